using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// The ball of one view: the flying object and the controller of one delivery. The rules it
/// plays by live in plain classes (grading, scoring, the per-ball record); the fields those rules
/// read and write live in <see cref="shotState"/>, so they can be tested without a match.
/// </summary>
public partial class VXBall : Component
{
    /// <summary>The delivery type; AI means "take it from the bowling sequence".</summary>
    public enum BallType
    {
        GoodLength = 0,
        FastBall = 1,
        OffBreak = 2,
        LegBreak = 3,
        AI = 4,
    }

    public enum BallLegality
    {
        Legal = 0,
        Wide = 1,
        NoBall = 2,
        None = 3,
    }

    /// <summary>Timing, grade, flight, combo and score of this ball's deliveries; set-up gives it the match it scores for.</summary>
    public BallShotState shotState = new();
}
