/*
 * Lays out a finish from its level entry as one parent object holding a trigger, a row of boxes
 * and an end wall. Everything is placed from the row's width, with local y 0 at the box tops. The
 * finished FinishLine keeps boxes and multipliers in two arrays that share an index, which its
 * Cross method uses to pick the box and the number together.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Characters;

/// <summary>
/// Builds a finish line: a row of solid multiplier boxes whose tops are at the finish height, a thin
/// trigger layer over them that the character crosses when it comes down, and a wall behind the row.
/// </summary>
public static class FinishLineBuilder
{
    public const float BoxHeight = 2f;
    public const float TriggerHeight = 1.2f;
    public const float WallHeight = 14f;
    private const float Depth = 6f;

    private static readonly Color[] Colors =
    {
        Color.FromHex("#4FC3F7"), Color.FromHex("#81C784"), Color.FromHex("#FFD54F"), Color.FromHex("#FF8A65"), Color.FromHex("#BA68C8"),
    };

    public static FinishLine Build(FinishEntry entry, Transform parent)
    {
        int n = entry.Multipliers.Count;
        float w = entry.BoxWidth;
        float width = n * w;
        var go = new GameObject("FinishLine", parent) { Layer = GameLayers.Pickup };
        // The entry's X is the row's left edge, while the object sits at its centre: five boxes 2
        // wide at X 100 put it at 105.
        go.Transform.LocalPosition = new Vector3(entry.Position.X + width * 0.5f, entry.Position.Y, 0f);
        var line = go.AddComponent<FinishLine>();
        // The extra 1 is the wall's thickness, so EndX falls on the wall's outer face; StartX also
        // moves 1 before the first box.
        line.halfWidth = width * 0.5f + 1f;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, TriggerHeight, Depth);
        trigger.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);

        line.multiplyBoxes = new Transform[n];
        line.multiplyNumbers = new int[n];
        int best = 0;
        for (int i = 0; i < n; i++)
        {
            best = Math.Max(best, entry.Multipliers[i]);
        }

        for (int i = 0; i < n; i++)
        {
            int m = entry.Multipliers[i];
            var box = new GameObject("Box x" + m, go.Transform) { Layer = GameLayers.Environment };
            // Centres of five boxes 2 wide run -4, -2, 0, 2, 4.
            box.Transform.LocalPosition = new Vector3(-width * 0.5f + (i + 0.5f) * w, 0f, 0f);
            var body = new GameObject("Body", box.Transform) { Layer = GameLayers.Environment };
            // The box's origin is its top face, so lowering it to local y -2 sinks the body by its
            // full height, label included.
            body.Transform.LocalPosition = new Vector3(0f, -BoxHeight * 0.5f, 0f);
            body.Transform.LocalScale = new Vector3(w * 0.96f, BoxHeight, Depth);
            var r = body.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
            // Boxes that tie for the highest multiplier all get the gold colour.
            r.Color = m == best ? Color.FromHex("#FFC83D") : Colors[i % Colors.Length];
            body.AddComponent<BoxCollider>().Size = Vector3.One;
            var label = box.AddComponent<Label3D>();
            label.Text = "x" + m.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.Size = 0.9f;
            label.Offset = new Vector3(0f, -0.55f, -Depth * 0.5f - 0.05f);
            line.multiplyBoxes[i] = box.Transform;
            line.multiplyNumbers[i] = m;
        }

        var wall = new GameObject("FinishWall", go.Transform) { Layer = GameLayers.Environment };
        // The wall starts level with the box bottoms, at y -2, and rises to 12.
        wall.Transform.LocalPosition = new Vector3(width * 0.5f + 0.5f, WallHeight * 0.5f - BoxHeight, 0f);
        wall.Transform.LocalScale = new Vector3(1f, WallHeight, Depth);
        var wr = wall.AddComponent<MeshRenderer>();
        wr.Mesh = Mesh.Box;
        wr.Color = Color.FromHex("#E0E0E0");
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
        return line;
    }
}
