namespace Vexholm.Game.Data.Catalogue;

/// <summary>One prize line of a daily event.</summary>
public class GameModeRewards
{
    public int Number;
    /// <summary>The amount, as text.</summary>
    public string Reward = string.Empty;
    public string rewardCode = string.Empty;
    public RB_REWARD_TYPE Reward_Type = RB_REWARD_TYPE.NONE;
    /// <summary>Threshold of the line.</summary>
    public int Position;
    public string boxRewardID = string.Empty;
}
