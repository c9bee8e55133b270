using System.Numerics;

namespace Skyhopper.Engine.Inputs;

/// <summary>The raw state of the devices for one frame, as an input source reports it.</summary>
public struct InputFrame
{
    /// <summary>Primary pointer in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary pointer is pressed.</summary>
    public bool PointerHeld;

    /// <summary>On-screen or device joystick direction, length at most 1.</summary>
    public Vector2 Joystick;

    /// <summary>Where the floating joystick was pressed (window pixels), when it is held.</summary>
    public Vector2? JoystickOrigin;

    /// <summary>The "Horizontal" axis, −1 to 1.</summary>
    public float Horizontal;
    /// <summary>The "Vertical" axis, −1 to 1.</summary>
    public float Vertical;
    /// <summary>The fire key is held.</summary>
    public bool Fire1;

    /// <summary>Held keys as bits of <see cref="Key"/>.</summary>
    public int KeysHeld;

    /// <summary>Mouse wheel or scroll gesture.</summary>
    public float ScrollDelta;

    /// <summary>True when <paramref name="key"/> is held.</summary>
    public readonly bool IsKeyHeld(Key key) => (KeysHeld & (1 << (int)key)) != 0;

    /// <summary>Marks <paramref name="key"/> as held or not.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            KeysHeld |= 1 << (int)key;
        }
        else
        {
            KeysHeld &= ~(1 << (int)key);
        }
    }
}
