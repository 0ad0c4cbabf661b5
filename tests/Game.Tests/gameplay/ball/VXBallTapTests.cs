/*
 * Sends taps to a delivery at chosen moments of its flight and checks the timing, the shot and the
 * state that follow. Scene builds the player's view, and RunToWindow steps it until the ball
 * stands in a chosen band of the hit window. The test then taps, either by calling OnTapDetected
 * or by feeding pointer input to the tap manager. A direct tap follows RunToWindow with no step
 * between, since another step would move the ball on and perhaps out of the band.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The player's taps on a delivery, through the ball: graded and hit, missed on the wrong side or out of time, or refused.</summary>
public sealed class VXBallTapTests : GameplayWorld
{
    [Fact]
    public void A_tap_on_the_allowed_half_in_the_six_band_is_graded_committed_carried_to_the_bat_and_launched()
    {
        var scene = Scene();
        // The 0.01 taken off both ends keeps the ball clear of the neighbouring bands, so the
        // grade cannot depend on an edge.
        RunToWindow(scene, b => (b.FOUR_APOINT_L + 0.01f, b.SIX_APOINT - 0.01f));

        scene.Ball.OnTapDetected(Tap.Right);

        Assert.True(scene.Ball.isTapDone);
        Assert.Equal(UserInputSpeed.EXACT, scene.Ball._userInputSpeed);
        Assert.Equal((UserInputLCR.RIGHT, UserInputLCR.RIGHT), (scene.Ball._exactLCR, scene.Ball._shotData._lCR));
        Assert.Equal(ShotType.BigSix, scene.Ball._shotType);
        Assert.Equal(85f, scene.Ball.shotState._shotRadius);

        // The tap only commits the shot; the launch comes later, when the ball has reached the
        // bat, so flight values are read after this run.
        Assert.True(scene.RunUntil(AfterShot, seconds: 2f));
        Assert.Equal("CoverDriveStraightFour", scene.Ball._animName);
        var body = scene.Ball._rigidbody!;
        Assert.True(body.UseGravity && body.Velocity.Y > 0f);
        // The flight follows the stroke's angle (the trajectory's 0, within five degrees).
        Assert.InRange(scene.Ball.shotState._userOutputAngleXZ, -5f, 5f);
        // A well-timed six speeds the game up while it flies.
        Step(40);
        Assert.Equal(1.5f, Engine.Timing.Time.TimeScale, 3);
        Assert.True(scene.RunUntil(ShotEndWait, seconds: 10f));
        Assert.True(scene.Ball._distance > 100f);
        Assert.Equal(ACCURACY_TYPE.SIX, scene.Hud.Bars.Single().Type);
    }

    /// <summary>
    /// Two separate ways to miss: the first case is timed well but on the refused half, the second
    /// is on an allowed half but too soon.
    /// </summary>
    [Theory]
    [InlineData(false, UserInputSpeed.EXACT, true)]
    [InlineData(true, UserInputSpeed.FAST, false)]
    public void A_tap_on_the_wrong_half_or_before_the_window_plays_the_stroke_and_the_delivery_is_missed(bool early, UserInputSpeed timing, bool wrongSide)
    {
        var scene = Scene();
        // The trajectory refuses left taps only by this flag, so the early case, which taps right,
        // can fail on timing alone.
        var trajectory = Vexholm.Game.Gameplay.Data.VXScriptableDataManager.BuiltInTrajectory();
        trajectory.canHitOnLeftTap = false;
        if (early)
        {
            // The run stops as soon as the ball is thrown, while it is still short of the hit
            // window.
            Assert.True(BallScene.RunUntil(() => scene.State == AfterThrow, 20f));
            scene.Ball.currentTrajectoryData = trajectory;
            scene.Ball.OnTapDetected(Tap.Right);
        }
        else
        {
            RunToWindow(scene, b => (b.FOUR_APOINT_L, b.SIX_APOINT));
            scene.Ball.currentTrajectoryData = trajectory;
            scene.Ball.OnTapDetected(Tap.Left);
        }

        Assert.Equal((timing, wrongSide, true), (scene.Ball._userInputSpeed, scene.Ball.wrongInput, scene.Ball.isMissedBall));
        // The ball goes wide of the stumps, so it is a plain miss, not bowled.
        scene.View.playerWicketPos!.Position += new System.Numerics.Vector3(2f, 0f, 0f);
        Assert.True(scene.RunUntil(Missed, seconds: 5f));
        Assert.True(scene.RunUntil(Wait, seconds: 10f));
        // Read once the ball is back in Wait, after the miss has written its line.
        string line = scene.Handler._scoreBoardNextBallText!.Value;
        Assert.Equal(wrongSide ? VXBall.MissText + VXBall.WrongDirectionText : VXBall.MissText, line);
        // The accuracy bar shows LATE for the wrong-half tap, although its timing was graded
        // EXACT.
        Assert.Equal(early ? ACCURACY_TYPE.EARLY : ACCURACY_TYPE.LATE, scene.Hud.Bars.Single().Type);
    }

    [Fact]
    public void A_delivery_takes_one_tap_and_none_before_it_is_bowled()
    {
        var scene = Scene();
        // No ball is in flight yet, so this tap is refused and does not use up the one the
        // delivery allows.
        scene.Ball.OnTapDetected(Tap.Left);
        Assert.False(scene.Ball.isTapDone);

        RunToWindow(scene, b => (b.BASE_APOINT, b.TWO_APOINT_L));
        // Even a tap without a side uses up the delivery's tap: it is marked done, with no timing
        // and no miss.
        scene.Ball.OnTapDetected(Tap.None);
        // Copied before the second tap, so that the values from before and after it can be told
        // apart.
        var state = (scene.Ball.isTapDone, scene.Ball.isMissedBall, scene.Ball._userInputSpeed);
        scene.Ball.OnTapDetected(Tap.Left);

        Assert.Equal((true, false, UserInputSpeed.None), state);
        Assert.Equal(UserInputSpeed.None, scene.Ball._userInputSpeed);
        Assert.True(scene.RunUntil(Missed, seconds: 5f));
    }

    [Fact]
    public void A_tap_reaches_the_ball_through_the_tap_manager()
    {
        var scene = Scene();
        new GameObject("Taps").AddComponent<VXInputTapManager>();
        RunToWindow(scene, b => (b.TWO_APOINT_L + 0.01f, b.FOUR_APOINT_L - 0.01f));
        var input = Engine.Input.Input.State;
        input.BeginFrame();
        input.MovePointer(new System.Numerics.Vector2(200f, 300f));
        // Press and release fall within one input frame, and the single step that follows must
        // still see a tap. The pointer's x of 200 counts as the left half.
        input.SetPointer(true);
        input.SetPointer(false);
        Step();
        input.BeginFrame();

        Assert.True(scene.Ball.isTapDone);
        Assert.Equal(ShotType.Four, scene.Ball._shotType);
        Assert.Equal(UserInputLCR.LEFT, scene.Ball._exactLCR);
    }

    /// <summary>A player's view whose HUD runs no slow-motion lesson (its first step would hold every tap back).</summary>
    private static BallScene Scene()
    {
        var scene = new BallScene();
        scene.Hud.enableFocusMeter = false;
        return scene;
    }

    /// <summary>Steps until the delivery is in the part of its hit window that <paramref name="band"/> gives (on the ball's own bands).</summary>
    private static void RunToWindow(BallScene scene, Func<BallShotState, (float Low, float High)> band)
    {
        // The limits are read once, before the run, so they are those the ball's shot state holds
        // at the time of the call.
        var (low, high) = band(scene.Ball.shotState);
        Assert.True(BallScene.RunUntil(() =>
        {
            // Between deliveries, or without a trajectory, there is no window to measure, so
            // stepping goes on.
            if (scene.State is not (AfterThrow or AfterBounce) || scene.Ball.currentTrajectoryData is not { } t)
            {
                return false;
            }
            // The window runs from its far edge, where c is 0, to its close edge, where c is 1.
            // With close at -10 and a range of 5, far is -5, and a ball at Z -9 gives (-5 + 9) / 5
            // = 0.8.
            float close = t.batContactPosition.Z + scene.Ball.Tuning.ballExtremePoint;
            float far = close + scene.Ball.Tuning.ballInputRange;
            float c = (far - scene.Ball.Transform.Position.Z) / (far - close);
            // Both ends are excluded. A delivery that jumps over the band within one step does not
            // match, so very narrow bands can make this run time out.
            return c > low && c < high;
        }, 20f), "the delivery reaches that part of the window");
    }
}
