/*
 * Holds receipts in a dictionary that Load hands out directly and Save replaces with a copy, so
 * later edits to the caller's dictionary change nothing here.
 */
namespace Skyhopper.Platform.Purchasing;

/// <summary>Receipts kept for this run only.</summary>
public sealed class MemoryReceiptStore : IReceiptStore
{
    private Dictionary<string, string> receipts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Load() => receipts;

    public void Save(IReadOnlyDictionary<string, string> value) => receipts = new Dictionary<string, string>(value, StringComparer.Ordinal);
}
