namespace Skyhopper.Platform.Ads;

/// <summary>One banner of the simulated network.</summary>
public sealed class SimulatedBanner
{
    internal SimulatedBanner(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    public bool IsVisible { get; internal set; }

    internal double NextRevenue { get; set; }
}
