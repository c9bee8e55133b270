using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Engine.Scenes;
using Skyhopper.Platform.Ads;
using Skyhopper.Platform.Attribution;

namespace Quenby;

/// <summary>
/// The publisher SDK's bootstrap: loads the settings asset and installs the log filter when the
/// code has loaded, then brings up mediation, privacy answers, the social and attribution
/// services, revenue reporting, the ads manager and the event tracker after the first scene.
/// </summary>
public static partial class Larkspan
{
    public const string Version = "3.0.12";

    /// <summary>Environment variable that carries the mediation SDK key.</summary>
    public const string MediationKeyVariable = "SKYHOPPER_MEDIATION_KEY";

    /// <summary>File in the data folder that may carry the mediation SDK key instead.</summary>
    public const string MediationKeyFile = "mediation.key";

    public static LarkspanSettings? settings;
    public static Action? onLarkspanInitialized;
    public static bool isInitialized;

    private static readonly LarkspanLogger _larkspanLogger = new(static () => settings?.verboseLogging ?? true);
    private static readonly Action<MediationConfiguration> onMediationInitialized = OnMediationInitialized;
    private static readonly Action<Scene, LoadSceneMode> onFirstSceneLoaded = OnFirstSceneLoaded;
    private static ILogSink? _engineLogger;
    private static bool sceneHookSet;

    static Larkspan() => EngineState.RegisterModule("Larkspan", Reset);

    /// <summary>The log filter the SDK installs.</summary>
    public static LarkspanLogger Logger => _larkspanLogger;

    /// <summary>Runs the after-code-load step now and arranges the after-first-scene step (the host's two start-up moments).</summary>
    public static void Install()
    {
        AfterAssembliesLoaded();
        SkipOffsetWorkaround.SetOffset();
        if (!sceneHookSet)
        {
            sceneHookSet = true;
            SceneManager.SceneLoaded += onFirstSceneLoaded;
        }
    }

    public static void AfterAssembliesLoaded()
    {
        LoadLarkspanSettings();
        PrepareLogger();
    }

    public static void AfterSceneLoad()
    {
        Log.Info("[LARKSPAN] Initialize..");
        Initialize();
    }

    public static void PrepareLogger()
    {
        ILogSink current = Log.Sink;
        _engineLogger = current == _larkspanLogger ? _engineLogger : current;
        UseLarkspanLogger();
    }

    public static void UseLarkspanLogger()
    {
        _engineLogger?.Write(LogLevel.Info, "[LARKSPAN] Using Larkspan logger");
        _larkspanLogger.Inner = _engineLogger;
        AssignLogger(_larkspanLogger);
    }

    public static void AssignLogger(ILogSink logger) => Log.Sink = logger;

    public static void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        Log.Info("[LARKSPAN] Initializing mediation SDK..");
        Mediation.SdkInitialized -= onMediationInitialized;
        Mediation.SdkInitialized += onMediationInitialized;
        Mediation.SetSdkKey(MediationKey());
        Mediation.InitializeSdk();
    }

    public static void PrepareSettings(MediationConfiguration configuration)
    {
        Mediation.SetHasUserConsent(true);
        Mediation.SetDoNotSell(false);
        DemandPartnerSdk.SetDataProcessingOptions(Array.Empty<string>());
        AdsManager.US_PRIVACY_STRING = "1---";
        AdsManager.HAS_USER_CONSENT = true;
    }

    public static void OnMediationInitialized(MediationConfiguration configuration)
    {
        PrepareSettings(configuration);
        SocialSdkInitializer.Initialize();
        if (AttributionSdk.Instance is null)
        {
            AttributionSdk.CreateInstance();
        }

        AttributionSdk.RegisterAppForAdNetworkAttribution();
        Action<string, AdInfo> send = AdRevenueSender.Handler;
        Mediation.Interstitials.RevenuePaid -= send;
        Mediation.RewardedAds.RevenuePaid -= send;
        Mediation.Banners.RevenuePaid -= send;
        Mediation.Interstitials.RevenuePaid += send;
        Mediation.RewardedAds.RevenuePaid += send;
        Mediation.Banners.RevenuePaid += send;

        AdSettings adSettings = settings?.adSettings ?? new AdSettings();
        AdsManager.PrepareManager(adSettings);
        if (adSettings.initializeOnLoad)
        {
            AdsManager.Initialize(AdType.All);
        }

        EventTracker.Initialize();
        isInitialized = true;
        Action? ready = onLarkspanInitialized;
        onLarkspanInitialized = null;
        ready?.Invoke();
    }

    private static void OnFirstSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        SceneManager.SceneLoaded -= onFirstSceneLoaded;
        AfterSceneLoad();
    }

    // A key is a few dozen characters; a bigger file is not a key.
    private const int MediationKeyLimit = 4096;

    /// <summary>The mediation SDK key from the environment, else from the key file in the data folder; never logged.</summary>
    private static string MediationKey()
    {
        string? key = Environment.GetEnvironmentVariable(MediationKeyVariable);
        if (!string.IsNullOrWhiteSpace(key))
        {
            return key.Trim();
        }

        string file = Path.Combine(Application.DataPath, MediationKeyFile);
        try
        {
            return SafeFile.ReadTextIfExists(file, MediationKeyLimit)?.Trim() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The reason names the file and why, never its contents.
            Log.Warning("[LARKSPAN] The mediation key file cannot be read: " + e.Message);
            return "";
        }
    }

    private static void Reset()
    {
        if (Log.Sink == _larkspanLogger && _engineLogger is not null)
        {
            Log.Sink = _engineLogger;
        }

        _larkspanLogger.Inner = null;
        _engineLogger = null;
        settings = null;
        onLarkspanInitialized = null;
        isInitialized = false;
        sceneHookSet = false;
    }
}
