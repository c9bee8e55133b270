/*
 * Checks the magnet's settings and turns them into scene objects. Build makes a trigger sphere
 * with a spinning model beneath it, then adds the MagnetItem that reacts when the body enters.
 * Bonus coins hang from a separate hidden node, which the item holds so that it can reveal them.
 * Both Validate and Build read offsets through BonusOffsets, so a malformed list fails the same
 * way in either.
 */
using System.Numerics;
using System.Text.Json;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "magnet": a floating horseshoe magnet; taking it gives the body a coin-pulling magnet for "time" seconds and
/// reveals the coins listed in "bonusCoins" (offsets from the magnet).
/// </summary>
public sealed class MagnetProp : PropType
{
    private static readonly Color Red = Color.FromHex("#E53935");
    private static readonly Color Steel = Color.FromHex("#CFD8DC");

    public override string Name => "magnet";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        // The default and range of "time" are repeated in Build; change both together, or a level
        // could pass here and be read differently there.
        settings.OnlyKnown("time", "bonusCoins");
        settings.Float("time", 7f, 0.1f, 120f);
        // The list is thrown away: the call matters only for the exception a bad entry raises.
        BonusOffsets(settings);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("collect-04");
        GameObject go = PropPlacement.Create("Magnet", prop, parent, GameLayers.Pickup);
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.8f;
        GameObject model = ModelParts.Node(go.Transform, "Model");
        // Two degrees about y per physics step. Only the model node turns, so the trigger and the
        // item stay still.
        model.AddComponent<Rotator>().SpinModel(new Vector3(0f, 2f, 0f));
        ModelParts.Add(model.Transform, "Bend", Mesh.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.9f, 0.3f, 0.9f), Red, new Vector3(90f, 0f, 0f));
        // Each arm spans y −0.2 to 0.5 and its tip 0.48 to 0.68, so they overlap slightly, and the
        // tip is 0.02 wider to cover the arm's end.
        foreach (float side in new[] { -0.3f, 0.3f })
        {
            ModelParts.Add(model.Transform, "Arm", Mesh.Box, new Vector3(side, 0.15f, 0f), new Vector3(0.3f, 0.7f, 0.3f), Red);
            ModelParts.Add(model.Transform, "Tip", Mesh.Box, new Vector3(side, 0.58f, 0f), new Vector3(0.32f, 0.2f, 0.32f), Steel);
        }

        ModelParts.Add(model.Transform, "Gap", Mesh.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.6f, 0.34f), Color.FromHex("#263238"));

        var item = go.AddComponent<MagnetItem>();
        item.time = settings.Float("time", 7f, 0.1f, 120f);
        List<Vector2> offsets = BonusOffsets(settings);
        // Without offsets the item's bonusCoins stays null, which MagnetItem skips when it hides
        // or reveals them.
        if (offsets.Count > 0)
        {
            // Beside the pickup, not under it: hiding the taken pickup must leave its coins shown.
            GameObject bonus = ModelParts.Node(parent, "BonusCoins", prop.Position);
            foreach (Vector2 o in offsets)
            {
                CoinProp.Create(bonus.Transform, new Vector3(o.X, o.Y, 0f));
            }

            // Hidden until MagnetItem.Collect activates the node, which shows the whole group at
            // once.
            bonus.SetActive(false);
            item.bonusCoins = bonus;
        }

        return go;
    }

    private static List<Vector2> BonusOffsets(JsonFields settings)
    {
        var list = new List<Vector2>();
        // A missing setting means no bonus coins, while one that is present but not an array is
        // refused.
        if (!settings.Has("bonusCoins"))
        {
            return list;
        }

        JsonElement all = settings.Required("bonusCoins");
        if (all.ValueKind != JsonValueKind.Array)
        {
            throw settings.Fail("bonusCoins", "expected a list of [x, y] offsets");
        }

        int i = 0;
        foreach (JsonElement e in all.EnumerateArray())
        {
            // The label carries the zero-based index, so the third entry is read as
            // "bonusCoins[2]". Only x and y are kept.
            Vector3 v = settings.ReadVector(e, $"bonusCoins[{i}]", 0f);
            list.Add(new Vector2(v.X, v.Y));
            i++;
        }

        return list;
    }
}
