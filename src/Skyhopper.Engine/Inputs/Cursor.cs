using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Inputs;

/// <summary>The system's mouse pointer: the game hides it while it draws a pointer of its own; the host follows.</summary>
public static class Cursor
{
    /// <summary>Whether the system pointer is shown over the window; true in a fresh engine.</summary>
    public static bool Visible
    {
        get => EngineState.Current.Input.CursorVisible;
        set => EngineState.Current.Input.CursorVisible = value;
    }
}
