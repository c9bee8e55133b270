/*
 * Assembles the barrel's look, its solid box and its explosion effect, then hands the model and
 * the effect to a Barrel component. On a hard hit, that component hides the model, disables the
 * collider and shows the effect. Collider, component and effect therefore hang on the outer node,
 * which stays active when the model is hidden.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"barrel": a red explosive barrel standing at its position; a hard hit blows it up and loses the level.</summary>
public sealed class BarrelProp : PropType
{
    public override string Name => "barrel";

    public override void Validate(PropEntry prop, JsonFields settings) => settings.OnlyKnown();

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        // Must be the same name that Barrel.Hit plays.
        PropSounds.Preload("explosion");
        GameObject go = PropPlacement.Create("Barrel", prop, parent, GameLayers.Props);
        GameObject model = ModelParts.Node(go.Transform, "Model");
        Color red = Color.FromHex("#D32F2F");
        Color band = Color.FromHex("#37474F");
        ModelParts.Add(model.Transform, "Body", Mesh.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(1.1f, 1.4f, 1.1f), red);
        // The bands are 0.06 wider than the body, so they stand 0.03 proud all round.
        foreach (float y in new[] { 0.2f, 1.2f })
        {
            ModelParts.Add(model.Transform, "Band", Mesh.Cylinder, new Vector3(0f, y, 0f), new Vector3(1.16f, 0.12f, 1.16f), band);
        }

        ModelParts.Add(model.Transform, "Lid", Mesh.Cylinder, new Vector3(0f, 1.42f, 0f), new Vector3(0.9f, 0.06f, 0.9f), Color.FromHex("#B71C1C"));
        // Turned 45 degrees into a diamond, with its centre just outside the body's radius of
        // 0.55.
        ModelParts.Add(model.Transform, "Sign", Mesh.Box, new Vector3(0f, 0.7f, -0.56f), new Vector3(0.5f, 0.5f, 0.04f), Color.FromHex("#FFEB3B"), new Vector3(0f, 0f, 45f));
        // Its front face lies 0.025 before the sign's, so the mark is not swallowed by it.
        ModelParts.Add(model.Transform, "Mark", Mesh.Box, new Vector3(0f, 0.74f, -0.59f), new Vector3(0.08f, 0.22f, 0.03f), Color.FromHex("#212121"));
        ModelParts.Add(model.Transform, "Dot", Mesh.Box, new Vector3(0f, 0.56f, -0.59f), new Vector3(0.08f, 0.07f, 0.03f), Color.FromHex("#212121"));
        var solid = go.AddComponent<BoxCollider>();
        // The box matches the Body cylinder, with its bottom at the prop's foot.
        solid.Center = new Vector3(0f, 0.7f, 0f);
        solid.Size = new Vector3(1.1f, 1.4f, 1.1f);

        var barrel = go.AddComponent<Barrel>();
        barrel.model = model;
        barrel.fx = PropEffects.Explosion(go.Transform);
        return go;
    }
}
