namespace Vexholm.Platform.Purchases;

/// <summary>A product the store listed for the game: its id, title and localized price, and the receipt of the purchase being delivered.</summary>
public sealed class StoreProduct
{
    internal StoreProduct(ListedProduct listed)
    {
        Id = listed.id;
        Title = listed.title;
        LocalizedPrice = listed.price;
    }

    private StoreProduct(StoreProduct listed, PurchaseReceipt receipt)
    {
        Id = listed.Id;
        Title = listed.Title;
        LocalizedPrice = listed.LocalizedPrice;
        Receipt = receipt;
    }

    public string Id { get; }

    public string Title { get; }

    /// <summary>The price as the store shows it and charges it, for example "$0.99".</summary>
    public string LocalizedPrice { get; }

    /// <summary>The receipt of the purchase being delivered; null on the listed product itself.</summary>
    public PurchaseReceipt? Receipt { get; }

    public bool HasReceipt => Receipt != null;

    /// <summary>This product as one delivery carries it: each delivery its own, so each can be confirmed on its own.</summary>
    internal StoreProduct Delivering(PurchaseReceipt receipt) => new(this, receipt);
}
