namespace Vexholm.Game.Economy.Records;

/// <summary>Rarity shown on a calendar day.</summary>
public enum RarityType
{
    NONE = 0,
    RARE = 1,
    EPIC = 2,
    ALL_STAR = 3,
    COMMON = 4,
    CRICKET_STAR = 5,
}
