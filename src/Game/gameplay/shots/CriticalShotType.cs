namespace Vexholm.Game.Gameplay.Shots;

/// <summary>The two kinds of critical big six, or none.</summary>
public enum CriticalShotType
{
    TypeI = 0,
    TypeII = 1,
    NONE = 2,
}
