using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Game.Dev;

/// <summary>
/// The developer scenes' steady batsman: each delivery it taps the half the delivery allows once the
/// ball is in the band of the shot it aims at, read from the ball's own hit window and bands. It aims
/// mostly at sixes, now and then at a four or a two, unless it is given other aims.
/// </summary>
public sealed class SteadyBatsman(IReadOnlyList<ShotType> aims)
{
    /// <summary>The bands it aims at by default, delivery by delivery.</summary>
    public static readonly ShotType[] Aims = { ShotType.BigSix, ShotType.BigSix, ShotType.Four, ShotType.BigSix, ShotType.Two };

    /// <summary>Aims of a batsman who only ever goes for two.</summary>
    public static readonly ShotType[] TwosOnly = { ShotType.Two };

    private readonly IReadOnlyList<ShotType> _aims = aims.Count > 0 ? aims : Aims;
    private int _delivery;
    private bool _tappedThisDelivery;

    public SteadyBatsman()
        : this(Aims)
    {
    }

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
        if (ball._ballState == VXBall.BallState.Idle)
        {
            _lastC = null;
            if (_tappedThisDelivery)
            {
                _tappedThisDelivery = false;
                _delivery++;
            }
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
        var (low, high) = _aims[_delivery % _aims.Count] switch
        {
            ShotType.Four => (bands.SIX_APOINT, bands.FOUR_APOINT_R),
            ShotType.Two => (bands.BASE_APOINT, bands.TWO_APOINT_L),
            _ => (bands.FOUR_APOINT_L, bands.SIX_APOINT),
        };
        // How far the ball came since the last look: a fast ball in long frames can step over the whole band,
        // so the tap also comes in the last frame before the ball would pass the band's middle.
        float step = _lastC is float last && c > last ? c - last : 0f;
        _lastC = c;
        float middle = (low + high) * 0.5f;
        bool inBand = c > low + 0.01f && c < high - 0.005f;
        bool nearestToMiddle = step > 0f && c < middle && c + step > middle && middle - c <= c + step - middle && c > 0f;
        if (inBand || nearestToMiddle)
        {
            _tappedThisDelivery = true;
            _lastC = null;
            Taps++;
            return trajectory.canHitOnLeftTap ? Tap.Left : Tap.Right;
        }
        return Tap.None;
    }

    // Where the ball was in its hit window at the last look this delivery (0 at the far end, 1 at the near end).
    private float? _lastC;
}
