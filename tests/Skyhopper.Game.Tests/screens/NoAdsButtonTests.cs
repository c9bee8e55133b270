/*
 * Buys no-ads through the level screen's button, then restarts the level to check that the offer
 * stays gone. The purchase runs from the button's click through the PurchaseService dialog to the
 * VIP flag on the profile, and the button follows that flag.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Game.Monetisation;
using Skyhopper.Platform.Purchasing;

namespace Skyhopper.Game.Tests.Screens;

public sealed class NoAdsButtonTests
{
    /// <summary>
    /// Goes through the NoAds group's field instead of finding the button by name, so the button
    /// can still be returned when it is inactive.
    /// </summary>
    private static GameObject BuyButton() =>
        GameObject.Find("NoAds")?.GetComponent<NoAdsGroup>()?.noAdsButton ?? throw new InvalidOperationException("the level screen has no no-ads button");

    // A player without no-ads sees the button and can buy through it; once VIP, the next level screen has none.
    [Fact]
    public void The_level_screen_offers_no_ads_only_to_a_player_who_has_not_bought_it()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        game.UntilBuilding();
        Assert.False(Profile.Instance!.VIP);
        GameObject buy = BuyButton();
        Assert.True(buy.ActiveInHierarchy);
        // The store initialises over some frames, and the purchase needs it ready.
        Assert.True(game.RunUntil(MyIAPManager.IsInitialized, 2), "the level screen's store never initialised");

        buy.GetComponent<Button>()!.OnClick.Invoke();
        Assert.NotNull(PurchaseService.Dialog);
        PurchaseService.Dialog!.Buy();
        Assert.True(game.RunUntil(() => Profile.Instance!.VIP, 2), "buying from the level screen did not make the player VIP");
        Assert.False(buy.ActiveSelf, "the button stays after the purchase");

        // The old instance is kept because Gameplay.Instance may still be the old one, also
        // building, just after Restart; only a different instance proves a new screen.
        Gameplay before = game.Gameplay;
        before.Restart();
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true } g && g != before, 10), "the level screen was not shown again");
        game.Host.Step(2);
        Assert.False(BuyButton().ActiveSelf, "a VIP player is still offered no-ads");
    }
}
