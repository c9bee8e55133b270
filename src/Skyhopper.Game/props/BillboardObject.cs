using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>Keeps its node turned like the main camera, so its face is always seen.</summary>
public sealed class BillboardObject : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam)
        {
            Transform.Rotation = cam.Transform.Rotation;
        }
    }
}
