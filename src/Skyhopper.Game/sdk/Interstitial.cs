/*
 * Loads an interstitial on construction and relies on the base class to reload after a close, a
 * display failure or a failed load. Show needs both a ready ad and an elapsed interval. The
 * interval runs from the moment an ad is hidden, not from when it was shown, and rewarded closes
 * restart it only if resetTimerOnRewarded is set.
 */
using System.Globalization;
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Ads;
using Skyhopper.Engine.Timing;

namespace Quenby;

/// <summary>The interstitial ad: kept loaded, shown on request under a frequency cap counted from the last fullscreen close.</summary>
public sealed class Interstitial : FullscreenAdType
{
    private readonly Action<string, AdInfo> resetTimer;

    /// <summary>
    /// Starts at 0, so the first interstitial also has to wait until real time since startup
    /// reaches the interval.
    /// </summary>
    private float _lastInterstitialTimestamp;

    public Interstitial(AdSettings settings)
        : base(settings, Mediation.Interstitials)
    {
        Log.Info("[LARKSPAN] Createing Interstitial Ad");
        resetTimer = (_, _) => ResetTimer();
        // Handlers are attached before the first load so that its result is not missed.
        SubscribeCommon();
        Mediation.Interstitials.Hidden += resetTimer;
        if (_settings.resetTimerOnRewarded)
        {
            Mediation.RewardedAds.Hidden += resetTimer;
        }

        LoadInterstitialAd();
    }

    private float _interval => _settings.interstitialInterval;

    private string _adUnitID => _settings.interstitialAdUnitId;

    /// <summary>Real time of the last close of a fullscreen ad that restarts the cap.</summary>
    public float LastInterstitialTimestamp => _lastInterstitialTimestamp;

    public override bool IsReady() => Mediation.Interstitials.IsReady(_adUnitID);

    public override bool Show()
    {
        if (!IsReady())
        {
            Log.Info("[LARKSPAN] Interstitial ad is not loaded yet");
            LoadInterstitialAd();
            return false;
        }

        float now = (float)Time.RealtimeSinceStartup;
        float next = _lastInterstitialTimestamp + _interval;
        // With a last close at 100 s and an interval of 30, a call at 120 is refused with about 10
        // s left and one at 130 passes.
        if (now >= next)
        {
            // Raised only after both checks pass, so a refused call does not notify listeners.
            CallOnBeforeShow();
            Log.Info("[LARKSPAN] Show Interstitial");
            Mediation.Interstitials.Show(_adUnitID);
            return true;
        }

        float remaining = next - (float)Time.RealtimeSinceStartup;
        Log.Info("[LARKSPAN] You are trying to show interstitial ad too frequently.\nPlease wait "
            + remaining.ToString(CultureInfo.InvariantCulture) + " seconds before showing another Interstitial");
        return false;
    }

    public void LoadInterstitialAd()
    {
        if (!IsReady())
        {
            Mediation.Interstitials.Load(_adUnitID);
        }
    }

    public void ResetTimer() => _lastInterstitialTimestamp = (float)Time.RealtimeSinceStartup;

    public override void Dispose()
    {
        Log.Info("[LARKSPAN] Disposing Interstitial Ad");
        UnsubscribeCommon();
        Mediation.Interstitials.Hidden -= resetTimer;
        // Needs no check of resetTimerOnRewarded, because removing a handler that was never added
        // does nothing.
        Mediation.RewardedAds.Hidden -= resetTimer;
    }

    protected override void Load() => LoadInterstitialAd();
}
