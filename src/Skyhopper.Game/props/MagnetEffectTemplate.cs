using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// The effect the character wears while a magnet is active: a faint glowing shell, swirling sparks and
/// the <see cref="Magnet"/> area that pulls coins. It sits on a layer no pickup or volume reacts to.
/// </summary>
public static class MagnetEffectTemplate
{
    public const string Path = "FX/Magnet";
    public const float PullRadius = 5f;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("MagnetFX");
        root.Layer = GameLayers.IgnoreRaycast;
        var area = root.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        area.Radius = PullRadius;
        root.AddComponent<Magnet>();

        MeshRenderer shell = ModelParts.Add(root.Transform, "Shell", Mesh.Sphere, Vector3.Zero, new Vector3(2.2f), Color.FromHex("#40C4FF"));
        shell.Opacity = 0.18f;
        shell.Lit = false;
        shell.CastShadow = false;

        GameObject sparks = ModelParts.Node(root.Transform, "Sparks");
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.RateOverTime = 24f;
        ps.StartLifetime = new FloatRange(0.4f, 0.7f);
        ps.StartSpeed = new FloatRange(0.6f, 1.4f);
        ps.StartSize = new FloatRange(0.1f, 0.2f);
        ps.StartColor = Color.FromHex("#80D8FF");
        ps.StartColorB = Color.FromHex("#FF5252");
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.ConeAngle = 180f;
        ps.ShapeRadius = 1.2f;
        ps.Additive = true;
        return root;
    }
}
