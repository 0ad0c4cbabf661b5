using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.TapInput;

/// <summary>
/// What one tap on a delivery comes to: whether it hits, on which side, the stroke the batsman
/// plays, its timing, the stroke's wait before it starts, and where the ball was in the window.
/// </summary>
public readonly record struct TapVerdict(
    bool Hit,
    bool Played,
    UserInputLCR Side,
    string AnimName,
    UserInputSpeed Timing,
    bool WrongInput,
    bool EarlyTap,
    ACCURACY_TYPE Accuracy,
    float Delay,
    float Completion);
