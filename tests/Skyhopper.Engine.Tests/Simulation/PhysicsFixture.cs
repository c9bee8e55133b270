/*
 * Builds the hosts and objects the physics tests share, so that a test states only the numbers it
 * depends on. Objects are created with their place and collider first and, for moving bodies, the
 * Rigidbody after that. A caller makes the host first, then the objects, then advances time with
 * Steps, and disposes the host at the end.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Simulation;

/// <summary>Small builders for physics tests: ground, boxes, spheres, triggers.</summary>
internal static class PhysicsFixture
{
    public static HeadlessHost Host() => new(Path.Combine(Path.GetTempPath(), "skyhopper-physics-tests"));

    /// <summary>
    /// The y given is the height of the top surface: the slab is 1 thick, so its centre goes half a
    /// unit lower.
    /// </summary>
    public static GameObject Ground(float y = 0f, int layer = 10)
    {
        var go = new GameObject("Ground") { Layer = layer };
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 20);
        return go;
    }

    public static Rigidbody Box(Vector3 position, float size = 1f, float mass = 1f, int layer = 0, string name = "Box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var go = new GameObject("Ball") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Returns the collider itself when T is BoxCollider, and otherwise adds a T beside it, so
    /// Trigger&lt;RecordingListener&gt; hands back the listener that hears the trigger's events.
    /// </summary>
    public static T Trigger<T>(Vector3 position, Vector3 size, int layer = 12) where T : Component, new()
    {
        var go = new GameObject("Trigger") { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box as T ?? go.AddComponent<T>();
    }

    /// <summary>Steps whole physics steps (one 0.02 s frame each).</summary>
    public static void Steps(this HeadlessHost host, int steps)
    {
        // The frame length is set on the host and stays there for later calls of Step.
        host.FrameDelta = 0.02;
        host.Step(steps);
    }
}
