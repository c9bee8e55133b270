/*
 * Runs a demonstration screen for the ads SDK: the button methods forward to AdsManager and
 * EventTracker, and ad events call back to switch a cover object on and off. Start builds the
 * handlers and subscribes them, and OnDestroy takes subscriptions off again. Separately, Update
 * turns two objects by one shared angle measured from the time stored in Awake. The three scene
 * references may be null, in which case the work on them is skipped.
 */
using System.Numerics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Platform.Ads;
using Skyhopper.Engine.Timing;

namespace Quenby;

/// <summary>The SDK's demonstration screen: one operation per button, a cover while fullscreen ads run, and two turning objects that show a frozen frame.</summary>
public sealed class LarkspanExample : Component
{
    internal GameObject? _bigBadCanvas;
    internal Transform? _quad;
    internal Transform? _landscape;

    [NotCopied]
    private Action? showBadCanvas;

    [NotCopied]
    private Action? hideBadCanvas;

    [NotCopied]
    private Action? rewardedReady;

    [NotCopied]
    private double loadedAt;

    /// <summary>
    /// Storing the start time makes the swing in Update begin at angle zero, however long the game
    /// has been running.
    /// </summary>
    protected override void Awake() => loadedAt = Time.GameTime;

    protected override void Start()
    {
        // An existing delegate is kept, so the removals and additions below work with one stored
        // handler per method.
        showBadCanvas ??= ShowBadCanvas;
        hideBadCanvas ??= HideBadCanvas;
        rewardedReady ??= OnRewarededReady;
        // Removing before adding leaves one subscription if Start runs again on this instance;
        // removing a handler that is not subscribed does nothing.
        AdsManager.OnRewardedAdLoaded -= rewardedReady;
        AdsManager.OnRewardedAdLoaded += rewardedReady;
        AdsManager.OnBeforeInterstitial -= showBadCanvas;
        AdsManager.OnBeforeInterstitial += showBadCanvas;
        AdsManager.OnBeforeRewarded -= showBadCanvas;
        AdsManager.OnBeforeRewarded += showBadCanvas;
        AdsManager.OnAfterInterstitial -= hideBadCanvas;
        AdsManager.OnAfterInterstitial += hideBadCanvas;
        AdsManager.OnAfterRewarded -= hideBadCanvas;
        AdsManager.OnAfterRewarded += hideBadCanvas;
        InSceneAdsSdk.SetMainCamera(Camera.Main);
    }

    protected override void OnDestroy()
    {
        AdsManager.OnRewardedAdLoaded -= rewardedReady;
        AdsManager.OnBeforeInterstitial -= showBadCanvas;
        AdsManager.OnAfterInterstitial -= hideBadCanvas;
    }

    protected override void Update()
    {
        // The sine swings the angle between -60 and 60 degrees, one full cycle taking about 6.28
        // seconds. After 1.57 seconds it is near 60 degrees, or 1.047 radians. Subtracting as
        // double before the cast keeps the fraction exact at large game times.
        float degrees = MathF.Sin((float)(Time.GameTime - loadedAt)) * 60f;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        if (_quad is not null)
        {
            _quad.Rotation = turn;
        }

        if (_landscape is not null)
        {
            _landscape.Rotation = turn;
        }
    }

    public void ShowBadCanvas()
    {
        Log.Info("[LARKSPAN] SHOW LOADING CANVAS");
        _bigBadCanvas?.SetActive(true);
    }

    public void HideBadCanvas()
    {
        Log.Info("[LARKSPAN] HIDE LOADING CANVAS");
        _bigBadCanvas?.SetActive(false);
    }

    public void OnRewarededReady() => Log.Info("[LARKSPAN] REWARED IS READY");

    public void Ads_InitializeAdsManager() => AdsManager.Initialize(AdType.All);

    public void Ads_ShowIS() => AdsManager.ShowInterstitial();

    public void Ads_ShowRV() => AdsManager.ShowRewarded(static () => Log.Info("-- Your Reward --"));

    public void Ads_ShowBN() => AdsManager.ShowBanner();

    public void Ads_HideBN() => AdsManager.HideBanner();

    public void Ads_ShowAudioLogoAd() => AdsManager.ShowAudioLogoAd();

    public void Ads_HideAudioLogoAd() => AdsManager.HideAudioLogoAd();

    public void Ads_DisableIS() => AdsManager.DisableAdType(AdType.Interstitial);

    public void Ads_DisableRV() => AdsManager.DisableAdType(AdType.Rewarded);

    public void Ads_DisableBN() => AdsManager.DisableAdType(AdType.Banner);

    public void Events_TryStage(int stage) => EventTracker.TryStage(stage, "Stage");

    public void Events_ClearStage(int stage) => EventTracker.ClearStage(stage, "Stage");
}
