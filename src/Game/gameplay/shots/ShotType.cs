namespace Vexholm.Game.Gameplay.Shots;

/// <summary>The grade of a shot; BigSix is the perfectly timed six.</summary>
public enum ShotType
{
    NoRun = 0,
    Two = 1,
    Four = 2,
    Six = 3,
    BigSix = 4,
    Missed = 5,
    None = 6,
}
