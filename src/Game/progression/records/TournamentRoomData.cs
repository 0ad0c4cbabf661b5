namespace Vexholm.Game.Progression.Records;

/// <summary>One open tournament room with its timing, the player's standing and its leaderboard rows.</summary>
public class TournamentRoomData
{
    /// <summary>Sent as "tournamentId" in every room request.</summary>
    public string id = string.Empty;
    public int currentPrizePool;

    /// <summary>Epoch seconds of the server clock.</summary>
    public uint startTime;
    public uint endTime;
    public DateTime createdDate;
    public int durationRemaining;
    public int myRank;
    public int myBestScore;
    public int currentHighScore;
    public int totalPlayers;
    public TournamentTypeData? tournamentTypeData;
    public PrizeGroup? prizeGroups;
    public List<TournamentUserInfo> tournamentTopThree = new();
    public List<TournamentUserInfo> tournamentLeaderboardList = new();
    public List<TournamentUserInfo> tournamentStandingsList = new();
}
