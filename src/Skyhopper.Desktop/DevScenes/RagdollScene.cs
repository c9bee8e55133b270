/*
 * Builds the "ragdoll" scene in code: camera, ground strip, three crates and one character.
 * Register hands Build to the scene manager, which calls it when the scene is loaded; the keys are
 * handled by the RagdollSceneDriver added to the character at the end.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Desktop.DevScenes;

/// <summary>
/// "ragdoll": a procedural character standing in its idle pose on a strip of ground among a few
/// crates. T throws it, K kills it (limp) or brings it back, R puts it back on its feet.
/// </summary>
internal static class RagdollScene
{
    public const string Name = "ragdoll";
    /// <summary>
    /// Must differ from the index of every other registered scene; "testbody" takes 901.
    /// </summary>
    public const int BuildIndex = 900;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(1.5f, 1.6f, -7f);
        camera.Transform.LookAt(new Vector3(1.5f, 1.0f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var ground = new GameObject("Ground") { Layer = 10 };
        StripCollider strip = ground.AddComponent<StripCollider>();
        // Runs counter-clockwise around the ground's cross-section. The top lies at y = 0 except
        // for a bump from x = 5 to x = 9 that peaks at 0.5. Collider and mesh share the outline
        // and the depth of 6, so what is seen is what is hit.
        var outline = new[] { new Vector2(-30, -3), new Vector2(30, -3), new Vector2(30, 0), new Vector2(9, 0), new Vector2(7, 0.5f), new Vector2(5, 0), new Vector2(-30, 0) };
        strip.SetOutline(outline);
        strip.Depth = 6f;
        ground.AddComponent<MeshRenderer>().Mesh = Mesh.Strip(outline, 6f);
        ground.GetComponent<MeshRenderer>()!.Color = Color.FromHex("#6DBE55");

        // Heights are centres: a 0.8 crate at 0.4 rests on the ground and the next at 1.2 rests on
        // it.
        Crate(new Vector3(3.2f, 0.4f, 0f), 0.8f, "#C98B4B");
        Crate(new Vector3(3.2f, 1.2f, 0f), 0.8f, "#B5783C");
        Crate(new Vector3(-2.5f, 0.3f, 0.5f), 0.6f, "#D04848");

        HumanoidTemplate template = HumanoidBuilder.Build(new HumanoidLook { Name = "Dummy", Accessories = HumanoidAccessory.Cap });
        GameObject character = GameObject.Instantiate(template.Root, Vector3.Zero, Quaternion.Identity);
        character.AddComponent<RagdollSceneDriver>();
    }

    private static void Crate(Vector3 position, float size, string color)
    {
        var crate = new GameObject("Crate") { Layer = 11 };
        crate.Transform.Position = position;
        crate.Transform.LocalScale = new Vector3(size);
        crate.AddComponent<BoxCollider>();
        Rigidbody rb = crate.AddComponent<Rigidbody>();
        // Mass grows with the edge, not the volume: 6.4 for a 0.8 crate, 4.8 for a 0.6 one.
        rb.Mass = 8f * size;
        MeshRenderer renderer = crate.AddComponent<MeshRenderer>();
        renderer.Color = Color.FromHex(color);
    }
}
