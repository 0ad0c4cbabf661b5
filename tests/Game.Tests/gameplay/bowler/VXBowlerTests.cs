/*
 * Runs a bowler inside a whole ball scene and checks his state order, animator triggers, timing
 * and speeds. The scene's sequence picks the bowler: "hhh" gives a fast one and "kkk" a spinner.
 * Tests advance the world with Step or BallScene.RunUntil and then read the bowler's fields, while
 * Record collects the animator states his triggers lead to. States and triggers are separate
 * lists, since some states set no trigger.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Tests.Game.Gameplay.Ball;
using static Vexholm.Game.Gameplay.Bowler.BowlerState;

namespace Vexholm.Tests.Game.Gameplay.Bowler;

/// <summary>The bowler's run-up cycle, its triggers and its clock, at the fixed 60 Hz step.</summary>
public sealed class VXBowlerTests : GameplayWorld
{
    [Fact]
    public void A_fast_bowler_runs_up_releases_watches_the_miss_and_walks_back_setting_one_trigger_a_state()
    {
        var scene = new BallScene(sequence: "hhh");
        // Starts with the current state because the loop below adds a state only when it differs
        // from the last one in the list.
        var states = new List<BowlerState> { scene.Bowler._bowlerState };
        var triggers = Record(scene.Bowler);

        Assert.True(BallScene.RunUntil(() =>
        {
            if (states[^1] != scene.Bowler._bowlerState)
            {
                states.Add(scene.Bowler._bowlerState);
            }
            // The first Ready makes the list two long, so asking for more than two lets the run go
            // on to the second Ready, after a full cycle.
            return states.Count > 2 && scene.Bowler._bowlerState == Ready;
        }, seconds: 30f));
        Step(); // the animator takes the last trigger on its own step

        Assert.Equal(new[] { Idle, Ready, Run, Throw, ThrowEnd, AfterThrow, Observe, Turn, Walk, TurnAfterWalk, Idle, Ready }, states);
        // Eight triggers for twelve states: ThrowEnd, Observe and both Idle entries set none.
        Assert.Equal(new[] { "ReadyFast", "RunFast", "ThrowFast", "AfterThrow", "TurnFast", "WalkFast", "TurnAfterWalkFast", "ReadyFast" }, triggers);
        Assert.Equal(scene.Bowler.fastIdleStart, scene.Bowler.Transform.Position);
    }

    /// <summary>
    /// Each step is 1/60 s of real time, so half a second is 30 steps at full or half speed alike.
    /// The -1 row stands for a pause that does not end while the time scale is zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, -1)]
    public void The_pause_before_the_run_up_lasts_half_a_real_second_whatever_the_slow_motion_and_stops_with_the_game(float timeScale, int frames)
    {
        var scene = new BallScene();
        Assert.True(BallScene.RunUntil(() => scene.Bowler._bowlerState == Ready, seconds: 1f));
        Time.TimeScale = timeScale;

        int waited = 0;
        // The limit of 120 steps, two seconds, ends the loop when the time scale is zero and the
        // bowler stays in Ready.
        while (scene.Bowler._bowlerState == Ready && waited < 120)
        {
            Step();
            waited++;
        }

        Assert.Equal(frames < 0 ? 120 : frames, waited);
        Assert.Equal(frames < 0 ? Ready : Run, scene.Bowler._bowlerState);
    }

    [Fact]
    public void A_spinner_comes_in_at_its_approach_speed_and_reaches_full_speed_at_the_85_percent_point()
    {
        var start = new Vector3(0.6f, 0f, 31f);
        var release = new Vector3(0.6f, 0f, 22f);
        var full = BowlerRunUp.SpinFullSpeedPoint(start, release);
        float runUp = Vector3.Distance(start, full);

        // The run-up covers 9 in Z, from 31 to 22, and 85 percent of it is 7.65, so full speed is
        // due at Z 23.35.
        Assert.Equal(31f - 0.85f * 9f, full.Z, 4);
        Assert.Equal(2f, BowlerRunUp.SpinSpeed(start, full, runUp, 7f, 2f), 4);
        // The speed grows evenly with the distance covered: halfway between 2 and 7 is 4.5.
        Assert.Equal(4.5f, BowlerRunUp.SpinSpeed(Vector3.Lerp(start, full, 0.5f), full, runUp, 7f, 2f), 4);
        Assert.Equal(7f, BowlerRunUp.SpinSpeed(full, full, runUp, 7f, 2f), 4);

        var scene = new BallScene(sequence: "kkk");
        Assert.Equal(BowlerType.Spin, scene.Bowler._currentBowlerType);
        Assert.True(BallScene.RunUntil(() => scene.Bowler._bowlerState == Run, seconds: 2f));
        Step();
        // Compared to one decimal only, because after a step of running the speed has already
        // risen a little above 2.
        Assert.Equal(2f, scene.Bowler._speed, 1);
        // The bowler runs towards smaller Z, so a Z below the point means that he has passed it.
        Assert.True(BallScene.RunUntil(() => scene.Bowler.Transform.Position.Z < full.Z, seconds: 6f));
        Step();
        // Compared without a tolerance: past the point the speed is exactly the full value and
        // grows no further.
        Assert.Equal(7f, scene.Bowler._speed);
    }

    [Fact]
    public void The_next_bowler_set_is_loaded_only_when_the_kind_changes()
    {
        var scene = new BallScene(sequence: "hhh", play: false);
        var bowler = scene.Bowler;
        // 99 and 3 are marker values: whichever is still there after a switch was not loaded
        // again.
        bowler._runSpeed = 99f;
        bowler._idleNextBallDelay = 3f;

        bowler.SetNextBowlerType(BowlerType.Fast, VXBall.BallType.FastBall);
        bowler.SwitchBowler();
        // Fast to fast keeps the marked run speed, yet the delay before the next ball is set back
        // to 0.5 even then.
        Assert.Equal((99f, 0.5f), (bowler._runSpeed, bowler._idleNextBallDelay));

        bowler.SetNextBowlerType(BowlerType.Spin, VXBall.BallType.OffBreak);
        bowler.SwitchBowler();
        // The change to spin loads the whole set, so 99 gives way to the spinner's own 7.
        Assert.Equal((7f, 2f, 0.6f), (bowler._runSpeed, bowler._beforeRunSpeed, bowler._minRunAccuracy));
        Assert.Equal((bowler.spinIdleStart, VXBall.BallType.OffBreak), (bowler.currentIdleStart, bowler._currentBallType));
    }

    [Fact]
    public void Going_back_to_the_mark_from_watching_sets_the_idle_trigger_and_walking_back_does_not()
    {
        var scene = new BallScene(sequence: "hhh");
        var triggers = Record(scene.Bowler);
        Assert.True(BallScene.RunUntil(() => scene.Bowler._bowlerState == Observe, seconds: 10f));

        // Called while he watches, so the turn and the walk back are skipped and he is put
        // straight on his mark.
        scene.Bowler.TeleportBowler();
        Step();

        Assert.Equal(Idle, scene.Bowler._bowlerState);
        // The full cycle reaches Idle from TurnAfterWalk without this trigger; only the jump from
        // Observe sets it.
        Assert.Equal("Idle", triggers[^1]);
        Assert.Equal(scene.Bowler.fastIdleStart, scene.Bowler.Transform.Position);
    }

    [Fact]
    public void A_throw_without_a_release_event_still_lets_go_of_the_ball_and_says_so_once()
    {
        var scene = new BallScene(sequence: "hhh");
        // With no controller the throw has no clip to raise the release event, so the bowler has
        // to let the ball go by himself.
        scene.Bowler._animator!.Controller = null;

        Assert.True(scene.RunUntil(VXBall.BallState.AfterThrow, seconds: 10f));

        Assert.Equal(AfterThrow, scene.Bowler._bowlerState);
        Assert.Single(Warnings, w => w.Contains("the throw had no release"));
    }

    /// <summary>The animator states the bowler's triggers lead to, in order.</summary>
    private static List<string> Record(VXBowler bowler)
    {
        var seen = new List<string>();
        bowler._animator!.StateChanged += name => seen.Add(name);
        return seen;
    }
}
