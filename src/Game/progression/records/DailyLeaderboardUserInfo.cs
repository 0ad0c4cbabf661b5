namespace Vexholm.Game.Progression.Records;

/// <summary>One row of the daily winners' board.</summary>
public class DailyLeaderboardUserInfo
{
    public int rank;

    /// <summary>The player's backend user id.</summary>
    public string userID = string.Empty;
    public string userName = string.Empty;
    public int winCount;
}
