using Vexholm.Engine.Random;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>What every rule of a ball plays with: the ball's tuning and the source of its rolls.</summary>
public abstract class BallRules
{
    private readonly RandomSource? _random;

    /// <param name="random">The source of the rolls; the game's shared source when none is given.</param>
    protected BallRules(BallTuning tuning, RandomSource? random)
    {
        Tuning = tuning ?? throw new ArgumentNullException(nameof(tuning));
        _random = random;
    }

    protected BallTuning Tuning { get; }

    protected RandomSource Random => _random ?? Rand.Shared;
}
