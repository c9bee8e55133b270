/*
 * Plays level 2 with the autoplay bot in three window sizes and brings up the audio-logo ad during
 * flight. It then reads the screen rectangles of the top row, the fuel tube and the ad chip.
 * Inside checks each one against the window and Overlap checks them in pairs.
 */
using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scene;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Level;
using Skyhopper.Platform;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Level;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Throws with the name when the element or its RectTransform is missing, so a renamed element
    /// is not mistaken for a layout fault.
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
        // A null anywhere in the chain compares as not true, so the wait also covers the time
        // before the ad unit exists.
        Assert.True(game.RunUntil(() => AdsManager.AudioLogo?.AdUnit?.IsAdAvailable == true, 20), "the audio-logo ad never became available");
        AdsManager.AudioLogo!.AdUnit!.ShowAd();
        // The rectangles are read only after two further steps, so that the layout can take in the
        // chip just shown.
        game.Host.Step(2);

        var elements = new (string Name, Rect Rect)[]
        {
            ("restart", Named("RestartButton").ScreenRect),
            ("progress", Named("LevelProgress").ScreenRect),
            ("gems", Named("Gems").ScreenRect),
            ("coins", Named("Coins").ScreenRect),
            ("fuel tube", Named("FuelTube").ScreenRect),
            ("audio logo", PlatformOverlay.Instance!.AudioLogo.Chip.RectTransform.ScreenRect),
        };
        var window = new Rect(0, 0, width, height);
        for (int i = 0; i < elements.Length; i++)
        {
            Assert.True(Inside(elements[i].Rect, window), $"{elements[i].Name} {elements[i].Rect} leaves the {width}x{height} window");
            // Starting at i + 1 compares each pair once: 15 pairs for six elements.
            for (int j = i + 1; j < elements.Length; j++)
            {
                Assert.False(Overlap(elements[i].Rect, elements[j].Rect), $"{elements[i].Name} {elements[i].Rect} covers {elements[j].Name} {elements[j].Rect} at {width}x{height}");
            }
        }

        // Playing is static, so an ad left open could reach into the next window size.
        AudioLogoSdk.Playing?.CloseAd();
    }

    /// <summary>
    /// The comparisons are strict: an element ending at x = 100 and one starting at 100 touch but
    /// do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: a left edge at -0.4 passes, one at -0.6
    /// does not.
    /// </summary>
    private static bool Inside(Rect a, Rect outer) =>
        a.X >= outer.X - 0.5f && a.Y >= outer.Y - 0.5f && a.XMax <= outer.XMax + 0.5f && a.Y + a.Height <= outer.Y + outer.Height + 0.5f;
}
