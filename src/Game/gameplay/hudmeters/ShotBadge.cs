namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>The badges that reward a good shot.</summary>
public enum ShotBadge
{
    None = 0,
    Good = 1,
    Great = 2,
    Perfect = 3,
    Critical = 4,
}
