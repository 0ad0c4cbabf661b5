namespace Vexholm.Game.Progression.Upgrades;

/// <summary>The newer flow's three stat bars.</summary>
public enum StatBar
{
    Luck,
    Power,
    Focus,
}
