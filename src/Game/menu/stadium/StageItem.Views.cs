/*
 * Switches a stadium card between its looks and fills its texts, bars and icons. The card's set-up
 * runs SetUIBasedOnNewFlow and DataUpdation first, then EnableStage or DisableStage according to
 * isUnlocked. For a stadium newly opened in the newer flow, EnableStage hands over to two delayed
 * steps, UnlockDataShown and then UnlockControlsBack, and _record remembers that the effect has
 * played. SetUIBasedOnNewFlow can run again whenever the wallet changes, so it sets shared
 * defaults first and lets the state's own case override them.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Stadium;

// The card's looks: open or locked, its texts, and the newer flow's three states.
public sealed partial class StageItem
{
    /// <summary>Shows the data block of the flow in use and hides the other.</summary>
    public void EnableStadiumData()
    {
        // NewFlow falls back to true when there is no data hub, so the newer block is the default.
        bool newFlow = NewFlow;
        newFlowStadiumDataGO?.SetActive(newFlow);
        StadiumDataGO?.SetActive(!newFlow);
    }

    /// <summary>An open card; a stadium opened in the newer flow first plays its unlock effect, once.</summary>
    public void EnableStage()
    {
        // SetUp makes this same test before it hides the controls and waits. Keep the two in step:
        // if only SetUp's test passed, the controls would stay hidden with no delayed step to
        // bring them back.
        if (NewFlow && _record != null && !_record.isUnLockAnimationCompleted && !_record.isUnLockAnimationPlayedFirstTime)
        {
            stadiumUnlock?.SetActive(true);
            if (stadiumUnlockAnimation != null)
            {
                stadiumUnlockAnimation.Enabled = true;
                VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.STADIUM_UNLOCK, false, VXZKL_UIManager.TapVolume, 0f);
                StartCoroutine(VXUtility.CallbackAfterDelay(UnlockControlsBack, UnlockControlsSeconds, 0f));
            }
            // The data appears after 1 second and the controls after 2, so the early return leaves
            // the rest of the opening to those callbacks.
            StartCoroutine(VXUtility.CallbackAfterDelay(UnlockDataShown, UnlockDataSeconds, 0f));
            return;
        }
        EnableStadiumData();
        StadiumDataLockedGO?.SetActive(false);
        if (!NewFlow)
        {
            stadiumBlockerAnimObject?.SetActive(false);
        }
        // Side cards keep the button off, as Init left it; OnStageItemMove turns it on when an
        // open card reaches the centre.
        if (Centred && selfButton != null)
        {
            selfButton.Enabled = true;
        }
    }

    /// <summary>A locked card: only its locked view, no play control, no tap.</summary>
    public void DisableStage()
    {
        // In SetUp this runs after SetUIBasedOnNewFlow, which has just shown the newer data block,
        // so both blocks have to be hidden here.
        StadiumDataGO?.SetActive(false);
        newFlowStadiumDataGO?.SetActive(false);
        StadiumDataLockedGO?.SetActive(true);
        playObjParent?.SetActive(false);
        if (selfButton != null)
        {
            selfButton.Enabled = false;
        }
    }

    /// <summary>Fills the card's texts, bars and picture from its stadium and the player.</summary>
    public void DataUpdation()
    {
        var profile = Hub?.userProfile;
        // Without a profile the card still fills in, counting the player's trophies as 0.
        int trophies = profile?.Trophies ?? 0;
        var pictures = parentScript?.resourceHandler;
        if (_type == SCROLL_ITEM_TYPE.STAGE && stageItemInfo is { } s)
        {
            SetText(stageName, s.Name);
            SetText(prizeAmount, StadiumCardRules.Prize(s.winCoinAmount));
            SetText(entryFee, StadiumCardRules.EntryFee(s.entryFeeAmount));
            SetText(newflowentryFee, StadiumCardRules.EntryFee(s.entryFeeAmount));
            SetText(winTrophies, StadiumCardRules.WinTrophies(s.winTrophies));
            SetText(loseTrophies, StadiumCardRules.LoseTrophies(s.lossTrophies));
            // Two different counts feed the bars: the trophies collected in this stadium against
            // its maximum here, and the player's total against the unlock threshold below. With 30
            // collected of 120 the text is "30/120" and the bar a quarter full; without a record
            // the count is 0.
            int collected = _record?.collectedTrophies ?? 0;
            SetText(currentTrophies, StadiumCardRules.Progress(collected, s.maxTrophies));
            SetFill(TrophiesFillImage, StadiumCardRules.Fill(collected, s.maxTrophies));
            SetText(lockedCurrentTrophies, StadiumCardRules.Progress(trophies, s.UnlockTrophies));
            SetFill(LockedTrophiesFillImage, StadiumCardRules.Fill(trophies, s.UnlockTrophies));
            SetIcon(pictures?.StadiumIcon(s.stadiumNumber));
            // The index counts from zero and the text from one: level 5 and index 2 read "UPGRADE
            // TO LEVEL 5 CHARACTER TO UNLOCK STADIUM 3".
            SetText(newUnlockDescriptionText, StadiumCardRules.UnlockDescription(s.unlockPlayerLevel, s.stadiumIndex));
            SetText(newflowWinTrophiesText, s.winTrophies.ToString());
            SetText(newflowWinCoinsText, s.winCoinAmount.ToString());
            // A reward of 10 with a luck factor of 5 reads "10 + 5%"; without a batsman's stats it
            // reads "10".
            SetText(newflowWinGemsText, StadiumCardRules.WinGems(s.NewFlowRewardValue, Batsman()?.GetStatsForCurrentLevel()));
            if (newflowWinGemsIcon)
            {
                // The result pays this reward in the currency the stadium names; the card says the same.
                newflowWinGemsIcon!.Sprite = StadiumCardRules.WinRewardInCoins(s) ? MenuArt.Coin : MenuArt.Gem;
            }
            return;
        }
        if (classicStageItemInfo is not { } c)
        {
            return;
        }
        SetText(stageName, c.Name);
        SetText(prizeAmount, StadiumCardRules.Prize(c.winCoinAmount));
        SetText(entryFee, StadiumCardRules.EntryFee(c.entryFeeAmount));
        SetText(newflowentryFee, StadiumCardRules.EntryFee(c.entryFeeAmount));
        // A classicTrophies of 0 means no paired target, so a player with 40 trophies gets 50,
        // shown as "40/50" with the bar at 0.8.
        int target = StadiumCardRules.ClassicTarget(classicTrophies, trophies);
        SetText(lockedCurrentTrophies, StadiumCardRules.Progress(trophies, target));
        SetFill(LockedTrophiesFillImage, StadiumCardRules.Fill(trophies, target));
        // A classic card has no picture number of its own here; it borrows the paired season
        // stadium's, handed over in AssignData.
        SetIcon(pictures?.StadiumIcon(stadiumNumber));
    }

    /// <summary>The newer flow's look of an arena card, from its lock and the wallet; nothing in the trophy flow.</summary>
    public void SetUIBasedOnNewFlow()
    {
        var hub = Hub;
        if (!NewFlow || _type != SCROLL_ITEM_TYPE.STAGE || stageItemInfo is not { } s || hub == null)
        {
            return;
        }
        EnableStadiumData();
        lockedTrophyObject?.SetActive(false);
        SetEnabled(oldLockedIcon, false);
        newUnlockDescriptionObj?.SetActive(true);
        newFlowRewardsObject?.SetActive(true);
        if (playImage != null && playnewImage != null)
        {
            playImage.Sprite = playnewImage;
        }
        // The dimming goes on for all three states; Playable and CoinsShort take it off again, so
        // only a locked card stays dimmed.
        if (stadiumBlockerImage != null)
        {
            stadiumBlockerImage.Color = BlockerTint;
            stadiumBlockerImage.GameObject.SetActive(true);
        }
        // The gems advert belongs to the locked view only.
        watchAdGemsButton?.GameObject.SetActive(false);

        // The wallet is measured against the fee shown on the card, while the tap in OnStageClick
        // checks the current stadium's loseCoinAmount.
        var state = StadiumCardRules.StateOf(isUnlocked, hub.IsCoinsAvailable(s.entryFeeAmount, false));
        switch (state)
        {
            case CardState.Playable:
                playObjParent?.SetActive(true);
                watchvideoCoinsBtn?.SetActive(false);
                upgradeButton?.GameObject.SetActive(false);
                stadiumBlockerImage?.GameObject.SetActive(false);
                newFlowLockDescriptionObj?.SetActive(false);
                FeeLook(entrynewImage, Color.Black);
                break;
            case CardState.CoinsShort:
                // The advert offers just the shortfall: a fee of 500 with 350 coins at unlock
                // level 2 gives 150. From unlock level 3 up the amount is 0 and the advert button
                // stays hidden.
                int coins = StadiumCardRules.CoinsAdAmount(s.entryFeeAmount, hub.userProfile?.Coins ?? 0, s.unlockPlayerLevel);
                watchvideoCoinsBtn?.SetActive(coins > 0);
                SetTexts(watchvideoCoinsBtn, "WATCH AD ", "GET <sprite=2> " + coins);
                upgradeButton?.GameObject.SetActive(false);
                playObjParent?.SetActive(false);
                stadiumBlockerImage?.GameObject.SetActive(false);
                newFlowLockDescriptionObj?.SetActive(false);
                FeeLook(entryNonInteractableImage, Color.White);
                break;
            case CardState.Locked:
                SetEnabled(newLockedIcon, true);
                entryFeeBG?.GameObject.SetActive(false);
                watchvideoCoinsBtn?.SetActive(false);
                LockedLook(hub, s.unlockPlayerLevel);
                break;
        }
    }

    /// <summary>The upgrade offer of a locked card: the upgrade when the gems are there, else an advert towards them.</summary>
    private void LockedLook(Data.Hub.VXDataHandler hub, int unlockPlayerLevel)
    {
        var batsman = Batsman();
        // The price is stored on the level before the target, so a stadium of level 5 reads the
        // batsman's level 4 entry.
        int? price = StadiumCardRules.UpgradePrice(batsman, unlockPlayerLevel);
        var upgrade = upgradeButton;
        upgrade?.GameObject.SetActive(true);
        // Without a price (no batsman, or a stadium of the first level) the button only leads to the batsman screen.
        if (price is not int gems || hub.IsCashAvailable(gems, false))
        {
            if (upgrade != null)
            {
                upgrade.Interactable = true;
                ButtonLook(upgrade, entrynewImage, Color.Black, StadiumCardRules.UpgradeText(price));
            }
            // The lock description gives way only to an upgrade the player can pay for; with no
            // price known it is left as it was.
            if (price != null)
            {
                newFlowLockDescriptionObj?.SetActive(false);
            }
            return;
        }
        if (upgrade != null)
        {
            upgrade.Interactable = false;
            // The button is disabled but should not look faded, so its disabled colour is white
            // and the plate and text carry the look.
            upgrade.DisabledColor = Color.White;
            ButtonLook(upgrade, entryNonInteractableImage, Color.White, StadiumCardRules.UpgradeText(price));
        }
        playObjParent?.SetActive(false);
        int ads = StadiumCardRules.GemsAdAmount(batsman);
        // WatchAdsForGems gives up on an amount of 0 by the same GemsAdAmount, so the button is
        // shown only when a tap has something to ask for.
        if (watchAdGemsButton is { } adButton && ads > 0)
        {
            adButton.GameObject.SetActive(true);
            ButtonLook(adButton, watchVideoImage, Color.Black, null);
            SetTexts(adButton.GameObject, "WATCH AD", "GET <sprite=6> " + ads);
        }
    }

    /// <summary>
    /// First delayed step of the unlock effect: swaps the effect for the data block and marks the
    /// record, which makes later runs of EnableStage and SetUp skip the effect.
    /// </summary>
    private void UnlockDataShown()
    {
        stadiumUnlock?.SetActive(false);
        EnableStadiumData();
        StadiumDataLockedGO?.SetActive(false);
        if (_record != null)
        {
            _record.isUnLockAnimationPlayedFirstTime = true;
        }
        // Tested now and not when the effect began, since the carousel may have moved during the
        // delay.
        if (Centred && selfButton != null)
        {
            selfButton.Enabled = true;
        }
    }

    /// <summary>
    /// Second delayed step: brings back the controls SetUp hid, then lets SetUIBasedOnNewFlow hide
    /// those that don't suit the state. That call has to come last, or a playable card would keep
    /// its upgrade and gems advert buttons.
    /// </summary>
    private void UnlockControlsBack()
    {
        upgradeButton?.GameObject.SetActive(true);
        watchAdGemsButton?.GameObject.SetActive(true);
        if (stadiumUnlockAnimation != null)
        {
            stadiumUnlockAnimation.Enabled = false;
        }
        playObjParent?.SetActive(true);
        stadiumBlockerAnimObject?.SetActive(false);
        SetUIBasedOnNewFlow();
    }

    /// <summary>
    /// A missing plate keeps the current picture, but the fee's texts still change colour.
    /// </summary>
    private void FeeLook(Sprite? plate, Color textColour)
    {
        if (entryFeeBG != null && plate != null)
        {
            entryFeeBG.Sprite = plate;
        }
        SetColour(newflowentryFee, textColour);
        SetColour(newflowentryFeeText, textColour);
    }

    /// <summary>
    /// Recolours all the button's labels, hidden ones included, but writes only the first. A null
    /// text leaves the wording alone, as for the gems advert, whose two labels SetTexts fills.
    /// </summary>
    private static void ButtonLook(Button button, Sprite? plate, Color textColour, string? text)
    {
        if (button.GetComponent<Image>() is { } image && plate != null)
        {
            image.Sprite = plate;
        }
        foreach (var label in button.GetComponentsInChildren<Text>(includeInactive: true))
        {
            label.Color = textColour;
        }
        if (text != null)
        {
            SetText(button.GetComponentInChildren<Text>(includeInactive: true), text);
        }
    }

    /// <summary>The first and second labels of an advert button.</summary>
    private static void SetTexts(GameObject? button, string first, string second)
    {
        // Labels are matched by the order the search returns them, so reordering them in the
        // button's hierarchy can swap the two texts. A button with one label gets only the first
        // text.
        var labels = button?.GetComponentsInChildren<Text>(includeInactive: true);
        if (labels == null)
        {
            return;
        }
        if (labels.Count > 0)
        {
            labels[0].Value = first;
        }
        if (labels.Count > 1)
        {
            labels[1].Value = second;
        }
    }

    /// <summary>
    /// Without a picture for the stadium number the icon keeps the one it has, so the card is not
    /// left blank.
    /// </summary>
    private void SetIcon(Sprite? sprite)
    {
        if (stadiumIcon != null && sprite != null)
        {
            stadiumIcon.Sprite = sprite;
        }
    }

    /// <summary>
    /// Expects 0 to 1, which StadiumCardRules.Fill guarantees by clamping; a card built without the
    /// bar is skipped.
    /// </summary>
    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            image.FillAmount = fill;
        }
    }

    private static void SetColour(Text? text, Color colour)
    {
        if (text != null)
        {
            text.Color = colour;
        }
    }

    /// <summary>
    /// Switches only the Image component; its object stays active, unlike the SetActive calls used
    /// for whole groups.
    /// </summary>
    private static void SetEnabled(Image? image, bool enabled)
    {
        if (image != null)
        {
            image.Enabled = enabled;
        }
    }
}
