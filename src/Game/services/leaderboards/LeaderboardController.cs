using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Services.Leaderboards;

/// <summary>League and global leaderboards; the hub adds it to itself and initialises it once the sessions are in.</summary>
public class LeaderboardController : Component
{
    static LeaderboardController() => SingletonRegistry.Register(typeof(LeaderboardController), ResetStatics);

    /// <summary>The league table of the refined game data.</summary>
    public LeagueCategoryModel? leaguesModel;

    /// <summary>Downloads the player's league leaderboard (the backend client's league endpoint).</summary>
    public static Action DownloadUsersInLeagueInfo { get; set; } = NoDownload;

    /// <summary>Keeps the league table and fetches the player's league leaderboard.</summary>
    public void Init(LeagueCategoryModel? leagues)
    {
        leaguesModel = leagues;
        if (leagues == null)
        {
            Log.Info("Leaderboards: no league table in the game data");
        }
        DownloadUsersInLeagueInfo();
    }

    public static void ResetStatics() => DownloadUsersInLeagueInfo = NoDownload;

    private static void NoDownload()
    {
    }
}
