using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scene;
using Skyhopper.Game.Character;

namespace Skyhopper.Game.Scenes;

/// <summary>The play camera rig of the gameplay scene with its four views.</summary>
public static class CameraRig
{
    public static CameraController Build(Transform parent, Camera mainCamera)
    {
        var rig = new GameObject("CameraRig", parent);
        View(rig.Transform, "Play", 10f, new Vector3(3f, 1.2f, 0f), 0.8f);
        View(rig.Transform, "Building", 6.5f, new Vector3(-1.6f, 0.1f, 0f), 0.9f);
        View(rig.Transform, "Finish", 16f, new Vector3(0f, 2.5f, 0f), 1.2f);
        View(rig.Transform, "Far", 22f, new Vector3(2f, 4f, 0f), 1.2f);
        var controller = rig.AddComponent<CameraController>();
        controller.drivenCamera = mainCamera;
        return controller;
    }

    private static void View(Transform rig, string name, float distance, Vector3 offset, float blend)
    {
        var go = new GameObject(name, rig);
        var view = go.AddComponent<ChildCamera>();
        view.Distance = distance;
        view.Offset = offset;
        view.BlendTime = blend;
    }
}
