using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Progression.Records;

/// <summary>One prize of the older daily-challenge configuration.</summary>
public class DailyChallengeRewardsModel
{
    /// <summary>The amount, as text.</summary>
    public string reward = string.Empty;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
}
