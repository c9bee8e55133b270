namespace Skyhopper.Engine.UI;

/// <summary>Layer numbers the interface uses.</summary>
public static class UiLayers
{
    /// <summary>Interface objects and the 3D models shown inside it; the main 3D view never draws this layer.</summary>
    public const int UI = 5;
}
