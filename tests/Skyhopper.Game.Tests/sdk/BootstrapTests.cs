/*
 * Checks the start-up path, from settings files on disk through the log filter to a fully
 * initialised set of services, and the splash screen's hand-over to the game scene. Most tests
 * redirect the content root with WithContent, write JSON with WriteSettings and then call
 * Larkspan's entry points directly. That order matters, since the settings path is built from the
 * current content root and the entry points read what is there. Larkspan, AdsManager and the
 * services are static, and the results are asserted on them.
 */
using Quenby;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Attribution;
using Skyhopper.Platform.Social;

namespace Skyhopper.Game.Tests.Sdk;

public sealed class BootstrapTests
{
    /// <summary>
    /// Writes a settings asset below the current content root, creating folders as needed, so
    /// WithContent must have run first. The name may hold a subfolder.
    /// </summary>
    private static void WriteSettings(SdkHost sdk, string relative, bool verbose, bool initializeOnLoad = true)
    {
        string path = Path.Combine(Resources.ContentRoot, relative + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // With two dollar signs only doubled braces interpolate, so single ones stay literal JSON.
        // The booleans are spelled out because C# formats them as "True" and "False", which JSON
        // does not accept.
        File.WriteAllText(path, $$"""
            { "verboseLogging": {{(verbose ? "true" : "false")}}, "gameSceneName": "Gameplay",
              "adSettings": { "initializeOnLoad": {{(initializeOnLoad ? "true" : "false")}}, "delay": 0.5, "bannerPosition": "TopCenter",
                "AOS_IS_AdUnitID": "is", "AOS_RV_AdUnitID": "rv", "AOS_BN_AdUnitID": "bn" } }
            """);
    }

    /// <summary>
    /// Changes the root only after the host exists, because SdkHost remembers the earlier root when
    /// it is built and puts it back on Dispose. The new folder lies inside DataDir and is deleted
    /// with it.
    /// </summary>
    private static SdkHost WithContent()
    {
        var sdk = new SdkHost();
        Resources.ContentRoot = Path.Combine(sdk.DataDir, "content");
        return sdk;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_filter_silences_every_line_unless_verbose_and_passes_levels_unchanged(bool verbose)
    {
        using SdkHost sdk = WithContent();
        WriteSettings(sdk, "LarkspanSettings", verbose);
        Larkspan.AfterAssembliesLoaded();
        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");
        Log.Exception(new InvalidOperationException("boom"));

        // This line arrives even when verbose is false, so it is expected in both cases.
        Assert.Equal((LogLevel.Info, "[LARKSPAN] Using Larkspan logger"), sdk.Capture.Lines[0]);
        Assert.Same(Larkspan.Logger, Log.Sink);
        Assert.Equal(verbose, Larkspan.Logger.IsLogTypeAllowed(LogLevel.Error));
        // Quiet runs capture one line in all; verbose runs capture five, the announcement followed
        // by the four logged above with their levels in the same order.
        var expected = new List<LogLevel> { LogLevel.Info };
        if (verbose)
        {
            expected.AddRange(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception });
        }

        Assert.Equal(expected, sdk.Capture.Lines.Select(l => l.Level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Zero_or_several_settings_assets_are_an_error_and_leave_no_settings(int count)
    {
        using SdkHost sdk = WithContent();
        // A count of 0 writes no file at all, while 2 writes copy0 and copy1 into a
        // LarkspanSettings folder.
        for (int i = 0; i < count; i++)
        {
            WriteSettings(sdk, $"LarkspanSettings/copy{i}", verbose: true);
        }

        Larkspan.LoadLarkspanSettings();

        Assert.Null(Larkspan.settings);
        Assert.True(sdk.Capture.Contains(LogLevel.Error, "[LARKSPAN] Found 0 or multiple LarkspanSettingss in Resources folder. There should only be one."));
        // The wider search is logged only when nothing was found. Logged compares the whole
        // message, not a part of it.
        Assert.Equal(count == 0, sdk.Logged("NOT found, search all"));
    }

    [Fact]
    public void After_the_first_scene_the_sdk_brings_up_mediation_social_attribution_ads_and_tracker_once()
    {
        using SdkHost sdk = WithContent();
        WriteSettings(sdk, "LarkspanSettings", verbose: true);
        const string key = "k3y-1234567890abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ_-0123456789abcdefghij";
        // Environment variables belong to the whole process, so the earlier value is kept and
        // restored in the finally block even when an assertion fails.
        string? before = Environment.GetEnvironmentVariable(Larkspan.MediationKeyVariable);
        Environment.SetEnvironmentVariable(Larkspan.MediationKeyVariable, key);
        try
        {
            int ready = 0;
            Larkspan.onLarkspanInitialized = () => ready++;
            // Install must come before the first scene load, as that load is what starts the
            // initialisation awaited below.
            Larkspan.Install();
            SceneManager.Register("Boot", 0, _ => new GameObject("boot"));
            SceneManager.LoadScene(0);
            Assert.True(sdk.Host.RunUntil(() => Larkspan.isInitialized, 5));
            // A repeated call after initialisation; the ready count of 1 further down proves that
            // it does not run the callback again.
            Larkspan.Initialize();
            Assert.True(sdk.Host.RunUntil(() => AdsManager.CreationFinished, 10));

            Assert.Equal(1, ready);
            Assert.True(Mediation.HasSdkKey);
            Assert.True(Mediation.HasUserConsent);
            Assert.False(Mediation.DoNotSell);
            Assert.Equal("1---", AdsManager.US_PRIVACY_STRING);
            Assert.True(SocialSdk.IsInitialized);
            Assert.Equal(1, SocialSdk.Activations);
            Assert.NotNull(AttributionSdk.Instance);
            Assert.True(AttributionSdk.IsRegisteredForAdNetworkAttribution);
            Assert.True(EventTracker.IsInitialized);
            Assert.NotNull(AdsManager.RewardedAd);
            Assert.True(Mediation.Banners.Exists("bn"));
            Assert.True(sdk.Logged("[LARKSPAN] Initialize.."));
            // Searching for the first twenty characters also catches a log line that prints only
            // the beginning of the key.
            Assert.DoesNotContain(sdk.Capture.Lines, l => l.Message.Contains(key[..20], StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Larkspan.MediationKeyVariable, before);
        }
    }

    [Fact]
    public void Without_initialize_on_load_the_manager_is_prepared_but_creates_nothing()
    {
        using SdkHost sdk = WithContent();
        WriteSettings(sdk, "LarkspanSettings", verbose: true, initializeOnLoad: false);
        Larkspan.AfterAssembliesLoaded();
        Larkspan.Initialize();
        Assert.True(sdk.Host.RunUntil(() => Larkspan.isInitialized, 5));
        // Five seconds is ten times the 0.5 second delay in the settings, so a creation that was
        // merely delayed would show up here.
        sdk.StepSeconds(5);

        Assert.NotNull(AdsManager.Settings);
        Assert.False(AdsManager.IsInitialized);
        Assert.Null(AdsManager.BannerAd);
    }

    [Fact]
    public void The_splash_screen_opens_the_game_scene_of_the_settings_when_its_animation_ends()
    {
        using var sdk = new SdkHost();
        SceneManager.Register("Gameplay", 1, _ => new GameObject("level"));
        var root = new GameObject("Splash");
        var logo = new GameObject("Logo", root.Transform);
        // SplashScreen sits on the child and the animation delegate on its parent, so the delegate
        // has to reach it across the hierarchy.
        logo.AddComponent<SplashScreen>().settings = new LarkspanSettings { gameSceneName = "Gameplay" };
        SplashScreenAnimationDelegate animation = root.AddComponent<SplashScreenAnimationDelegate>();

        // Called by hand in place of a real animation reaching its end; the two frames after it
        // let the scene load finish.
        animation.OnAnimationComplete();
        sdk.Host.Step(2);

        Assert.NotNull(SceneManager.GetSceneByName("Gameplay"));
        Assert.NotNull(GameObject.Find("level"));
    }
}
