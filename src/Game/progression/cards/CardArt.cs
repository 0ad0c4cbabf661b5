using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Progression.Cards;

/// <summary>
/// Card pictures drawn in code: a batsman's head and shoulders in his kit, bat on the shoulder,
/// over his tier's colours. The kit is the one his figure wears in the menu and the match, dealt
/// from his card code. Drawn once a code and kept.
/// </summary>
public static class CardArt
{
    public const int PortraitSize = 160;

    private static readonly Dictionary<(string, CARD_TIER_TYPE), Sprite> Portraits = new();

    /// <summary>The kit colour of a card code: the shirt the batsman wears in the menu and in the match.</summary>
    public static Color KitColour(string? code) => BatsmanColours.ForCard(code).Shirt;

    /// <summary>A tier colour of the scheme, or <paramref name="fallback"/> when the tier has none.</summary>
    public static Color TierColour(string html, Color fallback) => Color.TryParseHex(html, out var c) ? c : fallback;

    public static Sprite Portrait(string code, CARD_TIER_TYPE tier)
    {
        lock (Portraits)
        {
            if (!Portraits.TryGetValue((code, tier), out var sprite))
            {
                sprite = Draw(code, tier);
                Portraits[(code, tier)] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite Draw(string code, CARD_TIER_TYPE tier)
    {
        var colours = CustomisationColorData.GetData(tier);
        var glow = TierColour(colours.CardGlowColor, MenuPalette.PanelLight);
        var deep = TierColour(colours.CardNameColor, MenuPalette.Panel);
        var kit = KitColour(code);
        var helmet = BatsmanColours.ForCard(code).Helmet;
        var kitDark = Color.Lerp(kit, Color.Black, 0.35f);
        var skin = Skins[(int)(Hash(code) / 360u % (uint)Skins.Length)];
        var willow = Color.FromBytes(0xE8, 0xCF, 0x96);
        return new IconPainter(PortraitSize)
            .Paint(Box(0f, 0f, 1f, 1f, 0.12f), p => Color.Lerp(deep, glow, Math.Clamp((p.Y + 1f) / 2f, 0f, 1f)))
            .Paint(Circle(0f, 0.25f, 0.8f), p => Color.White.WithAlpha(0.18f * Math.Clamp(1f - Vector2.Distance(p, new Vector2(0f, 0.25f)) / 0.8f, 0f, 1f)))
            // The bat over the right shoulder, behind the body.
            .Paint(Segment(new(0.35f, -0.55f), new(0.72f, 0.55f), 0.26f), willow)
            .Paint(Segment(new(0.72f, 0.55f), new(0.8f, 0.82f), 0.08f), Color.FromBytes(0x50, 0x3A, 0x2A))
            // Shoulders and chest in the kit.
            .Paint(Cut(Circle(0f, -1.2f, 0.88f), Box(0f, -1.6f, 1.2f, 0.3f)), p => p.X < -0.35f ? kitDark : kit)
            .Paint(Box(0f, -0.42f, 0.12f, 0.1f, 0.03f), Color.White.WithAlpha(0.7f))
            // The face under the helmet, then the helmet's shell, peak and grille.
            .Paint(Circle(0f, 0.02f, 0.38f), skin)
            .Paint(Cut(Circle(0f, 0.14f, 0.46f), Box(0f, -0.18f, 0.6f, 0.28f)), helmet)
            .Paint(Box(0.08f, 0.05f, 0.5f, 0.06f, 0.04f), Color.Lerp(helmet, Color.Black, 0.35f))
            .Paint(Union(
                Segment(new(-0.3f, -0.08f), new(0.36f, -0.08f), 0.05f),
                Segment(new(-0.26f, -0.2f), new(0.32f, -0.2f), 0.05f),
                Segment(new(0.02f, -0.02f), new(0.02f, -0.3f), 0.05f)), Color.FromBytes(0x2A, 0x2E, 0x38))
            .ToSprite("card-" + code);
    }

    private static readonly Color[] Skins =
    {
        Color.FromBytes(0xF1, 0xC2, 0x9A), Color.FromBytes(0xC6, 0x8A, 0x5C), Color.FromBytes(0x8D, 0x5A, 0x3B), Color.FromBytes(0xE0, 0xAC, 0x82),
    };

    /// <summary>A five-pointed star, white (tinted by the image that shows it).</summary>
    public static Sprite Star => StarArt.Value;

    /// <summary>A padlock, white.</summary>
    public static Sprite Lock => LockArt.Value;

    /// <summary>A tick in a disc, white.</summary>
    public static Sprite Tick => TickArt.Value;

    /// <summary>An upward arrow in a disc, white: a card that can level up.</summary>
    public static Sprite UpgradeArrow => UpgradeArt.Value;

    private static readonly Lazy<Sprite> StarArt = new(() => new IconPainter(64).Paint(Star(0f, -0.05f, 0.95f, 0.42f, 5), Color.White).ToSprite("card-star"));

    private static readonly Lazy<Sprite> LockArt = new(() => new IconPainter(96)
        .Paint(Cut(Ring(0f, 0.18f, 0.4f, 0.18f), Box(0f, -0.25f, 1f, 0.45f)), Color.White)
        .Paint(Cut(Box(0f, -0.35f, 0.66f, 0.48f, 0.14f), Union(Circle(0f, -0.25f, 0.14f), Box(0f, -0.48f, 0.07f, 0.2f))), Color.White)
        .ToSprite("card-lock"));

    private static readonly Lazy<Sprite> TickArt = new(() => new IconPainter(96)
        .Paint(Cut(Circle(0f, 0f, 0.95f), Union(Segment(new(-0.42f, 0.02f), new(-0.1f, -0.32f), 0.2f), Segment(new(-0.1f, -0.32f), new(0.46f, 0.36f), 0.2f))), Color.White)
        .ToSprite("card-tick"));

    private static readonly Lazy<Sprite> UpgradeArt = new(() => new IconPainter(96)
        .Paint(Cut(Circle(0f, 0f, 0.95f), Union(Polygon(new(0f, 0.62f), new(0.5f, 0.05f), new(-0.5f, 0.05f)), Box(0f, -0.25f, 0.18f, 0.38f))), Color.White)
        .ToSprite("card-upgrade"));

    // FNV-1a over the code's characters: the same code gives the same number on every run.
    private static uint Hash(string? code)
    {
        uint hash = 2166136261;
        foreach (char c in code ?? string.Empty)
        {
            hash = (hash ^ c) * 16777619;
        }
        return hash;
    }
}
