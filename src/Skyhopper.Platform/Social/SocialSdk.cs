namespace Skyhopper.Platform.Social;

/// <summary>The simulated social SDK: initialises a frame after it is asked and counts app activations.</summary>
public static class SocialSdk
{
    static SocialSdk() => PlatformServices.RegisterModule("SocialSdk", Reset);

    public static bool IsInitialized { get; private set; }

    /// <summary>When set, initialisation reports failure (to see the warning path).</summary>
    public static bool FailInitialization { get; set; }

    public static int Activations { get; private set; }

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs on the main thread when it has finished or failed.</summary>
    public static void Init(Action? onInitComplete)
    {
        PlatformServices.Post(() =>
        {
            IsInitialized = !FailInitialization;
            onInitComplete?.Invoke();
        });
    }

    public static void ActivateApp()
    {
        if (IsInitialized)
        {
            Activations++;
        }
    }

    private static void Reset()
    {
        IsInitialized = false;
        FailInitialization = false;
        Activations = 0;
    }
}
