/*
 * Plays the program twice from start to finish and checks what Escape did in each run. Each test
 * hands Play a list of frame-numbered inputs and screenshot requests. Play writes them to a script
 * file, runs the game on the MatchResult scene and returns its exit code and log. Only after that
 * run has ended are the saved pictures loaded and their pixels counted. The settings, script and
 * pictures share one temporary folder, and xUnit builds a new instance for each test, so the two
 * runs never meet.
 */
namespace Vexholm.Tests.Window;

/// <summary>Escape as the phone's back key in the real program: through the menu's layers, and out of a match.</summary>
[PlaysLong(1)]
public sealed class BackKeyWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vx-back-key").FullName;

    public BackKeyWindowTests()
    {
        // A player past every lesson: the match's quit question is not held back by a lesson still due.
        File.WriteAllText(Path.Combine(_data, "settings.json"),
            """{"slowMotionTutorial":{"t":"Int","v":"1"},"emojiTutorial":{"t":"Int","v":"1"}}""");
    }

    /// <summary>
    /// The pictures go with the folder, so a failed run leaves only the assertion messages to go
    /// by.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Each channel may be up to 13 away from its target: red 203 to 229, green and blue 46 to 72.
    /// </summary>
    private static bool CancelRed(byte r, byte g, byte b) => Math.Abs(r - 0xD8) < 14 && Math.Abs(g - 0x3B) < 14 && Math.Abs(b - 0x3B) < 14;

    private static bool EventsCardRed(byte r, byte g, byte b) => r > 140 && g is > 30 and < 90 && b < 40;

    /// <summary>
    /// Both areas must be gold at once, so gold in only one of them does not count as the question.
    /// The lower area takes in the point 466, 472, which the match test clicks for YES.
    /// </summary>
    private static bool QuitQuestion(PngImage shot) =>
        shot.Count(500, 205, 780, 260, ScreenColours.BrightGold) > 1500 && shot.Count(330, 440, 600, 505, ScreenColours.BrightGold) > 8000;

    private string Shot(string name) => Path.Combine(_data, name + ".png");

    /// <summary>
    /// The run lasts a set number of frames, so that number must be above the last step's: 470 for
    /// a last picture at 460, 910 for one at 900.
    /// </summary>
    private (int Exit, string Output) Play(int frames, params string[] steps)
    {
        string script = Path.Combine(_data, "script.txt");
        File.WriteAllLines(script, steps);
        return GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--room-port", "0", "--scene", "MatchResult", "--input", script,
            "--fixed-delta", GameProcess.FrameStep, "--frames", frames.ToString());
    }

    /// <summary>
    /// From the stadiums onward each picture is taken 50 frames after its key press, and 20 or
    /// fewer frames before the next, so it shows the effect of that press alone.
    /// </summary>
    [Fact]
    public void In_the_menu_the_key_waits_out_the_versus_panel_then_steps_back_to_home_and_asks_before_quitting()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // STADIUM LAUNCH on the picker; the bot's versus panel holds the key; CANCEL leaves for the stadiums.
        var (exit, output) = Play(470,
            "40 click 640 253",
            "140 key Escape",
            $"150 screenshot {Shot("versus")}",
            "160 click 640 680",
            $"220 screenshot {Shot("stadiums")}",
            "230 key Escape",
            $"280 screenshot {Shot("modes")}",
            "290 key Escape",
            $"340 screenshot {Shot("home")}",
            "350 key Escape",
            $"400 screenshot {Shot("question")}",
            "410 key Escape",
            $"460 screenshot {Shot("closed")}");
        Assert.True(exit == 0, output);
        // Escape went in five times and none may have closed the program: one is held, two step
        // back, one asks and one takes the question away.
        Assert.DoesNotContain("Vexholm closed on", output);

        var versus = PngImage.Load(Shot("versus"));
        var stadiums = PngImage.Load(Shot("stadiums"));
        var modes = PngImage.Load(Shot("modes"));
        var home = PngImage.Load(Shot("home"));
        var question = PngImage.Load(Shot("question"));
        var closed = PngImage.Load(Shot("closed"));
        Assert.True(versus.Count(545, 650, 735, 710, CancelRed) > 5_000, "the versus panel is still up after the key");
        Assert.True(stadiums.Count(40, 130, 100, 178, ScreenColours.BrightGold) > 150, "the stadium screen's back arrow");
        // The back arrow is in the same place on the stadium and mode screens, so the mode cards
        // tell the two apart: under 500 red pixels here, over 40,000 on the other.
        Assert.True(stadiums.Count(470, 180, 810, 570, EventsCardRed) < 500, "no mode cards on the stadium screen");
        Assert.True(modes.Count(40, 130, 100, 178, ScreenColours.BrightGold) > 150, "the mode screen's back arrow");
        Assert.True(modes.Count(470, 180, 810, 570, EventsCardRed) > 40_000, "the mode cards");
        Assert.True(home.Count(40, 130, 100, 178, ScreenColours.BrightGold) < 50, "home has no back arrow");
        Assert.True(MenuPicture.IsHome(home), "home shows PLAY: " + MenuPicture.Describe(home));
        // Taken before the fourth press, this shows that the question in the next picture came
        // from that press.
        Assert.False(QuitQuestion(home), "nothing asked yet on home");
        Assert.True(QuitQuestion(question), "the quit question on home");
        Assert.False(QuitQuestion(closed), "the next press closes the question");
        Assert.True(MenuPicture.IsHome(closed), "home again: " + MenuPicture.Describe(closed));
    }

    /// <summary>
    /// NO is tried before YES, because YES ends the match and leaves nothing to resume.
    /// </summary>
    [Fact]
    public void In_a_match_the_key_asks_first_no_plays_on_and_yes_leaves_the_match_lost()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // The bot match begins about 7 s after the launch; NO and YES are the question's two buttons.
        var (exit, output) = Play(910,
            "40 click 640 253",
            "500 key Escape",
            $"560 screenshot {Shot("asked")}",
            "570 click 813 472",
            $"620 screenshot {Shot("resumed")}",
            "630 key Escape",
            "680 click 466 472",
            "700 key Escape",
            $"900 screenshot {Shot("result")}");
        Assert.True(exit == 0, output);

        Assert.True(QuitQuestion(PngImage.Load(Shot("asked"))), "the quit question over the match");
        Assert.False(QuitQuestion(PngImage.Load(Shot("resumed"))), "no: the question is gone");
        // Exactly one such line may appear although the question came up twice: answering NO must
        // not be logged as a quit.
        Assert.Single(output.Split('\n'), l => l.Contains("Match: the player quit a BOT match", StringComparison.Ordinal));
        Assert.Contains("Result: Loss 0 to 1", output);
        // Escape is pressed once more 20 frames after YES, and this picture, 200 frames later,
        // shows that it left no question behind.
        Assert.False(QuitQuestion(PngImage.Load(Shot("result"))), "the result screen, no question");
    }
}
