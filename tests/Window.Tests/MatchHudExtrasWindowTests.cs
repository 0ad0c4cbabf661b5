namespace Vexholm.Tests.Window;

/// <summary>
/// The HUD's bonus extras in the window, over the scripted bot match of --scene MatchHudExtras:
/// the Slog Star banner, the master-stroke announcement's marker over the ground, and an emote
/// playing over the player's picture.
/// </summary>
public class MatchHudExtrasWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-hudx-" + Guid.NewGuid().ToString("N"));

    public MatchHudExtrasWindowTests() => Directory.CreateDirectory(_dir);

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


    [Fact]
    public void The_Slog_Star_banner_the_announced_sides_marker_and_an_emote_show_in_the_window()
    {
        string banner = Path.Combine(_dir, "banner.png"), marker = Path.Combine(_dir, "marker.png"), emote = Path.Combine(_dir, "emote.png");
        string script = Path.Combine(_dir, "input.txt");
        // At 20 frames a second, in the middle of each step's time on screen.
        File.WriteAllText(script, $"""
            170 screenshot {banner}
            460 screenshot {marker}
            660 screenshot {emote}
            """);
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "MatchHudExtras", "--frames", "664", "--fixed-delta", GameProcess.FrameSteps(3),
            "--input", script, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(banner) && File.Exists(marker) && File.Exists(emote), output);

        var first = PngImage.Load(banner);
        Assert.True(first.Count(410, 190, 540, 320, ScreenColours.BrightGold) > 5000, "the banner's gold star disc");
        Assert.True(first.Count(560, 200, 840, 270, ScreenColours.BrightGold) > 1500, "Slog Star in gold");

        var second = PngImage.Load(marker);
        Assert.True(second.Count(380, 320, 660, 420, ScreenColours.BrightGold) > 8000, "the gold marker points to the leg side");
        Assert.True(second.Count(500, 140, 880, 200, ScreenColours.BrightGold) > 1500, "Master Stroke on the announcement's plate");
        Assert.True(second.Count(140, 10, 1140, 110, p => p.R < 80 && p.G > 110 && p.B > 220) < 100, "the HUD is faded while the announcement shows");

        var third = PngImage.Load(emote);
        Assert.True(third.Count(150, 15, 240, 105, p => p.R is > 110 and < 170 && p.G > 190 && p.B > 230) > 2000, "the gasping face over the player's picture");
    }
}
