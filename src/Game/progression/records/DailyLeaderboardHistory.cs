namespace Vexholm.Game.Progression.Records;

/// <summary>The player's place on the daily winners' board of one past day.</summary>
public class DailyLeaderboardHistory
{
    public int rank;

    /// <summary>The day, as the backend writes it.</summary>
    public string date = string.Empty;
    public int winCount;
}
