namespace Vexholm.Platform.Purchases;

/// <summary>What the store tells the game; every call arrives on the main thread at the start of a frame.</summary>
public interface IPurchaseListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A confirmed purchase, with its receipt on the product; answered Complete once granted, Pending to grant later.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailure failure);

    void OnInitialized(PurchaseController controller);
}
