/*
 * Checks that the level screen's controls and the audio-logo ad keep apart, both in flight and
 * while building, in a standard, a narrow and a wide window. Each test sizes the window, brings
 * the game to the wanted state, steps two frames for the layout and only then reads the
 * rectangles. The logo appears only once its ad is available, so those tests wait for the ad and
 * show it themselves.
 */
using System.Numerics;
using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Game.Monetisation;
using Skyhopper.Platform;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Screens;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Fails with the element's name when it is missing, so a layout check cannot quietly skip it.
    /// </summary>
    private static RectTransform Named(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no element '{name}'");

    // The level screen's top row and the audio-logo spot, in flight, must sit side by side in any window shape.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    public void In_flight_the_screen_edge_elements_and_the_audio_logo_do_not_cover_each_other(int width, int height)
    {
        using var game = new GameplayHost(2, new AutoplayBot());
        Screen.Width = width;
        Screen.Height = height;
        game.UntilPlaying();
        // A manager or ad unit that does not exist yet counts as not available, so the wait covers
        // its creation as well.
        Assert.True(game.RunUntil(() => AdsManager.AudioLogo?.AdUnit?.IsAdAvailable == true, 20), "the audio-logo ad never became available");
        AdsManager.AudioLogo!.AdUnit!.ShowAd();
        game.Host.Step(2);

        // Rectangles are copied here as they stand after the two frames, so the list has to be
        // built after the ad is shown.
        var elements = new (string Name, Rect Rect)[]
        {
            ("restart", Named("RestartButton").ScreenRect),
            ("progress", Named("LevelProgress").ScreenRect),
            ("gems", Named("Gems").ScreenRect),
            ("coins", Named("Coins").ScreenRect),
            ("fuel tube", Named("FuelTube").ScreenRect),
            ("audio logo", PlatformOverlay.Instance!.AudioLogo.Chip.RectTransform.ScreenRect),
        };
        // The button is hidden in flight and therefore left out of the list. If it stayed up, it
        // would need a place among the elements.
        Assert.False(NoAdsHolder().ActiveInHierarchy, "the no-ads button stays up in flight");
        AssertApart(elements, width, height);
        // The playing ad is reached through a static, so it is closed before the test ends and
        // does not outlive this game.
        AudioLogoSdk.Playing?.CloseAd();
    }

    // While building, the no-ads button shares the screen with every building control and the top row.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    public void While_building_the_no_ads_button_covers_no_other_control(int width, int height)
    {
        // The bot stops before the start, which keeps the building controls on screen while they
        // are measured.
        using var game = new GameplayHost(2, new AutoplayBot { StopBeforeStart = true });
        Screen.Width = width;
        Screen.Height = height;
        game.UntilBuilding();
        // The start button may come later than the building state, and its rectangle is needed
        // below.
        Assert.True(game.RunUntil(() => GameObject.Find("StartButton") is not null, 10), "the start button never showed");
        game.Host.Step(2);

        var elements = new (string Name, Rect Rect)[]
        {
            ("no ads", Named("NoAdsButton").ScreenRect),
            ("title", Named("LevelTitle").ScreenRect),
            ("chapter strip", Named("LevelBar").ScreenRect),
            ("progress", Named("LevelProgress").ScreenRect),
            ("gems", Named("Gems").ScreenRect),
            ("coins", Named("Coins").ScreenRect),
            ("upgrades", Named("UpgradePanel").ScreenRect),
            ("start", Named("StartButton").ScreenRect),
        };
        var window = new Rect(0, 0, width, height);
        // The no-ads button must stay first in the list: element 0 is compared with each of the
        // others, which are not compared among themselves.
        for (int j = 1; j < elements.Length; j++)
        {
            Assert.False(ScreenRects.Overlap(elements[0].Rect, elements[j].Rect), $"no ads {elements[0].Rect} covers {elements[j].Name} {elements[j].Rect} at {width}x{height}");
        }

        Assert.True(ScreenRects.Inside(elements[0].Rect, window), $"no ads {elements[0].Rect} leaves the {width}x{height} window");
    }

    // The audio logo plays right after an interstitial, often while the next level is being built.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    public void While_building_the_audio_logo_covers_no_control(int width, int height)
    {
        using var game = new GameplayHost(6, new AutoplayBot { StopBeforeStart = true });
        Screen.Width = width;
        Screen.Height = height;
        game.UntilBuilding();
        Assert.True(game.RunUntil(() => GameObject.Find("StartButton") is not null, 10), "the start button never showed");
        // The ad has up to 20 s to become available while the bot leaves the level in its building
        // state.
        Assert.True(game.RunUntil(() => AdsManager.AudioLogo?.AdUnit?.IsAdAvailable == true, 20), "the audio-logo ad never became available");
        AdsManager.AudioLogo!.AdUnit!.ShowAd();
        game.Host.Step(2);

        Rect logo = PlatformOverlay.Instance!.AudioLogo.Chip.RectTransform.ScreenRect;
        foreach (string name in new[] { "NoAdsButton", "ShopButton", "MissionButton", "PauseButton", "LevelTitle", "LevelBar", "Gems", "Coins", "UpgradePanel", "StartButton" })
        {
            Rect rect = Named(name).ScreenRect;
            Assert.False(ScreenRects.Overlap(logo, rect), $"the audio logo {logo} covers {name} {rect} at {width}x{height}");
        }

        // Rocket boxes are world objects without a screen rectangle, so only their projected
        // centre is tested against the logo.
        foreach (BoxItem box in GameObject.FindObjectsOfType<BoxItem>())
        {
            Vector3 s = CameraMath.WorldToScreenPoint(Camera.Main!, box.Transform.Position);
            Assert.False(logo.Contains(new Vector2(s.X, s.Y)), $"the audio logo {logo} covers a rocket box at {s} at {width}x{height}");
        }

        AudioLogoSdk.Playing?.CloseAd();
    }

    /// <summary>
    /// The holder is inactive in flight, when this is called, so the search has to include inactive
    /// objects. It starts from the level screen to avoid a group elsewhere.
    /// </summary>
    private static GameObject NoAdsHolder() =>
        GameObject.Find("LevelScreen")?.GetComponentInChildren<NoAdsGroup>(includeInactive: true)?.GameObject
        ?? throw new InvalidOperationException("the level screen has no no-ads group");

    private static void AssertApart((string Name, Rect Rect)[] elements, int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        // Each element must lie inside the window and is compared with those after it, so every
        // pair is tested once: six elements make 15 pairs.
        for (int i = 0; i < elements.Length; i++)
        {
            Assert.True(ScreenRects.Inside(elements[i].Rect, window), $"{elements[i].Name} {elements[i].Rect} leaves the {width}x{height} window");
            for (int j = i + 1; j < elements.Length; j++)
            {
                Assert.False(ScreenRects.Overlap(elements[i].Rect, elements[j].Rect), $"{elements[i].Name} {elements[i].Rect} covers {elements[j].Name} {elements[j].Rect} at {width}x{height}");
            }
        }
    }
}
