namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>The speeds, delays and arrival tolerances one kind of bowler runs with.</summary>
public readonly record struct BowlerSet(
    float? BeforeRunSpeed,
    float RunSpeed,
    float WalkSpeed,
    float MinRunAccuracy,
    float MinThrowAccuracy,
    float MinWalkAccuracy,
    float IdleEndDelay,
    float ThrowEndDelay,
    float TurnEndDelay,
    float TurnAfterWalkEndDelay)
{
    /// <summary>The spinner walks up to its run before it runs.</summary>
    public static readonly BowlerSet Spin = new(
        ConstBowler.SPINBOWLER_BEFORE_RUN_SPEED, ConstBowler.SPINBOWLER_RUN_SPEED, ConstBowler.SPINBOWLER_WALK_SPEED,
        ConstBowler.SPINBOWLER_MIN_RUN_ACCURACY, ConstBowler.SPINBOWLER_MIN_THROW_ACCURACY, ConstBowler.SPINBOWLER_MIN_WALK_ACCURACY,
        ConstBowler.SPINBOWLER_IDLE_END_DELAY, ConstBowler.SPINBOWLER_THROW_END_DELAY, ConstBowler.SPINBOWLER_TURN_END_DELAY,
        ConstBowler.SPINBOWLER_TURN_AFTER_WALK_DELAY);

    /// <summary>The fast bowler has no approach speed of its own (it keeps the one it had).</summary>
    public static readonly BowlerSet Fast = new(
        null, ConstBowler.FASTBOWLER_RUN_SPEED, ConstBowler.FASTBOWLER_WALK_SPEED,
        ConstBowler.FASTBOWLER_MIN_RUN_ACCURACY, ConstBowler.FASTBOWLER_MIN_THROW_ACCURACY, ConstBowler.FASTBOWLER_MIN_WALK_ACCURACY,
        ConstBowler.FASTBOWLER_IDLE_END_DELAY, ConstBowler.FASTBOWLER_THROW_END_DELAY, ConstBowler.FASTBOWLER_TURN_END_DELAY,
        ConstBowler.FASTBOWLER_TURN_AFTER_WALK_DELAY);

    public static BowlerSet? For(BowlerType type) => type switch
    {
        BowlerType.Spin => Spin,
        BowlerType.Fast => Fast,
        _ => null,
    };
}
