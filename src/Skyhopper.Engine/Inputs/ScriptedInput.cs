using System.Numerics;

namespace Skyhopper.Engine.Inputs;

/// <summary>
/// Input set by code: tests and the bot press, move and release the pointer, set the joystick and keys.
/// Changes take effect at the start of the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private InputFrame state;

    public Vector2 PointerPosition
    {
        get => state.PointerPosition;
        set => state.PointerPosition = value;
    }

    public bool PointerHeld
    {
        get => state.PointerHeld;
        set => state.PointerHeld = value;
    }

    public Vector2 Joystick
    {
        get => state.Joystick;
        set => state.Joystick = value;
    }

    public float Horizontal
    {
        get => state.Horizontal;
        set => state.Horizontal = value;
    }

    public float Vertical
    {
        get => state.Vertical;
        set => state.Vertical = value;
    }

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

    public void Press(Vector2 position)
    {
        state.PointerPosition = position;
        state.PointerHeld = true;
    }

    public void MoveTo(Vector2 position) => state.PointerPosition = position;

    public void Release() => state.PointerHeld = false;

    public void SetKey(Key key, bool held) => state.SetKey(key, held);

    public void Read(ref InputFrame frame) => frame = state;
}
