namespace Vexholm.Backend.Tournaments;

/// <summary>
/// One kind of tournament the backend runs: what the game data says of its type (name, entry fee,
/// room size, share of winners) and when the schedule opens its rooms.
/// </summary>
public sealed class TournamentKind
{
    /// <summary>The tournament type number, the game data's key ("t_id" of the list).</summary>
    public int Type;
    public string Name = "";

    /// <summary>Coins per registration (pay once) or per play (pay per play).</summary>
    public int EntryFee;

    /// <summary>Every play costs the fee again: type 2 of the game data.</summary>
    public bool PaysPerPlay;

    /// <summary>Players a room holds, computer players included; a full room opens the next one.</summary>
    public int Capacity;
    public int WinnersPercent;

    /// <summary>Seconds a room runs, and seconds from one room's start to the next's.</summary>
    public long Duration;
    public long Every;

    /// <summary>Computer players in each room, and the range their final scores are drawn from.</summary>
    public int ComputerPlayers;
    public int ComputerScoreMin;
    public int ComputerScoreMax;
}
