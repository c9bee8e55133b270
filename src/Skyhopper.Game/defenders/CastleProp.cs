/*
 * Turns a level entry into a castle: Validate checks the settings, then Build reads them again
 * under the same limits and hands them to CastleTemplate.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>"castle": the castle the creatures march on; "hp" is its hit points.</summary>
public sealed class CastleProp : PropType
{
    public override string Name => "castle";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("hp", "color");
        settings.Int("hp", 20, 1, 100000);
        // White serves only this check, whose result is dropped; a castle without a color gets the
        // stone default in Build.
        settings.Color("color", Color.White);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Castle", prop, parent, Core.GameLayers.Default);
        CastleTemplate.Build(go.Transform, settings.Int("hp", 20, 1, 100000), settings.Color("color", Color.FromHex("#BCAAA4")));
        return go;
    }
}
