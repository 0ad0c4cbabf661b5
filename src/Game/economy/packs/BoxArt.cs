using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Economy.Packs;

/// <summary>
/// The boxes drawn in code: a banded chest in its kind's colour, as a whole picture (the box images)
/// and as a body and a lid (the opening's box). A kind takes the colour the catalogue gives its
/// boxes, else one picked from its look key. Drawn once a colour and kept.
/// </summary>
public static class BoxArt
{
    private static readonly Dictionary<(string, Color), Sprite> Drawn = new();

    private static readonly Color[] Fallbacks =
    {
        Color.FromBytes(0x8B, 0xC3, 0x4A), Color.FromBytes(0x90, 0xA4, 0xAE), Color.FromBytes(0xFF, 0xC1, 0x07),
        Color.FromBytes(0xE0, 0x40, 0xFB), Color.FromBytes(0xFF, 0x57, 0x22), Color.FromBytes(0x29, 0xB6, 0xF6),
    };

    /// <summary>The look keys of the catalogue's boxes ("oc10-o33"), in catalogue order, each once.</summary>
    public static IReadOnlyList<string> CatalogueLooks() =>
        (VXDataHandler.Instance?.mwDataHolder.packListInfo ?? new()).Where(b => b != null && !string.IsNullOrEmpty(b.packType))
            .Select(b => b.packType).Distinct().ToList();

    /// <summary>The colour of a look: the catalogue colour of a box of that look, else one of a fixed set picked from the key.</summary>
    public static Color ColourOf(string lookKey)
    {
        var box = VXDataHandler.Instance?.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.packType == lookKey && !string.IsNullOrEmpty(b.packColorString));
        if (box != null && Color.TryParseHex(box.packColorString, out var colour))
        {
            return colour;
        }
        int sum = lookKey.Aggregate(0, (s, c) => s + c);
        return Fallbacks[sum % Fallbacks.Length];
    }

    /// <summary>The closed box, seen a little from above.</summary>
    public static Sprite Picture(Color colour) => Get("picture", colour, c => new IconPainter(128)
        .Paint(Box(0f, -0.25f, 0.82f, 0.55f, 0.1f), p => Shade(c, p.Y + 0.3f))
        .Paint(Box(0f, 0.38f, 0.9f, 0.2f, 0.1f), p => Shade(Color.Lerp(c, Color.White, 0.15f), p.Y))
        .Paint(Union(Box(-0.5f, -0.1f, 0.08f, 0.74f), Box(0.5f, -0.1f, 0.08f, 0.74f)), Band(c))
        .Paint(Box(0f, 0.12f, 0.16f, 0.2f, 0.05f), MenuPalette.Gold)
        .Paint(Circle(0f, 0.08f, 0.05f), MenuPalette.Ink)
        .ToSprite("box-picture"));

    /// <summary>The body of the opening's box: a chest without its lid.</summary>
    public static Sprite Body(Color colour) => Get("body", colour, c => new IconPainter(128)
        .Paint(Box(0f, 0f, 0.92f, 0.9f, 0.12f), p => Shade(c, p.Y))
        .Paint(Box(0f, 0.78f, 0.92f, 0.12f, 0.06f), Color.Lerp(c, Color.Black, 0.45f))
        .Paint(Union(Box(-0.55f, 0f, 0.09f, 0.9f), Box(0.55f, 0f, 0.09f, 0.9f)), Band(c))
        .Paint(Box(0f, 0.45f, 0.2f, 0.24f, 0.06f), MenuPalette.Gold)
        .Paint(Union(Circle(0f, 0.47f, 0.07f), Box(0f, 0.36f, 0.03f, 0.09f)), MenuPalette.Ink)
        .ToSprite("box-body"));

    /// <summary>The lid, hinged along its bottom edge.</summary>
    public static Sprite Lid(Color colour) => Get("lid", colour, c => new IconPainter(128)
        .Paint(Cut(Box(0f, -0.2f, 0.96f, 0.62f, 0.45f), Box(0f, -1.1f, 1.2f, 0.3f)), p => Shade(Color.Lerp(c, Color.White, 0.15f), p.Y))
        .Paint(Union(Box(-0.57f, -0.3f, 0.09f, 0.5f), Box(0.57f, -0.3f, 0.09f, 0.5f)), Band(c))
        .Paint(Box(0f, -0.7f, 0.96f, 0.1f, 0.05f), Color.Lerp(c, Color.Black, 0.35f))
        .ToSprite("box-lid"));

    private static Color Shade(Color c, float y) => Color.Lerp(Color.Lerp(c, Color.Black, 0.3f), c, Math.Clamp((y + 1f) / 2f, 0f, 1f));

    private static Color Band(Color c) => Color.Lerp(MenuPalette.GoldDeep, c, 0.25f);

    // Painted outside the lock: a frame that needs one picture never waits for the worker painting the others.
    private static Sprite Get(string part, Color colour, Func<Color, Sprite> draw)
    {
        lock (Drawn)
        {
            if (Drawn.TryGetValue((part, colour), out var known))
            {
                return known;
            }
        }
        var sprite = draw(colour);
        lock (Drawn)
        {
            return Drawn.TryAdd((part, colour), sprite) ? sprite : Drawn[(part, colour)];
        }
    }
}
