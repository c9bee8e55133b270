/*
 * Carries PurchaseService's answers back to the game, from callbacks posted through
 * PlatformServices.
 */
namespace Skyhopper.Platform.Purchasing;

/// <summary>Receives the store's answers, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(StoreController controller, StoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>
    /// An unreachable store calls both overloads, this one second, so a listener hears that failure
    /// twice.
    /// </summary>
    void OnInitializeFailed(InitializationFailureReason reason, string message);

    ProcessingResult ProcessPurchase(PurchaseEvent purchase);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
