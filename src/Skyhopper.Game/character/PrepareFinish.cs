using Skyhopper.Engine.Physics;
using Skyhopper.Engine.Scene;
using Skyhopper.Game.Core;
using tarnwick;

namespace Skyhopper.Game.Character;

/// <summary>A trigger volume before the finish: the character entering it turns the camera to the finish.</summary>
public sealed class PrepareFinish : Component
{
    /// <summary>The child camera of the play rig to switch to.</summary>
    public int cameraIndex = 2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Utils.LayerContains(GameConst.Data.characterLayer, other.GameObject.Layer))
        {
            EventManager.Instance?.PostNotification(GameEvent.OnPrepareFinish, this, cameraIndex);
        }
    }
}
