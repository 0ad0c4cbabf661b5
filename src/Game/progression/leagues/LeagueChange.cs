using System.Globalization;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>Whether the player's league changed since it was last seen, and which way.</summary>
public static class LeagueChange
{
    /// <summary>
    /// A change is a new league run in another league: not when either run id is unknown, not in the same
    /// run, and not when the league is the one last seen.
    /// </summary>
    public static bool HasChanged(string? previousUniqueId, string? currentUniqueId, string? previousLeagueId, string? currentLeagueId) =>
        !string.IsNullOrEmpty(previousUniqueId) && !string.IsNullOrEmpty(currentUniqueId) && previousUniqueId != currentUniqueId
        && currentLeagueId != previousLeagueId;

    /// <summary>Up (1) when the current league is above the previous one, down (-1) below it, 0 when equal or when either is no whole number.</summary>
    public static int Direction(string? currentLeagueId, string? previousLeagueId) =>
        int.TryParse(currentLeagueId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int current)
        && int.TryParse(previousLeagueId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int previous)
            ? Math.Sign(current - previous)
            : 0;
}
