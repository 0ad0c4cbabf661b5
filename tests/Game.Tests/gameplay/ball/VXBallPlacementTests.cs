/*
 * Places deliveries without playing them and checks the values left on the ball. BallScene
 * supplies the mode, sequence and tuning, BallPlacementNew or the scene's own set-up does the
 * work, and the tests compare anchors, speeds, tap window and spoken name.
 */
using System.Numerics;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Match.Records;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The ball placing its delivery: anchors, speed, spin and the tap window of the modes that bat by taps.</summary>
public sealed class VXBallPlacementTests : GameplayWorld
{
    [Theory]
    [InlineData(EGameMode.BOT, true)]
    [InlineData(EGameMode.CHALLENGE, true)]
    [InlineData(EGameMode.NEW_CHALLENGE, true)]
    [InlineData(EGameMode.TOURNAMENT, false)]
    [InlineData(EGameMode.BULLSEYE, false)]
    public void A_placed_delivery_moves_the_anchors_and_sets_the_tap_window_in_the_tapping_modes(EGameMode mode, bool windowSet)
    {
        var scene = new BallScene(mode: mode, sequence: "h", play: false);
        var ball = scene.Ball;
        (ball.zPos, ball.minHitZPos, ball.maxHitZPos) = (1f, 2f, 3f);

        // The window fields were set to 1, 2 and 3 beforehand, so a mode that leaves the window
        // alone is told apart from one that writes it.
        ball.BallPlacementNew(VXBall.BallType.FastBall);

        // No trajectory store here: the built-in straight ball plays, contact at z -10; the master window is E 3, R 11.
        var trajectory = VXScriptableDataManager.BuiltInTrajectory();
        Assert.Equal(trajectory.batContactPosition, ball.currentTrajectoryData!.batContactPosition);
        Assert.Equal(trajectory.pitchPosition, ball._pitchPos!.Position);
        Assert.Equal(-15f, ball._playerWicketPos!.Position.Z, 4);
        // Speed varies around the base, from 0.5 below to 2 above: a base of 19 allows 18.5 to 21.
        Assert.InRange(ball._speed, ball._fastBallSpeed - 0.5f, ball._fastBallSpeed + 2f);
        Assert.Equal(VXBall.BallLegality.Legal, ball._ballLegality);
        // Contact at -10 plus 3 gives -7 as the far end, and 11 before that gives 4 as the near
        // end. The minimum is the larger number because the delivery travels towards falling z.
        var expected = windowSet ? (-4.8f, 4f, -7f) : (1f, 2f, 3f);
        Assert.Equal(expected.Item1, ball.zPos, 4);
        Assert.Equal((expected.Item2, expected.Item3), (ball.minHitZPos, ball.maxHitZPos));
    }

    [Fact]
    public void The_base_speeds_come_from_the_tuning_at_stadium_level_one()
    {
        var scene = new BallScene(play: false);

        Assert.Equal((16f, 19f, 14f, 14f), (scene.Ball._goodLengthSpeed, scene.Ball._fastBallSpeed, scene.Ball._offBreakSpeed, scene.Ball._legBreakSpeed));
    }

    [Fact]
    public void The_next_ball_is_named_by_its_letter_and_the_bot_hears_no_yorker()
    {
        var own = new BallScene(sequence: "eh", play: false);
        Assert.Equal("YORKER", own.Ball.GetBallSpeciality());

        // Same sequence, same letter 'e': only the view differs, and with it the name given.
        var bot = new BallScene(sequence: "eh", ownView: false, play: false);
        Assert.Equal("MEDIUM PACE", bot.Ball.GetBallSpeciality());
    }
}
