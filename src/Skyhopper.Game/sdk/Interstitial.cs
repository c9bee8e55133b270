using System.Globalization;
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Ads;
using EngineTime = Skyhopper.Engine.Time.Time;

namespace Quenby;

/// <summary>The interstitial ad: kept loaded, shown on request under a frequency cap counted from the last fullscreen close.</summary>
public sealed class Interstitial : FullscreenAdType
{
    private readonly Action<string, AdInfo> onLoaded;
    private readonly Action<string, ErrorInfo> onLoadFailed;
    private readonly Action<string, ErrorInfo, AdInfo> onDisplayFailed;
    private readonly Action<string, AdInfo> onHidden;
    private readonly Action<string, AdInfo> resetTimer;

    private float _lastInterstitialTimestamp;

    public Interstitial(AdSettings settings)
        : base(settings)
    {
        Log.Info("[LARKSPAN] Createing Interstitial Ad");
        onLoaded = OnAdLoadedEvent;
        onLoadFailed = OnAdLoadFailedEvent;
        onDisplayFailed = OnAdDisplayFailedEvent;
        onHidden = OnAdHiddenEvent;
        resetTimer = (_, _) => ResetTimer();

        FullscreenAdChannel channel = Mediation.Interstitials;
        channel.Loaded += onLoaded;
        channel.LoadFailed += onLoadFailed;
        channel.DisplayFailed += onDisplayFailed;
        channel.Hidden += onHidden;
        channel.Hidden += resetTimer;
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

        float now = (float)EngineTime.RealtimeSinceStartup;
        float next = _lastInterstitialTimestamp + _interval;
        if (now >= next)
        {
            CallOnBeforeShow();
            Log.Info("[LARKSPAN] Show Interstitial");
            Mediation.Interstitials.Show(_adUnitID);
            return true;
        }

        float remaining = next - (float)EngineTime.RealtimeSinceStartup;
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

    public void ResetTimer() => _lastInterstitialTimestamp = (float)EngineTime.RealtimeSinceStartup;

    public override void Dispose()
    {
        Log.Info("[LARKSPAN] Disposing Interstitial Ad");
        StopRetry();
        FullscreenAdChannel channel = Mediation.Interstitials;
        channel.Loaded -= onLoaded;
        channel.LoadFailed -= onLoadFailed;
        channel.DisplayFailed -= onDisplayFailed;
        channel.Hidden -= onHidden;
        channel.Hidden -= resetTimer;
        Mediation.RewardedAds.Hidden -= resetTimer;
    }

    protected override void Load() => LoadInterstitialAd();

    private void OnAdLoadedEvent(string adUnitId, AdInfo info) => _retryAttempt = 0;

    private void OnAdLoadFailedEvent(string adUnitId, ErrorInfo error) => BackOff();

    private void OnAdDisplayFailedEvent(string adUnitId, ErrorInfo error, AdInfo info)
    {
        CallOnAfterShow();
        LoadInterstitialAd();
    }

    private void OnAdHiddenEvent(string adUnitId, AdInfo info)
    {
        CallOnAfterShow();
        LoadInterstitialAd();
    }
}
