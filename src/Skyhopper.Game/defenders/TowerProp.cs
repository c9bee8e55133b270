/*
 * Turns a "tower" entry of a level into a tower under a placed site object. Validate and Build
 * share Read, so both apply the same defaults and ranges.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>"tower": a defence tower that shoots what walks into its "range" every "shootDelay" seconds.</summary>
public sealed class TowerProp : PropType
{
    public override string Name => "tower";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("range", "shootDelay", "damage", "hp", "catcher");
        // The values are dropped; the call matters because Read throws on a wrong type or range.
        Read(settings);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("TowerSite", prop, parent, Core.GameLayers.Default);
        (float range, float delay, int damage, int hp, bool catcher) = Read(settings);
        TowerTemplate.Build(go.Transform, range, delay, damage, hp, catcher);
        return go;
    }

    /// <summary>
    /// The order must match the deconstruction in Build: swapping range and shootDelay would still
    /// compile, as both are floats.
    /// </summary>
    private static (float, float, int, int, bool) Read(JsonFields s) => (
        s.Float("range", 8f, 1f, 40f),
        s.Float("shootDelay", 1f, 0.1f, 30f),
        s.Int("damage", 10, 0, 100000),
        s.Int("hp", 20, 1, 100000),
        s.Bool("catcher", false));
}
