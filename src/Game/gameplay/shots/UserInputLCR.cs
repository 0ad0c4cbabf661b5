namespace Vexholm.Game.Gameplay.Shots;

/// <summary>The direction of a shot: leg side, straight, off side.</summary>
public enum UserInputLCR
{
    LEFT = 0,
    CENTER = 1,
    RIGHT = 2,
    NONE = 3,
}
