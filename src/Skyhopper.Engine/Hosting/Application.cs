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

    /// <summary>True while the application is in the background.</summary>
    public static bool IsPaused => State.IsPaused;

    /// <summary>Set when something asked the program to end; the host leaves its loop.</summary>
    public static bool QuitRequested => State.QuitRequested;

    /// <summary>True once the quit notification has gone out; it goes out only once.</summary>
    public static bool HasQuit => State.HasQuit;

    private static ApplicationState State => EngineState.Current.App;

    /// <summary>Raised for services that are not components, before the components hear of it.</summary>
    public static event Action<bool>? Paused
    {
        add => State.Paused += value;
        remove => State.Paused -= value;
    }

    /// <summary>Raised once when the application is about to end, before the components hear of it.</summary>
    public static event Action? Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    /// <summary>The host reports that the application went to the background (true) or came back (false).</summary>
    public static void NotifyPause(bool paused)
    {
        EngineState engine = EngineState.Current;
        if (engine.App.IsPaused == paused)
        {
            return;
        }

        engine.App.IsPaused = paused;
        engine.App.Paused?.Invoke(paused);
        engine.Lifecycle.BroadcastPause(paused);
        if (paused)
        {
            // What the components wrote while hearing of the pause must reach the disk too.
            Storage.StoredSettings.Save();
        }
    }

    /// <summary>The host reports that the application is about to end.</summary>
    public static void NotifyQuit()
    {
        EngineState engine = EngineState.Current;
        if (engine.App.HasQuit)
        {
            return;
        }

        engine.App.HasQuit = true;
        engine.App.Quitting?.Invoke();
        engine.Lifecycle.BroadcastQuit();
        Storage.StoredSettings.Save();
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    /// <summary>$XDG_DATA_HOME/skyhopper when that is an absolute folder (relative ones are ignored, as the XDG rules say), else HOME/.local/share/skyhopper.</summary>
    internal static string DefaultDataPath(string? xdgDataHome, string home)
    {
        string root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "skyhopper");
    }
}
