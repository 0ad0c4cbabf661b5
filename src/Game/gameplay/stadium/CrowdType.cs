namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>How the crowd stands: seated, or cheering after a big hit.</summary>
public enum CrowdType
{
    Normal = 0,
    Cheer = 1,
}
