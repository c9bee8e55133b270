/*
 * Drives an on-screen joystick through a scripted input source and checks when its ring and knob
 * show and where they sit. The test owns a headless host, swaps its own source into the global
 * input, then changes that source's fields and steps the host so the next frames read them. Screen
 * size and input source are static state, so they are set before the canvas is built and stepped.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;

namespace Skyhopper.Engine.Tests.UI;

public sealed class JoystickTests
{
    private static readonly UiBuilder Widgets = new(new WidgetStyle());

    /// <summary>Reports a held pointer with a floating stick that began at <see cref="Origin"/>.</summary>
    private sealed class StickInput : IInputSource
    {
        public Vector2 Origin;
        public Vector2 Position;
        public bool Held;

        public void Read(ref InputFrame frame)
        {
            frame.PointerPosition = Position;
            frame.PointerHeld = Held;
            // Without a held pointer there is no origin at all, rather than one at zero, which
            // would be a real screen position.
            frame.JoystickOrigin = Held ? Origin : null;
            // Y is subtracted the other way round, so dragging towards smaller screen Y gives a
            // positive stick Y. The result is not clamped here: a 200 pixel drag reports a length
            // of 2.
            frame.Joystick = Held ? new Vector2(Position.X - Origin.X, Origin.Y - Position.Y) / 100f : Vector2.Zero;
        }
    }

    [Fact]
    public void The_stick_shows_under_a_game_press_follows_the_drag_and_hides_for_presses_the_interface_takes()
    {
        using var host = new HeadlessHost();
        Screen.Width = 1920;
        Screen.Height = 1080;
        var input = new StickInput();
        Skyhopper.Engine.Inputs.Input.Source = input;
        Canvas canvas = UiBuilder.Canvas("ui");
        Image button = Widgets.Panel("button", canvas, Color.White);
        button.RectTransform.Place(Vector2.Zero, new Vector2(200, 200));
        var go = new GameObject("stick", canvas.Transform);
        OnScreenJoystick stick = go.AddComponent<OnScreenJoystick>();
        stick.Radius = 100;
        host.Step();
        // The ring and knob are children the stick has made by the end of the first step, so they
        // can't be looked up earlier.
        Transform ring = go.Transform.Find("Stick Ring")!;
        Transform knob = go.Transform.Find("Stick Knob")!;
        Assert.False(ring.GameObject.ActiveSelf);

        input.Origin = new Vector2(900, 500);
        input.Position = new Vector2(1100, 500);
        input.Held = true;
        host.Step(2);
        Assert.True(ring.GameObject.ActiveSelf);
        // The drag is 200 pixels, reported as (2, 0), yet the direction stops at length 1. The
        // knob therefore sits one radius from the origin, at 900 + 100 = 1000, and not under the
        // pointer at 1100.
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        Assert.Equal(new Vector2(900, 500), ring.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(new Vector2(1000, 500), knob.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);

        input.Held = false;
        host.Step();
        // The step with the pointer up makes this a new press. It lands inside the button's
        // 200×200 corner, so the interface takes it.
        input.Origin = input.Position = new Vector2(100, 100);
        input.Held = true;
        host.Step(2);
        Assert.True(Skyhopper.Engine.Inputs.Input.PointerOverUI);
        Assert.False(ring.GameObject.ActiveSelf);
    }
}
