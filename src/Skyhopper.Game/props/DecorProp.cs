/*
 * Builds a "decor" entry as a single node with a mesh and no collider or behaviour, so it takes no
 * part in collisions.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"decor": scenery without a collider (trees, rocks, clouds), usually behind the plane of play.</summary>
public sealed class DecorProp : PropType
{
    public override string Name => "decor";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("shape", "color", "lit");
        // Validate discards what it reads; Build reads the same keys again, so a new setting must
        // be added to both and to the OnlyKnown list.
        PropShapes.Read(settings);
        settings.Color("color", Color.White);
        settings.Bool("lit", true);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Decor", prop, parent, GameLayers.Default);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PropShapes.MeshOf(PropShapes.Read(settings));
        r.Color = settings.Color("color", Color.White);
        r.Lit = settings.Bool("lit", true);
        // Keeps scenery from throwing shadows onto the course.
        r.CastShadow = false;
        return go;
    }
}
