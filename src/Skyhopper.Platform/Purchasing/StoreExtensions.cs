namespace Skyhopper.Platform.Purchasing;

/// <summary>Store extras; here, restoring earlier non-consumable purchases.</summary>
public sealed class StoreExtensions
{
    internal StoreExtensions()
    {
    }

    /// <summary>Delivers every kept non-consumable receipt again through the listener, then calls <paramref name="done"/> with true.</summary>
    public void RestoreTransactions(Action<bool>? done) => PurchaseService.Restore(done);
}
