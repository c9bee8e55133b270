/*
 * Tells a listener why set-up failed; PurchaseService sends PurchasingUnavailable while Available
 * is false.
 */
namespace Skyhopper.Platform.Purchasing;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
