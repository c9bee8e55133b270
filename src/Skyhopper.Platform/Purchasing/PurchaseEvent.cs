namespace Skyhopper.Platform.Purchasing;

/// <summary>A completed (or restored) purchase delivered to the listener.</summary>
public sealed record PurchaseEvent(Product PurchasedProduct, string TransactionId, bool Restored);
