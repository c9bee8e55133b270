using Skyhopper.Engine.Logging;

namespace Skyhopper.Platform.Ads;

/// <summary>
/// The simulated ad mediation network: initialise with the SDK key, then interstitial, rewarded
/// and banner ads per ad unit. All events arrive on the main thread.
/// </summary>
public static class Mediation
{
    private static readonly MediationSimulator sim = Create();

    /// <summary>Raised once initialisation has finished (a frame after <see cref="InitializeSdk"/>).</summary>
    public static event Action<MediationConfiguration>? SdkInitialized;

    public static FullscreenAdChannel Interstitials => sim.Interstitials;

    public static FullscreenAdChannel RewardedAds => sim.RewardedAds;

    public static BannerChannel Banners => sim.Banners;

    /// <summary>The fullscreen ad on screen, if any.</summary>
    public static SimulatedAd? Showing => sim.Showing;

    public static MediationSimulation Simulation => sim.Simulation;

    public static bool IsInitialized => sim.IsInitialized;

    public static bool HasSdkKey => sim.SdkKey.Length > 0;

    public static bool HasUserConsent => sim.HasUserConsent;

    public static bool DoNotSell => sim.DoNotSell;

    /// <summary>True while the debugger screen is open.</summary>
    public static bool DebuggerVisible => sim.DebuggerVisible;

    /// <summary>Replaces the behaviour of the simulated network (fill, latency, failures).</summary>
    public static void Configure(MediationSimulation simulation) => sim.Configure(simulation);

    /// <summary>Keeps the SDK key for initialisation. The key is never logged or shown.</summary>
    public static void SetSdkKey(string? key) => sim.SdkKey = key?.Trim() ?? "";

    public static void SetHasUserConsent(bool consent) => sim.HasUserConsent = consent;

    public static void SetDoNotSell(bool doNotSell) => sim.DoNotSell = doNotSell;

    public static void InitializeSdk()
    {
        if (sim.IsInitialized || sim.Initializing)
        {
            return;
        }

        if (sim.SdkKey.Length == 0)
        {
            Log.Warning("[mediation] no SDK key set; running with house ads only");
        }

        sim.Initializing = true;
        PlatformServices.Post(() =>
        {
            sim.Initializing = false;
            sim.IsInitialized = true;
            SdkInitialized?.Invoke(new MediationConfiguration(sim.SdkKey.Length > 0, ""));
        });
    }

    public static void ShowMediationDebugger() => sim.DebuggerVisible = true;

    public static void HideMediationDebugger() => sim.DebuggerVisible = false;

    /// <summary>Ad units seen so far with their state, for the debugger screen.</summary>
    public static IEnumerable<(string Format, string Unit, string State)> DescribeUnits()
    {
        foreach ((string unit, string state) in sim.Interstitials.Describe())
        {
            yield return (AdInfo.Interstitial, unit, state);
        }

        foreach ((string unit, string state) in sim.RewardedAds.Describe())
        {
            yield return (AdInfo.Rewarded, unit, state);
        }
    }

    private static MediationSimulator Create()
    {
        var s = new MediationSimulator();
        PlatformServices.Add(s);
        return s;
    }

    internal static void ResetEvents() => SdkInitialized = null;
}
