namespace Vexholm.Game.Progression.Records;

/// <summary>One leaderboard row of a tournament room.</summary>
public class TournamentUserInfo
{
    /// <summary>The player's backend user id.</summary>
    public string userID = string.Empty;
    public int rank;
    public string userName = string.Empty;
    public int score;
}
