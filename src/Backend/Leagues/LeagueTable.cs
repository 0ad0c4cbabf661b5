namespace Vexholm.Backend.Leagues;

/// <summary>The league table of a player's current run, in rank order.</summary>
public sealed class LeagueTable
{
    public IReadOnlyList<LeagueEntry> Entries = [];
    public int LeagueId;

    /// <summary>Names this table of this run of the league; a new run gives a new one.</summary>
    public string UniqueId = "";

    /// <summary>Epoch seconds at which the run ends.</summary>
    public long Expiry;

    /// <summary>The asking player's rank in the table, from 1.</summary>
    public int PlayerRank;
}
