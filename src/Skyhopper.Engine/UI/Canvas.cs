using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>
/// The root of an interface drawn over the 3D view. Its children are laid out in reference units
/// (<see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>) and scaled to the window:
/// <see cref="MatchWidthOrHeight"/> 1 keeps the reference height on screen, 0 the width.
/// Canvases draw in ascending <see cref="SortOrder"/>, then in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference layout the canvas scales from.</summary>
    public float ReferenceWidth { get; set; } = 1920f;

    /// <summary>Height of the reference layout the canvas scales from.</summary>
    public float ReferenceHeight { get; set; } = 1080f;

    /// <summary>0 = scale by width, 1 = scale by height, in between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>
    /// When set, the canvas never gets smaller than the reference size on either axis: a window narrower
    /// than the reference shape scales by width (the layout keeps its full width and gains height), a wider
    /// one by height. <see cref="MatchWidthOrHeight"/> is then not used.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Canvases draw in ascending order; higher ones are on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = MathF.Max(1, Screen.Width) / MathF.Max(1, ReferenceWidth);
            float h = MathF.Max(1, Screen.Height) / MathF.Max(1, ReferenceHeight);
            if (Expand)
            {
                return MathF.Min(w, h);
            }

            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Exp(MathF.Log(w) * (1 - m) + MathF.Log(h) * m);
        }
    }

    /// <summary>The canvas area in reference units (the window divided by the scale factor).</summary>
    public Rect Area
    {
        get
        {
            float s = ScaleFactor;
            return new Rect(0, 0, Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Converts window pixels to this canvas's reference units.</summary>
    public System.Numerics.Vector2 ScreenToCanvas(System.Numerics.Vector2 pixels) => pixels / ScaleFactor;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        if (GameObject.Layer == 0)
        {
            GameObject.Layer = UiLayers.UI;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => UISystem.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UISystem.Unregister(this);
}
