using System.Globalization;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Leaderboards;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Api;

// The league and leaderboard calls: the league table and the global board (kept for the league screens
// and on disk), the league list, the paged views, the league status, friends' statistics, and the
// player's statistics and scores going up. Every query value from outside is escaped; a reply that cannot
// be read is a failure, never an exception.
public partial class MWApiHandlerN
{
    public const string LeagueLeaderboardFile = "/leagueLB.json";
    public const string GlobalLeaderboardFile = "/globalLB.json";
    public const string LeagueCategoriesFile = "/leaguesInfo.json";

    /// <summary>
    /// The player's league table. On success the reply is stored, handed to the leaderboard controller and
    /// ranked; the player's row sets the run-time league, rank and league run and fills the league memory of
    /// the device record. The callback gets the reply text, or null when the download or the reply failed.
    /// </summary>
    public void DownloadUsersInLeagueInfo(Action<string?>? _callBack)
    {
        BackendCalls.Get(this, BaseUrl + "/leagues/leagueLB.json?username=" + BackendCalls.Escape(Username) + "&page=1&limit=100", reply =>
        {
            string? body = reply.isSuccess ? reply.responceDataString : null;
            UserInLeagueModel? model = ReadBoard<UserInLeagueModel>(body, "league");
            if (model == null)
            {
                Log.Warning($"Leaderboards: the league table did not come ({Reason(reply)})");
                _callBack?.Invoke(null);
                return;
            }
            StoreBoardFile(LeagueLeaderboardFile, body!);
            var hub = VXDataHandler.Instance;
            if (hub?.LeaderboardController is { } controller && controller)
            {
                controller.UserInLeagueModel = model;
            }
            UserInfo? info = Info;
            if (info != null)
            {
                LeagueArrival arrival = LeaderboardBookkeeping.ArriveInLeague(model, info.UserName, info.gameLocalData);
                if (arrival.Own != null)
                {
                    RunTimeInfoHandeler.currentLeagueId = arrival.LeagueId;
                    RunTimeInfoHandeler.currentUserRankInMyLeague = arrival.Rank;
                    RunTimeInfoHandeler.currentLeagueUniqueId = arrival.UniqueId;
                    foreach (LeaderboardEvent e in arrival.Events)
                    {
                        hub?.TriggerLeaderBoardAnlytics(e.Type, e.IsPromote, e.Rank, e.LeaguePromotion);
                    }
                    UserInfo.SaveToFile(info, false);
                }
            }
            else
            {
                LeaderboardBookkeeping.RankByScore(model.league.users);
            }
            _callBack?.Invoke(body);
            MWStatusCallback(APIStatus.DOWNLOAD_USER_IN_LEAUGE_INFO_SUCCESS, string.Empty, string.Empty);
        }, ReplyLimits.Leaderboard);
    }

    /// <summary>
    /// The global board. On success it is stored, ranked and handed to the leaderboard controller, and a
    /// change of the player's global rank since it was last seen is logged. The callback gets the reply text, or null.
    /// </summary>
    public void DownloadGlobalLB(Action<string?>? _callBack)
    {
        BackendCalls.Get(this, BaseUrl + "/users/globalLeaderBoard.json?username=" + BackendCalls.Escape(Username) + "&page=1&limit=100", reply =>
        {
            string? body = reply.isSuccess ? reply.responceDataString : null;
            UsersInGlobalModel? model = ReadBoard<UsersInGlobalModel>(body, "global");
            if (model == null)
            {
                Log.Warning($"Leaderboards: the global board did not come ({Reason(reply)})");
                _callBack?.Invoke(null);
                return;
            }
            StoreBoardFile(GlobalLeaderboardFile, body!);
            var hub = VXDataHandler.Instance;
            if (hub?.LeaderboardController is { } controller && controller)
            {
                controller.userGlobalLbModel = model.global;
            }
            GameLocalData local = Info?.gameLocalData ?? new GameLocalData();
            if (LeaderboardBookkeeping.ArriveInGlobal(model.global, local) is { } moved)
            {
                hub?.TriggerLeaderBoardAnlytics(moved.Type, moved.IsPromote, moved.Rank, moved.LeaguePromotion);
            }
            _callBack?.Invoke(body);
            MWStatusCallback(APIStatus.DOWNLOAD_GLOBAL_LEADERBOARD_SUCCESS, string.Empty, string.Empty);
        }, ReplyLimits.Leaderboard);
    }

    /// <summary>The league list, stored as it comes; nothing happens on a failure. The three arguments are not used.</summary>
    public void DownloadLeagueCategoriesInfo(bool stoplaunch, int cALLED_TYPE, Action<bool>? _callBack)
    {
        BackendCalls.Get(this, BaseUrl + "/leagues/leaguesInfo.json", reply =>
        {
            if (reply.isSuccess && !string.IsNullOrEmpty(reply.responceDataString))
            {
                StoreBoardFile(LeagueCategoriesFile, reply.responceDataString);
                MWStatusCallback(APIStatus.DOWNLOAD_LEAUGE_CATEGORY_INFO_SUCCESS, string.Empty, string.Empty);
            }
        }, ReplyLimits.Leaderboard);
    }

    /// <summary>The global board stored as it comes, without reading it; nothing happens on a failure.</summary>
    public void DownloadGlobalLeaderBoardInfo()
    {
        BackendCalls.Get(this, BaseUrl + "/leagues/globalLB.json?username=" + BackendCalls.Escape(Username) + "&page=1&limit=100", reply =>
        {
            if (reply.isSuccess && !string.IsNullOrEmpty(reply.responceDataString))
            {
                StoreBoardFile(GlobalLeaderboardFile, reply.responceDataString);
                MWStatusCallback(APIStatus.DOWNLOAD_GLOBAL_LEADERBOARD_SUCCESS, string.Empty, string.Empty);
            }
        }, ReplyLimits.Leaderboard);
    }

    /// <summary>The player's board summary, kept in <see cref="leaderBoardInfo"/>; the callback gets true on success only.</summary>
    public void GetLeaderBoardInfo(Action<bool>? callBack) =>
        KeepPaged(BaseUrl + "/users/leader-board.json?username=" + BackendCalls.Escape(Username) + "&page=1&count=1", v => leaderBoardInfo = v, callBack);

    /// <summary>A page of five rows of the league table, kept in <see cref="leagueLeaderBoardInfo"/>.</summary>
    public void GetLeagueLeaderBoardInfo(Action<bool>? callBack, int page) =>
        KeepPaged(BaseUrl + "/leagues/leagueLB.json?username=" + BackendCalls.Escape(Username) + "&page=" + Whole(page) + "&limit=5", v => leagueLeaderBoardInfo = v, callBack);

    /// <summary>A page of five rows of the global board, kept in <see cref="globalLeaderBoardInfo"/>.</summary>
    public void GetGlobalLeaderBoardInfo(Action<bool>? callBack, int page) =>
        KeepPaged(BaseUrl + "/leagues/globalLB.json?username=" + BackendCalls.Escape(Username) + "&page=" + Whole(page) + "&limit=5", v => globalLeaderBoardInfo = v, callBack);

    /// <summary>
    /// The league status: the league's end, the player's league rank and league. One request at a time; a
    /// failed one lets the next call ask again.
    /// </summary>
    public void RefreshLeaderBoardStatusFromServer()
    {
        if (leaderboardRequestRunning)
        {
            return;
        }
        leaderboardRequestRunning = true;
        UserInfo? info = Info;
        string url = BaseUrl + "/game-info/latest-version.json?username=" + BackendCalls.Escape(Username) + "&useridfa="
            + "&language=" + BackendCalls.Escape(info?.currentLanguage) + "&userudid=" + BackendCalls.Escape(info?.udid);
        BackendCalls.Get(this, url, reply =>
        {
            // A failure clears the flag too, so the status can be asked for again in this run.
            leaderboardRequestRunning = false;
            if (!reply.isSuccess || JsonTree.ParseObject(reply.responceDataString).Value is not { } body)
            {
                return;
            }
            if (ReplyValues.TryWhole(body.GetValueOrDefault("LeagueExpiry"), out long expiry))
            {
                leagueEndTime = expiry;
            }
            if (ReplyValues.TryInt(body.GetValueOrDefault("lRank"), out int rank))
            {
                leagueRank = rank;
            }
            if (ReplyValues.Text(body.GetValueOrDefault("lgid")) is { } league)
            {
                leagueCode = league;
            }
        });
    }

    /// <summary>
    /// The statistics of the players named in <paramref name="friends"/> (social-network ids joined by ","):
    /// the callback gets their rows when the reply carries a "status", else null.
    /// </summary>
    public void DownloadFriendsUserProfile(string? friends, Action<List<MemnerProfileInfo>?>? callback)
    {
        string url = BaseUrl + "/leagues/getUserMatchStats.json?username=" + BackendCalls.Escape(Username) + "&friends=" + BackendCalls.Escape(friends);
        BackendCalls.Get(this, url, reply =>
        {
            Dictionary<string, object?>? body = reply.isSuccess ? JsonTree.ParseObject(reply.responceDataString).Value : null;
            if (body == null || !body.ContainsKey("status"))
            {
                callback?.Invoke(null);
                return;
            }
            callback?.Invoke(JsonRecords.FromJsonOrNull<MemnerProfileInfoList>(reply.responceDataString)?.userMatchStats);
        }, ReplyLimits.Leaderboard);
    }

    /// <summary>The profile's coins, trophies, wins and losses (and a score) for the friends' boards; the callback gets whether the request went through.</summary>
    public void UpdateUserStatsForFriedns(int coins, int trophies, int win_count, int lose_count, int score, Action<bool>? callback)
    {
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("coins", Whole(coins))
            .AddField("trophies", Whole(trophies))
            .AddField("win_cnt", Whole(win_count))
            .AddField("loss_cnt", Whole(lose_count))
            .AddField("score", Whole(score));
        BackendCalls.Post(this, BaseUrl + "/leagues/updateUserMatchStats.json", form, reply => callback?.Invoke(reply.isSuccess));
    }

    /// <summary>
    /// The coins and trophies a match gave, for the league table and the global board. On a reply
    /// <paramref name="dataRefresh"/> gets USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS; on a failure nothing
    /// happens. <paramref name="stopLaunch"/>, <paramref name="cALLED_TYPE"/> and <paramref name="_callBack"/> are not used.
    /// </summary>
    public void AddScoreToLeaderBoard(int coins, int trophies, bool stopLaunch, int cALLED_TYPE, CommonDelegate? dataRefresh, Action<bool>? _callBack)
    {
        refreshCallBack = dataRefresh;
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("coins", Whole(coins))
            .AddField("country", "US")
            .AddField("trophies", Whole(trophies))
            .AddField("result", "win");
        BackendCalls.Post(this, BaseUrl + "/leagues/updateScore.json", form, reply =>
        {
            if (!reply.isSuccess)
            {
                Log.Warning($"Leaderboards: the match's score did not reach the backend ({Reason(reply)})");
                return;
            }
            leaderboardRequestRunning = false;
            refreshCallBack?.Invoke(APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS);
        });
    }

    /// <summary>
    /// A board reply read into its record, or null when the body is missing, is not JSON, or lacks the
    /// board's object and its "users" list.
    /// </summary>
    private static T? ReadBoard<T>(string? body, string board) where T : class
    {
        if (string.IsNullOrEmpty(body) || JsonTree.ParseObject(body).Value is not { } tree
            || !tree.TryGetValue(board, out object? block) || block is not Dictionary<string, object?> rows || rows.GetValueOrDefault("users") is not List<object?>)
        {
            return null;
        }
        return JsonRecords.FromJsonOrNull<T>(body);
    }

    private void KeepPaged(string url, Action<Dictionary<string, object?>> keep, Action<bool>? callBack)
    {
        BackendCalls.Get(this, url, reply =>
        {
            if (!reply.isSuccess)
            {
                return;
            }
            if (JsonTree.ParseObject(reply.responceDataString).Value is { } body)
            {
                keep(body);
            }
            callBack?.Invoke(true);
        }, ReplyLimits.Leaderboard);
    }

    private static void StoreBoardFile(string name, string body)
    {
        if (!VXSystemFile.WriteFile(SystemFilePaths.DataPathWithDirectory(GameInfoArchive.GameInfoFolder), name, body))
        {
            Log.Warning($"Leaderboards: {name.TrimStart('/')} could not be stored");
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Reason(WebRequestInfo reply) =>
        reply.isSuccess ? "a reply without its board" : string.IsNullOrEmpty(reply.errorDescription) ? "no reply" : reply.errorDescription;
}
