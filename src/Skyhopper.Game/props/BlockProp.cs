/*
 * Turns a "block" level entry into a solid box on the environment layer. Build places the node,
 * gives it a mesh and a solid collider, and adds ImpactSFX only when the entry lists sounds.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"block": a solid box of the environment (a step, a ledge, a low ceiling); its scale is its size.</summary>
public sealed class BlockProp : PropType
{
    public override string Name => "block";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("color", "impactSound");
        // The value is dropped here, so white never shows: Build reads the key again with its own
        // brown fallback.
        settings.Color("color", Color.White);
        LevelLoader.ReadSounds(settings, "impactSound");
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Block", prop, parent, GameLayers.Environment);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Color = settings.Color("color", Color.FromHex("#B08A5A"));
        LevelPhysics.AddSolidBox(go);
        string[] sounds = LevelLoader.ReadSounds(settings, "impactSound");
        // With no sounds, the block gets no ImpactSFX and its collisions stay silent.
        if (sounds.Length > 0)
        {
            go.AddComponent<ImpactSFX>().sfxs = sounds;
            PropSounds.Preload(sounds);
        }

        return go;
    }
}
