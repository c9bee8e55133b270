using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>Building blocks of the battle pieces' models and bodies.</summary>
public static class DefenderParts
{
    /// <summary>A shaded primitive under <paramref name="parent"/>.</summary>
    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }

    /// <summary>A solid box the ragdoll and the rockets bump into.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 size, Vector3 center = default)
    {
        go.Layer = GameLayers.Environment;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    // Each impact effect rides what a bullet hit for 3 s, and several towers may shoot one target about every 0.8 s.
    private const int RiderRoom = 16;

    /// <summary>The volume a piece is hit at (bullets aim at it); room is made for the impact effects that ride it, so a hit makes no garbage.</summary>
    public static GameObject HitVolume(Transform parent, string tag, Vector3 size, Vector3 center)
    {
        GameObject go = Volume(parent, "Hit", tag, size, center);
        go.Transform.ReserveChildren(RiderRoom);
        return go;
    }

    /// <summary>A tagged volume on the battle layer that only the battle's own volumes meet.</summary>
    public static GameObject Volume(Transform parent, string name, string tag, Vector3 size, Vector3 center = default)
    {
        var go = new GameObject(name, parent) { Layer = GameLayers.Battle, Tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A sphere volume on the battle layer.</summary>
    public static SphereCollider Range(GameObject go, float radius)
    {
        go.Layer = GameLayers.Battle;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = true;
        return s;
    }

    /// <summary>A body moved by code: it follows its object and pushes what it meets.</summary>
    public static Rigidbody Driven(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return rb;
    }
}
