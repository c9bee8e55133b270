using Quenby;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Play;
using Skyhopper.Game.Tests.Play;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Analytics;
using Skyhopper.Platform.Attribution;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class SteadyAdsAllocationTests
{
    // The banner pays on every refresh for as long as the game runs, with every real listener attached
    // (revenue to attribution, impressions to analytics): the first payment warms the path, the next must make nothing.
    [Fact]
    public void A_banner_refresh_paid_in_play_allocates_nothing_once_warm()
    {
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true });
        int paid = 0;
        Action<string, AdInfo> count = (_, _) => paid++;
        Mediation.Banners.RevenuePaid += count;
        Assert.True(game.RunUntil(() => paid >= 1 && AdsManager.CreationFinished, 90), "the banner never paid");

        int written = AttributionSdk.File.Written + AnalyticsLog.File.Written;
        long during = 0;
        for (int frames = 0; paid < 2 && frames < 5000; frames++)
        {
            int before = paid;
            long start = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            if (paid != before)
            {
                during += GC.GetAllocatedBytesForCurrentThread() - start;
            }
        }

        Assert.Equal(2, paid);
        Assert.Equal(written + 2, AttributionSdk.File.Written + AnalyticsLog.File.Written);
        Assert.True(during == 0, $"{during} bytes in the frame of the banner's paid refresh");
    }
}
