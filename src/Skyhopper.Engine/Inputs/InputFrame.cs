using System.Numerics;

namespace Skyhopper.Engine.Inputs;

/// <summary>The raw state of the devices for one frame, as an input source reports it.</summary>
public struct InputFrame
{
    /// <summary>Primary pointer in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition;

    public bool PointerHeld;

    /// <summary>On-screen or device joystick direction, length at most 1.</summary>
    public Vector2 Joystick;

    /// <summary>Where the floating joystick was pressed (window pixels), when it is held.</summary>
    public Vector2? JoystickOrigin;

    public float Horizontal;
    public float Vertical;
    public bool Fire1;

    /// <summary>Held keys as bits of <see cref="Key"/>.</summary>
    public int KeysHeld;

    public float ScrollDelta;

    public readonly bool IsKeyHeld(Key key) => (KeysHeld & (1 << (int)key)) != 0;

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
