/*
 * Checks the timing and event rules of interstitial and rewarded ads: the cap between
 * interstitials, the retry delays after failed loads, the paying of rewards and the handling of
 * failed displays. Each test runs on simulated time, which moves only when the host steps, so
 * minutes of waiting cost little real time. Ads are shown through AdsManager or its ad objects,
 * while Mediation.Showing stands for the ad on screen and is closed from the test.
 */
using Quenby;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class FullscreenAdTests
{
    /// <summary>
    /// Turns an absolute time into a relative step: at 100 s, StepTo(sdk, 110) advances 10 s. The
    /// target has to lie ahead of the current time.
    /// </summary>
    private static void StepTo(SdkHost sdk, double t) => sdk.StepSeconds(t - SdkHost.Now);

    [Fact]
    public void Interstitial_closed_at_100_s_is_capped_until_130_s()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings());
        Interstitial inter = AdsManager.InterstitialAd!;
        StepTo(sdk, 99);
        Assert.True(inter.Show());
        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is { CanClose: true }, 5));
        StepTo(sdk, 100);
        Mediation.Showing!.Close();
        sdk.Host.Step(1);
        // Precision 0 compares whole seconds, which absorbs the frames spent on closing.
        Assert.Equal(100, inter.LastInterstitialTimestamp, 0);

        StepTo(sdk, 110);
        sdk.Capture.Lines.Clear();
        Assert.False(inter.Show());
        string line = Assert.Single(sdk.Capture.Lines, l => l.Message.StartsWith("[LARKSPAN] You are trying to show interstitial ad too frequently.\nPlease wait ", StringComparison.Ordinal)).Message;
        // The message carries the remaining seconds as the sixth word from its end, so rewording
        // its tail breaks this parse.
        double remaining = double.Parse(line.Split(' ')[^6], System.Globalization.CultureInfo.InvariantCulture);
        // Closed at about 100 s with a 30 second cap, the ad has about 20 s left at 110 s; the
        // range allows for frame steps.
        Assert.InRange(remaining, 19.5, 20.1);

        StepTo(sdk, 129.5);
        Assert.False(inter.Show());
        StepTo(sdk, 130.1);
        Assert.True(inter.Show());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_closed_rewarded_ad_restarts_the_cap_only_when_configured(bool resetOnRewarded, bool interstitialAllowed)
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s => s.resetTimerOnRewarded = resetOnRewarded));
        StepTo(sdk, 198);
        // A rewarded ad lasts 2 simulated seconds, so one opened at 198 s can be closed at about
        // 200 s.
        Assert.True(AdsManager.ShowRewarded(() => { }));
        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is { Finished: true }, 5));
        StepTo(sdk, 200);
        Mediation.Showing!.Close();
        // Ten seconds after the close lies inside a cap restarted at 200 s, so the interstitial is
        // refused; without the restart it is allowed.
        StepTo(sdk, 210);

        Assert.Equal(interstitialAllowed, AdsManager.ShowInterstitial());
    }

    [Fact]
    public void Load_failures_back_off_25_s_at_a_time_up_to_250_s_and_a_fill_resets_it()
    {
        // Without latency a failure follows its request almost at once, which leaves the retry
        // delay as the only real wait to measure.
        using var sdk = new SdkHost(latency: 0);
        Mediation.Simulation.Fill = false;
        sdk.Host.FrameDelta = 0.5;
        var failures = new List<double>();
        Mediation.Interstitials.LoadFailed += (_, _) => failures.Add(SdkHost.Now);
        sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        Interstitial inter = AdsManager.InterstitialAd!;
        var waits = new List<float>();
        int requests = Mediation.Interstitials.LoadRequests;
        while (waits.Count < 11)
        {
            Assert.True(sdk.Host.RunUntil(() => failures.Count > waits.Count, 300));
            // Read between the failure and the next request, while the delay is still the pending
            // one.
            waits.Add(inter.PendingRetryDelay);
            Assert.True(sdk.Host.RunUntil(() => Mediation.Interstitials.LoadRequests > requests, 300));
            requests = Mediation.Interstitials.LoadRequests;
            // The request may come up to one 0.5 s frame after the delay has run out, hence the
            // 0.51 margin.
            Assert.InRange(SdkHost.Now - failures[waits.Count - 1], waits[^1], waits[^1] + 0.51);
        }

        // The wait is 25 s times the number of failures, capped at 250: the tenth gives 250 and
        // the eleventh stays there instead of reaching 275.
        Assert.Equal(new float[] { 25, 50, 75, 100, 125, 150, 175, 200, 225, 250, 250 }, waits);

        Mediation.Simulation.Fill = true;
        // The pending wait is at most 250 s, so 300 s is enough for the retry that now gets a
        // fill.
        Assert.True(sdk.Host.RunUntil(inter.IsReady, 300));
        Assert.Equal(0, inter.RetryAttempt);
    }

    [Fact]
    public void Reward_is_paid_once_when_watched_to_the_end_and_never_on_an_early_close()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        int rewards = 0, after = 0;
        AdsManager.OnAfterRewarded += () => after++;

        Assert.True(sdk.Host.RunUntil(AdsManager.IsRewardedReady, 5));
        Assert.True(AdsManager.ShowRewarded(() => rewards++));
        sdk.WatchAndClose();
        Assert.Equal(1, rewards);
        Assert.False(AdsManager.RewardedAd!.HasPendingReward);

        Assert.True(sdk.Host.RunUntil(AdsManager.IsRewardedReady, 5));
        Assert.True(AdsManager.ShowRewarded(() => rewards++));
        // Three frames are far fewer than the 2 seconds a rewarded ad needs to finish, so this
        // close comes early.
        sdk.Host.Step(3);
        Assert.True(Mediation.Showing!.Close());
        sdk.StepSeconds(5);

        Assert.Equal(1, rewards);
        // The after event is raised for both closes, whether or not the reward was paid.
        Assert.Equal(2, after);
        // The unpaid callback stays pending after the early close; only a reward that was paid
        // clears it.
        Assert.True(AdsManager.RewardedAd.HasPendingReward);
    }

    [Fact]
    public void Show_when_not_loaded_answers_false_and_asks_for_a_load()
    {
        // A load takes a full second here, so the ad cannot be ready yet when it is asked for
        // right after start-up.
        using var sdk = new SdkHost(latency: 1);
        sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        Mediation.Simulation.DisplayFailureRate = 0;

        Assert.False(AdsManager.ShowRewarded(() => { }));
        Assert.True(sdk.Logged("[LARKSPAN] Rewarded ad is not loaded yet"));
        Assert.True(Mediation.RewardedAds.IsLoading("rv-unit"));
    }

    [Fact]
    public void A_display_failure_raises_the_after_list_and_reloads()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        Mediation.Simulation.DisplayFailureRate = 1;
        int after = 0;
        AdsManager.OnAfterInterstitial += () => after++;
        // Lets more than the 30 second interval pass so that the cap cannot be what decides the
        // next call.
        sdk.StepSeconds(31);

        // Show answers true because the ad was loaded; the display failure only becomes known in
        // the frames after it, through the after event.
        Assert.True(AdsManager.ShowInterstitial());
        Assert.True(sdk.Host.RunUntil(() => after == 1, 2));
        Assert.True(sdk.Host.RunUntil(AdsManager.InterstitialAd!.IsReady, 2));
        Assert.Null(Mediation.Showing);
    }
}
