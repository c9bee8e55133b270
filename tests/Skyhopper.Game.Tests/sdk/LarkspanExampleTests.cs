/*
 * Drives the example screen through its buttons and checks the effect on the ads, purchase and
 * tracking services. OpenExample registers and loads the scene, and Click finds a button by its
 * caption and raises its click event. The sequence of clicks matters, because each one acts on
 * static service state left by those before it, and some of the expected log lines appear only
 * while a service is not yet started.
 */
using Quenby;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Scenes;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Purchasing;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class LarkspanExampleTests
{
    /// <summary>
    /// Registers the scene before loading it by name, then steps two frames so that its objects
    /// exist when the component is looked up.
    /// </summary>
    private static LarkspanExample OpenExample(SdkHost sdk)
    {
        SceneManager.Register(LarkspanExampleScene.Name, LarkspanExampleScene.BuildIndex, LarkspanExampleScene.Build);
        SceneManager.LoadScene(LarkspanExampleScene.Name);
        sdk.Host.Step(2);
        return GameObject.FindObjectOfType<LarkspanExample>()!;
    }

    /// <summary>
    /// Single makes a missing or doubled caption fail the test. The event is raised directly, so no
    /// pointer input or layout is involved.
    /// </summary>
    private static void Click(string caption)
    {
        Button button = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == caption);
        button.OnClick.Invoke();
    }

    [Fact]
    public void The_cover_is_shown_for_the_whole_fullscreen_ad_and_on_a_display_failure()
    {
        using var sdk = new SdkHost();
        // The screen is opened before the ads start, so it must cope with ad objects that are
        // created later.
        LarkspanExample example = OpenExample(sdk);
        sdk.StartAds(SdkHost.Settings(s =>
        {
            s.delay = 0;
            s.interstitialInterval = 0;
        }));

        Assert.True(sdk.Host.RunUntil(AdsManager.InterstitialAd!.IsReady, 5));
        Click("Show Interstitial");
        Assert.True(example._bigBadCanvas!.ActiveSelf);
        sdk.WatchAndClose();
        Assert.False(example._bigBadCanvas.ActiveSelf);

        Assert.True(sdk.Host.RunUntil(AdsManager.IsRewardedReady, 5));
        // Set only after the rewarded ad is loaded, so it is the display that fails and not the
        // load.
        Mediation.Simulation.DisplayFailureRate = 1;
        Click("Show Rewarded");
        Assert.True(example._bigBadCanvas.ActiveSelf);
        sdk.Host.Step(2);
        Assert.False(example._bigBadCanvas.ActiveSelf);
        // One line comes from the closed interstitial and one from the failed rewarded ad.
        Assert.Equal(2, sdk.Capture.Count("[LARKSPAN] HIDE LOADING CANVAS"));
        Assert.True(sdk.Logged("[LARKSPAN] REWARED IS READY"));
    }

    [Fact]
    public void Every_button_drives_its_sdk_operation()
    {
        using var sdk = new SdkHost();
        OpenExample(sdk);
        // Clicked before the manager is initialised, to reach the message for an ad that does not
        // exist.
        Click("Show Rewarded");
        Assert.True(sdk.Logged("[LARKSPAN] ShowRewarded is called but rewarded ad is not created or has been destroyed!"));
        Click("Init Ads Manager");
        Assert.True(AdsManager.IsInitialized);
        // The button initialised the manager before this test prepared any settings; creation can
        // finish once they are supplied.
        AdsManager.PrepareManager(SdkHost.Settings(s => s.delay = 0));
        Assert.True(sdk.Host.RunUntil(() => AdsManager.CreationFinished, 5));

        Click("Show Banner");
        Assert.True(Mediation.Banners.IsVisible("bn-unit"));
        Click("Hide Banner");
        Assert.False(Mediation.Banners.IsVisible("bn-unit"));
        Click("Show Audio Logo");
        // The button only brings this warning, as the logo is set to play by itself after
        // interstitials.
        Assert.True(sdk.Logged("[LARKSPAN] Audio logo ad plays automatically after every 2 interstitials (playAudioLogoEveryNthInterstitial). Do you really want to show it manually?"));
        Click("Hide Audio Logo");
        Click("Stage +1");
        Click("Stage -1");
        Click("Clear Stage");
        Click("Try Stage");
        Assert.True(sdk.Logged("[LARKSPAN] Event Tracker is NOT initialized!"));
        Click("Mediation Debugger");
        Assert.True(Mediation.DebuggerVisible);
        Click("Buy No Ads");
        Assert.NotNull(PurchaseService.Dialog);
        PurchaseService.Dialog!.Cancel();
        Click("Restore Purchases");
        sdk.Host.Step(1);
        // The dialog was cancelled, so restoring must find no purchase to grant.
        Assert.False(Skyhopper.Game.Core.Profile.Instance!.VIP);
        Click("Disable Interstitial");
        Click("Disable Rewarded");
        Click("Disable Banner");

        // The three clicks above each take one ad type away, which must leave none active.
        Assert.Equal(AdType.None, AdsManager.ActiveAdTypes);
        // The single rewarded click came before any ad existed, so no reward may have been logged.
        Assert.DoesNotContain(sdk.Capture.Lines, l => l.Message == "-- Your Reward --");
    }
}
