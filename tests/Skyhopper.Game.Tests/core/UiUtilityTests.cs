/*
 * Covers small interface and scene helpers: the double-click guard, environment settings, the
 * game's own pointer and the Test controller. Input is fed through the headless host and takes
 * effect as frames are stepped, so each test changes something, steps and then reads the result.
 * The pointer test runs a whole game through GameplayHost, while the others build just the objects
 * they need.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Tests.Play;

namespace Skyhopper.Game.Tests.Core;

public sealed class UiUtilityTests
{
    /// <summary>
    /// Press and release are given a frame each, so the interface sees the pointer down before it
    /// goes up. One tap therefore costs two steps.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Press(at);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void Two_taps_half_a_second_apart_on_a_guarded_button_click_it_once_and_it_takes_taps_again_after_a_second()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        Canvas canvas = UiBuilder.Canvas("Screen");
        Button button = UiStyle.Widgets.Button("Buy", canvas, "BUY", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(400f, 200f));
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        button.GameObject.AddComponent<AntiDoubleClick>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step(2);
        Vector2 centre = new(Screen.Width / 2f, Screen.Height / 2f);

        Tap(host, centre);
        host.StepSeconds(0.5);
        Tap(host, centre);
        Assert.Equal(1, clicks);

        // The third tap comes about 1.1 s after the accepted one but only about 0.6 s after the
        // ignored one. It counts, so an ignored tap must not restart the one-second lock.
        host.StepSeconds(0.6);
        Tap(host, centre);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Environment_settings_move_the_main_camera_only_when_asked(bool overrideCamera)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        var main = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        main.Transform.Position = new Vector3(1f, 2f, 3f);
        main.FieldOfView = 45f;
        var root = new GameObject("Environment");
        var config = new GameObject("Config", root.Transform).AddComponent<Camera>();
        config.Transform.Position = new Vector3(0f, 10f, -20f);
        config.FieldOfView = 30f;
        // The configuration camera is inactive and serves as a source of values: its position and
        // field of view are copied to the main camera when the override is on.
        config.GameObject.SetActive(false);
        var settings = root.AddComponent<EnvironmentSettings>();
        settings.overrideCanmeraSettings = overrideCamera;
        settings.fog = true;
        settings.fogEnd = 123f;
        settings.ApplyFog();
        settings.ApplyCameraSettings(null);

        // Fog is applied in both cases, as the flag governs only the camera.
        Assert.True(RenderSettings.Fog);
        Assert.Equal(123f, RenderSettings.FogEnd);
        Assert.Equal(overrideCamera ? new Vector3(0f, 10f, -20f) : new Vector3(1f, 2f, 3f), main.Transform.Position);
        Assert.Equal(overrideCamera ? 30f : 45f, main.FieldOfView);
    }

    [Fact]
    public void The_games_pointer_replaces_the_system_one_while_building_and_the_run_brings_it_back()
    {
        // The bot stops before the start and places no rockets, so the game stays in its building
        // phase until the test itself calls Play.
        using var game = new GameplayHost(1, new AutoplayBot { StopBeforeStart = true, RocketsToPlace = 0 });
        game.UntilBuilding();
        CustomCursor cursor = GameObject.FindObjectOfType<CustomCursor>()!;
        Assert.True(cursor.customCursor!.GameObject.ActiveSelf);
        Assert.False(Cursor.Visible);

        // The services' screens are drawn above the game's pointer: over them the system one is needed.
        Skyhopper.Platform.Ads.Mediation.ShowMediationDebugger();
        // The pointer is updated as frames run, so a step is needed after the debugger opens or
        // closes. At each check exactly one of the two pointers is visible.
        game.Host.Step();
        Assert.True(Cursor.Visible);
        Assert.False(cursor.customCursor.GameObject.ActiveSelf);
        Skyhopper.Platform.Ads.Mediation.HideMediationDebugger();
        game.Host.Step();
        Assert.False(Cursor.Visible);

        game.Gameplay.Play();
        game.Host.Step(2);
        Assert.False(cursor.customCursor.GameObject.ActiveSelf);
        Assert.True(Cursor.Visible);
    }

    [Fact]
    public void The_test_controller_spins_its_body_with_the_stick_and_holds_it_up_while_the_pointer_is_held()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        var block = new GameObject("Block");
        block.AddComponent<BoxCollider>();
        Rigidbody body = block.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // With gravity off, vertical speed can only come from the controller, which is what the
        // last assertion relies on.
        body.UseGravity = false;
        block.AddComponent<Test>().torqueForce = 10f;
        host.Step(2);

        // The stick alone must do nothing. The same deflection turns the body only once the
        // pointer is held.
        host.Input.Joystick = new Vector2(1f, 0f);
        host.StepSeconds(0.5);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, "it moved without the pointer held");

        host.Input.PointerHeld = true;
        host.StepSeconds(0.5);
        // Stick right is +X and gives a negative spin about Z. The thresholds check direction and
        // a clear effect, not exact speeds.
        Assert.True(body.AngularVelocity.Z < -0.1f, $"spin {body.AngularVelocity}: stick right turns it about its backward axis");
        Assert.True(body.Velocity.Y > 0.5f, $"upward speed {body.Velocity.Y}");
    }
}
