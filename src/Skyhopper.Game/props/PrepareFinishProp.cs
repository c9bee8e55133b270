using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>"prepareFinish": the trigger volume before a finish that turns the camera to it; its scale is its size.</summary>
public sealed class PrepareFinishProp : PropType
{
    public override string Name => "prepareFinish";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("cameraIndex");
        settings.Int("cameraIndex", 2, 0, 3);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("PrepareFinish", prop, parent, GameLayers.Pickup);
        go.AddComponent<PrepareFinish>().cameraIndex = settings.Int("cameraIndex", 2, 0, 3);
        LevelPhysics.AddTriggerBox(go);
        return go;
    }
}
