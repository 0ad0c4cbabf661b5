/*
 * Shows the list of leagues and, when the player's league differs from the one last seen, a
 * promotion or demotion panel before it. InitData must run first: it takes the models from the
 * data hub, fills the list and then decides between the panels. A promotion sends a request whose
 * reply sets rewardID and, with it, shows the continue button; that button uses the prize up,
 * stores the current league as seen and destroys the pop-up. Whichever way the pop-up goes,
 * OnDestroy calls the callback given to InitData, so the opener can clear up after it.
 */
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Leaderboards;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>
/// The divisions pop-up: every league, the highest on top, with the player's league marked. After a league
/// change it first shows a promotion or demotion panel; after a promotion it asks the backend for the
/// player's place in the finished league, and places 1 to 10 win that place's prize box, which the
/// continue button rolls, grants and opens.
/// </summary>
public class LeagueDivisionsManager : Component
{
    public const string PromotedText = "Promoted!";
    public const string DemotedText = "Demoted";
    public const string GreenColour = "#39E05A";
    public const string RedColour = "#FF4A3A";

    public Transform? contentTransform;
    public RectTransform? viewAllDataContent;
    public ScrollRect? divisionsScrollRect;
    public GameObject? divisionsPanelObj;
    public GameObject? promotionOrDemotionPanel;
    public GameObject? greenArrows;
    public GameObject? redArrows;
    public Image? trophyIcon;
    public Text? leagueStatus;
    public Text? leagueName;
    public GameObject? continueBtn;

    /// <summary>
    /// The models are taken from the hub in InitData and stay null without a hub; the methods that
    /// read them allow for that.
    /// </summary>
    public LeagueCategoryModel? leagueCategoryModel;
    public LeaderboardController? leaderboardController;
    /// <summary>
    /// The player's current league, or null when its id is not in the list. The panel's title, the
    /// marked row and the prize come from it.
    /// </summary>
    public LeaguesInfo? leaguesInfo;
    /// <summary>
    /// The row of the player's league, found by name after the list is filled. While it is null,
    /// centring is skipped.
    /// </summary>
    public LeagueViewAllInfo? currentLeagueObject;
    /// <summary>
    /// The prize still to be claimed; empty means none. It is set by the backend's reply and
    /// emptied by the first tap on the continue button.
    /// </summary>
    public string rewardID = string.Empty;
    public Action? callBack;

    /// <summary>The item template of a division, set by the pop-up's template.</summary>
    public ObjectTemplate? leagueViewAllData;

    /// <summary>Set once the decision on a league change is made: 1 promoted, -1 demoted, 0 no change.</summary>
    public int change;

    /// <summary>
    /// Meant to run once per pop-up, as FillDivisions adds its rows to those already there. The
    /// player's league is looked up before the list is filled and the panel shown, because both
    /// read leaguesInfo.
    /// </summary>
    public void InitData(Action? _callBack)
    {
        callBack = _callBack;
        var hub = VXDataHandler.Instance;
        leagueCategoryModel = hub?.mwDataHolder.leaguesModel;
        leaderboardController = hub?.LeaderboardController;
        leaguesInfo = leagueCategoryModel?.leaguesInfo?.FirstOrDefault(l => l != null && l.League_Id == RunTimeInfoHandeler.currentLeagueId);
        FillDivisions();
        // The two ids are compared as numbers: current "6" and previous "4" give 1, a promotion.
        // With no previous id stored the result is 0, so a first visit shows the plain list.
        change = LeagueChange.Direction(RunTimeInfoHandeler.currentLeagueId, hub?.userInfo.gameLocalData.previousLeagueID);
        if (change != 0)
        {
            EnablePromotionPanel(change > 0);
        }
        else
        {
            promotionOrDemotionPanel?.SetActive(false);
        }
    }

    /// <summary>
    /// Swaps the list for the change panel and shows one of the two arrow sets. The list's rows
    /// already exist behind it, so EnableDivisionsPanel has just to swap the panels back.
    /// </summary>
    public void EnablePromotionPanel(bool isPromotted)
    {
        divisionsPanelObj?.SetActive(false);
        promotionOrDemotionPanel?.SetActive(true);
        greenArrows?.SetActive(isPromotted);
        redArrows?.SetActive(!isPromotted);
        if (leagueStatus != null)
        {
            leagueStatus.Value = isPromotted ? Utility.ColorString(PromotedText, GreenColour) : Utility.ColorString(DemotedText, RedColour);
        }
        if (leagueName != null)
        {
            leagueName.Value = (leaguesInfo?.League_Name ?? string.Empty).ToUpperInvariant();
        }
        // Hidden until a reply brings a prize; a demotion sends no request, so the button stays
        // hidden there.
        continueBtn?.SetActive(false);
        if (isPromotted)
        {
            CheckRewardEligibility();
        }
    }

    /// <summary>The button of the promotion or demotion panel: on to the divisions list.</summary>
    public void EnableDivisionsPanel()
    {
        promotionOrDemotionPanel?.SetActive(false);
        divisionsPanelObj?.SetActive(true);
        // Centres again, because the list was hidden while the change panel stood over it.
        CentreCurrent(0.5f);
    }

    /// <summary>Asks the backend for the player's place in the finished league; places 1 to 10 hold a prize of the new league.</summary>
    public void CheckRewardEligibility()
    {
        var hub = VXDataHandler.Instance;
        string user = hub?.userInfo.UserName ?? string.Empty;
        BackendCalls.Get(this, MWApiHandlerN.BaseUrl + "/leagues/leagueRewardPosition.json?username=" + BackendCalls.Escape(user), reply =>
        {
            // The reply can arrive after the pop-up was closed, so the component itself is checked
            // first. A failed or unreadable reply leaves the button hidden.
            if (!this || !reply.isSuccess || JsonTree.ParseObject(reply.responceDataString).Value is not { } body)
            {
                return;
            }
            // A reply without a whole-number "rank" holds no prize.
            int rank = ReplyValues.TryInt(body.GetValueOrDefault("rank"), out int position) ? position : 0;
            Log.Info("rank:" + rank.ToString(CultureInfo.InvariantCulture));
            if (rank is >= 1 and <= 10)
            {
                rewardID = LeaguePrize.For(leaguesInfo, rank);
            }
            // Rank 3 looks up a prize and shows the button if one is named; rank 11, or the 0 of a
            // missing rank, leaves rewardID empty and the button hidden.
            continueBtn?.SetActive(rewardID.Length > 0);
        });
    }

    /// <summary>The continue button: the prize box is rolled, granted once and opened, and the pop-up goes.</summary>
    public void ContinueToShowRewardPanel()
    {
        var hub = VXDataHandler.Instance;
        if (rewardID.Length == 0 || hub == null)
        {
            divisionsPanelObj?.SetActive(false);
            return;
        }
        // One tap gives one prize.
        string prize = rewardID;
        // Emptied before the box is rolled, so a second tap ends in the early return above.
        rewardID = string.Empty;
        continueBtn?.SetActive(false);
        string? boxId = LeaguePrize.BoxId(prize);
        BoxGrant? grant = boxId == null ? null : BoxGrant.Roll(hub, boxId, false, CoinsTransaction.LEAGUE, GemsEarned.LEAGUE);
        if (grant == null)
        {
            Log.Warning($"Leagues: the prize '{prize}' names no box of the catalogue; nothing is given");
        }
        // The new league counts as seen from here, also when no box was found. It is set before
        // the save below, so that the next InitData compares against it and finds no change.
        hub.userInfo.gameLocalData.previousLeagueID = RunTimeInfoHandeler.currentLeagueId;
        if (grant != null)
        {
            var box = hub.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.id == boxId);
            BoxOpening.Open(grant, box, null);
        }
        UserInfo.SaveToFile(hub.userInfo, false);
        // Destroying the pop-up also runs the opener's callback through OnDestroy.
        Destroy(GameObject);
    }

    /// <summary>The close button: the top pop-up closes.</summary>
    public void OnClose()
    {
        // With a menu the close goes through its stack of pop-ups; without one the pop-up removes
        // itself.
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.OnClickCloseButton();
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// An unknown id gives an empty string, with which GetLeagueItem then looks for a row.
    /// </summary>
    public string GetLeagueName(string? leagueId) =>
        leagueCategoryModel?.leaguesInfo?.FirstOrDefault(l => l != null && l.League_Id == leagueId)?.League_Name ?? string.Empty;

    /// <summary>
    /// Rows are found by the name of their game object, so this works as long as an item's object
    /// bears its league's name.
    /// </summary>
    public LeagueViewAllInfo? GetLeagueItem(string leagueName) =>
        viewAllDataContent?.Children.FirstOrDefault(c => c.GameObject.Name == leagueName)?.GameObject.GetComponent<LeagueViewAllInfo>();

    protected override void Start()
    {
        if (contentTransform != null)
        {
            Utility.PopUpAnimation(contentTransform, null);
        }
    }

    protected override void OnDestroy() => callBack?.Invoke();

    private void FillDivisions()
    {
        var leagues = leagueCategoryModel?.leaguesInfo;
        if (leagues == null || viewAllDataContent == null)
        {
            return;
        }
        // The template set when the pop-up was built wins; the menu's bundle is asked when there
        // is none.
        leagueViewAllData ??= VXZKL_UIManager.instance?.assetBundleRefsUI?.leagueViewAllData;
        var pictures = Pictures();
        string playerLeague = leaguesInfo?.League_Name ?? string.Empty;
        // Runs from the end of the list, so the last entry becomes the top row: with 12 leagues,
        // index 11 is added first and index 0 last.
        for (int i = leagues.Count - 1; i >= 0; i--)
        {
            LeaguesInfo league = leagues[i];
            if (league == null || leagueViewAllData == null)
            {
                continue;
            }
            var item = leagueViewAllData.Instantiate(viewAllDataContent).GetComponent<LeagueViewAllInfo>();
            if (item == null)
            {
                continue;
            }
            item.Init(league);
            if (item.leagueIcon != null)
            {
                item.leagueIcon.Sprite = pictures?.GetLeagueIconSprite(league.League_Id);
            }
            bool mine = league.League_Name == playerLeague;
            item.selectedbg?.SetActive(mine);
            item.nonSelectedBg?.SetActive(!mine);
            item.profilePicUI?.SetActive(mine);
            if (mine && item.profilePic != null)
            {
                // Without a picture of the player the item keeps the one from its template.
                item.profilePic.Sprite = RunTimeInfoHandeler.playerProfileImage ?? item.profilePic.Sprite;
            }
        }
        if (trophyIcon != null)
        {
            trophyIcon.Sprite = pictures?.GetLeagueIconSprite(RunTimeInfoHandeler.currentLeagueId);
        }
        currentLeagueObject = GetLeagueItem(GetLeagueName(RunTimeInfoHandeler.currentLeagueId));
        currentLeagueObject?.ShowActiveLeague(true);
        // Follows the search for the row, which it needs as its target.
        CentreCurrent(0.8f);
    }

    private void CentreCurrent(float delay)
    {
        if (currentLeagueObject != null)
        {
            LeaderboardCentring.CentreAfter(this, divisionsScrollRect, currentLeagueObject.Transform as RectTransform, delay, snap: true);
        }
    }

    /// <summary>
    /// The picture holder belongs to the menu and is shared with the League tab: whichever needs it
    /// first creates it, later calls reuse it. Without a menu the result is null and the icons get
    /// no sprite from here.
    /// </summary>
    private static LeagueItemResourceHandler? Pictures()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null)
        {
            return null;
        }
        if (!menu.leagueResourcesHandler && menu.assetBundleRefsUI?.leagueItemResourceHandler != null)
        {
            menu.leagueResourcesHandler = menu.Create(menu.assetBundleRefsUI.leagueItemResourceHandler, menu.Transform, "league pictures");
        }
        return menu.leagueResourcesHandler?.GetComponent<LeagueItemResourceHandler>();
    }
}
