/*
 * Exercises the static AdsManager from preparation to disposal, each test inside its own SdkHost.
 * PrepareManager supplies the settings and Initialize starts creation, which then goes on over
 * several seconds of host frames until CreationFinished. Either call may come first, but nothing
 * is created until both have been made. Results are read from the manager's ad slots, from
 * Mediation and from the captured log lines.
 */
using Quenby;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class AdsManagerTests
{
    /// <summary>Real time at which each kind appeared, sampled every frame.</summary>
    private static Dictionary<string, double> CreationTimes(SdkHost sdk, AdSettings settings)
    {
        var times = new Dictionary<string, double>();
        AdsManager.PrepareManager(settings);
        AdsManager.Initialize(AdType.All);
        void Sample()
        {
            Note("banner", AdsManager.BannerAd);
            Note("inter", AdsManager.InterstitialAd);
            Note("reward", AdsManager.RewardedAd);
            Note("audio", AdsManager.AudioLogo);
            Note("scene", AdsManager.InSceneAdsObject);
        }

        // Keeps only the first time a slot is seen filled; later samples must not overwrite it.
        void Note(string name, object? slot)
        {
            if (slot is not null && !times.ContainsKey(name))
            {
                times[name] = SdkHost.Now;
            }
        }

        // Catches a kind that is created inside Initialize itself, before any frame has run.
        Sample();
        // The condition doubles as the per-frame sampler. It samples before reading
        // CreationFinished, so a kind created on the last frame is still recorded.
        Assert.True(sdk.Host.RunUntil(() =>
        {
            Sample();
            return AdsManager.CreationFinished;
        }, 30));
        return times;
    }

    [Theory]
    [InlineData(AdInitializationOrder.Banner_Inter_Reward, "banner", "inter", "reward")]
    [InlineData(AdInitializationOrder.Reward_Inter_Banner, "reward", "inter", "banner")]
    public void Kinds_are_created_in_the_configured_order_with_a_pause_after_each(AdInitializationOrder order, string first, string second, string third)
    {
        using var sdk = new SdkHost();
        Dictionary<string, double> t = CreationTimes(sdk, SdkHost.Settings(s => s.adInitializationOrder = order));

        // Each creation is followed by a pause of two seconds, so five kinds land at 0, 2, 4, 6
        // and 8. Near accepts 1.99 to 2.12 for the second, for example.
        Near(0, t[first]);
        Near(2, t[second]);
        Near(4, t[third]);
        Near(6, t["audio"]);
        Near(8, t["scene"]);
        Assert.True(sdk.Logged("[LARKSPAN] First Ad type: " + Step(first)));
        Assert.True(sdk.Logged("[LARKSPAN] Second Ad Type: " + Step(second)));
        Assert.True(sdk.Logged("[LARKSPAN] Third Ad Type: " + Step(third)));
    }

    /// <summary>Waits resume on the first frame after they run out, so a creation may come up to a few frames late.</summary>
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 0.01, expected + 0.12);

    /// <summary>
    /// Maps the keys used in CreationTimes to the step names the manager logs. Anything but banner
    /// and inter counts as rewarded.
    /// </summary>
    private static string Step(string kind) => kind switch
    {
        "banner" => "CreateBanner",
        "inter" => "CreateInterstitial",
        _ => "CreateRewarded",
    };

    [Fact]
    public void No_ads_creates_only_the_rewarded_object_and_pauses_only_after_it()
    {
        using var sdk = new SdkHost();
        Dictionary<string, double> t = CreationTimes(sdk, SdkHost.Settings(s => s.IsNoAds = () => true));

        // The keys are sorted by name because the check is about which kinds exist, not when they
        // came.
        Assert.Equal(new[] { "reward", "scene" }, t.Keys.OrderBy(k => k));
        Near(0, t["reward"]);
        // Skipped kinds add no pause: the scene object follows the rewarded one after a single
        // wait, at 2 instead of 8.
        Near(2, t["scene"]);
        // The active types shrink to Rewarded although CreationTimes asked for All.
        Assert.Equal(AdType.Rewarded, AdsManager.ActiveAdTypes);
        Assert.True(sdk.Logged("[LARKSPAN] No ads: skipping audio logo ad"));
    }

    [Fact]
    public void Empty_ad_unit_ids_skip_their_kinds_for_the_whole_run()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s => s.AOS_RV_AdUnitID = ""));

        Assert.Null(AdsManager.RewardedAd);
        // Asking about a kind that was never created gives false and a log line, not an exception.
        Assert.False(AdsManager.IsRewardedReady());
        Assert.True(sdk.Logged("[LARKSPAN] Skipping rewarded initialization"));
        Assert.True(sdk.Logged("[LARKSPAN] IsRewardedReady is called but rewarded ad is not created or has been destroyed"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_banner_wish_made_before_creation_is_applied_when_the_banner_appears(bool hideAfterShow, bool expectVisible)
    {
        using var sdk = new SdkHost();
        // Puts the banner last, so it appears only after two other kinds and their pauses, about
        // four seconds in and within the wait of 10 below.
        AdSettings settings = SdkHost.Settings(s => s.adInitializationOrder = AdInitializationOrder.Reward_Inter_Banner);
        AdsManager.PrepareManager(settings);
        // There is no banner yet, so the call can only be remembered. A later HideBanner replaces
        // the wish, and the last one made decides.
        AdsManager.ShowBanner();
        if (hideAfterShow)
        {
            AdsManager.HideBanner();
        }

        Assert.True(sdk.Logged("[LARKSPAN] ShowBanner is called but banner ad is not created or has been destroyed"));
        AdsManager.Initialize(AdType.All);
        Assert.True(sdk.Host.RunUntil(() => AdsManager.BannerAd is not null, 10));

        Assert.Equal(expectVisible, Mediation.Banners.IsVisible("bn-unit"));
    }

    [Fact]
    public void Disable_all_disposes_banner_then_rewarded_then_interstitial()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings());
        // Drops the start-up messages so that only what DisableAdType logs is examined.
        sdk.Capture.Lines.Clear();

        AdsManager.DisableAdType(AdType.All);

        string[] disposals = sdk.Capture.Lines.Select(l => l.Message).Where(m => m.StartsWith("[LARKSPAN] Disposing", StringComparison.Ordinal)).ToArray();
        // The order of the array is part of the check: rewarded goes before interstitial.
        Assert.Equal(new[] { "[LARKSPAN] Disposing Banner Ad", "[LARKSPAN] Disposing Rewarded Ad", "[LARKSPAN] Disposing Interstitial Ad" }, disposals);
        Assert.Equal(AdType.None, AdsManager.ActiveAdTypes);
        Assert.False(Mediation.Banners.Exists("bn-unit"));
        // A show request after disposal is refused with false.
        Assert.False(AdsManager.ShowInterstitial());
    }

    [Fact]
    public void Second_initialize_is_refused_and_late_initialized_subscribers_are_never_called()
    {
        using var sdk = new SdkHost();
        int early = 0, late = 0;
        AdsManager.OnInitialized += () => early++;
        sdk.StartAds(SdkHost.Settings());
        // Subscribed after initialisation has already been announced. The event is not replayed
        // for latecomers, so this handler stays at 0.
        AdsManager.OnInitialized += () => late++;
        AdsManager.Initialize(AdType.Banner);
        // Leaves enough time for a wrongly accepted second initialisation to raise the event
        // again.
        sdk.StepSeconds(20);

        Assert.Equal(1, early);
        Assert.Equal(0, late);
        Assert.True(sdk.Logged("[LARKSPAN] AdsManager is already initialized!"));
    }

    [Fact]
    public void Initialize_before_settings_waits_for_them()
    {
        using var sdk = new SdkHost();
        AdsManager.Initialize(AdType.All);
        sdk.StepSeconds(1);
        Assert.True(sdk.Logged("[LARKSPAN] Ads Manager is not prepared. It will continue initialization after settings are loaded."));
        // The request is kept but nothing is created, even after a second of frames.
        Assert.Null(AdsManager.BannerAd);

        // Supplying the settings is enough to resume; Initialize is not called a second time.
        AdsManager.PrepareManager(SdkHost.Settings());
        Assert.True(sdk.Host.RunUntil(() => AdsManager.CreationFinished, 30));
        Assert.NotNull(AdsManager.RewardedAd);
    }

    [Fact]
    public void Before_and_after_lists_are_shared_by_both_fullscreen_kinds()
    {
        using var sdk = new SdkHost();
        var calls = new List<string>();
        // Only one handler is added on each side, one through the interstitial event and one
        // through the rewarded event. If the lists were separate, each would run once instead of
        // twice.
        AdsManager.OnBeforeInterstitial += () => calls.Add("before");
        AdsManager.OnAfterRewarded += () => calls.Add("after");
        int loaded = 0;
        AdsManager.OnRewardedAdLoaded += () => loaded++;
        // An interval of 0 lets the interstitial follow right after the rewarded ad.
        sdk.StartAds(SdkHost.Settings(s => s.interstitialInterval = 0));

        // Without a callback there is nothing to reward, so the call is refused and leaves no
        // pending reward. It must not run the before handler either, as the exact list below would
        // show.
        Assert.False(AdsManager.ShowRewarded(null));
        Assert.True(sdk.Logged("[LARKSPAN] Rewarding callback is not set properly!"));
        Assert.False(AdsManager.RewardedAd!.HasPendingReward);

        Assert.True(AdsManager.ShowRewarded(() => { }));
        sdk.WatchAndClose();
        Assert.True(sdk.Host.RunUntil(() => AdsManager.InterstitialAd!.IsReady(), 5));
        Assert.True(AdsManager.ShowInterstitial());
        sdk.WatchAndClose();

        // The first pair comes from the rewarded ad, the second from the interstitial.
        Assert.Equal(new[] { "before", "after", "before", "after" }, calls);
        // One load makes the first ad available and another follows once it has been used.
        Assert.True(loaded >= 2);
    }
}
