namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>How a menu-guide step shows itself.</summary>
public enum ViewType
{
    None = 0,
    Dailouge = 1,
    Panel = 2,
}
