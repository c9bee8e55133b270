using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A perspective camera at its object's transform, looking along +Z of that transform.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> active = new();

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
            foreach (Camera c in active)
            {
                if (c.GameObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return active.Count > 0 ? active[0] : null;
        }
    }

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    internal static void Reset() => active.Clear();
}
