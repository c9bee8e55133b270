using System.Numerics;

namespace Skyhopper.Engine.Inputs;

/// <summary>
/// Input set by code: tests and the bot press, move and release the pointer, set the joystick and keys.
/// Changes take effect at the start of the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private InputFrame state;

    /// <summary>Where the scripted pointer is.</summary>
    public Vector2 PointerPosition
    {
        get => state.PointerPosition;
        set => state.PointerPosition = value;
    }

    /// <summary>The scripted pointer is pressed.</summary>
    public bool PointerHeld
    {
        get => state.PointerHeld;
        set => state.PointerHeld = value;
    }

    /// <summary>The scripted joystick direction.</summary>
    public Vector2 Joystick
    {
        get => state.Joystick;
        set => state.Joystick = value;
    }

    /// <summary>The scripted "Horizontal" axis.</summary>
    public float Horizontal
    {
        get => state.Horizontal;
        set => state.Horizontal = value;
    }

    /// <summary>The scripted "Vertical" axis.</summary>
    public float Vertical
    {
        get => state.Vertical;
        set => state.Vertical = value;
    }

    /// <summary>The scripted fire key is held.</summary>
    public bool Fire1
    {
        get => state.Fire1;
        set => state.Fire1 = value;
    }

    /// <summary>Mouse-wheel movement reported every frame until changed (positive = away from the user).</summary>
    public float ScrollDelta
    {
        get => state.ScrollDelta;
        set => state.ScrollDelta = value;
    }

    /// <summary>Presses the pointer at <paramref name="position"/>.</summary>
    public void Press(Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerHeld = true;
    }

    /// <summary>Moves the pointer, pressed or not.</summary>
    public void MoveTo(Vector2 position) => state.PointerPosition = position;

    /// <summary>Lets the pointer go.</summary>
    public void Release() => state.PointerHeld = false;

    /// <summary>Holds or lets go a key.</summary>
    public void SetKey(Key key, bool held) => state.SetKey(key, held);

    /// <inheritdoc/>
    public void Read(ref InputFrame frame) => frame = state;
}
