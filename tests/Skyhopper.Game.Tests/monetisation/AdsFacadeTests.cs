/*
 * Tests the Ads facade that the game calls, over a running ads manager and simulated mediation.
 * StartFacade starts the manager, initialises the facade and lets simulated time pass; tests of
 * start-up itself call Init on their own. Requests report through a callback, so the tests record
 * the answers and compare them with what Mediation is showing. Whatever Init should take into
 * account, such as the VIP flag, the fill setting or a stored country, is set before it runs.
 */
using Quenby;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Tests.Sdk;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Analytics;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class AdsFacadeTests
{
    /// <summary>An initialised facade over a running ads manager whose cap never gets in the way.</summary>
    private static Ads StartFacade(SdkHost sdk)
    {
        sdk.StartAds(SdkHost.Settings(s =>
        {
            // Zero delay and zero interval let an interstitial be requested straight away, so a
            // refusal in a test has some other cause.
            s.delay = 0;
            s.interstitialInterval = 0;
        }));
        Ads ads = Ads.Instance!;
        ads.Init();
        Assert.True(ads.initialized);
        sdk.StepSeconds(2);
        return ads;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_ads_players_get_no_interstitials_but_still_get_rewarded_ads(bool vip, bool interstitialShown)
    {
        using var sdk = new SdkHost();
        // Set before the facade starts, so that initialisation already sees the player's status.
        Profile.Instance!.VIP = vip;
        StartFacade(sdk);

        bool? answer = null;
        Ads.ShowInterstitial(a => answer = a, "level_win");
        Assert.Equal(interstitialShown, answer);
        // The pattern is also false when nothing is showing, which is what the VIP case expects.
        Assert.Equal(interstitialShown, Mediation.Showing is { Info.AdFormat: AdInfo.Interstitial });
        if (Mediation.Showing is not null)
        {
            // The interstitial has to be closed before the rewarded part, which needs the screen
            // for its own advertisement.
            sdk.WatchAndClose();
        }

        int rewards = 0;
        Assert.True(sdk.Host.RunUntil(AdsManager.IsRewardedReady, 5));
        // An earned reward adds 1 and an unearned one 100, so a total of 1 proves a single
        // callback that reported success.
        Ads.ShowRewardedAd(earned => rewards += earned ? 1 : 100, "level_lose");
        sdk.WatchAndClose();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_first_show_delay_counts_from_initialisation()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s => s.interstitialInterval = 0));
        Ads ads = Ads.Instance!;
        ads.InterstitialIntervalTime = 1;
        ads.Init();
        var answers = new List<bool>();

        sdk.StepSeconds(0.5);
        Ads.ShowInterstitial(answers.Add, "");
        // The wait is worked out from the facade's own mark and the host clock, to land one second
        // after that mark. With the mark at 2.0 and the clock at 2.5 it steps 0.5 seconds.
        sdk.StepSeconds(ads.InterstitialTime + 1.0 - SdkHost.Now);
        Ads.ShowInterstitial(answers.Add, "");

        Assert.Equal(new[] { false, true }, answers);
    }

    [Fact]
    public void Off_the_mobile_platform_rewards_are_granted_at_once_and_interstitials_refused()
    {
        using var sdk = new SdkHost();
        StartFacade(sdk);
        Ads.MobilePlatform = () => false;
        bool? interstitial = null, reward = null;

        Ads.ShowInterstitial(a => interstitial = a, "");
        Ads.ShowRewardedAd(a => reward = a, "");

        Assert.False(interstitial);
        Assert.True(reward);
        Assert.Null(Mediation.Showing);
    }

    [Fact]
    public void A_rewarded_request_that_cannot_be_served_never_calls_back()
    {
        using var sdk = new SdkHost();
        // Fill is switched off before start-up, so no rewarded advertisement is ever loaded.
        Mediation.Simulation.Fill = false;
        StartFacade(sdk);
        int calls = 0;

        // The false return and the notice are the only signs of failure. A caller that waits for
        // the callback would wait forever, as the 30 seconds below confirm.
        Assert.False(Ads.ShowRewardedAd(_ => calls++, ""));
        Assert.Equal(Ads.NoAdNotice, Skyhopper.Platform.Device.Toasts.Current);
        sdk.StepSeconds(30);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_stored_test_country_switches_to_the_test_identifiers_without_a_request()
    {
        using var sdk = new SdkHost();
        StoredSettings.SetString(Ads.COUNTRY_CODE_KEY, "pk");
        int requests = 0;
        // An address is configured on purpose: without one the lookup would be skipped anyway and
        // zero requests would prove nothing.
        CountryLookup.Url = "http://127.0.0.1:9/json";
        CountryLookup.Transport = (_, _) => requests++;
        try
        {
            Ads ads = Ads.Instance!;
            ads.Init();

            Assert.True(ads.initialized);
            Assert.Equal(0, requests);
            Assert.Equal("pk", Ads.UserCountryCode);
            // The test identifiers are the default values of a new AdsConfig.
            Assert.Equal(new AdsConfig().networkRewardUnitIdAndroid, ads.adsConfig!.networkRewardUnitIdAndroid);
            Assert.Contains(AnalyticsLog.File.ReadLines(), l => l.Contains("\"name\":\"use_test_ads_pk\"", StringComparison.Ordinal));
            Assert.True(sdk.Capture.Contains(Skyhopper.Engine.Logging.LogLevel.Error, "Use default ads config"));
        }
        finally
        {
            // The transport is static, so a counting stub left behind would serve later tests too.
            CountryLookup.ResetTransport();
        }
    }
}
