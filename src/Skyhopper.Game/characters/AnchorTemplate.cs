/*
 * Assembles the attachment point as a root with the Anchor, its body and its trigger zone, plus a
 * child icon made of a ring and a dot. Anchor later shows, turns and scales that icon as a whole.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>The attachment point: a drop-layer trigger with a kinematic body, and a glowing ring icon facing the camera.</summary>
public static class AnchorTemplate
{
    public const string Path = "Anchor";

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("Anchor");
        root.Layer = GameLayers.Anchor;
        var anchor = root.AddComponent<Anchor>();
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the point does not fall or get pushed by the
        // simulation.
        body.IsKinematic = true;
        body.UseGravity = false;
        var zone = root.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 0.35f;

        // An empty parent lets Anchor set rotation and scale without overwriting those of the ring
        // and dot: at ChosenScale 1.6 the ring's 0.42 becomes 0.672.
        var icon = new GameObject("Icon", root.Transform);
        var ring = new GameObject("Ring", icon.Transform);
        // Tips the thin cylinder's axis from Y to Z, so its round face points along the view.
        ring.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        ring.Transform.LocalScale = new Vector3(0.42f, 0.03f, 0.42f);
        var rr = ring.AddComponent<MeshRenderer>();
        rr.Mesh = Mesh.Cylinder;
        rr.Color = Color.FromHex("#40C4FF").WithAlpha(0.85f);
        rr.Lit = false;
        rr.CastShadow = false;
        var dot = new GameObject("Dot", icon.Transform);
        dot.Transform.LocalScale = new Vector3(0.16f);
        var dr = dot.AddComponent<MeshRenderer>();
        dr.Mesh = Mesh.Sphere;
        dr.Color = Color.FromHex("#E1F5FE");
        dr.Lit = false;
        dr.CastShadow = false;
        // Without this link Show and Hide would leave the icon untouched.
        anchor.icon = icon;
        return root;
    }
}
