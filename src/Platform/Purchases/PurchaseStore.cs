using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Purchases;

/// <summary>
/// The world's in-app purchase store: what the game asks of the phone's store, answered on this machine
/// without any payment. A purchase opens a confirmation panel with the product and its price; BUY makes a
/// receipt, keeps it as pending (in a file of the store's own) and delivers it to the game; the store
/// consumes it only when the game says it granted it, and delivers every purchase still pending again at
/// the next start. Answers reach the game on the main thread at the start of the next frame.
/// </summary>
public sealed class PurchaseStore : EngineSystem
{
    public const string StoreName = "DesktopStore";

    private readonly FrameEvents _events = new("Purchases");
    private readonly PendingPurchases _pending = new();
    private IPurchaseListener? _listener;
    private PurchaseController? _controller;
    private StoreListing? _listing;
    private int _transactions;

    /// <summary>The store of the current world.</summary>
    public static PurchaseStore Current => EngineRuntime.Current.GetSystem<PurchaseStore>();

    public override int Order => -40;

    /// <summary>What the game asked of the store, newest last.</summary>
    public PlatformCalls Calls { get; } = new();

    /// <summary>What the store sells; read from the content folder the first time it is needed unless set.</summary>
    public StoreListing Listing
    {
        get => _listing ??= StoreListing.Load();
        set => _listing = value;
    }

    /// <summary>False makes the store refuse to start (purchases switched off on the device).</summary>
    public bool PurchasingAvailable { get; set; } = true;

    /// <summary>The next confirmed purchase fails with this reason instead of being delivered (a declined payment, say).</summary>
    public PurchaseFailureReason? FailNextPurchase { get; set; }

    /// <summary>The purchase waiting for the player's answer on the panel, or null.</summary>
    public StoreProduct? Asking { get; private set; }

    public bool IsInitialized => _controller != null;

    /// <summary>Receipts paid for and not yet consumed, oldest first.</summary>
    public IReadOnlyList<PurchaseReceipt> Pending => _pending.All;

    private GameObject? _panel;

    /// <summary>Starts the store for these products; the answer, and then every purchase still pending, arrive on the next frames.</summary>
    public void Initialize(IPurchaseListener listener, IEnumerable<string> productIds)
    {
        Calls.Add("Initialize");
        _listener = listener;
        var asked = productIds.Where(id => !string.IsNullOrEmpty(id)).Distinct().ToList();
        Raise(() =>
        {
            if (!PurchasingAvailable)
            {
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                return;
            }
            var products = asked.Select(id => Listing.Find(id)).Where(p => p != null).Select(p => new StoreProduct(p!)).ToList();
            if (products.Count == 0)
            {
                listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
                return;
            }
            var unlisted = asked.Where(id => products.All(p => p.Id != id)).ToList();
            if (unlisted.Count > 0)
            {
                Log.Warning($"Purchases: the store does not list {string.Join(", ", unlisted)}");
            }
            _controller = new PurchaseController(this, products);
            listener.OnInitialized(_controller);
            foreach (var receipt in _pending.All.ToList())
            {
                if (_controller.WithId(receipt.productId) is { } product)
                {
                    Log.Info($"Purchases: delivering again the pending purchase {receipt.receiptId} of {receipt.productId}");
                    Deliver(product, receipt);
                }
            }
        });
    }

    /// <summary>The player taps BUY on the panel.</summary>
    public void Confirm()
    {
        var product = Asking;
        if (product == null)
        {
            return;
        }
        Close();
        if (FailNextPurchase is { } reason)
        {
            FailNextPurchase = null;
            Fail(product, reason, "The payment was not taken");
            return;
        }
        var receipt = new PurchaseReceipt
        {
            receiptId = Guid.NewGuid().ToString("N"),
            transactionId = StoreName + "." + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + "." + ++_transactions,
            productId = product.Id,
            price = product.LocalizedPrice,
            purchasedAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
        };
        // Kept before the game hears of it: from here on the player has paid.
        _pending.Add(receipt);
        Log.Info($"Purchases: {product.Id} bought for {product.LocalizedPrice}, receipt {receipt.receiptId}");
        Raise(() => Deliver(product, receipt));
    }

    /// <summary>The player closes the panel without buying.</summary>
    public void Cancel()
    {
        var product = Asking;
        if (product == null)
        {
            return;
        }
        Close();
        Fail(product, PurchaseFailureReason.UserCancelled, "The player cancelled the purchase");
    }

    internal void InitiatePurchase(PurchaseController controller, StoreProduct product, string payload)
    {
        Calls.Add("InitiatePurchase " + product.Id);
        if (!ReferenceEquals(controller, _controller) || controller.WithId(product.Id) == null)
        {
            Fail(product, PurchaseFailureReason.ProductUnavailable, "The store does not sell this product");
            return;
        }
        if (Asking != null)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending, "Another purchase is waiting for an answer");
            return;
        }
        if (_pending.All.Any(r => r.productId == product.Id))
        {
            Fail(product, PurchaseFailureReason.DuplicateTransaction, "The last purchase of this product has not been delivered yet");
            return;
        }
        Asking = product;
        _panel = PurchasePanel.Open(this, product);
        Log.Info($"Purchases: asking the player to buy {product.Id} for {product.LocalizedPrice} ({payload})");
    }

    internal void Consume(StoreProduct product)
    {
        Calls.Add("Consume " + product.Id);
        var receipt = product.Receipt;
        if (receipt == null || !_pending.Remove(receipt.receiptId))
        {
            Log.Warning($"Purchases: nothing pending to consume for {product.Id}");
            return;
        }
        Log.Info($"Purchases: receipt {receipt.receiptId} of {product.Id} consumed");
    }

    protected override void BeforeUpdate() => _events.Deliver();

    private void Deliver(StoreProduct product, PurchaseReceipt receipt)
    {
        if (_listener == null)
        {
            return;
        }
        var delivered = product.Delivering(receipt);
        if (_listener.ProcessPurchase(delivered) == PurchaseProcessingResult.Complete)
        {
            Consume(delivered);
        }
    }

    private void Fail(StoreProduct product, PurchaseFailureReason reason, string message)
    {
        Log.Info($"Purchases: {product.Id} not bought: {reason}");
        var listener = _listener;
        Raise(() => listener?.OnPurchaseFailed(product, new PurchaseFailure(reason, (int)reason + 1, message)));
    }

    private void Close()
    {
        Asking = null;
        if (_panel)
        {
            GameObject.Destroy(_panel!);
        }
        _panel = null;
    }

    private void Raise(Action deliver) => _events.Raise(deliver);
}
