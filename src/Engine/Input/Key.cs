namespace Vexholm.Engine.Input;

/// <summary>The keys the game listens to. Escape doubles as the phone's back key.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F12,
}
