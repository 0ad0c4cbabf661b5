using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Economy.Rewards;

/// <summary>
/// The reward tiles' pictures, drawn once: a rounded background per card tier in its colours, one
/// for coin and gem tiles, and large coin and gem icons. Backgrounds are nine-sliced, so their
/// corners stay round on a tile of any size.
/// </summary>
public static class RewardArt
{
    public const int IconSize = 170;
    private const int BackgroundSize = 96;
    private const float Corner = 24f;

    private static readonly Dictionary<CARD_TIER_TYPE, Sprite> TierBackgrounds = new();
    private static readonly Lazy<Sprite> CurrencyBackgroundArt = new(() => Background(Color.FromBytes(0x2B, 0x4C, 0x86), Color.FromBytes(0x12, 0x1F, 0x3F), "tile-currency"));
    private static readonly Lazy<Sprite> BigCoinArt = new(DrawCoin);
    private static readonly Lazy<Sprite> BigGemArt = new(DrawGem);

    public static Sprite CurrencyBackground => CurrencyBackgroundArt.Value;

    public static Sprite BigCoin => BigCoinArt.Value;

    public static Sprite BigGem => BigGemArt.Value;

    /// <summary>Draws the pictures that do not depend on the catalogue now (a launch worker does it), so a first box opens without drawing them.</summary>
    public static void Prepare()
    {
        _ = CurrencyBackground;
        _ = BigCoin;
        _ = BigGem;
        foreach (var tier in new[] { CARD_TIER_TYPE.COMMON, CARD_TIER_TYPE.RARE, CARD_TIER_TYPE.EPIC, CARD_TIER_TYPE.LEGENDARY })
        {
            TierBackground(tier);
        }
        _ = CardArt.Star;
        _ = CardArt.Lock;
        _ = CardArt.Tick;
        _ = CardArt.UpgradeArrow;
    }

    /// <summary>The tile background of a tier: its glow colour at the top fading into its deep name colour.</summary>
    public static Sprite TierBackground(CARD_TIER_TYPE tier)
    {
        lock (TierBackgrounds)
        {
            if (!TierBackgrounds.TryGetValue(tier, out var sprite))
            {
                var colours = CustomisationColorData.GetData(tier);
                sprite = Background(CardArt.TierColour(colours.CardGlowColor, MenuPalette.PanelLight), CardArt.TierColour(colours.CardNameColor, MenuPalette.Panel), "tile-" + tier);
                TierBackgrounds[tier] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite Background(Color top, Color bottom, string name)
    {
        var sprite = new IconPainter(BackgroundSize)
            .Paint(Box(0f, 0f, 1f, 1f, 0.5f), p => Color.Lerp(bottom, top, Math.Clamp((p.Y + 1f) / 2f, 0f, 1f)))
            .Paint(Cut(Box(0f, 0f, 1f, 1f, 0.5f), Box(0f, 0f, 0.93f, 0.93f, 0.44f)), Color.White.WithAlpha(0.35f))
            .ToSprite(name);
        sprite.Border = new Vector4(Corner);
        return sprite;
    }

    private static Sprite DrawCoin()
    {
        var p = new IconPainter(IconSize);
        foreach (float dy in new[] { -0.42f, -0.21f })
        {
            p.Paint(Box(0f, dy - 0.12f, 0.62f, 0.12f, 0.1f), MenuPalette.CoinRim);
        }
        return p.Paint(Circle(0f, 0.12f, 0.66f), MenuPalette.CoinRim)
            .Paint(Circle(0f, 0.12f, 0.52f), v => Color.Lerp(MenuPalette.Coin, Color.White, Math.Clamp(0.3f - Vector2.Distance(v, new Vector2(-0.22f, 0.36f)) * 0.45f, 0f, 0.3f)))
            .Paint(Star(0f, 0.1f, 0.3f, 0.13f, 5), MenuPalette.CoinRim)
            .ToSprite("tile-coins");
    }

    private static Sprite DrawGem() => new IconPainter(IconSize)
        .Paint(Polygon(new(-0.8f, 0.25f), new(-0.4f, 0.7f), new(0.4f, 0.7f), new(0.8f, 0.25f), new(0f, -0.8f)), v => v.Y > 0.25f ? Color.Lerp(MenuPalette.Gem, Color.White, 0.45f) : MenuPalette.Gem)
        .Paint(Polygon(new(-0.4f, 0.25f), new(0f, 0.7f), new(0.4f, 0.25f), new(0f, -0.8f)), Color.Lerp(MenuPalette.Gem, Color.White, 0.2f))
        .Paint(Star(-0.42f, 0.5f, 0.18f, 0.05f, 4), Color.White.WithAlpha(0.9f))
        .ToSprite("tile-gems");
}
