namespace Vexholm.Game.Data.Catalogue;

/// <summary>One new challenge: a score goal in a number of overs, with fee and reward.</summary>
public class VXNewChallengeModel
{
    public string label = string.Empty;
    public string code = string.Empty;
    public string status = string.Empty;
    public string parent = string.Empty;
    public NewChallengeBallType ballType = NewChallengeBallType.NONE;
    public NewChallengeScoreType scoreType = NewChallengeScoreType.NONE;
    public int overs;
    /// <summary>The goal.</summary>
    public int score;
    public string description = string.Empty;
    public RB_COST_TYPE costType = RB_COST_TYPE.NONE;
    public int entryCostValue;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public int rewardValue;
    public int order;
}
