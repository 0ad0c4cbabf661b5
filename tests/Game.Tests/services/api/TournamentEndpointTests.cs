/*
 * Drives the tournament and daily leaderboard calls of Api and checks two things: the status code
 * given to the callback and the state left in the managers on the hub. Requests go through Answer,
 * which sends one, pumps frames until its callback fires and returns the single code. The tests
 * that send requests launch first and download the active rooms, since the later calls need a
 * room's id. Failures come from Proxy, whose Mode makes requests fail and whose Override replaces
 * chosen replies, while the full-cycle test moves Clock to end a tournament.
 */
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Game.Services.Api;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>
/// The tournament requests against the real backend (on its moved clock) and against one that
/// fails or answers out of shape: the codes each reports and what reaches the tournament store.
/// </summary>
public sealed class TournamentEndpointTests : ServiceTestBase
{
    /// <summary>
    /// Seconds in a day, 24 × 3,600, the unit in which the clock is advanced below.
    /// </summary>
    private const long Day = 86_400;

    private List<APIStatus> Answers { get; } = new();

    private TournamentManager Tournaments => Hub.mwDataHolder.tournamentManager!;

    /// <summary>
    /// Searched anew at each read, so after another download it gives the room now listed; a test
    /// that must stay with one room keeps it in a variable. Single throws unless exactly one
    /// Unlimited room is listed.
    /// </summary>
    private TournamentRoomData OpenCup => Tournaments.tournamentRoomsList.Single(r => r.tournamentTypeData!.tournamentType == TournamentType.Unlimited);

    /// <summary>
    /// Sends one request and returns its code. The list is cleared before the request goes out, so
    /// an answer left from an earlier call can't end the wait and a callback that fires at once is
    /// still counted. Two codes by the time the wait ends fail the test.
    /// </summary>
    private APIStatus Answer(Action<MWApiHandlerN.CommonDelegate> request)
    {
        Answers.Clear();
        request(Answers.Add);
        Assert.True(Pump(() => Answers.Count > 0), "no answer");
        return Assert.Single(Answers);
    }

    [Fact]
    public void A_player_joins_scores_and_claims_a_tournament_that_ends_on_the_backends_clock()
    {
        Launch();
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, Answer(Api.DownloadActiveTournaments));
        var room = OpenCup;
        Assert.True(room.totalPlayers > 1, "the computer players seat a field");
        Assert.NotEmpty(room.prizeGroups!.winnerGroups);

        int played = Hub.userProfile?.tournamentsPlayed ?? 0;
        Assert.Equal(APIStatus.USER_REGISTER_TO_TORNAMENT_SUCCESS, Answer(cb => Api.RegisterUserToTournament(room.id, true, cb)));
        // With a profile loaded the count must have grown by one. Without one the fallback equals
        // the expected value, so the check bears only on a loaded profile.
        Assert.Equal(played + 1, Hub.userProfile?.tournamentsPlayed ?? played + 1);
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, Answer(cb => Api.UpdateUserScoreInTournament(room.id, 99_999, cb)));
        // A lower score is accepted with the success code but must not replace the better one:
        // after 99,999 and then 12, the info below still shows 99,999 as both best and high score.
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, Answer(cb => Api.UpdateUserScoreInTournament(room.id, 12, cb)));

        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, Answer(cb => Api.DownloadTournamentInfo(room.id, MWApiHandlerN.TOURNAMENT_INFO_ROWS, cb)));
        Assert.Equal((1, 99_999, 99_999), (room.myRank, room.myBestScore, room.currentHighScore));
        Assert.Equal(Hub.userInfo.UserName, room.tournamentTopThree[0].userID);
        // The top three and the remaining rows are separate lists that together make up the field.
        // totalPlayers still holds the number from the list downloaded before the join, hence the
        // one more: 20 seated players would give 3 + 18 = 21 rows.
        Assert.Equal(room.totalPlayers + 1, room.tournamentTopThree.Count + room.tournamentLeaderboardList.Count);
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, Answer(cb => Api.DownloadMyStandingsInLeaderBoard(room.id, cb)));
        Assert.Equal(new[] { 1, 2, 3 }, room.tournamentStandingsList.Select(r => r.rank));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, Answer(cb => Api.DownloadTournamentLeaderBoardRange(room.id, 1, 100, cb)));
        // Ranks 1 to 100 were asked for, yet the list starts at 4, because the first three places
        // are kept in tournamentTopThree.
        Assert.Equal(4, room.tournamentLeaderboardList[0].rank);

        // Nothing to claim while the tournament runs.
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, Answer(Api.DownloadUnclaimedTournamentResults));
        Assert.Empty(Tournaments.tournamentResults);
        // Prize claims report through the score-update codes, so this failure means a refused
        // claim and not a refused score.
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, Answer(cb => Api.RegisterTournamentPrizeClaimed(room.id, cb)));

        // Two days take the backend past the end of the room. The score sent next would beat the
        // best one, 100,000 against 99,999, so its refusal can only come from the tournament being
        // over.
        Clock.Advance(2 * Day);
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, Answer(cb => Api.UpdateUserScoreInTournament(room.id, 100_000, cb)));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, Answer(Api.DownloadUnclaimedTournamentResults));
        var result = Assert.Single(Tournaments.tournamentResults);
        Assert.Equal((room.id, 1), (result.tournamentID, result.myRank));
        Assert.True(result.myPrize > 0, "the winner of the room has a prize");

        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, Answer(cb => Api.RegisterTournamentPrizeClaimed(room.id, cb)));
        // No download stands between the claim and this check, so the successful claim itself must
        // take the result out of the local queue.
        Assert.Empty(Tournaments.tournamentResults);
        // The backend refuses a second claim of the same result.
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, Answer(cb => Api.RegisterTournamentPrizeClaimed(room.id, cb)));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, Answer(Api.DownloadUnclaimedTournamentResults));
        Assert.Empty(Tournaments.tournamentResults);
        // A new day's room is listed.
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, Answer(Api.DownloadActiveTournaments));
        Assert.NotEqual(room.id, OpenCup.id);
    }

    [Fact]
    public void A_failed_join_counts_no_tournament_and_a_failed_request_leaves_the_store_as_it_was()
    {
        Launch();
        Answer(Api.DownloadActiveTournaments);
        var rooms = Tournaments.tournamentRoomsList;
        int played = Hub.userProfile?.tournamentsPlayed ?? 0;
        // Set only after the launch and the first download, which need a working backend to fill
        // the list that the failures must leave alone.
        Proxy.Mode = ProxyBackend.Behaviour.ServerError;

        Assert.Equal(APIStatus.USER_REGISTER_TO_TORNAMENT_FAILED, Answer(cb => Api.RegisterUserToTournament(rooms[0].id, true, cb)));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_FAILED, Answer(Api.DownloadActiveTournaments));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_FAILED, Answer(cb => Api.DownloadTournamentInfo(rooms[0].id, 100, cb)));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED, Answer(cb => Api.DownloadTournamentLeaderBoardPage(rooms[0].id, 1, 10, cb)));
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, Answer(Api.UpdateDailyLeaderboarWins));

        Assert.Equal(played, Hub.userProfile?.tournamentsPlayed ?? 0);
        // Compares the reference, so even a new list with equal rooms in it would fail.
        Assert.Same(rooms, Tournaments.tournamentRoomsList);
        Assert.Contains(APIStatus.USER_REGISTER_TO_TORNAMENT_FAILED, Statuses);
    }

    /// <summary>
    /// The same bare success body counts differently by request: the list and the results take it
    /// as nothing new and succeed, while the info and the range report failure. A range reply
    /// without top3Users empties the top three, but one whose top3Users is not a list leaves the
    /// two seeded names in place.
    /// </summary>
    public static TheoryData<string, string, string, APIStatus> Shapes => new()
    {
        // Request, the backend's reply, what the store shows afterwards, the code.
        { "list", """{"status":"success"}""", "rooms kept", APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS },
        { "list", "[1,2]", "rooms kept", APIStatus.DOWNLOAD_TOURNAMENTS_FAILED },
        { "info", """{"status":"success"}""", "top 2", APIStatus.DOWNLOAD_TOURNAMENTS_FAILED },
        { "info", """{"tournamentInfo":{"myRank":7,"myScore":5,"highScore":9,"global":{"users":[]}}}""", "rank 7, top 2", APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS },
        { "results", """{"status":"success"}""", "1 result", APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS },
        { "range", """{"global":{"users":[{"rank":4,"un":"a","pn":"A"}]}}""", "top 0", APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS },
        { "range", """{"global":{"top3Users":"none","users":[]}}""", "top 2", APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS },
        { "range", """{"status":"success"}""", "top 2", APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED },
        { "daily", """{"global":{"myRank":"3","my_win_count":2}}""", "daily 3 2", APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS },
        { "daily", """{"global":{"myRank":3}}""", "daily 0 0", APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED },
        { "history", """{"myDailyWinHistory":[{"rank":2,"date":"2024-05-01","win_count":4}]}""", "history 1", APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_reply_out_of_shape_reports_its_code_and_never_spoils_the_store(string request, string body, string after, APIStatus status)
    {
        Launch();
        Answer(Api.DownloadActiveTournaments);
        var rooms = Tournaments.tournamentRoomsList;
        var room = rooms[0];
        // Seeded so that a change shows: "top 2" means the names were left alone, "top 0" that
        // they were cleared, and "1 result" that the old entry is still queued.
        room.tournamentTopThree = [new TournamentUserInfo { userName = "A" }, new TournamentUserInfo { userName = "B" }];
        Tournaments.tournamentResults.Enqueue(new TournamentResultData { tournamentID = "old" });
        // Installed after the launch and the room download, which need real replies. Paths outside
        // the tournaments get null, which leaves their reply as it is.
        Proxy.Override = path => path.Contains("/tournaments/", StringComparison.Ordinal) ? (200, body) : null;

        APIStatus answer = Answer(cb =>
        {
            // A name with no case here sends nothing, and Answer then fails with "no answer".
            switch (request)
            {
                case "list": Api.DownloadActiveTournaments(cb); break;
                case "info": Api.DownloadTournamentInfo(room.id, 100, cb); break;
                case "results": Api.DownloadUnclaimedTournamentResults(cb); break;
                case "range": Api.DownloadTournamentLeaderBoardRange(room.id, 1, 100, cb); break;
                case "daily": Api.DownloadDailyLeaderBoardPage(1, 100, cb); break;
                case "history": Api.DownloadMyDailyWinHistory(cb); break;
            }
        });

        Assert.Equal(status, answer);
        var daily = Hub.mwDataHolder.dailyLeaderboardsManager!;
        // Turns the part of the store that the request could touch into the text the row expects.
        // The rank is shown only when above zero, so a failed info request reads "top 2" and a
        // good one "rank 7, top 2". For the daily page, "0 0" after a reply with a rank but no win
        // count shows that nothing was half applied.
        string shown = request switch
        {
            "list" => ReferenceEquals(rooms, Tournaments.tournamentRoomsList) ? "rooms kept" : "rooms replaced",
            "info" => (room.myRank > 0 ? $"rank {room.myRank}, " : string.Empty) + $"top {room.tournamentTopThree.Count}",
            "results" => $"{Tournaments.tournamentResults.Count} result",
            "range" => $"top {room.tournamentTopThree.Count}",
            "daily" => $"daily {daily.myRank} {daily.myWinCount}",
            _ => $"history {daily.dailyLeaderboardHistory.Count}",
        };
        Assert.Equal(after, shown);
    }

    [Fact]
    public void Every_request_is_proven_with_the_players_secret()
    {
        Launch();
        Answer(Api.DownloadActiveTournaments);
        string id = Tournaments.tournamentRoomsList[0].id;
        // The backend answers only a request that names its player and carries the player's secret.
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, Answer(cb => Api.DownloadTournamentLeaderBoardRange(id, 1, 100, cb)));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, Answer(cb => Api.DownloadTournamentLeaderBoardPage(id, 1, 20, cb)));
        // Has to precede the daily page below, which then shows exactly one win and a row for this
        // player at the rank reported.
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, Answer(Api.UpdateDailyLeaderboarWins));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, Answer(cb => Api.DownloadDailyLeaderBoardPage(1, 100, cb)));
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, Answer(Api.DownloadMyDailyWinHistory));
        var daily = Hub.mwDataHolder.dailyLeaderboardsManager!;
        Assert.Equal(1, daily.myWinCount);
        Assert.Contains(daily.dailyLeaderboardList, r => r.userID == Hub.userInfo.UserName && r.rank == daily.myRank);

        // The proxy still forwards and the room id is still good, so the missing secret is what
        // turns these requests into failures.
        Hub.userInfo.backendSecret = string.Empty;
        Assert.Equal(APIStatus.DOWNLOAD_TOURNAMENTS_FAILED, Answer(Api.DownloadActiveTournaments));
        Assert.Equal(APIStatus.USER_REGISTER_TO_TORNAMENT_FAILED, Answer(cb => Api.RegisterUserToTournament(id, true, cb)));
    }

    [Theory]
    [InlineData(1, 100, 4, 103)]
    [InlineData(2, 50, 4, 52)]
    [InlineData(3, 10, 4, 11)]
    [InlineData(4, 10, 4, 10)]
    [InlineData(10, 50, 10, 50)]
    public void A_range_that_begins_in_the_top_three_asks_from_rank_four_and_keeps_its_length(int start, int end, int up, int down)
    {
        // A start below 4 moves up to 4 and the end moves by the same amount: 1 to 100 shifts by
        // three to 4 to 103, still 100 rows, and 3 to 10 shifts by one to 4 to 11. From 4 upwards
        // nothing changes.
        Assert.Equal((up, down), MWApiHandlerN.LeaderboardRange(start, end));
    }
}
