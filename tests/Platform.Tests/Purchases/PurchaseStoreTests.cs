/*
 * Plays the game's side of in-app purchases against PurchaseStore and checks what the store
 * reports back. Listener stands for the game: it records each callback as text and answers
 * deliveries with a result the test chooses. NewRun starts a new engine world over the same data
 * folder, which is how a test restarts the program while unfinished purchases stay on disk. A
 * purchase goes from InitiatePurchase through Confirm or Cancel to a callback, with a frame run
 * before the result is checked.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Platform.Purchases;

namespace Vexholm.Tests.Platform.Purchases;

public sealed class PurchaseStoreTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Taken before the constructor points the engine at the temporary folder, so that Dispose can
    /// put the old path back.
    /// </summary>
    private readonly string _dataPath = Application.PersistentDataPath;
    private readonly string _root = Directory.CreateTempSubdirectory("vx-store").FullName;
    private readonly Listener _game = new();
    private PurchaseStore _store = null!;

    public PurchaseStoreTests()
    {
        Application.Configure(_root);
        NewRun();
    }

    public void Dispose()
    {
        Application.Configure(_dataPath);
        Directory.Delete(_root, recursive: true);
    }

    private static StoreListing Listing() => new()
    {
        products =
        {
            new ListedProduct { id = "gems.small", title = "Handful of Gems", price = "$0.99" },
            new ListedProduct { id = "gems.large", title = "Vault of Gems", price = "$9.99" },
        },
    };

    /// <summary>A fresh world (a new start of the program on the same machine), its store started for the game.</summary>
    private void NewRun(params string[] ids)
    {
        // The data folder is left as it is, so purchases still pending there carry over. The
        // listener is cleared but keeps its Answer.
        EngineRuntime.Reset();
        _game.Clear();
        _store = PurchaseStore.Current;
        _store.Listing = Listing();
        // By default two of the four ids are not in the listing, one unknown and one empty; the
        // first test expects both to be left out.
        _store.Initialize(_game, ids.Length > 0 ? ids : ["gems.small", "gems.large", "not.listed", ""]);
        Frames(1);
    }

    private static void Frames(int n) => EngineRuntime.Current.Run(n, Frame);

    /// <summary>
    /// Works only after a successful start, since the controller is null until OnInitialized has
    /// run.
    /// </summary>
    private StoreProduct Product(string id) => _game.Controller!.WithId(id)!;

    [Fact]
    public void Starting_lists_only_the_products_the_listing_names_with_its_prices()
    {
        Assert.Equal(new[] { "gems.small $0.99", "gems.large $9.99" }, _game.Controller!.Products.Select(p => p.Id + " " + p.LocalizedPrice));

        NewRun("not.listed");
        Assert.Equal(new[] { "init failed NoProductsAvailable" }, _game.Heard);

        // NewRun does not fit here, as purchasing must be switched off between fetching the store
        // and initialising it. The listener is therefore not cleared, which is why the check looks
        // for one entry and not for the whole list.
        EngineRuntime.Reset();
        _store = PurchaseStore.Current;
        _store.PurchasingAvailable = false;
        _store.Initialize(_game, ["gems.small"]);
        Frames(1);
        Assert.Contains("init failed PurchasingUnavailable", _game.Heard);
    }

    [Fact]
    public void A_confirmed_purchase_is_kept_until_the_game_confirms_it_and_delivered_again_after_a_restart()
    {
        // Pending tells the store that the goods are not granted yet, so it must keep the receipt.
        // The answer also holds after the restart below, so the second delivery stays pending too
        // until it is confirmed.
        _game.Answer = PurchaseProcessingResult.Pending;
        _game.Controller!.InitiatePurchase(Product("gems.small"), "payload");
        var panel = Assert.Single(EngineObject.FindObjectsOfType<PurchasePanel>());
        Assert.Equal("$0.99", panel.PriceText);

        _store.Confirm();
        Frames(1);
        var delivered = Assert.Single(_game.Delivered);
        Assert.Equal("gems.small", delivered.Receipt!.productId);
        Assert.False(panel, "the sheet closes with the answer");

        // The game was stopped before it granted: the next start delivers the same receipt again.
        NewRun();
        var again = Assert.Single(_game.Delivered);
        Assert.Equal(delivered.Receipt.receiptId, again.Receipt!.receiptId);

        _game.Controller!.ConfirmPendingPurchase(again);
        Assert.Empty(_store.Pending);
        // One more restart proves that the confirmation was saved and did not only empty the list
        // in memory.
        NewRun();
        Assert.Empty(_game.Delivered);
    }

    [Fact]
    public void A_purchase_answered_complete_is_consumed_at_once_and_each_purchase_has_its_own_receipt()
    {
        var receipts = new List<string>();
        // Buys the same product twice. The listener's default answer, Complete, frees the product
        // at once; otherwise the second purchase would be refused as a duplicate.
        for (int i = 0; i < 2; i++)
        {
            _game.Controller!.InitiatePurchase(Product("gems.large"), "payload");
            _store.Confirm();
            Frames(1);
            receipts.Add(_game.Delivered[^1].Receipt!.receiptId);
        }
        Assert.Empty(_store.Pending);
        Assert.Equal(2, receipts.Distinct().Count());
    }

    [Fact]
    public void Purchases_the_store_does_not_complete_fail_with_their_reason_and_leave_nothing_pending()
    {
        var small = Product("gems.small");
        _game.Controller!.InitiatePurchase(small, "payload");
        // The sheet for the small product is still open, so this one is refused. Its failure is
        // heard before the cancel, which is why it stands first in the expected list.
        _game.Controller.InitiatePurchase(Product("gems.large"), "payload");
        _store.Cancel();
        Frames(1);

        // Applies to a single purchase: the next one below goes through without the setting being
        // taken back.
        _store.FailNextPurchase = PurchaseFailureReason.PaymentDeclined;
        _game.Controller.InitiatePurchase(small, "payload");
        _store.Confirm();
        Frames(1);

        _game.Answer = PurchaseProcessingResult.Pending;
        _game.Controller.InitiatePurchase(small, "payload");
        _store.Confirm();
        Frames(1);
        // The same product is still held as pending, so the store refuses it without waiting for a
        // Confirm.
        _game.Controller.InitiatePurchase(small, "payload");
        Frames(1);

        Assert.Equal(new[]
        {
            "failed gems.large ExistingPurchasePending",
            "failed gems.small UserCancelled",
            "failed gems.small PaymentDeclined",
            "delivered gems.small",
            "failed gems.small DuplicateTransaction",
        }, _game.Heard.Where(h => !h.StartsWith("initialized", StringComparison.Ordinal)));
        // The one left is the delivered purchase that the game answered with Pending; the four
        // failures added nothing.
        Assert.Single(_store.Pending);
    }

    private sealed class Listener : IPurchaseListener
    {
        public PurchaseController? Controller;
        public PurchaseProcessingResult Answer = PurchaseProcessingResult.Complete;
        public List<string> Heard { get; } = new();
        public List<StoreProduct> Delivered { get; } = new();

        public void Clear()
        {
            Controller = null;
            Heard.Clear();
            Delivered.Clear();
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Heard.Add("init failed " + reason);

        /// <summary>
        /// The returned value decides the receipt's fate: Complete uses it up, Pending keeps it for
        /// delivery after the next start.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
        {
            Heard.Add("delivered " + product.Id);
            Delivered.Add(product);
            return Answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailure failure) => Heard.Add($"failed {product.Id} {failure.Reason}");

        public void OnInitialized(PurchaseController controller)
        {
            Heard.Add("initialized");
            Controller = controller;
        }
    }
}
