/*
 * Keeps this frame's input beside the last one's, so that presses and releases show as differences
 * between them; BeginFrame shifts the pair.
 */
using System.Numerics;

namespace Skyhopper.Engine.Inputs;

/// <summary>This frame's and the last frame's input; <see cref="Input"/> reads them from the current engine state.</summary>
internal sealed class InputState
{
    public InputFrame Current;
    public InputFrame Previous;

    public IInputSource? Source { get; set; }

    public bool CursorVisible { get; set; } = true;

    public bool PointerOverUI { get; private set; }

    public Func<Vector2, bool>? PressHitTest { get; set; }

    public bool PointerDown => Current.PointerHeld && !Previous.PointerHeld;

    public void BeginFrame()
    {
        Previous = Current;
        InputFrame next = default;
        Source?.Read(ref next);
        next.Joystick = MathUtil.ClampMagnitude(next.Joystick, 1f);
        Current = next;
        // Needs two released frames in a row, so the release frame itself still reports the
        // interface's press.
        if (!Current.PointerHeld && !Previous.PointerHeld)
        {
            PointerOverUI = false;
        }

        if (PointerDown)
        {
            // Asked only on the press edge, so dragging on or off an element later changes
            // nothing.
            PointerOverUI = PressHitTest?.Invoke(Current.PointerPosition) ?? false;
        }
    }
}
