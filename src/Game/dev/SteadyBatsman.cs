using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Game.Dev;

/// <summary>
/// The developer scenes' steady batsman: each delivery it taps the half the delivery allows once the
/// ball is in the band of the shot it aims at, read from the ball's own hit window and bands. It aims
/// mostly at sixes, now and then at a four or a two.
/// </summary>
public sealed class SteadyBatsman
{
    /// <summary>The bands it aims at, delivery by delivery.</summary>
    public static readonly ShotType[] Aims = { ShotType.BigSix, ShotType.BigSix, ShotType.Four, ShotType.BigSix, ShotType.Two };

    private int _delivery;
    private bool _tappedThisDelivery;

    /// <summary>Deliveries it has tapped.</summary>
    public int Taps { get; private set; }

    /// <summary>Looks at the ball this frame and taps when it is in this delivery's band.</summary>
    public void Bat(VXBall ball)
    {
        var tap = Aim(ball);
        if (tap != Tap.None)
        {
            ball.OnTapDetected(tap);
        }
    }

    /// <summary>The half to tap this frame (None while the ball is outside this delivery's band), counted as tapped.</summary>
    public Tap Aim(VXBall ball)
    {
        if (ball._ballState == VXBall.BallState.Idle && _tappedThisDelivery)
        {
            _tappedThisDelivery = false;
            _delivery++;
        }
        // One tap a delivery, as a player's: a tap the ball refused (a lesson holding it) is not made again.
        if (ball.isTapDone || _tappedThisDelivery || ball._ballState is not (VXBall.BallState.AfterThrow or VXBall.BallState.AfterBounce)
            || ball.currentTrajectoryData is not { } trajectory)
        {
            return Tap.None;
        }
        float close = trajectory.batContactPosition.Z + ball.Tuning.ballExtremePoint;
        float far = close + ball.Tuning.ballInputRange;
        float c = (far - ball.Transform.Position.Z) / (far - close);
        var bands = ball.shotState;
        var (low, high) = Aims[_delivery % Aims.Length] switch
        {
            ShotType.Four => (bands.SIX_APOINT, bands.FOUR_APOINT_R),
            ShotType.Two => (bands.BASE_APOINT, bands.TWO_APOINT_L),
            _ => (bands.FOUR_APOINT_L, bands.SIX_APOINT),
        };
        if (c > low + 0.01f && c < high - 0.005f)
        {
            _tappedThisDelivery = true;
            Taps++;
            return trajectory.canHitOnLeftTap ? Tap.Left : Tap.Right;
        }
        return Tap.None;
    }
}
