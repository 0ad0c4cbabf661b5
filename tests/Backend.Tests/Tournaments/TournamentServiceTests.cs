/*
 * Drives the tournament service directly, without HTTP, over the players and store that
 * TournamentWorld sets up. Each call takes its time as an argument, so a test moves the clock by
 * adding hours or days to the schedule's start and never waits. A room goes through joins, scores,
 * a grace after its end and then a final result to claim, and the tests follow it in that order.
 * Refusals surface as RequestRejected with an HTTP status: 404 for a room or entry that does not
 * exist, 409 for one that is in the wrong state. The daily board is tested apart from the rooms.
 */
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;
using Vexholm.Backend.Tournaments;
using static Vexholm.Tests.Backend.Tournaments.TournamentWorld;

namespace Vexholm.Tests.Backend.Tournaments;

/// <summary>The backend's tournaments on a moved clock: the schedule, joins, scores, standings, results and claims, and the daily board.</summary>
public sealed class TournamentServiceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so no players,
    /// joins or scores carry over between them.
    /// </summary>
    private readonly TournamentWorld _world = new();

    private TournamentService Service => _world.Service;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The short tournament opens every 8 hours for 6, and the middle part of a room's id counts
    /// its openings from 0. At hour 25 that is opening 3, from hour 24 to 30. An hour before the
    /// schedule starts, the first rooms are already listed.
    /// </summary>
    public static TheoryData<long, string> Schedules => new()
    {
        // Hours after the schedule's start, then each listed room: id, start and end in hours.
        { 0, "1-0-1 0 24|2-0-1 0 6" },
        { 5, "1-0-1 0 24|2-0-1 0 6" },
        // Between two of the short tournament's rooms the next one is listed, still to start.
        { 7, "1-0-1 0 24|2-1-1 8 14" },
        { 25, "1-1-1 24 48|2-3-1 24 30" },
        { -1, "1-0-1 0 24|2-0-1 0 6" },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Rooms_open_and_end_on_the_clock_by_the_schedule(long hours, string rooms)
    {
        var listed = Service.List(_world.NewPlayer().Id, Since + hours * Hour);

        Assert.Equal(rooms, string.Join("|", listed.Select(r => $"{r["t_u_id"]} {((long)r["startDate"]! - Since) / Hour} {((long)r["endDate"]! - Since) / Hour}")));
        // Each room seats its computer players from the start: a lone player meets a field.
        Assert.Equal(new object?[] { 3, 1 }, listed.Select(r => r["totalUsers"]));
        Assert.Equal(new object?[] { 1, 2 }, listed.Select(r => r["t_id"]));
    }

    /// <summary>
    /// The start is inclusive and the end exclusive, so hour 24 is too late for a room running from
    /// 0 to 24. Room 2-1-1 is listed at hour 7 but opens at 8. Unknown tournaments, a room number
    /// of 0 (they count from 1) and text that is no room id all give 404.
    /// </summary>
    public static TheoryData<string, long, int> Refusals => new()
    {
        // Room, hours after the start, the refusal's status.
        { "1-0-1", -1, 409 },
        { "1-0-1", 24, 409 },
        { "2-1-1", 7, 409 },
        { "9-0-1", 1, 404 },
        { "1-0-0", 1, 404 },
        { "not a room", 1, 404 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_join_outside_a_running_room_is_refused(string room, long hours, int status)
    {
        var refusal = await Assert.ThrowsAsync<RequestRejected>(() => Service.JoinAsync(_world.NewPlayer().Id, room, Since + hours * Hour));
        Assert.Equal(status, refusal.StatusCode);
    }

    [Fact]
    public async Task A_full_room_refuses_the_next_player_who_is_offered_the_next_room()
    {
        long now = Since + Hour;
        var players = Enumerable.Range(0, 4).Select(_ => _world.NewPlayer().Id).ToList();
        // The room holds six: its three computer players and these three, which leaves no seat for
        // the fourth.
        foreach (long player in players.Take(3))
        {
            Assert.Equal(TournamentStore.JoinOutcome.Joined, await Service.JoinAsync(player, "1-0-1", now));
        }

        var full = await Assert.ThrowsAsync<RequestRejected>(() => Service.JoinAsync(players[3], "1-0-1", now));

        Assert.Equal(409, full.StatusCode);
        // The list depends on who asks: the player left out is offered room 2, while one already
        // seated still sees room 1.
        Assert.Equal("1-0-2", Service.List(players[3], now)[0]["t_u_id"]);
        Assert.Equal("1-0-1", Service.List(players[0], now)[0]["t_u_id"]);
        Assert.Equal(6, Service.List(players[0], now)[0]["totalUsers"]);
        Assert.Equal(TournamentStore.JoinOutcome.Joined, await Service.JoinAsync(players[3], "1-0-2", now));
        // One room a tournament: a player in room 1 cannot also enter room 2.
        Assert.Equal(409, (await Assert.ThrowsAsync<RequestRejected>(() => Service.JoinAsync(players[0], "1-0-2", now))).StatusCode);
    }

    [Fact]
    public async Task A_pay_once_room_counts_one_fee_and_a_pay_per_play_room_one_a_play()
    {
        long now = Since + Hour;
        long player = _world.NewPlayer().Id;
        Assert.Equal(TournamentStore.JoinOutcome.Joined, await Service.JoinAsync(player, "1-0-1", now));
        // A second join here is no error and costs nothing, whereas in the pay-per-play room below
        // it counts as another paid play.
        Assert.Equal(TournamentStore.JoinOutcome.AlreadyIn, await Service.JoinAsync(player, "1-0-1", now));
        Assert.Equal(TournamentStore.JoinOutcome.Joined, await Service.JoinAsync(player, "2-0-1", now));
        Assert.Equal(TournamentStore.JoinOutcome.PaidReplay, await Service.JoinAsync(player, "2-0-1", now));

        var listed = Service.List(player, now);

        // Three computer players and the player paid 100 once; one computer player and two plays at 500.
        Assert.Equal(new object?[] { 400L, 1500L }, listed.Select(r => r["totalPrize"]));
    }

    [Fact]
    public async Task The_best_score_counts_and_scores_are_taken_only_from_entrants_until_the_grace_runs_out()
    {
        long player = _world.NewPlayer().Id, stranger = _world.NewPlayer().Id;
        await Service.JoinAsync(player, "1-0-1", Since + Hour);

        await Service.ScoreAsync(player, "1-0-1", 1200, Since + 2 * Hour);
        // Lower than the 1200 before it, so it is accepted but does not replace the best.
        await Service.ScoreAsync(player, "1-0-1", 900, Since + 3 * Hour);
        // A match begun before the end still counts when it ends inside the grace.
        await Service.ScoreAsync(player, "1-0-1", 1250, Since + Day + Grace - 1);

        Assert.Equal(1250L, Service.Info(player, "1-0-1", 10, Since + Day)["myScore"]);
        // The grace is exclusive at its end: one second earlier the score above was still taken.
        Assert.Equal(409, (await Assert.ThrowsAsync<RequestRejected>(() => Service.ScoreAsync(player, "1-0-1", 5000, Since + Day + Grace))).StatusCode);
        Assert.Equal(409, (await Assert.ThrowsAsync<RequestRejected>(() => Service.ScoreAsync(stranger, "1-0-1", 5000, Since + 2 * Hour))).StatusCode);
        // Neither refused score of 5000 has left a trace.
        Assert.Equal(1250L, Service.Info(player, "1-0-1", 10, Since + Day)["myScore"]);
    }

    [Fact]
    public async Task Standings_rank_real_and_computer_players_by_their_best_with_an_earlier_equal_score_first()
    {
        var (first, firstName) = _world.NewPlayer();
        var (second, secondName) = _world.NewPlayer();
        var (level, levelName) = _world.NewPlayer();
        foreach (long player in new[] { first, second, level })
        {
            await Service.JoinAsync(player, "1-0-1", Since + Hour);
        }
        await Service.ScoreAsync(first, "1-0-1", 1200, Since + 2 * Hour);
        await Service.ScoreAsync(second, "1-0-1", 800, Since + 2 * Hour);
        // Ties with the computer players on purpose. This score was set at hour 3 and theirs are
        // reached only at the end, so the player ranks ahead of them.
        await Service.ScoreAsync(level, "1-0-1", ComputerScore, Since + 3 * Hour);

        // At the end every computer player has reached its score.
        var info = Service.Info(second, "1-0-1", 10, Since + Day);
        var board = (Dictionary<string, object?>)info["global"]!;

        // Six took part, three players and three computer players, and 800 is the lowest score.
        // The high score is the room's best, not the caller's.
        Assert.Equal((6, 800L, 1200L), ((int)info["myRank"]!, (long)info["myScore"]!, (long)info["highScore"]!));
        Assert.Equal($"1 {firstName} 1200|2 {levelName} 1000|3 cp 1000", Rows(board["top3Users"]));
        Assert.Equal($"4 cp 1000|5 cp 1000|6 {secondName} 800", Rows(board["users"]));
        // MyStatus gives the rows around the caller: ranks 4 to 6 for the last of six, and ranks 1
        // to 3 for the leader.
        Assert.Equal($"4 cp 1000|5 cp 1000|6 {secondName} 800", Rows(Service.MyStatus(second, "1-0-1", Since + Day)));
        Assert.Equal($"1 {firstName} 1200|2 {levelName} 1000|3 cp 1000", Rows(Service.MyStatus(first, "1-0-1", Since + Day)));
        // Someone who never joined gets an empty list and not a refusal.
        Assert.Empty(Service.MyStatus(_world.NewPlayer().Id, "1-0-1", Since + Day));
        // Computer players climb through the run: at its start they have nothing.
        Assert.Equal(1200L, Service.Info(first, "1-0-1", 10, Since + 2 * Hour)["highScore"]);
        Assert.Equal(0L, Service.Info(_world.NewPlayer().Id, "2-0-1", 10, Since)["highScore"]);
    }

    [Fact]
    public async Task A_result_is_final_after_the_grace_and_is_claimed_once()
    {
        var (winner, _) = _world.NewPlayer();
        var (loser, _) = _world.NewPlayer();
        await Service.JoinAsync(winner, "1-0-1", Since + Hour);
        await Service.JoinAsync(loser, "1-0-1", Since + Hour);
        await Service.ScoreAsync(winner, "1-0-1", 1200, Since + 2 * Hour);
        await Service.ScoreAsync(loser, "1-0-1", 10, Since + 2 * Hour);
        // The first second at which scores are closed and results can be claimed; one second
        // earlier both calls below still find nothing final.
        long final = Since + Day + Grace;

        Assert.Empty(Service.Unclaimed(winner, final - 1));
        Assert.Equal(409, (await Assert.ThrowsAsync<RequestRejected>(() => Service.ClaimAsync(winner, "1-0-1", final - 1))).StatusCode);

        // Five players paid 100: half of them win, in one group (up to five players), 250 each; the fifth wins nothing.
        Assert.Equal("1-0-1 1 250", Results(Service.Unclaimed(winner, final)));
        // The loser's 10 points rank behind the winner and three computer players. A result
        // without a reward is still listed until it is claimed.
        Assert.Equal("1-0-1 5 0", Results(Service.Unclaimed(loser, final)));

        Assert.Equal(250, await Service.ClaimAsync(winner, "1-0-1", final));
        var again = await Assert.ThrowsAsync<RequestRejected>(() => Service.ClaimAsync(winner, "1-0-1", final + Hour));
        Assert.Equal(409, again.StatusCode);
        // A claim removes only the claimant's result; the loser's stays open, with the same rank
        // and reward, an hour later.
        Assert.Empty(Service.Unclaimed(winner, final + Hour));
        Assert.Equal("1-0-1 5 0", Results(Service.Unclaimed(loser, final + Hour)));
        // Without an entry there is nothing to claim, hence 404, while a second claim of a real
        // result gives 409.
        Assert.Equal(404, (await Assert.ThrowsAsync<RequestRejected>(() => Service.ClaimAsync(_world.NewPlayer().Id, "1-0-1", final))).StatusCode);
    }

    [Fact]
    public async Task A_result_claimed_twice_at_once_is_paid_once()
    {
        long player = _world.NewPlayer().Id;
        // Joining alone is enough to have a result to claim, so no score is sent.
        await Service.JoinAsync(player, "1-0-1", Since + Hour);
        long final = Since + Day + Grace;

        // Starts eight claims together and turns each into true or false. Only RequestRejected
        // counts as a refusal; any other exception comes out of WhenAll and fails the test.
        var claims = await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
        {
            try
            {
                await Service.ClaimAsync(player, "1-0-1", final);
                return true;
            }
            catch (RequestRejected)
            {
                return false;
            }
        }));

        Assert.Equal(1, claims.Count(c => c));
    }

    [Fact]
    public async Task The_daily_board_ranks_the_days_wins_with_the_computer_players_and_keeps_past_days()
    {
        var (player, name) = _world.NewPlayer();
        var (rival, _) = _world.NewPlayer();
        // Two days after the start, so that the day before also lies inside the schedule.
        long today = Since + 2 * Day;
        for (int i = 0; i < 3; i++)
        {
            await Service.AddDailyWinAsync(player, today + 10 + i);
        }
        await Service.AddDailyWinAsync(rival, today + 20);
        // Belongs to the day before, so it must show in the history and not in today's count of 3.
        await Service.AddDailyWinAsync(player, today - Day + 5);

        var board = Service.DailyBoard(player, name, 1, 100, today + Hour);
        var history = Service.DailyHistory(player, name, today + Hour);

        Assert.Equal(3L, board["my_win_count"]);
        var rows = ((List<Dictionary<string, object?>>)board["users"]!).Select(r => ((int)r["rank"]!, (string)r["un"]!, (long)r["win_count"]!)).ToList();
        // Ranks run 1, 2, 3 and on without gaps or shared places, even between equal win counts.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Item1));
        Assert.Equal(rows.OrderByDescending(r => r.Item3).Select(r => r.Item3), rows.Select(r => r.Item3));
        Assert.Equal(rows.Single(r => r.Item2 == name).Item1, (long)board["myRank"]!);
        // Today's wins are not part of the history, so the one win of the day before is its only
        // row.
        var past = Assert.Single(history);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(today - Day).ToString("yyyy-MM-dd"), past["date"]);
        Assert.Equal(1L, past["win_count"]);
        // A player without a win that day has rank 0, meaning no place on the board.
        Assert.Equal(0L, Service.DailyBoard(_world.NewPlayer().Id, "nobody", 1, 100, today)["myRank"]);
    }

    // Rows as "rank name score"; computer players, drawn from the roster by the room, all read "cp".
    private static string Rows(object? rows) => string.Join("|", ((List<Dictionary<string, object?>>)rows!).Select(r =>
    {
        // The prefix alone tells the two kinds apart, so the names TournamentWorld gives its real
        // players must not begin with "cp".
        string key = (string)r["un"]!;
        return $"{r["rank"]} {(key.StartsWith("cp", StringComparison.Ordinal) ? "cp" : key)} {r["highScore"]}";
    }));

    /// <summary>
    /// Writes each result as "room rank reward", so that one comparison covers the number of
    /// results, their order and their values.
    /// </summary>
    private static string Results(List<Dictionary<string, object?>> results) =>
        string.Join("|", results.Select(r => $"{r["t_u_id"]} {r["myRank"]} {r["reward"]}"));
}
