namespace Vexholm.Backend.Storage;

/// <summary>One row of the all-time board: a real player (by account) or a computer player (by roster id).</summary>
public sealed class BoardRow
{
    public long UserId;
    public string Username = "";

    /// <summary>The roster id of a computer player; empty for a real player.</summary>
    public string BotId = "";
    public string Name = "";
    public long Score;
    public int Trophies;
    public int LeagueId;

    /// <summary>Place on the board from 1; set when the board is put in order.</summary>
    public int Rank;

    public bool IsBot => BotId.Length > 0;
}
