namespace Skyhopper.Platform.Ads;

/// <summary>
/// How the simulated network behaves: load latency, fill rate, failures, how long the house ads
/// run. Tests and the command line change these to see back-off, no-fill and display failures.
/// </summary>
public sealed class MediationSimulation
{
    /// <summary>When false, every load fails with "No Fill" (the <c>--no-ads-sim</c> switch).</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Chance in [0, 1] that a load fills.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Chance in [0, 1] that a load fails with a network error instead of answering.</summary>
    public double LoadFailureRate { get; set; }

    /// <summary>Chance in [0, 1] that a ready ad fails to display.</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>Real seconds between a load request and its answer.</summary>
    public double LoadLatencySeconds { get; set; } = 0.5;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public double InterstitialSeconds { get; set; } = 5.0;

    /// <summary>Real seconds a rewarded ad must run to pay.</summary>
    public double RewardedSeconds { get; set; } = 10.0;

    /// <summary>When set, an ad closes itself as soon as its countdown ends (a player who always watches; used headless).</summary>
    public bool AutoClose { get; set; }

    /// <summary>Revenue in USD reported for one impression of each format.</summary>
    public double InterstitialRevenue { get; set; } = 0.012;

    public double RewardedRevenue { get; set; } = 0.025;

    public double BannerRevenue { get; set; } = 0.0008;

    /// <summary>Real seconds between paid banner impressions while a banner is visible.</summary>
    public double BannerRefreshSeconds { get; set; } = 30.0;

    /// <summary>Seed of the fill and failure rolls.</summary>
    public int Seed { get; set; } = 1;
}
