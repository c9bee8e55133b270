/*
 * Boots the registered game on an SDK host and checks what the monetisation startup leaves behind.
 * The first test loads scene 0 and runs frames until ad creation finishes, then compares the
 * created ads with the player's VIP flag. The second checks a static switch that has to be set
 * before registration.
 */
using Quenby;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Tests.Sdk;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Monetisation;

public sealed class StartupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Booting_the_game_starts_the_facades_and_the_sdk_and_a_no_ads_player_gets_only_rewarded_ads(bool vip)
    {
        using var sdk = new SdkHost();
        Profile.Instance!.VIP = vip;
        GameContent.Register();
        Assert.NotNull(Larkspan.settings);
        SceneManager.LoadScene(0);

        Assert.True(sdk.Host.RunUntil(() => AdsManager.CreationFinished, 30));

        Assert.True(GameManager.Initialized);
        Assert.True(Ads.Instance!.initialized);
        Assert.True(Mediation.Simulation.AutoClose);
        Assert.NotNull(AdsManager.RewardedAd);
        // For a VIP player these three must be null, otherwise they must exist; the rewarded ad
        // above is required in both cases.
        Assert.Equal(vip, AdsManager.InterstitialAd is null);
        Assert.Equal(vip, AdsManager.BannerAd is null);
        Assert.Equal(vip, AdsManager.AudioLogo is null);
        Assert.True(SceneManager.IsRegistered("larkspan-example"));
    }

    [Fact]
    public void The_no_fill_switch_reaches_the_simulated_network()
    {
        using var sdk = new SdkHost();
        // The switch is static and would leak into later tests, hence the reset in the finally
        // block even when the assertion fails.
        MonetisationStartup.NoFill = true;
        try
        {
            GameContent.Register();
            Assert.False(Mediation.Simulation.Fill);
        }
        finally
        {
            MonetisationStartup.NoFill = false;
        }
    }
}
