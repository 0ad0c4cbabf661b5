namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>What the boundary boards show.</summary>
public enum BoardsType
{
    Six = 0,
    Four = 1,
    Mix = 2,
    None = 3,
}
