namespace Skyhopper.Platform.Purchasing;

/// <summary>Where the store keeps its receipts (product id → transaction id) between runs.</summary>
public interface IReceiptStore
{
    IReadOnlyDictionary<string, string> Load();

    void Save(IReadOnlyDictionary<string, string> receipts);
}
