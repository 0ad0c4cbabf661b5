/*
 * Holds the fee, reward and ad settings of one overs option; Reward is text, and rewardType tells
 * its kind.
 */
namespace Vexholm.Game.Data.Catalogue;

/// <summary>One overs option of single-player mode.</summary>
public class VXSinglePlayerRewardsModel
{
    public int Overs;
    public int EntryFee;
    public string Reward = string.Empty;
    public string RewardID = string.Empty;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public int AdPerOver;
    public int disableAllAds;
    public int enableGameOverAd;
}
