/*
 * Builds the "key" pickup: a trigger volume and a Key component on the root, with the golden model
 * on a child. The key is built whenever an entry asks for it; Key.Start then runs the key cycle
 * and switches the object off on levels where it should not appear.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"key": a floating golden key, shown on one level in three by the key cycle.</summary>
public sealed class KeyProp : PropType
{
    private static readonly Color Gold = Color.FromHex("#FFB300");
    private static readonly Color Light = Color.FromHex("#FFE082");

    public override string Name => "key";

    public override void Validate(PropEntry prop, JsonFields settings) => settings.OnlyKnown();

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("collect-04");
        GameObject go = PropPlacement.Create("Key", prop, parent, GameLayers.Pickup);
        // Key.Start looks this collider up, and the pickup disables it so that further body parts
        // do not collect the key again.
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.9f;
        GameObject model = ModelParts.Node(go.Transform, "Model");
        model.AddComponent<Rotator>().SpinModel(new Vector3(0f, 3f, 0f));
        // The lean has its own node below the spinning one, so the key stays tilted while the
        // model turns about its upright axis.
        GameObject tilt = ModelParts.Node(model.Transform, "Tilt");
        tilt.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -35f);
        const int ringParts = 10;
        for (int i = 0; i < ringParts; i++)
        {
            // Ten boxes, 36 degrees apart, form a ring of radius 0.3 around x = -0.55: part 0 sits
            // at x = -0.25, part 5 at x = -0.85.
            float a = i * MathF.Tau / ringParts;
            var at = new Vector3(MathF.Cos(a) * 0.3f - 0.55f, MathF.Sin(a) * 0.3f, 0f);
            // The extra 90 degrees lay each box's long side along the circle. At 0.2 long against
            // a spacing of about 0.19, neighbours overlap and leave no gaps.
            ModelParts.Add(tilt.Transform, "Ring", Mesh.Box, at, new Vector3(0.2f, 0.12f, 0.14f), Gold, new Vector3(0f, 0f, a * 180f / MathF.PI + 90f));
        }

        // Runs from x = -0.25, where the ring ends, to 0.75.
        ModelParts.Add(tilt.Transform, "Shaft", Mesh.Box, new Vector3(0.25f, 0f, 0f), new Vector3(1.0f, 0.13f, 0.14f), Gold);
        ModelParts.Add(tilt.Transform, "Tooth", Mesh.Box, new Vector3(0.62f, -0.14f, 0f), new Vector3(0.12f, 0.22f, 0.13f), Gold);
        ModelParts.Add(tilt.Transform, "Tooth", Mesh.Box, new Vector3(0.4f, -0.11f, 0f), new Vector3(0.1f, 0.16f, 0.13f), Gold);
        ModelParts.Add(tilt.Transform, "Gleam", Mesh.Sphere, new Vector3(-0.55f, 0f, 0f), new Vector3(0.16f), Light);

        var key = go.AddComponent<Key>();
        key.model = model;
        key.fx = PropEffects.Sparkle(go.Transform, Gold);
        return go;
    }
}
