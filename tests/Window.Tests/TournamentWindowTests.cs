using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// A tournament as a player meets it (--scene TournamentAuto, which gives the trophies and coins the
/// entry asks for and a steady batsman for the match): PLAY, the tournaments, the running room's card,
/// its panel and leaderboard, the entry, the match, the result screen with the rank, and the standings.
/// </summary>
[PlaysLong(2)]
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

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>One drag of the carousel from <paramref name="fromX"/> to <paramref name="toX"/>, starting at <paramref name="frame"/>.</summary>
    private static string Drag(int frame, int fromX, int toX) =>
        string.Join('\n', Enumerable.Range(0, 5).Select(i => $"{frame + 4 * i} {(i == 0 ? "down" : "move")} {fromX + (toX - fromX) * i / 4} 400"))
        + $"\n{frame + 18} up {toX} 400";

    private static void Seen(int count, int least, string what) => Assert.True(count > least, $"{what}: {count} pixels, more than {least} expected");

    [Fact]
    public void A_player_enters_the_running_tournament_from_the_menu_plays_it_and_sees_the_rank_and_standings()
    {
        string script = Path.Combine(_dir, "input.txt");
        // Four drags take the mode carousel to its last mode, the tournaments; among the cards the
        // last is centred, and one drag back brings the room that always runs (the Open Cup).
        File.WriteAllText(script, $"""
            1 after Tournament road: ready
            40 click 640 550
            {Drag(200, 900, 480)}
            {Drag(260, 900, 480)}
            {Drag(320, 900, 480)}
            {Drag(380, 900, 480)}
            440 click 640 360
            441 after Carousel: 2 tournament card(s)
            480 screenshot {Shot("cards")}
            {Drag(490, 400, 840)}
            570 click 640 360
            571 after Tournament panel: Open Cup
            680 screenshot {Shot("panel")}
            690 click 1057 349
            760 screenshot {Shot("panel-board")}
            770 click 320 667
            771 after Steady batting: the match plays from frame
            1000 screenshot {Shot("match")}
            1001 after Tournament result:
            1100 screenshot {Shot("result")}
            1110 click 1187 653
            1111 after Tournament leaderboard:
            1160 screenshot {Shot("standings")}
            1170 quit
            """);
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(9), "--scene", "TournamentAuto", "--frames", "20000", "--fixed-delta", GameProcess.FrameSteps(3),
            "--input", script, "--data-dir", Path.Combine(_dir, "data"), "--backend-port", "0", "--room-port", "0");
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(Shot("standings")), output);

        GameProcess.AssertInOrder(output, new[]
        {
            "Tournament road: ready",
            "Carousel: 2 tournament card(s)",
            "Tournament panel: Open Cup",
            "Joined",
            "Launcher: TOURNAMENT match",
            "Match: TOURNAMENT over",
            "Tournament result:",
            "Tournament leaderboard:",
        });
        var over = Regex.Match(output, @"Match: TOURNAMENT over, Win (\d+)");
        Assert.True(over.Success && int.Parse(over.Groups[1].Value) > 0, "the match scored and beat the first best of 0: " + over.Value);
        var result = Regex.Match(output, @"Tournament result: room \S+, Player\d+ best (\d+), rank (\d+), prize (\d+)");
        Assert.True(result.Success, "the result screen found the player in the standing: " + output[^Math.Min(3000, output.Length)..]);
        Assert.Equal(over.Groups[1].Value, result.Groups[1].Value);
        var rows = Regex.Match(output, @"Tournament leaderboard: (\d+) rows");
        Assert.True(int.Parse(rows.Groups[1].Value) > 1, "the computer players fill the standings");

        // The centred card's purple face and its green enter marker.
        var cards = PngImage.Load(Shot("cards"));
        Seen(cards.Count(360, 190, 920, 590, p => p.B > 60 && p.R > 30 && p.R < 90 && p.G < 50), 40000, "the tournament card's face");
        Seen(cards.Count(515, 510, 765, 570, ScreenColours.PlayGreen), 5000, "the card's enter marker");
        // The panel's play button in gold, then the leaderboard tab's rows.
        Seen(PngImage.Load(Shot("panel")).Count(180, 635, 460, 695, MenuPicture.Gold), 8000, "the play button");
        Seen(PngImage.Load(Shot("panel-board")).Count(700, 430, 1180, 690, p => p.R < 70 && p.G < 90 && p.B > 90), 20000, "the leaderboard rows");
        // The bar across the top of the match, in the player's blue or, past the target, in gold.
        Seen(PngImage.Load(Shot("match")).Count(390, 20, 890, 56, p => ScreenColours.PlayerBlue(p) || (p.R > 230 && p.G > 180 && p.B < 60)), 1500, "the score bar");
        // The result: the player's gold frame in the middle, Play Again below.
        var screen = PngImage.Load(Shot("result"));
        Seen(screen.Count(580, 230, 700, 350, MenuPicture.Gold), 800, "the player's frame");
        Seen(screen.Count(470, 630, 810, 690, ScreenColours.PlayGreen), 8000, "play again");
        // The standings pop-up with the player's row in its own colour.
        Seen(PngImage.Load(Shot("standings")).Count(410, 300, 870, 640, p => p.R > 180 && p.G > 110 && p.G < 160 && p.B < 40), 8000, "the player's row among the standings");
    }
}
