using Quenby;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class AudioLogoTests
{
    /// <summary>Plays and closes interstitials one after another; answers the closes after which the audio logo played.</summary>
    private static List<int> PlaysOverCloses(SdkHost sdk, int closes, Func<int, bool> fillAt)
    {
        var plays = new List<int>();
        for (int close = 1; close <= closes; close++)
        {
            Assert.True(sdk.Host.RunUntil(AdsManager.InterstitialAd!.IsReady, 5));
            Assert.True(AdsManager.ShowInterstitial());
            AudioLogoSdk.Fill = fillAt(close);
            int before = AudioLogoSdk.PlayCount;
            sdk.WatchAndClose();
            if (AudioLogoSdk.PlayCount > before)
            {
                plays.Add(close);
            }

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
}
