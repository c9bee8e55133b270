using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "rotator": a shape (or a "cross" of two bars, a windmill's arms) turned by "direction" degrees every physics
/// step (at 50 steps a second, [0, 0, 2] is 100 degrees a second). A "solid" one is a moving obstacle that
/// pushes the body; otherwise it is scenery.
/// </summary>
public sealed class RotatorProp : PropType
{
    public override string Name => "rotator";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("shape", "color", "direction", "localAxis", "solid");
        if (settings.String("shape", "box") != "cross")
        {
            PropShapes.Read(settings);
        }

        settings.Color("color", Color.White);
        Vector3 d = settings.Vector("direction", new Vector3(0f, 0f, 2f));
        if (MathF.Abs(d.X) > 45f || MathF.Abs(d.Y) > 45f || MathF.Abs(d.Z) > 45f)
        {
            throw settings.Fail("direction", "each turn per step must be within -45..45 degrees");
        }

        settings.Bool("localAxis", true);
        settings.Bool("solid", false);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        bool solid = settings.Bool("solid", false);
        GameObject go = PropPlacement.Create("Rotator", prop, parent, solid ? GameLayers.Props : GameLayers.Default);
        Color color = settings.Color("color", Color.FromHex("#ECEFF1"));
        string shape = settings.String("shape", "box");
        if (shape == "cross")
        {
            Bar(go, Vector3.Zero, new Vector3(1f, 0.12f, 0.12f), color, solid);
            Bar(go, Vector3.Zero, new Vector3(0.12f, 1f, 0.12f), color, solid);
            ModelParts.Add(go.Transform, "Hub", Mesh.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), Color.FromHex("#455A64"), new Vector3(90f, 0f, 0f));
        }
        else
        {
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = PropShapes.MeshOf(shape);
            r.Color = color;
            if (solid)
            {
                go.AddComponent<BoxCollider>().Size = Vector3.One;
            }
        }

        if (solid)
        {
            // Kinematic: turning it drives it by velocity, so it pushes what it meets instead of passing through.
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }

        var rotator = go.AddComponent<Rotator>();
        rotator.direction = settings.Vector("direction", new Vector3(0f, 0f, 2f));
        rotator.localAxis = settings.Bool("localAxis", true);
        return go;
    }

    private static void Bar(GameObject go, Vector3 at, Vector3 size, Color color, bool solid)
    {
        MeshRenderer bar = ModelParts.Add(go.Transform, "Arm", Mesh.Box, at, size, color);
        if (solid)
        {
            bar.GameObject.AddComponent<BoxCollider>().Size = Vector3.One;
        }
    }
}
