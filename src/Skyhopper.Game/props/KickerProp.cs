/*
 * Builds the "kicker" pad: a fixed base, a moving pad node, a trigger volume and the Kicker
 * component that launches the body. An optional "direction" adds a yellow arrow whose node also
 * supplies the launch direction. The kick animation moves only the pad node, so the base, volume
 * and arrow stay still.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "kicker": a spring pad standing on the ground at its position. It throws the body along "direction"
/// (degrees in the plane of play, 0 = ahead, 90 = up) or, without one, away from the pad, with
/// "forceMultiplier" × the launch force.
/// </summary>
public sealed class KickerProp : PropType
{
    private const string KickState = "Kick";

    public override string Name => "kicker";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("forceMultiplier", "direction");
        settings.Float("forceMultiplier", 1f, 0f, 10f);
        // The fallback of 90 is never used for a throw: Build reads the angle only when the key is
        // present.
        settings.Float("direction", 90f, -360f, 360f);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("jump-01");
        GameObject go = PropPlacement.Create("Kicker", prop, parent, GameLayers.Props);
        ModelParts.Add(go.Transform, "Base", Mesh.Box, new Vector3(0f, 0.15f, 0f), new Vector3(2.2f, 0.3f, 2.2f), Color.FromHex("#455A64"));
        // The clip below finds this node by its name and starts and ends at this height of 0.3, so
        // change them together.
        GameObject pad = ModelParts.Node(go.Transform, "Pad", new Vector3(0f, 0.3f, 0f));
        ModelParts.Add(pad.Transform, "Spring", Mesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.7f), Color.FromHex("#B0BEC5"));
        ModelParts.Add(pad.Transform, "Top", Mesh.Box, new Vector3(0f, 0.6f, 0f), new Vector3(2f, 0.22f, 2f), Color.FromHex("#E53935"));
        ModelParts.Add(pad.Transform, "Stripe", Mesh.Box, new Vector3(0f, 0.6f, -1.0f), new Vector3(1.4f, 0.08f, 0.04f), Color.FromHex("#FFEB3B"));
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The pad itself is not solid: the volume around it throws the body before it could land on the pad.
        volume.Center = new Vector3(0f, 1.4f, 0f);
        // Reaches from the ground to 2.8, well over the pad's top at about 1.
        volume.Size = new Vector3(2.6f, 2.8f, 3f);

        var kicker = go.AddComponent<Kicker>();
        // Kicker also passes this number as the volume of the jump sound.
        kicker.forceMultiplier = settings.Float("forceMultiplier", 1f, 0f, 10f);
        // Without the key, kicker.forward stays null and Kicker throws the body from the pad
        // towards its hips.
        if (settings.Has("direction"))
        {
            float a = settings.Float("direction", 90f, -360f, 360f) * MathUtil.Deg2Rad;
            // An angle of 0 gives +X, 90 gives +Y, and 45 gives about (0.71, 0.71, 0).
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            GameObject forward = ModelParts.Node(go.Transform, "Forward", new Vector3(0f, 0.95f, -1.05f));
            // A look rotation needs an up vector that is not parallel to its direction. Within
            // about 8 degrees of vertical, as with 90, Z replaces Y.
            forward.Transform.LocalRotation = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            ModelParts.Add(forward.Transform, "Shaft", Mesh.Box, new Vector3(0f, 0f, 0.25f), new Vector3(0.12f, 0.12f, 0.5f), Color.FromHex("#FFEB3B"));
            // The quarter turn about X points the cone along the node's forward axis, the way the
            // body is thrown.
            ModelParts.Add(forward.Transform, "Head", Mesh.Cone, new Vector3(0f, 0f, 0.6f), new Vector3(0.35f, 0.3f, 0.35f), Color.FromHex("#FFEB3B"), new Vector3(90f, 0f, 0f));
            kicker.forward = forward.Transform;
        }

        var clip = new AnimationClip(KickState);
        // The pad dips to 0.05, springs up to 0.75 at 0.14 s and settles back by 0.32 s.
        clip.SetPosition("Pad", (0f, new Vector3(0f, 0.3f, 0f)), (0.05f, new Vector3(0f, 0.05f, 0f)), (0.14f, new Vector3(0f, 0.75f, 0f)), (0.32f, new Vector3(0f, 0.3f, 0f)));
        // Set explicitly because the Kicker was added before this animator, so its own lookup in
        // Awake may find none.
        kicker.animator = PropAnimator.OneShot(go, KickState, clip);
        kicker.animName = KickState;
        return go;
    }
}
