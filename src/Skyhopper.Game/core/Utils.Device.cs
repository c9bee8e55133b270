using Skyhopper.Platform.Device;

namespace tarnwick;

/// <summary>Short on-screen notices of the device.</summary>
public static partial class Utils
{
    public const string LOGGER_PREFIX = "TARNWICK- ";

    /// <summary>True once the device's notice service has been reached in this run.</summary>
    public static bool PluginReady { get; private set; }

    public static void InitPlugin() => PluginReady = true;

    /// <summary>Shows <paramref name="message"/> briefly near the bottom of the screen.</summary>
    public static void Toast(string message)
    {
        InitPlugin();
        Toasts.Show(message);
    }
}
