/*
 * Plays a level to its end with the ads manager running and checks how the interstitial and the
 * win screen share the screen. Both tests load the first scene, wait for the level and the ads to
 * be ready, move the clock past the interstitial cap and then call Win. From there they watch
 * Mediation, the overlay and the coin flight as simulated time passes.
 */
using Quenby;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Sdk;
using Skyhopper.Platform;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class LevelEndAdTests
{
    [Fact]
    public void A_level_end_past_the_cap_brings_up_the_house_ad_which_then_closes()
    {
        using var sdk = new SdkHost();
        GameContent.Register();
        SceneManager.LoadScene(0);
        // Loading and ad creation finish independently, so both are awaited. The pattern also
        // covers the time when no Gameplay instance exists yet.
        Assert.True(sdk.Host.RunUntil(() => Gameplay.Instance is { IsBuilding: true } && AdsManager.CreationFinished, 20));
        // Steps to second 31 on the host clock, however long loading took: at second 4 it steps
        // 27.
        sdk.StepSeconds(31 - SdkHost.Now);
        Assert.True(AdsManager.InterstitialAd!.IsReady());

        Gameplay.Instance!.Win();
        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is not null, 2.5));

        Assert.Equal(AdInfo.Interstitial, Mediation.Showing!.Info.AdFormat);
        sdk.Host.Step(2);
        Assert.True(PlatformOverlay.Instance!.AdScreen.Screen.ActiveSelf);
        // The advertisement closes by itself, so its configured length plus a second of slack is
        // enough.
        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is null, Mediation.Simulation.InterstitialSeconds + 1));
        Assert.True(sdk.Logged("[LARKSPAN] Show Interstitial"));
    }

    [Fact]
    public void The_wins_coins_wait_under_the_house_ad_and_fly_home_once_it_closes()
    {
        using var sdk = new SdkHost();
        GameContent.Register();
        SceneManager.LoadScene(0);
        Assert.True(sdk.Host.RunUntil(() => Gameplay.Instance is { IsBuilding: true } && AdsManager.CreationFinished, 20));
        sdk.StepSeconds(31 - SdkHost.Now);
        // Set before Win, because the win screen sends off as many coins as were earned.
        Skyhopper.Game.Core.Statistic.EarnedCoin = 5;
        Gameplay.Instance!.Win();
        var flight = GameObject.FindObjectOfType<Skyhopper.Game.Screens.WinCoins>()!;
        Assert.True(sdk.Host.RunUntil(() => flight.Flying, 2.5), "the win screen never sent its coins");
        Assert.NotNull(Mediation.Showing);

        // Long enough for the first coins to land, were they not held.
        sdk.StepSeconds(1.5);
        Assert.NotNull(Mediation.Showing);
        // Flying is already true, yet no coin has landed and the first isn't even visible: the
        // flight has begun but is held back.
        Assert.Equal(0, flight.Landed);
        Assert.False(flight.coins[0].GameObject.ActiveSelf, "a coin flew under the advertisement");

        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is null, Mediation.Simulation.InterstitialSeconds));
        Assert.True(sdk.Host.RunUntil(() => !flight.Flying, 3), "the coins never landed after the advertisement");
        // All five still arrive, so the advertisement delays the coins without losing any.
        Assert.Equal(5, flight.Landed);
    }
}
