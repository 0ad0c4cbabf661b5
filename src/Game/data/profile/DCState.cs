namespace Vexholm.Game.Data.Profile;

/// <summary>State of one daily-challenge entry.</summary>
public enum DCState
{
    AVAILABLE = 0,
    SELECTED = 1,
    PLAYED = 2,
    NONE = 3,
}
