using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>Something the interface draws in its element's rectangle: a picture, a panel, a text.</summary>
public abstract class Graphic : Component, Tweening.IColorTarget, Tweening.IOpacityTarget
{
    /// <summary>Multiplied with <see cref="Color"/> when drawn; buttons set it for their hover and press looks.</summary>
    [NotCopied]
    internal Color tint = Color.White;

    /// <summary>The colour it is drawn in.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Opacity
    {
        get => Color.A;
        set => Color = Color with { A = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Takes pointer hits (even when fully transparent); false lets them through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour as drawn: the colour, times the button tint.</summary>
    public Color DrawColor => Tinted(Color);

    /// <summary>A colour times the current button tint (for second colours such as gradients).</summary>
    public Color Tinted(Color c) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);

    /// <summary>Its rectangle, added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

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
}
