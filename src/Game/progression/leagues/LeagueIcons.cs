using System.Globalization;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>Which picture a league id shows.</summary>
public static class LeagueIcons
{
    /// <summary>1-4 rookie, 5-7 amateur, 8-10 master, 11 and above pro; anything else (0 or less, not a number) rookie.</summary>
    public static LeagueIconKind KindOf(string? leagueId)
    {
        if (!int.TryParse(leagueId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id <= 0)
        {
            return LeagueIconKind.Rookie;
        }
        return id switch
        {
            <= 4 => LeagueIconKind.Rookie,
            <= 7 => LeagueIconKind.Amature,
            <= 10 => LeagueIconKind.Master,
            _ => LeagueIconKind.Pro,
        };
    }
}
