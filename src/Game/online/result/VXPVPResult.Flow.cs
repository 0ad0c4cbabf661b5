/*
 * Plays the result screen's timed presentation and writes its amounts, trophies and card stats.
 * ResultFlow is the coroutine in charge: it shows the stakes, runs the calculating bar, branches
 * on the match result into AfterWin, AfterLoss or the tie case, and ends in FinalStep, which hands
 * back the menu lock taken by OpenAfterMatch. It reads amounts from fields such as winCoins,
 * entryFee and uiTrophies, so these must be filled before it starts, and it changes the first two
 * on its way. RemoveAnimDependenciesForNewFlow and ShowCardStats prepare the newer layout outside
 * that sequence.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Versus;

namespace Vexholm.Game.Online.Result;

public partial class VXPVPResult
{
    /// <summary>
    /// The trailing space is part of the prefix, so callers append the number directly; the trophy
    /// mark below has none.
    /// </summary>
    public const string Money = "<sprite=2> ";
    public const string TrophyMark = "<sprite=4>";
    public const string WonBanner = "YOU WON!";
    public const string TiedBanner = "GAME TIED!";
    public const string LostBanner = "YOU LOST";
    /// <summary>
    /// The trigger names have to match those in the screen's animator, so renaming one here means
    /// renaming it there.
    /// </summary>
    public const string WinTrigger = "YouWin";
    public const string LoseTrigger = "YouLose";

    /// <summary>The own score of a lost match turns this colour in the newer layout.</summary>
    public static readonly Color LostScoreColour = Color.FromBytes(140, 136, 113, 255);

    /// <summary>Where the own name plate moves on a loss (newer layout).</summary>
    public static readonly Vector2 LostNamePlace = new(73f, 67f);

    /// <summary>
    /// Anchored heights for the calculating panel: it slides to one of the first two, depending on
    /// the flow, and leaves to the third.
    /// </summary>
    public const float CalculatingInNewFlow = 15f;
    public const float CalculatingInOldFlow = 90f;
    public const float CalculatingAway = -500f;
    public const float SlideSeconds = 0.3f;
    public const float FillSeconds = 1f;
    public const float PunchSeconds = 0.25f;
    public const float PunchDepth = 30f;
    public const float NewFlowButtonScale = 0.7f;

    /// <summary>The newer layout's Play Again and Home stand this far above the bottom edge, so no window size cuts them.</summary>
    public const float NewFlowButtonY = 40f;
    public const float PlayAgainLabelSize = 30f;

    /// <summary>The timed presentation, one step after another; it stops with the screen.</summary>
    public IEnumerator ResultFlow()
    {
        var hub = VXDataHandler.Instance;
        // Without a data hub the newer layout is assumed, and the other flow checks in the
        // presentation use the same default, so its steps agree on one layout.
        bool newFlow = hub?.masterValues.isNewFlowChange ?? true;
        var result = RunTimeInfoHandeler.gameResult;
        bool pvpMatch = !isClassicMode && stageItemInfo?.Description == PvpMatchStadium;
        bool friendMatch = RunTimeInfoHandeler.isFriendVsFriend || (VXPVPStarter.instance?.isFvF ?? false);
        // Hidden until the end, so that the player can't leave or replay halfway through;
        // FinalStep or ShowTieButtons brings the buttons back.
        ShowButtons(false);

        ChangeResultUIForNewFlow();
        if (pvpMatch)
        {
            // Each side's stake is shown as half the pot. Dividing by 2.0 keeps the fraction of an
            // odd pot: 25 gives 12.5, where integer division would give 12.
            string half = (winCoins / 2.0).ToString(CultureInfo.InvariantCulture);
            SetText(P1Cash, Money + half);
            SetText(P2Cash, Money + half);
            // The stake came from the pot here, not from the fee, so the field is cleared and
            // later readers find no entry fee for this match.
            entryFee = 0;
        }
        else
        {
            SetText(P1Cash, Money + Grouped(entryFee));
            SetText(P2Cash, Money + Grouped(entryFee));
        }
        calculatingRoot?.GameObject.SetActive(true);
        // The tween runs on its own while the coroutine goes on, so the wait after it has the same
        // length; change one and the other has to follow.
        calculatingRoot?.TweenAnchorPosY(newFlow ? CalculatingInNewFlow : CalculatingInOldFlow, SlideSeconds);
        yield return new WaitForSeconds(SlideSeconds);

        // The bar advances by frame time, so filling takes about one second at any frame rate;
        // halfway, at t = 0.5, it stands at 0.5.
        for (float t = 0f; t < FillSeconds; t += Time.DeltaTime)
        {
            SetFill(loadingFill, t / FillSeconds);
            yield return null;
        }
        // The loop ends once t reaches FillSeconds, so its last drawn value is below 1; this
        // completes the bar.
        SetFill(loadingFill, 1f);
        calculatingRoot?.TweenAnchorPosY(CalculatingAway, SlideSeconds);
        // Slightly longer than the 0.3 second slide, so the panel is off its place before it is
        // switched off.
        yield return new WaitForSeconds(0.4f);
        calculatingRoot?.GameObject.SetActive(false);

        coinsRewardBox?.SetActive(true);
        coinsParticleParent?.SetActive(!newFlow);
        // Written while winCoins still holds the full sum; AfterWin later takes the bonus out of
        // the field, and this text keeps the total.
        SetText(resultCoins, Money + winCoins.ToString(CultureInfo.InvariantCulture));
        // A result that pays nothing hides the box and its particles again, undoing the lines
        // above.
        if (winCoins < 1)
        {
            coinsRewardBox?.SetActive(false);
            coinsParticleParent?.SetActive(false);
        }

        switch (result)
        {
            case GameResult.Win:
                animator?.SetTrigger(WinTrigger);
                SetText(gameResult, WonBanner);
                newFlowP1Crown?.SetActive(true);
                if (newFlow)
                {
                    ShowNewFlowWin(hub);
                }
                else
                {
                    lostCoinsRewardBox?.SetActive(true);
                    winCoinsRewardBox?.SetActive(false);
                }
                yield return new WaitForSeconds(0.25f);
                // Yielding the nested routine holds this one until it ends, so FinalStep can't
                // show the buttons or release the menu before the amounts are written.
                yield return AfterWin(hub, pvpMatch, friendMatch);
                break;
            case GameResult.Tie:
                SetText(gameResult, TiedBanner);
                coinsRewardBox?.SetActive(false);
                // A tie gives both sides the same signed figure, taken from winTrophies rather
                // than from the uiTrophies value that a win shows.
                string tied = Trophies('+', winTrophies);
                SetText(P1XP, tied);
                SetText(P2XP, tied);
                SetText(newP1TrophiesText, tied);
                SetText(newP2TrophiesText, tied);
                if (animator)
                {
                    // Neither the win nor the lose trigger fits a tie, so the animator is stopped
                    // instead of being sent one.
                    animator!.Enabled = false;
                }
                // Other matches get their buttons after 0.4 seconds and hold the flow for another
                // 0.6. The two-player stadium skips the waits and gets its buttons from the call
                // below, which merely repeats the same state for the rest.
                if (!pvpMatch)
                {
                    yield return new WaitForSeconds(0.4f);
                    ShowTieButtons(friendMatch);
                    yield return new WaitForSeconds(0.4f);
                    yield return new WaitForSeconds(0.2f);
                }
                ShowTieButtons(friendMatch);
                break;
            // Takes a loss and also any result value other than Win or Tie.
            default:
                animator?.SetTrigger(LoseTrigger);
                SetText(gameResult, LostBanner);
                newFlowP2Crown?.SetActive(true);
                if (newFlow)
                {
                    newWinObj?.SetActive(false);
                    newLossObj?.SetActive(true);
                    lostCoinsRewardBox?.SetActive(false);
                    oldPrizePoolHeaderObj?.SetActive(false);
                    winCoinsRewardBox?.SetActive(true);
                }
                else
                {
                    lostCoinsRewardBox?.SetActive(true);
                    winCoinsRewardBox?.SetActive(false);
                }
                yield return new WaitForSeconds(0.25f);
                yield return AfterLoss(hub);
                break;
        }
        // A tie passes false because ShowTieButtons has already chosen its buttons; showing both
        // here would bring Play Again back after a friend match.
        FinalStep(newFlow, result != GameResult.Tie);
    }

    /// <summary>Newer layout: the own panel greyed on a loss, the opponent's on a win; a tie changes nothing.</summary>
    public void ChangeResultUIForNewFlow()
    {
        if (!(VXDataHandler.Instance?.masterValues.isNewFlowChange ?? true))
        {
            return;
        }
        switch (RunTimeInfoHandeler.gameResult)
        {
            case GameResult.Loss:
                Grey(leftPlayer, playerNameImage, newFlowplayerScore);
                break;
            case GameResult.Win:
                Grey(rightPlayer, opponentNameImage, newFlowopponentScore);
                break;
        }
    }

    /// <summary>Newer layout: the older boxes and panels hidden, the buttons smaller, the recover button's amount written.</summary>
    public void RemoveAnimDependenciesForNewFlow()
    {
        var hub = VXDataHandler.Instance;
        if (!(hub?.masterValues.isNewFlowChange ?? true))
        {
            return;
        }
        rewardBoxBgObj?.SetActive(false);
        rewardBoxHeaderObj?.SetActive(false);
        rewardBoxContentObj?.SetActive(false);
        oldFlowPlayersObject?.SetActive(false);
        newFlowPlayersObject?.SetActive(true);
        foreach (var button in new[] { playAgainButton, homeButton })
        {
            if (button?.Transform is RectTransform rect)
            {
                rect.LocalScale = new Vector3(NewFlowButtonScale);
                // Only the height changes; each button keeps its own horizontal place.
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, NewFlowButtonY);
            }
        }
        // The label is looked up as the button's second child, so reordering the children in the
        // layout would leave its size unchanged. The count check keeps GetChild(1) within range.
        if (playAgainButton != null && playAgainButton.Transform.ChildCount > 1 && playAgainButton.Transform.GetChild(1).GetComponent<Text>() is { } label)
        {
            label.FontSize = PlayAgainLabelSize;
        }
        foreach (var button in new[] { watchVideoBtn, doubleRewardBtn })
        {
            if (button)
            {
                button!.Transform.LocalScale = new Vector3(NewFlowButtonScale);
            }
        }
        SetText(recoverText, "Recover <sprite=5> " + (hub?.masterValues.freeCoinsVideoAdReward ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Newer layout: both sides' batsman level and stats, the opponent's at the level the launcher drew for it.</summary>
    public void ShowCardStats()
    {
        var hub = VXDataHandler.Instance;
        // The card stays null without a hub, in the older flow or with no batsman selected, and
        // the stats are then left untouched.
        var card = hub != null && hub.masterValues.isNewFlowChange ? hub.GetSelectedPlayerCard() : null;
        if (card == null)
        {
            return;
        }
        currentPlayerCardEntity = card.GetStatsForCurrentLevel();
        int opponentLevel = VXPVPStarter._opponentPlayerCardLevel;
        // The opponent is shown with the player's own selected card at another level; if that
        // level has no stats, the player's current ones stand in.
        opponentPlayerCardEntity = card.GetStatsForLevel(opponentLevel) ?? currentPlayerCardEntity;
        // A card at level 0 is shown as level 1; the opponent's level is passed on as drawn.
        ShowSide(SideStats.Of(card, Math.Max(card.entityLevel, 1)), newFlowPlayerLevel, p1LuckValue, p1LuckFill, p1PowerValue, p1PowerFill, p1FocusValue, p1FocusFill);
        ShowSide(SideStats.Of(card, opponentLevel), newFlowOpponentLevel, p2LuckValue, p2LuckFill, p2PowerValue, p2PowerFill, p2FocusValue, p2FocusFill);
    }

    private static void ShowSide(SideStats stats, Text? level, Text? luck, Image? luckFill, Text? power, Image? powerFill, Text? focus, Image? focusFill)
    {
        SetText(level, stats.Level.ToString(CultureInfo.InvariantCulture));
        SetText(luck, stats.Luck.ToString(CultureInfo.InvariantCulture));
        SetText(power, stats.Power.ToString(CultureInfo.InvariantCulture));
        SetText(focus, stats.Focus.ToString(CultureInfo.InvariantCulture));
        SetFill(luckFill, stats.LuckFill);
        SetFill(powerFill, stats.PowerFill);
        SetFill(focusFill, stats.FocusFill);
    }

    /// <summary>A loser's panel: every picture greyed and every text white.</summary>
    public void LostPlayer(RectTransform? player)
    {
        if (player == null)
        {
            return;
        }
        // Inactive children are included, so a part switched on later in the presentation already
        // looks lost.
        foreach (var image in player.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Grayscale = true;
        }
        foreach (var text in player.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Color = Color.White;
        }
    }

    private void ShowNewFlowWin(VXDataHandler? hub)
    {
        winCoinsRewardBox?.SetActive(true);
        newLossObj?.SetActive(false);
        newWinObj?.SetActive(true);
        oldPrizePoolHeaderObj?.SetActive(false);
        var stadium = stageItemInfo;
        int reward = stadium?.NewFlowRewardValue ?? 0;
        int luck = hub?.GetSelectedPlayerCard()?.GetStatsForCurrentLevel()?.luckFactor ?? 0;
        // The luck bonus is a percentage of the reward in integer arithmetic, rounded down: a
        // reward of 50 with luck 15 gives 50 + 750 / 100 = 57. Without a card luck is 0 and the
        // plain reward remains.
        int gems = reward + reward * luck / 100;
        SetText(winCashText, (stadium?.winCoinAmount ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText(winGemsText, gems.ToString(CultureInfo.InvariantCulture));
        SetText(winLuckFactorText, "(+" + luck.ToString(CultureInfo.InvariantCulture) + "% LUCK)");
        // The trophies the win really gives (the player's card shows the same), not the stadium's figure.
        SetText(winTrophiesText, uiTrophies.ToString(CultureInfo.InvariantCulture));
        // The stadium names the currency of this reward; only one that names none is paid in gems.
        bool inCoins = Menu.Stadium.StadiumCardRules.WinRewardInCoins(stadium);
        if (winGemsIcon)
        {
            winGemsIcon!.Sprite = inCoins ? Menu.Look.MenuArt.Coin : Menu.Look.MenuArt.Gem;
        }
        // The reward goes in as the first amount when it is in coins and as the second when it is
        // in gems; the other is 0. Despite its name, gems may therefore hold coins.
        hub?.UpdateHUDValues(inCoins ? gems : 0, inCoins ? 0 : gems, 0, true);
        FlyToHeader(inCoins ? AnimationType.COINS : AnimationType.GEMS, winGemsText, null);
        // Only this second flight carries the callback, so the header's balances are rewritten
        // when the cash lands, not when the reward does.
        FlyToHeader(AnimationType.COINS, winCashText, ShowHeaderBalances);
    }

    /// <summary>The header's counters show the player's balances.</summary>
    private void ShowHeaderBalances()
    {
        // This can run as a landing callback after the player has pressed Home and the screen is
        // destroyed, hence the check on the object itself.
        if (!this || VXDataHandler.Instance?.userProfile is not { } profile)
        {
            return;
        }
        SetText(coinsText, Grouped(profile.Coins));
        SetText(cashText, Grouped(profile.Cash));
    }

    /// <summary>
    /// Coins or gems fly from a place on the screen to the header's counters; <paramref name="landed"/>
    /// runs when they are there, or at once when nothing can fly.
    /// </summary>
    private void FlyToHeader(AnimationType type, Component? from, Callback? landed)
    {
        var carrier = from?.Transform is RectTransform source
            ? NewFlowCurrencyAnimation.StartAnim(type, new Vector3(source.WorldCenter, 0f), landed, CurrencyBurst.DefaultCount, null,
                coinsText?.Transform as RectTransform, cashText?.Transform as RectTransform)
            : null;
        // No source place, or no carrier from the animation, means that nothing will land; calling
        // back here still gets the balances written.
        if (carrier == null)
        {
            landed?.Invoke();
        }
    }

    private IEnumerator AfterWin(VXDataHandler? hub, bool pvpMatch, bool friendMatch)
    {
        VXSoundManager.soundManager?.PlaySfx(VXSoundConstant.WINNER_CROWN, false, 0.9f, 0f);
        leftPlayer?.TweenPunchPosition(new Vector3(0f, -PunchDepth, 0f), PunchSeconds, 10, 1f);
        // Greys the whole panel and whitens its texts in both flows; in the newer one Grey has
        // already treated the pictures, and this also replaces its score colour.
        LostPlayer(rightPlayer);
        yield return new WaitForSeconds(PunchSeconds);
        // Trophies puts the sign only before amounts of 1 or more: 8 reads +8 here, while 0 reads
        // plain 0.
        string mine = Trophies('+', uiTrophies);
        string theirs = Trophies('-', loseTrophies);
        SetText(P1XP, mine);
        SetText(newP1TrophiesText, mine);
        SetText(P2XP, theirs);
        SetText(newP2TrophiesText, theirs);
        yield return new WaitForSeconds(0.5f);
        // The loser's cash drops to zero first and the winner's total follows a second later, so
        // the pot seems to change sides.
        SetText(P2Cash, Money + "0");
        yield return new WaitForSeconds(1f);
        // The bonus is taken out so that the base sum and bonusString appear side by side: 1200
        // with a bonus of 200 leaves 1000 before the bonus text. The field itself changes, so
        // running this twice would deduct twice.
        winCoins -= bonusCoins;
        SetText(P1Cash, Money + Grouped(winCoins) + bonusString);
        bool newFlow = hub?.masterValues.isNewFlowChange ?? true;
        if (!isClassicMode)
        {
            if (pvpMatch || friendMatch)
            {
                Interactable(playAgainButton, false);
            }
            else if (stageItemInfo != null && stageItemInfo.stadiumIndex <= 1)
            {
                Show(newFlow ? doubleRewardNewADButton : doubleRewardBtn, true);
            }
            if (hub != null && PackDrop.Cycle(stageItemInfo, hub.mwDataHolder.packCycleInfos) != null)
            {
                // Marks the coach marks' victory step as done when the stadium has a box cycle,
                // whichever flow is in use.
                hub.userInfo.tutoriaStatusData.victory = true;
            }
        }
        else if (classicItemInfo != null && classicItemInfo.stadiumIndex <= 1)
        {
            Show(newFlow ? doubleRewardNewADButton : doubleRewardBtn, true);
        }
    }

    private IEnumerator AfterLoss(VXDataHandler? hub)
    {
        VXSoundManager.soundManager?.PlaySfx(VXSoundConstant.WINNER_CROWN, false, 0.9f, 0f);
        rightPlayer?.TweenPunchPosition(new Vector3(0f, -PunchDepth, 0f), PunchSeconds, 10, 1f);
        LostPlayer(leftPlayer);
        yield return new WaitForSeconds(PunchSeconds);
        string mine = Trophies('-', loseTrophies);
        string theirs = Trophies('+', winTrophies);
        SetText(P1XP, mine);
        SetText(newP1TrophiesText, mine);
        SetText(P2XP, theirs);
        SetText(newP2TrophiesText, theirs);
        yield return new WaitForSeconds(0.5f);
        SetText(P1Cash, Money + "0");
        yield return new WaitForSeconds(1f);
        // Here winCoins is shown whole: the bonus split in AfterWin belongs to the player's own
        // win.
        SetText(P2Cash, Money + Grouped(winCoins));
        // The offer to recover coins appears only after a loss in the first stadium of the current
        // list.
        if (IsFirstStadium(hub))
        {
            bool newFlow = hub?.masterValues.isNewFlowChange ?? true;
            Show(newFlow ? recoverADButton : watchVideoBtn, true);
        }
    }

    private void FinalStep(bool newFlow, bool showButtons)
    {
        if (showButtons)
        {
            ShowButtons(true);
        }
        // A pending try-out player blocks Play Again. The ID is read here before it is cleared
        // below, so the block applies to this one result.
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID))
        {
            Interactable(playAgainButton, false);
        }
        // DisplayAndSaveRewards sets this flag when the opened box held at least one reward.
        if (rewardsAvailable)
        {
            rewardBoxParent?.SetActive(true);
        }
        if (!newFlow)
        {
            coinsRewardBox?.SetActive(false);
        }
        RunTimeInfoHandeler.tryNowPlayerID = string.Empty;
        if (newFlow)
        {
            // The header shows what the result paid (the win's fly-ins did it as they landed).
            ShowHeaderBalances();
        }
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            if (VXServerTimer.Instance is { } clock)
            {
                menu!.lastActiveTimestamp = clock.ServerTimeStamp;
            }
            // Releases the lock set in OpenAfterMatch. If the flow stops before this point,
            // OnClickHome is the other place that releases it.
            menu!.animationPlaying = false;
        }
        _flow = null;
        if (menu)
        {
            // Comes after the lock is released, so the pop-up opens on a menu that is no longer
            // marked as animating.
            menu!.GenerateRatingPopUp();
        }
        Engine.Logging.Log.Info("Result: the presentation is over");
    }

    /// <summary>This stadium is the first of the current list (the overs list in the overs stadiums).</summary>
    private bool IsFirstStadium(VXDataHandler? hub)
    {
        if (isClassicMode)
        {
            var classics = hub?.mwDataHolder.classicStadiumsManager?.GetCurrentStadiumsList();
            // An empty or absent list counts as not first. Overs stadiums match by reference
            // alone, so an equal copy of the entry is not recognised.
            return classics is { Count: > 0 } && classicItemInfo != null && ReferenceEquals(classics[0], classicItemInfo);
        }
        var season = hub?.mwDataHolder.stadiumManager?.GetCurrentStadiumsList();
        // Here an equal ID is enough, so a separate copy of the first stadium's record still
        // counts.
        return season is { Count: > 0 } && stageItemInfo != null && (ReferenceEquals(season[0], stageItemInfo) || season[0].ID == stageItemInfo.ID);
    }

    private void ShowTieButtons(bool friendMatch)
    {
        Show(playAgainButton, !friendMatch);
        Show(homeButton, true);
        if (friendMatch && homeButton?.Transform is RectTransform home)
        {
            // Home alone (a friend match is not played again from here) stands in the middle, not beside a gap.
            home.AnchoredPosition = new Vector2(0f, home.AnchoredPosition.Y);
        }
    }

    private void ShowButtons(bool shown)
    {
        Show(playAgainButton, shown);
        Show(homeButton, shown);
    }

    /// <summary>
    /// Runs before the presentation starts and serves either side: the loser's pictures go grey,
    /// the name plate moves and only the score text is recoloured. The same place and colour apply
    /// to the opponent's plate and score after a win.
    /// </summary>
    private static void Grey(RectTransform? panel, Image? nameImage, Text? score)
    {
        if (panel != null)
        {
            foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
            {
                image.Grayscale = true;
            }
        }
        if (nameImage?.Transform is RectTransform plate)
        {
            plate.AnchoredPosition = LostNamePlace;
        }
        if (score)
        {
            score!.Color = LostScoreColour;
        }
    }

    /// <summary>"&lt;sprite=4&gt;" with the sign when the amount is at least 1.</summary>
    public static string Trophies(char sign, int amount) =>
        TrophyMark + (amount >= 1 ? sign.ToString() : string.Empty) + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamps to 0 to 1, so a stat or timer beyond its range shows as an empty or full bar.
    /// </summary>
    private static void SetFill(Image? image, float fill)
    {
        if (image)
        {
            image!.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }
}
