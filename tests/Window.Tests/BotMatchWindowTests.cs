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

    // Whether the score bar is on screen at all: the camera that follows a struck ball hides the HUD, and
    // a photograph taken as it cuts away shows the stadium only.
    private static bool BarShown(PngImage image) =>
        Enumerable.Range(380, 520).Any(x => ScreenColours.PlayerBlue(image[x, ScreenColours.TugOfWarRow]) || ScreenColours.OpponentRed(image[x, ScreenColours.TugOfWarRow]));

    /// <summary>
    /// Each bar photograph the log shows saved, with where the bar stood at that frame: the last
    /// settle before it, or null when a move had begun since (the bot's score can start one at any
    /// moment, and a moving bar is not where any settle put it).
    /// </summary>
    private static List<(string File, (int P, int O)? Settled)> BarShots(string output)
    {
        var shots = new List<(string, (int, int)?)>();
        (int P, int O)? settled = null;
        foreach (string line in output.Split('\n'))
        {
            if (line.Contains("Score bar moving: ", StringComparison.Ordinal))
            {
                settled = null;
            }
            else if (Regex.Match(line, @"Score bar: (\d+) to (\d+)") is { Success: true } settle)
            {
                settled = (int.Parse(settle.Groups[1].Value), int.Parse(settle.Groups[2].Value));
            }
            else if (Regex.Match(line, @"Screenshot saved: (.*bar[LR]\d+\.png)") is { Success: true } shot)
            {
                shots.Add((shot.Groups[1].Value.Trim(), settled));
            }
        }
        return shots;
    }

    [Fact]
    public void A_steady_batsman_plays_a_bot_match_to_its_end_the_bar_moving_with_the_scores()
    {
        string count = Path.Combine(_dir, "count.png"), end = Path.Combine(_dir, "end.png");
        string script = Path.Combine(_dir, "input.txt");
        // At 20 frames a second: the countdown as the match begins; the bar each time the batsman
        // faces a delivery (the log says where it stood then); the banner at the end.
        File.WriteAllLines(script, new[]
        {
            "0 after Steady batting: the match plays from frame", $"4 screenshot {count}",
            $"5 whenever Steady batting: Left tapped | 1 screenshot {Path.Combine(_dir, "barL{n}.png")}",
            $"5 whenever Steady batting: Right tapped | 1 screenshot {Path.Combine(_dir, "barR{n}.png")}",
            "6 after Match: BOT over", "16 screenshot " + end, "126 quit",
        });
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(5), "--scene", "BotMatchAuto", "--frames", "6000", "--fixed-delta", GameProcess.FrameSteps(3),
            "--input", script, "--data-dir", Path.Combine(_dir, "data"), "--backend-port", "0", "--room-port", "0");
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(count) && File.Exists(end), output);

        var played = Regex.Match(output, @"Steady batting: the match played in frames \d+-\d+, (\d+) deliveries tapped");
        Assert.True(played.Success && int.Parse(played.Groups[1].Value) > 0, "the batsman tapped: " + played.Value);
        var over = Regex.Match(output, @"Match: BOT over, (Win|Loss|Tie) (\d+) to (\d+)");
        Assert.True(over.Success && int.Parse(over.Groups[2].Value) + int.Parse(over.Groups[3].Value) > 0, "the match scored and ended: " + over.Value);
        Assert.Contains("Result: " + over.Groups[1].Value, output);

        var first = PngImage.Load(count);
        Assert.True(ScreenColours.PlayerBlue(first[520, ScreenColours.TugOfWarRow]) && ScreenColours.OpponentRed(first[760, ScreenColours.TugOfWarRow]), $"even bar: {first[520, ScreenColours.TugOfWarRow]} {first[760, ScreenColours.TugOfWarRow]}");
        // The bar where the log says it settled away from even: its gap lies towards the loser, by the
        // share of the goal the leader is ahead (the whole bar is 400 pixels wide, its middle 200 from each end).
        double even = GapAt(first);
        static double Expected((int P, int O) s) => 200.0 * (s.P - s.O) / Math.Max(1, s.P + s.O);
        var shots = BarShots(output);
        var shown = shots.FirstOrDefault(s => s.Settled is { } at && Math.Abs(Expected(at)) >= 16 && File.Exists(s.File) && BarShown(PngImage.Load(s.File)));
        Assert.True(shown.Settled is not null, $"no photograph shows the bar on screen, settled away from even: {string.Join(", ", shots.Select(s => $"{Path.GetFileName(s.File)} {s.Settled}"))}");
        var settled = shown.Settled!.Value;
        double gap = GapAt(PngImage.Load(shown.File));
        double expected = Expected(settled);
        Assert.True((gap - even) / expected > 0.5, $"in {Path.GetFileName(shown.File)} at {settled} the bar's gap moved from {even} to {gap}, {expected:0} pixels expected");
        var last = PngImage.Load(end);
        int banner = last.Count(280, 240, 1000, 400, p => (p.R < 60 && p.G > 110 && p.B < 100) || (p.R > 120 && p.G < 40 && p.B < 40) || (p.R is > 60 and < 100 && p.G is > 70 and < 100 && p.B is > 85 and < 115));
        Assert.True(banner > 20000, $"the result banner: {banner}");
    }
}
