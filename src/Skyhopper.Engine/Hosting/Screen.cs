namespace Skyhopper.Engine.Hosting;

/// <summary>
/// The drawing surface: its size in pixels (set by the host), and what the game asks of the window —
/// full screen or a window of a given size. A window host applies the requests each frame.
/// </summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width
    {
        get => EngineState.Current.Screen.Width;
        set => EngineState.Current.Screen.Width = value;
    }

    /// <summary>Height in pixels.</summary>
    public static int Height
    {
        get => EngineState.Current.Screen.Height;
        set => EngineState.Current.Screen.Height = value;
    }

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi
    {
        get => EngineState.Current.Screen.Dpi;
        set => EngineState.Current.Screen.Dpi = value;
    }

    /// <summary>Whether the window covers the whole display; the host follows changes.</summary>
    public static bool FullScreen
    {
        get => EngineState.Current.Screen.FullScreen;
        set => EngineState.Current.Screen.FullScreen = value;
    }

    /// <summary>The size the window should have when not full screen.</summary>
    public static int WindowWidth => EngineState.Current.Screen.WindowWidth;

    /// <summary>Height of the window in pixels, as the host last reported it.</summary>
    public static int WindowHeight => EngineState.Current.Screen.WindowHeight;

    /// <summary>Asks for a window of <paramref name="width"/> × <paramref name="height"/> pixels (at least 1 × 1).</summary>
    public static void SetWindowSize(int width, int height)
    {
        EngineState.Current.Screen.WindowWidth = Math.Max(1, width);
        EngineState.Current.Screen.WindowHeight = Math.Max(1, height);
    }
}
