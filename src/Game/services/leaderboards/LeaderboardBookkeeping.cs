using System.Globalization;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Leaderboards;

/// <summary>
/// What the game makes of a board as it arrives, apart from any screen: the rows ranked by score, and for
/// the league table the player's league, rank and league run, the league memory of the device record and
/// the analytics events a change calls for.
/// </summary>
public static class LeaderboardBookkeeping
{
    /// <summary>A row's score: its coins as a whole number, 0 when they are not one.</summary>
    public static long Score(User? user) =>
        long.TryParse(user?.coins, NumberStyles.Integer, CultureInfo.InvariantCulture, out long score) ? score : 0;

    /// <summary>Orders the rows by score, highest first (equal scores keep the reply's order), and numbers them from 1.</summary>
    public static void RankByScore(List<User> users)
    {
        users.RemoveAll(u => u == null);
        var ordered = users.Select((user, index) => (user, index))
            .OrderByDescending(p => Score(p.user))
            .ThenBy(p => p.index)
            .Select(p => p.user)
            .ToList();
        users.Clear();
        users.AddRange(ordered);
        for (int i = 0; i < users.Count; i++)
        {
            users[i].rank = i + 1;
        }
    }

    /// <summary>
    /// Ranks the league table and finds the player's row (the first whose <c>un</c> is <paramref name="userName"/>).
    /// When the table holds it, the league memory of <paramref name="local"/> is filled on first sight and the
    /// league and rank changes since it are returned as events; the previous rank is set only when there was none.
    /// </summary>
    public static LeagueArrival ArriveInLeague(UserInLeagueModel model, string userName, GameLocalData local)
    {
        model.league ??= new League();
        model.league.users ??= new List<User>();
        RankByScore(model.league.users);
        var arrival = new LeagueArrival();
        User? own = model.league.users.FirstOrDefault(u => u.un == userName);
        if (own == null)
        {
            return arrival;
        }
        arrival.Own = own;
        arrival.LeagueId = own.lgid ?? string.Empty;
        arrival.Rank = own.rank;
        arrival.UniqueId = model.league.leagueUniqueId ?? string.Empty;
        if (string.IsNullOrEmpty(local.previousLeagueUniqueId))
        {
            local.previousLeagueUniqueId = arrival.UniqueId;
        }
        if (string.IsNullOrEmpty(local.previousLeagueID))
        {
            local.previousLeagueID = arrival.LeagueId;
        }
        // League ids that are not whole numbers cannot be compared: no league event then.
        if (int.TryParse(arrival.LeagueId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int current)
            && int.TryParse(local.previousLeagueID, NumberStyles.Integer, CultureInfo.InvariantCulture, out int previous)
            && current != previous)
        {
            arrival.Events.Add(new LeaderboardEvent(LeaderboardTabIndex.League, false, arrival.Rank, current > previous));
        }
        if (local.leaguePreviousRank != arrival.Rank)
        {
            arrival.Events.Add(new LeaderboardEvent(LeaderboardTabIndex.League, local.leaguePreviousRank >= arrival.Rank, arrival.Rank, false));
        }
        if (local.leaguePreviousRank <= 0)
        {
            local.leaguePreviousRank = arrival.Rank;
        }
        return arrival;
    }

    /// <summary>Ranks the global board's rows; the event to log when the player's global rank moved since it was last seen, else none.</summary>
    public static LeaderboardEvent? ArriveInGlobal(Global global, GameLocalData local)
    {
        global.users ??= new List<User>();
        RankByScore(global.users);
        return local.globalPreviousRank != global.usersRank
            ? new LeaderboardEvent(LeaderboardTabIndex.Global, local.globalPreviousRank >= global.usersRank, global.usersRank, false)
            : null;
    }
}
