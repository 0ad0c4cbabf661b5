namespace Vexholm.Tests.Window;

/// <summary>
/// The last coach marks a new player meets, in the real program: a player with every mark up to PLAY
/// behind him wins his third match (the developer scene MatchResult books it), and Home on the result
/// brings the leaderboard's words, a tap the arrow at LEAGUE, and LEAGUE ends the chain and opens the
/// leaderboard. The marks
/// before (BATSMAN, the upgrade) are walked by the new player's road.
/// </summary>
public sealed class CoachMarksWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-coach-marks").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private static bool Dark(byte r, byte g, byte b) => r < 40 && g < 40 && b < 60;

    [Fact]
    public void After_the_third_match_the_leaderboard_words_lead_to_the_league_button_which_ends_the_chain()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "input.txt");
        File.WriteAllText(script, $"""
            # WIN, THIRD MATCH on the picker, Home on the result, a tap on the dark screen, then LEAGUE.
            10 click 1053 253
            11 after Result: the presentation is over
            40 click 793 676
            41 after Coach marks: LEADERBOARD shown
            60 screenshot {Shot("words")}
            70 click 640 620
            100 screenshot {Shot("arrow")}
            110 click 62 510
            111 after Coach marks: LEADERBOARD done
            140 screenshot {Shot("done")}
            150 quit
            """);

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--scene", "MatchResult", "--data-dir", data, "--backend-port", "0", "--room-port", "0",
            "--fixed-delta", GameProcess.FrameSteps(2), "--frames", "3000", "--input", script);
        Assert.True(exit == 0, output);
        GameProcess.AssertInOrder(output, new[] { "Match result road: ThirdMatch", "Result: Win", "Coach marks: LEADERBOARD shown", "Coach marks: LEADERBOARD done" });

        // The words in white over the darkened home screen, no arrow yet.
        var words = PngImage.Load(Shot("words"));
        Assert.True(words.Count(180, 250, 1100, 390, ScreenColours.White) > 6000, "the leaderboard's words");
        Assert.True(words.Count(0, 620, 1280, 720, Dark) > 100000, "the darkened field");
        Assert.True(words.Count(110, 470, 200, 550, MenuPicture.Gold) < 200, "no arrow before the tap");

        // After the tap: other words, the arrow at LEAGUE, and LEAGUE lifted bright over the dark.
        var arrow = PngImage.Load(Shot("arrow"));
        Assert.True(arrow.Count(110, 470, 200, 550, MenuPicture.Gold) > 600, "the arrow at LEAGUE");
        Assert.True(arrow.Count(30, 480, 95, 545, ScreenColours.White) > 300, "the lifted LEAGUE button");
        Assert.True(arrow.Count(30, 580, 95, 645, ScreenColours.White) < 100, "FRIENDS stays under the dark");

        // The chain is done and LEAGUE did what it does: the leaderboard, on its League tab.
        var done = PngImage.Load(Shot("done"));
        Assert.True(done.Count(300, 115, 500, 165, MenuPicture.Gold) > 3000, "the leaderboard's League tab");
    }
}
