using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>
/// The meters' pictures, painted once in code: the accuracy bar with its zones, the slow-motion
/// glow (bright at the screen's edges, clear in the middle), the soft tap pads and the four badges.
/// </summary>
public static class MeterArt
{
    public static readonly Color SixZone = Color.FromBytes(0x2E, 0xD4, 0x7A);
    public static readonly Color FourZone = Color.FromBytes(0xF2, 0xC2, 0x30);
    public static readonly Color TwoZone = Color.FromBytes(0xF0, 0x7A, 0x1E);
    public static readonly Color MissZone = Color.FromBytes(0xE0, 0x35, 0x2E);

    public static readonly Color Good = Color.FromBytes(0x35, 0xA0, 0x5A);
    public static readonly Color Great = Color.FromBytes(0x27, 0x9C, 0xF2);
    public static readonly Color Perfect = Color.FromBytes(0xFF, 0xB0, 0x20);
    public static readonly Color Critical = Color.FromBytes(0xE6, 0x3B, 0x8E);

    private static readonly Lazy<Sprite> BarArt = new(() => PaintBar(new AccuracyZones()));
    private static readonly Lazy<Sprite> GlowArt = new(PaintGlow);
    private static readonly Lazy<Sprite> PadArt = new(PaintPad);

    /// <summary>Paints the bar, the glow, the pads and the badges now (a worker does it while the game launches), so the first match's HUD finds them ready.</summary>
    public static void Prepare()
    {
        _ = BarArt.Value;
        _ = GlowArt.Value;
        _ = PadArt.Value;
        foreach (var badge in BadgeArt)
        {
            _ = badge.Value;
        }
    }

    /// <summary>The bar: 300 by 26 pixels, the six zone in the middle, the miss zones at the ends.</summary>
    public static Sprite AccuracyBar => BarArt.Value;

    public static Sprite Glow => GlowArt.Value;

    public static Sprite TapPad => PadArt.Value;

    // The badges' plates, painted once (each is 360 by 110 pixels), Perfect standing in for None.
    private static readonly Lazy<Sprite>[] BadgeArt = Enum.GetValues<ShotBadge>()
        .Select(badge => new Lazy<Sprite>(() => PaintBadge(badge))).ToArray();

    /// <summary>A badge picture: a coloured plate named after its word (the badge's label shows the name).</summary>
    public static Sprite Badge(ShotBadge badge) => BadgeArt[(int)badge].Value;

    private static Sprite PaintBadge(ShotBadge badge) => new(Plate(badge switch
    {
        ShotBadge.Good => Good,
        ShotBadge.Great => Great,
        ShotBadge.Critical => Critical,
        _ => Perfect,
    }, ShotBadges.Label(badge)), ShotBadges.Label(badge));

    public static Sprite PaintBar(AccuracyZones zones)
    {
        int width = (int)(2 * AccuracyZones.HALF_WIDTH), height = 26;
        var tex = new Texture2D(width, height, "accuracyBar");
        for (int x = 0; x < width; x++)
        {
            float d = MathF.Abs(x + 0.5f - width / 2f);
            var colour = d < zones.sixRegion.Y ? SixZone : d < zones.fourRegion.Y ? FourZone : d < zones.twoRegion.Y ? TwoZone : MissZone;
            for (int y = 0; y < height; y++)
            {
                // A darker rim and a faint sheen along the top.
                bool rim = y < 2 || y >= height - 2 || x < 2 || x >= width - 2;
                float shade = rim ? 0.55f : y > height * 0.6f ? 1.12f : 1f;
                tex.SetPixel(x, y, new Color(Math.Min(1f, colour.R * shade), Math.Min(1f, colour.G * shade), Math.Min(1f, colour.B * shade), 1f));
            }
        }
        return new Sprite(tex, "accuracyBar");
    }

    private static Sprite PaintGlow()
    {
        int width = 320, height = 180;
        var tex = new Texture2D(width, height, "slowMotionGlow");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float ex = MathF.Min(x, width - 1 - x) / (width * 0.12f);
                float ey = MathF.Min(y, height - 1 - y) / (height * 0.12f);
                float edge = MathF.Min(1f, MathF.Min(ex, ey));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, 0.65f * (1f - edge) * (1f - edge)));
            }
        }
        return new Sprite(tex, "slowMotionGlow");
    }

    private static Sprite PaintPad()
    {
        int size = 64;
        var tex = new Texture2D(size, size, "tapPad");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                float ring = MathF.Abs(r - 0.8f) < 0.06f ? 0.45f : r < 0.8f ? 0.12f : 0f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, ring));
            }
        }
        return new Sprite(tex, "tapPad");
    }

    private static Texture2D Plate(Color colour, string name)
    {
        int width = 360, height = 110;
        var tex = new Texture2D(width, height, name);
        float radius = 40f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, width - radius), cy = Math.Clamp(y + 0.5f, radius, height - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float a = Math.Clamp(radius - d, 0f, 1f);
                bool rim = d > radius - 6f;
                var c = rim ? Color.White : colour;
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        }
        return tex;
    }
}
