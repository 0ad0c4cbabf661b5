/*
 * Checks tweens, sequences and easing curves by stepping a fresh world and reading the tweened
 * values at known times. Each tween reads and writes its value through a getter and setter or
 * through a transform or image, and moves on when the world steps. The active tweens and
 * Time.TimeScale are static, so NewWorld comes first in the tests that step time, and a changed
 * time scale is put back before scaled tweens are used again.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;

namespace Vexholm.Tests.Engine.Tweens;

public class TweenTests
{
    private static EngineRuntime NewWorld() => EngineRuntime.Reset();

    [Fact]
    public void Scale_sequence_reaches_each_value_at_its_time_and_calls_back_at_the_end()
    {
        var world = NewWorld();
        var go = new GameObject("Popup");
        go.Transform.LocalScale = Vector3.Zero;
        var completedAt = new List<float>();
        var seq = Tweening.Sequence();
        seq.Append(go.Transform.TweenScale(1.1f, 0.3f))
           .Append(go.Transform.TweenScale(0.9f, 0.15f))
           .Append(go.Transform.TweenScale(1f, 0.15f));
        seq.OnComplete(() => completedAt.Add(Time.GameTime));
        // The three parts run end to end: 0.3 + 0.15 + 0.15.
        Assert.Equal(0.6f, seq.Duration, 4);

        var seen = new Dictionary<int, float>();
        // At 0.05 a frame the parts end on frames 6, 9 and 12. The four frames after that would
        // expose a second completion call or a value that drifts after the end.
        for (int frame = 1; frame <= 16; frame++)
        {
            world.Step(0.05f);
            seen[frame] = go.Transform.LocalScale.X;
        }
        Assert.Equal(1.1f, seen[6], 3);
        Assert.Equal(0.9f, seen[9], 3);
        Assert.Equal(1f, seen[12], 3);
        // Frame 3 is halfway through the first part and frame 8 is inside the second, so these
        // ranges catch a value that jumps straight to its target.
        Assert.InRange(seen[3], 0.5f, 1.1f);
        Assert.InRange(seen[8], 0.9f, 1.1f);
        Assert.Equal(new[] { 0.6f }, completedAt.Select(t => MathF.Round(t, 3)));
        Assert.Equal(1f, seen[16], 3);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Killed_tween_never_calls_back_but_kill_with_complete_does()
    {
        var world = NewWorld();
        float value = 0f;
        int done = 0;
        var t = Tweening.To(() => value, v => value = v, 10f, 1f).OnComplete(() => done++);
        world.Run(10, 0.05f);
        // Killed at 0.5 of 1 second, the tween leaves its value partway; the 1.5 seconds that
        // follow would have finished it.
        t.Kill();
        world.Run(30, 0.05f);
        Assert.Equal(0, done);
        Assert.InRange(value, 0.1f, 9.9f);

        var killedSequence = Tweening.Sequence().AppendInterval(0.2f).AppendCallback(() => done++);
        killedSequence.Kill();
        world.Run(10, 0.05f);
        Assert.Equal(0, done);

        var finished = Tweening.To(() => value, v => value = v, 5f, 1f).OnComplete(() => done++);
        // Completing happens inside the Kill call: the value is at its target and the callback has
        // run with no further step.
        finished.Kill(complete: true);
        Assert.Equal(5f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_die_with_their_target_and_can_be_killed_by_object()
    {
        var world = NewWorld();
        var go = new GameObject("Coin");
        int done = 0;
        go.Transform.TweenMove(new Vector3(5, 0, 0), 0.5f).OnComplete(() => done++);
        world.Run(3);
        // Destroying the object drops its tween without completing it, so the callback count stays
        // at zero.
        EngineObject.Destroy(go);
        world.Run(60);
        Assert.Equal(0, done);
        Assert.Equal(0, Tweening.ActiveCount);

        var other = new GameObject("Other", null, ui: true);
        var image = other.AddComponent<Image>();
        image.TweenFade(0f, 1f);
        other.Transform.TweenScale(2f, 1f);
        Assert.True(Tweening.IsTweening(other));
        // The fade was started on the image and the scale on the transform, yet both count as
        // tweens of the same object.
        Assert.Equal(2, Tweening.Kill(other));
        Assert.False(Tweening.IsTweening(other));
    }

    [Fact]
    public void Delays_loops_callbacks_and_time_scale()
    {
        var world = NewWorld();
        float x = 0f;
        var steps = 0;
        // The delay is spent once, before the first loop. Three yoyo loops go 0 to 1, 1 to 0 and 0
        // to 1, so the value ends at 1 after three step callbacks.
        var loop = Tweening.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++);
        world.Step(0.1f);
        Assert.Equal(0f, x, 4);
        world.Step(0.1f);
        Assert.Equal(0.5f, x, 3);
        world.Step(0.1f);
        world.Step(0.1f);
        // At 0.4 the tween is 0.3 past its delay, halfway back through the second loop. A delay
        // repeated for each loop would leave it at 1 here.
        Assert.Equal(0.5f, x, 3);
        world.Run(10, 0.1f);
        Assert.Equal(1f, x, 4);
        Assert.Equal(3, steps);
        Assert.False(loop.IsActive);

        // At time scale 0 only the independent tween moves.
        Time.TimeScale = 0f;
        float scaled = 0f, real = 0f;
        Tweening.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweening.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true);
        world.Run(40);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        // The sequence below runs on scaled time and would stand still at 0.
        Time.TimeScale = 1f;

        // Inserted and joined items and a callback at a time.
        var log = new List<string>();
        float a = 0f, b = 0f;
        var seq = Tweening.Sequence();
        seq.Append(Tweening.To(() => a, v => a = v, 1f, 0.4f));
        // Join starts b together with a at 0, so it adds nothing to the length; the 0.2 interval
        // follows a's end at 0.4 and gives 0.6.
        seq.Join(Tweening.To(() => b, v => b = v, 1f, 0.2f));
        seq.InsertCallback(0.3f, () => log.Add($"cb {MathF.Round(a, 1)}"));
        seq.AppendInterval(0.2f).OnComplete(() => log.Add("done"));
        Assert.Equal(0.6f, seq.Duration, 4);
        world.Step(0.2f);
        Assert.Equal(1f, b, 4);
        world.Run(4, 0.1f);
        // The callback at 0.3 finds a at 0.75 of its 0.4 seconds, so the expected text is worked
        // out from the default ease at that point.
        Assert.Equal(new[] { $"cb {MathF.Round(Easing.Evaluate(Tweening.DefaultEase, 0.75f), 1)}", "done" }, log);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.OutExpo)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 3);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 3);
        // A value just short of the end must already be near 1, which catches a curve that reaches
        // 1 through a jump at the end.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
    }

    [Fact]
    public void Back_overshoots_and_punch_returns_home()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        var world = NewWorld();
        var go = new GameObject("Panel");
        go.Transform.LocalPosition = new Vector3(1, 2, 0);
        go.Transform.TweenPunchPosition(new Vector3(0, -30, 0), 0.25f, 10, 1f);
        world.Step(0.01f);
        Assert.True(go.Transform.LocalPosition.Y < 2f);
        // These 0.4 seconds outlast the 0.25 second punch. The comparison has no tolerance, so the
        // start position must be restored exactly.
        world.Run(20, 0.02f);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        go.Transform.TweenShakePosition(0.3f, new Vector3(1, 1, 0));
        world.Step(0.05f);
        Assert.NotEqual(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        world.Run(20, 0.05f);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Looping_sequences_replay_from_the_start_and_yoyo_back()
    {
        var world = NewWorld();
        float x = 0f;
        int calls = 0;
        var seq = Tweening.Sequence();
        seq.Append(Tweening.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
           .Append(Tweening.To(() => x, v => x = v, 3f, 0.2f).SetEase(Ease.Linear))
           .AppendCallback(() => calls++);
        seq.SetLoops(2, LoopType.Restart);
        world.Step(0.3f);
        // The second tween takes its start value when its turn comes: from 1 to 3, halfway is 2.
        // Starting from the 0 that x held at creation would give 1.5.
        Assert.Equal(2f, x, 3);
        world.Step(0.2f);
        // Into the second loop: back at the start and on the way again.
        Assert.Equal(0.5f, x, 3);
        // The step from 0.3 to 0.5 crosses the loop end at 0.4, and the callback there must still
        // run once.
        Assert.Equal(1, calls);
        world.Run(4, 0.1f);
        Assert.Equal(3f, x, 3);
        Assert.Equal(2, calls);

        var yoyo = Tweening.Sequence();
        float y = 0f;
        yoyo.Append(Tweening.To(() => y, v => y = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweening.To(() => y, v => y = v, 2f, 0.2f).SetEase(Ease.Linear));
        yoyo.SetLoops(2, LoopType.Yoyo);
        world.Step(0.3f);
        Assert.Equal(1.5f, y, 3);
        // At 0.5 the sequence is 0.1 into its way back, which mirrors time 0.3 and gives 1.5
        // again; at 0.7 it mirrors time 0.1 and gives 0.5.
        world.Step(0.2f);
        Assert.Equal(1.5f, y, 3);
        world.Step(0.2f);
        Assert.Equal(0.5f, y, 3);
        world.Run(3, 0.1f);
        Assert.Equal(0f, y, 3);
    }
}
