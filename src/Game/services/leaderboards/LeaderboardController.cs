using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Leaderboards;

/// <summary>
/// The last league table and global board the backend sent, and the league list; a component of the hub
/// for the whole run. It fetches the player's league table once the sessions are in at launch.
/// </summary>
public class LeaderboardController : Component
{
    /// <summary>The last league table (set by <c>MWApiHandlerN.DownloadUsersInLeagueInfo</c>); none before the first.</summary>
    public UserInLeagueModel? UserInLeagueModel;

    /// <summary>The last global board (set by <c>MWApiHandlerN.DownloadGlobalLB</c>); none before the first.</summary>
    public Global? userGlobalLbModel;

    /// <summary>The league list of the refined game data.</summary>
    public LeagueCategoryModel? LeagueCategoryModel;

    public VXDataHandler? dataHandeler;

    /// <summary>Keeps the league list and the hub, and fetches the player's league table.</summary>
    public void Init(LeagueCategoryModel? leagueCategoryModel)
    {
        LeagueCategoryModel = leagueCategoryModel;
        dataHandeler = VXDataHandler.Instance;
        if (leagueCategoryModel == null)
        {
            Log.Info("Leaderboards: no league list in the game data");
        }
        DownloadLeagueLeaderboard(_ => { });
    }

    /// <summary>Fetches the player's league table; the callback gets the reply text, or null when the download failed.</summary>
    public void DownloadLeagueLeaderboard(Action<string?> callBack)
    {
        var api = VXDataHandler.Instance?.mwApiHandler;
        if (api == null || !api)
        {
            callBack(null);
            return;
        }
        api.DownloadUsersInLeagueInfo(callBack);
    }

    /// <summary>The player's rank on the last global board; 0 before the first.</summary>
    public int GetPlayerCurrentGlobalRank() => userGlobalLbModel?.usersRank ?? 0;
}
