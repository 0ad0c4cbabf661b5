/*
 * Checks how leaderboard rows are ranked and which events follow when a player's rank or league
 * differs from what the device remembers. RankByScore is tested alone; ArriveInLeague and
 * ArriveInGlobal are given a model and a GameLocalData, and the tests compare the returned events,
 * the remembered values and the new row order. It all runs on plain objects, without a hub, frames
 * or a backend.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Leaderboards;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Services.Leaderboards;

public sealed class LeaderboardBookkeepingTests
{
    /// <summary>
    /// Scores are text here, which lets a test pass one that is not a number.
    /// </summary>
    private static User Row(string un, string coins, string lgid = "1") => new() { un = un, coins = coins, lgid = lgid };

    [Fact]
    public void Rows_rank_by_score_highest_first_with_equal_scores_in_reply_order()
    {
        // "lots" cannot be read as a number and ranks like 0, below 500 and above -20. The equal
        // scores b and c keep their order.
        var users = new List<User> { Row("a", "500"), Row("b", "900"), Row("c", "900"), Row("d", "lots"), Row("e", "-20") };
        LeaderboardBookkeeping.RankByScore(users);
        Assert.Equal(["b", "c", "a", "d", "e"], users.Select(u => u.un));
        Assert.Equal([1, 2, 3, 4, 5], users.Select(u => u.rank));
    }

    /// <summary>
    /// Without a previous run the memory takes over run-7, its league and the rank; in the other
    /// rows it stays as it was. A higher league gives LeaguePromotion True (3 to 4), and a lower
    /// one False. Within the same league the rank decides: 9 to 5 is a promotion, 2 to 4 is not,
    /// and 4 to 4 raises nothing. A league that is no number, or a table without the player, raises
    /// no event either.
    /// </summary>
    public static TheoryData<string, string?, string?, int, string, int, string, string, int, string> Arrivals => new()
    {
        // table league, previous run, previous league, previous rank | own rank | expected previous run, league, rank | events
        { "1", null, null, 0, "me:3", 3, "run-7", "1", 3, "League false 3 False" },
        { "4", "run-6", "3", 5, "me:5", 5, "run-6", "3", 5, "League false 5 True" },
        { "3", "run-6", "4", 2, "me:2", 2, "run-6", "4", 2, "League false 2 False" },
        { "2", "run-6", "2", 9, "me:5", 5, "run-6", "2", 9, "League true 5 False" },
        { "2", "run-6", "2", 2, "me:4", 4, "run-6", "2", 2, "League false 4 False" },
        { "2", "run-6", "2", 4, "me:4", 4, "run-6", "2", 4, "" },
        { "x", "run-6", "2", 4, "me:4", 4, "run-6", "2", 4, "" },
        { "2", "run-6", "2", 4, "other:1", 0, "run-6", "2", 4, "" },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_league_table_sets_the_league_memory_and_the_events_its_changes_call_for(
        string league, string? previousRun, string? previousLeague, int previousRank, string own,
        int rank, string runAfter, string leagueAfter, int rankAfter, string events)
    {
        string[] parts = own.Split(':');
        var users = new List<User>();
        for (int i = 1; i <= 6; i++)
        {
            // Place i scores (7 - i) * 100, so place 1 has 600 and place 6 has 100. "me:3" puts
            // the player's id on the row with 400.
            users.Add(Row(i == int.Parse(parts[1]) ? parts[0] : "p" + i, ((7 - i) * 100).ToString(), league));
        }
        // Reversed so that the expected ranks can come only from sorting, not from the order of
        // the reply.
        users.Reverse();
        var model = new UserInLeagueModel { league = new League { users = users, leagueUniqueId = "run-7" } };
        var local = new GameLocalData { previousLeagueUniqueId = previousRun, previousLeagueID = previousLeague, leaguePreviousRank = previousRank };

        LeagueArrival arrival = LeaderboardBookkeeping.ArriveInLeague(model, "me", local);

        Assert.Equal(rank, arrival.Rank);
        Assert.Equal(rank > 0, arrival.Own != null);
        Assert.Equal(rank > 0 ? league : "", arrival.LeagueId);
        Assert.Equal((runAfter, leagueAfter, rankAfter), (local.previousLeagueUniqueId ?? "run-6", local.previousLeagueID ?? "2", local.leaguePreviousRank));
        Assert.Equal(events, string.Join("; ", arrival.Events.Select(e => $"{e.Type} {e.IsPromote.ToString().ToLowerInvariant()} {e.Rank} {e.LeaguePromotion}")));
        Assert.Equal([1, 2, 3, 4, 5, 6], model.league.users.Select(u => u.rank));
    }

    /// <summary>
    /// A previous rank of 0 still calls for an event, but not as a promotion. A smaller number is a
    /// better rank, so 50 to 40 promotes and 30 to 40 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 40, false)]
    [InlineData(50, 40, true)]
    [InlineData(30, 40, false)]
    [InlineData(40, 40, null)]
    public void The_global_board_calls_for_an_event_when_the_rank_moved(int previous, int current, bool? isPromote)
    {
        var global = new Global { usersRank = current, users = [Row("a", "5"), Row("b", "50")] };

        LeaderboardEvent? moved = LeaderboardBookkeeping.ArriveInGlobal(global, new GameLocalData { globalPreviousRank = previous });

        Assert.Equal(isPromote, moved?.IsPromote);
        Assert.Equal(isPromote == null ? null : LeaderboardTabIndex.Global, moved?.Type);
        Assert.Equal(["b", "a"], global.users.Select(u => u.un));
    }
}
