using System.Globalization;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Leaderboards;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>
/// The promotion and demotion lines of a league table, worked out in single precision from the league's
/// configured size and zone percentages (not from the rows the table holds).
/// </summary>
public readonly record struct LeagueZones(float Promotion, float Demotion)
{
    /// <summary>The zones of a league; none when its size or either percentage is not a number.</summary>
    public static LeagueZones? Of(LeaguesInfo? league)
    {
        if (league == null || !int.TryParse(league.Total_Players, NumberStyles.Integer, CultureInfo.InvariantCulture, out int total)
            || !float.TryParse(league.Promotion_Zone, NumberStyles.Float, CultureInfo.InvariantCulture, out float up)
            || !float.TryParse(league.Demotion_Zone, NumberStyles.Float, CultureInfo.InvariantCulture, out float down))
        {
            return null;
        }
        return new LeagueZones((float)total * up * 0.01f, (float)total - (float)total * down * 0.01f);
    }

    /// <summary>
    /// Where the two lines go among <paramref name="users"/> (in table order): the index of the row each line
    /// is placed before, or -1 for no line. Nobody is promoted while the best score is 0, the promoted rows
    /// are those above the first row outside the zone or without a score, and the top league has no promotion
    /// line. The demotion line goes before row D when D is a whole index the table reaches.
    /// </summary>
    public (int PromotionBefore, int DemotionBefore) Lines(IReadOnlyList<User> users, bool isTopLeague)
    {
        int promotion = -1, demotion = -1;
        bool anyScore = users.Count > 0 && LeaderboardBookkeeping.Score(users[0]) > 0;
        for (int i = 0; i < users.Count; i++)
        {
            if (promotion < 0 && anyScore && !isTopLeague && (i < Promotion && LeaderboardBookkeeping.Score(users[i]) <= 0 || i >= Promotion))
            {
                promotion = i;
            }
            if ((float)i == Demotion)
            {
                demotion = i;
            }
        }
        return (promotion, demotion);
    }

    /// <summary>True when <paramref name="league"/> is the catalogue's top league: its id read as a number equals the number of leagues.</summary>
    public static bool IsTopLeague(LeaguesInfo? league, int leagueCount) =>
        league != null && int.TryParse(league.League_Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id == leagueCount;
}
