namespace Vexholm.Platform.Purchases;

/// <summary>The started store as the game holds it: the listed products, purchases, and the confirmation of purchases granted later.</summary>
public sealed class PurchaseController
{
    private readonly PurchaseStore _store;

    internal PurchaseController(PurchaseStore store, IReadOnlyList<StoreProduct> products)
    {
        _store = store;
        Products = products;
    }

    /// <summary>The products asked for that the store lists, in the order asked.</summary>
    public IReadOnlyList<StoreProduct> Products { get; }

    public StoreProduct? WithId(string? id) => Products.FirstOrDefault(p => p.Id == id);

    /// <summary>Asks the player to confirm the purchase; the answer arrives as a delivery or a failure.</summary>
    public void InitiatePurchase(StoreProduct product, string payload) => _store.InitiatePurchase(this, product, payload);

    /// <summary>The game granted a purchase it answered Pending: the store consumes it.</summary>
    public void ConfirmPendingPurchase(StoreProduct product) => _store.Consume(product);
}
