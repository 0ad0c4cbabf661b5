using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Services.Records;

/// <summary>The global-leaderboard block of the leaderboard reply.</summary>
public class Global
{
    public List<User> users = new();

    /// <summary>The player's global rank.</summary>
    public int usersRank;
}
