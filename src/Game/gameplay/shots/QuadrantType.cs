namespace Vexholm.Game.Gameplay.Shots;

/// <summary>The part of the ground a delivery or stroke belongs to.</summary>
public enum QuadrantType
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
    Common = 4,
}
