namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>The kind of bowler shown on the bowler information panel.</summary>
public enum BowlerTypeD
{
    FAST = 0,
    OFFSPIN = 1,
    LEGSPIN = 2,
}
