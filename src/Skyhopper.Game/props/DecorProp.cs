using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"decor": scenery without a collider (trees, rocks, clouds), usually behind the plane of play.</summary>
public sealed class DecorProp : PropType
{
    private static readonly string[] Shapes = { "box", "sphere", "cylinder", "cone", "capsule" };

    public override string Name => "decor";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("shape", "color", "lit");
        string shape = settings.String("shape", "box");
        if (Array.IndexOf(Shapes, shape) < 0)
        {
            throw settings.Fail("shape", $"unknown shape \"{shape}\" (known: {string.Join(", ", Shapes)})");
        }

        settings.Color("color", Color.White);
        settings.Bool("lit", true);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Decor", prop, parent, GameLayers.Default);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = settings.String("shape", "box") switch
        {
            "sphere" => Mesh.Sphere,
            "cylinder" => Mesh.Cylinder,
            "cone" => Mesh.Cone,
            "capsule" => Mesh.Capsule,
            _ => Mesh.Box,
        };
        r.Color = settings.Color("color", Color.White);
        r.Lit = settings.Bool("lit", true);
        r.CastShadow = false;
        return go;
    }
}
