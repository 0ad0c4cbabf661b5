namespace Vexholm.Game.Gameplay.Shots;

/// <summary>The timing result shown on the accuracy bar.</summary>
public enum ACCURACY_TYPE
{
    EARLY = 0,
    LATE = 1,
    SIX = 2,
    FOUR = 3,
    TWO = 4,
    NOINPUT = 5,
    NORUN = 6,
}
