namespace Vexholm.Game.Economy.Records;

/// <summary>What one calendar day hands out.</summary>
public enum DailyRewardType
{
    NONE = 0,
    COINS = 1,
    GEMS = 2,
    BALLS = 3,
    SHOE_BOX = 4,
}
