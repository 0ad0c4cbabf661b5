namespace Vexholm.Platform.Purchases;

/// <summary>A purchase the store did not complete: the reason, the store's own error code and, when it has one, its description.</summary>
public sealed record PurchaseFailure(PurchaseFailureReason Reason, int ErrorCode, string? Message);
