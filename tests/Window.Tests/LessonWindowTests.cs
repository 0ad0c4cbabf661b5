using System.Text;

namespace Vexholm.Tests.Window;

/// <summary>
/// A new player's first launch played as a new player would: the three-ball lesson with mouse clicks,
/// won, its result screen, and the second guided match starting by itself. The clicks follow what the
/// game says it is doing (its log), never fixed delays: the first two balls stand still for the tap,
/// the third is tapped as it reaches the middle of its tap window. Those taps are standing rules, as a
/// player taps every ball the lesson bowls: where a ball stands still is drawn at random, a tap that
/// comes out late is no counted shot, and the lesson shows its instruction again and bowls that ball again.
/// </summary>
[PlaysLong(2)]
public sealed class LessonWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-lesson").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    /// <summary>White letters of the lesson's text box under the top of the screen.</summary>
    private static int TextPixels(PngImage png) => png.Count(360, 180, 920, 290, (r, g, b) => r > 230 && g > 230 && b > 230);

    /// <summary>
    /// An input script: its standing rules (each "TEXT | N ACTION"), then parts that each wait for a
    /// line of the game's log and act that many frames later.
    /// </summary>
    private static string Script(string[] rules, params (string After, (int Frames, string Action)[] Then)[] parts)
    {
        var script = new StringBuilder();
        foreach (string rule in rules)
        {
            script.AppendLine($"0 whenever {rule}");
        }
        int frame = 0;
        foreach (var (after, then) in parts)
        {
            int start = ++frame;
            script.AppendLine($"{start} after {after}");
            foreach (var (frames, action) in then)
            {
                frame = start + Math.Max(1, frames);
                script.AppendLine($"{frame} {action}");
            }
        }
        return script.ToString();
    }

    [Fact]
    public void A_new_player_wins_the_three_ball_lesson_with_clicks_sees_the_result_and_the_second_guided_match_starts_by_itself()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string script = Path.Combine(_root, "input.txt");
        // The taps are standing rules, as a player taps whatever the lesson asks: each instruction's
        // "tap to continue", each ball that stands still, the third ball in its window. A lesson ball's
        // tap counts on whichever half the delivery allows, so one spot serves every ball.
        File.WriteAllText(script, Script(
            new[]
            {
                "Lesson: tap to continue | 20 click 640 400", "Lesson: the ball waits for the tap | 10 click 400 400",
                "the ball is in the middle of its tap window | 1 click 400 400",
            },
            ("Lesson: BowlerInstruction", new[] { (15, $"screenshot {Shot("instruction")}") }),
            ("Lesson: the ball waits for the tap", new[] { (5, $"screenshot {Shot("paused")}") }),
            ("Lesson: AnnounceLeft", new[] { (15, $"screenshot {Shot("announce")}") }),
            ("Lesson: ThirdBallTutorial", new[] { (15, $"screenshot {Shot("third")}") }),
            ("Tutorial result", new[] { (50, $"screenshot {Shot("result")}") }),
            ("Lesson: OpponentIntroduction", new[] { (15, $"screenshot {Shot("second")}"), (25, "quit") })));

        // Two 1/60 s steps a frame: the lesson's pictures and log lines, in half the frames a loaded machine must draw.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(5),
            "--data-dir", Path.Combine(_root, "data"), "--backend-port", "0", "--room-port", "0",
            "--fixed-delta", GameProcess.FrameSteps(2), "--frames", "9000", "--input", script);

        Assert.True(exit == 0, output);
        string[] road =
        {
            "Lesson: Welcome", "Lesson: BowlerInstruction", "Lesson: TimingRight", "Lesson: the ball waits for the tap",
            "Lesson: AnnounceLeft", "Lesson: TimingLeft", "Lesson: the ball waits for the tap", "Lesson: ThirdBallTutorial",
            "Lesson: V1Completed", "Match: TUTORIAL over, Win", "Tutorial result: the lesson is won", "Lesson: OpponentIntroduction",
        };
        GameProcess.AssertInOrder(output, road);

        // Each step is on screen: the lesson's words, the paused ball's "TAP NOW!", the result's gold banner.
        var texts = new[] { "instruction", "paused", "announce", "third", "second" }.ToDictionary(n => n, n => TextPixels(PngImage.Load(Shot(n))));
        Assert.True(texts.Values.All(t => t > 800), string.Join(", ", texts.Select(t => $"{t.Key}: {t.Value} text pixels")));
        // The lesson's ball counter leaves the batsman in sight while the ball waits for the tap,
        // and "TAP TO CONTINUE" lies on its own dark backing over the stumps.
        int shirt = PngImage.Load(Shot("paused")).Count(560, 450, 660, 560, (r, g, b) => r > 140 && g < 70 && b < 70);
        Assert.True(shirt > 200, $"the batsman's shirt: {shirt} red pixels");
        int backing = PngImage.Load(Shot("instruction")).Count(470, 630, 810, 675, (r, g, b) => r < 60 && g < 70 && b < 80);
        Assert.True(backing > 8000, $"the continue line's backing: {backing} dark pixels");
        var result = PngImage.Load(Shot("result"));
        int banner = result.Count(340, 170, 940, 260, MenuPicture.Gold);
        Assert.True(banner > 20000, $"result banner: {banner} gold pixels");
        Assert.True(result.Count(0, 0, 1280, 720, ScreenColours.Grass) < 20000, "the result screen covers the stadium");
    }
}
