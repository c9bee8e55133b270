namespace Skyhopper.Engine.Hosting;

/// <summary>Application-wide state and notifications: pause, quit, the data folder.</summary>
public static class Application
{
    private static string? dataPath;

    /// <summary>
    /// The folder for stored settings and logs: <c>--data-dir</c>, else the platform's place for it
    /// (see <see cref="DefaultDataPath(DataPlatform, string?, string, string?)"/>). A relative folder is made absolute.
    /// </summary>
    public static string DataPath
    {
        get => dataPath ??= DefaultDataPath(
            CurrentPlatform,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        set => dataPath = Path.GetFullPath(value);
    }

    /// <summary>True when no window or sound card exists.</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>True when nothing draws the current engine state's frames (see <see cref="EngineState.Unwatched"/>).</summary>
    public static bool IsUnwatched => EngineState.Current.Unwatched;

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

    /// <summary>The kind of system the program runs on, for the data folder's place.</summary>
    internal static DataPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Unix;

    /// <summary>$XDG_DATA_HOME/skyhopper when that is an absolute folder (relative ones are ignored, as the XDG rules say), else HOME/.local/share/skyhopper.</summary>
    internal static string DefaultDataPath(string? xdgDataHome, string home) => DefaultDataPath(DataPlatform.Unix, xdgDataHome, home, null);

    /// <summary>
    /// Where each system keeps an application's data: on Windows the roaming application data folder
    /// (%APPDATA%\Skyhopper), on macOS ~/Library/Application Support/Skyhopper, elsewhere the XDG data home.
    /// Paths are joined with the given system's separator, so the rule can be checked on any system.
    /// </summary>
    internal static string DefaultDataPath(DataPlatform platform, string? xdgDataHome, string home, string? appData)
    {
        switch (platform)
        {
            case DataPlatform.Windows:
                string roaming = !string.IsNullOrEmpty(appData) ? appData : home.TrimEnd('\\') + "\\AppData\\Roaming";
                return roaming.TrimEnd('\\') + "\\Skyhopper";
            case DataPlatform.MacOS:
                return home.TrimEnd('/') + "/Library/Application Support/Skyhopper";
            default:
                string root = !string.IsNullOrEmpty(xdgDataHome) && xdgDataHome.StartsWith('/')
                    ? xdgDataHome
                    : home.TrimEnd('/') + "/.local/share";
                return root.TrimEnd('/') + "/skyhopper";
        }
    }
}
