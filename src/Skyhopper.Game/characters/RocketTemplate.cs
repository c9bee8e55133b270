/*
 * Assembles the rocket part in code from simple meshes. Build makes the root with its drag, grip
 * and Pusher components, has Look create one child per strength level through Part, and finally
 * adds the exhaust. Pusher later shows the look that matches the upgrade level and drives the
 * flames, so both the looks and the exhaust have to hang under the root.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The rocket part: a draggable body on the build-part layer with three looks (plain, finned,
/// gold twin-nozzle, by strength level) and a flame at its tail. It pushes along its local +Z.
/// </summary>
public static class RocketTemplate
{
    public const string Path = "Parts/Rocket";

    /// <summary>The rocket's size against the body (the parts are modelled about 1.1 long).</summary>
    public const float Scale = 0.5f;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("Rocket");
        root.Layer = GameLayers.BuildPart;
        // The sizes below are in the root's own space and are halved here: the 1.1 long grip
        // becomes 0.55.
        root.Transform.LocalScale = new Vector3(Scale);
        root.AddComponent<DragObject>();
        var grip = root.AddComponent<BoxCollider>();
        // As a trigger the grip can be detected without pushing other bodies away.
        grip.IsTrigger = true;
        grip.Size = new Vector3(0.55f, 0.55f, 1.1f);
        var pusher = root.AddComponent<Pusher>();
        // Order matters: Pusher uses the strength level as the index and shows the last look for
        // any level beyond the array.
        pusher.models = new[]
        {
            Look(root.Transform, "Look 0", Color.FromHex("#E53935"), Color.FromHex("#FAFAFA"), fins: false, twin: false, length: 0.8f),
            Look(root.Transform, "Look 1", Color.FromHex("#1E88E5"), Color.FromHex("#FFEB3B"), fins: true, twin: false, length: 0.95f),
            Look(root.Transform, "Look 2", Color.FromHex("#FFB300"), Color.FromHex("#263238"), fins: true, twin: true, length: 1.05f),
        };

        // One flame position serves all looks, whose nozzle centres run from z -0.46 (length 0.8)
        // to -0.585 (length 1.05). Check it again when changing a length.
        RocketExhaust.Build(root.Transform, new Vector3(0f, 0f, -0.55f));
        return root;
    }

    private static GameObject Look(Transform parent, string name, Color body, Color trim, bool fins, bool twin, float length)
    {
        var look = new GameObject(name, parent);
        Part(look.Transform, Mesh.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.34f, length, 0.34f), body);
        // Nose and nozzle are placed from the body's ends, so they follow its length: 0.8 puts the
        // nose centre at 0.4 + 0.14 = 0.54.
        Part(look.Transform, Mesh.Cone, new Vector3(0f, 0f, length * 0.5f + 0.14f), new Vector3(0.34f, 0.3f, 0.34f), trim);
        if (twin)
        {
            Part(look.Transform, Mesh.Cylinder, new Vector3(0.11f, 0f, -length * 0.5f - 0.06f), new Vector3(0.14f, 0.14f, 0.14f), trim);
            Part(look.Transform, Mesh.Cylinder, new Vector3(-0.11f, 0f, -length * 0.5f - 0.06f), new Vector3(0.14f, 0.14f, 0.14f), trim);
        }
        else
        {
            Part(look.Transform, Mesh.Cylinder, new Vector3(0f, 0f, -length * 0.5f - 0.06f), new Vector3(0.22f, 0.14f, 0.22f), Color.FromHex("#424242"));
        }

        if (fins)
        {
            for (int i = 0; i < 4; i++)
            {
                // The box is already shaped in the rocket's axes, so it skips the quarter turn;
                // its zero position is replaced below.
                var fin = Part(look.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.04f, 0.3f, 0.28f), trim, vertical: false);
                float a = i * 90f;
                fin.Transform.LocalRotation = MathUtil.Euler(0f, 0f, a);
                // Reads the rotation just set, so the order counts. The offset swings round the
                // axis with the fin: at 90 degrees, 0.22 up becomes 0.22 sideways, while z stays
                // the same.
                fin.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.22f, -length * 0.35f), fin.Transform.LocalRotation);
            }
        }

        return look;
    }

    // Meshes are built along +Y; the rocket's axis is +Z, so tube parts are turned onto it.
    private static GameObject Part(Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Color color, bool vertical = true)
    {
        var go = new GameObject(mesh.Shape.ToString(), parent);
        go.Transform.LocalPosition = position;
        if (vertical)
        {
            go.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        }

        // Scale acts in the mesh's own axes before the turn, so for turned parts Y is the length
        // along the rocket.
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }
}
