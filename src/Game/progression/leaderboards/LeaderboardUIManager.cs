using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Leagues;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>
/// The leaderboard screen: the League, Friends and Global tabs over their panels. It opens on the League
/// tab; each tab switch builds its list again from a fresh download, and a reply for a tab the player has
/// left is dropped.
/// </summary>
public class LeaderboardUIManager : Component
{
    public const float TapVolume = 0.9f;

    public Toggle? events;
    public Toggle? leagues;
    public Toggle? friends;
    public Toggle? global;

    /// <summary>The tabs and their panels, indexed by <see cref="LeaderboardTabIndex"/>.</summary>
    public TabBasedWindow[] allLeaderboardTabWithPanel = Array.Empty<TabBasedWindow>();
    public LeaderboardTabIndex currentLeaderboardIndex = LeaderboardTabIndex.Events;
    public LeagueLeaderboardUI? leagueLeaderboardUI;
    public ObjectTemplate? leaderboardObjRef;

    public void InitLeaderboard(LeaderboardTabIndex tabIndex)
    {
        var menu = VXZKL_UIManager.instance;
        VXAssetBundleRefsUI? refs = menu?.assetBundleRefsUI;
        if (menu != null && !menu.leagueResourcesHandler && refs?.leagueItemResourceHandler != null)
        {
            menu.leagueResourcesHandler = menu.Create(refs.leagueItemResourceHandler, menu.Transform, "league pictures");
        }
        leaderboardObjRef ??= refs?.userLeagueInfo;
        Select(tabIndex);
    }

    /// <summary>A tab button: the tap, and the tab unless it is the one shown.</summary>
    public void TabButtonAction(int index)
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, TapVolume, 0f);
        if ((LeaderboardTabIndex)index == currentLeaderboardIndex)
        {
            return;
        }
        Select((LeaderboardTabIndex)index);
    }

    /// <summary>The close button: back to the home screen, which takes this screen away.</summary>
    public void OnClickClose()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.OnHomeClickSimulate();
        }
        if (this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Hands a list to the shared panel, only while <paramref name="leaderboardTabIndex"/> is still the tab shown.</summary>
    public void ShowPlayerItemsForUsers(LeaderboardTabIndex leaderboardTabIndex, Global? globalLBModel)
    {
        if (leaderboardTabIndex != currentLeaderboardIndex || PanelOf(leaderboardTabIndex) is not { } panel)
        {
            return;
        }
        panel.globalLb = globalLBModel;
        panel.leaderboardObjRef ??= leaderboardObjRef;
        panel.InitData(leaderboardTabIndex);
    }

    /// <summary>The Global tab's download; its reply builds the list when the tab is still shown.</summary>
    public void PopulateGlobalLeaderboard()
    {
        var hub = VXDataHandler.Instance;
        if (hub?.mwApiHandler == null)
        {
            return;
        }
        hub.mwApiHandler.DownloadGlobalLB(text =>
        {
            if (!this)
            {
                return;
            }
            // The reply read again, in its own order and with its own ranks.
            UsersInGlobalModel? model = text == null ? null : JsonRecords.FromJsonOrNull<UsersInGlobalModel>(text);
            if (model == null)
            {
                // Without a board there are no rows to build: the tab says so and stays usable.
                if (currentLeaderboardIndex == LeaderboardTabIndex.Global)
                {
                    PanelOf(LeaderboardTabIndex.Global)?.ShowMessage(PlayersDataUI.FailedText);
                }
                return;
            }
            GameLocalData local = hub.userInfo.gameLocalData;
            if (local.globalPreviousRank == 0)
            {
                local.globalPreviousRank = hub.LeaderboardController?.GetPlayerCurrentGlobalRank() ?? 0;
                UserInfo.SaveToFile(hub.userInfo, false);
            }
            ShowPlayerItemsForUsers(LeaderboardTabIndex.Global, model.global);
        });
    }

    private void Select(LeaderboardTabIndex tab)
    {
        currentLeaderboardIndex = tab;
        for (int i = 0; i < allLeaderboardTabWithPanel.Length; i++)
        {
            TabBasedWindow window = allLeaderboardTabWithPanel[i];
            if (window.tab != null)
            {
                window.tab.IsOn = i == (int)tab;
            }
            // Friends and Global share a panel: hide the others first, then show this tab's.
            if (window.window != null && window.window != allLeaderboardTabWithPanel[(int)tab].window)
            {
                window.window.SetActive(false);
            }
        }
        if ((int)tab < allLeaderboardTabWithPanel.Length)
        {
            allLeaderboardTabWithPanel[(int)tab].window?.SetActive(true);
        }
        switch (tab)
        {
            case LeaderboardTabIndex.League:
                leagueLeaderboardUI ??= allLeaderboardTabWithPanel.ElementAtOrDefault((int)LeaderboardTabIndex.League)?.window?.GetComponent<LeagueLeaderboardUI>();
                leagueLeaderboardUI?.InitData();
                break;
            case LeaderboardTabIndex.Friends:
                ShowPlayerItemsForUsers(LeaderboardTabIndex.Friends, null);
                break;
            case LeaderboardTabIndex.Global:
                PanelOf(LeaderboardTabIndex.Global)?.ShowMessage(PlayersDataUI.LoadingText);
                PopulateGlobalLeaderboard();
                break;
        }
    }

    private PlayersDataUI? PanelOf(LeaderboardTabIndex tab) =>
        allLeaderboardTabWithPanel.ElementAtOrDefault((int)tab)?.window?.GetComponent<PlayersDataUI>();
}
