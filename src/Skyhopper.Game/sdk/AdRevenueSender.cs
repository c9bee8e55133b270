using Skyhopper.Engine.Hosting;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Attribution;

namespace Quenby;

/// <summary>Sends every paid ad impression to the attribution service and marks the 5th and 10th interstitial and rewarded impression.</summary>
public static class AdRevenueSender
{
    public static int IS_COUNT;
    public static int RV_COUNT;

    // A banner reports the same impression on every refresh: its record is made once.
    private static AdInfo? lastInfo;
    private static AdRevenueRecord? lastRecord;

    static AdRevenueSender() => EngineState.RegisterModule("AdRevenueSender", () =>
    {
        IS_COUNT = RV_COUNT = 0;
        lastInfo = null;
        lastRecord = null;
    });

    /// <summary>The handler to attach to the revenue-paid events (one cached delegate, so it can be removed).</summary>
    public static Action<string, AdInfo> Handler { get; } = SendAdData;

    public static void SendAdData(string adUnitId, AdInfo info)
    {
        if (lastRecord is null || !ReferenceEquals(info, lastInfo))
        {
            lastInfo = info;
            lastRecord = new AdRevenueRecord(AttributionSdk.MediationPlatform, "USD", info.Revenue)
            {
                AdUnit = info.AdUnitIdentifier,
                Network = info.NetworkName,
                Placement = info.Placement,
            };
        }

        AttributionSdk.TrackAdRevenue(lastRecord);

        if (info.AdFormat == AdInfo.Rewarded)
        {
            RV_COUNT++;
            if (RV_COUNT is 5 or 10)
            {
                AttributionSdk.TrackEvent("RV_" + RV_COUNT);
            }
        }
        else if (info.AdFormat == AdInfo.Interstitial)
        {
            IS_COUNT++;
            if (IS_COUNT is 5 or 10)
            {
                AttributionSdk.TrackEvent("IS_" + IS_COUNT);
            }
        }
    }
}
