/*
 * Checks that the overlay drawn above the game follows the state of the platform services. The
 * tests change a service, such as Mediation or Toasts, step some frames and then read the
 * overlay's views, since the views catch up during a frame and not inside the service call. The
 * first test also goes the other way and closes an ad through the overlay's own button.
 */
using Quenby;
using Skyhopper.Platform;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Device;
using Skyhopper.Platform.Purchasing;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class PlatformOverlayTests
{
    [Fact]
    public void The_house_ad_screen_counts_down_offers_close_only_when_allowed_and_goes_away()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s =>
        {
            s.delay = 0;
            s.interstitialInterval = 0;
        }));
        Assert.True(sdk.Host.RunUntil(AdsManager.InterstitialAd!.IsReady, 5));
        Assert.True(AdsManager.ShowInterstitial());
        sdk.Host.Step(3);

        AdScreenView view = PlatformOverlay.Instance!.AdScreen;
        Assert.True(view.Screen.ActiveSelf);
        // Three frames in, the one-second interstitial may not be closed yet, so the button must
        // still be hidden.
        Assert.False(view.CloseButton.GameObject.ActiveSelf);
        Assert.True(sdk.Host.RunUntil(() => view.CloseButton.GameObject.ActiveSelf, 3));
        // Goes through the overlay's button instead of calling Close on the ad, so the link from
        // view to service is tested too.
        view.CloseButton.OnClick.Invoke();
        sdk.Host.Step(2);

        Assert.Null(Mediation.Showing);
        Assert.False(view.Screen.ActiveSelf);
    }

    [Fact]
    public void Banner_dialog_toast_and_debugger_appear_when_their_service_wants_them()
    {
        using var sdk = new SdkHost();
        Mediation.SetSdkKey("secret-mediation-key-0123456789");
        sdk.StartAds(SdkHost.Settings(s =>
        {
            s.delay = 0;
            s.showBannerOnLoad = true;
            s.bannerPosition = BannerPosition.TopCenter;
        }));
        Toasts.Show("Not enough coins");
        Mediation.ShowMediationDebugger();
        sdk.Host.Step(2);

        PlatformOverlay overlay = PlatformOverlay.Instance!;
        Assert.True(overlay.Banners.Strip.GameObject.ActiveSelf);
        Assert.Equal(0f, overlay.Banners.Strip.RectTransform.AnchorMin.Y);
        Assert.Equal("Not enough coins", overlay.Toast.Label.Value);
        Assert.True(overlay.Debugger.Screen.ActiveSelf);
        // The debugger may say that a key is set but must not print it; the next check looks for a
        // piece of the key itself.
        Assert.Contains("SDK key: set (hidden)", overlay.Debugger.Body.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", overlay.Debugger.Body.Value, StringComparison.Ordinal);
        Assert.Contains("rv-unit", overlay.Debugger.Body.Value, StringComparison.Ordinal);

        // A tenth of a second beyond the toast's duration is enough for the label to be switched
        // off.
        sdk.StepSeconds(Toasts.ShortSeconds + 0.1);
        Assert.False(overlay.Toast.Label.GameObject.ActiveInHierarchy);
        Assert.False(overlay.PurchaseDialog.Screen.ActiveSelf);
    }
}
