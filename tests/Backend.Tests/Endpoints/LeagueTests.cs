/*
 * Plays league runs against a backend whose clock the tests move by hand, and checks the tables,
 * the moves between leagues and the final places that result. The fixture starts half-way through
 * a run that lasts LeagueFixture.Week, so advancing by one week ends the current run and lands in
 * the middle of the next. Scores go in through updateScore, the table comes back through leagueLB,
 * and the place in a finished run through leagueRewardPosition. The private helpers wrap these
 * calls and expect status 200, so tests of a refusal send their requests directly.
 */
using System.Text.Json;
using Vexholm.Tests.Backend.Leagues;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>League tables, scores, the end of a run and the reward position, against the small ladder of <see cref="LeagueFixture"/>.</summary>
public sealed class LeagueTests
{
    private const string Api = TestBackend.Api;

    /// <summary>
    /// The default limit of 100 is larger than a table of ten, so the whole table comes on one
    /// page. A player without a score also appears in the table this returns, which lets tests use
    /// it to seat someone who has not played.
    /// </summary>
    private static async Task<JsonElement> LeagueAsync(TestBackend backend, string username, string paging = "page=1&limit=100")
    {
        using HttpResponseMessage response = await backend.GetAsync(Api + $"/leagues/leagueLB.json?username={username}&{paging}");
        return (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("league");
    }

    /// <summary>
    /// The coins are added to the player's total for the run: 800 followed by 100 gives 900. The
    /// other fields are fixed values that no test here varies.
    /// </summary>
    private static async Task ScoreAsync(TestBackend backend, string username, int coins)
    {
        using HttpResponseMessage response = await backend.PostAsync(Api + "/leagues/updateScore.json",
            ("username", username), ("coins", coins.ToString()), ("country", "US"), ("trophies", "25"), ("result", "win"));
        await TestBackend.ReadJsonAsync(response, 200);
    }

    /// <summary>
    /// Gives the place in the last finished run. It is 0 as long as the player has no finished run,
    /// and 1 for the top of the table.
    /// </summary>
    private static async Task<int> RewardPositionAsync(TestBackend backend, string username)
    {
        using HttpResponseMessage response = await backend.GetAsync(Api + $"/leagues/leagueRewardPosition.json?username={username}");
        return (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("rank").GetInt32();
    }

    /// <summary>
    /// The reply carries coins and is_bot as JSON strings, hence the parsing and the comparison
    /// with "1". The rows keep the order of the reply, which the tests need in order to check
    /// ranking and paging.
    /// </summary>
    private static List<(string Un, string Name, long Coins, string League, bool Bot)> Rows(JsonElement league) =>
        league.GetProperty("users").EnumerateArray().Select(u => (u.GetProperty("un").GetString()!, u.GetProperty("name").GetString()!,
            long.Parse(u.GetProperty("coins").GetString()!), u.GetProperty("lgid").GetString()!, u.GetProperty("is_bot").GetString() == "1")).ToList();

    [Fact]
    public async Task A_player_alone_sees_a_full_table_of_computer_players_climbing_through_the_run()
    {
        var (backend, clock) = await LeagueFixture.StartAsync();
        // The fixture returns the backend inside a tuple, which await using can't take directly.
        // This second variable exists only to dispose it at the end of the test.
        await using var _ = backend;
        string alone = await backend.NewPlayerAsync();

        JsonElement league = await LeagueAsync(backend, alone);
        var rows = Rows(league);
        Assert.Equal(10, rows.Count);
        Assert.Equal(9, rows.Count(r => r.Bot));
        Assert.Single(rows, r => r.Un == alone && !r.Bot);
        Assert.All(rows, r => Assert.Equal("1", r.League));
        Assert.All(rows.Where(r => r.Bot), r => Assert.False(long.TryParse(r.Un, out long _), "a computer player's name reads as a social-network id"));
        // Only the coins are compared, so rows with equal coins may stand in either order.
        Assert.Equal(rows.Select(r => r.Coins).OrderByDescending(c => c), rows.Select(r => r.Coins));
        long expiry = league.GetProperty("LeagueExpiry").GetInt64();
        // Half a run is left at the start. The clock steps in the other tests count on this.
        Assert.Equal(LeagueFixture.Week / 2, expiry - clock.Seconds);

        // Half a run plus a quarter is still inside the same run, so the table must keep its
        // leagueUniqueId while the computer players' scores rise.
        clock.Advance(LeagueFixture.Week / 4);
        var later = Rows(await LeagueAsync(backend, alone));
        Assert.Equal(league.GetProperty("leagueUniqueId").GetString(), (await LeagueAsync(backend, alone)).GetProperty("leagueUniqueId").GetString());
        Assert.True(later.Where(r => r.Bot).Sum(r => r.Coins) > rows.Where(r => r.Bot).Sum(r => r.Coins), "the computer players' scores move on with the run");
        // 700 is what the best computer player reaches at the end of a run, so no computer player
        // may be above it earlier.
        Assert.All(later.Where(r => r.Bot), r => Assert.InRange(r.Coins, 0, 700));

        // Page 2 with a limit of 3 skips three rows and gives the fourth to sixth. The clock has
        // not moved since the full table was read, so the two can be compared.
        var page = Rows(await LeagueAsync(backend, alone, "page=2&limit=3"));
        Assert.Equal(later.Skip(3).Take(3).Select(r => r.Un), page.Select(r => r.Un));
    }

    [Fact]
    public async Task Two_real_players_share_a_table_with_the_roster_in_score_order_and_never_see_each_others_names()
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string high = await backend.NewPlayerAsync();
        string low = await backend.NewPlayerAsync();
        await ScoreAsync(backend, high, 800);
        // A second score shows that results add up: the table below must have 900, not 800 or 100.
        await ScoreAsync(backend, high, 100);
        await ScoreAsync(backend, low, 300);

        JsonElement seenByHigh = await LeagueAsync(backend, high);
        JsonElement seenByLow = await LeagueAsync(backend, low);

        Assert.Equal(seenByHigh.GetProperty("leagueUniqueId").GetString(), seenByLow.GetProperty("leagueUniqueId").GetString());
        var a = Rows(seenByHigh);
        var b = Rows(seenByLow);
        Assert.Equal(10, a.Count);
        // The table stays at ten rows, so the second real player takes the place of a computer
        // player: eight are left where a lone player sees nine.
        Assert.Equal(8, a.Count(r => r.Bot));
        Assert.Equal((high, 900L), (a[0].Un, a[0].Coins));
        Assert.Equal(a.Select(r => r.Coins).OrderByDescending(c => c), a.Select(r => r.Coins));
        Assert.Equal(a.Select(r => r.Coins), b.Select(r => r.Coins));
        // The row is searched for in the player's own view, because only there does it carry the
        // real username. Both views have the same order, so the index also finds the masked row in
        // the other player's view.
        int lowAt = b.FindIndex(r => r.Un == low);
        Assert.Equal(300, b[lowAt].Coins);
        // Another player's un is replaced by "p" and digits, while the display name stays the same
        // in both views, as checked below.
        Assert.Matches("^p[0-9]+$", a[lowAt].Un);
        Assert.Matches("^p[0-9]+$", b[0].Un);
        Assert.Equal(a[lowAt].Name, b[lowAt].Name);
        // The raw text is searched, so a username that slips into any field of the reply is
        // caught, not just one in un.
        Assert.DoesNotContain(low, seenByHigh.GetRawText());
        Assert.DoesNotContain(high, seenByLow.GetRawText());
        Assert.DoesNotContain(backend.SecretOf(low), seenByHigh.GetRawText());
    }

    [Fact]
    public async Task The_end_of_a_run_moves_the_top_up_and_the_bottom_down_and_reports_each_place()
    {
        var (backend, clock) = await LeagueFixture.StartAsync();
        await using var _ = backend;
        string climber = await backend.NewPlayerAsync();
        string idle = await backend.NewPlayerAsync();
        await ScoreAsync(backend, climber, 800);
        // Reading the table gives the idle player a seat without a score. That seat is what puts
        // it in tenth place when the run ends.
        string firstRun = (await LeagueAsync(backend, idle)).GetProperty("leagueUniqueId").GetString()!;
        // The run is still open, so there is no place to report yet even though the climber leads.
        Assert.Equal(0, await RewardPositionAsync(backend, climber));

        clock.Advance(LeagueFixture.Week);

        // At the run's end the computer players reach 700, 550, 420 and below: 800 is first, 0 last.
        Assert.Equal(1, await RewardPositionAsync(backend, climber));
        Assert.Equal(10, await RewardPositionAsync(backend, idle));
        // First place moves the climber from league 1 to league 2, into a new table where its
        // coins start again at 0. This read also seats it for the run that the next step ends.
        JsonElement promoted = await LeagueAsync(backend, climber);
        Assert.All(Rows(promoted), r => Assert.Equal("2", r.League));
        Assert.NotEqual(firstRun, promoted.GetProperty("leagueUniqueId").GetString());
        Assert.Equal(0, Rows(promoted).Single(r => r.Un == climber).Coins);
        Assert.All(Rows(await LeagueAsync(backend, idle)), r => Assert.Equal("1", r.League));

        // A run in league 2 without a score ends at the foot of the table, inside the demotion zone.
        clock.Advance(LeagueFixture.Week);
        Assert.All(Rows(await LeagueAsync(backend, climber)), r => Assert.Equal("1", r.League));
        Assert.Equal(10, await RewardPositionAsync(backend, climber));
    }

    [Fact]
    public async Task The_version_check_carries_the_players_league_status()
    {
        var (backend, clock) = await LeagueFixture.StartAsync();
        await using var _ = backend;
        string player = await backend.NewPlayerAsync();
        string status = Api + $"/game-info/latest-version.json?username={player}&useridfa=&language=en&userudid=d";

        using (HttpResponseMessage before = await backend.GetAsync(status))
        {
            JsonElement reply = await TestBackend.ReadJsonAsync(before, 200);
            Assert.Equal(("1", 0), (reply.GetProperty("lgid").GetString(), reply.GetProperty("lRank").GetInt32()));
        }
        // The version check has only reported the default league 1 and rank 0. It must not seat
        // the player, so the members table is still empty.
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM league_members"));
        await ScoreAsync(backend, player, 800);
        using HttpResponseMessage after = await backend.GetAsync(status);
        JsonElement seated = await TestBackend.ReadJsonAsync(after, 200);
        // 800 beats any computer player, so the rank is 1. The clock has not moved, so half a run
        // remains.
        Assert.Equal(("1", 1, LeagueFixture.Week / 2), (seated.GetProperty("lgid").GetString(), seated.GetProperty("lRank").GetInt32(), seated.GetProperty("LeagueExpiry").GetInt64() - clock.Seconds));
    }

    [Fact]
    public async Task A_player_who_misses_runs_keeps_the_league_of_the_last_table_finished()
    {
        var (backend, clock) = await LeagueFixture.StartAsync();
        await using var _ = backend;
        string player = await backend.NewPlayerAsync();
        await ScoreAsync(backend, player, 5000);

        // The first of the five weeks ends the run that was played; the other runs pass without
        // the player. The win counts once, giving league 2, and the missed runs neither demote the
        // player nor replace the reported first place.
        clock.Advance(5 * LeagueFixture.Week);
        Assert.All(Rows(await LeagueAsync(backend, player)), r => Assert.Equal("2", r.League));
        Assert.Equal(1, await RewardPositionAsync(backend, player));
    }

    [Fact]
    public async Task The_league_list_is_the_content_folders_active_ladder_and_the_leagues_close_without_one()
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using (backend)
        {
            using HttpResponseMessage info = await backend.Client.GetAsync(Api + "/leagues/leaguesInfo.json");
            JsonElement leagues = (await TestBackend.ReadJsonAsync(info, 200)).GetProperty("leaguesInfo");
            Assert.Equal(["1", "2", "3"], leagues.EnumerateArray().Select(l => l.GetProperty("League_Id").GetString()));
        }

        // This backend starts without the fixture's ladder. The table call then answers 503, while
        // the list call still answers 200 with an empty array.
        await using TestBackend bare = await TestBackend.StartAsync();
        string player = await bare.NewPlayerAsync();
        using HttpResponseMessage closed = await bare.GetAsync(Api + $"/leagues/leagueLB.json?username={player}&page=1&limit=100");
        Assert.Equal(503, (int)closed.StatusCode);
        using HttpResponseMessage none = await bare.Client.GetAsync(Api + "/leagues/leaguesInfo.json");
        Assert.Equal(0, (await TestBackend.ReadJsonAsync(none, 200)).GetProperty("leaguesInfo").GetArrayLength());
    }

    /// <summary>
    /// The cases are a negative number, one that is too large, one with a trailing letter and an
    /// empty value. The player has no earlier score, so an empty board_scores table proves that
    /// nothing was written.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("1000001")]
    [InlineData("12a")]
    [InlineData("")]
    public async Task A_score_out_of_shape_is_refused_and_changes_nothing(string coins)
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string player = await backend.NewPlayerAsync();

        using HttpResponseMessage response = await backend.PostAsync(Api + "/leagues/updateScore.json", ("username", player), ("coins", coins));

        Assert.Equal(400, (int)response.StatusCode);
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM board_scores"));
    }
}
