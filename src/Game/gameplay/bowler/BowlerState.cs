namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>The bowler's cycle for one delivery: back to the mark, run up, release, watch, turn, walk back.</summary>
public enum BowlerState
{
    None = -1,
    Idle = 0,
    Ready = 1,
    Run = 2,
    Throw = 3,
    ThrowEnd = 4,
    AfterThrow = 5,
    Observe = 6,
    Turn = 7,
    TurnAfterWalk = 8,
    Walk = 9,
}
