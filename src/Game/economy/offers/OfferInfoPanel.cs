/*
 * Shows one special offer in a pop-up until it is bought, closed or runs out. Init does the main
 * work: it fills the texts, wires the buttons, has OfferDisplay read the offer's lines, picks the
 * artwork and only then starts the countdown and the sound. The sprite lists must be filled before
 * Init, because a rolled batsman without a picture makes the pop-up destroy itself. The buttons
 * and timer callbacks work on the offer and callback Init stored. OnDestroy removes the timer and
 * asks the menu for the stadium offer.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Offers;

/// <summary>
/// The special offer pop-up: the batsman a box of the offer holds, its coins or gems, the price and the
/// offer's countdown. It only presents the offer, checks the gems of a gem-priced one, and hands the
/// purchase to the caller's callback. Closing it moves the menu's pop-up chain on to the stadium offer.
/// </summary>
public sealed class OfferInfoPanel : Component
{
    /// <summary>
    /// The template names its sprites with this prefix and Init looks them up with it: offer "o397"
    /// needs "SpecialPlayerOffer-_Players-o397" and the same name ending in "card". Both sides must
    /// change together.
    /// </summary>
    public const string PlayerArtPrefix = "SpecialPlayerOffer-_Players-";

    public Transform? contentTransform;
    public StoreItemCategories? offerInfo;
    public Action? purchaseClickCallBack;
    public Image? playerImage;
    public Image? playerCardImage;
    public Text? timerTxt;
    public Text? costTxt;
    public Text? rewardAmountTxt;
    public Text? buyButtonText;
    public Text? playerNameTxt;
    public Text? rewardTypeTxt;
    public Button? buyButton;
    public Button? closeButton;
    public List<Sprite> playerImages = new();
    public List<Sprite> cardImages = new();
    public GameObject? plusIcon;
    public GameObject? playercardUI;
    /// <summary>
    /// Art sets this when a picture is missing; Init clears it first, so a miss from an earlier
    /// offer does not count.
    /// </summary>
    public bool dataInsufficient;

    /// <summary>The last display worked out, for a look from outside.</summary>
    public OfferDisplay? Shown { get; private set; }

    protected override void Start()
    {
        if (contentTransform != null)
        {
            Utility.PopUpAnimation(contentTransform, null);
        }
    }

    public void Init(StoreItemCategories _offerInfo, Action? _purchaseClickCallBack)
    {
        offerInfo = _offerInfo;
        purchaseClickCallBack = _purchaseClickCallBack;
        dataInsufficient = false;
        SetText(costTxt, string.IsNullOrEmpty(_offerInfo.localizedIdentifierCost) ? StoreRowTexts.PriceNotDelivered : _offerInfo.localizedIdentifierCost);
        // A missing hub counts as the new flow, so the caption becomes "GET"; with the flag off
        // the template's caption stays.
        if (VXDataHandler.Instance?.masterValues.isNewFlowChange ?? true)
        {
            SetText(buyButtonText, "GET");
        }
        // Old listeners go first, so that a second Init does not make one press buy twice.
        buyButton?.OnClick.RemoveAllListeners();
        buyButton?.OnClick.AddListener(OnClickPurchase);
        closeButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.AddListener(OnClickClose);

        var hub = VXDataHandler.Instance;
        // Without a hub a box rolls nothing, yet its line still sets hasBox.
        var shown = Shown = OfferDisplay.Of(_offerInfo, id => hub == null ? null : new VXRewardsHandler(hub).GetBoxRewards(id, true));
        // The last coin or gem line wins: 500 coins followed by 20 gems shows "20" and "GEMS".
        // With neither, both texts stay as they were.
        if (shown.amountType.Length > 0)
        {
            SetText(rewardAmountTxt, shown.amount);
            SetText(rewardTypeTxt, shown.amountType);
        }
        // The card is hidden before the batsman check, which turns it on again only if the box
        // rolled one.
        if (shown.hasBox)
        {
            playerImage?.GameObject.SetActive(false);
            playerCardImage?.GameObject.SetActive(false);
            plusIcon?.SetActive(false);
            playercardUI?.SetActive(false);
        }
        if (shown.showsPlayer)
        {
            string name = PlayerArtPrefix + _offerInfo.objectCode;
            Art(playerImage, playerImages, name);
            Art(playerCardImage, cardImages, name + "card");
            plusIcon?.SetActive(true);
            playercardUI?.SetActive(true);
            SetText(playerNameTxt, shown.playerName);
        }
        // This comes before the timer and the sound, so a dropped pop-up starts neither.
        if (dataInsufficient)
        {
            Vexholm.Engine.Logging.Log.Warning($"Offers: the special offer {_offerInfo.objectCode} has no artwork; not shown");
            Destroy(GameObject);
            return;
        }
        AddTimer();
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, VXZKL_UIManager.TapVolume, 0f);
    }

    public void AddTimer()
    {
        if (offerInfo == null)
        {
            return;
        }
        var window = OfferCountdown.Window(offerInfo, VXDataHandler.Instance?.storePackSessionInfo);
        if (OfferCountdown.Runs(window, VXDataHandler.ServerTimeStamp()) && TimerManager.Instance is { } timers)
        {
            timers.AddTimer(OfferCountdown.Seconds(window.Start), OfferCountdown.Seconds(window.End), OnTimerComplete, OnTimerRunning, null, true, false);
        }
        // The label is shown even when no timer was started; its text comes only from
        // OnTimerRunning.
        timerTxt?.GameObject.SetActive(true);
    }

    public void OnTimerRunning(float time, string text) => SetText(timerTxt, StoreRowTexts.OfferTimer(time, text, isTile: true));

    /// <summary>The offer has ended: this pop-up closes (not whatever pop-up lies on top of it).</summary>
    public void OnTimerComplete()
    {
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        // The purchase or the close button may already have destroyed the pop-up when this is
        // called.
        if (this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>A gem-priced offer is checked against the gems and the pop-up goes; a paid one stays open until the purchase answers.</summary>
    public void OnClickPurchase()
    {
        var offer = offerInfo;
        if (offer == null)
        {
            return;
        }
        if (offer.costType != RB_COST_TYPE.IAP)
        {
            var purchase = Purchases.StorePurchase.ForOffer(offer);
            // No hub counts as too few gems: the message shows and the pop-up stays open for
            // another try.
            if (!(VXDataHandler.Instance?.IsCashAvailable(purchase.gemsPrice, false) ?? false))
            {
                VXZKL_UIManager.instance?.TextPopUp(StoreItem.FailureTitle, StoreItem.NotEnoughGems);
                return;
            }
            purchaseClickCallBack?.Invoke();
            // The callback runs first and may itself have closed the pop-up, hence the check
            // before destroying it.
            if (this)
            {
                Destroy(GameObject);
            }
            return;
        }
        purchaseClickCallBack?.Invoke();
    }

    public void OnClickClose()
    {
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.OnClickCloseButton();
        }
    }

    protected override void OnDestroy()
    {
        // The timer is removed by the callback it was added with; left running, it would keep
        // calling a destroyed pop-up.
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        // The chain moves on only while the menu is in the scene, not when the menu itself is
        // going away.
        if (VXZKL_UIManager.instance is { InScene: true } menu)
        {
            menu.StadiumOfferUnlockPopUp(true);
        }
    }

    private void Art(Image? image, List<Sprite> sprites, string name)
    {
        // The match is exact, and a miss leaves the image untouched; Init decides what follows
        // from the flag.
        var sprite = sprites.FirstOrDefault(s => s != null && s.Name == name);
        if (sprite == null)
        {
            dataInsufficient = true;
            return;
        }
        if (image != null)
        {
            image.Sprite = sprite;
            image.GameObject.SetActive(true);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
