namespace Vexholm.Platform.Purchases;

/// <summary>The game's answer to a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store consumes the purchase now.</summary>
    Complete = 0,

    /// <summary>Not granted yet: the store keeps the purchase until it is confirmed, and delivers it again at the next start.</summary>
    Pending = 1,
}
