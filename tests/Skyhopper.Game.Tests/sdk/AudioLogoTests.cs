/*
 * Checks the audio logo: which closed interstitials it follows, what privacy state reaches it, and
 * how a screen anchor hands it a rectangle. Each test builds its own SdkHost, starts the ads
 * manager through it and then advances frames by hand. The results are read back from static state
 * on AudioLogoSdk and AdsManager, so consent values and simulated fills must be set before the
 * step that consumes them.
 */
using Quenby;
using Skyhopper.Engine.UI;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class AudioLogoTests
{
    /// <summary>Plays and closes interstitials one after another; answers the closes after which the audio logo played.</summary>
    private static List<int> PlaysOverCloses(SdkHost sdk, int closes, Func<int, bool> fillAt)
    {
        // Holds 1-based close numbers, so { 1, 3, 5 } means the logo followed the first, third and
        // fifth close.
        var plays = new List<int>();
        for (int close = 1; close <= closes; close++)
        {
            Assert.True(sdk.Host.RunUntil(AdsManager.InterstitialAd!.IsReady, 5));
            Assert.True(AdsManager.ShowInterstitial());
            // Set while the interstitial is still on screen, because the close handled in
            // WatchAndClose is what tries to play the logo.
            AudioLogoSdk.Fill = fillAt(close);
            int before = AudioLogoSdk.PlayCount;
            sdk.WatchAndClose();
            if (AudioLogoSdk.PlayCount > before)
            {
                plays.Add(close);
            }

            // Ends the logo so that the next round starts with none playing; after a miss Playing
            // may be null and nothing is closed.
            AudioLogoSdk.Playing?.CloseAd();
        }

        return plays;
    }

    [Theory]
    [InlineData(0, new[] { 1, 3, 5 })]
    [InlineData(1, new[] { 2, 4, 6 })]
    public void Every_second_closed_interstitial_plays_the_audio_logo_and_a_miss_moves_to_the_next_close(int missAt, int[] expected)
    {
        using var sdk = new SdkHost();
        sdk.StartAds(SdkHost.Settings(s =>
        {
            s.delay = 0;
            s.interstitialInterval = 0;
        }));
        Assert.True(AdsManager.IsAudioLogoAdReady());

        Assert.Equal(expected, PlaysOverCloses(sdk, 6, close => close != missAt));
        Assert.NotNull(AudioLogoSdk.MainThreadDispatcher.GetComponent<Skyhopper.Engine.Audio.AudioSource>()?.Clip);
        Assert.False(AdsManager.ShowAudioLogoAd());
    }

    [Fact]
    public void Audio_logo_is_consented_and_tracks_pauses_once_initialised()
    {
        using var sdk = new SdkHost();
        AdsManager.HAS_USER_CONSENT = true;
        AdsManager.US_PRIVACY_STRING = "1---";
        sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        sdk.Host.Pause(true);

        Assert.True(AudioLogoSdk.Consent);
        Assert.False(AudioLogoSdk.DoNotSell);
        Assert.Equal("1---", AudioLogoSdk.PrivacyString);
        Assert.True(AudioLogoSdk.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_anchor_links_the_logo_once_the_service_is_ready_and_removes_itself(bool openedAfterReady)
    {
        using var sdk = new SdkHost();
        if (openedAfterReady)
        {
            sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        }

        Canvas canvas = UiBuilder.Canvas("Screen");
        RectTransform rect = UiBuilder.Element("LogoSlot", canvas);
        AudioLogoAnchor anchor = rect.GameObject.AddComponent<AudioLogoAnchor>();
        anchor._anchor = AudioLogoScreenPosition.TopRight;
        sdk.Host.Step(1);
        if (!openedAfterReady)
        {
            // The anchor has had a frame to run and must still be there, waiting for the service.
            Assert.NotNull(rect.GameObject.GetComponent<AudioLogoAnchor>());
            sdk.StartAds(SdkHost.Settings(s => s.delay = 0));
        }

        sdk.Host.Step(2);
        Assert.Null(rect.GameObject.GetComponent<AudioLogoAnchor>());
        Assert.Same(rect, AdsManager.AudioLogo!.AdUnit!.LinkedRect);
        Assert.Equal(AudioLogoScreenPosition.TopRight, AdsManager.AudioLogo.AdUnit.Position);
    }
}
