/*
 * Assembles coins, either from a "coin" level entry through Build or at a bare local position
 * through Create. Both end in Attach, which adds the trigger volume, the spinning model and the
 * Coin component that handles the pickup.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"coin": a spinning gold coin the body picks up; its scale sizes it.</summary>
public sealed class CoinProp : PropType
{
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldDark = Color.FromHex("#E09A1A");
    private static readonly Color GoldLight = Color.FromHex("#FFE27A");

    public override string Name => "coin";

    public override void Validate(PropEntry prop, JsonFields settings) => settings.OnlyKnown();

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        PropSounds.Preload("coin");
        GameObject go = PropPlacement.Create("Coin", prop, parent, GameLayers.Pickup);
        Attach(go);
        return go;
    }

    /// <summary>A coin at a local position under <paramref name="parent"/> (the magnet's bonus coins).</summary>
    public static Coin Create(Transform parent, Vector3 localPosition)
    {
        // There is no PropEntry to place from, so the pickup layer is set by hand. The sound needs
        // no preload here because Coin.Start does it.
        var go = new GameObject("Coin", parent) { Layer = GameLayers.Pickup };
        go.Transform.LocalPosition = localPosition;
        return Attach(go);
    }

    private static Coin Attach(GameObject go)
    {
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.6f;
        // The visible parts sit on a child, so Coin can hide them on pickup while the root and its
        // volume stay active.
        GameObject model = ModelParts.Node(go.Transform, "Model");
        model.AddComponent<Rotator>().SpinModel(new Vector3(0f, 4f, 0f));
        // Turns the cylinders a quarter turn about X, so their flat ends face along Z instead of
        // up.
        Vector3 face = new(90f, 0f, 0f);
        ModelParts.Add(model.Transform, "Rim", Mesh.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.14f, 0.9f), GoldDark, face);
        // Narrower than the rim (0.74 against 0.9) but thicker (0.18 against 0.14), so it stands
        // out on both sides instead of vanishing inside.
        ModelParts.Add(model.Transform, "Face", Mesh.Cylinder, Vector3.Zero, new Vector3(0.74f, 0.18f, 0.74f), Gold, face);
        ModelParts.Add(model.Transform, "Mark", Mesh.Box, Vector3.Zero, new Vector3(0.14f, 0.42f, 0.2f), GoldLight);
        var coin = go.AddComponent<Coin>();
        coin.model = model;
        coin.fx = PropEffects.Sparkle(go.Transform, Gold);
        return coin;
    }
}
