/*
 * Feeds parsed JSON replies to the tournament store and the daily leaderboard store, and reads
 * back the records they build. Each test sends good, partial and missing replies in turn, so later
 * assertions depend on what earlier calls left behind. Map and List turn JSON text into the loose
 * trees the stores take, and Queue flattens the pending results into one line for comparison.
 */
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Tests.Game.Progression.Tournaments;

/// <summary>The tournament store fed recorded replies: rooms with their splits, standings, leaderboards and results.</summary>
public sealed class TournamentManagerTests
{
    /// <summary>
    /// The tests compare a room's type data by reference with these entries, so the store must hand
    /// out the same objects it was given.
    /// </summary>
    private static readonly Dictionary<TournamentType, TournamentTypeData> Types = new()
    {
        [TournamentType.Unlimited] = new() { tournamentType = TournamentType.Unlimited, name = "Open Cup", entryFee = 100, winnersPercentage = 10, maxParticipants = 100 },
        [TournamentType.Single] = new() { tournamentType = TournamentType.Single, name = "One Shot", entryFee = 500, winnersPercentage = 20, maxParticipants = 10 },
    };

    private readonly TournamentManager _manager = new(Types);

    private static Dictionary<string, object?> Map(string json) => JsonTree.ParseObject(json).Value!;

    /// <summary>
    /// The cast needs an array at the root of the JSON; an object there would throw before the
    /// store is reached.
    /// </summary>
    private static List<object?> List(string json) => (List<object?>)JsonTree.Parse(json).Value!;

    /// <summary>
    /// The entries mix numbers and numeric strings for the same fields, as in t_id and endDate, so
    /// reading must accept both. The second room has no players and a date that cannot be parsed.
    /// </summary>
    private const string TwoRooms = """
        [
          {"t_id":"1","t_u_id":"1-811-1","startDate":1700000000,"endDate":"1700086400","totalUsers":50,"totalPrize":5000,"createDate":"2023-11-14 22:13:20"},
          {"t_id":2,"t_u_id":"2-99-1","startDate":1700000000,"endDate":1700021600,"totalUsers":0,"totalPrize":0,"createDate":"not a date"}
        ]
        """;

    [Fact]
    public void A_list_reply_makes_one_room_per_entry_with_its_type_times_and_split()
    {
        _manager.UpdateActiveTournamentsList(List(TwoRooms));

        var open = _manager.tournamentRoomsList[0];
        Assert.Equal(("1-811-1", 1700000000u, 1700086400u, 50, 5000), (open.id, open.startTime, open.endTime, open.totalPlayers, open.currentPrizePool));
        Assert.Same(Types[TournamentType.Unlimited], open.tournamentTypeData);
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20), open.createdDate);
        // 50 players of a 100-coin tournament, 10 % winning: the split of the prize-split table.
        Assert.Equal(4998, open.prizeGroups!.prizePool);
        Assert.Equal(new[] { 1, 1, 3 }, open.prizeGroups.winnerGroups.Select(g => g.playerCount));

        var empty = _manager.tournamentRoomsList[1];
        // An unreadable date falls back to the default value and does not cost the room its place
        // in the list.
        Assert.Equal(default, empty.createdDate);
        Assert.Empty(empty.prizeGroups!.winnerGroups);
        Assert.Equal(0, empty.prizeGroups.prizePool);
    }

    [Fact]
    public void A_missing_list_keeps_the_rooms_and_odd_entries_are_left_out()
    {
        var lines = new List<string>();
        // A named local function gives the same handler to subscribe and to remove. The finally
        // block matters because the log event is static and would go on calling this handler after
        // the test.
        void OnLogged(LogLevel level, string message) => lines.Add(message);
        Log.MessageLogged += OnLogged;
        try
        {
            _manager.UpdateActiveTournamentsList(List(TwoRooms));
            var kept = _manager.tournamentRoomsList;
            _manager.UpdateActiveTournamentsList(null);
            Assert.Same(kept, _manager.tournamentRoomsList);

            // The first entry has a type missing from Types, the second has no room id and the
            // third is not an object, so one room remains. Its unreadable player count becomes 0
            // and its absent start time 0.
            _manager.UpdateActiveTournamentsList(List("""
                [{"t_id":7,"t_u_id":"7-1-1"}, {"t_id":1}, "not an object", {"t_id":1,"t_u_id":"1-5-2","totalUsers":"lots"}]
                """));

            var room = Assert.Single(_manager.tournamentRoomsList);
            Assert.Equal(("1-5-2", 0, 0u), (room.id, room.totalPlayers, room.startTime));
            // Three entries are dropped, yet two log lines with this text are expected, so one of
            // the drops is not reported in these words.
            Assert.Equal(2, lines.Count(l => l.Contains("is left out", StringComparison.Ordinal)));
        }
        finally
        {
            Log.MessageLogged -= OnLogged;
        }
    }

    [Fact]
    public void Info_standings_and_leaderboards_reach_every_listed_room_with_that_id_and_no_other()
    {
        // Two rooms share the id "r" to show that an update does not stop at the first match; the
        // third must stay untouched.
        _manager.UpdateActiveTournamentsList(List("""[{"t_id":1,"t_u_id":"r"},{"t_id":1,"t_u_id":"r"},{"t_id":2,"t_u_id":"other"}]"""));
        var (first, second, other) = (_manager.tournamentRoomsList[0], _manager.tournamentRoomsList[1], _manager.tournamentRoomsList[2]);

        // The score arrives as a string and the second top row has no highScore, which must read
        // as 1210 and 0 below.
        _manager.UpdateTournamentInfo(Map("""
            {"myRank":4,"myScore":"1210","highScore":2400,
             "global":{"top3Users":[{"rank":1,"un":"cp01","pn":"Aarav","highScore":2400},{"rank":2,"un":"u2","pn":"B"},{"rank":3,"un":"u3","pn":"C","highScore":1500}],
                       "users":[{"rank":4,"un":"me","pn":"Me","highScore":1210}]}}
            """), "r");

        foreach (var room in new[] { first, second })
        {
            Assert.Equal((4, 1210, 2400), (room.myRank, room.myBestScore, room.currentHighScore));
            Assert.Equal("Aarav 2400|B 0|C 1500", string.Join("|", room.tournamentTopThree.Select(u => $"{u.userName} {u.score}")));
            Assert.Equal("me", Assert.Single(room.tournamentLeaderboardList).userID);
        }
        Assert.Equal(0, other.myRank);
        Assert.Empty(other.tournamentTopThree);

        // Without a top-three list the top three keep their rows; the board takes the new one.
        _manager.UpdateTournamentInfo(Map("""{"myRank":3,"myScore":1600,"highScore":2400,"global":{"users":[]}}"""), "r");
        Assert.Equal(3, first.tournamentTopThree.Count);
        Assert.Empty(first.tournamentLeaderboardList);
        Assert.Equal(1600, first.myBestScore);

        // The first list fills the board and the second the top three. An empty second list
        // therefore clears the top three, unlike a missing one.
        _manager.UpdateTournamentLeaderBoardList(List("""[{"rank":4,"un":"x","pn":"X","highScore":900}]"""), List("[]"), "r");
        Assert.Empty(second.tournamentTopThree);
        Assert.Equal("X", Assert.Single(_manager.GetTournamentLeaderBoardList("r")!).userName);
        // Either list missing: the board stays.
        _manager.UpdateTournamentLeaderBoardList(null, List("[]"), "r");
        _manager.UpdateTournamentLeaderBoardList(List("[]"), null, "r");
        Assert.Single(first.tournamentLeaderboardList);

        // The standings are replaced by a list and kept on null, which is why the next call must
        // leave ranks 3 and 4 in place.
        _manager.UpdateTournamentMyStandingList(List("""[{"rank":3,"un":"a","pn":"A"},{"rank":4,"un":"me","pn":"Me","highScore":1210}]"""), "r");
        _manager.UpdateTournamentMyStandingList(null, "r");
        Assert.Equal(new[] { 3, 4 }, second.tournamentStandingsList.Select(u => u.rank));
        Assert.Null(_manager.GetTournamentLeaderBoardList("gone"));

        // A reply for a room no longer listed changes nothing.
        _manager.UpdateTournamentInfo(Map("""{"myRank":1}"""), "gone");
        _manager.UpdateTournamentInfo(null, "r");
        // Rank 3 comes from the second info reply above; neither the unlisted id nor the null
        // reply may alter it.
        Assert.Equal(3, first.myRank);
    }

    [Fact]
    public void The_result_queue_is_refilled_by_non_empty_replies_and_a_claimed_result_stays_out()
    {
        // The third entry has no tournament id and is dropped, since a result without one could
        // not be marked as claimed.
        _manager.UpdateTournamentResult(List("""[{"t_u_id":"a","myRank":2,"reward":1296},{"t_u_id":"b","myRank":"9","reward":0},{"myRank":1}]"""));
        Assert.Equal("a 2 1296|b 9 0", Queue());

        _manager.UpdateTournamentResult(List("[]"));
        _manager.UpdateTournamentResult(null);
        Assert.Equal("a 2 1296|b 9 0", Queue());

        _manager.MarkResultClaimed("a");
        Assert.Equal("b 9 0", Queue());
        // A reply fetched before the claim brings the claimed result back: it stays out.
        _manager.UpdateTournamentResult(List("""[{"t_u_id":"a","myRank":2,"reward":1296},{"t_u_id":"c","myRank":1,"reward":5}]"""));
        // A reply replaces the queue instead of adding to it: "b" was still waiting, but it is
        // gone because this reply does not carry it.
        Assert.Equal("c 1 5", Queue());
    }

    [Fact]
    public void The_daily_board_takes_its_rows_and_the_players_own_place()
    {
        var board = new DailyLeaderboardsManager();
        board.UpdateLeaderBoardList(List("""[{"rank":1,"un":"cp04","pn":"Dev","win_count":"9"},{"rank":2,"un":"me","pn":"Me","win_count":3}]"""), 2, 3);
        // With no rows the rank and win count are ignored too, so the 7s must not show up next to
        // the rows of the first reply.
        board.UpdateLeaderBoardList(null, 7, 7);
        board.UpdateMyDailyLeaderboardHistory(List("""[{"rank":5,"date":"2024-05-01","win_count":2}]"""));
        board.UpdateMyDailyLeaderboardHistory(null);

        Assert.Equal((2, 3), (board.myRank, board.myWinCount));
        Assert.Equal("1 cp04 Dev 9|2 me Me 3", string.Join("|", board.dailyLeaderboardList.Select(r => $"{r.rank} {r.userID} {r.userName} {r.winCount}")));
        var day = Assert.Single(board.dailyLeaderboardHistory);
        Assert.Equal((5, "2024-05-01", 2), (day.rank, day.date, day.winCount));
    }

    /// <summary>
    /// Joining in queue order makes the comparison cover the order as well as the fields, for
    /// example "a 2 1296|b 9 0".
    /// </summary>
    private string Queue() => string.Join("|", _manager.tournamentResults.Select(r => $"{r.tournamentID} {r.myRank} {r.myPrize}"));
}
