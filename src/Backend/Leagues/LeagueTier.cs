namespace Vexholm.Backend.Leagues;

/// <summary>One league of the ladder, with the tuning the game-info document carries for the backend.</summary>
public sealed class LeagueTier
{
    /// <summary>1 for the lowest league; a higher id is a higher league.</summary>
    public int Id;
    public string Name = "";

    /// <summary>The size of a league table, the base of both zones.</summary>
    public int TotalPlayers;

    /// <summary>Computer players a table always keeps; the other seats are for real players.</summary>
    public int BotPlayers;

    /// <summary>Percentages of <see cref="TotalPlayers"/> moved up and down when a run ends.</summary>
    public float PromotionZone;
    public float DemotionZone;

    /// <summary>End-of-run scores of a table's three strongest computer players.</summary>
    public long[] TopBotScores = [];

    /// <summary>Range of the end-of-run scores of the other computer players.</summary>
    public long BotScoreMin;
    public long BotScoreMax;
}
