/*
 * Read polls the devices once per frame and fills the engine's InputFrame. Pointer, keys and pad
 * are first gathered separately, then merged twice: the joystick prefers the drag, the axes prefer
 * keys and pad. Only the drag's state, dragging and origin, survives from one call to the next.
 */
using System.Numerics;
using Raylib_cs;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.UI;

namespace Skyhopper.Desktop.Devices;

/// <summary>
/// Mouse, touch, keyboard and gamepad onto the engine's input: the left button (or the first touch,
/// Space, gamepad A) holds the primary pointer; dragging a held pointer moves a floating joystick from
/// where the press began; arrows/WASD and the left stick also steer.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const float DeadZone = 0.2f;

    /// <summary>
    /// Several device keys may share one engine key. The loops in Read only ever set a key, so
    /// releasing one of a pair does not cancel the other.
    /// </summary>
    private static readonly (KeyboardKey Device, Key Engine)[] keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.R, Key.R), (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M),
        (KeyboardKey.T, Key.T), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.K, Key.K),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.F10, Key.F10), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
        (KeyboardKey.W, Key.Up), (KeyboardKey.A, Key.Left), (KeyboardKey.S, Key.Down), (KeyboardKey.D, Key.Right),
    };

    // The controller's buttons as the keys a keyboard player would press.
    private static readonly (GamepadButton Device, Key Engine)[] padKeys =
    {
        (GamepadButton.MiddleRight, Key.Escape), (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceLeft, Key.Enter),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftTrigger1, Key.Tab), (GamepadButton.RightTrigger1, Key.Tab),
    };

    private bool dragging;
    private Vector2 origin;

    public void Read(ref InputFrame frame)
    {
        // A touch takes precedence over the mouse for both position and press.
        bool touch = Raylib.GetTouchPointCount() > 0;
        Vector2 position = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool pointer = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pad = Raylib.IsGamepadAvailable(0);
        bool padA = pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);

        frame.PointerPosition = position;
        // Space and the pad button hold the pointer without starting a drag, since the drag below
        // looks at touch and mouse only.
        frame.PointerHeld = pointer || Raylib.IsKeyDown(KeyboardKey.Space) || padA;
        frame.ScrollDelta = Raylib.GetMouseWheelMove();

        // Opposite directions cancel out: A and D together give 0.
        var keyDir = new Vector2(
            Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left),
            Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down));
        Vector2 padDir = Vector2.Zero;
        if (pad)
        {
            // The pad reports down as positive, so Y is negated to make up positive. The dead zone
            // tests the length of the vector, not each axis: (0.15, 0.15) is about 0.21 long and
            // passes.
            padDir = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (padDir.Length() < DeadZone)
            {
                padDir = Vector2.Zero;
            }
        }

        Vector2 stick = Vector2.Zero;
        if (pointer)
        {
            // The first frame of a press fixes the origin, so its drag is zero and the stick
            // starts at rest.
            if (!dragging)
            {
                dragging = true;
                origin = position;
            }

            // Full deflection is one radius away. Without an on-screen joystick that is 12% of the
            // screen height, 86.4 pixels at 720, so 43.2 pixels give half. The lower bound of 1
            // avoids dividing by zero.
            float radius = OnScreenJoystick.Current?.RadiusPixels ?? Screen.Height * 0.12f;
            Vector2 drag = (position - origin) / MathF.Max(radius, 1f);
            stick = new Vector2(drag.X, -drag.Y);
            frame.JoystickOrigin = origin;
        }
        else
        {
            dragging = false;
        }

        Vector2 device = keyDir + padDir;
        // A drag shorter than 0.01 (squared, 0.0001) counts as none, so keys or pad can steer
        // while the pointer is held still.
        if (stick.LengthSquared() < 1e-4f)
        {
            stick = device;
        }

        frame.Joystick = Clamp(stick);
        Vector2 axes = Clamp(device.LengthSquared() > 1e-4f ? device : stick);
        frame.Horizontal = axes.X;
        frame.Vertical = axes.Y;
        frame.Fire1 = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) || padA;
        // A tap that went down and up between two frames still counts as held for this one.
        for (int i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyDown(keys[i].Device) || Raylib.IsKeyPressed(keys[i].Device))
            {
                frame.SetKey(keys[i].Engine, true);
            }
        }

        for (int i = 0; pad && i < padKeys.Length; i++)
        {
            if (Raylib.IsGamepadButtonDown(0, padKeys[i].Device))
            {
                frame.SetKey(padKeys[i].Engine, true);
            }
        }
    }

    private static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>
    /// Limits the length to 1 so diagonals are not faster: (1, 1) becomes about (0.71, 0.71).
    /// Shorter vectors keep their length, which preserves gentle stick movement.
    /// </summary>
    private static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
