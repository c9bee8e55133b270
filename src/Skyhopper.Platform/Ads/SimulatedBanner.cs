namespace Skyhopper.Platform.Ads;

/// <summary>One banner of the simulated network.</summary>
public sealed class SimulatedBanner
{
    private AdInfo? paid;

    internal SimulatedBanner(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    public bool IsVisible { get; internal set; }

    internal double NextRevenue { get; set; }

    /// <summary>What a refresh paying <paramref name="revenue"/> reports: made once, again only when the revenue changes.</summary>
    internal AdInfo Paid(double revenue)
    {
        if (paid is null || paid.Revenue != revenue)
        {
            paid = new AdInfo(AdUnitId, AdInfo.Banner, MediationSimulator.NetworkName, "", revenue);
        }

        return paid;
    }
}
