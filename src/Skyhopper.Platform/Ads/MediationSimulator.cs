/*
 * Holds the state that Mediation exposes and drives it once per Tick. The two fullscreen channels
 * and the banner channel refer back here for settings, rolls and the shared Showing slot. Each
 * Tick lets the channels answer due work, then advances the ad on screen and reports its end to
 * the channel that showed it.
 */
using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform.Ads;

/// <summary>State of the simulated mediation network behind <see cref="Mediation"/>.</summary>
internal sealed class MediationSimulator : IPlatformSimulator
{
    public const string NetworkName = "HouseAds";

    private Random random = new(1);

    public MediationSimulator()
    {
        Interstitials = new FullscreenAdChannel(this, AdInfo.Interstitial);
        RewardedAds = new FullscreenAdChannel(this, AdInfo.Rewarded);
        Banners = new BannerChannel(this);
    }

    public MediationSimulation Simulation { get; private set; } = new();

    public FullscreenAdChannel Interstitials { get; }

    public FullscreenAdChannel RewardedAds { get; }

    public BannerChannel Banners { get; }

    public SimulatedAd? Showing { get; set; }

    public string SdkKey { get; set; } = "";

    public bool Initializing { get; set; }

    public bool IsInitialized { get; set; }

    public bool HasUserConsent { get; set; }

    public bool DoNotSell { get; set; }

    public bool DebuggerVisible { get; set; }

    public void Configure(MediationSimulation simulation)
    {
        Simulation = simulation;
        // Reseeding restarts the roll sequence, so the same seed and the same order of calls give
        // the same outcomes.
        random = new Random(simulation.Seed);
    }

    public double Roll() => random.NextDouble();

    public void Tick()
    {
        double now = Time.RealtimeSinceStartup;
        Interstitials.Tick(now);
        RewardedAds.Tick(now);
        Banners.Tick(now);
        // Read after the channels have ticked, so an ad shown from a Loaded handler starts its
        // countdown in this same tick.
        SimulatedAd? ad = Showing;
        if (ad is null)
        {
            return;
        }

        ad.Advance(Time.UnscaledDeltaTime);
        if (ad.Finished)
        {
            // The reward is posted before AutoClose posts Hidden.
            ad.Channel.OnFinished(ad);
            if (Simulation.AutoClose)
            {
                ad.Close();
            }
        }
    }

    public void Reset()
    {
        Interstitials.Reset();
        RewardedAds.Reset();
        Banners.Reset();
        Showing = null;
        SdkKey = "";
        Initializing = false;
        IsInitialized = false;
        HasUserConsent = false;
        DoNotSell = false;
        DebuggerVisible = false;
        // Brings back default settings and seed 1, so rolls repeat after each reset.
        Configure(new MediationSimulation());
        Mediation.ResetEvents();
    }
}
