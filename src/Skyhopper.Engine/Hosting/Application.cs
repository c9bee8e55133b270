using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Hosting;

/// <summary>Application-wide state and notifications: pause, quit, the data folder.</summary>
public static class Application
{
    private static string? dataPath;

    /// <summary>The folder for stored settings and logs: <c>--data-dir</c>, else $XDG_DATA_HOME/skyhopper, else ~/.local/share/skyhopper. A relative folder is made absolute.</summary>
    public static string DataPath
    {
        get => dataPath ??= DefaultDataPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        set => dataPath = Path.GetFullPath(value);
    }

    /// <summary>True when no window or sound card exists.</summary>
    public static bool IsHeadless { get; set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>Set when something asked the program to end; the host leaves its loop.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>True once the quit notification has gone out; it goes out only once.</summary>
    public static bool HasQuit { get; private set; }

    /// <summary>Raised for services that are not components, before the components hear of it.</summary>
    public static event Action<bool>? Paused;

    public static event Action? Quitting;

    /// <summary>The host reports that the application went to the background (true) or came back (false).</summary>
    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Paused?.Invoke(paused);
        Lifecycle.BroadcastPause(paused);
        if (paused)
        {
            // What the components wrote while hearing of the pause must reach the disk too.
            Storage.StoredSettings.Save();
        }
    }

    /// <summary>The host reports that the application is about to end.</summary>
    public static void NotifyQuit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        Quitting?.Invoke();
        Lifecycle.BroadcastQuit();
        Storage.StoredSettings.Save();
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>$XDG_DATA_HOME/skyhopper when that is an absolute folder (relative ones are ignored, as the XDG rules say), else HOME/.local/share/skyhopper.</summary>
    internal static string DefaultDataPath(string? xdgDataHome, string home)
    {
        string root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "skyhopper");
    }

    internal static void Reset()
    {
        IsPaused = false;
        QuitRequested = false;
        HasQuit = false;
        Paused = null;
        Quitting = null;
    }
}
