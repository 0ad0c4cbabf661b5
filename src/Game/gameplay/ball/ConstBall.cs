/*
 * Holds the fixed numbers of deliveries and shots, with no logic or changing state. The scalars
 * are compile-time constants, copied into the code that uses them, so an assembly built separately
 * must be rebuilt to see a change. The vectors and the quaternion cannot be const and are set once
 * when the type is initialised.
 */
using System.Numerics;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>The ball's fixed numbers: the delivery box, base speeds, shot radii and angles, spin.</summary>
public static class ConstBall
{
    public const float MID_X = 0.1f;
    public const float MID_Y = 2.3f;
    public const float WIDTH = 0.5f;
    public const float HEIGHT = 0.6f;
    public const float FAST_BALL_SPEED = 52f;
    public const float GOOD_LENGTH_SPEED = 40f;
    public const float SPIN_BALL_SPEED = 32f;
    public const float DELTA = 0.25f;
    /// <summary>
    /// The radii fall in steps from here: 90, 85, 80, 78, then 40 for two runs and 9 for none. Keep
    /// that order when tuning one.
    /// </summary>
    public const float RADIUS_BIG_SIX_MAX = 90f;
    public const float RADIUS_BIG_SIX = 85f;
    public const float RADIUS_SIX = 80f;
    public const float RADIUS_FOUR = 78f;
    public const float RADIUS_TWO = 40f;
    public const float MASTER_STROKE_MULTIPLIER = 0.16f;

    /// <summary>Arrival distance of the delivery paths.</summary>
    public const float BALL_ALMOST_AT_DESTINATION = 0.1f;
    /// <summary>
    /// Kept apart from BatContactTable, which lists 0.44 s for EPull75; changing one does not
    /// change the other.
    /// </summary>
    public const float EPULL75_TIME = 0.5f;
    public const float EPULL30_TIME = 0.5f;
    public const float ECOVERDRIVE75_TIME = 0.4f;
    public const float ECOVERDRIVE30_TIME = 0.4f;
    public const float MIN_ANGLE_FOR_SIX_RUN = 30f;
    public const float MAX_ANGLE_FOR_SIX_RUN = 45f;
    public const float MIN_ANGLE_FOR_FOUR_RUN = 15f;
    public const float MAX_ANGLE_FOR_FOUR_RUN = 25f;
    public const float MIN_ANGLE_FOR_TWO_RUN = 10f;
    public const float MAX_ANGLE_FOR_TWO_RUN = 15f;
    public const float MIN_ANGLE_FOR_NO_RUN = 75f;
    public const float MAX_ANGLE_FOR_NO_RUN = 70f;
    public const float NO_RUN_RADIUS = 9f;

    /// <summary>Speed added per stadium level.</summary>
    public const float SPEED_INCREMENTOR = 0.5f;
    public const int STADIUM_DIST = 11;
    public const float DEFAULT_ROTATION_SPEED = 1200f;

    /// <summary>
    /// Same axis as leg spin and off spin, but three separate values, so edit each one that should
    /// change.
    /// </summary>
    public static readonly Vector3 DEFAULT_ROTATION_AXIS = new(0f, -1f, 0f);
    public static readonly Vector3 GROUND_SHOT_ROTATION_AXIS = new(1f, 0f, 0f);
    public static readonly Vector3 LEGSPIN_ROTATION_AXIS = new(0f, -1f, 0f);
    public static readonly Vector3 OFFSPIN_ROTATION_AXIS = new(0f, -1f, 0f);

    /// <summary>The mesh's resting turn: −90 degrees about z.</summary>
    public static readonly Quaternion DEFAULT_ROTATION = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    /// <summary>Ground shots leave a trail as well.</summary>
    public const bool groundShotTrailEnable = true;
}
