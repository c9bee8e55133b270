using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Assets;
using Skyhopper.Platform.Ads;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Tests.Sdk;

/// <summary>A headless engine in a fresh data folder with a capturing log and a fast simulated ad network.</summary>
internal sealed class SdkHost : IDisposable
{
    private readonly string contentRoot = Resources.ContentRoot;

    public SdkHost(double latency = 0.1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "skyhopper-sdk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log.Sink = Capture;
        Host = new HeadlessHost(DataDir);
        Log.Sink = Capture;
        Mediation.Configure(new MediationSimulation { LoadLatencySeconds = latency, InterstitialSeconds = 1, RewardedSeconds = 2 });
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public CapturingLogSink Capture { get; } = new();

    public static double Now => Time.RealtimeSinceStartup;

    public static AdSettings Settings(Action<AdSettings>? change = null)
    {
        var s = new AdSettings
        {
            AOS_IS_AdUnitID = "is-unit",
            AOS_RV_AdUnitID = "rv-unit",
            AOS_BN_AdUnitID = "bn-unit",
            audioLogoAPIKey_Android = "audio-key",
            inSceneAdsApiKey_Android = "scene-key",
        };
        change?.Invoke(s);
        return s;
    }

    /// <summary>Prepares and starts the ads manager and steps until its creation routine has ended.</summary>
    public void StartAds(AdSettings settings, AdType types = AdType.All)
    {
        AdsManager.PrepareManager(settings);
        AdsManager.Initialize(types);
        Assert.True(Host.RunUntil(() => AdsManager.CreationFinished, 60), "creation routine did not finish");
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the fullscreen ad on screen can be closed, then closes it and delivers the hidden event.</summary>
    public void WatchAndClose()
    {
        Assert.True(Host.RunUntil(() => Mediation.Showing is { Finished: true }, 60), "no ad on screen");
        Assert.True(Mediation.Showing!.Close());
        Host.Step(2);
    }

    public bool Logged(string message) => Capture.Lines.Exists(l => l.Message == message);

    public void Dispose()
    {
        Host.Dispose();
        Resources.ContentRoot = contentRoot;
        Log.Sink = new ConsoleLogSink();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
