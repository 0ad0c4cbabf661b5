/*
 * Supplies the numbers that BowlerSet packs into its Spin and Fast sets, from which BowlerSet.For
 * picks by BowlerType.
 */
namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>Speeds, delays and arrival tolerances of the fast bowler and the spinner.</summary>
public static class ConstBowler
{
    /// <summary>
    /// Neither BOWLER_ delay goes into a BowlerSet, so they do not vary with the bowler's type.
    /// </summary>
    public const float BOWLER_IDLE_NEXTBALL_DELAY = 0.5f;
    public const float BOWLER_UMPIRE_WAIT_DELAY = 0.8f;

    public const float FASTBOWLER_RUN_SPEED = 12f;
    public const float FASTBOWLER_WALK_SPEED = 6f;
    public const float FASTBOWLER_IDLE_END_DELAY = 4.5f;
    public const float FASTBOWLER_THROW_END_DELAY = 0.05f;
    public const float FASTBOWLER_TURN_END_DELAY = 1.2f;
    public const float FASTBOWLER_TURN_AFTER_WALK_DELAY = 2f;
    public const float FASTBOWLER_MIN_RUN_ACCURACY = 15f;
    public const float FASTBOWLER_MIN_THROW_ACCURACY = 2f;
    public const float FASTBOWLER_MIN_WALK_ACCURACY = 0.1f;

    /// <summary>
    /// The fast set holds null in this place. With 2 here and 7 as the running speed,
    /// BowlerRunUp.SpinSpeed gives 7 + (2 - 7) * 0.5 = 4.5 halfway to the full-speed point.
    /// </summary>
    public const float SPINBOWLER_BEFORE_RUN_SPEED = 2f;
    public const float SPINBOWLER_RUN_SPEED = 7f;
    public const float SPINBOWLER_WALK_SPEED = 6f;
    public const float SPINBOWLER_IDLE_END_DELAY = 2.5f;
    public const float SPINBOWLER_THROW_END_DELAY = 0.02f;
    public const float SPINBOWLER_TURN_END_DELAY = 1.2f;
    public const float SPINBOWLER_TURN_AFTER_WALK_DELAY = 2f;
    public const float SPINBOWLER_MIN_RUN_ACCURACY = 0.6f;
    public const float SPINBOWLER_MIN_THROW_ACCURACY = 0.1f;
    public const float SPINBOWLER_MIN_WALK_ACCURACY = 0.1f;
}
