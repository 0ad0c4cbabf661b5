namespace Vexholm.Tests.Window;

public sealed class TitleScreenTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vx-window").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_window_shows_the_title_screen()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string shot = Path.Combine(_data, "title.png");
        string script = Path.Combine(_data, "input.txt");
        // The launch moves on from the title within a fraction of a second, so the title is taken early.
        File.WriteAllText(script, $"3 screenshot {shot}\n");

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--fixed-delta", GameProcess.FrameStep, "--frames", "120", "--input", script,
            "--screenshot", Path.Combine(_data, "last.png"));

        Assert.True(exit == 0, output);
        Assert.Contains("log at", output);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The gold title across the upper middle, the night sky above it, the grass below.
        int gold = png.Count(380, 190, 900, 300, (r, g, b) => r > 200 && g > 150 && b < 80);
        Assert.True(gold > 5000, $"title pixels: {gold}");
        var sky = png[40, 40];
        Assert.True(sky.B > sky.R && sky.R < 40, $"sky colour {sky}");
        int grass = png.Count(0, 500, 300, 720, ScreenColours.Grass);
        Assert.True(grass > 30000, $"grass pixels: {grass}");
    }
}
