/*
 * Builds the menu's sprites at run time, mostly by handing distance shapes to an IconPainter; the
 * backdrop fills its texture row by row instead. The shared pictures sit behind Lazy fields and
 * the glyphs in a dictionary, so the first request draws one and later requests get the same
 * sprite. Avatar is the exception: it paints afresh on each call, and Avatars holds the kept set.
 * Prepare forces all of them early and may run beside the menu, which is why the glyph dictionary
 * is read and filled under a lock while Lazy guards the rest.
 */
using System.Numerics;
using Vexholm.Engine.Rendering;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The menu's pictures, drawn in code on first use and kept: white glyphs (tinted by the image that
/// shows them), the currency icons, the built-in avatars and the backdrop's gradient.
/// </summary>
public static class MenuArt
{
    /// <summary>How many built-in avatars there are.</summary>
    public const int AvatarCount = 16;

    /// <summary>
    /// Side in pixels of the glyphs, coin, gem and balls. Shapes are given in units from -1 to 1,
    /// so one pixel is 2 / 96, about 0.02 units, and finer details blur away.
    /// </summary>
    private const int IconSize = 96;

    /// <summary>The names the built-in avatars go by; a made-up opponent is shown under its picture's name.</summary>
    public static readonly string[] AvatarNames =
    {
        "CoverDrive21", "SilentSwing", "BoundaryBoss", "LateCutLuca", "SpinWizard", "FastHands", "HookShot", "NightWatch",
        "StumpRaider", "GullyGuard", "PowerPlay7", "SlipCatch", "MidWicket", "LongOnLeo", "DuckDodger", "SixHitter",
    };

    /// <summary>
    /// Touched only inside Icon, under a lock on the dictionary itself; any new access must take
    /// the same lock.
    /// </summary>
    private static readonly Dictionary<MenuIcon, Sprite> Icons = new();
    private static readonly Lazy<Sprite> CoinArt = new(DrawCoin);
    private static readonly Lazy<Sprite> GemArt = new(DrawGem);
    /// <summary>
    /// Painted in its own colour and kept apart from the white MenuIcon.Trophy glyph, although both
    /// come from the same Glyph case.
    /// </summary>
    private static readonly Lazy<Sprite> TrophyArt = new(() => Glyph(MenuIcon.Trophy, MenuPalette.Trophy, "trophy"));
    private static readonly Lazy<Sprite> BackdropArt = new(Gradient);
    private static readonly Lazy<Sprite> GlowArt = new(DrawGlow);
    private static readonly Lazy<Sprite> SpinnerArt = new(DrawSpinner);
    /// <summary>
    /// Avatar looks up AvatarNames by index, so raising AvatarCount without adding names makes this
    /// factory throw, and Lazy then rethrows that exception on every later read.
    /// </summary>
    private static readonly Lazy<Sprite[]> AvatarArt = new(() => Enumerable.Range(0, AvatarCount).Select(Avatar).ToArray());
    /// <summary>
    /// Each entry is the leather colour, the seam colour and the suffix of the sprite's name; the
    /// order here is the order of Balls.
    /// </summary>
    private static readonly Lazy<Sprite[]> BallArt = new(() => new[]
    {
        (Color.FromBytes(0xB8, 0x1E, 0x1E), Color.FromBytes(0xF2, 0xE6, 0xD0), "red"),
        (Color.FromBytes(0xF4, 0xF1, 0xE8), Color.FromBytes(0x3A, 0x6E, 0xC8), "white"),
        (Color.FromBytes(0xF0, 0x6E, 0xA8), Color.FromBytes(0xFF, 0xFF, 0xFF), "pink"),
        (Color.FromBytes(0xF2, 0x8A, 0x1C), Color.FromBytes(0x2A, 0x20, 0x18), "orange"),
    }.Select(b => DrawBall(b.Item1, b.Item2, b.Item3)).ToArray());

    public static Sprite Coin => CoinArt.Value;

    public static Sprite Gem => GemArt.Value;

    public static Sprite Trophy => TrophyArt.Value;

    /// <summary>A tall gradient from the night sky down to the floodlit haze; stretched over the whole screen.</summary>
    public static Sprite Backdrop => BackdropArt.Value;

    /// <summary>A soft white disc that fades to nothing at its edge (floodlight haze, highlights).</summary>
    public static Sprite Glow => GlowArt.Value;

    /// <summary>Three quarters of a ring, for a turning loader.</summary>
    public static Sprite Spinner => SpinnerArt.Value;

    /// <summary>All built-in avatars, in index order; drawn once.</summary>
    public static IReadOnlyList<Sprite> Avatars => AvatarArt.Value;

    /// <summary>Four cricket balls, each with its seam: red, white, pink and orange.</summary>
    public static IReadOnlyList<Sprite> Balls => BallArt.Value;

    /// <summary>Draws every picture now (a worker does it while the game launches), so the menu's first frame finds them ready.</summary>
    public static void Prepare()
    {
        // Reading a property is what makes its Lazy draw, so the values can be discarded. A thread
        // that asks for the same picture meanwhile waits for this one instead of drawing a second.
        _ = Coin;
        _ = Gem;
        _ = Trophy;
        _ = Backdrop;
        _ = Glow;
        _ = Spinner;
        _ = Avatars;
        _ = Balls;
        // Goes through the enum itself, so a newly declared icon is drawn early without a change
        // here.
        foreach (var icon in Enum.GetValues<MenuIcon>())
        {
            Icon(icon);
        }
        MenuPlates.Prepare();
        // The atlas reuses Coin, Trophy and Gem, which are already drawn by now, and adds its own
        // clock and prize pictures.
        _ = InlineSprites.Atlas;
    }

    /// <summary>
    /// Three layers: the rim disc, a smaller face over it, and a star in the rim's colour. The face
    /// is 35% white at its upper left and loses the highlight 0.7 units from there, since 0.35 -
    /// 0.7 * 0.5 = 0.
    /// </summary>
    private static Sprite DrawCoin() => new IconPainter(IconSize)
        .Paint(Circle(0f, 0f, 0.94f), MenuPalette.CoinRim)
        .Paint(Circle(0f, 0f, 0.74f), p => Color.Lerp(MenuPalette.Coin, Color.White, Math.Clamp(0.35f - Vector2.Distance(p, new Vector2(-0.3f, 0.3f)) * 0.5f, 0f, 0.35f)))
        .Paint(Star(0f, -0.02f, 0.42f, 0.18f, 5), MenuPalette.CoinRim)
        .ToSprite("coin");

    /// <summary>
    /// The outline is lightened by 40% above y = 0.3 to form the crown. The middle facet must come
    /// second, because it covers part of both zones with one lighter shade.
    /// </summary>
    private static Sprite DrawGem() => new IconPainter(IconSize)
        .Paint(Polygon(new(-0.9f, 0.3f), new(-0.45f, 0.8f), new(0.45f, 0.8f), new(0.9f, 0.3f), new(0f, -0.9f)), p => p.Y > 0.3f ? Color.Lerp(MenuPalette.Gem, Color.White, 0.4f) : MenuPalette.Gem)
        .Paint(Polygon(new(-0.45f, 0.3f), new(0f, 0.8f), new(0.45f, 0.3f), new(0f, -0.9f)), Color.Lerp(MenuPalette.Gem, Color.White, 0.18f))
        .ToSprite("gem");

    private static Sprite DrawBall(Color leather, Color seam, string name)
    {
        var ball = Circle(0f, 0f, 0.86f);
        // Everything on the canvas but the ball. Cutting this away from the seam rings below keeps
        // only their arcs on the leather; the rings cross the middle line at x = -0.25 and 0.25.
        var outside = Cut(Box(0f, 0f, 1f, 1f), ball);
        return new IconPainter(IconSize)
            .Paint(ball, p => Color.Lerp(leather, Color.White, Math.Clamp(0.3f - Vector2.Distance(p, new Vector2(-0.3f, 0.35f)) * 0.45f, 0f, 0.3f)))
            .Paint(Cut(Union(Ring(-1.2f, 0f, 0.95f, 0.05f), Ring(1.2f, 0f, 0.95f, 0.05f)), outside), seam)
            .ToSprite("ball-" + name);
    }

    /// <summary>
    /// Alpha is (1 - distance) to the power 1.6, so it is 1 at the centre and about 0.33 halfway
    /// out. The clamp matters at the rim: smoothing also visits pixels just beyond radius 1, where
    /// a negative base would give NaN.
    /// </summary>
    private static Sprite DrawGlow() => new IconPainter(64)
        .Paint(Circle(0f, 0f, 1f), p => Color.White.WithAlpha(MathF.Pow(Math.Clamp(1f - p.Length(), 0f, 1f), 1.6f)))
        .ToSprite("glow");

    /// <summary>
    /// The polygon removes the upper right quarter. It runs to 1.2, past the canvas, so that the
    /// ring is cut through its whole width.
    /// </summary>
    private static Sprite DrawSpinner() => new IconPainter(96)
        .Paint(Cut(Ring(0f, 0f, 0.78f, 0.2f), Polygon(new(0f, 0f), new(1.2f, 0f), new(1.2f, 1.2f), new(0f, 1.2f))), Color.White)
        .ToSprite("spinner");

    /// <summary>A white glyph for a button or card.</summary>
    public static Sprite Icon(MenuIcon icon)
    {
        // The drawing happens inside the lock too, so two threads asking for the same missing icon
        // get one sprite, at the price of the second waiting.
        lock (Icons)
        {
            if (!Icons.TryGetValue(icon, out var sprite))
            {
                // White, so that the colour of the image showing it comes through unchanged as a
                // tint.
                sprite = Glyph(icon, Color.White, icon.ToString());
                Icons[icon] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>Built-in avatar <paramref name="index"/> (0 to <see cref="AvatarCount"/> - 1): a player's head and shoulders on a coloured disc.</summary>
    public static Sprite Avatar(int index)
    {
        // Wraps any index into range. The remainder keeps the sign in C#, hence the added count:
        // -1 gives 15 and 16 gives 0.
        int i = ((index % AvatarCount) + AvatarCount) % AvatarCount;
        // Spreads the avatars evenly round the colour wheel: avatar 4 gets hue 0.25.
        float hue = i / (float)AvatarCount;
        var disc = FromHsv(hue, 0.55f, 0.9f);
        // Half a turn from the disc's hue, so the shirt stands out from it; for avatar 12, 0.75 +
        // 0.5 wraps to 0.25.
        var shirt = FromHsv((hue + 0.5f) % 1f, 0.65f, 0.75f);
        // Repeats every four avatars. As caps go by even index, the first and third tones are
        // always capped and the other two always have the grille.
        var skin = new[] { Color.FromBytes(0xF1, 0xC2, 0x9A), Color.FromBytes(0xC6, 0x8A, 0x5C), Color.FromBytes(0x8D, 0x5A, 0x3B), Color.FromBytes(0xE0, 0xAC, 0x82) }[i % 4];
        var painter = new IconPainter(128)
            .Paint(Circle(0f, 0f, 1f), p => Color.Lerp(disc, Color.White, Math.Clamp(p.Y * 0.25f, 0f, 0.25f)))
            .Paint(Cut(Circle(0f, -1.25f, 0.9f), Box(0f, -1.5f, 2f, 0.3f)), shirt)
            .Paint(Circle(0f, 0.18f, 0.42f), skin);
        // Every other avatar wears a cap; the rest a helmet's grille.
        if (i % 2 == 0)
        {
            // The box removes the circle below y = 0.33, leaving a dome over the head, and the
            // thin box after it is a peak that sticks out to the right.
            painter.Paint(Cut(Circle(0f, 0.28f, 0.45f), Box(0f, 0.05f, 0.6f, 0.28f)), shirt)
                .Paint(Box(0.25f, 0.32f, 0.32f, 0.05f, 0.04f), shirt);
        }
        else
        {
            painter.Paint(Segment(new(-0.3f, 0.02f), new(0.3f, 0.02f), 0.05f), Color.FromBytes(0x30, 0x30, 0x38))
                .Paint(Segment(new(-0.3f, -0.08f), new(0.3f, -0.08f), 0.05f), Color.FromBytes(0x30, 0x30, 0x38));
        }
        var painted = painter.ToSprite("avatar-" + i);
        // Wraps the same texture and region again so that the sprite carries the player name,
        // which is what a made-up opponent is shown under; only the texture keeps the "avatar-"
        // name.
        return new Sprite(painted.Texture, AvatarNames[i], painted.Region);
    }

    /// <summary>
    /// Draws one icon in a single colour, so inner detail has to come from cut-out holes, where the
    /// background shows through, or from lower alpha. An icon without a case gives a fully
    /// transparent sprite, not an error.
    /// </summary>
    private static Sprite Glyph(MenuIcon icon, Color c, string name)
    {
        var p = new IconPainter(IconSize);
        switch (icon)
        {
            case MenuIcon.Home:
                // The door reaches y = -0.83, just below the walls at -0.8, so it is open at the
                // bottom.
                p.Paint(Cut(Union(Polygon(new(-0.85f, 0.05f), new(0f, 0.85f), new(0.85f, 0.05f)), Box(0f, -0.35f, 0.6f, 0.45f, 0.06f)), Box(0f, -0.55f, 0.17f, 0.28f, 0.05f)), c);
                break;
            case MenuIcon.Customise:
                p.Paint(Polygon(new(-0.3f, 0.75f), new(-0.85f, 0.45f), new(-0.65f, 0.05f), new(-0.42f, 0.15f), new(-0.42f, -0.8f), new(0.42f, -0.8f), new(0.42f, 0.15f), new(0.65f, 0.05f), new(0.85f, 0.45f), new(0.3f, 0.75f), new(0f, 0.55f)), c);
                break;
            case MenuIcon.Store:
                // The bag's top edge is at y = 0.3, the ring's centre height, and the cut drops
                // the ring's lower half, so the handle springs from that edge.
                p.Paint(Box(0f, -0.25f, 0.72f, 0.55f, 0.12f), c)
                 .Paint(Cut(Ring(0f, 0.3f, 0.38f, 0.14f), Box(0f, 0f, 1f, 0.3f)), c);
                break;
            case MenuIcon.Leaderboard:
                // The three bars share a base at y = -0.85, so changing a bar's half height means
                // moving its centre by the same amount.
                p.Paint(Union(Box(0f, -0.25f, 0.26f, 0.6f, 0.05f), Box(-0.58f, -0.45f, 0.26f, 0.4f, 0.05f), Box(0.58f, -0.55f, 0.26f, 0.3f, 0.05f)), c)
                 .Paint(Star(0f, 0.62f, 0.26f, 0.11f, 5), c);
                break;
            case MenuIcon.Friends:
                // The rear figure is fainter and goes first; the front one then covers it at full
                // strength where they overlap.
                p.Paint(Union(Circle(-0.35f, 0.35f, 0.26f), Cut(Circle(-0.35f, -0.55f, 0.5f), Box(0f, -1.2f, 2f, 0.5f))), c.WithAlpha(0.7f))
                 .Paint(Union(Circle(0.3f, 0.25f, 0.3f), Cut(Circle(0.3f, -0.72f, 0.58f), Box(0f, -1.35f, 2f, 0.5f))), c);
                break;
            case MenuIcon.Calendar:
                // The window is cut low in the page, leaving a solid header band from y = 0.14 to
                // 0.62; the day cells are then painted back into the hole.
                p.Paint(Cut(Box(0f, -0.1f, 0.78f, 0.72f, 0.12f), Box(0f, -0.28f, 0.62f, 0.42f, 0.05f)), c)
                 .Paint(Union(Box(-0.35f, 0.7f, 0.08f, 0.2f, 0.06f), Box(0.35f, 0.7f, 0.08f, 0.2f, 0.06f)), c)
                 .Paint(Union(Box(-0.32f, -0.14f, 0.12f, 0.1f), Box(0f, -0.14f, 0.12f, 0.1f), Box(0.32f, -0.14f, 0.12f, 0.1f), Box(-0.32f, -0.44f, 0.12f, 0.1f), Box(0f, -0.44f, 0.12f, 0.1f)), c);
                break;
            case MenuIcon.Quests:
                p.Paint(Cut(Box(0f, 0f, 0.66f, 0.82f, 0.1f), Box(0f, -0.05f, 0.5f, 0.62f, 0.04f)), c)
                 .Paint(Union(Segment(new(-0.32f, -0.05f), new(-0.08f, -0.3f), 0.16f), Segment(new(-0.08f, -0.3f), new(0.36f, 0.28f), 0.16f)), c);
                break;
            case MenuIcon.Offers:
                p.Paint(Cut(Polygon(new(-0.85f, 0.25f), new(-0.2f, 0.85f), new(0.85f, 0.85f), new(0.85f, -0.2f), new(0.25f, -0.85f)), Circle(0.45f, 0.45f, 0.14f)), c);
                break;
            case MenuIcon.Events:
            case MenuIcon.Target:
                p.Paint(Ring(0f, 0f, 0.75f, 0.16f), c)
                 .Paint(Ring(0f, 0f, 0.42f, 0.16f), c)
                 .Paint(Circle(0f, 0f, 0.14f), c);
                break;
            case MenuIcon.Rewards:
                // The ribbon is a gap, not a shape: its cutting boxes are taller than the box and
                // the lid, so the slit runs right through both.
                p.Paint(Cut(Box(0f, -0.3f, 0.7f, 0.52f, 0.06f), Box(0f, -0.3f, 0.1f, 0.6f)), c)
                 .Paint(Cut(Box(0f, 0.32f, 0.82f, 0.16f, 0.05f), Box(0f, 0.32f, 0.1f, 0.3f)), c)
                 .Paint(Union(Ring(-0.25f, 0.62f, 0.16f, 0.1f), Ring(0.25f, 0.62f, 0.16f, 0.1f)), c);
                break;
            case MenuIcon.Settings:
                {
                    // Teeth and hub form one union so that the centre hole is cut once. Each tooth
                    // starts inside the hub, leaving no seam, and its round end reaches 0.82 +
                    // 0.13 = 0.95, still on the canvas.
                    var teeth = new List<Func<Vector2, float>> { Circle(0f, 0f, 0.62f) };
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4f;
                        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        teeth.Add(Segment(dir * 0.5f, dir * 0.82f, 0.26f));
                    }
                    p.Paint(Cut(Union(teeth.ToArray()), Circle(0f, 0f, 0.26f)), c);
                    break;
                }
            case MenuIcon.Back:
                p.Paint(Union(Segment(new(-0.55f, 0f), new(0.7f, 0f), 0.22f), Segment(new(-0.55f, 0f), new(-0.05f, 0.5f), 0.22f), Segment(new(-0.55f, 0f), new(-0.05f, -0.5f), 0.22f)), c);
                break;
            case MenuIcon.Bats:
                // The second bat is fainter but the same colour, so the crossing stays opaque and
                // that bat seems to lie behind, though it is painted later.
                p.Paint(Union(Segment(new(-0.62f, -0.72f), new(0.35f, 0.5f), 0.28f), Segment(new(0.35f, 0.5f), new(0.55f, 0.76f), 0.1f)), c)
                 .Paint(Union(Segment(new(0.62f, -0.72f), new(-0.35f, 0.5f), 0.28f), Segment(new(-0.35f, 0.5f), new(-0.55f, 0.76f), 0.1f)), c.WithAlpha(0.8f))
                 .Paint(Circle(0f, -0.62f, 0.16f), c);
                break;
            case MenuIcon.Ball:
                p.Paint(Cut(Circle(0f, 0f, 0.8f), Union(Ring(-1.05f, 0f, 0.8f, 0.09f), Ring(1.05f, 0f, 0.8f, 0.09f))), c);
                break;
            case MenuIcon.Play:
                p.Paint(Polygon(new(-0.45f, 0.7f), new(0.75f, 0f), new(-0.45f, -0.7f)), c);
                break;
            case MenuIcon.Video:
                p.Paint(Cut(Box(0f, 0f, 0.85f, 0.62f, 0.16f), Polygon(new(-0.22f, 0.32f), new(0.34f, 0f), new(-0.22f, -0.32f))), c);
                break;
            case MenuIcon.Lock:
                // Body with a keyhole, then the upper half of a ring as the shackle. Unlock uses
                // the same body with the shackle and its cutting box moved right by 0.42 and up by
                // 0.2.
                p.Paint(Cut(Box(0f, -0.3f, 0.62f, 0.5f, 0.1f), Union(Circle(0f, -0.2f, 0.13f), Box(0f, -0.42f, 0.06f, 0.18f))), c)
                 .Paint(Cut(Ring(0f, 0.22f, 0.36f, 0.16f), Box(0f, -0.2f, 1f, 0.42f)), c);
                break;
            case MenuIcon.Unlock:
                p.Paint(Cut(Box(0f, -0.3f, 0.62f, 0.5f, 0.1f), Union(Circle(0f, -0.2f, 0.13f), Box(0f, -0.42f, 0.06f, 0.18f))), c)
                 .Paint(Cut(Ring(0.42f, 0.42f, 0.36f, 0.16f), Box(0.42f, 0f, 1f, 0.42f)), c);
                break;
            case MenuIcon.Box:
                p.Paint(Cut(Box(0f, -0.32f, 0.7f, 0.5f, 0.06f), Box(0f, -0.32f, 0.1f, 0.6f)), c)
                 .Paint(Cut(Box(0f, 0.3f, 0.84f, 0.17f, 0.05f), Box(0f, 0.3f, 0.1f, 0.3f)), c)
                 .Paint(Union(Segment(new(0f, 0.5f), new(-0.4f, 0.8f), 0.14f), Segment(new(0f, 0.5f), new(0.4f, 0.8f), 0.14f)), c);
                break;
            case MenuIcon.Star:
                p.Paint(Star(0f, -0.04f, 0.92f, 0.4f, 5), c);
                break;
            case MenuIcon.Bat:
                p.Paint(Union(Segment(new(-0.55f, -0.62f), new(0.3f, 0.42f), 0.34f), Segment(new(0.3f, 0.42f), new(0.56f, 0.78f), 0.12f)), c)
                 .Paint(Circle(-0.62f, 0.55f, 0.17f), c);
                break;
            case MenuIcon.Clock:
                p.Paint(Cut(Circle(0f, 0f, 0.86f), Circle(0f, 0f, 0.64f)), c)
                 .Paint(Union(Segment(new(0f, 0f), new(0f, 0.46f), 0.14f), Segment(new(0f, 0f), new(0.34f, -0.12f), 0.14f)), c);
                break;
            case MenuIcon.Trophy:
                // The box flattens the bowl's top at y = 0.55. Bowl, stem and base overlap
                // slightly, so no gap shows between them.
                p.Paint(Cut(Circle(0f, 0.35f, 0.55f), Box(0f, 1.05f, 1f, 0.5f)), c)
                 .Paint(Union(Ring(-0.55f, 0.32f, 0.22f, 0.1f), Ring(0.55f, 0.32f, 0.22f, 0.1f)), c)
                 .Paint(Box(0f, -0.35f, 0.1f, 0.25f), c)
                 .Paint(Box(0f, -0.7f, 0.42f, 0.12f, 0.05f), c);
                break;
        }
        return p.ToSprite(name);
    }

    private static Sprite Gradient()
    {
        const int h = 256;
        var texture = new Texture2D(4, h, "backdrop");
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row exactly SkyBottom. Row 0 is the top, and the
            // power holds the upper colour longer: halfway down the blend is about 0.41.
            float t = y / (float)(h - 1);
            var c = Color.Lerp(MenuPalette.SkyTop, MenuPalette.SkyBottom, MathF.Pow(t, 1.3f));
            for (int x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return new Sprite(texture, "backdrop");
    }

    /// <summary>A colour from hue, saturation and value, each 0 to 1.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        // Places the hue, in sixths of the wheel, relative to a channel's offset: 5 for red, 3 for
        // green, 1 for blue. The remainder makes hue 1 equal hue 0.
        float k(float n) => (n + h * 6f) % 6f;
        // Lowers a channel from v by up to v * s. Avatar 4's disc (0.25, 0.55, 0.9) has k values
        // 0.5, 4.5 and 2.5, which clamp to 0.5, 0 and 1 and give about (0.65, 0.9, 0.41), a light
        // green.
        float f(float n) => v - v * s * Math.Clamp(MathF.Min(k(n), 4f - k(n)), 0f, 1f);
        return new Color(f(5f), f(3f), f(1f));
    }
}
