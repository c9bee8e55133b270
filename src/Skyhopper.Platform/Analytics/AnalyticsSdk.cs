using System.Text.Json;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Platform.Analytics;

/// <summary>
/// The simulated analytics SDK: design, progression and ad events to "analytics.jsonl", custom
/// dimensions, impression revenue from the mediation network, and remote configuration read from
/// "remote-config.json" in the data folder, announced once after initialisation.
/// </summary>
public static class AnalyticsSdk
{
    public const string RemoteConfigFileName = "remote-config.json";

    private static readonly Dictionary<string, string> remote = new(StringComparer.Ordinal);
    private static bool listeningToImpressions;

    static AnalyticsSdk() => PlatformServices.RegisterModule("AnalyticsSdk", Reset);

    /// <summary>Raised on the main thread when the remote configuration has been refreshed.</summary>
    public static event Action? RemoteConfigsUpdated;

    public static bool IsInitialized { get; private set; }

    public static bool IsRemoteConfigsReady { get; private set; }

    public static string CustomDimension01 { get; private set; } = "";

    /// <summary>Starts the SDK; the remote configuration is read and announced during the next frame.</summary>
    public static void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        AnalyticsLog.File.Append("analytics", "init");
        PlatformServices.Post(() =>
        {
            LoadRemoteConfig();
            IsRemoteConfigsReady = true;
            RemoteConfigsUpdated?.Invoke();
        });
    }

    public static void AddDesignEvent(string name) => AnalyticsLog.File.Append("analytics", "design", name, static (w, n) => w.WriteString("name", n));

    /// <summary>A design event with custom fields; <paramref name="mergeFields"/> would add the global fields (there are none here).</summary>
    public static void AddDesignEvent(string name, IReadOnlyDictionary<string, string> fields, bool mergeFields) =>
        AnalyticsLog.File.Append("analytics", "design", (name, fields, mergeFields), static (w, e) =>
        {
            w.WriteString("name", e.name);
            JsonLineFile.WriteFields(w, "fields", e.fields);
            w.WriteBoolean("merged", e.mergeFields);
        });

    /// <summary>Status 1 start, 2 complete, 3 fail.</summary>
    public static void AddProgressionEvent(int status, string progression01) =>
        AnalyticsLog.File.Append("analytics", "progression", (status, progression01), static (w, e) =>
        {
            w.WriteString("status", e.status switch { 1 => "start", 2 => "complete", 3 => "fail", _ => e.status.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            w.WriteString("id", e.progression01);
        });

    public static void AddAdEvent(int action, int adType, string sdkName, string placement) =>
        AnalyticsLog.File.Append("analytics", "ad", (action, adType, sdkName, placement), static (w, e) =>
        {
            w.WriteNumber("action", e.action);
            w.WriteNumber("adType", e.adType);
            w.WriteString("sdk", e.sdkName);
            w.WriteString("placement", e.placement);
        });

    public static void SetCustomDimension01(string value) => CustomDimension01 = value;

    /// <summary>The remote value of <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        remote.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>Starts writing the mediation network's paid impressions as "impression" lines.</summary>
    public static void SubscribeMediationImpressions()
    {
        if (listeningToImpressions)
        {
            return;
        }

        listeningToImpressions = true;
        Mediation.Interstitials.RevenuePaid += OnImpression;
        Mediation.RewardedAds.RevenuePaid += OnImpression;
        Mediation.Banners.RevenuePaid += OnImpression;
    }

    private static void OnImpression(string adUnit, AdInfo info) =>
        AnalyticsLog.File.Append("analytics", "impression", (adUnit, info), static (w, e) =>
        {
            w.WriteString("adUnit", e.adUnit);
            w.WriteString("format", e.info.AdFormat);
            w.WriteString("network", e.info.NetworkName);
            w.WriteNumber("revenue", e.info.Revenue);
        });

    private static void LoadRemoteConfig()
    {
        remote.Clear();
        string path = Path.Combine(Application.DataPath, RemoteConfigFileName);
        try
        {
            if (SafeFile.ReadIfExists(path, SafeFile.SmallLimit) is not { } bytes)
            {
                return;
            }

            using JsonDocument doc = JsonDocument.Parse(SafeFile.WithoutByteOrderMark(bytes).ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{RemoteConfigFileName}: expected a JSON object; remote configuration ignored");
                return;
            }

            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                remote[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Invalid UTF-8 inside a text surfaces as InvalidOperationException when the text is read.
            remote.Clear();
            Log.Warning($"{RemoteConfigFileName}: {e.Message}; remote configuration ignored");
        }
    }

    private static void Reset()
    {
        remote.Clear();
        IsInitialized = false;
        IsRemoteConfigsReady = false;
        CustomDimension01 = "";
        listeningToImpressions = false;
        RemoteConfigsUpdated = null;
    }
}
