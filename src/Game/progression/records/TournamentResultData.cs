namespace Vexholm.Game.Progression.Records;

/// <summary>A finished tournament whose result the player has not acknowledged yet.</summary>
public class TournamentResultData
{
    public string tournamentID = string.Empty;
    public int myRank;
    public int prizePool;
    public int totalPlayers;
    public int winnersPercentage;

    /// <summary>Coins won; 0 or less is no prize.</summary>
    public int myPrize;
}
