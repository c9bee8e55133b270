using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using tarnwick;

namespace Skyhopper.Game.Characters;

/// <summary>A trigger volume before the finish: the character entering it turns the camera to the finish.</summary>
public sealed class PrepareFinish : Component
{
    /// <summary>The child camera of the play rig to switch to.</summary>
    internal int cameraIndex = 2;

    // The event argument is an object: box the index before play rather than on entry.
    [NotCopied]
    private object? boxedIndex;

    protected override void Start() => boxedIndex = cameraIndex;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Utils.LayerContains(GameConst.Data.characterLayer, other.GameObject.Layer))
        {
            if (boxedIndex is not int boxed || boxed != cameraIndex)
            {
                boxedIndex = cameraIndex;
            }

            EventManager.Instance?.PostNotification(GameEvent.OnPrepareFinish, this, boxedIndex);
        }
    }
}
