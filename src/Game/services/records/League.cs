using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Services.Records;

/// <summary>The league block of the league leaderboard reply.</summary>
public class League
{
    public List<User> users = new();
    public string leagueUniqueId = string.Empty;
    public int LeagueExpiry;
}
