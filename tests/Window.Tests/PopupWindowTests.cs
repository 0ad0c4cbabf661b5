namespace Vexholm.Tests.Window;

public sealed class PopupWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vx-popup").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // The panel's #161F33, told apart from the night sky behind (#0D1729).
    private static bool PanelBlue(byte r, byte g, byte b) => r is >= 18 and <= 28 && g is >= 27 and <= 36 && b is >= 46 and <= 57;

    [Fact]
    public void A_yes_no_pop_up_opens_over_the_scene_and_closes_with_its_tween_after_yes()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string before = Path.Combine(_data, "before.png");
        string during = Path.Combine(_data, "during.png");
        string after = Path.Combine(_data, "after.png");
        string script = Path.Combine(_data, "script.txt");
        // The opening tween ends after 36 frames; YES is released at frame 61 and the panel is gone 36 frames later.
        File.WriteAllLines(script, new[]
        {
            $"45 screenshot {before}",
            "60 click 467 486",
            $"87 screenshot {during}",
            $"125 screenshot {after}",
        });

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--scene", "PopupShowcase", "--input", script,
            "--fixed-delta", GameProcess.FrameStep, "--frames", "130");
        Assert.True(exit == 0, output);

        var open = PngImage.Load(before);
        var closing = PngImage.Load(during);
        var closed = PngImage.Load(after);
        Assert.Equal((1280, 720), (open.Width, open.Height));

        // Open: a dark blue panel in the middle, the gold YES button lower left, the scene dimmed behind.
        int panel = open.Count(0, 0, 1280, 720, PanelBlue);
        Assert.True(panel > 150_000, $"panel pixels: {panel}");
        int yes = open.Count(330, 450, 600, 520, ScreenColours.BrightGold);
        Assert.True(yes > 8000, $"YES button pixels: {yes}");
        int title = open.Count(400, 190, 880, 250, ScreenColours.BrightGold);
        Assert.True(title > 1500, $"title pixels: {title}");
        var dimmedButton = open[150, 630];
        var sceneButton = closed[150, 630];
        Assert.True(dimmedButton.B < sceneButton.B - 40, $"backdrop {dimmedButton} over {sceneButton}");

        // Closing: the panel has shrunk to a fraction of its size around the centre.
        int shrinking = closing.Count(0, 0, 1280, 720, PanelBlue);
        Assert.InRange(shrinking, 1000, panel / 3);
        Assert.True(closing.Count(330, 450, 600, 520, ScreenColours.BrightGold) < yes / 4);

        // Closed: nothing of the pop-up is left and the scene is no longer dimmed.
        Assert.True(closed.Count(250, 170, 1030, 550, PanelBlue) < 200);
        Assert.True(sceneButton.B > 90, $"scene button {sceneButton}");
    }
}
