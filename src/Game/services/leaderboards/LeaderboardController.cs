using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Services.Leaderboards;

/// <summary>League and global leaderboards; the hub adds it to itself and initialises it once the sessions are in.</summary>
public class LeaderboardController : Component
{
    /// <summary>The league table of the refined game data.</summary>
    public LeagueCategoryModel? leaguesModel;

    /// <summary>Keeps the league table and fetches the player's league leaderboard.</summary>
    public void Init(LeagueCategoryModel? leagues)
    {
        leaguesModel = leagues;
        if (leagues == null)
        {
            Log.Info("Leaderboards: no league table in the game data");
        }
        // The backend client's league download (MWApiHandlerN.DownloadUsersInLeagueInfo) is called here once it exists.
    }
}
