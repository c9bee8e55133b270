using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>
/// The publisher SDK's one entry point for advertising: creates the ad kinds in the configured
/// order with pauses, and shows, hides, queries and disables them. Main thread only, apart from
/// the subscription lists.
/// </summary>
public static partial class AdsManager
{
    public static string US_PRIVACY_STRING = "";
    public static bool HAS_USER_CONSENT;

    private static readonly CallbackList onInitialized = new();
    private static readonly CallbackList onRewardedAdLoaded = new();
    private static readonly Action<string, AdInfo> internalLoadedCallback = InternalLoadedCallback;

    private static bool _isInitialized;
    private static AdSettings? _settings;
    private static AdType _activeAdTypes = AdType.All;
    private static Interstitial? _interstitial;
    private static Rewarded? _rewarded;
    private static Banner? _banner;
    private static AudioLogoAd? _audioLogoAd;
    private static InSceneAds? _inSceneAds;
    private static bool waitingForSettings;

    static AdsManager() => EngineState.RegisterModule("AdsManager", Reset);

    /// <summary>Raised once when the creation routine finishes, then emptied.</summary>
    public static event Action OnInitialized
    {
        add => onInitialized.Add(value);
        remove => onInitialized.Remove(value);
    }

    /// <summary>Raised each time the network reports a rewarded ad loaded.</summary>
    public static event Action OnRewardedAdLoaded
    {
        add => onRewardedAdLoaded.Add(value);
        remove => onRewardedAdLoaded.Remove(value);
    }

    /// <summary>Shares one list with <see cref="OnBeforeRewarded"/>: raised before any fullscreen ad.</summary>
    public static event Action OnBeforeInterstitial
    {
        add => FullscreenAdType.OnBeforeShow.Add(value);
        remove => FullscreenAdType.OnBeforeShow.Remove(value);
    }

    public static event Action OnBeforeRewarded
    {
        add => FullscreenAdType.OnBeforeShow.Add(value);
        remove => FullscreenAdType.OnBeforeShow.Remove(value);
    }

    /// <summary>Shares one list with <see cref="OnAfterRewarded"/>: raised when any fullscreen ad closes or fails to display.</summary>
    public static event Action OnAfterInterstitial
    {
        add => FullscreenAdType.OnAfterShow.Add(value);
        remove => FullscreenAdType.OnAfterShow.Remove(value);
    }

    public static event Action OnAfterRewarded
    {
        add => FullscreenAdType.OnAfterShow.Add(value);
        remove => FullscreenAdType.OnAfterShow.Remove(value);
    }

    public static bool IsInitialized => _isInitialized;

    public static AdSettings? Settings => _settings;

    public static AdType ActiveAdTypes => _activeAdTypes;

    public static Interstitial? InterstitialAd => _interstitial;

    public static Rewarded? RewardedAd => _rewarded;

    public static Banner? BannerAd => _banner;

    public static AudioLogoAd? AudioLogo => _audioLogoAd;

    public static InSceneAds? InSceneAdsObject => _inSceneAds;

    /// <summary>True once the creation routine has ended.</summary>
    public static bool CreationFinished { get; private set; }

    public static void PrepareManager(AdSettings settings)
    {
        Log.Info("[LARKSPAN] Preparing Ads Manager");
        _settings = settings;
        if (waitingForSettings)
        {
            waitingForSettings = false;
            StartCreation();
        }
    }

    public static void Initialize(AdType activeAdTypes)
    {
        if (_isInitialized)
        {
            Log.Warning("[LARKSPAN] AdsManager is already initialized!");
            return;
        }

        _isInitialized = true;
        Log.Info("[LARKSPAN] Initializing AdsManager..");
        _activeAdTypes = activeAdTypes;
        StartCreation();
    }

    private static void InternalLoadedCallback(string adUnitId, AdInfo info)
    {
        if (onRewardedAdLoaded.Count > 0)
        {
            onRewardedAdLoaded.Raise();
        }
    }

    private static void Reset()
    {
        US_PRIVACY_STRING = "";
        HAS_USER_CONSENT = false;
        onInitialized.Clear();
        onRewardedAdLoaded.Clear();
        FullscreenAdType.OnBeforeShow.Clear();
        FullscreenAdType.OnAfterShow.Clear();
        _isInitialized = false;
        _settings = null;
        _activeAdTypes = AdType.All;
        _interstitial = null;
        _rewarded = null;
        _banner = null;
        _audioLogoAd = null;
        _inSceneAds = null;
        waitingForSettings = false;
        CreationFinished = false;
        creation = null;
    }
}
