/*
 * Checks the work a launch does ahead of time and the coroutine that lets a launch step wait for
 * one strand of it. The first test runs the real warm-up and judges it by its log lines and
 * finished tasks; the others hand WaitFor a task they control and step frames by hand.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Tests.Game.Frame.Startup;

public sealed class LaunchWarmupTests : FrameWorld
{
    /// <summary>
    /// Does nothing itself; a coroutine has to be started on some component.
    /// </summary>
    private sealed class Step : Component
    {
    }

    [Fact]
    public async Task The_warm_up_compiles_the_game_ahead_readies_the_records_and_draws_the_menus_pictures()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // The warm-up may log from threads other than the test's, hence the lock around the
            // list.
            lock (lines)
            {
                lines.Add(message);
            }
        }
        Log.MessageLogged += Listen;
        try
        {
            var warmup = LaunchWarmup.Start(MenuArt.Prepare);
            await warmup.WaitAsync(TimeSpan.FromSeconds(60));
            // The warm-up is shared: a later Start returns the same task, even when called without
            // the picture step.
            Assert.Same(warmup, LaunchWarmup.Start());
            Assert.True(LaunchWarmup.SavedRecords!.IsCompleted && LaunchWarmup.RefinedDataRecord!.IsCompleted);
            Assert.Equal(MenuArt.AvatarCount, MenuArt.Avatars.Count);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }
        lock (lines)
        {
            // A warm-up already finished by another test leaves no lines; one run here must not have stopped.
            Assert.DoesNotContain(lines, l => l.Contains("stopped"));
            var compiled = lines.FirstOrDefault(l => l.Contains("methods compiled ahead"));
            if (compiled != null)
            {
                // The number is the third word of the log line, so rewording that message would
                // break this parse.
                int count = int.Parse(compiled.Split(' ')[2]);
                Assert.True(count > 2000, compiled);
            }
        }
    }

    [Fact]
    public void A_launch_step_waits_frames_for_its_strand_and_goes_on_the_frame_after_it_is_done()
    {
        var strand = new TaskCompletionSource();
        bool next = false;
        new GameObject("launch").AddComponent<Step>().StartCoroutine(Then(LaunchWarmup.WaitFor(strand.Task), () => next = true));

        World.Run(30, Frame);
        Assert.False(next);

        strand.SetResult();
        World.Step(Frame);
        Assert.True(next);
    }

    [Fact]
    public void A_launch_step_goes_on_at_once_without_a_warm_up_and_after_the_longest_wait_when_its_strand_is_late()
    {
        bool without = false, late = false;
        var owner = new GameObject("launch").AddComponent<Step>();
        owner.StartCoroutine(Then(LaunchWarmup.WaitFor(null), () => without = true));
        owner.StartCoroutine(Then(LaunchWarmup.WaitFor(new TaskCompletionSource().Task), () => late = true));
        // With no task to wait for, the callback has run inside StartCoroutine, before a single
        // frame.
        Assert.True(without);

        // Turns the longest wait into frames. Two frames short it must still be waiting; three
        // more go one past the limit.
        int frames = (int)Math.Round(LaunchWarmup.MaxWaitSeconds / Frame);
        World.Run(frames - 2, Frame);
        Assert.False(late);
        World.Run(3, Frame);
        Assert.True(late);
    }

    /// <summary>
    /// Turns the end of a wait into a callback, so a flag shows on which frame the step went on.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator wait, Action next)
    {
        yield return wait;
        next();
    }
}
