using Vexholm.Game.Gameplay.BallRecord;

namespace Vexholm.Game.Gameplay.Scoring;

/// <summary>
/// A ball ready to hand to the game mode: its record and whose it is. For an out, the points the
/// bonus panel shows before and after the out marker took its share.
/// </summary>
public readonly record struct ScoredBall(BallDataModel Record, int PlayerId, int NullifiedFrom = 0, int NullifiedTo = 0);
