namespace Vexholm.Backend.Leagues;

/// <summary>One row of a league table: a real player (by account id) or a computer player (by roster id).</summary>
public sealed class LeagueEntry
{
    /// <summary>The account id of a real player; 0 for a computer player.</summary>
    public long UserId;

    /// <summary>The roster id of a computer player; empty for a real player.</summary>
    public string BotId = "";
    public string Name = "";
    public long Score;
    public int Trophies;

    /// <summary>Order of arrival in the table, the tie-break between equal scores: real players from 1, computer players after them.</summary>
    public int Seat;

    public bool IsBot => BotId.Length > 0;
}
