/*
 * Fills the detail panel for the batsman in currentlyShowing and sets the look of the upgrade
 * button. UpdateUIComponents writes what both flows share, then hands over to UpdateNewFlowUI or
 * UpdateOldFlowUI, which overwrite or hide some of it, so that order matters. Texts and fills are
 * worked out by CustomiseDetail and written through SetText and SetFill, which skip widgets that
 * are not there. The upgrade code calls UpdateUIComponents again after a level, an unlock or a
 * watched advert, and the animation shares PlaceExtra.
 */
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Coach;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Progression.Customise;

// The detail panel of the batsman on show, in both flows, and the upgrade button's look.
public sealed partial class PlayerCustomizeHandler
{
    public const float GreyedSelectAlpha = 0.4f;
    public const float FadedUpgradeAlpha = 0.2f;
    public const float FadedUpgradeInnerAlpha = 0.5f;

    /// <summary>A next-level fill past this share of its bar has its gain written inside the bar.</summary>
    public const float ExtraInsideFrom = 0.6f;

    /// <summary>
    /// The header's X position and width; the last level's text gets a wider place, further right.
    /// </summary>
    private static readonly (float X, float Width) LevelHeaderPlace = (-7f, 153.88f);
    private static readonly (float X, float Width) MaxLevelHeaderPlace = (20f, 260f);
    private const float LevelHeaderHeight = 46.71f;

    /// <summary>True while the coach marks run and the upgrade button's step is still ahead.</summary>
    public static bool UpgradeTapPending()
    {
        var hub = Hub;
        return hub != null && CoachMarkRules.UpgradeTapPending(hub.userInfo, hub.menuTutorialHandler);
    }

    /// <summary>Everything the panel says about the batsman on show.</summary>
    public void UpdateUIComponents()
    {
        var card = currentlyShowing;
        if (card == null)
        {
            return;
        }
        bool pending = UpgradeTapPending();
        SetText(nameText, card.entityName);
        var row = card.GetLevelDataForLevel(card.entityLevel);
        bool atMax = card.IsAtMaxLevel();
        float fontSize = descriptionText?.FontSize ?? 28f;
        // A level without a data row has no price or card target: it shows an empty count and an
        // empty bar, while the last level shows its own text and a full bar.
        if (row == null || atMax)
        {
            SetText(cardCountText, atMax ? CustomiseDetail.MaxLevel : string.Empty);
            SetFill(cardsFill, atMax ? 1f : 0f);
            SetUpgradeButtonAlpha(atMax);
            SetText(descriptionText, card.briefDescription.ToUpperInvariant());
        }
        else
        {
            SetText(upgradeCostText, CustomiseDetail.CostText(row.currencyReqToLevelUp, isNewFlowChange));
            SetText(cardCountText, CustomiseDetail.CardCount(card, row));
            SetFill(cardsFill, CustomiseDetail.CardsFill(card, row));
            SetText(descriptionText, CustomiseDetail.Description(card, row, fontSize));
        }
        // Must follow the description written above, because on the newer flow this call blanks
        // it.
        LevelTexts(card, pending);
        SelectButton(card);
        SetUpgradeButtonAlpha(atMax);
        SetText(criticalExtraRunText, CustomiseDetail.CriticalExtraRun(Master.criticalShotExtraScore));
        // Comes last because the newer flow replaces the cost text with the unlock price for a
        // locked batsman.
        if (isNewFlowChange)
        {
            UpdateNewFlowUI(card, pending);
        }
        else
        {
            UpdateOldFlowUI(card);
        }
    }

    /// <summary>
    /// The upgrade button's look: invisible (and out of the way) at the top level; on the newer flow
    /// grey when the gems fall short; on the older flow faded without the cards.
    /// </summary>
    public void SetUpgradeButtonAlpha(bool isZero)
    {
        if (isZero)
        {
            SetGroups(0f, 0f);
            return;
        }
        // The newer flow prices the card that UpgradeBatsman will act on, and falls back to the
        // one on show while none is set.
        var card = isNewFlowChange ? newFlowPlayerCardEntity ?? currentlyShowing : currentlyShowing;
        if (card == null)
        {
            return;
        }
        if (!isNewFlowChange)
        {
            bool enough = card.IsCardUpgradeAvailable();
            SetGroups(enough ? 1f : FadedUpgradeAlpha, enough ? 1f : FadedUpgradeInnerAlpha);
            return;
        }
        // A batsman at level 0 is priced by his unlock cost, others by their level's row. Without
        // a row there is no price, and the button keeps its present look.
        int? price = card.entityLevel <= 0 ? card.unlockCost : card.GetLevelDataForLevel(card.entityLevel)?.currencyReqToLevelUp;
        if (price == null)
        {
            return;
        }
        // While the coach mark's tap is pending the button looks ready even if the gems fall
        // short, but at the last level it never does.
        bool ready = (UpgradeTapPending() || (Hub?.IsCashAvailable(price.Value, false) ?? false)) && !card.IsAtMaxLevel();
        if (upgradeButtonImage != null)
        {
            upgradeButtonImage.Sprite = ready ? normalUpgradePlate : greyUpgradePlate;
        }
        // A grey button keeps full alpha and still receives taps, so that UpgradeBatsman can
        // answer one with the short-of-money pop-up.
        SetGroups(1f, 1f);
    }

    private void LevelTexts(CardEntity card, bool pending)
    {
        var (header, number) = CustomiseDetail.LevelTexts(card, isNewFlowChange, pending);
        if (isNewFlowChange)
        {
            SetText(descriptionText, string.Empty);
            SetText(levelHeaderText, header);
            // The header text itself picks the place. Only X and the size change; Y stays as laid
            // out.
            var place = header == CustomiseDetail.MaxLevel ? MaxLevelHeaderPlace : LevelHeaderPlace;
            if (levelHeaderRect != null)
            {
                levelHeaderRect.AnchoredPosition = new Vector2(place.X, levelHeaderRect.AnchoredPosition.Y);
                levelHeaderRect.SizeDelta = new Vector2(place.Width, LevelHeaderHeight);
            }
        }
        SetText(levelText, number);
    }

    private void SelectButton(CardEntity card)
    {
        bool equipped = card.code == Hub?.userProfile?.equippedBatsman;
        ShowSelected(equipped);
        if (!equipped && selectButton != null)
        {
            // Only a batsman with a level can be selected. For the equipped one this is skipped,
            // as his button is hidden behind the marker.
            selectButton.Interactable = card.entityLevel > 0;
        }
    }

    private void ShowSelected(bool equipped)
    {
        selectedMarker?.SetActive(equipped);
        selectButton?.GameObject.SetActive(!equipped);
    }

    private void UpdateOldFlowUI(CardEntity card)
    {
        bool locked = card.entityLevel <= 0;
        lockedSection?.SetActive(locked);
        criticalPercentText?.GameObject.SetActive(!locked);
        powerPercentText?.GameObject.SetActive(!locked);
        var fills = CustomiseDetail.OldFlowFills(card);
        SetFill(masterStrokeFill, fills.MasterStroke);
        SetFill(slogStarFill, fills.SlogStar);
        SetFill(criticalChanceFill, fills.Critical);
        SetFill(powerFill, fills.Power);
        // A locked batsman has his percent texts hidden, so this branch offers try-now and the
        // unlock hint and returns before they are written.
        if (locked)
        {
            TryNowButton(card);
            if (card is PlayerCardEntity batsman)
            {
                SetText(unlocksFromText, CustomiseDetail.UnlocksFrom(batsman, Hub?.mwDataHolder.stadiumManager?.GetCurrentStadiumsList(), unlocksFromText?.FontSize ?? 30f));
            }
            return;
        }
        tryNowButton?.GameObject.SetActive(false);
        SetText(criticalPercentText, CustomiseDetail.Percent(fills.Critical));
        SetText(powerPercentText, CustomiseDetail.Percent(fills.Power));
    }

    private void TryNowButton(CardEntity card)
    {
        var state = CustomiseDetail.TryNow(card, Hub?.GetUnlockedStadiumCount() ?? 0, Master);
        tryNowButton?.GameObject.SetActive(state.Shown);
        if (!state.Shown)
        {
            return;
        }
        if (tryNowButton != null)
        {
            tryNowButton.Interactable = state.Enabled;
        }
        SetText(tryNowText, state.Text);
    }

    /// <summary>The newer flow's half of the panel: unlock or upgrade, the three bars and their next level, and the gems advert.</summary>
    private void UpdateNewFlowUI(CardEntity card, bool pending)
    {
        // The pending coach mark counts here too, so this answer can differ from a plain check of
        // the level; the last block of the method checks the level itself.
        bool locked = CustomiseDetail.IsNewFlowLocked(card, pending);
        bool atMax = card.IsAtMaxLevel();
        cardsProgressRow?.SetActive(false);
        var tile = newFlowPlayerCard;
        if (locked)
        {
            SetText(upgradeButtonText, CustomiseDetail.Unlock);
            tile?.lockedPanel?.SetActive(false);
            tile?.unlockedPanel?.SetActive(true);
            tile?.comingSoonText?.GameObject.SetActive(false);
            SetText(upgradeCostText, CustomiseDetail.UnlockCostText(card.unlockCost));
        }
        else
        {
            SetText(upgradeButtonText, CustomiseDetail.Upgrade);
            // Shown only for now: the price check further down decides whether the advert stays.
            watchAdButton?.GameObject.SetActive(true);
        }
        foreach (var next in new[] { nextLuckFill, nextPowerFill, nextFocusFill })
        {
            next?.GameObject.SetActive(!locked);
        }
        foreach (var extra in new[] { luckExtraText, powerExtraText, focusExtraText })
        {
            extra?.GameObject.SetActive(!locked && addExtraValueAtEnd);
        }

        var stats = CustomiseDetail.NewFlow(card, locked);
        SetFill(luckFill, stats.LuckFill);
        SetFill(newPowerFill, stats.PowerFill);
        SetFill(focusFill, stats.FocusFill);
        SetText(luckValueText, stats.Luck);
        SetText(powerValueText, stats.Power);
        SetText(focusValueText, stats.Focus);

        if (locked || atMax)
        {
            watchAdButton?.GameObject.SetActive(false);
            maxLevelText?.SetActive(atMax);
            // The last level has no next one, so the gain texts go and the next-level fills are
            // emptied.
            if (atMax)
            {
                foreach (var extra in new[] { luckExtraText, powerExtraText, focusExtraText })
                {
                    extra?.GameObject.SetActive(false);
                }
                foreach (var next in new[] { nextLuckFill, nextPowerFill, nextFocusFill })
                {
                    SetFill(next, 0f);
                }
            }
        }
        else
        {
            SetFill(nextLuckFill, stats.NextLuckFill);
            SetFill(nextPowerFill, stats.NextPowerFill);
            SetFill(nextFocusFill, stats.NextFocusFill);
            if (addExtraValueAtEnd)
            {
                PlaceExtra(luckExtraText, stats.NextLuckFill, stats.LuckGain);
                PlaceExtra(powerExtraText, stats.NextPowerFill, stats.PowerGain);
                PlaceExtra(focusExtraText, stats.NextFocusFill, stats.FocusGain);
            }
            else
            {
                // Replaces the plain values written above. WriteValue joins the same two strings,
                // so the redraw after the animation changes nothing visible.
                SetText(luckValueText, stats.Luck + stats.LuckGain);
                SetText(powerValueText, stats.Power + stats.PowerGain);
                SetText(focusValueText, stats.Focus + stats.FocusGain);
            }
            var (watch, count, reward) = CustomiseDetail.WatchAdTexts(card);
            SetText(watchAdText, watch);
            SetText(watchAdCountText, count);
            SetText(watchAdRewardText, reward);
            maxLevelText?.SetActive(false);
            int price = card.GetLevelDataForLevel(card.entityLevel)?.currencyReqToLevelUp ?? 0;
            // The advert is offered only when the gems do not cover the next level. A missing row
            // counts as a price of 0.
            watchAdButton?.GameObject.SetActive(!(Hub?.IsCashAvailable(price, false) ?? false));
        }

        // Runs last to overrule the advert state set above: at level 0 it hangs on the unlock
        // cost. With a cost of 100, a wallet of 60 shows the advert and its reward, and one of 150
        // hides it.
        if (card.entityLevel <= 0)
        {
            bool canPay = Hub?.IsCashAvailable(card.unlockCost, false) ?? false;
            watchAdButton?.GameObject.SetActive(!canPay);
            if (!canPay)
            {
                SetText(watchAdRewardText, CustomiseDetail.RewardText(CustomiseDetail.AdReward(card)));
            }
            maxLevelText?.SetActive(false);
        }
    }

    /// <summary>
    /// A gain text at the end of its next-level fill: after it while there is room in the bar, else
    /// ending at it, so a gain near the top never runs into the value.
    /// </summary>
    private static void PlaceExtra(Text? text, float fill, string gain)
    {
        if (text == null)
        {
            return;
        }
        text.Value = gain;
        if (text.Transform is RectTransform rect)
        {
            // The limit itself counts as outside: a fill of 0.6 puts the text's left edge at the
            // fill's end, while 0.75 puts its right edge there, so it reads back into the bar.
            bool inside = fill > ExtraInsideFrom;
            rect.AnchorMin = rect.AnchorMax = new Vector2(fill, 0.5f);
            rect.Pivot = new Vector2(inside ? 1f : 0f, 0.5f);
            rect.AnchoredPosition = new Vector2(-5f, -3f);
            text.Alignment = inside ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
    }

    private void SetGroups(float outer, float inner)
    {
        if (upgradeGroup != null)
        {
            upgradeGroup.Alpha = outer;
            // An invisible button must not catch taps, so raycasts go off along with the outer
            // alpha.
            upgradeGroup.BlocksRaycasts = outer > 0f;
        }
        if (upgradeInnerGroup != null)
        {
            upgradeInnerGroup.Alpha = inner;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            // Clamped because a stat can exceed its bar: 1.2 is drawn as a full bar.
            image.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }
}
