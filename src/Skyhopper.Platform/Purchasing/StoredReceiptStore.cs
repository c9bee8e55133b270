/*
 * Keeps the whole receipt map under one settings key, so Save overwrites the earlier set and Load
 * parses the text anew on each call.
 */
using Skyhopper.Engine.Storage;

namespace Skyhopper.Platform.Purchasing;

/// <summary>Receipts kept in the stored settings as one JSON object (product id → transaction id).</summary>
public sealed class StoredReceiptStore : IReceiptStore
{
    public const string Key = "IAP_RECEIPTS";

    public IReadOnlyDictionary<string, string> Load()
    {
        string json = StoredSettings.GetString(Key, "");
        // Missing text, failed parsing and a null result all give an empty dictionary, so callers
        // never receive null.
        return json.Length > 0 && JsonRecord.TryDeserialize(json, out Dictionary<string, string>? receipts) && receipts is not null
            ? receipts
            : new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public void Save(IReadOnlyDictionary<string, string> receipts)
    {
        StoredSettings.SetString(Key, JsonRecord.Serialize(receipts));
        StoredSettings.Save();
    }
}
