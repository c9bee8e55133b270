/*
 * Checks a steerable tank's settings and builds the tank under a placed site object; Validate and
 * Build repeat the same defaults and ranges, which must stay in step.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>"steerableTank": the tank the "Vertical" and "Horizontal" axes drive; it fires when "Fire1" is let go.</summary>
public sealed class SteerableTankProp : PropType
{
    public override string Name => "steerableTank";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("hp", "moveSpeed", "rotateSpeed");
        settings.Int("hp", 20, 1, 100000);
        settings.Float("moveSpeed", 2f, 0f, 50f);
        settings.Float("rotateSpeed", 60f, 0f, 720f);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        // The site takes the entry's placement and is what the caller gets back, with the tank as
        // its child. Hit points go in while building; the speeds are set on the returned
        // component.
        GameObject go = PropPlacement.Create("SteerableTankSite", prop, parent, Core.GameLayers.Default);
        EngineTank tank = TankTemplates.BuildSteerable(go.Transform, settings.Int("hp", 20, 1, 100000));
        tank.MoveSpeed = settings.Float("moveSpeed", 2f, 0f, 50f);
        tank.RotateSpeed = settings.Float("rotateSpeed", 60f, 0f, 720f);
        return go;
    }
}
