using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Leagues;

namespace Vexholm.Game.Menu.Manager;

// The league change check: after the league table comes in, a new league run in another league opens the
// divisions pop-up with its promotion or demotion panel, and the device remembers the league it was seen in.
public sealed partial class VXZKL_UIManager
{
    /// <summary>The divisions pop-up opened for a league change, while it is open.</summary>
    public LeagueDivisionsManager? leagueDivisionsPopUp;

    /// <summary>After a match: the player's league table is fetched again, then the league change check runs (whatever the answer).</summary>
    public void DownLoadLeaderBoardsFile()
    {
        isEligibleToDisplayLB = true;
        var controller = VXDataHandler.Instance?.LeaderboardController;
        if (controller == null || !controller)
        {
            CheckAndShowLeaguePromotion(null, true);
            return;
        }
        controller.DownloadLeagueLeaderboard(_ =>
        {
            if (this)
            {
                CheckAndShowLeaguePromotion(null, true);
            }
        });
    }

    /// <summary>The league change check, once a run of the program (the launch chain's last step).</summary>
    public void CheckAndShowLeaguePromotionOnStart()
    {
        if (RunTimeInfoHandeler.oneTimePerLaunch)
        {
            return;
        }
        RunTimeInfoHandeler.oneTimePerLaunch = true;
        CheckAndShowLeaguePromotion(null, false);
    }

    /// <summary>
    /// Opens the divisions pop-up when the player's league run changed since the league was last seen in
    /// another league, then remembers the current league, run and rank (and uploads the device record).
    /// <paramref name="callback"/> runs when that pop-up closes; with no change it is not called.
    /// Without a change, after a match (<paramref name="checkLeaderboardRank"/>), the rank within the league is looked at.
    /// </summary>
    public void CheckAndShowLeaguePromotion(Action? callback, bool checkLeaderboardRank)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        GameLocalData local = hub.userInfo.gameLocalData;
        if (!LeagueChange.HasChanged(local.previousLeagueUniqueId, RunTimeInfoHandeler.currentLeagueUniqueId,
                local.previousLeagueID, RunTimeInfoHandeler.currentLeagueId))
        {
            if (checkLeaderboardRank)
            {
                CheckLeaderBoardPositionStatus();
            }
            return;
        }
        var made = Create(assetBundleRefsUI?.viewAllDivisionsPanel, popUpPanel, "league divisions");
        leagueDivisionsPopUp = made?.GetComponent<LeagueDivisionsManager>();
        leagueDivisionsPopUp?.InitData(callback);
        Log.Info($"Leagues: the league changed from {local.previousLeagueID} to {RunTimeInfoHandeler.currentLeagueId}");
        // Stored after the pop-up decided, so it compared against the league seen before.
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.currentLeagueUniqueId))
        {
            local.previousLeagueUniqueId = RunTimeInfoHandeler.currentLeagueUniqueId;
        }
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.currentLeagueId))
        {
            local.previousLeagueID = RunTimeInfoHandeler.currentLeagueId;
        }
        local.leaguePreviousRank = RunTimeInfoHandeler.currentUserRankInMyLeague;
        // The other players' last ranks were seen in another table: their arrows would compare unrelated places.
        local.leagueUsersPreviousRankList?.Clear();
        UserInfo.SaveToFile(hub.userInfo, true);
    }
}
