using System.Numerics;

namespace Skyhopper.Engine.Inputs;

/// <summary>
/// What the player is doing this frame: the primary pointer with its edges, the joystick direction,
/// named axes and buttons, and a few keys.
/// </summary>
public static class Input
{
    private static InputFrame current;
    private static InputFrame previous;

    /// <summary>Where input comes from; none means no input at all.</summary>
    public static IInputSource? Source { get; set; }

    public static Vector2 PointerPosition => current.PointerPosition;

    public static bool PointerHeld => current.PointerHeld;

    /// <summary>Pressed this frame.</summary>
    public static bool PointerDown => current.PointerHeld && !previous.PointerHeld;

    /// <summary>Released this frame.</summary>
    public static bool PointerUp => !current.PointerHeld && previous.PointerHeld;

    /// <summary>True from a press that began on an interface element until the frame after its release; game code ignores such presses.</summary>
    public static bool PointerOverUI { get; private set; }

    /// <summary>Asked with the pointer position when a press begins: true when an interface element takes it.</summary>
    public static Func<Vector2, bool>? PressHitTest { get; set; }

    public static Vector2 Joystick => current.Joystick;

    public static Vector2? JoystickOrigin => current.JoystickOrigin;

    public static float ScrollDelta => current.ScrollDelta;

    public static InputFrame Frame => current;

    /// <summary>"Horizontal" and "Vertical" in −1..1; other names read 0.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => current.Horizontal,
        "Vertical" => current.Vertical,
        _ => 0f,
    };

    /// <summary>"Fire1" is held (the pointer or the fire key).</summary>
    public static bool GetButton(string name) => name == "Fire1" && (current.Fire1 || current.PointerHeld);

    public static bool GetButtonDown(string name) => name == "Fire1" && GetButton(name) && !(previous.Fire1 || previous.PointerHeld);

    /// <summary>"Fire1" was let go this frame.</summary>
    public static bool GetButtonUp(string name) => name == "Fire1" && !GetButton(name) && (previous.Fire1 || previous.PointerHeld);

    public static bool GetKey(Key key) => current.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => current.IsKeyHeld(key) && !previous.IsKeyHeld(key);

    public static bool GetKeyUp(Key key) => !current.IsKeyHeld(key) && previous.IsKeyHeld(key);

    internal static void BeginFrame()
    {
        previous = current;
        InputFrame next = default;
        Source?.Read(ref next);
        next.Joystick = MathUtil.ClampMagnitude(next.Joystick, 1f);
        current = next;
        if (!current.PointerHeld && !previous.PointerHeld)
        {
            PointerOverUI = false;
        }

        if (PointerDown)
        {
            PointerOverUI = PressHitTest?.Invoke(current.PointerPosition) ?? false;
        }
    }

    internal static void Reset()
    {
        current = previous = default;
        Source = null;
        PressHitTest = null;
        PointerOverUI = false;
    }
}
