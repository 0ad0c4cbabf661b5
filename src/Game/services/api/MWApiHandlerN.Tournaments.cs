using System.Globalization;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Game.Services.Api;

// The tournament requests: the running tournaments, one tournament's standing, registration, scores,
// prize claims, the leaderboards and the daily winners' board. Each reply goes to the tournament or
// daily-board store of the refined game data; the outcome code goes to the dispatcher, then to the
// caller. Every request names the player, so the backend can prove it with the player's secret.
public partial class MWApiHandlerN
{
    /// <summary>Rows of the tournament leaderboard the panel asks for with a tournament's information.</summary>
    public const int TOURNAMENT_INFO_ROWS = 100;

    private static TournamentManager? Tournaments => VXDataHandler.Instance?.mwDataHolder.tournamentManager;

    private static DailyLeaderboardsManager? DailyBoard => VXDataHandler.Instance?.mwDataHolder.dailyLeaderboardsManager;

    /// <summary>The running tournaments: 50 when the request went through (a reply without "list" keeps the rooms), else 51.</summary>
    public void DownloadActiveTournaments(CommonDelegate? _callback)
    {
        PostTournament("listVexhTournaments", new WebForm().AddField("username", Username), reply =>
        {
            if (reply == null)
            {
                return APIStatus.DOWNLOAD_TOURNAMENTS_FAILED;
            }
            Tournaments?.UpdateActiveTournamentsList(ListAt(reply, "list"));
            return APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS;
        }, _callback);
    }

    /// <summary>One tournament's standing with <paramref name="leaderboardsLimit"/> leaderboard rows: 50 only when the reply holds "tournamentInfo".</summary>
    public void DownloadTournamentInfo(string tournamentId, int leaderboardsLimit, CommonDelegate? _callback)
    {
        var form = new WebForm()
            .AddField("tournamentId", tournamentId)
            .AddField("username", Username)
            .AddField("lt", Whole(leaderboardsLimit));
        PostTournament("getVexhTournamentInfo", form, reply =>
        {
            if (reply?.GetValueOrDefault("tournamentInfo") is not Dictionary<string, object?> info)
            {
                return APIStatus.DOWNLOAD_TOURNAMENTS_FAILED;
            }
            Tournaments?.UpdateTournamentInfo(info, tournamentId);
            return APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS;
        }, _callback);
    }

    /// <summary>The finished tournaments whose results the player has not claimed: 50 whenever the request went through.</summary>
    public void DownloadUnclaimedTournamentResults(CommonDelegate? _callback)
    {
        PostTournament("getVexhNotRewardedTournaments", new WebForm().AddField("username", Username), reply =>
        {
            if (reply == null)
            {
                return APIStatus.DOWNLOAD_TOURNAMENTS_FAILED;
            }
            if (ListAt(reply, "myLastStatus") is { } results)
            {
                Tournaments?.UpdateTournamentResult(results);
            }
            return APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS;
        }, _callback);
    }

    /// <summary>
    /// Claims a finished tournament's result: 56 only when the backend took the claim (it refuses a
    /// second one), and the result then leaves the queue for good; 57 otherwise. The caller grants the
    /// prize on 56 alone.
    /// </summary>
    public void RegisterTournamentPrizeClaimed(string tounamentId, CommonDelegate? _callback)
    {
        var form = new WebForm().AddField("tournamentId", tounamentId).AddField("username", Username);
        PostTournament("updateVexhRewardClaim", form, _ =>
        {
            Tournaments?.MarkResultClaimed(tounamentId);
            return APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS;
        }, _callback, APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, readsReply: false);
    }

    /// <summary>Registers the player (<paramref name="isNewUser"/>: the first entry, else a paid replay): 52 and one tournament more played, or 53.</summary>
    public void RegisterUserToTournament(string tournamentId, bool isNewUser, CommonDelegate? _callback)
    {
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("tournamentId", tournamentId)
            .AddField("isNewUser", isNewUser ? "1" : "0");
        PostTournament("joinVexhTournament", form, _ =>
        {
            VXDataHandler.Instance?.IncrementTournamentsPlayed();
            return APIStatus.USER_REGISTER_TO_TORNAMENT_SUCCESS;
        }, _callback, APIStatus.USER_REGISTER_TO_TORNAMENT_FAILED, readsReply: false);
    }

    /// <summary>Sends the player's score of a tournament; 56 when the backend took it, 57 when it did not.</summary>
    public void UpdateUserScoreInTournament(string tournamentId, int _score, CommonDelegate? _callback)
    {
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("tournamentId", tournamentId)
            .AddField("highScore", Whole(_score));
        PostTournament("updateVexhUserScore", form, _ => APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, _callback,
            APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, readsReply: false);
    }

    /// <summary>A page of a tournament's leaderboard (the rows after its top three): 58 or 59.</summary>
    public void DownloadTournamentLeaderBoardPage(string tournamentId, int page, int limit, CommonDelegate? _callback)
    {
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("tournamentId", tournamentId)
            .AddField("page", Whole(page))
            .AddField("limit", Whole(limit));
        PostLeaderboard("vexhGlobalLB", tournamentId, form, _callback);
    }

    /// <summary>Ranks <paramref name="startRankIndex"/> to <paramref name="endRankIndex"/> of a tournament: 58 or 59.</summary>
    public void DownloadTournamentLeaderBoardRange(string tournamentId, int startRankIndex, int endRankIndex, CommonDelegate? _callback)
    {
        var (up, down) = LeaderboardRange(startRankIndex, endRankIndex);
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("tournamentId", tournamentId)
            .AddField("uplimit", Whole(up))
            .AddField("downlimit", Whole(down));
        PostLeaderboard("vexhDynamicGlobalLB", tournamentId, form, _callback);
    }

    /// <summary>
    /// The ranks a range request asks for: the top three come apart in every reply, so a range that
    /// begins within them asks from rank 4 and keeps its length.
    /// </summary>
    public static (int UpLimit, int DownLimit) LeaderboardRange(int startRankIndex, int endRankIndex) =>
        startRankIndex <= 3 ? (4, endRankIndex + (4 - startRankIndex)) : (startRankIndex, endRankIndex);

    /// <summary>The player's row with its neighbours: 58 or 59.</summary>
    public void DownloadMyStandingsInLeaderBoard(string tournamentId, CommonDelegate? _callback)
    {
        var form = new WebForm().AddField("username", Username).AddField("tournamentId", tournamentId);
        PostTournament("vexhMyStatusLB", form, reply =>
        {
            if (reply == null)
            {
                return APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED;
            }
            var standing = ListOrEmpty(reply, "myStatus");
            return new Outcome(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, () => Tournaments?.UpdateTournamentMyStandingList(standing, tournamentId));
        }, _callback, APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED);
    }

    /// <summary>Counts one more online win for the daily winners' board: 56 or 57.</summary>
    public void UpdateDailyLeaderboarWins(CommonDelegate? _callback)
    {
        PostTournament("updateVexhDailyWinCount", new WebForm().AddField("username", Username),
            _ => APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS, _callback, APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED, readsReply: false);
    }

    /// <summary>A page of today's daily winners with the player's own rank and wins: 58 or 59.</summary>
    public void DownloadDailyLeaderBoardPage(int page, int limit, CommonDelegate? _callback)
    {
        var form = new WebForm().AddField("username", Username).AddField("page", Whole(page)).AddField("limit", Whole(limit));
        PostTournament("vexhDailyWinnersLB", form, reply =>
        {
            if (reply?.GetValueOrDefault("global") is not Dictionary<string, object?> global
                || !ReplyValues.TryInt(global.GetValueOrDefault("myRank"), out int myRank)
                || !ReplyValues.TryInt(global.GetValueOrDefault("my_win_count"), out int myWins))
            {
                return APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED;
            }
            var users = ListOrEmpty(global, "users");
            return new Outcome(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, () => DailyBoard?.UpdateLeaderBoardList(users, myRank, myWins));
        }, _callback, APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED);
    }

    /// <summary>The player's past days on the daily winners' board: 58 or 59.</summary>
    public void DownloadMyDailyWinHistory(CommonDelegate? _callback)
    {
        PostTournament("getVexhUserDailyWinHistory", new WebForm().AddField("username", Username), reply =>
        {
            if (reply == null)
            {
                return APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED;
            }
            var history = ListOrEmpty(reply, "myDailyWinHistory");
            return new Outcome(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, () => DailyBoard?.UpdateMyDailyLeaderboardHistory(history));
        }, _callback, APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED);
    }

    // Both leaderboard requests read "global" with its top three and the rows after them.
    private void PostLeaderboard(string endpoint, string tournamentId, WebForm form, CommonDelegate? callback)
    {
        PostTournament(endpoint, form, reply =>
        {
            if (reply?.GetValueOrDefault("global") is not Dictionary<string, object?> global)
            {
                return APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED;
            }
            // An absent list is an empty one; a value that is not a list leaves the board as it is.
            var topThree = ListOrEmpty(global, "top3Users");
            var users = ListOrEmpty(global, "users");
            return new Outcome(APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_SUCCESS, () => Tournaments?.UpdateTournamentLeaderBoardList(users, topThree, tournamentId));
        }, callback, APIStatus.DOWNLOAD_TOURNAMENT_LEADERBOARD_FAILED);
    }

    /// <summary>
    /// Posts one tournament form. A request that went through has its reply read as a JSON object
    /// (null when it is not one; not read at all when <paramref name="readsReply"/> is off) and handed
    /// to <paramref name="onReply"/>, which names the outcome; a failed request is <paramref name="failure"/>
    /// and leaves the stores as they are. The outcome goes to the dispatcher, then (after any store
    /// update that waits for the report) to the caller.
    /// </summary>
    private void PostTournament(string endpoint, WebForm form, Func<Dictionary<string, object?>?, Outcome> onReply, CommonDelegate? callback,
        APIStatus failure = APIStatus.DOWNLOAD_TOURNAMENTS_FAILED, bool readsReply = true)
    {
        string url = BaseUrl + "/tournaments/" + endpoint + ".json";
        BackendCalls.Post(this, url, form, reply =>
        {
            Outcome outcome = failure;
            if (!reply.isSuccess)
            {
                Log.Info($"Tournaments: {endpoint} failed ({reply.errorDescription})");
            }
            else if (!readsReply)
            {
                outcome = onReply(null);
            }
            else
            {
                var parsed = JsonTree.ParseObject(reply.responceDataString);
                if (!parsed.Success)
                {
                    Log.Warning($"Tournaments: the {endpoint} reply is not a JSON object ({parsed.Error})");
                }
                outcome = onReply(parsed.Success ? parsed.Value : null);
            }
            MWStatusCallback(outcome.Status, reply.errorDescription, url);
            outcome.AfterReport?.Invoke();
            callback?.Invoke(outcome.Status);
        });
    }

    /// <summary>What a tournament reply ends in: its code, and a store update the leaderboards make only once the code is reported.</summary>
    private readonly record struct Outcome(APIStatus Status, Action? AfterReport = null)
    {
        public static implicit operator Outcome(APIStatus status) => new(status);
    }

    /// <summary>The list at a key; null when absent or not a list.</summary>
    private static List<object?>? ListAt(Dictionary<string, object?> map, string key) => map.GetValueOrDefault(key) as List<object?>;

    /// <summary>The list at a key: an empty one when the key is absent, null when its value is not a list.</summary>
    private static List<object?>? ListOrEmpty(Dictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out object? value) ? value as List<object?> : new List<object?>();
}
