using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// A tournament played in the window (--scene TournamentAuto): the game launches, enters the running
/// tournament on its local backend, a steady batsman bats the match until the clock runs out, and back
/// in the menu the room's standing shows the player's score among the computer players.
/// </summary>
[PlaysLong(1)]
public class TournamentWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-tournament-" + Guid.NewGuid().ToString("N"));

    public TournamentWindowTests() => Directory.CreateDirectory(_dir);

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
    public void A_tournament_is_entered_played_to_its_end_and_its_score_seen_in_the_standing()
    {
        string mid = Path.Combine(_dir, "mid.png"), end = Path.Combine(_dir, "end.png");
        string script = Path.Combine(_dir, "input.txt");
        // At 20 frames a second: the match 20 s in, then the menu once the standing has come.
        File.WriteAllText(script, $"""
            0 after Steady batting: the match plays from frame
            400 screenshot {mid}
            401 after Tournament road: room
            420 screenshot {end}
            430 quit
            """);
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(8), "--scene", "TournamentAuto", "--frames", "6000", "--fixed-delta", GameProcess.FrameSteps(3),
            "--input", script, "--data-dir", Path.Combine(_dir, "data"), "--backend-port", "0", "--room-port", "0");
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(mid) && File.Exists(end), output);

        var over = Regex.Match(output, @"Match: TOURNAMENT over, Win (\d+)");
        Assert.True(over.Success && int.Parse(over.Groups[1].Value) > 0, "the match scored and beat the first best of 0: " + over.Value);
        var standing = Regex.Match(output, @"Tournament road: room \S+ standing \(DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS\): rank (\d+) of (\d+), best (\d+)");
        Assert.True(standing.Success, "the standing came back: " + output[^Math.Min(2000, output.Length)..]);
        Assert.Equal(over.Groups[1].Value, standing.Groups[3].Value);
        Assert.True(int.Parse(standing.Groups[2].Value) > 1, "the computer players seat a field");
        Assert.Matches(@"Tournament road:\s+\d+ Player\d+ " + over.Groups[1].Value + "  <- the player", output);

        // The bar across the top of the match, in the player's blue or, past the target, in gold.
        var match = PngImage.Load(mid);
        int bar = match.Count(390, 20, 890, 56, p => ScreenColours.PlayerBlue(p) || (p.R > 230 && p.G > 180 && p.B < 60));
        Assert.True(bar > 1500, $"the score bar: {bar}");
        // The standing panel beside the home screen, its title and the player's row in gold.
        var menu = PngImage.Load(end);
        int gold = menu.Count(870, 250, 1170, 520, p => p.R > 230 && p.G > 170 && p.B < 60);
        Assert.True(gold > 600, $"the standing's gold: {gold}");
    }
}
