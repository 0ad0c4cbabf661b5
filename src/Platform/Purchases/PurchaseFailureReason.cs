namespace Vexholm.Platform.Purchases;

/// <summary>Why the store did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    /// <summary>The store cannot take purchases on this device.</summary>
    PurchasingUnavailable = 0,

    /// <summary>Another purchase is waiting for the player's answer.</summary>
    ExistingPurchasePending = 1,

    /// <summary>The store does not list the product.</summary>
    ProductUnavailable = 2,

    /// <summary>The player closed the confirmation without buying.</summary>
    UserCancelled = 3,

    /// <summary>The payment was refused.</summary>
    PaymentDeclined = 4,

    /// <summary>The product was bought before and that purchase has not been consumed yet.</summary>
    DuplicateTransaction = 5,

    Unknown = 6,
}
