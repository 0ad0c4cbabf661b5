namespace Vexholm.Game.Economy.Purchases;

/// <summary>One accepted purchase request: its product and the callbacks its caller set, held apart from the service's slots.</summary>
public sealed class PurchaseRequest
{
    public PurchaseRequest(string productId, Action<string>? onSuccess, Action<string>? onFailed)
    {
        ProductId = productId;
        OnSuccess = onSuccess;
        OnFailed = onFailed;
    }

    public string ProductId { get; }

    public Action<string>? OnSuccess { get; }

    public Action<string>? OnFailed { get; }
}
