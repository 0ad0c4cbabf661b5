namespace Vexholm.Game.Data.Hub;

/// <summary>What gems are spent on.</summary>
public enum GemsSpent
{
    STORE_BOX = 0,
    COINS = 1,
    LOOTBOX_SPEED_UP = 2,
    NEW_CHALLENGES = 3,

    /// <summary>A batsman unlocked or upgraded.</summary>
    GEAR_CHARACTER = 4,
}
