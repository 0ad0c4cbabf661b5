/*
 * Checks ranking, privacy, authentication and deletion on the leaderboards, over HTTP and with
 * direct queries to the store. Each test starts its backend through LeagueFixture, whose roster
 * scores (BotScores) share the board with the players a test creates. ScoreAsync puts a player on
 * the board and GlobalAsync reads the board back as a given player sees it. Expected ranks are
 * worked out here from the known scores, independently of the server.
 */
using System.Text.Json;
using Vexholm.Tests.Backend.Leagues;

namespace Vexholm.Tests.Backend.Endpoints;

/// <summary>The all-time board, the player's board summary, friends' statistics, and the secret every board request carries.</summary>
public sealed class BoardTests
{
    private const string Api = TestBackend.Api;

    /// <summary>
    /// Returns the "global" object, which holds the page of users and the asker's own usersRank.
    /// The paging text goes into the query unchanged, and the reply must have status 200.
    /// </summary>
    private static async Task<JsonElement> GlobalAsync(TestBackend backend, string username, string paging = "page=1&limit=100")
    {
        using HttpResponseMessage response = await backend.GetAsync(Api + $"/users/globalLeaderBoard.json?username={username}&{paging}");
        return (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("global");
    }

    private static async Task ScoreAsync(TestBackend backend, string username, int coins)
    {
        using HttpResponseMessage response = await backend.PostAsync(Api + "/leagues/updateScore.json", ("username", username), ("coins", coins.ToString()));
        await TestBackend.ReadJsonAsync(response, 200);
    }

    [Fact]
    public async Task The_board_ranks_real_players_among_the_roster_and_numbers_every_row()
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string first = await backend.NewPlayerAsync();
        string second = await backend.NewPlayerAsync();
        await ScoreAsync(backend, first, 6500);
        await ScoreAsync(backend, second, 1200);

        JsonElement board = await GlobalAsync(backend, second);
        // Coins arrive as a JSON string and are parsed, while rank is a JSON number; a change of
        // either type in the reply would throw here.
        var rows = board.GetProperty("users").EnumerateArray().Select(u =>
            (Un: u.GetProperty("un").GetString()!, Coins: long.Parse(u.GetProperty("coins").GetString()!), Rank: u.GetProperty("rank").GetInt32())).ToList();

        // Two players plus twelve roster rows. Three of the roster stand above 6500, six between
        // the two players and three below 1200, which puts the players at indexes 3 and 10, ranks
        // 4 and 11.
        Assert.Equal(14, rows.Count);
        Assert.Equal(Enumerable.Range(1, 14), rows.Select(r => r.Rank));
        Assert.Equal(rows.Select(r => r.Coins).OrderByDescending(c => c), rows.Select(r => r.Coins));
        Assert.Equal(3, rows.FindIndex(r => r.Coins == 6500));
        // The asker sees another player under an alias of p and digits, but finds their own real
        // username in their row. The check on the raw text below makes sure the other's username
        // appears nowhere else in the reply.
        Assert.Matches("^p[0-9]+$", rows[3].Un);
        Assert.Equal((second, 11), (rows[10].Un, rows[10].Rank));
        Assert.Equal(11, board.GetProperty("usersRank").GetInt32());
        Assert.DoesNotContain(first, board.GetRawText());

        // Page 2 of 5 holds ranks 6 to 10, so the asker at 11 is not on it, and usersRank must
        // still say 11.
        JsonElement top = await GlobalAsync(backend, second, "page=2&limit=5");
        Assert.Equal(rows.Skip(5).Take(5).Select(r => r.Un), top.GetProperty("users").EnumerateArray().Select(u => u.GetProperty("un").GetString()));
        Assert.Equal(11, top.GetProperty("usersRank").GetInt32());

        using HttpResponseMessage summary = await backend.GetAsync(Api + $"/users/leader-board.json?username={second}&page=1&count=1");
        JsonElement mine = await TestBackend.ReadJsonAsync(summary, 200);
        // The whole-board rank is 11, but the league rank is 2, behind the player with 6500.
        Assert.Equal((11, 1200L, "1", 2), (mine.GetProperty("rank").GetInt32(), mine.GetProperty("score").GetInt64(), mine.GetProperty("lgid").GetString(), mine.GetProperty("lRank").GetInt32()));
    }

    /// <summary>
    /// Compares the server's rank with a plain count over a list kept in step with the table.
    /// Scores are written to board_scores directly, including an update and a delete, so the rank
    /// must stay right whichever way a row changes.
    /// </summary>
    [Fact]
    public async Task A_rank_below_the_page_counts_every_player_above_whatever_the_scores()
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string asker = await backend.NewPlayerAsync();
        await ScoreAsync(backend, asker, 1);
        // The fixed seed gives the same scores on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(44);
        // Scores on both sides of the counts' part edges, equal scores, and ones far up the range.
        var scores = new List<long> { 0, 15, 16, 17, 255, 256, 4095, 4096, 65535, 65536, 1 << 20, (1L << 31) + 7, 4_294_967_295, 16, 16 };
        scores.AddRange(Enumerable.Range(0, 300).Select(_ => (long)random.Next(0, 70_000)));
        // Row i gets id 1,000,000 + i, which ties each list index to a table row. The users row
        // goes in before the score that refers to it.
        for (int i = 0; i < scores.Count; i++)
        {
            backend.QueryStore("""
                INSERT INTO users (id, username, display_name, mw_name, bucket_name, bucket_code, created_at, last_seen)
                VALUES ($id, 'many' || $id, '', '', 'A', 'b', 0, 0)
                """, ("$id", 1_000_000 + i));
            backend.QueryStore("INSERT INTO board_scores (user_id, score, updated_at) VALUES ($id, $score, 0)", ("$id", 1_000_000 + i), ("$score", scores[i]));
        }
        // Id 1000003 is scores[3], so 17 becomes 70,000 in both places. Id 1000004 is scores[4],
        // the 255, and is removed from both. After RemoveAt, later indexes no longer match their
        // ids.
        backend.QueryStore("UPDATE board_scores SET score = 70000 WHERE user_id = 1000003");
        scores[3] = 70_000;
        backend.QueryStore("DELETE FROM board_scores WHERE user_id = 1000004");
        scores.RemoveAt(4);

        foreach (long mine in new long[] { 0, 1, 15, 16, 255, 4096, 65535, 69_999, 4_294_967_294, 4_294_967_295 })
        {
            // Moves the asker's existing row, made by ScoreAsync above, from one score to the
            // next; without that row the update would change nothing.
            backend.QueryStore("UPDATE board_scores SET score = $score WHERE user_id = (SELECT id FROM users WHERE username = $u)", ("$score", mine), ("$u", asker));
            // Only strictly higher scores count, so equal scores share a rank. For 69,999 the list
            // adds four: 70,000, 1,048,576, 2,147,483,655 and 4,294,967,295. Random scores stop at
            // 69,999 and add none.
            int expected = 1 + scores.Count(s => s > mine) + LeagueFixture.BotScores.Count(s => s > mine);
            // With one row per page the asker is usually off the page, so the rank can't simply be
            // read from the rows returned.
            int rank = (await GlobalAsync(backend, asker, "page=1&limit=1")).GetProperty("usersRank").GetInt32();
            Assert.True(expected == rank, $"score {mine}: rank {rank}, expected {expected}");
        }
    }

    [Fact]
    public async Task Friends_statistics_show_what_a_board_shows_of_players_named_by_social_id_and_nothing_of_other_accounts()
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string asker = await backend.NewPlayerAsync();
        string stranger = await backend.NewPlayerAsync();
        // The name returned after linking is the one used for the friend in the request and
        // expected in the reply.
        string friend = await backend.LinkSocialAsync((await backend.LaunchAsync("", "friend-phone-7")).GetProperty("username").GetString()!, "Friend");
        // The stranger gets statistics too, so their absence from the reply can't be put down to
        // having none. The friend gets none and must still have a row.
        foreach (string player in new[] { asker, stranger })
        {
            using HttpResponseMessage stats = await backend.PostAsync(Api + "/leagues/updateUserMatchStats.json",
                ("username", player), ("coins", "450"), ("trophies", "33"), ("win_cnt", "4"), ("loss_cnt", "2"), ("score", "0"));
            await TestBackend.ReadJsonAsync(stats, 200);
        }

        using HttpResponseMessage response = await backend.GetAsync(Api +
            $"/leagues/getUserMatchStats.json?username={asker}&friends={friend},%20nobody,{stranger},bad%20id!,{asker}");
        JsonElement reply = await TestBackend.ReadJsonAsync(response, 200);

        var rows = reply.GetProperty("userMatchStats").EnumerateArray().ToList();
        // Five names are asked for and two come back. The unknown name, the malformed one and the
        // unlinked stranger are dropped without failing the request, while the asker is included
        // though not linked.
        Assert.Equal(new[] { friend, asker }.Order(), rows.Select(r => r.GetProperty("username").GetString()).Order());
        // The exact set of fields is pinned, so adding one to the reply fails this test until
        // someone decides that it may be shown.
        Assert.All(rows, r => Assert.Equal(["coins", "loss_cnt", "profileName", "score", "trophies", "username", "win_cnt"], r.EnumerateObject().Select(p => p.Name).Order()));
        JsonElement own = rows.Single(r => r.GetProperty("username").GetString() == asker);
        Assert.Equal((450, 33, 4, 2), (own.GetProperty("coins").GetInt32(), own.GetProperty("trophies").GetInt32(), own.GetProperty("win_cnt").GetInt32(), own.GetProperty("loss_cnt").GetInt32()));
        string body = reply.GetRawText();
        Assert.DoesNotContain(stranger, body);
        Assert.DoesNotContain("friend-phone-7", body);
        Assert.DoesNotContain("secret", body);
    }

    /// <summary>
    /// The GET routes already contain a question mark, because the test appends "&amp;username=" to
    /// them. POST routes carry the username in the form instead.
    /// </summary>
    [Theory]
    [InlineData("GET", "/leagues/leagueLB.json?page=1&limit=100")]
    [InlineData("GET", "/users/globalLeaderBoard.json?page=1&limit=100")]
    [InlineData("GET", "/leagues/globalLB.json?page=1&limit=5")]
    [InlineData("GET", "/users/leader-board.json?page=1&count=1")]
    [InlineData("GET", "/leagues/getUserMatchStats.json?friends=1")]
    [InlineData("GET", "/leagues/leagueRewardPosition.json?")]
    [InlineData("POST", "/leagues/updateScore.json")]
    [InlineData("POST", "/leagues/updateUserMatchStats.json")]
    public async Task Every_board_request_proves_its_player(string method, string route)
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string player = await backend.NewPlayerAsync();

        // A known player with no secret or a wrong one gets 401, and an unknown name gets 404 even
        // without a secret.
        foreach ((string name, string? secret, int status) in new[] { (player, (string?)null, 401), (player, "not-the-secret", 401), ("nobody-here", null, 404) })
        {
            string path = Api + route;
            using var request = new HttpRequestMessage(new HttpMethod(method), method == "GET" ? $"{path}&username={name}" : path);
            if (method == "POST")
            {
                // One form serves both POST routes, with plausible values in every field, so that
                // the refusal comes from the identity and not from the data.
                request.Content = new FormUrlEncodedContent(new Dictionary<string, string>
                {
                    ["username"] = name,
                    ["coins"] = "10",
                    ["trophies"] = "1",
                    ["win_cnt"] = "1",
                    ["loss_cnt"] = "0",
                    ["score"] = "0",
                });
            }
            if (secret != null)
            {
                request.Headers.Add(Vexholm.Backend.BackendRoutes.SecretHeader, secret);
            }
            using HttpResponseMessage response = await backend.Client.SendAsync(request);
            Assert.True(status == (int)response.StatusCode, $"{method} {route} as {name}: {(int)response.StatusCode}");
        }
        // Checked after all three attempts: a refused request must not leave a score or a league
        // place behind.
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM board_scores"));
        Assert.Equal(0L, backend.QueryStore("SELECT COUNT(*) FROM league_members"));
    }

    [Fact]
    public async Task A_deleted_account_leaves_the_boards_and_its_table()
    {
        var (backend, _) = await LeagueFixture.StartAsync();
        await using var __ = backend;
        string gone = await backend.NewPlayerAsync();
        string stays = await backend.NewPlayerAsync();
        await ScoreAsync(backend, gone, 700);
        await ScoreAsync(backend, stays, 50);

        using HttpResponseMessage delete = await backend.GetAsync(Api + $"/users/delete.json?username={gone}");
        await TestBackend.ReadJsonAsync(delete, 200);

        // The deleted 700 would have stood above 50, so a leftover row would make this rank one
        // too high.
        Assert.Equal(1 + LeagueFixture.BotScores.Count(s => s > 50), (await GlobalAsync(backend, stays, "page=1&limit=1")).GetProperty("usersRank").GetInt32());
        Assert.Equal(1L, backend.QueryStore("SELECT COUNT(*) FROM league_members"));
        Assert.Equal(1L, backend.QueryStore("SELECT players FROM league_groups"));
        // SUM over no rows is NULL, which COALESCE turns into 0, so the check passes whether the
        // count row is gone or has dropped to zero. At level 0 the shift leaves the score itself
        // as the bucket, 700.
        Assert.Equal(0L, backend.QueryStore("SELECT COALESCE(SUM(players), 0) FROM board_counts WHERE level = 0 AND bucket = (700 >> 0)"));
    }
}
