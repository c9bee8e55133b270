/*
 * Turns a level entry into a working catapult: Validate checks the beat and the push, then Build
 * reads them again under the same limits, loads the boulder and lets CatapultTemplate connect
 * them.
 */
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>"catapult": lobs a boulder every "interval" seconds with a one-step push of "power".</summary>
public sealed class CatapultProp : PropType
{
    public override string Name => "catapult";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("interval", "power");
        settings.Float("interval", 4f, 0.5f, 60f);
        settings.Float("power", 500f, 0f, 5000f);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("CatapultSite", prop, parent, Core.GameLayers.Default);
        // Loaded by path, so the boulder template has to be registered before a catapult is built.
        GameObject boulder = Resources.Load<GameObject>(CatapultTemplate.BoulderPath)!;
        CatapultTemplate.Build(go.Transform, settings.Float("interval", 4f, 0.5f, 60f), settings.Float("power", 500f, 0f, 5000f), boulder);
        return go;
    }
}
