namespace Vexholm.Game.Gameplay.Flight;

/// <summary>How a ground shot runs: rolled, high, a high no-run, along the ground for four or for two.</summary>
public enum GroundShotType
{
    None = 0,
    RollFour = 1,
    HighFour = 2,
    HighNoRun = 3,
    OnGroundFour = 4,
    OnGroundTwo = 5,
}
