/*
 * Drives the audio-logo service in two steps: Initialize places the ad unit, subscribes and starts
 * the service, then OnInitialized hands over the privacy answers when the service reports back. A
 * positive playAudioLogoEveryNthInterstitial lets interstitial closes trigger playback and blocks
 * Show, while zero or less leaves playback to Show. The ad unit lives from construction until
 * Dispose, which also drops both subscriptions.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.UI;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>The audio-logo ad: plays by itself after every N-th closed interstitial, or can be pinned to a UI rectangle.</summary>
public sealed class AudioLogoAd : AdTypeBase
{
    private readonly Action onInitialized;
    private readonly Action<string, AdInfo> autoShow;
    private AudioLogoAdUnit? _adUnit;
    private int _shownCount;

    public AudioLogoAd(AdSettings settings)
        : base(settings)
    {
        _adUnit = new AudioLogoAdUnit();
        onInitialized = OnInitialized;
        autoShow = AutoShowAudioLogoAd;
    }

    /// <summary>Closed interstitials counted toward the next automatic play.</summary>
    public int ShownCount => _shownCount;

    public AudioLogoAdUnit? AdUnit => _adUnit;

    public void Initialize()
    {
        AudioLogoPosition position = _settings.audioLogoPosition;
        if (position.useScreenPositioning)
        {
            _adUnit?.SetAdPosition(position.logoAnchor, position.logoOffset.x, position.logoOffset.y, position.logoSize);
        }

        // Subscribed before the service is started, so a completion raised during that call still
        // reaches OnInitialized.
        AudioLogoSdk.InitializationFinished += onInitialized;
        if (_settings.playAudioLogoEveryNthInterstitial > 0)
        {
            Mediation.Interstitials.Hidden += autoShow;
        }

        AudioLogoSdk.Initialize(_settings.audioLogoAPIKey, _settings.storeID);
    }

    public void OnInitialized()
    {
        AudioLogoSdk.InitializationFinished -= onInitialized;
        // Looked up first so that a repeated initialization does not add a second tracker, which
        // would report each pause twice.
        if (AudioLogoSdk.MainThreadDispatcher.GetComponent<ApplicationLifecycleTracker>() is null)
        {
            AudioLogoSdk.MainThreadDispatcher.AddComponent<ApplicationLifecycleTracker>();
        }

        // Both answers are read from AdsManager at this moment, so they must be set before the
        // service finishes; do-not-sell is the inverse of consent.
        AudioLogoSdk.SetConsent(AdsManager.HAS_USER_CONSENT);
        AudioLogoSdk.SetDoNotSell(!AdsManager.HAS_USER_CONSENT, AdsManager.US_PRIVACY_STRING);
        AudioLogoSdk.SetChildDirected(false);
    }

    public override bool IsReady()
    {
        // Tells only that the service is initialized; Show checks the ad itself and can still
        // return false.
        if (AudioLogoSdk.IsInitialized)
        {
            return true;
        }

        Log.Info("[LARKSPAN] Audio logo SDK is not initialized");
        return false;
    }

    public override bool Show()
    {
        int every = _settings.playAudioLogoEveryNthInterstitial;
        if (every > 0)
        {
            Log.Warning("[LARKSPAN] Audio logo ad plays automatically after every " + every
                + " interstitials (playAudioLogoEveryNthInterstitial). Do you really want to show it manually?");
            return false;
        }

        if (_adUnit is { IsAdAvailable: true })
        {
            Log.Info("[LARKSPAN] Showing audio logo ad");
            _adUnit.ShowAd();
            return true;
        }

        Log.Info("[LARKSPAN] Audio logo ad unit is not available yet");
        return false;
    }

    public void Hide()
    {
        Log.Info("[LARKSPAN] Hiding audio logo ad");
        _adUnit?.CloseAd();
    }

    public void LinkLogoToRectTransform(AudioLogoScreenPosition position, RectTransform rect, Canvas? canvas)
    {
        if (_settings.audioLogoPosition.useScreenPositioning)
        {
            Log.Info("[LARKSPAN] Audio logo uses legacy screen positioning; do not use AudioLogoAnchor");
            return;
        }

        _adUnit?.LinkLogoToRectTransform(position, rect, canvas);
    }

    public void AutoShowAudioLogoAd(string adUnitId, AdInfo info)
    {
        int every = _settings.playAudioLogoEveryNthInterstitial;
        if (every <= 0)
        {
            return;
        }

        // The count before the increment is tested, so with every = 3 the 1st, 4th and 7th closes
        // (k = 0, 3, 6) play.
        int k = _shownCount;
        _shownCount++;
        if (k % every != 0)
        {
            return;
        }

        if (_adUnit is { IsAdAvailable: true })
        {
            _adUnit.ShowAd();
            return;
        }

        Log.Info("[LARKSPAN] Audio logo ad unit is not available yet");
        // Gives the count back, so the next close tests the same k and retries instead of waiting
        // out another round.
        _shownCount--;
    }

    public override void Dispose()
    {
        Mediation.Interstitials.Hidden -= autoShow;
        AudioLogoSdk.InitializationFinished -= onInitialized;
        _adUnit?.Dispose();
        // Once this is null, Hide and linking do nothing and Show finds no ad to play.
        _adUnit = null;
    }
}
