namespace Vexholm.Game.Economy.Purchases;

/// <summary>What the backend said of a purchase receipt.</summary>
public enum ReceiptAnswer
{
    /// <summary>First sight of the receipt: grant the purchase now.</summary>
    GRANT = 0,

    /// <summary>The purchase was granted when the receipt was first redeemed.</summary>
    ALREADY_GRANTED = 1,

    /// <summary>The receipt belongs to another player or product: it gives nothing.</summary>
    REFUSED = 2,

    /// <summary>No answer (no connection, a bad reply): the purchase waits to be redeemed later.</summary>
    UNANSWERED = 3,
}
