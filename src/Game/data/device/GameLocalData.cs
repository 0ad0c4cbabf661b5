namespace Vexholm.Game.Data.Device;

/// <summary>Local league memory kept in the device record.</summary>
public class GameLocalData
{
    public string? previousLeagueUniqueId;
    public int leaguePreviousRank;
    public int globalPreviousRank;
    public string? previousLeagueID;
    public int bestGlobalRank;
    /// <summary>The player came from a version older than the reference version (no stadium fee then).</summary>
    public bool isoldUser;
    /// <summary>Null until the league screens create it.</summary>
    public List<LeagueUserRank>? leagueUsersPreviousRankList;
}
