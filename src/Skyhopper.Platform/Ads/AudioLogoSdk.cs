using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Platform.Ads;

/// <summary>
/// The simulated audio-logo ad service: initialisation with an API key, consent flags, a pause
/// notification, a persistent dispatcher object and ad units that play a short logo spot.
/// </summary>
public static class AudioLogoSdk
{
    /// <summary>How long one audio-logo spot runs, in real seconds.</summary>
    public const double SpotSeconds = 4.0;

    private static double playingUntil;
    private static GameObject? dispatcher;

    static AudioLogoSdk() => PlatformServices.Add(new Ticker());

    /// <summary>Raised on the main thread when initialisation has finished.</summary>
    public static event Action? InitializationFinished;

    public static bool IsInitialized { get; private set; }

    /// <summary>When false the service has no ad to play.</summary>
    public static bool Fill { get; set; } = true;

    public static bool Consent { get; private set; }

    public static bool DoNotSell { get; private set; }

    public static string PrivacyString { get; private set; } = "";

    public static bool ChildDirected { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>Spots played in this run.</summary>
    public static int PlayCount { get; private set; }

    /// <summary>The unit whose spot is on screen, if any.</summary>
    public static AudioLogoAdUnit? Playing { get; private set; }

    /// <summary>The service's object that survives scene switches; components may be attached to it.</summary>
    public static GameObject MainThreadDispatcher
    {
        get
        {
            if (dispatcher is not { Exists: true })
            {
                dispatcher = new GameObject("AudioLogoDispatcher");
                GameObject.DontDestroyOnLoad(dispatcher);
            }

            return dispatcher;
        }
    }

    public static void Initialize(string apiKey, string storeId)
    {
        if (IsInitialized)
        {
            return;
        }

        PlatformServices.Post(() =>
        {
            IsInitialized = apiKey.Length > 0;
            if (IsInitialized)
            {
                InitializationFinished?.Invoke();
            }
        });
    }

    public static void SetConsent(bool consent) => Consent = consent;

    public static void SetDoNotSell(bool doNotSell, string privacyString)
    {
        DoNotSell = doNotSell;
        PrivacyString = privacyString;
    }

    public static void SetChildDirected(bool childDirected) => ChildDirected = childDirected;

    public static void OnPause(bool paused) => IsPaused = paused;

    /// <summary>Real seconds left of the spot on screen.</summary>
    public static double PlayingRemaining => Playing is null ? 0 : Math.Max(0, playingUntil - Time.RealtimeSinceStartup);

    /// <summary>Content path of the spot's sound.</summary>
    public const string SoundPath = "Sounds/audio-logo";

    internal static void Play(AudioLogoAdUnit unit)
    {
        Playing = unit;
        PlayCount++;
        playingUntil = Time.RealtimeSinceStartup + SpotSeconds;
        if (Resources.Load<AudioClip>(SoundPath) is { } clip)
        {
            AudioSource source = MainThreadDispatcher.GetComponent<AudioSource>() ?? MainThreadDispatcher.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
        }
    }

    internal static void Stop()
    {
        Playing = null;
        if (dispatcher is { Exists: true } && dispatcher.GetComponent<AudioSource>() is { } source)
        {
            source.Stop();
        }
    }

    private sealed class Ticker : IPlatformSimulator
    {
        public void Tick()
        {
            if (Playing is not null && Time.RealtimeSinceStartup >= playingUntil)
            {
                Playing = null;
            }
        }

        public void Reset()
        {
            IsInitialized = false;
            Fill = true;
            Consent = DoNotSell = ChildDirected = IsPaused = false;
            PrivacyString = "";
            PlayCount = 0;
            Playing = null;
            dispatcher = null;
            InitializationFinished = null;
        }
    }
}
