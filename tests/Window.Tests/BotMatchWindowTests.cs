using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// A whole bot match in the window (--scene BotMatchAuto): the game launches, the menu starts a
/// stadium launch, and a steady batsman taps each delivery in its hit window, read from the ball
/// itself, until the match ends and the menu shows the result. The canvas is 1920 x 1080 scaled by
/// 2/3 into the 1280 x 720 window.
/// </summary>
[PlaysLong(1)]
public class BotMatchWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-botmatch-" + Guid.NewGuid().ToString("N"));

    public BotMatchWindowTests() => Directory.CreateDirectory(_dir);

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

    private static bool Gap((byte R, byte G, byte B) p) => p.R > 235 && p.G > 225 && p.B > 180;

    // Where the bar's gap between the two parts lies.
    private static double GapAt(PngImage image)
    {
        var xs = Enumerable.Range(380, 520).Where(x => Gap(image[x, ScreenColours.TugOfWarRow])).ToList();
        return xs.Count == 0 ? double.NaN : xs.Average();
    }


    [Fact]
    public void A_steady_batsman_plays_a_bot_match_to_its_end_the_bar_moving_with_the_scores()
    {
        string count = Path.Combine(_dir, "count.png"), mid = Path.Combine(_dir, "mid.png"), end = Path.Combine(_dir, "end.png");
        string script = Path.Combine(_dir, "input.txt");
        // At 20 frames a second: the countdown as the match begins, the match 20 s in, the banner at its end.
        File.WriteAllText(script, $"""
            0 after Steady batting: the match plays from frame
            4 screenshot {count}
            400 screenshot {mid}
            401 after Steady batting: the match played in frames
            411 screenshot {end}
            520 quit
            """);
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(5), "--scene", "BotMatchAuto", "--frames", "6000", "--fixed-delta", GameProcess.FrameSteps(3),
            "--input", script, "--data-dir", Path.Combine(_dir, "data"), "--backend-port", "0", "--room-port", "0");
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(count) && File.Exists(mid) && File.Exists(end), output);

        var played = Regex.Match(output, @"Steady batting: the match played in frames \d+-\d+, (\d+) deliveries tapped");
        Assert.True(played.Success && int.Parse(played.Groups[1].Value) > 0, "the batsman tapped: " + played.Value);
        var over = Regex.Match(output, @"Match: BOT over, (Win|Loss|Tie) (\d+) to (\d+)");
        Assert.True(over.Success && int.Parse(over.Groups[2].Value) + int.Parse(over.Groups[3].Value) > 0, "the match scored and ended: " + over.Value);
        Assert.Contains("Result: " + over.Groups[1].Value, output);

        var first = PngImage.Load(count);
        Assert.True(ScreenColours.PlayerBlue(first[520, ScreenColours.TugOfWarRow]) && ScreenColours.OpponentRed(first[760, ScreenColours.TugOfWarRow]), $"even bar: {first[520, ScreenColours.TugOfWarRow]} {first[760, ScreenColours.TugOfWarRow]}");
        var second = PngImage.Load(mid);
        double gap = GapAt(second);
        Assert.True(Math.Abs(gap - GapAt(first)) > 20, $"the bar's gap moved from {GapAt(first)} to {gap}");
        var last = PngImage.Load(end);
        int banner = last.Count(280, 240, 1000, 400, p => (p.R < 60 && p.G > 110 && p.B < 100) || (p.R > 120 && p.G < 40 && p.B < 40) || (p.R is > 60 and < 100 && p.G is > 70 and < 100 && p.B is > 85 and < 115));
        Assert.True(banner > 20000, $"the result banner: {banner}");
    }
}
