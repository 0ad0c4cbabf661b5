namespace Vexholm.Game.Data.Sessions;

/// <summary>One timed reward of the rewards centre.</summary>
public class TimerRewardModel
{
    public int rewardTimestamp = -1;
    public REWARDSTATE state = REWARDSTATE.NONE;
}
