/*
 * Holds one calendar day's reward as plain mutable fields without checks; a fresh record has NONE
 * as its kinds, zero numbers and empty, non-null strings.
 */
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Records;

/// <summary>One day of the monthly reward calendar.</summary>
public class DailyRewardsData
{
    public int dayOrder;
    public int Quantity;
    public string label = string.Empty;
    public DailyRewardType dailyRewardType = DailyRewardType.NONE;
    public RarityType rewardRarity = RarityType.NONE;
    public string rewardImageCode = string.Empty;
    public string dailyRewardCode = string.Empty;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
}
