namespace Vexholm.Tests.Window;

/// <summary>
/// The match HUD in the window, over a scripted bot match (--scene MatchHud): the countdown over
/// an even tug-of-war bar, the bar moving to the player after a scored ball, and the result banner
/// with a full bar. The canvas is 1920 x 1080 scaled by 2/3 into the 1280 x 720 window.
/// </summary>
public class MatchHudWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-hud-" + Guid.NewGuid().ToString("N"));

    public MatchHudWindowTests() => Directory.CreateDirectory(_dir);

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
    public void The_HUD_counts_down_over_an_even_bar_moves_the_bar_with_a_scored_ball_and_ends_on_the_result_banner()
    {
        string count = Path.Combine(_dir, "count.png"), mid = Path.Combine(_dir, "mid.png"), end = Path.Combine(_dir, "end.png");
        string script = Path.Combine(_dir, "input.txt");
        // At 20 frames a second, counted from the match's start (how many frames its set-up takes
        // depends on the machine's speed): the countdown, the first ball's bar at 5.5 s, the banner at 23 s.
        File.WriteAllText(script, $"""
            0 after Match: BOT begins
            17 screenshot {count}
            107 screenshot {mid}
            457 screenshot {end}
            461 quit
            """);
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "MatchHud", "--frames", "1000", "--fixed-delta", GameProcess.FrameSteps(3),
            "--input", script, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(count) && File.Exists(mid) && File.Exists(end), output);

        var first = PngImage.Load(count);
        Assert.True(ScreenColours.PlayerBlue(first[520, ScreenColours.TugOfWarRow]) && ScreenColours.OpponentRed(first[760, ScreenColours.TugOfWarRow]), $"even bar: {first[520, ScreenColours.TugOfWarRow]} {first[760, ScreenColours.TugOfWarRow]}");
        Assert.True(first.Count(560, 220, 720, 380, ScreenColours.BrightGold) > 300, "the countdown's gold number");

        var second = PngImage.Load(mid);
        Assert.True(ScreenColours.PlayerBlue(second[690, ScreenColours.TugOfWarRow]), $"the player's part has grown past the middle: {second[690, ScreenColours.TugOfWarRow]}");
        Assert.True(second.Count(10, 130, 335, 320, p => p.R < 80 && p.G > 110 && p.B > 220) > 200, "the opponent's window shows its master-stroke panel");

        var last = PngImage.Load(end);
        Assert.True(ScreenColours.PlayerBlue(last[860, ScreenColours.TugOfWarRow]), $"the player has the whole bar: {last[860, ScreenColours.TugOfWarRow]}");
        Assert.True(last.Count(280, 240, 1000, 400, p => p.R < 60 && p.G > 110 && p.B < 100) > 20000, "the green win banner");
        Assert.True(last.Count(420, 270, 860, 360, ScreenColours.BrightGold) > 1500, "YOU WIN in gold");
    }
}
