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
        Assert.True(sdk.Host.RunUntil(() => Gameplay.Instance is { IsBuilding: true } && AdsManager.CreationFinished, 20));
        sdk.StepSeconds(31 - SdkHost.Now);
        Assert.True(AdsManager.InterstitialAd!.IsReady());

        Gameplay.Instance!.Win();
        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is not null, 2.5));

        Assert.Equal(AdInfo.Interstitial, Mediation.Showing!.Info.AdFormat);
        sdk.Host.Step(2);
        Assert.True(PlatformOverlay.Instance!.AdScreen.Screen.ActiveSelf);
        Assert.True(sdk.Host.RunUntil(() => Mediation.Showing is null, Mediation.Simulation.InterstitialSeconds + 1));
        Assert.True(sdk.Logged("[LARKSPAN] Show Interstitial"));
    }
}
