using Vexholm.Game.Data.Device;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>
/// Other players' league ranks as last shown (kept in the device record), and how far each moved since:
/// a positive change rose, a negative one fell. A player seen for the first time is remembered, with no change.
/// </summary>
public static class RankMemory
{
    /// <summary>The change of <paramref name="userId"/>'s rank since it was last shown, remembering <paramref name="rank"/> as the new last one.</summary>
    public static int Change(GameLocalData local, string? userId, int rank)
    {
        local.leagueUsersPreviousRankList ??= new List<LeagueUserRank>();
        LeagueUserRank? seen = local.leagueUsersPreviousRankList.FirstOrDefault(r => r != null && r.userID == userId);
        if (seen == null)
        {
            local.leagueUsersPreviousRankList.Add(new LeagueUserRank { userID = userId, previousRank = rank });
            return 0;
        }
        int change = seen.previousRank - rank;
        seen.previousRank = rank;
        return change;
    }
}
