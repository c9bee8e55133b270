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
/// "guillotine": a frame standing at its position whose blade falls every "period" seconds ("offset" shifts
/// the cycle). The low part of the blade's travel throws the body away; it does not end the level.
/// </summary>
public sealed class GuillotineProp : PropType
{
    private const string HitState = "Hit";
    private const float FrameHeight = 6.5f;

    public override string Name => "guillotine";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("period", "offset");
        settings.Float("period", 2.5f, 0.5f, 30f);
        settings.Float("offset", 0f, 0f, 30f);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("hurt-1", "hurt-2", "hurt-3", "hurt-4", "hurt-5");
        GameObject go = PropPlacement.Create("Guillotine", prop, parent, GameLayers.Props);
        Color wood = Color.FromHex("#6D4C41");
        // The frame stands behind the plane of play and is not solid: the body passes under the raised blade.
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            ModelParts.Add(go.Transform, "Post", Mesh.Box, new Vector3(x, FrameHeight * 0.5f, 0.6f), new Vector3(0.35f, FrameHeight, 0.4f), wood);
        }

        ModelParts.Add(go.Transform, "Beam", Mesh.Box, new Vector3(0f, FrameHeight + 0.2f, 0.6f), new Vector3(3.2f, 0.4f, 0.5f), wood);

        GameObject blade = ModelParts.Node(go.Transform, "Blade", new Vector3(0f, 5.2f, 0f));
        var rb = blade.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        blade.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 1.2f, 0.3f);
        GameObject steel = ModelParts.Node(blade.Transform, "Steel");
        ModelParts.Add(steel.Transform, "Plate", Mesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 1.0f, 0.2f), Color.FromHex("#90A4AE"));
        ModelParts.Add(steel.Transform, "Edge", Mesh.Box, new Vector3(0f, -0.5f, 0f), new Vector3(2.2f, 0.2f, 0.14f), Color.FromHex("#ECEFF1"));
        ModelParts.Add(steel.Transform, "Weight", Mesh.Box, new Vector3(0f, 0.65f, 0f), new Vector3(1.2f, 0.25f, 0.3f), Color.FromHex("#455A64"));

        var motion = blade.AddComponent<BladeMotion>();
        motion.top = 5.2f;
        // The edge stops well above the ground: a blade pressing a body into the ground would crush the ragdoll.
        motion.bottom = 2.1f;
        motion.period = settings.Float("period", 2.5f, 0.5f, 30f);
        motion.offset = settings.Float("offset", 0f, 0f, 30f);

        var guillotine = blade.AddComponent<Guillotine>();
        guillotine.deathPoint = ModelParts.Node(go.Transform, "DeathPoint", new Vector3(0f, 3.2f, 0f)).Transform;
        guillotine.fx = PropEffects.Strike(go.Transform);
        var clip = new AnimationClip(HitState);
        clip.SetPosition("Steel", (0f, Vector3.Zero), (0.05f, new Vector3(0.12f, 0f, 0f)), (0.1f, new Vector3(-0.12f, 0f, 0f)), (0.15f, Vector3.Zero));
        guillotine.animator = PropAnimator.OneShot(blade, HitState, clip);
        guillotine.animName = HitState;
        return go;
    }
}
