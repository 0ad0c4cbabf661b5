/*
 * Holds the settings as plain fields whose defaults stand until they are overwritten.
 */
namespace Vexholm.Game.Progression.Records;

/// <summary>The older daily-challenge configuration.</summary>
public class DailyChallengeModel
{
    public string stadiumCode = "o3";
    public int defaultBallsCount = 2;
    public int watchVideoBallsRewardCount = 1;
    public string iapIdentifier = string.Empty;
    public int iapBallsRewardCount = 2;
    public List<DailyChallengeRewardsModel> dailyChallengeRewardsModels = new();
    public string localizedPrice = "$0.99";
    /// <summary>
    /// Several numbers in one comma-separated text, which a reader has to split and parse.
    /// </summary>
    public string rewardList = "100,50,50,30,30";
}
