namespace Vexholm.Backend.Tournaments;

/// <summary>One player of a tournament room, real or from the computer roster, with the best score that counts.</summary>
public sealed class Entrant
{
    /// <summary>The player's user name on the boards ("un"): a real player's backend name, a computer player's roster id.</summary>
    public string Key = "";

    /// <summary>The name the boards show ("pn").</summary>
    public string Name = "";
    public long Score;

    /// <summary>When the score was reached; an earlier score ranks above an equal later one.</summary>
    public long ScoredAt;

    /// <summary>The account of a real player; 0 for a computer player.</summary>
    public long UserId;

    /// <summary>Paid plays: 1 in a room paid once, one a play in a room paid per play.</summary>
    public int Plays = 1;

    public bool IsComputer => UserId == 0;
}
