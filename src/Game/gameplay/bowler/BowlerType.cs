namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>A fast bowler or a spinner: they differ in marks, speeds, delays and arrival tolerances.</summary>
public enum BowlerType
{
    None = -1,
    Fast = 0,
    Spin = 1,
}
