namespace Vexholm.Platform.Purchases;

/// <summary>Why the store could not be started.</summary>
public enum InitializationFailureReason
{
    /// <summary>Purchases are switched off on this device.</summary>
    PurchasingUnavailable = 0,

    /// <summary>None of the products asked for is listed.</summary>
    NoProductsAvailable = 1,

    /// <summary>The store does not know the app.</summary>
    AppNotKnown = 2,
}
