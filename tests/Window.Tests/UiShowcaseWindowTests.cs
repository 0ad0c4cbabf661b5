namespace Vexholm.Tests.Window;

/// <summary>
/// Opens the UI showcase in a real 1280 x 720 window, clicks its button through a script, and
/// checks the screenshots: the radial fill, the rich text with its inline coin, and the button's
/// change of look. The canvas is 1920 x 1080 scaled by 2/3, so canvas (x, y) is pixel
/// (640 + x * 2/3, 360 - y * 2/3).
/// </summary>
public class UiShowcaseWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-ui-" + Guid.NewGuid().ToString("N"));

    public UiShowcaseWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool Near((byte R, byte G, byte B) p, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    private static string Show((byte R, byte G, byte B) p) => $"({p.R},{p.G},{p.B})";

    [Fact]
    public void Showcase_draws_a_radial_fill_rich_text_with_a_sprite_and_a_button_that_reacts_to_a_click()
    {
        string before = Path.Combine(_dir, "before.png");
        string after = Path.Combine(_dir, "after.png");
        string script = Path.Combine(_dir, "input.txt");
        File.WriteAllText(script, $"""
            # Look, press the button in the middle of the screen, look again.
            20 screenshot {before}
            25 click 640 507
            35 screenshot {after}
            """);
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(2), "--scene", "UiShowcase", "--frames", "40", "--fixed-delta", GameProcess.FrameStep,
            "--input", script, "--data-dir", Path.Combine(_dir, "data"), "--screenshot", Path.Combine(_dir, "last.png"));
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(before) && File.Exists(after), output);

        var first = PngImage.Load(before);
        var second = PngImage.Load(after);
        Assert.Equal((1280, 720), (first.Width, first.Height));

        // The ring (centre 240, 347; about 92 pixels out) is filled 70% clockwise from the top:
        // right, bottom and upper right orange; left and upper left still the grey track.
        (int X, int Y, bool Filled)[] ring = { (332, 347, true), (240, 439, true), (305, 282, true), (148, 347, false), (175, 282, false) };
        foreach (var (x, y, filled) in ring)
        {
            var p = first[x, y];
            Assert.True(filled ? Near(p, 255, 140, 0) : Near(p, 77, 84, 107), $"ring at {x},{y} is {Show(p)}");
        }

        // The rich text panel holds yellow "OUT!" text, then the coin sprite (gold with its darker rim) to its right.
        var yellow = new List<int>();
        var rim = new List<int>();
        for (int y = 150; y < 345; y++)
        {
            for (int x = 430; x < 850; x++)
            {
                var p = first[x, y];
                if (p.R > 230 && p.G > 230 && p.B < 70)
                {
                    yellow.Add(x);
                }
                else if (p.R > 180 && p.G is > 100 and < 150 && p.B < 40)
                {
                    rim.Add(x);
                }
            }
        }
        Assert.True(yellow.Count > 100, $"{yellow.Count} yellow text pixels");
        Assert.True(rim.Count > 20, $"{rim.Count} coin rim pixels");
        Assert.True(yellow.Average() < rim.Average(), "the coin follows the text");

        // The button: blue before the click, green after (away from its label).
        Assert.True(Near(first[520, 507], 38, 115, 242), $"button before the click is {Show(first[520, 507])}");
        Assert.True(Near(second[520, 507], 26, 191, 77), $"button after the click is {Show(second[520, 507])}");
        Assert.True(Near(second[240, 439], 255, 140, 0), "the rest of the screen is unchanged");
    }
}
