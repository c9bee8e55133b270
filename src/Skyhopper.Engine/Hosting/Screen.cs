namespace Skyhopper.Engine.Hosting;

/// <summary>
/// The drawing surface: its size in pixels (set by the host), and what the game asks of the window —
/// full screen or a window of a given size. A window host applies the requests each frame.
/// </summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>Whether the window covers the whole display; the host follows changes.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>The size the window should have when not full screen.</summary>
    public static int WindowWidth { get; private set; } = 1280;

    public static int WindowHeight { get; private set; } = 720;

    /// <summary>Asks for a window of <paramref name="width"/> × <paramref name="height"/> pixels (at least 1 × 1).</summary>
    public static void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
    }
}
