using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;
using Vexholm.Platform.Purchases;

namespace Vexholm.Game.Economy.Purchases;

/// <summary>
/// The one purchase service for everything sold for money. It registers the catalogue's products with the
/// store, copies the store's prices into the catalogue, runs one purchase at a time, and answers the caller
/// that asked. Every paid purchase is redeemed with the backend first and granted only on the backend's
/// first sight of its receipt, through the one table of what a purchase gives, before the store is told it
/// may consume it; so a purchase is granted exactly once, also when the game was killed on the way.
/// </summary>
public sealed class IAPManager : Engine.Core.Component, IPurchaseListener
{
    public const string DeveloperPayload = "developerPayload";
    public const string FailedTitle = "Purchase Failed";
    public const string FailedText = "Purchase Unsuccessful";
    public const string DuplicateText = "Duplicate purchase detected";
    public const string PendingTitle = "Purchase Pending";
    public const string PendingText = "Your purchase could not be checked with the server. It will be delivered the next time the game starts.";
    public const string DeliveredTitle = "Congratulations!";
    public const string DeliveredText = "Your purchase was successful.";

    /// <summary>Set by the next caller right before <see cref="PurchaseButtonClick"/>; the accepted request keeps its own copy.</summary>
    public Action<string>? OnPurchaseSuccessCallback;
    public Action<string>? OnPurchaseFailedCallback;

    /// <summary>A purchase was accepted and has not been answered yet.</summary>
    public bool m_PurchaseInProgress;

    /// <summary>
    /// The purchase the last success answer granted (with the boxes it opened), for the caller to show; it
    /// is set before the caller's success callback runs.
    /// </summary>
    public StorePurchase? LastGrant { get; private set; }

    /// <summary>The backend's record of redeemed receipts.</summary>
    public ReceiptLedger ledger = new();

    private PurchaseController? m_StoreController;
    private PurchaseRequest? _request;
    private readonly HashSet<string> _redeeming = new();
    private VXDataHandler? _hub;

    public bool IsInitialized => m_StoreController != null;

    /// <summary>The request being answered, or null.</summary>
    public PurchaseRequest? PendingRequest => _request;

    /// <summary>Adds the service to the hub, once the game data is loaded (it reads the catalogue as it starts).</summary>
    public static IAPManager Create(VXDataHandler hub) => hub.GetOrAddComponent<IAPManager>();

    protected override void Awake()
    {
        _hub = GetComponent<VXDataHandler>() ?? VXDataHandler.Instance;
        if (_hub == null)
        {
            Log.Error("Purchases: no hub to serve; purchases stay off");
            return;
        }
        _hub.IAPManager = this;
        PurchaseStore.Current.Initialize(this, ProductIds(_hub));
    }

    /// <summary>Offers, then gem packs, then daily events, by their product ids; empty ids name nothing and are left out.</summary>
    public static List<string> ProductIds(VXDataHandler hub)
    {
        var ids = new List<string>();
        var catalogue = hub.mwDataHolder.rbStoreItemsManager;
        if (catalogue != null)
        {
            ids.AddRange(catalogue.GetOffersList().Select(o => o?.identifier ?? string.Empty));
            ids.AddRange(catalogue.GetCashList().ItemsListInfo?.Select(i => i?.identifier ?? string.Empty) ?? Enumerable.Empty<string>());
        }
        ids.AddRange(hub.mwDataHolder.vxGameModeEventsManager?.dataModel.Select(e => e?.iapidentifier ?? string.Empty) ?? Enumerable.Empty<string>());
        return ids.Where(id => id.Length > 0).Distinct().ToList();
    }

    /// <summary>
    /// Starts the purchase of a product. A request the service cannot take (one is running, the store is not
    /// started, the product is not listed) is answered at once through the failure callback the caller set,
    /// and leaves the running purchase's callbacks alone.
    /// </summary>
    public void PurchaseButtonClick(string productId)
    {
        var asked = new PurchaseRequest(productId, OnPurchaseSuccessCallback, OnPurchaseFailedCallback);
        if (m_PurchaseInProgress)
        {
            Log.Info("Please wait, purchase in progress");
            Refuse(asked, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        if (m_StoreController == null)
        {
            Log.Error("Purchasing is not initialized");
            Refuse(asked, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        var product = m_StoreController.WithId(productId);
        if (product == null)
        {
            Log.Error("No product has id " + productId);
            Refuse(asked, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        m_PurchaseInProgress = true;
        _request = asked;
        m_StoreController.InitiatePurchase(product, DeveloperPayload);
    }

    public void OnInitialized(PurchaseController controller)
    {
        m_StoreController = controller;
        var data = _hub?.mwDataHolder;
        var catalogue = data?.rbStoreItemsManager;
        foreach (var product in controller.Products)
        {
            if (catalogue?.offersList.FirstOrDefault(o => o != null && o.identifier == product.Id) is { } offer)
            {
                offer.localizedIdentifierCost = product.LocalizedPrice;
            }
            if (data?.vxGameModeEventsManager?.dataModel.FirstOrDefault(e => e != null && e.iapidentifier == product.Id) is { } dayEvent)
            {
                dayEvent.localizedPrice = product.LocalizedPrice;
            }
            if (catalogue?.GetCashList().ItemsListInfo?.FirstOrDefault(i => i != null && i.identifier == product.Id) is { } item)
            {
                item.localizedIdentifierCost = product.LocalizedPrice;
            }
        }
        Log.Info($"Purchases: the store lists {controller.Products.Count} product(s)");
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Warning("Billing failed to initialize!");
        switch (reason)
        {
            case InitializationFailureReason.PurchasingUnavailable:
                Log.Warning("Billing disabled!");
                break;
            case InitializationFailureReason.NoProductsAvailable:
                Log.Warning("No products available for purchase!");
                break;
            case InitializationFailureReason.AppNotKnown:
                Log.Error("Is your App correctly uploaded on the relevant publisher console?");
                break;
        }
    }

    /// <summary>
    /// A paid purchase: redeemed with the backend, granted on the backend's first sight of the receipt, and
    /// only then consumed. Until the backend has answered the store keeps it, and delivers it again at the
    /// next start when the game stops on the way.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        Log.Info("Purchase OK: " + product.Id);
        var receipt = product.Receipt;
        var request = _request?.ProductId == product.Id ? _request : null;
        if (receipt == null)
        {
            Log.Error($"Purchases: {product.Id} was delivered without a receipt; nothing granted");
            Answered(request, success: false, nameof(PurchaseFailureReason.Unknown));
            return PurchaseProcessingResult.Complete;
        }
        var purchase = StorePurchase.ForProduct(_hub?.mwDataHolder, product.Id);
        if (request == null && purchase is not { CanGrant: true })
        {
            // Only the screen that sells it grants this product (a day's event entry); it waits for one.
            Log.Warning($"Purchases: {product.Id} (receipt {receipt.receiptId}) is granted by the screen that sells it; kept for later");
            return PurchaseProcessingResult.Pending;
        }
        if (!_redeeming.Add(receipt.receiptId) || _hub == null)
        {
            return PurchaseProcessingResult.Pending;
        }
        ledger.Redeem(this, receipt, answer => OnRedeemed(product, receipt, purchase, request, answer));
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailure failure)
    {
        Log.Warning($"Purchase failed: {product.Id}, {failure.Reason}, Store specific error code: {failure.ErrorCode}");
        if (!string.IsNullOrEmpty(failure.Message))
        {
            Log.Warning("Purchase failure description message: " + failure.Message);
        }
        var request = _request?.ProductId == product.Id ? _request : null;
        ShowPopUp(FailedTitle, failure.Reason == PurchaseFailureReason.DuplicateTransaction ? DuplicateText : FailedText, DisplayVideoAds);
        Answered(request, success: false, failure.Reason.ToString());
        Utility.DisableOrEnableTouches(true);
    }

    /// <summary>The free-coins video the failure pop-up offers; not on the newer flow, after ad removal, or while a video loads.</summary>
    public void DisplayVideoAds()
    {
        var hub = _hub ?? VXDataHandler.Instance;
        if (hub == null || hub.masterValues.isNewFlowChange || (hub.userProfile?.didNoAdsIAP ?? false) || RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.FREE_COINS_PURCHASE_FAILURE, hub.masterValues.freeCoinsVideoAdReward, _ =>
        {
            if (VXZKL_UIManager.instance is { } menu && menu)
            {
                menu.UpdatePlayerHUDInfo();
            }
        }, dontShowNoAdPopup: true);
    }

    private void OnRedeemed(StoreProduct product, PurchaseReceipt receipt, StorePurchase? purchase, PurchaseRequest? request, ReceiptAnswer answer)
    {
        _redeeming.Remove(receipt.receiptId);
        var hub = _hub;
        switch (answer)
        {
            case ReceiptAnswer.GRANT:
                bool granted = purchase is { CanGrant: true } && hub != null && StorePurchaseGrant.Grant(hub, purchase);
                LastGrant = granted ? purchase : null;
                if (purchase is { CanGrant: true } && !granted)
                {
                    // Redeemed but not handed over (no profile, say): the receipt is spent, so say so loudly.
                    Log.Error($"Purchases: receipt {receipt.receiptId} of {product.Id} was redeemed but its purchase could not be granted");
                }
                m_StoreController?.ConfirmPendingPurchase(product);
                if (request != null)
                {
                    Answered(request, success: true, receipt.ToText());
                }
                else if (granted)
                {
                    hub!.UpdateHUDUI();
                    ShowPopUp(DeliveredTitle, DeliveredText, null);
                }
                break;
            case ReceiptAnswer.ALREADY_GRANTED:
                Log.Info($"Purchases: receipt {receipt.receiptId} of {product.Id} was granted before; consumed without granting again");
                m_StoreController?.ConfirmPendingPurchase(product);
                Answered(request, success: false, nameof(PurchaseFailureReason.DuplicateTransaction));
                break;
            case ReceiptAnswer.REFUSED:
                Log.Error($"Purchases: the backend refused receipt {receipt.receiptId} of {product.Id}; nothing granted");
                m_StoreController?.ConfirmPendingPurchase(product);
                Answered(request, success: false, nameof(PurchaseFailureReason.Unknown));
                break;
            default:
                Log.Warning($"Purchases: receipt {receipt.receiptId} of {product.Id} could not be redeemed now; the store keeps it");
                if (request != null)
                {
                    ShowPopUp(PendingTitle, PendingText, null);
                }
                Answered(request, success: false, "Pending");
                break;
        }
    }

    /// <summary>Ends the running request, if this is it, and tells its caller.</summary>
    private void Answered(PurchaseRequest? request, bool success, string text)
    {
        if (request == null)
        {
            return;
        }
        if (ReferenceEquals(request, _request))
        {
            _request = null;
            m_PurchaseInProgress = false;
        }
        Call(success ? request.OnSuccess : request.OnFailed, text, request.ProductId);
    }

    private void Refuse(PurchaseRequest asked, PurchaseFailureReason reason)
    {
        // The running purchase answers to the callbacks it was asked with, whatever the slots now hold.
        OnPurchaseSuccessCallback = _request?.OnSuccess;
        OnPurchaseFailedCallback = _request?.OnFailed;
        Call(asked.OnFailed, reason.ToString(), asked.ProductId);
    }

    private static void Call(Action<string>? callback, string text, string productId)
    {
        try
        {
            callback?.Invoke(text);
        }
        catch (Exception e)
        {
            Log.Error($"Purchases: the caller's answer for {productId} failed: {e}");
        }
    }

    private static void ShowPopUp(string title, string text, Action? ok)
    {
        var popUp = VXPopUpHandlerClass.Instance.CreatePopUp(title, text, PopUpType.OK, VXZKL_UIManager.OkButtonText, ok, null, null, null,
            string.Empty, true, string.Empty);
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.popUp = popUp;
        }
    }
}
