/*
 * Walks the no-ads purchase through the game's store component, the simulated purchase dialog and
 * the effects on ads and profile. StartStore creates the component and waits until the store is
 * initialised; a purchase then opens a dialog that the test confirms or cancels, and the result is
 * processed in a following engine step. Ownership has two sides: the VIP flag in Profile, which
 * the game consults, and the store's receipt. Several tests clear the flag and keep the receipt,
 * to see which of the two decides.
 */
using Quenby;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Tests.Sdk;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Attribution;
using Skyhopper.Platform.Purchasing;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class NoAdsPurchaseTests
{
    /// <summary>
    /// Initialisation takes engine steps, so a store used right after AddComponent isn't ready yet.
    /// </summary>
    private static MyIAPManager StartStore(SdkHost sdk)
    {
        MyIAPManager store = new GameObject("IAP").AddComponent<MyIAPManager>();
        Assert.True(sdk.Host.RunUntil(MyIAPManager.IsInitialized, 1));
        return store;
    }

    [Fact]
    public void Buying_no_ads_mid_level_shuts_banner_interstitial_and_audio_logo_at_once()
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s =>
        {
            s.delay = 0;
            s.showBannerOnLoad = true;
            s.playAudioLogoEveryNthInterstitial = 0;
        }));
        Ads.Instance!.Init();
        AudioLogoSdk.Fill = true;
        // Started by hand so that an audio logo is really playing when the purchase has to stop
        // it.
        Assert.True(AdsManager.ShowAudioLogoAd());
        MyIAPManager store = StartStore(sdk);

        store.BuyNoAds();
        Assert.NotNull(PurchaseService.Dialog);
        PurchaseService.Dialog!.Buy();
        // Confirming the dialog only queues the result; the step delivers it.
        sdk.Host.Step(1);

        Assert.True(Profile.Instance!.VIP);
        Assert.Null(AdsManager.BannerAd);
        Assert.Null(AdsManager.InterstitialAd);
        Assert.Null(AudioLogoSdk.Playing);
        Assert.Empty(Mediation.Banners.Visible);
        // Rewarded advertisements stay available, since the purchase removes only those the player
        // doesn't ask for.
        Assert.NotNull(AdsManager.RewardedAd);
        bool? answer = null;
        Ads.ShowInterstitial(a => answer = a, "level_win");
        Assert.False(answer);
        Assert.True(PurchaseService.HasReceipt(MyIAPManager.NO_ADS));
        string[] attribution = AttributionSdk.File.ReadLines();
        // One sale leaves two attribution entries, one for the purchase with its title and one for
        // the revenue with its amount.
        Assert.Contains(attribution, l => l.Contains("\"kind\":\"purchase\"", StringComparison.Ordinal) && l.Contains("\"title\":\"No Ads\"", StringComparison.Ordinal));
        Assert.Contains(attribution, l => l.Contains("\"kind\":\"revenue\"", StringComparison.Ordinal) && l.Contains("\"amount\":2.99", StringComparison.Ordinal));
        Assert.Equal(MyIAPManager.BoughtNotice, Skyhopper.Platform.Device.Toasts.Current);
    }

    // The store refuses a second sale of an owned non-consumable, and the game says it is owned.
    [Fact]
    public void No_ads_is_sold_once_and_a_second_try_says_it_is_already_owned()
    {
        using var sdk = new SdkHost();
        MyIAPManager store = StartStore(sdk);
        store.BuyNoAds();
        PurchaseService.Dialog!.Buy();
        sdk.Host.Step(1);
        // Counted after the first sale and compared at the end, so a repeated sale would show up
        // as an extra entry.
        int purchases = AttributionSdk.File.ReadLines().Count(l => l.Contains("\"kind\":\"purchase\"", StringComparison.Ordinal));

        store.BuyNoAds();
        // With VIP set the game answers by itself and never opens the dialog.
        Assert.Null(PurchaseService.Dialog);
        Assert.Equal(MyIAPManager.OwnedNotice, Skyhopper.Platform.Device.Toasts.Current);

        // Straight to the store, as a second window of the game would: refused as a duplicate.
        Profile.Instance!.VIP = false;
        // The notice expected below is the one already on screen, so it is overwritten first;
        // otherwise the old text would satisfy the check.
        Skyhopper.Platform.Device.Toasts.Show("-");
        store.BuyNoAds();
        // This refusal comes from the store, not from the game's own check, and so needs a step to
        // arrive.
        sdk.Host.Step(1);
        Assert.Null(PurchaseService.Dialog);
        Assert.Equal(MyIAPManager.OwnedNotice, Skyhopper.Platform.Device.Toasts.Current);
        Assert.Equal(purchases, AttributionSdk.File.ReadLines().Count(l => l.Contains("\"kind\":\"purchase\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cancelled_purchase_is_logged_with_its_reason_and_changes_nothing()
    {
        using var sdk = new SdkHost();
        MyIAPManager store = StartStore(sdk);
        store.BuyNoAds();
        PurchaseService.Dialog!.Cancel();
        sdk.Host.Step(1);

        Assert.False(Profile.Instance!.VIP);
        // The log names the store's product id and the reason, which is all that tells a
        // cancellation from another failure.
        Assert.True(sdk.Capture.Contains(LogLevel.Error, "OnPurchaseFailed: FAIL. Product: 'skyhopper_noads', PurchaseFailureReason: UserCancelled"));
        Assert.False(PurchaseService.HasReceipt(MyIAPManager.NO_ADS));
    }

    [Fact]
    public void Buying_before_the_store_is_ready_or_an_unknown_product_is_refused()
    {
        using var sdk = new SdkHost();
        MyIAPManager store = new GameObject("IAP").AddComponent<MyIAPManager>();
        // No step has run since the component was added, so the store can't be initialised yet.
        store.BuyNoAds();
        Assert.True(sdk.Capture.Contains(LogLevel.Error, "BuyProductID FAIL. Not initialized."));

        Assert.True(sdk.Host.RunUntil(MyIAPManager.IsInitialized, 1));
        // The store is ready now, so the refusal can only come from the unknown product id.
        store.BuyProductID("skyhopper_coins");
        Assert.True(sdk.Capture.Contains(LogLevel.Error, "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
        Assert.Null(PurchaseService.Dialog);
    }

    [Fact]
    public void Receipts_survive_a_restart_and_restore_grants_no_ads_again()
    {
        using var sdk = new SdkHost();
        MyIAPManager store = StartStore(sdk);
        store.BuyNoAds();
        PurchaseService.Dialog!.Buy();
        sdk.Host.Step(1);
        Profile.Instance!.VIP = false;
        // Clearing the flag and reading the settings again stands in for a restart: only what was
        // written to storage is left, and that must include the receipt.
        StoredSettings.Reload();

        // Restoring goes by the receipt, so VIP returns without a dialog or a second payment.
        store.RestorePurchases();
        sdk.Host.Step(1);

        Assert.True(Profile.Instance.VIP);
    }

    [Fact]
    public void The_buy_button_follows_vip_only_when_the_group_is_first_shown()
    {
        using var sdk = new SdkHost();
        var buy = new GameObject("Buy");
        var restore = new GameObject("Restore");
        NoAdsGroup group = new GameObject("Group").AddComponent<NoAdsGroup>();
        group.noAdsButton = buy;
        group.restoreButton = restore;
        // The first step shows the group while VIP is still false, and that fixes which button is
        // visible.
        sdk.Host.Step(1);
        Profile.Instance!.VIP = true;
        // VIP has changed by now, but a further step must leave the buttons as they were.
        sdk.Host.Step(1);

        Assert.True(buy.ActiveSelf);
        Assert.False(restore.ActiveSelf);
    }
}
