/*
 * Builds the "testbody" scene in code: camera, ground, a block with the game's Test component and
 * a full-screen joystick. Register passes Build to the scene manager; after that the block is
 * driven by its components, not by this class.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.UI;

namespace Skyhopper.Desktop.DevScenes;

/// <summary>"testbody": a block on the developer test controller. Hold the mouse and drag (or hold and press Left/Right) to spin it while it floats up.</summary>
internal static class TestBodyScene
{
    public const string Name = "testbody";
    public const int BuildIndex = 901;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Engine.Scenes.Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 2.5f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // One unit thick and centred at -0.5, so the top surface is at y = 0.
        ground.Transform.LocalScale = new Vector3(30f, 1f, 6f);
        ground.AddComponent<BoxCollider>();
        ground.AddComponent<MeshRenderer>().Color = Color.FromHex("#6DBE55");

        var block = new GameObject("Block");
        // At 0.6 high and centred at 1, the block starts with its underside 0.7 above the ground.
        block.Transform.Position = new Vector3(0f, 1f, 0f);
        block.Transform.LocalScale = new Vector3(1.6f, 0.6f, 0.6f);
        block.AddComponent<BoxCollider>();
        Rigidbody body = block.AddComponent<Rigidbody>();
        body.Mass = 2f;
        block.AddComponent<MeshRenderer>().Color = Color.FromHex("#F0524A");
        block.AddComponent<Skyhopper.Game.Core.Test>().torqueForce = 30f;

        Canvas canvas = UiBuilder.Canvas("Stick");
        RectTransform stick = UiBuilder.Element("Joystick", canvas);
        // The joystick element fills its canvas, so a press need not hit a small spot.
        stick.Stretch();
        stick.GameObject.AddComponent<OnScreenJoystick>();
    }
}
