namespace Vexholm.Game.Gameplay.Shots;

/// <summary>What kind of six a shot was.</summary>
public enum SixType
{
    NONE = 0,
    SIX = 1,
    CRITICAL = 2,
    PERFECT = 3,
}
