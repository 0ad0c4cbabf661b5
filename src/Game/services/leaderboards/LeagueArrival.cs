using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Services.Leaderboards;

/// <summary>What a league table told about the player: its own row (none when the table does not hold it), and the events to log.</summary>
public sealed class LeagueArrival
{
    public User? Own;
    public string LeagueId = string.Empty;
    public int Rank;
    public string UniqueId = string.Empty;
    public List<LeaderboardEvent> Events = new();
}
