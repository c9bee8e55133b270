namespace Skyhopper.Engine.Hosting;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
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
}
