/*
 * Carries one impression to AttributionSdk.TrackAdRevenue, which writes it as a JSON line;
 * platform, currency and revenue are fixed at construction, while the other values stay empty
 * unless set.
 */
namespace Skyhopper.Platform.Attribution;

/// <summary>One paid ad impression, as the attribution service receives it.</summary>
public sealed class AdRevenueRecord
{
    public AdRevenueRecord(string adPlatform, string currency, double revenue)
    {
        AdPlatform = adPlatform;
        Currency = currency;
        Revenue = revenue;
    }

    public string AdPlatform { get; }

    public string Currency { get; }

    public double Revenue { get; }

    public string AdUnit { get; set; } = "";

    public string Network { get; set; } = "";

    public string Placement { get; set; } = "";
}
