/*
 * Builds one child camera per entry of Views and an animator with a state of the same name for
 * each, then puts the animator, the state-driven camera and the controller on their common parent.
 * The main camera is passed in as the output. The returned CameraController is added last, when
 * the children and the other components already exist.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Cameras;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;

namespace Skyhopper.Game.Scenes;

/// <summary>The play camera rig of the gameplay scene: a state-driven camera with its four child cameras.</summary>
public static class CameraRig
{
    /// <summary>
    /// Each name serves as both child object and animator state, so renaming one here also affects
    /// code that selects a view by name.
    /// </summary>
    private static readonly (string Name, float Distance, Vector3 Offset)[] Views =
    {
        ("Play", 7.5f, new Vector3(3.4f, 0.9f, 0f)),
        ("Building", 6.5f, new Vector3(-1.6f, 0.1f, 0f)),
        ("Finish", 24f, new Vector3(0f, 5.5f, 0f)),
        ("Far", 22f, new Vector3(2f, 4f, 0f)),
    };

    public static CameraController Build(Transform parent, Camera mainCamera)
    {
        var rig = new GameObject("CameraRig", parent);
        var states = new AnimatorController("Play camera");
        foreach ((string name, float distance, Vector3 offset) in Views)
        {
            var go = new GameObject(name, rig.Transform);
            var cam = go.AddComponent<VirtualCamera>();
            cam.FieldOfView = 45f;
            cam.Body.CameraDistance = distance;
            cam.Body.TrackedObjectOffset = offset;
            cam.Body.Damping = new Vector3(0.12f, 0.2f, 0f);
            states.AddState(name);
        }

        // This must be one of the names in Views, as no other states are added.
        states.DefaultState = "Building";
        rig.AddComponent<Animator>().Controller = states;
        var driven = rig.AddComponent<StateDrivenCamera>();
        driven.OutputCamera = mainCamera;
        driven.BlendTime = 0.9f;
        return rig.AddComponent<CameraController>();
    }
}
