using System.Collections;
using System.Globalization;
using Quenby;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Core;
using Skyhopper.Platform.Analytics;

namespace Skyhopper.Game.Monetisation;

/// <summary>
/// The game's analytics vocabulary: every named event goes to the engine's analytics service as
/// a custom event and to the analytics SDK as a design event; level progress also as progression
/// events. Remote configuration sets the first-show delay of interstitials ("fs_time").
/// </summary>
public sealed class Analytics : Singleton<Analytics>
{
    public const string FS_TIME = "fs_time";

    private const int ProgressionStart = 1;
    private const int ProgressionComplete = 2;
    private const int ProgressionFail = 3;

    private static readonly Action onRemoteConfigsUpdated = () => Instance?.OnRemoteConfigsUpdated();

    /// <summary>Starts the conversion routine, initialises the analytics SDK and listens for remote configuration.</summary>
    public void Init()
    {
        RequestConversion();
        AnalyticsSdk.Initialize();
        AnalyticsSdk.RemoteConfigsUpdated -= onRemoteConfigsUpdated;
        AnalyticsSdk.RemoteConfigsUpdated += onRemoteConfigsUpdated;
    }

    protected override void Start() => AnalyticsSdk.SubscribeMediationImpressions();

    public static void LogEvent(string name)
    {
        EngineAnalytics.CustomEvent(name);
        AnalyticsSdk.AddDesignEvent(name);
    }

    public static void LogEvent(string name, string param, string value)
    {
        var fields = new Dictionary<string, string> { [param] = value };
        EngineAnalytics.CustomEvent(name, fields);
        AnalyticsSdk.AddDesignEvent(name, fields, mergeFields: false);
    }

    public static void LevelStart() => LevelEvent("level_{0}_start", ProgressionStart);

    public static void LevelComplete()
    {
        EventTracker.ClearStage(LevelNumber(), "Stage");
        LevelEvent("level_{0}_win", ProgressionComplete);
    }

    public static void LevelFail() => LevelEvent("level_{0}_lose", ProgressionFail);

    public static void LevelRevive() => LogEvent(string.Format(CultureInfo.InvariantCulture, "level_{0}_revive", LevelNumber()));

    public static void LevelTimeout() => LevelEvent("level_{0}_timeout", ProgressionFail);

    /// <summary>"Action_Type" as custom and design event, then an ad event to the analytics SDK; an ad event it refuses is logged and dropped.</summary>
    public static void AdEvent(AnalyticsAdAction action, AnalyticsAdType type, string sdkName, string placement)
    {
        LogEvent(action.ToString() + "_" + type.ToString());
        try
        {
            AnalyticsSdk.AddAdEvent((int)action, (int)type, sdkName, placement);
        }
        catch (ArgumentException e)
        {
            // Text the event writer cannot encode (a broken placement or network name).
            Log.Warning("Analytics: ad event dropped (" + e.Message + ")");
        }
    }

    /// <summary>A routine that waits one frame and ends.</summary>
    public void RequestConversion() => StartCoroutine(OneFrame());

    /// <summary>Reads "fs_time" (echoing the current delay as default) into the ad facade's first-show delay.</summary>
    public void OnRemoteConfigsUpdated()
    {
        Ads? ads = Ads.Instance;
        if (ads is null)
        {
            return;
        }

        int value = ads.InterstitialIntervalTime;
        string text = AnalyticsSdk.GetRemoteConfigsValueAsString(FS_TIME, value.ToString(CultureInfo.InvariantCulture));
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            value = 0;
        }

        AnalyticsSdk.SetCustomDimension01("A");
        ads.InterstitialIntervalTime = value;
    }

    /// <summary>The profile's level number at the moment of the call.</summary>
    private static int LevelNumber() => Profile.Instance?.LevelNumber ?? 1;

    private static void LevelEvent(string format, int status)
    {
        LogEvent(string.Format(CultureInfo.InvariantCulture, format, LevelNumber()));
        AnalyticsSdk.AddProgressionEvent(status, "level_" + LevelNumber().ToString("000", CultureInfo.InvariantCulture));
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
