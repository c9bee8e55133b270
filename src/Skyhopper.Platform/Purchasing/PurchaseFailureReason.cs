namespace Skyhopper.Platform.Purchasing;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,

    /// <summary>A non-consumable the player already owns.</summary>
    DuplicateTransaction,
    Unknown,
}
