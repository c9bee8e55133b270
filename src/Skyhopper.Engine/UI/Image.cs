using System.Numerics;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Engine.UI;

/// <summary>
/// A picture or a plain coloured panel with optional rounded corners, border, drop shadow and vertical
/// gradient, that can be drawn filled to a fraction.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; none draws a plain panel in <see cref="Graphic.Color"/>.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>How <see cref="FillAmount"/> hides part of the image.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>0..1; values outside are clamped (a negative value stores 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>A pie fill turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference units; a radius of half the short side or more makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The colour at the bottom edge of a vertical gradient; none draws one colour.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>Width of the border in reference units; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>Colour of the border.</summary>
    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>Offset of a soft drop shadow in reference units; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Colour of the drop shadow.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.3f);

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
