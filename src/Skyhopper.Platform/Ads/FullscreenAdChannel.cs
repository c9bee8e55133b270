/*
 * Runs the load, show and close cycle of one ad format, keeping a small state per ad unit. Load
 * only stamps a due time; Tick, driven by MediationSimulator, later answers it through Answer,
 * which rolls for failure and fill and raises the load events directly. Show uses up the ready ad,
 * claims the owner's single Showing slot and posts its events through PlatformServices. The
 * SimulatedAd then comes back through OnFinished for the reward and OnClosed to free the slot.
 * Both formats share that slot, the settings and the random sequence through the owner.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform.Ads;

/// <summary>
/// One fullscreen format of the simulated network (interstitial or rewarded): per-ad-unit loads
/// with latency and fill, ready checks, show, and the events a network raises. Every event is
/// delivered on the main thread during a later frame.
/// </summary>
public sealed class FullscreenAdChannel
{
    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);
    /// <summary>
    /// Units due in the current Tick, gathered first because load handlers may call Load or Show
    /// for a new unit, and adding to the dictionary while enumerating it would throw.
    /// </summary>
    private readonly List<string> dueScratch = new();
    private readonly MediationSimulator owner;

    internal FullscreenAdChannel(MediationSimulator owner, string format)
    {
        this.owner = owner;
        Format = format;
    }

    /// <summary>"INTER" or "REWARDED".</summary>
    public string Format { get; }

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, ErrorInfo>? LoadFailed;

    public event Action<string, ErrorInfo, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Raised by rewarded ads watched to the end.</summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    /// <summary>Load requests made so far (for the debugger screen and tests).</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Asks for an ad for <paramref name="adUnitId"/>; a second request while one is under way is ignored.</summary>
    public void Load(string adUnitId)
    {
        UnitState unit = Unit(adUnitId);
        // A unit holds at most one ad, so a request is also ignored while a ready ad waits to be
        // shown.
        if (unit.Loading || unit.Ready is not null)
        {
            return;
        }

        LoadRequests++;
        unit.Loading = true;
        // The latency is read now, so a later Configure does not move a load already under way.
        unit.Due = Time.RealtimeSinceStartup + owner.Simulation.LoadLatencySeconds;
    }

    public bool IsReady(string adUnitId) => units.TryGetValue(adUnitId, out UnitState? u) && u.Ready is not null;

    /// <summary>True while a load for the unit is under way.</summary>
    public bool IsLoading(string adUnitId) => units.TryGetValue(adUnitId, out UnitState? u) && u.Loading;

    /// <summary>Shows the loaded ad of the unit full-screen; without one the display fails.</summary>
    public void Show(string adUnitId, string? placement = null, string? customData = null)
    {
        UnitState unit = Unit(adUnitId);
        AdInfo? ready = unit.Ready;
        if (ready is null)
        {
            var info = new AdInfo(adUnitId, Format, "", placement ?? "", 0);
            PlatformServices.Post(() => DisplayFailed?.Invoke(adUnitId, new ErrorInfo(ErrorInfo.NotReady, "Ad not ready"), info));
            return;
        }

        // The ad is used up before the display checks, so a failed display also costs it and the
        // unit needs a new Load.
        unit.Ready = null;
        AdInfo shown = ready with { Placement = placement ?? "" };
        // An occupied slot fails without drawing a roll. Rolls lie in [0, 1), so a rate of 0 never
        // fails here and a rate of 1 always does.
        if (owner.Showing is not null || owner.Roll() < owner.Simulation.DisplayFailureRate)
        {
            string why = owner.Showing is not null ? "Another ad is on screen" : "Simulated display failure";
            PlatformServices.Post(() => DisplayFailed?.Invoke(adUnitId, new ErrorInfo(ErrorInfo.DisplayFailed, why), shown));
            return;
        }

        double duration = Format == AdInfo.Rewarded ? owner.Simulation.RewardedSeconds : owner.Simulation.InterstitialSeconds;
        // The slot is taken at once, not when Displayed fires, so a second Show in the same frame
        // fails on either channel.
        owner.Showing = new SimulatedAd(this, shown, duration);
        PlatformServices.Post(() =>
        {
            Displayed?.Invoke(adUnitId, shown);
            RevenuePaid?.Invoke(adUnitId, shown);
        });
    }

    internal void OnClosed(SimulatedAd ad)
    {
        // Only the ad holding the slot may free it; an ad closed after a reset must not clear a
        // newer one.
        if (owner.Showing == ad)
        {
            owner.Showing = null;
        }

        string unit = ad.Info.AdUnitIdentifier;
        PlatformServices.Post(() => Hidden?.Invoke(unit, ad.Info));
    }

    internal void OnFinished(SimulatedAd ad)
    {
        // The simulator calls this on each tick while a finished ad stays on screen; the Rewarded
        // flag makes it pay once.
        if (!ad.IsRewarded || ad.Rewarded)
        {
            return;
        }

        ad.Rewarded = true;
        string unit = ad.Info.AdUnitIdentifier;
        PlatformServices.Post(() => ReceivedReward?.Invoke(unit, new AdReward("coins", 1), ad.Info));
    }

    internal void Tick(double now)
    {
        foreach (KeyValuePair<string, UnitState> pair in units)
        {
            if (pair.Value.Loading && now >= pair.Value.Due)
            {
                dueScratch.Add(pair.Key);
            }
        }

        for (int i = 0; i < dueScratch.Count; i++)
        {
            Answer(dueScratch[i], units[dueScratch[i]]);
        }

        dueScratch.Clear();
    }

    internal void Reset()
    {
        units.Clear();
        LoadRequests = 0;
        Loaded = null;
        LoadFailed = null;
        DisplayFailed = null;
        Displayed = null;
        Hidden = null;
        RevenuePaid = null;
        ReceivedReward = null;
    }

    /// <summary>Unit identifiers seen so far with their state, for the debugger screen.</summary>
    internal IEnumerable<(string Unit, string State)> Describe()
    {
        foreach (KeyValuePair<string, UnitState> pair in units)
        {
            string state = pair.Value.Ready is not null ? "ready" : pair.Value.Loading ? "loading" : "idle";
            yield return (pair.Key, state);
        }
    }

    private void Answer(string adUnitId, UnitState unit)
    {
        // Cleared before any event is raised, so a failure handler can call Load again straight
        // away.
        unit.Loading = false;
        MediationSimulation sim = owner.Simulation;
        if (owner.Roll() < sim.LoadFailureRate)
        {
            Log.Info($"[mediation] {Format} load failed: network timeout");
            LoadFailed?.Invoke(adUnitId, new ErrorInfo(ErrorInfo.NetworkTimeout, "Network timeout"));
            return;
        }

        // Fill is rolled only among loads that got past the failure roll: with LoadFailureRate 0.2
        // and FillRate 0.5, about 20% time out, 40% find no fill and 40% become ready.
        if (!sim.Fill || owner.Roll() >= sim.FillRate)
        {
            LoadFailed?.Invoke(adUnitId, new ErrorInfo(ErrorInfo.NoFill, "No Fill"));
            return;
        }

        double revenue = Format == AdInfo.Rewarded ? sim.RewardedRevenue : sim.InterstitialRevenue;
        var info = new AdInfo(adUnitId, Format, MediationSimulator.NetworkName, "", revenue);
        // Stored before Loaded is raised, so a handler can show the ad immediately.
        unit.Ready = info;
        Loaded?.Invoke(adUnitId, info);
    }

    /// <summary>
    /// Creates the state on first use, so Load or Show makes a unit appear in Describe, while
    /// IsReady and IsLoading do not.
    /// </summary>
    private UnitState Unit(string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out UnitState? unit))
        {
            unit = new UnitState();
            units[adUnitId] = unit;
        }

        return unit;
    }

    private sealed class UnitState
    {
        public bool Loading;
        public double Due;
        public AdInfo? Ready;
    }
}
