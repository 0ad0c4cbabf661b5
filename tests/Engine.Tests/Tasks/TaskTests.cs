/*
 * Checks the coroutines that a component starts: timed, frame and condition waits, nesting,
 * failure, stopping and the end of their owner. Tasks advance as the world is stepped, at sixty
 * frames to the second, so the expected frame numbers can be counted out beforehand.
 * World.Tasks.Count shows how many are still alive.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Tests.Engine.Core;

namespace Vexholm.Tests.Engine.Tasks;

public sealed class TaskTests : WorldTest
{
    /// <summary>
    /// Turns a single wait into a task that calls back once the wait is over, so a test can watch
    /// one flag or frame number.
    /// </summary>
    private static IEnumerator After(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Game_time_wait_fires_after_two_seconds_at_scale_one()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        int firedAt = -1;
        owner.StartCoroutine(After(new WaitForSeconds(2f), () => firedAt = Time.FrameCount));

        World.Run(119);
        Assert.Equal(-1, firedAt);
        World.Run(2);
        // Two seconds are 120 frames; the spare frame allows for rounding in the summed frame
        // times.
        Assert.InRange(firedAt, 120, 121);
    }

    [Fact]
    public void Game_time_wait_never_fires_at_scale_zero_but_real_time_wait_does()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        bool scaled = false, real = false;
        Time.TimeScale = 0f;
        owner.StartCoroutine(After(new WaitForSeconds(2f), () => scaled = true));
        owner.StartCoroutine(After(new WaitForSecondsRealtime(2f), () => real = true));

        // Ten seconds of unscaled frame time go by, five times the wait, while scaled time stands
        // still.
        World.Run(600);

        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_tasks()
    {
        var go = new GameObject("o");
        var owner = go.AddComponent<Probe>();
        bool fired = false;
        owner.StartCoroutine(After(new WaitForSeconds(0.5f), () => fired = true));
        // Ten of the thirty frames the wait needs, so the task is still pending when its owner is
        // destroyed.
        World.Run(10);
        EngineObject.Destroy(go);
        World.Run(60);
        Assert.False(fired);
        Assert.Equal(0, World.Tasks.Count);
    }

    [Fact]
    public void Nested_tasks_frames_conditions_and_end_of_frame()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        var log = new List<string>();
        bool gate = false;

        IEnumerator Inner()
        {
            log.Add($"inner {Time.FrameCount}");
            yield return new WaitForFrames(3);
            log.Add($"inner done {Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            // Yielding another enumerator runs it as a nested task, and the outer one goes on in
            // the frame in which the inner one ends.
            yield return Inner();
            log.Add($"outer {Time.FrameCount}");
            yield return new WaitUntil(() => gate);
            log.Add($"gate {Time.FrameCount}");
            yield return new WaitForEndOfFrame();
            log.Add("end of frame");
        }

        // Brings the frame count to 1 before the start, which is where the log begins.
        World.Step(Frame);
        owner.StartCoroutine(Outer());
        World.Run(5);
        gate = true;
        World.Step(Frame);

        // A task runs to its first yield at once, hence frame 1; three frames on is 4. The five
        // frames end at 6 with the gate shut, so it is passed in 7, and the end of that frame
        // falls within the same step.
        Assert.Equal(new[] { "inner 1", "inner done 4", "outer 4", "gate 7", "end of frame" }, log);
    }

    [Fact]
    public void A_throwing_task_stops_alone()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        int ticks = 0;

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("task failed");
        }

        IEnumerator Good()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        owner.StartCoroutine(Bad());
        owner.StartCoroutine(Good());
        World.Run(5);
        // One tick at the start and one in each of the five frames. The failure in the first frame
        // removes only the task that threw.
        Assert.Equal(6, ticks);
        Assert.Equal(1, World.Tasks.Count);
    }

    [Fact]
    public void Stop_and_invoke()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        int calls = 0;
        var task = owner.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        World.Run(31);
        // 31 frames are about 0.52 seconds, so the calls due at 0.1, 0.2, 0.3, 0.4 and 0.5 have
        // been made and the one at 0.6 has not.
        Assert.Equal(5, calls);
        owner.StopCoroutine(task);
        World.Run(30);
        // Thirty more frames would have brought about five more calls had the task gone on.
        Assert.Equal(5, calls);
    }
}
