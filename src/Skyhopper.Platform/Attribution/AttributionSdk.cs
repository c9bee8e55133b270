using Skyhopper.Engine.Scenes;

namespace Skyhopper.Platform.Attribution;

/// <summary>
/// The simulated attribution service: every event, purchase and ad revenue report becomes one
/// JSON line in "attribution.jsonl" in the data folder.
/// </summary>
public static class AttributionSdk
{
    /// <summary>The ad-platform name this service uses for revenue from the mediation network.</summary>
    public const string MediationPlatform = "mediation";

    /// <summary>Name of the service's scene object.</summary>
    public const string ObjectName = "AttributionSdk";

    private static readonly JsonLineFile file = new("attribution.jsonl");
    private static AttributionSdkObject? instance;

    static AttributionSdk() => PlatformServices.RegisterModule("AttributionSdk", Reset);

    public static JsonLineFile File => file;

    /// <summary>The service's scene object, if it was created.</summary>
    public static AttributionSdkObject? Instance => instance is { Exists: true } ? instance : null;

    public static bool IsRegisteredForAdNetworkAttribution { get; private set; }

    /// <summary>Creates the service's object, which survives scene switches.</summary>
    public static AttributionSdkObject CreateInstance()
    {
        if (Instance is { } existing)
        {
            return existing;
        }

        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        instance = go.AddComponent<AttributionSdkObject>();
        return instance;
    }

    public static void RegisterAppForAdNetworkAttribution()
    {
        IsRegisteredForAdNetworkAttribution = true;
        file.Append("attribution", "register");
    }

    public static void TrackEvent(string name) => file.Append("attribution", "event", name, static (w, n) => w.WriteString("name", n));

    public static void TrackAdRevenue(AdRevenueRecord record) => file.Append("attribution", "ad_revenue", record, static (w, record) =>
    {
        w.WriteString("platform", record.AdPlatform);
        w.WriteString("currency", record.Currency);
        w.WriteNumber("revenue", record.Revenue);
        w.WriteString("adUnit", record.AdUnit);
        w.WriteString("network", record.Network);
        w.WriteString("placement", record.Placement);
    });

    public static void TrackInAppPurchase(string productId, bool restored, IReadOnlyDictionary<string, string> attributes) =>
        file.Append("attribution", "purchase", (productId, restored, attributes), static (w, p) =>
        {
            w.WriteString("product", p.productId);
            w.WriteBoolean("restored", p.restored);
            JsonLineFile.WriteFields(w, "attributes", p.attributes);
        });

    public static void TrackRevenue(string currency, double amount) => file.Append("attribution", "revenue", (currency, amount), static (w, r) =>
    {
        w.WriteString("currency", r.currency);
        w.WriteNumber("amount", Math.Round(r.amount, 6));
    });

    private static void Reset()
    {
        instance = null;
        IsRegisteredForAdNetworkAttribution = false;
        file.Release();
    }
}
