namespace Vexholm.Backend.Storage;

/// <summary>What redeeming a purchase receipt found.</summary>
public enum ReceiptRedemption
{
    /// <summary>First sight of the receipt: the game grants the purchase.</summary>
    Grant,

    /// <summary>This player redeemed the receipt before: the purchase was granted then.</summary>
    AlreadyGranted,

    /// <summary>The receipt is recorded for another player or another product.</summary>
    Mismatch,
}
