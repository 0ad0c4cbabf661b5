/*
 * Checks ScriptedInput, which turns a text script of frame-numbered lines into pointer presses and
 * screenshot requests, and which can wait for or react to log text. A test parses a script, then
 * for each frame calls BeginFrame on the InputState and Apply with the frame number. The script
 * hears its texts through the static Log, so the tests speak to it with Log.Info. A line logged
 * after Apply in frame N is acted on in frame N + 1 at the earliest, which explains the expected
 * frame numbers.
 */
using System.Numerics;
using Vexholm.Engine.Hosting;
using Vexholm.Engine.Input;
using Vexholm.Engine.Logging;

namespace Vexholm.Tests.Engine.Hosting;

public class ScriptedInputTests
{
    /// <summary>Runs the script frame by frame; <paramref name="say"/> logs its line in the frames given. The frames of the presses.</summary>
    private static List<(int Frame, Vector2 At)> Presses(string script, int frames, params (int Frame, string Line)[] say)
    {
        var input = new InputState();
        var scripted = ScriptedInput.Parse(script);
        var presses = new List<(int, Vector2)>();
        for (int frame = 0; frame < frames; frame++)
        {
            input.BeginFrame();
            scripted.Apply(frame, input);
            if (input.PointerDown)
            {
                presses.Add((frame, input.PointerPosition));
            }
            // Lines are logged after Apply, so one said in frame 50 reaches the script in frame
            // 51.
            foreach (var (_, line) in say.Where(s => s.Frame == frame))
            {
                Log.Info(line);
            }
        }
        return presses;
    }

    [Fact]
    public void Lines_after_a_wait_count_their_frames_from_the_frame_that_saw_the_text()
    {
        var presses = Presses("""
            10 click 1 1
            20 after the ball waits for the tap
            25 click 2 2
            30 after ball in its window
            30 click 3 3
            """, 200, (50, "Lesson: the ball waits for the tap"), (120, "Lesson: ball in its window"));

        // The first text is seen in frame 51, and 25 - 20 = 5 frames later gives 56. The second is
        // seen in 121, and 30 - 30 = 0 keeps the click in that same frame.
        Assert.Equal(new[] { (10, new Vector2(1, 1)), (56, new Vector2(2, 2)), (121, new Vector2(3, 3)) }, presses);
    }

    [Fact]
    public void A_text_said_before_its_wait_is_reached_still_counts_and_one_never_said_holds_the_rest()
    {
        var presses = Presses("""
            10 click 1 1
            12 after ready now
            14 click 2 2
            16 after never said
            18 click 3 3
            """, 100, (11, "ready now"));

        // The text was said in frame 11, so the wait at 12 ends at once and the click keeps its
        // frame 14.
        Assert.Equal(new[] { (10, new Vector2(1, 1)), (14, new Vector2(2, 2)) }, presses);
    }

    [Fact]
    public void A_text_said_before_its_wait_counts_however_many_other_lines_came_between()
    {
        // A slow machine logs a long-frame line every frame between the click and the wait.
        var busy = Enumerable.Range(11, 400).Select(f => (f, $"Long frame {f}: 90 ms")).ToList();
        // The chatter fills frames 11 to 410, so 110 more lines follow this one before the wait is
        // reached at 420.
        busy.Add((300, "Ads: rewarded video ended"));
        var presses = Presses("""
            10 click 1 1
            420 after Ads: rewarded video ended
            430 click 2 2
            """, 500, busy.ToArray());

        Assert.Equal(new[] { (10, new Vector2(1, 1)), (430, new Vector2(2, 2)) }, presses);
    }

    [Fact]
    public void A_standing_rule_acts_on_every_line_holding_its_text_from_its_own_frame_on_even_while_a_wait_holds_the_script()
    {
        // The lesson bowls a ball again after a failed shot: each pause gets its tap, however many there are.
        var presses = Presses("""
            20 whenever the ball waits for the tap | 5 click 4 4
            21 after AnnounceLeft
            22 click 5 5
            """, 200, (10, "Lesson: the ball waits for the tap"), (40, "Lesson: the ball waits for the tap"),
            (80, "Lesson: the ball waits for the tap"), (90, "Lesson: AnnounceLeft"), (120, "Lesson: the ball waits for the tap"));

        // The line of frame 10 came before the rule's start at 20 and gets no tap. The one of
        // frame 40 is seen in 41 and tapped 5 frames later, in 46; likewise 80 gives 86 and 120
        // gives 126. AnnounceLeft is seen in 91, so its click falls in 92.
        Assert.Equal(new[] { (46, new Vector2(4, 4)), (86, new Vector2(4, 4)), (92, new Vector2(5, 5)), (126, new Vector2(4, 4)) }, presses);
    }

    [Fact]
    public void A_rules_screenshots_are_numbered_by_the_lines_it_heard()
    {
        var scripted = ScriptedInput.Parse("0 whenever Steady batting: Left tapped | 1 screenshot bar{n}.png");
        var shots = new List<(int Frame, string File)>();
        int frame = 0;
        // The handler captures the variable frame itself, which is why it is declared outside the
        // loop: it reads the frame current at the request.
        scripted.ScreenshotRequested += file => shots.Add((frame, file));
        var input = new InputState();
        for (; frame < 40; frame++)
        {
            input.BeginFrame();
            scripted.Apply(frame, input);
            if (frame is 10 or 20)
            {
                Log.Info("Steady batting: Left tapped");
            }
        }

        // The line of frame 10 is heard in 11 and the shot follows 1 frame later, in 12.
        Assert.Equal(new[] { (12, "bar1.png"), (22, "bar2.png") }, shots);
    }

    /// <summary>
    /// The cases are a rule without a bar, one without a text, one whose delay is not a number, and
    /// one whose action is a wait.
    /// </summary>
    [Theory]
    [InlineData("5 whenever no bar here click 1 1")]
    [InlineData("5 whenever | 3 click 1 1")]
    [InlineData("5 whenever said | soon click 1 1")]
    [InlineData("5 whenever said | 3 after said")]
    public void A_rule_that_cannot_be_read_is_ignored_with_a_warning(string line)
    {
        var warnings = new List<string>();
        void Hear(LogLevel level, string text)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(text);
            }
        }
        Log.MessageLogged += Hear;
        try
        {
            // The logged lines match what a wrongly accepted rule would listen for, including the
            // whole text of the case without a bar, so such a rule would get its chance to click.
            Assert.Empty(Presses(line, 30, (10, "said"), (12, "no bar here click 1 1")));
        }
        finally
        {
            // Log is static, so a handler left behind would go on hearing other tests.
            Log.MessageLogged -= Hear;
        }
        Assert.Contains(warnings, w => w.Contains("rule at frame 5 ignored", StringComparison.Ordinal));
    }
    [Fact]
    public async Task Lines_logged_by_worker_threads_while_the_frames_run_are_each_heard_once()
    {
        const int Workers = 4, LinesEach = 2000;
        var scripted = ScriptedInput.Parse("""
            0 whenever from a worker thread | 0 screenshot w{n}
            1 after every worker thread has finished
            1 click 5 5
            """);
        var shots = new List<string>();
        scripted.ScreenshotRequested += shots.Add;
        var input = new InputState();
        // Frame 0 puts the rule in force before any worker logs.
        input.BeginFrame();
        scripted.Apply(0, input);
        var workers = Enumerable.Range(0, Workers).Select(_ => Task.Run(() =>
        {
            for (int i = 0; i < LinesEach; i++)
            {
                Log.Info($"line {i} from a worker thread");
            }
        })).ToArray();
        int frame = 1;
        // Apply keeps running while the workers log, so lines arrive in the middle of its reading.
        for (; !Task.WhenAll(workers).IsCompleted; frame++)
        {
            input.BeginFrame();
            scripted.Apply(frame, input);
        }
        // This line ends the wait but lacks the words "from a worker thread", so it adds no
        // screenshot.
        await Task.Run(() => Log.Info("every worker thread has finished"));
        bool clicked = false;
        for (int end = frame + 5; frame < end && !clicked; frame++)
        {
            input.BeginFrame();
            scripted.Apply(frame, input);
            clicked = input.PointerDown;
        }
        // The count of 8000 shows that no line was lost; the distinct count shows that no number
        // was given twice.
        Assert.Equal(Workers * LinesEach, shots.Count);
        Assert.Equal(Workers * LinesEach, shots.Distinct().Count());
        Assert.True(clicked, "the wait for a line logged on a worker thread never ended");
    }
}
