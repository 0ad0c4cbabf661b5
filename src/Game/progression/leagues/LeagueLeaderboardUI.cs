/*
 * Downloads the player's league table, builds its rows and plays the player's move from the old
 * rank to the new one. InitData starts the download, DisplayLeaguesLb takes the reply, and
 * UpdateUI sets the countdown and calls CreatePlayerItems and then AnimateUserOnLeaderBoard. For a
 * changed rank the rows are first put in the old order; the ScrollToDestination coroutine slides
 * the player's row, and Finish restores the true order and saves the rank. Rows are found by
 * object name, which is their rank in the new table, whatever text or place they have at the
 * moment. When the countdown ends, the table is cleared and fetched again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Leaderboards;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>
/// The League tab: the player's league table with its promotion and demotion lines, the league's name,
/// picture and countdown, and the player's rank change since the last visit (the table first shows the old
/// order, then the player's row slides to its new place). It also opens the divisions pop-up.
/// </summary>
public class LeagueLeaderboardUI : Component
{
    /// <summary>
    /// Names of the two line objects. As they are no numbers, Row cannot mistake a line for a
    /// player.
    /// </summary>
    public const string PromotionRowName = "PromotionZone";
    public const string DemotionRowName = "DemotionZone";
    public const string LoadingText = "loading";
    public const string NoMatchText = "Play atleast one match to see leaderboard data";
    public const string FailedText = "Loading Failed";
    public const string NoDataText = "No data";
    public const string WaitText = "Please wait";
    public const string BoardDownTrigger = "BoardDown";

    public RectTransform? scrollViewContent;
    public ScrollRect? scrollRect;
    public GameObject? leagueHeading;
    public GameObject? viewAllHeading;
    public Text? leagueName;
    public Text? leagueTimer;
    public Text? infoText;
    public GameObject? leftPanelUI;
    public Image? leagueIcon;
    public ObjectTemplate? promotionZone;
    public ObjectTemplate? demotionZone;
    public GameObject? divisionsBlackLayer;
    public GameObject? blockAllTouchesObj;
    /// <summary>
    /// When set, a loaded table opens the divisions pop-up instead of building the rows.
    /// </summary>
    public bool showViewAllData;

    public LeaderboardController? leaderboardController;
    public UserInLeagueModel? userInLeagueModel;
    public LeagueCategoryModel? leagueCategoryModel;
    public LeaguesInfo? leaguesInfo;
    /// <summary>
    /// The league's own list and not a copy, in table order: users[0] is the row named "1".
    /// </summary>
    public List<User> users = new();
    public ObjectTemplate? leaderboardObjRef;
    public ObjectTemplate? EmptyleaderboardObjRef;
    public GameObject? storePromotsionObject;
    /// <summary>
    /// The child index where the promotion line should stand. Moving rows past the line shifts it,
    /// and RestorePromotionLine uses this value to put it back.
    /// </summary>
    public int storePromostionZoneIndex;
    public GameObject? tempDemotionObj;
    public int demotionIndex;
    /// <summary>
    /// The player's own row; null while the list is empty or when the player is not in the table,
    /// and then nothing is centred or animated.
    /// </summary>
    public PlayerInfoItem? currentUserItem;
    public GameObject? destinationUserItem;
    public float promotionZoneUsers;
    public float demotionZoneUsers;
    public int currentRank;
    /// <summary>
    /// The rank at the last visit; 0 means none is known, and no move is shown.
    /// </summary>
    public int previousRank;
    public LeagueDivisionsManager? leagueDivisionsManager;
    public TimeCalculation? timerUid;

    // Where the two lines stand in the table (the row each comes before), -1 for none.
    private int promotionBefore = -1;
    /// <summary>
    /// Both are indexes into users: a value of 3 puts the line before users[3], so between ranks 3
    /// and 4.
    /// </summary>
    private int demotionBefore = -1;

    /// <summary>The tab is shown: its rows are built; the League tab's rows and pop-up exist.</summary>
    private bool Shown => IsActiveAndEnabled;

    /// <summary>Starts the tab: a player with an online match gets the league table downloaded, others a message.</summary>
    public void InitData()
    {
        divisionsBlackLayer?.SetActive(false);
        blockAllTouchesObj?.SetActive(false);
        var hub = VXDataHandler.Instance;
        leaderboardController = hub?.LeaderboardController;
        userInLeagueModel = leaderboardController?.UserInLeagueModel;
        var menu = VXZKL_UIManager.instance;
        leaderboardObjRef ??= menu?.assetBundleRefsUI?.userLeagueInfo;
        EmptyleaderboardObjRef ??= menu?.assetBundleRefsUI?.emptyLb;
        // The loading message is for an empty list; rows from an earlier visit stay visible until
        // the new table arrives.
        if (scrollViewContent == null || scrollViewContent.ChildCount == 0)
        {
            leagueHeading?.SetActive(false);
            leftPanelUI?.SetActive(false);
            Info(LoadingText);
            ClearList();
        }
        var profile = hub?.userProfile;
        // Wins and losses together must not be 0; a player without a match gets the message at the
        // end and no download.
        if (profile != null && profile.PVPMatchesWon + profile.PVPMatchesLost != 0)
        {
            if (scrollRect != null && scrollViewContent != null && scrollViewContent.GameObject.ActiveSelf)
            {
                scrollRect.Content = scrollViewContent;
            }
            leagueCategoryModel = hub!.mwDataHolder.leaguesModel;
            if (hub.mwApiHandler is { } api && api)
            {
                api.DownloadUsersInLeagueInfo(DisplayLeaguesLb);
            }
            return;
        }
        leftPanelUI?.SetActive(false);
        Info(NoMatchText);
    }

    /// <summary>The league table's reply (none when the download failed).</summary>
    public void DisplayLeaguesLb(string? content)
    {
        // The tab may be gone by the time the download ends.
        if (!this)
        {
            return;
        }
        if (content == null)
        {
            Info(FailedText);
            return;
        }
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            // Runs before the table is checked, so a league change is looked for even when the
            // table turns out empty, but not after a failed download.
            menu!.CheckAndShowLeaguePromotion(DiactivateBlackLayer, false);
        }
        // Read again, since the reference from InitData dates from before the download.
        userInLeagueModel = leaderboardController?.UserInLeagueModel;
        if (userInLeagueModel?.league?.users is { Count: > 0 })
        {
            // Cleared here as well as in CreatePlayerItems, because UpdateUI can return before it
            // gets that far and old rows would stay.
            ClearList();
            UpdateUI();
        }
        else
        {
            Info(NoDataText);
        }
    }

    /// <summary>The divisions pop-up for all leagues, over a dimmer.</summary>
    public void ViewAllDivisionsButtonActions()
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, LeaderboardUIManager.TapVolume, 0f);
        // The dimmer goes on before the pop-up exists, so the failure branch must take it off
        // again. Otherwise the pop-up does so through the callback it is given.
        divisionsBlackLayer?.SetActive(true);
        var menu = VXZKL_UIManager.instance;
        leagueDivisionsManager = menu?.Create(menu.assetBundleRefsUI?.viewAllDivisionsPanel, menu.popUpPanel, "league divisions")?.GetComponent<LeagueDivisionsManager>();
        if (leagueDivisionsManager == null)
        {
            divisionsBlackLayer?.SetActive(false);
            return;
        }
        leagueDivisionsManager.InitData(DiactivateBlackLayer);
    }

    /// <summary>
    /// Called by the timer with its ready text for the countdown.
    /// </summary>
    public void OnTimerRunning(float timer, string text)
    {
        if (leagueTimer != null)
        {
            leagueTimer.Value = text;
        }
    }

    /// <summary>The league has ended while the tab is open: the list makes way for "Please wait" and the new table is fetched.</summary>
    public void OnTimerCompleted()
    {
        TimerManager.Instance?.RemoveTimer(OnTimerCompleted);
        timerUid = null;
        ClearList();
        Info(WaitText);
        leftPanelUI?.SetActive(false);
        // An open divisions pop-up shows the league that has just ended, so it is closed before
        // the new table is asked for.
        if (leagueDivisionsManager)
        {
            divisionsBlackLayer?.SetActive(false);
            Destroy(leagueDivisionsManager!.GameObject);
            leagueDivisionsManager = null;
        }
        if (VXDataHandler.Instance?.mwApiHandler is { } api && api)
        {
            api.DownloadUsersInLeagueInfo(DisplayLeaguesLb);
        }
    }

    public void DiactivateBlackLayer() => divisionsBlackLayer?.SetActive(false);

    public void OnBackTapped() => EableAllViewData(false);

    /// <summary>With false, the list again: under its scroll view, with its heading and picture, rebuilt.</summary>
    public void EableAllViewData(bool enable)
    {
        // True does nothing here; the pop-up for all leagues has its own method.
        if (enable)
        {
            return;
        }
        if (scrollRect != null)
        {
            scrollRect.Content = scrollViewContent;
        }
        scrollViewContent?.GameObject.SetActive(true);
        leagueHeading?.SetActive(true);
        SetLeagueIcon();
        viewAllHeading?.SetActive(false);
        CreatePlayerItems();
    }

    /// <summary>
    /// A hidden tab keeps no countdown, so a league ending meanwhile starts no download from here.
    /// UpdateUI sets a new timer.
    /// </summary>
    protected override void OnDisable()
    {
        TimerManager.Instance?.RemoveTimer(OnTimerCompleted);
        timerUid = null;
    }

    /// <summary>Builds the tab from the league table: countdown, league name, rows, then the rank-change display.</summary>
    public void UpdateUI()
    {
        // Needs a loaded model with a league; DisplayLeaguesLb checks this before the call.
        League league = userInLeagueModel!.league;
        int now = VXServerTimer.Instance?.ServerTimeStamp ?? 0;
        // The old timer goes first, so that repeated calls do not leave two countdowns running.
        TimerManager.Instance?.RemoveTimer(OnTimerCompleted);
        timerUid = null;
        // A timer is made for time still left: expiry 5000 at time 4940 asks for 60, while expiry
        // 4900 asks for none.
        if (league.LeagueExpiry - now > 0)
        {
            timerUid = TimerManager.Instance?.AddTimer(now, league.LeagueExpiry - now, OnTimerCompleted, OnTimerRunning, null, false, false);
        }
        leftPanelUI?.SetActive(true);
        users = league.users;
        leaguesInfo = leagueCategoryModel?.leaguesInfo?.FirstOrDefault(l => l != null && l.League_Id == RunTimeInfoHandeler.currentLeagueId);
        if (leaguesInfo != null && leagueName != null)
        {
            leagueName.Value = leaguesInfo.League_Name.ToUpperInvariant() + "\nLEAGUE";
        }
        if (showViewAllData)
        {
            infoText?.GameObject.SetActive(false);
            ViewAllDivisionsButtonActions();
            return;
        }
        if (LeagueZones.Of(leaguesInfo) == null)
        {
            // Without the league's entry or its numbers the lines cannot be drawn: the table is not shown.
            Info(NoDataText);
            return;
        }
        // Must come before AnimateUserOnLeaderBoard, which needs the ranks and the player's row
        // that are set here.
        CreatePlayerItems();
        leagueHeading?.SetActive(true);
        SetLeagueIcon();
        scrollViewContent?.GameObject.SetActive(true);
        AnimateUserOnLeaderBoard();
    }

    /// <summary>The rows in table order, with the promotion and demotion lines where the zones put them.</summary>
    public void CreatePlayerItems()
    {
        ClearList();
        if (LeagueZones.Of(leaguesInfo) is not { } zones || scrollViewContent == null || leaderboardObjRef == null)
        {
            return;
        }
        promotionZoneUsers = zones.Promotion;
        demotionZoneUsers = zones.Demotion;
        // Both ranks are read afresh on each build. The comparison further down decides whether
        // the old order is shown first.
        currentRank = RunTimeInfoHandeler.currentUserRankInMyLeague;
        previousRank = VXDataHandler.Instance?.userInfo.gameLocalData.leaguePreviousRank ?? 0;
        bool top = LeagueZones.IsTopLeague(leaguesInfo, leagueCategoryModel?.leaguesInfo?.Count ?? 0);
        (promotionBefore, demotionBefore) = zones.Lines(users, top);
        string own = VXDataHandler.Instance?.userInfo.UserName ?? string.Empty;
        currentUserItem = null;
        for (int i = 0; i < users.Count; i++)
        {
            // Each line is appended just before its row is, so the order of creation is the order
            // on screen. The value -1 matches no index and gives no line.
            if (i == promotionBefore)
            {
                InitPromotionZone();
            }
            if (i == demotionBefore)
            {
                InitDemotionZone();
            }
            var row = leaderboardObjRef.Instantiate(scrollViewContent).GetComponent<PlayerInfoItem>();
            row?.InitPlayerInfo(users[i], LeaderboardTabIndex.League, null, i);
            // The player's row is recognised by user name.
            if (row != null && users[i].un == own)
            {
                currentUserItem = row;
            }
        }
        // Needs the finished list, since it looks up rows by rank and moves one of them.
        if (previousRank > 0 && previousRank != currentRank)
        {
            ArrangePlayerItems();
        }
        infoText?.GameObject.SetActive(false);
    }

    private void InitPromotionZone()
    {
        if (storePromotsionObject)
        {
            Destroy(storePromotsionObject!);
        }
        storePromotsionObject = AddLine(promotionZone, PromotionRowName);
        if (storePromotsionObject == null)
        {
            return;
        }
        // In a list that was empty before, this index equals the number of rows above the line,
        // which is the rank of the last one: after three rows it is 3.
        int k = storePromotsionObject.Transform.GetSiblingIndex();
        storePromostionZoneIndex = k;
        // The player just above the line is shown at its old rank first: the line waits above its row.
        if (k == currentRank && previousRank != 0 && previousRank != k)
        {
            // With a new rank of 3 and an old one of 6, the line moves from index 3 to 2, before
            // the player's row. That index is also stored, so that RestorePromotionLine keeps it.
            storePromotsionObject.Transform.SetSiblingIndex(currentRank - 1);
            storePromostionZoneIndex = currentRank - 1;
        }
    }

    private void InitDemotionZone()
    {
        tempDemotionObj = AddLine(demotionZone, DemotionRowName);
        demotionIndex = tempDemotionObj?.Transform.GetSiblingIndex() ?? 0;
    }

    /// <summary>Shows the rows as they stood at the last visit: the rank texts moved back, and the player's row at its old place.</summary>
    private void ArrangePlayerItems()
    {
        int c = currentRank, r = previousRank;
        // The first number finds the row by its name, the second is the text it shows for now. The
        // names stay as they are, so Row keeps working.
        foreach ((int name, int shown) in LeagueRankMove.PreviousTexts(c, r))
        {
            if (Row(name) is { } row && row.playerID != null)
            {
                row.playerID.Value = shown.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (currentUserItem != null && Row(r) is { } old)
        {
            // A rise from 6 to 3 puts row "3" where row "6" stands, and rows "4" to "6" close up,
            // as they stood before the rise.
            currentUserItem.Transform.SetSiblingIndex(old.Transform.GetSiblingIndex());
        }
        // The move above may have pushed the line along, so it goes back to its stored index.
        RestorePromotionLine();
    }

    /// <summary>
    /// A changed rank starts the slide. An unchanged one from 4 down is merely centred, and ranks 1
    /// to 3 are left alone, being at the top of the list already.
    /// </summary>
    private void AnimateUserOnLeaderBoard()
    {
        if (currentUserItem == null)
        {
            return;
        }
        if (previousRank > 0 && previousRank != currentRank)
        {
            // Touches stay blocked for the whole slide, so each way out of the coroutine has to
            // lift the block, directly or through Finish or Sparkle.
            blockAllTouchesObj?.SetActive(true);
            StartCoroutine(ScrollToDestination());
        }
        else if (currentRank >= 4)
        {
            blockAllTouchesObj?.SetActive(false);
            if (Shown)
            {
                LeaderboardCentring.CentreAfter(this, scrollRect, currentUserItem.Transform as RectTransform, 0.6f, snap: true);
            }
        }
    }

    private IEnumerator ScrollToDestination()
    {
        // A smaller rank is a better one. It is kept here and passed on because Finish ends by
        // making both ranks equal.
        bool rose = currentRank < previousRank;
        if (scrollViewContent != null)
        {
            scrollViewContent.AnchoredPosition = new Vector2(-10f, 0f);
        }
        yield return new WaitForSeconds(0.4f);

        int t = LeagueRankMove.Target(currentRank, previousRank, scrollViewContent?.ChildCount ?? 0);
        GameObject? destination = Row(t)?.GameObject;
        // When the player holds the last promotion place and the line is the first child, the line
        // is the goal, as it stands above the row.
        if (currentRank == (int)promotionZoneUsers && storePromotsionObject && storePromotsionObject!.Transform.GetSiblingIndex() == 0)
        {
            destination = storePromotsionObject;
        }
        destinationUserItem = destination;
        // For rank 1 no scrolling is needed: the list was put at its top above.
        if (currentRank != 1 && destination != null)
        {
            LeaderboardCentring.CentreAfter(this, scrollRect, destination.Transform as RectTransform, 0.8f, snap: false);
        }
        // The list may have been rebuilt during the wait. The block is lifted here, since Finish
        // will not run.
        if (currentUserItem == null || !currentUserItem)
        {
            blockAllTouchesObj?.SetActive(false);
            yield break;
        }
        yield return new WaitForSeconds(1.5f);

        // The placeholder made next adds a child, so a line at or below the new place moves one
        // on: index 3 with rank 4 becomes 4.
        if (storePromostionZoneIndex + 1 >= currentRank)
        {
            storePromostionZoneIndex++;
        }
        GameObject? placeholder = EmptyleaderboardObjRef?.Instantiate(scrollViewContent);
        if (placeholder == null || currentUserItem == null || !currentUserItem)
        {
            // Without a placeholder there is no slide; Finish still sorts the rows, saves the rank
            // and lifts the block.
            Finish(null, rose);
            yield break;
        }
        // The placeholder opens a space at the new place, which for rank 1 is the very top.
        placeholder.Transform.SetSiblingIndex(currentRank == 1 ? 0 : Row(t)?.Transform.GetSiblingIndex() ?? 0);
        yield return new WaitForSeconds(1.2f);

        // A start index given here puts the row closer before it slides. The frame after it lets
        // the list lay itself out, as positions are read from it below.
        if (LeagueRankMove.ShortenedStart(currentRank, previousRank, placeholder.Transform.GetSiblingIndex(), users.Count) is int start)
        {
            currentUserItem.Transform.SetSiblingIndex(Math.Max(0, start));
            yield return null;
        }

        // The row leaves the list's flow and rises above the others; a gap keeps its old place meanwhile.
        var row = (RectTransform)currentUserItem.Transform;
        GameObject? gap = EmptyleaderboardObjRef?.Instantiate(scrollViewContent);
        gap?.Transform.SetSiblingIndex(row.GetSiblingIndex());
        // The list no longer sets this row's position, which would otherwise work against the
        // tween.
        row.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        row.SetAsLastSibling();
        var animator = currentUserItem.GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = true;
        }
        float y = ((RectTransform)placeholder.Transform).AnchoredPosition.Y;
        bool moved = false;
        row.TweenAnchorPosY(y, 1f).SetEase(Ease.Linear).OnComplete(() => moved = true);
        // The row is checked too: if it is destroyed in mid-slide, the tween's end might not be
        // reported and the loop would go on.
        while (!moved && row)
        {
            yield return null;
        }
        if (gap)
        {
            Destroy(gap!);
        }
        Finish(placeholder, rose);
    }

    /// <summary>The end of the slide: the row takes the placeholder's place, the ranks read 1, 2, 3... again and the new rank is remembered.</summary>
    private void Finish(GameObject? placeholder, bool rose)
    {
        if (currentUserItem != null && currentUserItem)
        {
            var row = currentUserItem.Transform;
            // The index is read before the placeholder is destroyed. Without one the row's own
            // index serves.
            int at = placeholder ? placeholder!.Transform.GetSiblingIndex() : row.GetSiblingIndex();
            if (placeholder)
            {
                Destroy(placeholder!);
            }
            currentUserItem.GetComponent<Animator>()?.SetTrigger(BoardDownTrigger);
            if (row.GameObject.GetComponent<LayoutElement>() is { } element)
            {
                element.IgnoreLayout = false;
            }
            // After a rise the row takes the placeholder's index, after a fall the one behind it:
            // index 2 gives 2 or 3. SettleOrder then fixes the final order.
            row.SetSiblingIndex(at + (rose ? 0 : 1));
            if (Shown)
            {
                // Sparkle lifts the touch block when it is done; a tab no longer shown runs no
                // coroutine, so the other branch lifts it at once.
                StartCoroutine(Sparkle());
            }
            else
            {
                blockAllTouchesObj?.SetActive(false);
            }
        }
        else
        {
            blockAllTouchesObj?.SetActive(false);
        }
        // Runs while previousRank still holds the old rank, which marks the range of texts to
        // restore.
        ReArrangePlayerItems();
        SettleOrder();
    }

    /// <summary>The table as it stands now: every row in rank order, each line before the row it marks.</summary>
    private void SettleOrder()
    {
        // Counts what is really placed, so a missing row or line leaves no hole. Five users with
        // lines before indexes 2 and 4 give 1, 2, promotion, 3, 4, demotion, 5 at child indexes 0
        // to 6.
        int position = 0;
        for (int i = 0; i < users.Count; i++)
        {
            if (i == promotionBefore && storePromotsionObject)
            {
                storePromotsionObject!.Transform.SetSiblingIndex(position++);
            }
            if (i == demotionBefore && tempDemotionObj)
            {
                tempDemotionObj!.Transform.SetSiblingIndex(position++);
            }
            if (Row(i + 1) is { } row)
            {
                row.Transform.SetSiblingIndex(position++);
            }
        }
        storePromostionZoneIndex = storePromotsionObject ? storePromotsionObject!.Transform.GetSiblingIndex() : storePromostionZoneIndex;
    }

    private IEnumerator Sparkle()
    {
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(1f);
        if (currentUserItem != null && currentUserItem)
        {
            var animator = currentUserItem.GetComponent<Animator>();
            if (animator != null)
            {
                animator.Enabled = false;
            }
            // Switched off and on again to start the row afresh once its animator is stopped.
            currentUserItem.GameObject.SetActive(false);
            currentUserItem.GameObject.SetActive(true);
        }
        // Stands outside the check, so the block is lifted even if the row has gone.
        blockAllTouchesObj?.SetActive(false);
    }

    /// <summary>Every row between the two ranks shows its own rank again; the new rank becomes the one last seen.</summary>
    private void ReArrangePlayerItems()
    {
        // Lowest and highest are taken so that one loop serves rises and falls: from 6 to 3, or
        // from 3 to 6, rows "3" to "6" get their own numbers back.
        int low = Math.Min(previousRank, currentRank), high = Math.Max(previousRank, currentRank);
        for (int k = low; k <= high; k++)
        {
            if (Row(k) is { playerID: { } text })
            {
                text.Value = k.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (VXDataHandler.Instance is { } hub)
        {
            // Saved at the end of the move, so the next visit finds equal ranks and shows no
            // slide. A move broken off earlier is not marked as seen here.
            hub.userInfo.gameLocalData.leaguePreviousRank = currentRank;
            UserInfo.SaveToFile(hub.userInfo, false);
        }
        previousRank = currentRank;
    }

    private void RestorePromotionLine()
    {
        if (storePromotsionObject && storePromotsionObject!.Transform.GetSiblingIndex() != storePromostionZoneIndex)
        {
            storePromotsionObject.Transform.SetSiblingIndex(storePromostionZoneIndex);
        }
    }

    /// <summary>
    /// Appends the line at the end of the list, so the caller has to call it at the right moment of
    /// the row loop. Without a template or a list there is no line.
    /// </summary>
    private GameObject? AddLine(ObjectTemplate? template, string name)
    {
        if (template == null || scrollViewContent == null)
        {
            return null;
        }
        GameObject line = template.Instantiate(scrollViewContent);
        line.Name = name;
        return line;
    }

    /// <summary>
    /// Finds a row by its rank in the new table: Row(4) looks for the child named "4", wherever it
    /// stands. The result is null for a rank without a row.
    /// </summary>
    private PlayerInfoItem? Row(int rank)
    {
        if (scrollViewContent == null)
        {
            return null;
        }
        string name = rank.ToString(CultureInfo.InvariantCulture);
        return scrollViewContent.Children.FirstOrDefault(c => c.GameObject.Name == name)?.GameObject.GetComponent<PlayerInfoItem>();
    }

    private void SetLeagueIcon()
    {
        var menu = VXZKL_UIManager.instance;
        // The holder lives on the menu and is shared with the divisions pop-up, so it is created
        // just when missing.
        if (menu != null && !menu.leagueResourcesHandler && menu.assetBundleRefsUI?.leagueItemResourceHandler != null)
        {
            menu.leagueResourcesHandler = menu.Create(menu.assetBundleRefsUI.leagueItemResourceHandler, menu.Transform, "league pictures");
        }
        var pictures = menu?.leagueResourcesHandler?.GetComponent<LeagueItemResourceHandler>();
        if (leagueIcon != null && pictures != null)
        {
            leagueIcon.Sprite = pictures.GetLeagueIconSprite(leaguesInfo?.League_Id);
        }
    }

    private void ClearList()
    {
        // The references are dropped first, so that nothing later works on rows about to be
        // destroyed.
        storePromotsionObject = null;
        tempDemotionObj = null;
        currentUserItem = null;
        if (scrollViewContent == null)
        {
            return;
        }
        // Works on a copy, because destroying children can change the collection being walked.
        foreach (var child in scrollViewContent.Children.Reverse().ToArray())
        {
            Destroy(child.GameObject);
        }
    }

    /// <summary>
    /// Shows a message without touching the rows; CreatePlayerItems hides it again once the table
    /// is built.
    /// </summary>
    private void Info(string text)
    {
        if (infoText == null)
        {
            return;
        }
        infoText.GameObject.SetActive(true);
        infoText.Value = text;
    }
}
