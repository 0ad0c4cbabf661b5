/*
 * Presents a stadium bundle and takes the press on its buy button. Start wires the two buttons,
 * while Init stores the offer and callback, fills the texts from OfferDisplay, finds a source of
 * pictures and then shows or hides the three blocks. A press on buy either hands over to the
 * callback or, for too few gems, shows a message. The picture source is the caller's or one
 * created here, and selfGeneratedResources records which, so that OnDestroy knows what to remove.
 * OnDestroy also starts the delayed league check on the home screen.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Offers;

/// <summary>
/// The stadium bundle pop-up: a stadium's box, coins and gems for one price. It presents the bundle,
/// checks the gems of a gem-priced one and hands the purchase to the caller's callback; the buy button
/// stays off until the purchase answers (a failure turns it on again, a success closes the pop-up).
/// </summary>
public sealed class StadiumBundleOffer : Component
{
    /// <summary>
    /// The trailing spaces keep the price apart from the word, as both share one label. A null
    /// price leaves just the caption.
    /// </summary>
    public const string BuyCaption = "BUY    ";

    /// <summary>How long after the pop-up goes, on the home screen, the league check follows.</summary>
    public const float LeagueCheckDelay = 0.8f;

    public Transform? contentTransform;
    public Text? offerNumber;
    public Text? offerType;
    public Text? buyButton;
    public Text? boxName;
    public Text? boxInfoText;
    public Text? coinsInfoText;
    public Text? gemsInfoText;
    public Image? boxImage;
    public Image? coinsImage;
    public Image? gemsImage;
    public Button? closeButton;
    public Button? purchaseButton;
    public GameObject? boxGameobject;
    public GameObject? coinsGameobject;
    public GameObject? gemsGameobject;
    /// <summary>
    /// True when Init created the picture source itself, which makes this pop-up responsible for
    /// destroying it.
    /// </summary>
    public bool selfGeneratedResources;
    public StoreItemCategories? _offerInfo;
    public StorePanelResourceHandler? _resourceHandler;
    public Action? purchaseClickCallBack;

    /// <summary>The number label's template text, before the stadium number.</summary>
    public string offerNumberLabel = "STADIUM ";

    protected override void Start()
    {
        if (contentTransform != null)
        {
            Utility.PopUpAnimation(contentTransform, null);
        }
        // The listeners are added here and not in Init, so running Init again does not double
        // them.
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        purchaseButton?.OnClick.AddListener(OnClickBuyButton);
    }

    public void Init(StoreItemCategories offerInfo, Action? purchaseCallback, StorePanelResourceHandler? resourceHandler)
    {
        _offerInfo = offerInfo;
        purchaseClickCallBack = purchaseCallback;
        SetText(offerNumber, offerNumberLabel + offerInfo.unlockRoom);
        SetText(offerType, offerInfo.displayName);
        SetText(buyButton, BuyCaption + offerInfo.localizedIdentifierCost);
        SetText(boxInfoText, string.Empty);
        SetText(coinsInfoText, string.Empty);
        SetText(gemsInfoText, string.Empty);
        SetText(boxName, offerInfo.displayName);

        var hub = VXDataHandler.Instance;
        // The box text is the tier of the last rolled batsman whose tier is not NONE; coins or
        // gems rolled from the box do not reach the coin and gem texts.
        var shown = OfferDisplay.Of(offerInfo, id => hub == null ? null : new VXRewardsHandler(hub).GetBoxRewards(id, true));
        SetText(boxInfoText, shown.boxInfo);
        SetText(coinsInfoText, shown.coinsInfo);
        SetText(gemsInfoText, shown.gemsInfo);

        // The caller's source comes first, then one kept from before; only when both are missing
        // is one created through the menu.
        _resourceHandler = resourceHandler ?? _resourceHandler;
        if (_resourceHandler == null && VXZKL_UIManager.instance is { } menu && menu)
        {
            _resourceHandler = menu.Create(menu.assetBundleRefsUI?.storePanelResourceHandler, Transform, "bundle pictures")?.GetComponent<StorePanelResourceHandler>();
            selfGeneratedResources = _resourceHandler != null;
        }
        // The blocks come after the picture source is settled, because Block asks it for the
        // sprites. The box shows for any box line, even one that rolled nothing; coins and gems
        // show only with a text.
        Block(boxGameobject, boxImage, shown.hasBox, string.Empty);
        Block(coinsGameobject, coinsImage, shown.coinsInfo.Length > 0, StorePanelResourceHandler.CoinsType);
        Block(gemsGameobject, gemsImage, shown.gemsInfo.Length > 0, StorePanelResourceHandler.GemsType);
    }

    public void OnClickBuyButton()
    {
        var offer = _offerInfo;
        if (offer == null)
        {
            return;
        }
        // The button goes off before anything else, so a second press cannot start a second
        // purchase. The paid path returns with it still off, and whoever handles the answer turns
        // it on again.
        if (purchaseButton != null)
        {
            purchaseButton.Interactable = false;
        }
        if (offer.costType == RB_COST_TYPE.IAP)
        {
            purchaseClickCallBack?.Invoke();
            return;
        }
        var purchase = Purchases.StorePurchase.ForOffer(offer);
        if (VXDataHandler.Instance?.IsCashAvailable(purchase.gemsPrice, false) ?? false)
        {
            purchaseClickCallBack?.Invoke();
            // The callback runs before the close, while the pop-up still exists.
            OnClickCloseButton();
            return;
        }
        // Nothing was bought, so the button comes back on. A missing hub ends here too.
        VXZKL_UIManager.instance?.TextPopUp(StoreItem.FailureTitle, StoreItem.NotEnoughGems);
        if (purchaseButton != null)
        {
            purchaseButton.Interactable = true;
        }
    }

    public void OnClickCloseButton()
    {
        // The menu's close call does not say which pop-up it means, so a second press might reach
        // another one.
        if (closeButton != null)
        {
            closeButton.Interactable = false;
        }
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.OnClickCloseButton();
        }
    }

    protected override void OnDestroy()
    {
        // A source passed in by the caller is left alone, as others may still use it.
        if (selfGeneratedResources && _resourceHandler)
        {
            Destroy(_resourceHandler!.GameObject);
        }
        if (VXZKL_UIManager.instance is { InScene: true } menu && menu.currentScreen == MenuScreen.HOME)
        {
            // The menu runs the delay because this component is being destroyed and could not
            // carry it.
            menu.StartCoroutineOnBehaviour(menu.CheckAndShowLeaguePromotionOnStart, LeagueCheckDelay);
        }
    }

    private void Block(GameObject? block, Image? image, bool shown, string type)
    {
        block?.SetActive(shown);
        if (shown && image != null && _offerInfo != null)
        {
            // Without a picture source the block still shows, with its sprite set to null.
            image.Sprite = _resourceHandler?.GetStadiumBundleSprite(_offerInfo.unlockRoom, type);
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
