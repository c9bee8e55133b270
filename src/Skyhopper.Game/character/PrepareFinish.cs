using Skyhopper.Engine.Scene;

namespace Skyhopper.Game.Character;

/// <summary>A trigger volume before the finish: the character entering it turns the camera to the finish.</summary>
public sealed class PrepareFinish : Component
{
    /// <summary>The child camera of the play rig to switch to.</summary>
    public int cameraIndex = 2;
}
