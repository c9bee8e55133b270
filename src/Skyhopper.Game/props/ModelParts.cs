using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>Builds prop models from the renderer's unit meshes: one child object per visible part.</summary>
public static class ModelParts
{
    /// <summary>A visible part under <paramref name="parent"/>, placed and sized in the parent's space; rotation in degrees.</summary>
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color, Vector3 rotation = default)
    {
        var go = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(rotation);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return r;
    }

    /// <summary>An empty node under <paramref name="parent"/> to hang parts from.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position = default)
    {
        var go = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        go.Transform.LocalPosition = position;
        return go;
    }
}
