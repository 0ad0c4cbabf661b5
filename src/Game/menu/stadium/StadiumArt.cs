using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>
/// The stadium pictures of the cards, drawn in code: a floodlit ground under a sky of the
/// stadium's own colour, with its number on a badge. Named "_PVPIcons-" and the number, as the
/// cards look them up.
/// </summary>
public static class StadiumArt
{
    public const string IconPrefix = "_PVPIcons-";

    /// <summary>How many stadium pictures the holder gets.</summary>
    public const int IconCount = 8;

    private const int Size = 192;

    public static string IconName(int stadiumNumber) => IconPrefix + stadiumNumber;

    private static readonly Lazy<IReadOnlyList<Sprite>> IconArt = new(() => Enumerable.Range(1, IconCount).Select(Icon).ToArray());

    /// <summary>The pictures of stadiums 1 to <see cref="IconCount"/>, drawn once.</summary>
    public static IReadOnlyList<Sprite> Icons => IconArt.Value;

    /// <summary>Draws the pictures now (a worker does it while the game launches).</summary>
    public static void Prepare() => _ = Icons;

    /// <summary>The picture of stadium <paramref name="stadiumNumber"/> (1 onwards).</summary>
    public static Sprite Icon(int stadiumNumber)
    {
        float hue = ((stadiumNumber - 1) * 0.23f + 0.58f) % 1f;
        var skyTop = MenuArt.FromHsv(hue, 0.7f, 0.32f);
        var skyLow = MenuArt.FromHsv(hue, 0.55f, 0.78f);
        var stand = MenuArt.FromHsv(hue, 0.45f, 0.5f);
        var painter = new IconPainter(Size)
            .Paint(Box(0f, 0f, 1f, 1f, 0.18f), p => Color.Lerp(skyLow, skyTop, Math.Clamp((p.Y + 0.2f) / 1.2f, 0f, 1f)));
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            painter.Paint(Segment(new(x, -0.1f), new(x, 0.62f), 0.06f), Color.FromBytes(0x2A, 0x2E, 0x3A))
                .Paint(Box(x, 0.68f, 0.14f, 0.07f, 0.02f), MenuPalette.Floodlight)
                .Paint(Circle(x, 0.68f, 0.3f), MenuPalette.Floodlight.WithAlpha(0.18f));
        }
        painter.Paint(Cut(Box(0f, -0.42f, 0.98f, 0.5f, 0.45f), Box(0f, -0.48f, 0.76f, 0.32f, 0.3f)), stand)
            .Paint(Box(0f, -0.48f, 0.76f, 0.32f, 0.3f), MenuPalette.Field)
            .Paint(Box(0f, -0.48f, 0.08f, 0.22f, 0.02f), Color.FromBytes(0xC8, 0xB0, 0x78))
            .Paint(Ring(0f, -0.48f, 0.26f, 0.02f), Color.White.WithAlpha(0.4f))
            .Paint(Circle(0f, 0.34f, 0.34f), Color.Black.WithAlpha(0.45f))
            .Paint(Ring(0f, 0.34f, 0.34f, 0.06f), MenuPalette.Gold);
        Digits(painter, stadiumNumber, new Vector2(0f, 0.34f), 0.3f);
        return painter.ToSprite(IconName(stadiumNumber));
    }

    /// <summary>A number in seven-segment strokes, centred on <paramref name="centre"/>.</summary>
    private static void Digits(IconPainter painter, int number, Vector2 centre, float height)
    {
        string text = number.ToString();
        float width = height * 0.6f, gap = height * 0.25f;
        float total = text.Length * width + (text.Length - 1) * gap;
        for (int i = 0; i < text.Length; i++)
        {
            float x = centre.X - total / 2f + width / 2f + i * (width + gap);
            Digit(painter, text[i] - '0', new Vector2(x, centre.Y), width, height);
        }
    }

    // Segments a to g, clockwise from the top, then the middle.
    private static readonly int[] Segments = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    private static void Digit(IconPainter painter, int digit, Vector2 c, float w, float h)
    {
        float x = w / 2f, y = h / 2f, stroke = h * 0.24f;
        var ends = new (Vector2 A, Vector2 B)[]
        {
            (new(-x, y), new(x, y)), (new(x, y), new(x, 0f)), (new(x, 0f), new(x, -y)), (new(-x, -y), new(x, -y)),
            (new(-x, -y), new(-x, 0f)), (new(-x, 0f), new(-x, y)), (new(-x, 0f), new(x, 0f)),
        };
        int mask = Segments[Math.Clamp(digit, 0, 9)];
        for (int s = 0; s < ends.Length; s++)
        {
            if ((mask & (1 << s)) != 0)
            {
                painter.Paint(Segment(c + ends[s].A, c + ends[s].B, stroke), Color.White);
            }
        }
    }
}
