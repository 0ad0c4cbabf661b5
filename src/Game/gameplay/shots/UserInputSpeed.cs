namespace Vexholm.Game.Gameplay.Shots;

/// <summary>The timing of the player's input: early, in the window, late, or not counted.</summary>
public enum UserInputSpeed
{
    FAST = 0,
    EXACT = 1,
    SLOW = 2,
    None = 3,
}
