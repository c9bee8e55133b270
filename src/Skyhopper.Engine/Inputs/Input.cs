using System.Numerics;
using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Inputs;

/// <summary>
/// What the player is doing this frame: the primary pointer with its edges, the joystick direction,
/// named axes and buttons, and a few keys.
/// </summary>
public static class Input
{
    /// <summary>Where input comes from; none means no input at all.</summary>
    public static IInputSource? Source
    {
        get => State.Source;
        set => State.Source = value;
    }

    /// <summary>Where the primary pointer is, in window pixels.</summary>
    public static Vector2 PointerPosition => State.Current.PointerPosition;

    /// <summary>The primary pointer is pressed.</summary>
    public static bool PointerHeld => State.Current.PointerHeld;

    /// <summary>Pressed this frame.</summary>
    public static bool PointerDown => State.PointerDown;

    /// <summary>Released this frame.</summary>
    public static bool PointerUp => !State.Current.PointerHeld && State.Previous.PointerHeld;

    /// <summary>True from a press that began on an interface element until the frame after its release; game code ignores such presses.</summary>
    public static bool PointerOverUI => State.PointerOverUI;

    /// <summary>Asked with the pointer position when a press begins: true when an interface element takes it.</summary>
    public static Func<Vector2, bool>? PressHitTest
    {
        get => State.PressHitTest;
        set => State.PressHitTest = value;
    }

    /// <summary>The on-screen joystick's direction, at most length 1, +Y up.</summary>
    public static Vector2 Joystick => State.Current.Joystick;

    /// <summary>Where the joystick's drag began, while there is one.</summary>
    public static Vector2? JoystickOrigin => State.Current.JoystickOrigin;

    /// <summary>Mouse wheel or scroll gesture this frame.</summary>
    public static float ScrollDelta => State.Current.ScrollDelta;

    /// <summary>The whole input of this frame.</summary>
    public static InputFrame Frame => State.Current;

    /// <summary>"Horizontal" and "Vertical" in −1..1; other names read 0.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => State.Current.Horizontal,
        "Vertical" => State.Current.Vertical,
        _ => 0f,
    };

    /// <summary>"Fire1" is held (the pointer or the fire key).</summary>
    public static bool GetButton(string name) => name == "Fire1" && (State.Current.Fire1 || State.Current.PointerHeld);

    /// <summary>"Fire1" was pressed this frame.</summary>
    public static bool GetButtonDown(string name) => name == "Fire1" && GetButton(name) && !(State.Previous.Fire1 || State.Previous.PointerHeld);

    /// <summary>"Fire1" was let go this frame.</summary>
    public static bool GetButtonUp(string name) => name == "Fire1" && !GetButton(name) && (State.Previous.Fire1 || State.Previous.PointerHeld);

    /// <summary>The key is held.</summary>
    public static bool GetKey(Key key) => State.Current.IsKeyHeld(key);

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.Current.IsKeyHeld(key) && !State.Previous.IsKeyHeld(key);

    /// <summary>The key was let go this frame.</summary>
    public static bool GetKeyUp(Key key) => !State.Current.IsKeyHeld(key) && State.Previous.IsKeyHeld(key);

    private static InputState State => EngineState.Current.Input;
}
