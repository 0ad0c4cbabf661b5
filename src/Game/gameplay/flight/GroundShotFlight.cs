using System.Numerics;
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using static Vexholm.Game.Gameplay.Ball.VXBall;

namespace Vexholm.Game.Gameplay.Flight;

/// <summary>
/// The scripted flight of a ground shot (no run, two, four): a run of hops along the ground, each
/// lower than the last, then a roll that slows until the shot's distance or speed runs out. The hop
/// is a half sine whose phase advances at <c>deltaAngle</c> radians a second; every bounce lowers
/// it, speeds its phase up and slows the ball. A four that meets the rope or a board near its end
/// bounces back, stops at the rope or hops over it.
/// </summary>
public static class GroundShotFlight
{
    /// <summary>The phase at which a hop has come down.</summary>
    public const float HopEnd = 3.141f;

    /// <summary>A hop this low or lower has become a roll.</summary>
    public const float RollHeight = 0.25f;

    /// <summary>A four checks the boundary once this little of its distance is left.</summary>
    public const float BoundaryCheckDistance = 30f;

    /// <summary>The shot is over below this speed.</summary>
    public const float StopSpeed = 1f;

    /// <summary>A rolling four at this speed or more hops over the rope.</summary>
    public const float HopOverRopeSpeed = 12f;

    private const float Deg = 0.017453292f;

    /// <summary>A NoRun is hit high, a Two along the ground; a four is drawn: high 20 %, along the ground 50 %, rolled 30 %.</summary>
    public static GroundShotType GetGroundShotType(ShotType type, RandomSource random)
    {
        switch (type)
        {
            case ShotType.NoRun:
                return GroundShotType.HighNoRun;
            case ShotType.Two:
                return GroundShotType.OnGroundTwo;
        }
        int r = random.Range(0, 10000);
        return r < 2000 ? GroundShotType.HighFour : r < 7000 ? GroundShotType.OnGroundFour : GroundShotType.RollFour;
    }

    /// <summary>
    /// How far a ground shot goes: about 155 straight down the ground and 130 square at ±135 degrees,
    /// a quarter of that for a no-run and half for a two.
    /// </summary>
    public static float Distance(ShotType grade, float userOutputAngleXZ)
    {
        float f = grade switch
        {
            ShotType.NoRun => 0.25f,
            ShotType.Two => 0.5f,
            _ => 1f,
        };
        return f * (((135f - MathF.Abs(userOutputAngleXZ)) / -134.9f + 1f) * -25f + 155f);
    }

    /// <summary>Sets a ground shot up from where the ball is towards its landing marker.</summary>
    public static void SetBounceData(BounceData data, GroundShotType type, ShotType grade, float userOutputAngleXZ, Vector3 ball, Vector3 sixPos)
    {
        data.distanceToTravel = Distance(grade, userOutputAngleXZ);
        data.trailOffDistance = 0f;
        var flat = new Vector3(sixPos.X - ball.X, 0f, sixPos.Z - ball.Z);
        data.moveDirection = flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        data.endPosition = new Vector3(ball.X, 0f, ball.Z) + data.moveDirection * data.distanceToTravel;
        data.position = ball;
        data.velocity = Vector3.Zero;
        (data.speed, data.maxHeight, data.heightFactor, data.speedFactor, data.deltaAngle, data.angleChangeAfterBounce, data.rollFactor) = type switch
        {
            GroundShotType.RollFour => (45f, 12f, 0.18f, 0.65f, 90f, 60f, 0.998f),
            GroundShotType.HighFour => (50f, 20f, 0.2f, 0.6f, 90f, 45f, 0.998f),
            GroundShotType.HighNoRun => (6f, ball.Y, 0.15f, 0.2f, 100f, 40f, 0.99f),
            GroundShotType.OnGroundFour => (45f, ball.Y * 2.5f, 0.3f, 0.95f, 120f, 40f, 0.99f),
            _ => (32f, ball.Y * 1.5f, 0.25f, 0.9f, 100f, 50f, 0.98f),
        };
        // Rising shots start on the way up; along-the-ground ones on the way down.
        float rise = data.maxHeight > 0f ? MathF.Asin(Math.Clamp(ball.Y / data.maxHeight, -1f, 1f)) : 0f;
        data.currentAngle = type is GroundShotType.OnGroundFour or GroundShotType.OnGroundTwo ? HopEnd - rise : rise;
        data.deltaAngle *= Deg;
        data.angleChangeAfterBounce *= Deg;
    }

    /// <summary>A bounce: a lower, quicker hop and a slower ball; a hop low enough becomes a roll.</summary>
    public static BallBounceState TouchGround(BounceData data)
    {
        data.maxHeight *= data.heightFactor;
        data.deltaAngle += data.angleChangeAfterBounce;
        data.currentAngle = 0f;
        if (data.maxHeight <= RollHeight)
        {
            return BallBounceState.Rolling;
        }
        data.speed *= data.speedFactor;
        return BallBounceState.InFlight;
    }

    /// <summary>
    /// One frame: the hop or the roll, then the move along the ground. The position is the ball's
    /// next place; the state may have changed with a bounce. True when the shot is over.
    /// </summary>
    public static bool Step(BounceData data, ref BallBounceState state, Vector3 ballPosition, float dt)
    {
        if (state == BallBounceState.InFlight)
        {
            if (data.currentAngle >= HopEnd)
            {
                state = TouchGround(data);
            }
            data.position.Y = MathF.Sin(data.currentAngle) * data.maxHeight;
        }
        else if (state == BallBounceState.Rolling)
        {
            data.speed *= data.rollFactor;
        }
        data.currentAngle += data.deltaAngle * dt;
        data.distanceToTravel -= data.speed * dt;
        data.position += data.moveDirection * data.speed * dt;
        data.prevPosition = ballPosition;
        return IsOver(data);
    }

    public static bool IsOver(BounceData data) => data.distanceToTravel <= 0f || data.speed < StopSpeed;

    /// <summary>
    /// A four near its end meets the boundary: a board sends it back at half speed with ten more
    /// units to go; the rope stops a slow roll (it creeps back) and a quick roll hops over it. The
    /// new bounce state, or null when it stays.
    /// </summary>
    public static BallBounceState? MeetBoundary(BounceData data, BallBounceState state, bool isRope)
    {
        if (!isRope)
        {
            data.distanceToTravel += 10f;
            data.speed *= 0.5f;
            data.moveDirection = -data.moveDirection;
            data.rollFactor = 0.8f;
            data.deltaAngle += 0.6981317f;
            return null;
        }
        if (state != BallBounceState.Rolling)
        {
            return null;
        }
        if (data.speed < HopOverRopeSpeed)
        {
            data.speed = 0.5f;
            data.moveDirection = -data.moveDirection;
            data.rollFactor = 0.995f;
            data.currentAngle = 0f;
            return null;
        }
        data.distanceToTravel += 10f;
        data.speed *= 0.5f;
        data.maxHeight = 1f;
        data.currentAngle = 0f;
        data.deltaAngle = 2.0943952f;
        data.speedFactor = 0f;
        data.heightFactor = 0f;
        data.rollFactor = 0.9f;
        return BallBounceState.InFlight;
    }

    /// <summary>The launch speed of a projectile that lands <paramref name="distance"/> away on flat ground; null outside (1°, 89°) or for no distance.</summary>
    public static float? LaunchSpeed(float distance, float angleDegrees, float gravityY)
    {
        if (!(angleDegrees > 1f && angleDegrees < 89f) || !(distance > 1e-4f) || !(gravityY < 0f))
        {
            return null;
        }
        return MathF.Sqrt(-distance * gravityY / MathF.Sin(2f * angleDegrees * Deg));
    }

    /// <summary>
    /// How high above its launch a projectile flies <paramref name="along"/> from it (flat distance),
    /// launched at <paramref name="angleDegrees"/> with <paramref name="speedFactor"/> times the speed
    /// that lands it <paramref name="landing"/> away on flat ground (see <see cref="LaunchSpeed"/>).
    /// </summary>
    public static float HeightAt(float along, float landing, float angleDegrees, float speedFactor) =>
        landing > 1e-4f && speedFactor > 0f
            ? along * MathF.Tan(angleDegrees * Deg) * (1f - along / (speedFactor * speedFactor * landing))
            : 0f;
}
