namespace Vexholm.Game.Data.Sessions;

/// <summary>The rewards centre's day (RewardsCentreSessionInfo.json).</summary>
public class RewardsCentreModel
{
    /// <summary>Ad units watched today.</summary>
    public int adIndex;
    /// <summary>Server seconds of the last ad claim.</summary>
    public int incrementalTS;
    /// <summary>Server seconds that start the rewards-centre day.</summary>
    public int videoTimestamp;
    public List<TimerRewardModel> timerList = new();
}
