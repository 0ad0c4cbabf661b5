namespace Vexholm.Game.Gameplay.TapInput;

/// <summary>Which half of the screen a tap fell on; None when the finger crossed the middle.</summary>
public enum Tap
{
    None = 0,
    Left = 1,
    Right = 2,
}
