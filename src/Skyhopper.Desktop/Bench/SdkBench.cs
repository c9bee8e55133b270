/*
 * Runs the ad manager in a headless host on a scratch folder and times two things in turn:
 * stepping frames while an interstitial is up, and logging events. The order matters: mediation is
 * configured first, then the manager is prepared and initialised, and the ad is shown only once it
 * reports ready.
 */
using System.Diagnostics;
using System.Globalization;
using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Monetisation;
using Skyhopper.Platform;
using Skyhopper.Platform.Ads;

#pragma warning disable RS0030 // a benchmark measures real time

namespace Skyhopper.Desktop.Bench;

/// <summary>
/// The <c>sdk</c> suite: frame cost and allocations with the publisher SDK running (banner shown,
/// a house ad on screen, the stand-ins' overlay live), and the cost of one analytics event line.
/// </summary>
internal static class SdkBench
{
    private const int WarmFrames = 120;
    private const int Frames = 4800;
    private const int Events = 2000;

    public static int Run(Options options)
    {
        using var scratch = new ScratchFolder("skyhopper-sdk-bench-");
        string dir = scratch.Path;
        using var host = new HeadlessHost(dir);
        // The short load time gets the ad ready quickly. The long showing time must outlast 120 +
        // 4800 frames, which at 60 steps a second come to 82 seconds.
        Mediation.Configure(new MediationSimulation { LoadLatencySeconds = 0.05, InterstitialSeconds = 100 });
        var settings = new AdSettings
        {
            AOS_IS_AdUnitID = "is",
            AOS_RV_AdUnitID = "rv",
            AOS_BN_AdUnitID = "bn",
            delay = 0,
            interstitialInterval = 0,
            showBannerOnLoad = true,
        };
        AdsManager.PrepareManager(settings);
        AdsManager.Initialize(AdType.All);
        // CreationFinished is tested first, so InterstitialAd is not touched before creation is
        // done.
        host.RunUntil(() => AdsManager.CreationFinished && AdsManager.InterstitialAd!.IsReady(), 10);
        AdsManager.ShowInterstitial();
        host.Step(WarmFrames);
        // Without the ad the figures would describe an ordinary frame, so the bench fails with
        // exit code 1 instead.
        if (PlatformOverlay.Instance is null || Mediation.Showing is null)
        {
            Console.Error.WriteLine("sdk bench: the house ad did not come up");
            return 1;
        }

        // Clears set-up garbage first, so that collecting it is less likely to fall inside the
        // timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(Frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        BenchLine.Print("sdk_ad_on_screen_frame_us", watch.Elapsed.TotalMicroseconds / Frames, "us", "F1");
        BenchLine.Print("sdk_ad_on_screen_alloc_bytes_per_frame", (double)allocated / Frames, "bytes", "F1");

        watch.Restart();
        for (int i = 0; i < Events; i++)
        {
            Analytics.LogEvent("bench_event");
        }

        watch.Stop();
        BenchLine.Print("analytics_event_us", watch.Elapsed.TotalMicroseconds / Events, "us", "F1");
        return 0;
    }
}
