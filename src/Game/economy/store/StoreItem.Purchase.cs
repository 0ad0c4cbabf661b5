using System.Numerics;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Offers;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Economy.Store;

// Buying from a row: the connection test, the gem check, the coin question, the hand-over of a paid
// product to the purchase service, and what the row does once the purchase is in.
public sealed partial class StoreItem
{
    public const string FailureTitle = "FAILURE!";
    public const string NotEnoughGems = "NOT ENOUGH GEMS AVAILABLE AT THIS MOMENT.";
    public const string SuccessTitle = "Congratulations!";
    public const string SuccessText = "Your purchase was successful.";
    public const string ComingSoonTitle = "COMING SOON!";
    public const string ComingSoonText = "THIS CONTENT WILL BE AVAILABLE LATER.";

    /// <summary>The buy button: offers and gem packs test the connection first; a video row plays its video.</summary>
    public void OnClickItem()
    {
        if (isItemTapped)
        {
            return;
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, VXZKL_UIManager.TapVolume, 0f);
        isItemTapped = true;
        switch (itemType)
        {
            case StoreItemType.OFFER_WALL:
                return;
            case StoreItemType.REWARDED_VIDEO:
                OnClickRewardVideo();
                return;
        }
        if (typeOfItem is StorePanel.STORE_ITEM_TYPE.OFFERS or StorePanel.STORE_ITEM_TYPE.GEMS)
        {
            InternetValidator.Instance.CheckConnection((InternetValidator.Callback)CheckForPurchase);
            return;
        }
        CheckForPurchase();
    }

    /// <summary>What this row sells, as the one table of purchases decides it.</summary>
    public StorePurchase? Purchase() =>
        typeOfItem == StorePanel.STORE_ITEM_TYPE.OFFERS
            ? offerInfo == null ? null : StorePurchase.ForOffer(offerInfo)
            : storeItemInfo == null ? null : StorePurchase.ForItem(storeItemInfo);

    /// <summary>Starts the purchase: paid products go to the purchase service, gem prices are checked here.</summary>
    public void CheckForPurchase()
    {
        if (!this)
        {
            return;
        }
        var menu = Menu;
        if (menu != null)
        {
            menu.animationPlaying = true;
        }
        var purchase = Purchase();
        var hub = VXDataHandler.Instance;
        if (purchase == null || hub == null)
        {
            Released();
            return;
        }
        if (!purchase.CanGrant)
        {
            Log.Info($"Store: {StorePurchaseGrant.Describe(purchase)} is not sold yet; nothing taken");
            menu?.TextPopUp(ComingSoonTitle, ComingSoonText);
            Released();
            return;
        }
        if (purchase.IsInApp)
        {
            if (typeOfItem == StorePanel.STORE_ITEM_TYPE.GEMS)
            {
                menu?.PurchaseLoadingPanel(true);
            }
            isItemTapped = false;
            if (hub.IAPManager is not { } purchases || !purchases)
            {
                Log.Warning("Store: no purchase service; nothing bought");
                OnPurchaseFailed("PurchasingUnavailable");
                return;
            }
            purchases.OnPurchaseSuccessCallback = OnPurchaseSuccessful;
            purchases.OnPurchaseFailedCallback = OnPurchaseFailed;
            purchases.PurchaseButtonClick(purchase.productId);
            return;
        }
        if (!hub.IsCashAvailable(purchase.gemsPrice, false))
        {
            Failure(menu);
            return;
        }
        if (purchase.kind == StorePurchaseKind.COIN_PACK)
        {
            var question = VXPopUpHandlerClass.Instance.CreatePopUp("ALERT!",
                "WOULD YOU LIKE TO PURCHASE\nCOINS FOR " + purchase.gemsPrice + StoreRowTexts.GemSprite + " ? ",
                PopUpType.YESNO, "Okay", null, ItemsClaim, ClosePopUp, null, string.Empty, false, string.Empty);
            if (menu != null)
            {
                menu.popUp = question;
            }
            return;
        }
        ItemsClaim();
    }

    /// <summary>Grants what a gem-priced row sells (the coin question's YES), then shows it.</summary>
    public void ItemsClaim()
    {
        var hub = VXDataHandler.Instance;
        if (!this || Purchase() is not { } purchase || hub == null)
        {
            return;
        }
        if (!StorePurchaseGrant.Grant(hub, purchase))
        {
            // The balance changed since the question was asked.
            Failure(Menu);
            return;
        }
        Claimed(purchase);
    }

    /// <summary>The coin question's NO (and its close button): nothing bought, the row usable again.</summary>
    public void ClosePopUp()
    {
        TriggerIAPAnalytics(false);
        Released();
    }

    /// <summary>The purchase service granted the paid purchase: the row shows it.</summary>
    public void OnPurchaseSuccessful(string receipt)
    {
        if (offerInfoPanel)
        {
            Destroy(offerInfoPanel!);
        }
        Menu?.PurchaseLoadingPanel(false);
        var granted = VXDataHandler.Instance?.IAPManager?.LastGrant;
        if (this && (granted ?? Purchase()) is { } purchase)
        {
            Claimed(purchase);
        }
        else if (Menu is { } menu)
        {
            menu.animationPlaying = false;
        }
    }

    /// <summary>A paid purchase failed, was cancelled or was refused: nothing changed and the row stays usable.</summary>
    public void OnPurchaseFailed(string reson)
    {
        if (offerInfoPanel && offerInfoPanel!.GetComponent<StadiumBundleOffer>() is { } bundle && bundle.purchaseButton != null)
        {
            bundle.purchaseButton.Interactable = true;
        }
        TriggerIAPAnalytics(false);
        var menu = Menu;
        if (menu != null)
        {
            menu.animationPlaying = false;
            menu.PurchaseLoadingPanel(false);
        }
        isItemTapped = false;
    }

    /// <summary>The "IAP" event: the result, the balances now, what the row sells and at what price, and its tab.</summary>
    public void TriggerIAPAnalytics(bool result)
    {
        var hub = VXDataHandler.Instance;
        VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "IAP", new Dictionary<string, object?>
        {
            ["Result"] = result,
            ["Coins"] = hub?.userProfile?.Coins ?? 0,
            ["Gems"] = hub?.userProfile?.Cash ?? 0,
            ["ProductType"] = title?.Value ?? string.Empty,
            ["Amount"] = costAmount?.Value ?? string.Empty,
            ["FBUser"] = hub?.fbManager != null && hub.fbManager.IsLoggedIn() ? "FB" : "NonFB",
            ["Type"] = typeOfItem.ToString(),
        });
    }

    /// <summary>After the grant: what was bought is shown (boxes opened, currencies flown to the HUD); a bought offer and the ad removal leave the store.</summary>
    private void Claimed(StorePurchase purchase)
    {
        TriggerIAPAnalytics(true);
        isItemTapped = false;
        var menu = Menu;
        switch (purchase.kind)
        {
            case StorePurchaseKind.OFFER:
                ShowOffer(purchase, menu);
                rewardVideoCallback?.Invoke();
                Destroy(GameObject);
                menu?.SetUpOffers();
                break;
            case StorePurchaseKind.BOX:
                BoxOpening.ShowOpened(purchase.openedBoxes);
                if (storeItemInfo != null && VXDataHandler.Instance is { } hub)
                {
                    sessionRewards = StoreBoxContents.For(hub, storeItemInfo);
                }
                Unlock(menu);
                break;
            case StorePurchaseKind.REMOVE_ADS:
                UpdateRemoveAdsStatus();
                Unlock(menu);
                break;
            case StorePurchaseKind.COIN_PACK or StorePurchaseKind.GEM_PACK:
                Unlock(menu);
                StartCoroutine(VXUtility.CallbackAfterDelay(ClaimAnimation, purchase.kind == StorePurchaseKind.COIN_PACK ? 0.8f : 0.1f, 0f));
                break;
            default:
                Unlock(menu);
                break;
        }
    }

    /// <summary>An offer's lines shown in their order: its boxes opened, its coins and gems flown in, and the reward pop-up a second later while an amount is left.</summary>
    private void ShowOffer(StorePurchase purchase, VXZKL_UIManager? menu)
    {
        BoxOpening.ShowOpened(purchase.openedBoxes);
        var (coins, gems, message) = StoreRowTexts.OfferReward(purchase.offer?.storeOffersInfo);
        if (menu == null)
        {
            return;
        }
        if (purchase.coins > 0)
        {
            Fly(AnimationType.COINS, null);
        }
        if (purchase.gems > 0)
        {
            Fly(AnimationType.GEMS, null);
        }
        menu.ExtraCurrencyAdded();
        menu.animationPlaying = false;
        if (coins != 0 || gems != 0)
        {
            // The row is gone by then: the menu shows it.
            menu.StartCoroutine(VXUtility.CallbackAfterDelay(() => ShowRewardPoup(coins, gems, message), 1f, 0f));
        }
    }

    /// <summary>The reward pop-up after an offer: the message, "Okay" and the close button.</summary>
    public static void ShowRewardPoup(int coins, int gems, string message)
    {
        if (coins == 0 && gems == 0 || Menu is not { } menu)
        {
            return;
        }
        menu.popUp = VXPopUpHandlerClass.Instance.CreatePopUp(SuccessTitle, message, PopUpType.OK, "Okay", null, null, null, null, string.Empty, false, string.Empty);
    }

    /// <summary>The ad removal: saved with the purchase; the banner goes, and so does this row.</summary>
    public void UpdateRemoveAdsStatus()
    {
        if (VXDataHandler.Instance is { userProfile: { } profile } hub && !profile.didNoAdsIAP)
        {
            profile.didNoAdsIAP = true;
            hub.SaveUserProfileInfo();
        }
        VXDataHandler.Instance?.HideBannerAd();
        rewardVideoCallback?.Invoke();
        Destroy(GameObject);
    }

    /// <summary>After a coin or gem pack: icons fly from the row to the HUD, then the success pop-up.</summary>
    public void ClaimAnimation()
    {
        if (!this)
        {
            return;
        }
        effectMask?.SetActive(true);
        Fly(animationType, GetCallBack);
    }

    /// <summary>The icons have landed: the HUD counts up and, a second later, the success pop-up.</summary>
    public void GetCallBack()
    {
        if (!this)
        {
            return;
        }
        Menu?.ExtraCurrencyAdded();
        StartCoroutine(VXUtility.CallbackAfterDelay(DisplaySuccessPopUp, 1f, 0f));
    }

    /// <summary>"Congratulations!" with the row's picture and amount.</summary>
    public void DisplaySuccessPopUp()
    {
        if (!this || Menu is not { } menu)
        {
            return;
        }
        menu.popUp = VXPopUpHandlerClass.Instance.CreatePopUp(SuccessTitle, "<color=" + StoreRowTexts.Highlight + ">" + SuccessText + "</color>", PopUpType.OK,
            VXZKL_UIManager.OkButtonText, null, null, null, itemIcon?.Sprite, StoreRowTexts.Short(storeItemInfo?.rewardAmount ?? 0), true,
            storeItemInfo?.displayName ?? string.Empty);
        menu.animationPlaying = false;
    }

    private void Fly(AnimationType type, Callback? landed)
    {
        var from = itemIcon?.Transform as Engine.UI.RectTransform;
        var source = from != null ? new Vector3(from.WorldCenter, 0f) : Vector3.Zero;
        if (CurrencyAnimation.StartAnim(type, source, landed, CurrencyBurst.DefaultCount, null) == null)
        {
            landed?.Invoke();
        }
    }

    private void Unlock(VXZKL_UIManager? menu)
    {
        if (menu != null)
        {
            menu.animationPlaying = false;
            menu.ExtraCurrencyAdded();
        }
    }

    private void Failure(VXZKL_UIManager? menu)
    {
        menu?.TextPopUp(FailureTitle, NotEnoughGems);
        Released();
    }

    private void Released()
    {
        isItemTapped = false;
        if (Menu is { } menu)
        {
            menu.animationPlaying = false;
        }
    }

    private static VXZKL_UIManager? Menu => VXZKL_UIManager.instance is { } menu && menu ? menu : null;
}
