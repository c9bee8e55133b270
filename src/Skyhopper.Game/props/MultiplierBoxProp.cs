/*
 * Lays out a row of numbered boxes for the body to land on. Validate and Build read the same
 * settings, and Build then makes one solid box and one label per number, left to right in list
 * order. Each box carries a MultiplierBox holding its number, which becomes the current multiplier
 * when the body hits it.
 */
using System.Globalization;
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "multiplierBox": a row of solid boxes a trampoline launch lands on, from its position (the row's left edge
/// at the boxes' top) along +x, one box per number of "multipliers"; the last box the body hits sets the bonus.
/// </summary>
public sealed class MultiplierBoxProp : PropType
{
    private static readonly Color[] Colors =
    {
        Color.FromHex("#4FC3F7"), Color.FromHex("#81C784"), Color.FromHex("#FFD54F"), Color.FromHex("#FF8A65"), Color.FromHex("#BA68C8"),
    };

    public override string Name => "multiplierBox";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("multipliers", "boxWidth", "boxHeight");
        Numbers(settings);
        settings.Float("boxWidth", 3f, 0.5f, 20f);
        settings.Float("boxHeight", 1.5f, 0.2f, 20f);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject row = PropPlacement.Create("MultiplierBoxes", prop, parent, GameLayers.Environment);
        float w = settings.Float("boxWidth", 3f, 0.5f, 20f);
        float h = settings.Float("boxHeight", 1.5f, 0.2f, 20f);
        List<int> numbers = Numbers(settings);
        // Max throws on an empty list, so at least one number must have been read. Boxes that tie
        // for the highest number all get the gold colour.
        int best = numbers.Max();
        for (int i = 0; i < numbers.Count; i++)
        {
            int n = numbers[i];
            // With a width of 3, centres fall at x 1.5, 4.5 and so on, and each box is 2.88 wide,
            // leaving a 0.12 gap. Lowering the centre by half the height puts the top at the row's
            // own y. Colours repeat from the sixth box on.
            MeshRenderer box = ModelParts.Add(row.Transform, "Box x" + n.ToString(CultureInfo.InvariantCulture), Mesh.Box,
                new Vector3((i + 0.5f) * w, -h * 0.5f, 0f), new Vector3(w * 0.96f, h, 5f), n == best ? Color.FromHex("#FFC83D") : Colors[i % Colors.Length]);
            box.GameObject.AddComponent<BoxCollider>().Size = Vector3.One;
            // Must share the object with the renderer and collider: a hit is received here and
            // brightens that renderer.
            box.GameObject.AddComponent<MultiplierBox>().number = n;
            // The label hangs from the row, not the box, so the box's scale does not stretch it.
            // Its z of −2.55 is just in front of the box's face at −2.5.
            GameObject tag = ModelParts.Node(row.Transform, "Label", new Vector3((i + 0.5f) * w, -h * 0.5f, -2.55f));
            var label = tag.AddComponent<Label3D>();
            label.Text = "x" + n.ToString(CultureInfo.InvariantCulture);
            // Low boxes get smaller text: a height of 1 gives 0.6, and from 1.5 up it stays at
            // 0.9.
            label.Size = MathF.Min(0.9f, h * 0.6f);
        }

        return row;
    }

    private static List<int> Numbers(JsonFields settings)
    {
        var list = new List<int>();
        LevelLoader.ReadMultipliers(settings, list);
        return list;
    }
}
