using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A perspective camera at its object's transform, looking along +Z of that transform.</summary>
public sealed class Camera : Component
{

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Layers drawn by this camera.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera c in Registered)
            {
                if (c.GameObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return Registered.Count > 0 ? Registered[0] : null;
        }
    }

    protected internal override void OnEnable() => Registered.Add(this);

    protected internal override void OnDisable() => Registered.Remove(this);

    private static List<Camera> Registered => Hosting.EngineState.Current.Render.Cameras;
}
