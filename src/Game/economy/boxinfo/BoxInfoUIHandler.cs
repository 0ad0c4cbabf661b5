/*
 * Runs the box info pop-up for one box slot. BoxInfoTemplate fills the public part fields, then
 * Init ties the pop-up to a PackItem: it writes the texts, gives the slot the labels and video
 * button, shows the contents worked out by BoxInfoContent and subscribes to the slot's events.
 * Those events refresh the main button or act as a press of it, and the slot itself carries out
 * the start, skip or opening in OnClickPack. OnDestroy takes the subscriptions back, so Init
 * should run once per pop-up.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Slots;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

using static Vexholm.Game.Frame.Widgets.UiBuild;
namespace Vexholm.Game.Economy.BoxInfo;

/// <summary>
/// The pop-up a tap on a box slot opens first: the box, what it can hold, how long it takes to
/// unlock, and one main button that starts the timer, skips it for gems or opens the box, with a
/// video button that cuts the timer while it runs.
/// </summary>
public sealed class BoxInfoUIHandler : Component
{
    public const float Volume = 0.9f;

    /// <summary>
    /// The part fields from here to body are set by BoxInfoTemplate while it builds the pop-up; the
    /// code below allows for any of them being null.
    /// </summary>
    public Text? boxNameText;
    public Text? timerText;
    public Text? cardRangeText;
    public Text? coinsRangeText;
    public Text? gemsRangeText;
    public Text? buttonText;
    public Text? unlockCostText;
    public Image? boxIcon;
    public GameObject? coinsRow;
    public GameObject? gemsRow;
    public GameObject? cardRow;
    public GameObject? coinsAndGemsGroup;
    public GameObject? atLeastCaption;
    /// <summary>
    /// Indexed by tier value minus one, common first, as are the three other tier arrays; their
    /// length must match BoxInfoTemplate.TierNames.
    /// </summary>
    public GameObject?[] atLeastRows = new GameObject?[4];
    public Text?[] atLeastTexts = new Text?[4];
    public GameObject? chanceCaption;
    public GameObject?[] chanceRows = new GameObject?[4];
    public Text?[] chanceTexts = new Text?[4];
    public Button? videoButton;
    public Text? videoText;
    public Button? mainButton;
    public Transform? body;

    public PackItem? packItemInfo;
    /// <summary>
    /// A copy taken in Init that does not follow later changes; SetButtonText and OnClickOpenNow
    /// read the slot's current status instead.
    /// </summary>
    public SLOT_PACK_STATUS statusAtOpening = SLOT_PACK_STATUS.NONE;
    /// <summary>
    /// Starts empty, so a pop-up opened without a slot lists no rewards and its content rows stay
    /// hidden.
    /// </summary>
    public List<SlotPackRewardsSession> sessionRewards = new();

    /// <summary>Fills the pop-up for a box slot; the slot created it in the menu's pop-up layer.</summary>
    public void Init(PackItem? slot)
    {
        packItemInfo = slot;
        var box = slot?.packInfo;
        SetText(boxNameText, box?.packName ?? string.Empty);
        var menu = VXZKL_UIManager.instance;
        if (menu != null && !menu.packResources)
        {
            // The picture handler is created on first need and kept on the menu manager, so later
            // pop-ups find it there.
            menu.packResources = menu.Create(menu.assetBundleRefsUI?.packsResourceHandler, menu.Transform, "box pictures")?.GetComponent<PackResourceHandler>();
        }
        if (boxIcon != null)
        {
            boxIcon.Sprite = menu != null && menu.packResources ? menu.packResources!.GetPackImage(box?.packType) : null;
        }
        SetText(unlockCostText, BoxInfoTexts.Cost(box?.speedUpCost ?? 0));

        if (slot != null)
        {
            sessionRewards = slot.sessionRewards;
            statusAtOpening = slot.packStatus;
            var (shown, text) = BoxInfoTexts.Timer(slot.packStatus, slot.tempUnlockDuration);
            timerText?.GameObject.SetActive(shown);
            // While the timer runs the text is null: the label is shown but left for the countdown
            // to write.
            if (text != null)
            {
                SetText(timerText, text);
            }
            videoButton?.GameObject.SetActive(slot.packStatus == SLOT_PACK_STATUS.TIMER_RUNNING);
            slot.videoButton = videoButton;
            slot.videoText = videoText;
            slot.popUpTimerText = timerText;
            slot.costText = unlockCostText;
        }
        // The at-least figure is drawn at random on each call of For, so calling it again for the
        // same box could show another number: three rare rewards give 1, 2 or 3.
        ShowContents(BoxInfoContent.For(box, sessionRewards));

        SetButtonText();
        if (slot != null)
        {
            // A second Init would subscribe again, and one SpeedUpConfirm would then run
            // OnClickOpenNow twice.
            slot.TimerStartedConfirm += SetButtonText;
            slot.TimerCompletionConfirm += SetButtonText;
            slot.SpeedUpConfirm += OnClickOpenNow;
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, Volume, 0f);
        if (body != null)
        {
            Utility.PopUpAnimation(body, null);
        }
    }

    /// <summary>The main button's words by the slot's status: open, skip for gems, or start.</summary>
    public void SetButtonText()
    {
        // Statuses without a button text leave words, alignment and price untouched. A running
        // timer with a cost of 5 gives OPEN NOW on the left with the price; a cost of 0 centres it
        // and hides the price.
        if (packItemInfo == null || BoxInfoTexts.ForStatus(packItemInfo.packStatus, packItemInfo.packInfo?.speedUpCost ?? 0) is not { } button)
        {
            return;
        }
        SetText(buttonText, button.Text);
        if (buttonText != null)
        {
            buttonText.Alignment = button.Alignment;
        }
        unlockCostText?.GameObject.SetActive(button.ShowCost);
    }

    /// <summary>The main button: a ready box closes the pop-up first; then the slot acts on its status.</summary>
    public void OnClickOpenNow()
    {
        // The slot is held in a local because closing the pop-up may tear this component down
        // before OnClickPack is called.
        var slot = packItemInfo;
        if (slot == null || !slot)
        {
            return;
        }
        if (slot.packStatus == SLOT_PACK_STATUS.READY)
        {
            VXZKL_UIManager.instance?.DestroyPopUpPanel();
        }
        slot.OnClickPack();
    }

    public void OnclickClose() => VXZKL_UIManager.instance?.OnClickCloseButton();

    /// <summary>The video button: a watched video cuts the slot's timer by the master value's seconds.</summary>
    public void OnClickRewardVideo()
    {
        var hub = VXDataHandler.Instance;
        if (RunTimeInfoHandeler.isVideoLoading || hub == null)
        {
            return;
        }
        if (videoButton != null)
        {
            // Blocks a second tap until the video's callback comes, whether or not the video was
            // watched to the end.
            videoButton.Interactable = false;
        }
        hub.ShowRewardedVideo(AD_REWARD_TYPE.REDUCE_TIME, AD_DRIVEN_TYPE.LOOTBOX_TIME_DECREASE, 0, watched =>
        {
            // The pop-up or the slot may be gone by the time the video ends, so both are tested
            // again here.
            if (videoButton)
            {
                videoButton!.Interactable = true;
            }
            if (watched && packItemInfo)
            {
                packItemInfo!.ReduceUnlockDuration(hub.masterValues.boxReduceTime);
            }
        });
    }

    protected override void OnDestroy()
    {
        // The slot can outlive the pop-up; without this its events would still call into a
        // destroyed handler. It is null when Init never ran or got no slot.
        if (packItemInfo != null)
        {
            packItemInfo.TimerStartedConfirm -= SetButtonText;
            packItemInfo.TimerCompletionConfirm -= SetButtonText;
            packItemInfo.SpeedUpConfirm -= OnClickOpenNow;
        }
        StopAllCoroutines();
    }

    private void ShowContents(BoxInfoContent content)
    {
        // Everything is hidden first, because the rows are built active and the steps below only
        // switch on what has a value.
        foreach (var part in new[] { coinsRow, gemsRow, cardRow, coinsAndGemsGroup, atLeastCaption, chanceCaption }.Concat(atLeastRows).Concat(chanceRows))
        {
            part?.SetActive(false);
        }
        Show(coinsRow, coinsRangeText, content.Coins);
        Show(gemsRow, gemsRangeText, content.Gems);
        Show(cardRow, cardRangeText, content.Cards);
        coinsAndGemsGroup?.SetActive(content.ShowCoinsAndGems);
        if (content.AtLeast is var (tier, figure) && tier != CARD_TIER_TYPE.NONE)
        {
            // NONE is ruled out above, as it has no row. Tier value 2 gives index 1, the row
            // labelled RARE.
            int i = (int)tier - 1;
            atLeastCaption?.SetActive(true);
            atLeastRows[i]?.SetActive(true);
            SetText(atLeastTexts[i], figure.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        chanceCaption?.SetActive(content.ShowChanceCaption);
        for (int i = 0; i < content.Chances.Count && i < chanceRows.Length; i++)
        {
            // The figure is a number of cards, not a percentage: two card lines of up to 3 and 2
            // cards that can both give the tier show 5.
            if (content.Chances[i] > 0)
            {
                chanceRows[i]?.SetActive(true);
                SetText(chanceTexts[i], content.Chances[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    private static void Show(GameObject? row, Text? text, string? value)
    {
        if (value == null)
        {
            return;
        }
        row?.SetActive(true);
        SetText(text, value);
    }
}
