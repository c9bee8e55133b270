using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Rendering;

/// <summary>A perspective camera at its object's transform, looking along +Z of that transform.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// A width-to-height ratio whose horizontal view a narrower window keeps: it sees more above and below
    /// instead of losing the sides. 0 (the default) keeps <see cref="FieldOfView"/> at every shape.
    /// </summary>
    public float KeepWidthBelowAspect { get; set; }

    /// <summary>The vertical field of view in degrees drawn on a surface of <paramref name="aspect"/> (width / height).</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (KeepWidthBelowAspect <= 0f || aspect <= 0f || aspect >= KeepWidthBelowAspect)
        {
            return FieldOfView;
        }

        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * KeepWidthBelowAspect / aspect;
        return 2f * MathF.Atan(tan) * 180f / MathF.PI;
    }

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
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

    /// <inheritdoc/>
    protected internal override void OnEnable() => Registered.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Registered.Remove(this);

    private static List<Camera> Registered => Hosting.EngineState.Current.Render.Cameras;
}
