/*
 * Boots a level with the bot held before START, opens the settings card and then the shop card,
 * and compares each card's screen rectangle with that of the banner strip. Screen Y grows
 * downwards, so a card is clear when its bottom edge is not below the strip's top.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Platform;

namespace Skyhopper.Game.Tests.Screens;

public sealed class MenuCardLayoutTests
{
    // The banner strip stays at the bottom edge while the tallest cards are open: neither covers the other.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    public void The_settings_and_shop_cards_end_above_the_banner_strip(int width, int height)
    {
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        Screen.Width = width;
        Screen.Height = height;
        game.UntilBuilding();
        Image strip = PlatformOverlay.Instance!.Banners.Strip;
        // Without a visible strip the later comparisons would prove nothing, so the test first
        // waits for the banner.
        Assert.True(game.RunUntil(() => strip.GameObject.ActiveInHierarchy, 20), "the banner never showed");

        PauseMenu.Current!.OpenSettings();
        game.Host.Step(2);
        AssertAbove(Card("SettingsPanel"), strip.RectTransform.ScreenRect, "settings");
        // The settings are closed first so that the shop is measured on its own.
        PauseMenu.Current.CloseSettings();

        SceneMaster.Instance!.OpenScene(SceneID.Shop);
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<ShopScene>() is not null, 5));
        game.Host.Step(2);
        AssertAbove(Card("Shop"), strip.RectTransform.ScreenRect, "shop");
    }

    /// <summary>
    /// Looks for Card directly under the named screen, then under its Shade child. A missing object
    /// or RectTransform at any step falls through to the next path, and finally to the exception.
    /// </summary>
    private static Rect Card(string screen) =>
        GameObject.Find(screen)?.Transform.Find("Card")?.GameObject.GetComponent<RectTransform>()?.ScreenRect
        ?? GameObject.Find(screen)?.Transform.Find("Shade/Card")?.GameObject.GetComponent<RectTransform>()?.ScreenRect
        ?? throw new InvalidOperationException($"no card under '{screen}'");

    /// <summary>
    /// Allows half a pixel of rounding: with the strip at Y 630, a card ending at 630.5 passes and
    /// one ending at 631 fails.
    /// </summary>
    private static void AssertAbove(Rect card, Rect strip, string name) =>
        Assert.True(card.Y + card.Height <= strip.Y + 0.5f, $"the {name} card {card} runs under the banner {strip}");
}
