namespace Skyhopper.Engine.Hosting;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi { get; set; } = 96f;
}
