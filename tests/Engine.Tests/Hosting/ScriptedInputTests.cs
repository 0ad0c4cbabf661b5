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

        Assert.Equal(new[] { (10, new Vector2(1, 1)), (14, new Vector2(2, 2)) }, presses);
    }

    [Fact]
    public void A_text_said_before_its_wait_counts_however_many_other_lines_came_between()
    {
        // A slow machine logs a long-frame line every frame between the click and the wait.
        var busy = Enumerable.Range(11, 400).Select(f => (f, $"Long frame {f}: 90 ms")).ToList();
        busy.Add((300, "Ads: rewarded video ended"));
        var presses = Presses("""
            10 click 1 1
            420 after Ads: rewarded video ended
            430 click 2 2
            """, 500, busy.ToArray());

        Assert.Equal(new[] { (10, new Vector2(1, 1)), (430, new Vector2(2, 2)) }, presses);
    }
}
