using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.UI;

/// <summary>
/// An interface panel that shows a 3D model (skin previews): the renderers under <see cref="Model"/> are
/// drawn by a small camera of their own into the panel. The model is moved to the UI layer, which the main
/// 3D view never draws, so it can sit anywhere in the scene.
/// </summary>
public sealed class ModelPreview : Graphic
{
    private GameObject? model;

    /// <summary>A preview that takes no pointer hits.</summary>
    public ModelPreview() => RaycastTarget = false;

    /// <summary>The object drawn in the preview.</summary>
    public GameObject? Model
    {
        get => model;
        set
        {
            model = value;
            if (value is not null)
            {
                SetLayer(value.Transform);
            }
        }
    }

    /// <summary>Camera distance from the model's position, in world units.</summary>
    public float Distance { get; set; } = 4f;

    /// <summary>Point looked at, relative to the model's position.</summary>
    public Vector3 LookOffset { get; set; } = new(0, 1f, 0);

    /// <summary>Camera height above the looked-at point.</summary>
    public float Elevation { get; set; } = 0.4f;

    /// <summary>Vertical field of view of the preview's camera in degrees.</summary>
    public float FieldOfView { get; set; } = 35f;

    /// <summary>Degrees per second the camera turns around the model (real time).</summary>
    public float SpinSpeed { get; set; } = 30f;

    /// <summary>Current angle of the camera around the model, in degrees.</summary>
    public float Angle { get; set; }

    /// <inheritdoc/>
    protected internal override void Update() => Angle = MathUtil.Wrap360(Angle + SpinSpeed * Time.UnscaledDeltaTime);

    private static void SetLayer(Transform t)
    {
        t.GameObject.Layer = UiLayers.UI;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i));
        }
    }
}
