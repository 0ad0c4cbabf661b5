using Vexholm.Engine.Json;

namespace Vexholm.Platform.Purchases;

/// <summary>
/// Proof of one purchase, made when the player confirms it. The receipt id is new for every purchase;
/// the store keeps the receipt until the game confirms that it granted the purchase.
/// </summary>
public sealed class PurchaseReceipt
{
    public string receiptId = string.Empty;
    public string transactionId = string.Empty;
    public string productId = string.Empty;
    public string price = string.Empty;

    /// <summary>Epoch seconds of the device clock when the player confirmed.</summary>
    public long purchasedAt;

    /// <summary>The receipt as the text a purchase callback hands on.</summary>
    public string ToText() => JsonRecords.ToJson(this);
}
