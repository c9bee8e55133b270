using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Monetisation;

/// <summary>
/// The boot controller of the boot scene: sets the frame rate, brings up the analytics and ad
/// facades, marks the game as initialised and, for a no-ads player, switches the ads off.
/// </summary>
public sealed class GameManager : Component
{
    static GameManager() => EngineState.RegisterModule("GameManager", () => Initialized = false);

    /// <summary>True once the boot controller has initialised the services; the gameplay scene refuses to start without it.</summary>
    public static bool Initialized { get; private set; }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        GameObject.DontDestroyOnLoad(GameObject);
        InitFacades();
        Initialized = true;
    }

    protected override void Start()
    {
        MusicPlayer.Instance?.Play();
        if (Profile.Instance is { VIP: true })
        {
            DisableAdsForNoAdsPlayer();
        }
    }

    /// <summary>The analytics facade first, then the ad facade.</summary>
    private static void InitFacades()
    {
        Analytics.Instance?.Init();
        Ads.Instance?.Init();
    }

    private static void DisableAdsForNoAdsPlayer()
    {
        AdsManager.DisableBanner();
        AdsManager.DisableInterstitial();
        AdsManager.HideAudioLogoAd();
    }
}
