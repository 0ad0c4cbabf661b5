namespace Vexholm.Game.Data.Sessions;

/// <summary>Daily and weekly quest progress, claims and reset times (QuestSessionInfo.json).</summary>
public class VXQuestSessionData
{
    public List<QuestSessionModel> dailyQuestSessionList = new();
    public List<QuestSessionModel> weeklyQuestSessionList = new();
    public List<string> dailyClaimed = new();
    public List<string> weeklyClaimed = new();
    public List<int> dailyClaimedPacks = new();
    public List<int> weeklyClaimedPacks = new();
    public int weeklyRewardPoints;
    public int dailyRewardPoints;
    /// <summary>Server seconds of the next daily reset.</summary>
    public int dailyTS;
    /// <summary>Server seconds of the next weekly reset.</summary>
    public int weeklyTS;
    public int lastUpdatedTS;

    public VXQuestSessionData()
    {
    }

    /// <summary>A new quest state whose resets fall at the given times.</summary>
    public VXQuestSessionData(int dailyTS, int weeklyTS)
    {
        this.dailyTS = dailyTS;
        this.weeklyTS = weeklyTS;
    }
}
