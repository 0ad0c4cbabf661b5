/*
 * Steps ball scenes one frame at a time and checks what the HUD took from the ball in each. The
 * shot tests start from ShotReady, set the Shot state and follow the ball while it is in
 * AfterShot; the delivery tests run a scene to a chosen state and compare the frames with the
 * counts kept by the scene's HUD. A step can itself end the flight, so the shot tests look at the
 * state again before they compare.
 */
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Tests.Game.Gameplay;
using Vexholm.Tests.Game.Gameplay.Ball;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Match.Hud;

/// <summary>What the HUD reads of the balls after their frame: the meters' distances, the focus indicator, the no-input bar.</summary>
public sealed class VXHUDhandlerBallReadingsTests : GameplayWorld
{
    [Theory]
    [InlineData(ShotType.Six)]
    [InlineData(ShotType.Four)]
    public void A_shot_in_flight_fills_the_players_meter_with_its_distance_every_frame_and_the_meter_stops_with_the_shot(ShotType shot)
    {
        var scene = ShotReady(shot, ownView: true);
        scene.Ball.SetState(Shot);

        int flown = 0;
        float last = 0f;
        // The limit of 1200 frames ends the loop if the shot never does; the range check below
        // then fails, as it allows 1199 at most.
        while (scene.State == AfterShot && flown < 1200)
        {
            Step();
            flown++;
            if (scene.State == AfterShot)
            {
                // The cast drops the fraction before the gain is applied, so a distance of 42.9
                // counts as 42. The player's meter is set to this value each frame, not added to.
                last = (int)scene.Ball._distance * VXHUDhandler.MASTER_STROKE_GAIN;
                Assert.Equal(last, scene.Hud.currentAnnouncedHRvalue, 3);
            }
        }
        Assert.Equal(ShotEndWait, scene.State);
        Assert.InRange(flown, 10, 1199);
        // A ground shot's last frame still counts (it ends in its roll, after the distance grew); a lofted one lands first.
        float closing = shot == ShotType.Four ? (int)scene.Ball._distance * VXHUDhandler.MASTER_STROKE_GAIN : last;
        Assert.Equal(closing, scene.Hud.currentAnnouncedHRvalue, 3);

        // Twenty more frames must leave the meter as it was.
        Step(20);
        Assert.Equal(closing, scene.Hud.currentAnnouncedHRvalue, 3);
    }

    [Fact]
    public void The_bots_ball_in_flight_fills_the_bots_hidden_meter_every_frame_until_it_marks_the_bots_next_ball()
    {
        var scene = ShotReady(ShotType.Six, ownView: false);
        scene.Ball.SetState(Shot);

        float expected = 0f;
        while (scene.State == AfterShot)
        {
            Step();
            if (scene.State == AfterShot)
            {
                // Unlike the player's meter, this one adds up every frame's distance and stops at
                // 100: whole distances of 3 and then 5 give 8 times the gain.
                expected = MathF.Min(100f, expected + (int)scene.Ball._distance * VXHUDhandler.MASTER_STROKE_GAIN);
                Assert.Equal(expected, scene.Hud.currentBotAnnouncedHRvalue, 2);
            }
        }
        Assert.Equal(0f, scene.Hud.currentAnnouncedHRvalue);
        // The ball is marked only if the sum reached 100 during this flight.
        Assert.Equal(expected >= 100f, scene.Ball.announceHR);
    }

    [Fact]
    public void A_delivery_left_alone_shows_no_input_on_the_accuracy_bar_in_every_frame_it_travels_on()
    {
        var scene = new BallScene();
        Assert.True(scene.RunUntil(AfterBounce));

        int missedFrames = 0;
        while (scene.State is AfterBounce or Missed && missedFrames < 600)
        {
            // The state is read before the step, so each frame that starts as Missed is counted
            // once and should match one no-input bar.
            if (scene.State == Missed)
            {
                missedFrames++;
            }
            Step();
        }

        // Reaching Wait shows that the delivery ended by itself and not through the 600-frame
        // limit.
        Assert.Equal(Wait, scene.State);
        Assert.True(missedFrames > 0);
        Assert.Equal(missedFrames, scene.Hud.NoInputBars);
    }

    [Fact]
    public void In_slow_motion_the_focus_indicator_follows_the_ball_every_frame_of_its_delivery()
    {
        var scene = new BallScene(master: new VXMasterValues { isNewFlowChange = true });
        Assert.True(scene.RunUntil(AfterThrow));
        scene.Ball.IsInSlowMotion = true;

        // Five frames run in slow motion and five without it; a count of exactly 5 shows that the
        // indicator is driven only during the first five.
        Step(5);
        scene.Ball.IsInSlowMotion = false;
        Step(5);

        Assert.Equal(5, scene.Hud.Indicators);
    }

    private static BallScene ShotReady(ShotType shot, bool ownView)
    {
        var scene = BallScene.ShotReady(shot, ownView);
        // Fixed shot values give the flight a known direction and reach. They are set before the
        // tests enter the Shot state, so the ball sets off with them.
        scene.Ball.shotState._userOutputAngleXZ = 0f;
        scene.Ball.shotState._shotRadius = 85f;
        scene.Ball.shotState._yAngle = 45f;
        return scene;
    }
}
