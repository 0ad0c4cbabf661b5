namespace Vexholm.Game.Gameplay.Buffs;

/// <summary>The kinds of buff the ball announces; END marks the end of the list.</summary>
public enum BuffType
{
    Strength = 0,
    Lining = 1,
    Speed = 2,
    Immunity = 3,
    END = 4,
}
