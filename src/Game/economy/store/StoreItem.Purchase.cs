using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Economy.Store;

// Buying from a row: the connection test, the gem check, the coin question, the hand-over of a paid
// product to the purchase service, and what the row does once the purchase is in.
public sealed partial class StoreItem
{
    public const string FailureTitle = "FAILURE!";
    public const string NotEnoughGems = "NOT ENOUGH GEMS AVAILABLE AT THIS MOMENT.";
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

    /// <summary>The coin question's NO: nothing bought, the row usable again.</summary>
    public void ClosePopUp() => Released();

    /// <summary>The purchase service granted the paid purchase: the row shows it.</summary>
    public void OnPurchaseSuccessful(string receipt)
    {
        if (offerInfoPanel)
        {
            Destroy(offerInfoPanel!);
        }
        Menu?.PurchaseLoadingPanel(false);
        if (this && Purchase() is { } purchase)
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
        var menu = Menu;
        if (menu != null)
        {
            menu.animationPlaying = false;
            menu.PurchaseLoadingPanel(false);
        }
        isItemTapped = false;
    }

    /// <summary>After the grant: the counters count the new balance in; a bought offer and the ad removal leave the store.</summary>
    private void Claimed(StorePurchase purchase)
    {
        isItemTapped = false;
        var menu = Menu;
        if (menu != null)
        {
            menu.animationPlaying = false;
            menu.ExtraCurrencyAdded();
        }
        if (purchase.kind is StorePurchaseKind.OFFER or StorePurchaseKind.REMOVE_ADS)
        {
            rewardVideoCallback?.Invoke();
            Destroy(GameObject);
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
