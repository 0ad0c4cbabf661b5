/*
 * Follows league and board replies into the places that keep them: the models of
 * Hub.LeaderboardController, the values in RunTimeInfoHandeler, the saved user info and the logged
 * events. LeagueTable and Score turn the client's asynchronous calls into steps that return once
 * the work is done. Each test launches first and then uses the real backend's replies or, through
 * Proxy.Override, recorded ones. A usable table that contains the player updates all of these
 * places, whereas an unusable one must leave them as they were.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Services.Api;

/// <summary>The league and board calls of the backend client, against the real backend and against recorded replies.</summary>
public sealed class LeagueEndpointTests : ServiceTestBase
{
    /// <summary>
    /// In seconds, 604,800, the unit Clock.Advance takes; enough to carry the clock past the end of
    /// a league run.
    /// </summary>
    private const long Week = 7 * 86_400;

    /// <summary>
    /// Returns the reply text, or null when the client could not use the reply. Because null is a
    /// real answer, a separate flag tells when the callback has run.
    /// </summary>
    private string? LeagueTable()
    {
        string? body = null;
        bool done = false;
        Api.DownloadUsersInLeagueInfo(text => (body, done) = (text, true));
        Assert.True(Pump(() => done), "the league table did not answer");
        return body;
    }

    /// <summary>
    /// Waits for one more updateScore request than before, so an earlier score cannot end the wait.
    /// The count only shows that the request reached the proxy; the extra 30 frames give the reply
    /// time to be handled.
    /// </summary>
    private void Score(int coins)
    {
        int before = Proxy.Count("updateScore");
        Api.AddScoreToLeaderBoard(coins, 25, true, 0, null, null);
        Assert.True(Pump(() => Proxy.Count("updateScore") > before));
        Frames(30);
    }

    private List<(string Name, Dictionary<string, object?> Parameters)> LeaderboardEvents() => Events.Where(e => e.Name == "Leaderboard").ToList();

    [Fact]
    public void A_new_player_gets_a_full_table_of_the_roster_with_its_own_row_and_the_league_memory_set()
    {
        Launch();
        Score(600);

        string? body = LeagueTable();

        Assert.NotNull(body);
        League league = Hub.LeaderboardController!.UserInLeagueModel!.league;
        Assert.Equal(30, league.users.Count);
        // Ranks must run from 1 to 30 in list order, with no gap and no shared place.
        Assert.Equal(Enumerable.Range(1, 30), league.users.Select(u => u.rank));
        User own = Assert.Single(league.users, u => u.un == Hub.userInfo.UserName);
        Assert.Equal("600", own.coins);
        Assert.Equal(("1", own.rank, league.leagueUniqueId), (RunTimeInfoHandeler.currentLeagueId, RunTimeInfoHandeler.currentUserRankInMyLeague, RunTimeInfoHandeler.currentLeagueUniqueId));
        // Loaded from the file instead of taken from the hub, which proves that the league memory
        // was saved.
        GameLocalData local = UserInfo.LoadFromFile().gameLocalData;
        Assert.Equal((league.leagueUniqueId, "1", own.rank), (local.previousLeagueUniqueId, local.previousLeagueID, local.leaguePreviousRank));
        // The reply is kept on disk word for word.
        Assert.Equal(body, VXSystemFile.ReadFile(SystemFilePaths.DataPathWithDirectory(GameInfoArchive.GameInfoFolder), MWApiHandlerN.LeagueLeaderboardFile));
        Assert.Contains(APIStatus.DOWNLOAD_USER_IN_LEAUGE_INFO_SUCCESS, Statuses);
        Assert.Equal("League", Assert.Single(LeaderboardEvents()).Parameters["Type"]);
        Assert.True(league.LeagueExpiry > Clock.Seconds);
    }

    [Fact]
    public void Wins_before_a_runs_end_take_the_player_up_a_league_and_the_reward_position_comes_back()
    {
        Launch();
        // Fetched before any score, to learn the id of the first run, which must differ from the
        // one after the week has passed.
        LeagueTable();
        string firstRun = RunTimeInfoHandeler.currentLeagueUniqueId!;
        Score(900);
        Score(900);

        Clock.Advance(Week);
        Assert.NotNull(LeagueTable());

        Assert.Equal("2", RunTimeInfoHandeler.currentLeagueId);
        Assert.NotEqual(firstRun, RunTimeInfoHandeler.currentLeagueUniqueId);
        // The parameter is an object, and "is true" accepts nothing but a boolean true. The
        // indexer throws if a Leaderboard event reached before the match lacks the key.
        Assert.Contains(LeaderboardEvents(), e => e.Parameters["LeaguePromotion"] is true);
        // The current league is now "2", while the memory still names the one the player came
        // from.
        Assert.Equal("1", Hub.userInfo.gameLocalData.previousLeagueID);
        // Asks the backend directly with the player's rights, not through the client, to see that
        // the finished run was recorded with the player in first place.
        string reply = AsThePlayer(HttpMethod.Get, $"{Backend.BaseUrl}/api/v1/vexholm-june-20-21-v2/leagues/leagueRewardPosition.json?username={Hub.userInfo.UserName}");
        Assert.Contains("\"rank\":1", reply);
    }

    /// <summary>
    /// In order: an error status, a success without a league, a league without users and a text
    /// that is not JSON. The last three arrive with status 200, so the content decides.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"status\":\"error\"}")]
    [InlineData(200, "{\"status\":\"success\"}")]
    [InlineData(200, "{\"status\":\"success\",\"league\":{\"leagueUniqueId\":\"x\"}}")]
    [InlineData(200, "not json")]
    public void A_league_table_that_fails_or_cannot_be_read_gives_null_and_changes_nothing(int status, string reply)
    {
        Launch();
        Proxy.Override = path => path.Contains("leagueLB", StringComparison.Ordinal) ? (status, reply) : null;

        Assert.Null(LeagueTable());

        Assert.Null(Hub.LeaderboardController!.UserInLeagueModel);
        // League "1" with no unique id is the state after a launch, before any table has been
        // read.
        Assert.Equal("1", RunTimeInfoHandeler.currentLeagueId);
        Assert.Null(RunTimeInfoHandeler.currentLeagueUniqueId);
        Assert.Empty(LeaderboardEvents());
        Assert.DoesNotContain(APIStatus.DOWNLOAD_USER_IN_LEAUGE_INFO_SUCCESS, Statuses);
    }

    [Fact]
    public void A_table_without_the_player_still_answers_but_leaves_the_league_memory_alone()
    {
        Launch();
        // Neither row is the player's, and both name league "3", so a wrong update of the league
        // memory would show as "3" instead of "1".
        string reply = "{\"status\":\"success\",\"league\":{\"users\":[{\"un\":\"p1\",\"coins\":\"500\",\"lgid\":\"3\"},{\"un\":\"p2\",\"coins\":\"900\",\"lgid\":\"3\"}],\"leagueUniqueId\":\"3-1-1\",\"LeagueExpiry\":5}}";
        Proxy.Override = path => path.Contains("leagueLB", StringComparison.Ordinal) ? (200, reply) : null;

        Assert.Equal(reply, LeagueTable());

        // The model is sorted by coins, so p2 with 900 comes before p1 with 500, although the
        // reply text returned above keeps its own order.
        Assert.Equal(["p2", "p1"], Hub.LeaderboardController!.UserInLeagueModel!.league.users.Select(u => u.un));
        Assert.Equal(("1", 0), (RunTimeInfoHandeler.currentLeagueId, RunTimeInfoHandeler.currentUserRankInMyLeague));
        Assert.Null(Hub.userInfo.gameLocalData.previousLeagueID);
        Assert.Empty(LeaderboardEvents());
    }

    [Fact]
    public void The_global_board_is_ranked_kept_and_a_moved_global_rank_is_logged()
    {
        Launch();
        // Gives the download an earlier rank to compare with; without a change of rank no event
        // would be due.
        Hub.userInfo.gameLocalData.globalPreviousRank = 50;
        string? body = null;
        bool done = false;
        Api.DownloadGlobalLB(text => (body, done) = (text, true));
        Assert.True(Pump(() => done));

        Global global = Hub.LeaderboardController!.userGlobalLbModel!;
        Assert.NotNull(body);
        Assert.True(global.users.Count >= 40, "the roster stands on the board");
        // Coins arrive as text and are parsed before comparing, because as text "900" would sort
        // above "1000".
        Assert.Equal(global.users.Select(u => long.Parse(u.coins!)).OrderByDescending(c => c), global.users.Select(u => long.Parse(u.coins!)));
        Assert.Equal(global.usersRank, Hub.LeaderboardController.GetPlayerCurrentGlobalRank());
        var moved = Assert.Single(LeaderboardEvents());
        Assert.Equal(("Global", true), (moved.Parameters["Type"], moved.Parameters["Promote"]));
        Assert.Contains(APIStatus.DOWNLOAD_GLOBAL_LEADERBOARD_SUCCESS, Statuses);

        Proxy.Mode = ProxyBackend.Behaviour.ServerError;
        // Must be reset, or Pump would return at once on the first answer. body still holds the
        // first reply, so the null below can only come from the second callback.
        done = false;
        Api.DownloadGlobalLB(text => (body, done) = (text, true));
        Assert.True(Pump(() => done));
        Assert.Null(body);
    }

    [Fact]
    public void Friends_statistics_need_a_status_and_the_friends_list_goes_out_escaped()
    {
        Launch();
        // Starts as an empty list, so that null can only mean an answer without usable rows.
        List<MemnerProfileInfo>? rows = new();
        bool done = false;
        void Ask(string friends)
        {
            done = false;
            Api.DownloadFriendsUserProfile(friends, list => (rows, done) = (list, true));
            Assert.True(Pump(() => done));
        }

        // Unescaped, the & and = in this list would add a second friends parameter to the query.
        // As %26 and %3D they stay part of the one value.
        Ask("123,456&friends=all," + Hub.userInfo.UserName);
        Assert.NotNull(rows);
        Assert.Equal(Hub.userInfo.UserName, Assert.Single(rows!).username);
        Assert.Contains(Proxy.Seen, s => s.Contains("friends=123%2C456%26friends%3Dall%2C", StringComparison.Ordinal));

        // The rows are there, but the reply has no status, so the client must answer null.
        Proxy.Override = path => path.Contains("getUserMatchStats", StringComparison.Ordinal) ? (200, "{\"userMatchStats\":[{\"username\":\"1\"}]}") : null;
        Ask("1");
        Assert.Null(rows);
    }

    [Fact]
    public void A_failed_league_status_request_lets_the_next_call_ask_again()
    {
        Launch();
        Proxy.Override = path => path.Contains("latest-version", StringComparison.Ordinal) ? (500, "{}") : null;
        Api.RefreshLeaderBoardStatusFromServer();
        // Comes while the first request is still running and must send nothing, which is why the
        // count below is exactly 1.
        Api.RefreshLeaderBoardStatusFromServer();
        Assert.True(Pump(() => !Api.leaderboardRequestRunning && Proxy.Count("latest-version") == 1));

        Proxy.Override = path => path.Contains("latest-version", StringComparison.Ordinal) ? (200, "{\"LeagueExpiry\":1900000000,\"lRank\":\"4\",\"lgid\":3}") : null;
        // Goes out as request number 2, since the failure has lowered leaderboardRequestRunning.
        Api.RefreshLeaderBoardStatusFromServer();
        Assert.True(Pump(() => !Api.leaderboardRequestRunning && Proxy.Count("latest-version") == 2));
        // The types change on the way: the rank arrives as the text "4" and becomes a number, the
        // league id arrives as the number 3 and becomes text.
        Assert.Equal((1_900_000_000L, 4, "3"), (Api.leagueEndTime, Api.leagueRank, Api.leagueCode));
    }

    [Fact]
    public void A_score_update_answers_its_refresh_on_any_reply_and_the_paged_views_keep_their_replies()
    {
        Launch();
        var answers = new List<APIStatus>();
        // The body says "fail", yet the refresh callback gets the success status, because a 200 is
        // enough for it.
        Proxy.Override = path => path.Contains("updateScore", StringComparison.Ordinal) ? (200, "{\"status\":\"fail\"}") : null;
        Api.AddScoreToLeaderBoard(10, 1, true, 0, answers.Add, null);
        Assert.True(Pump(() => answers.Count == 1));
        Assert.Equal(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, answers[0]);
        Proxy.Override = path => path.Contains("updateScore", StringComparison.Ordinal) ? (503, "{}") : null;
        Api.AddScoreToLeaderBoard(10, 1, true, 0, answers.Add, null);
        // No callback is expected after a 503, so there is nothing to wait for but a fixed second;
        // the list must still hold just the first answer.
        Frames(60);
        Assert.Single(answers);
        Proxy.Override = null;

        var pages = new List<bool>();
        Api.GetLeagueLeaderBoardInfo(pages.Add, 2);
        Api.GetGlobalLeaderBoardInfo(pages.Add, 1);
        Api.GetLeaderBoardInfo(pages.Add);
        // The three views answer into one list in whatever order they finish, so the wait is for
        // the count.
        Assert.True(Pump(() => pages.Count == 3));
        Assert.All(pages, Assert.True);
        // A page holds five rows, for the league's second page as for the first page of the global
        // board.
        Assert.Equal(5, ((List<object?>)((Dictionary<string, object?>)Api.leagueLeaderBoardInfo["league"]!)["users"]!).Count);
        Assert.Equal(5, ((List<object?>)((Dictionary<string, object?>)Api.globalLeaderBoardInfo["global"]!)["users"]!).Count);
        Assert.True(Api.leaderBoardInfo.ContainsKey("rank"));

        Proxy.Mode = ProxyBackend.Behaviour.Refuse;
        Api.GetGlobalLeaderBoardInfo(pages.Add, 1);
        Frames(60);
        // A refused connection calls nothing back, not even with false, so the count stays at 3.
        Assert.Equal(3, pages.Count);
    }
}
