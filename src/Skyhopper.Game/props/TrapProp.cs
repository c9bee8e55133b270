/*
 * Builds a spring trap from simple meshes and gives it one fixed collision box and a snapping
 * animation. The jaws are empty hinge nodes carrying a bar and teeth, so turning a node swings its
 * whole jaw. The Trap component adds no code of its own: its strike behaviour comes from Hazard,
 * and Build supplies the effect, animator and state name. Jaw names and open angles appear both in
 * the model and in the clip and must stay equal.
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

/// <summary>"trap": a spring trap lying open on the ground at its position; the body striking it snaps it and is thrown away.</summary>
public sealed class TrapProp : PropType
{
    private const string SnapState = "Snap";

    public override string Name => "trap";

    /// <summary>
    /// The empty list means the entry may carry no settings of its own.
    /// </summary>
    public override void Validate(PropEntry prop, JsonFields settings) => settings.OnlyKnown();

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("hurt-1", "hurt-2", "hurt-3", "hurt-4", "hurt-5");
        GameObject go = PropPlacement.Create("Trap", prop, parent, GameLayers.Props);
        Color steel = Color.FromHex("#78909C");
        ModelParts.Add(go.Transform, "Plate", Mesh.Box, new Vector3(0f, 0.06f, 0f), new Vector3(1.8f, 0.12f, 1.3f), Color.FromHex("#37474F"));
        ModelParts.Add(go.Transform, "Trigger", Mesh.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Color.FromHex("#FFB300"));
        foreach (int side in new[] { -1, 1 })
        {
            GameObject jaw = ModelParts.Node(go.Transform, side < 0 ? "JawLeft" : "JawRight", new Vector3(side * 0.15f, 0.12f, 0f));
            // The sign leans each jaw outwards: the left one turns +60 degrees about Z and the
            // right one -60. The bar's centre is half its length above the node, so the jaw pivots
            // at its foot.
            jaw.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -side * 60f);
            ModelParts.Add(jaw.Transform, "Bar", Mesh.Box, new Vector3(0f, 0.42f, 0f), new Vector3(0.08f, 0.84f, 1.2f), steel);
            for (int i = 0; i < 4; i++)
            {
                // The four teeth stand at z = -0.45, -0.15, 0.15 and 0.45, just past the bar's
                // 0.84 end and shifted slightly inwards.
                ModelParts.Add(jaw.Transform, "Tooth", Mesh.Cone, new Vector3(side * -0.02f, 0.92f, -0.45f + i * 0.3f), new Vector3(0.12f, 0.18f, 0.12f), Color.FromHex("#ECEFF1"));
            }
        }

        // The box spans from the ground to 0.7 and belongs to the root, so the swinging jaws do
        // not change what the body hits.
        var solid = go.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.35f, 0f);
        solid.Size = new Vector3(1.8f, 0.7f, 1.3f);

        var trap = go.AddComponent<Trap>();
        trap.fx = PropEffects.Strike(go.Transform);
        var clip = new AnimationClip(SnapState);
        foreach (int side in new[] { -1, 1 })
        {
            string path = side < 0 ? "JawLeft" : "JawRight";
            var open = new Vector3(0f, 0f, -side * 60f);
            var shut = new Vector3(0f, 0f, -side * 4f);
            // The jaws close to 4 degrees from upright in 0.06 s, stay shut until 0.6 s and open
            // again by 1.2 s, ending in the built pose so that the next snap starts without a
            // jump.
            clip.SetEuler(path, (0f, open), (0.06f, shut), (0.6f, shut), (1.2f, open));
        }

        trap.animator = PropAnimator.OneShot(go, SnapState, clip);
        trap.animName = SnapState;
        return go;
    }
}
