namespace Skyhopper.Engine.UI;

/// <summary>The look <see cref="UiBuilder"/> gives its pieces where a call does not choose: corner radii, text size and the neutral colours.</summary>
public sealed record WidgetStyle
{
    /// <summary>Corner radius of panels, in reference units.</summary>
    public float PanelRadius { get; init; } = 16f;

    /// <summary>Corner radius of buttons.</summary>
    public float ButtonRadius { get; init; } = 20f;

    /// <summary>Size of body text.</summary>
    public float TextSize { get; init; } = 32f;

    /// <summary>Colour of text on light panels.</summary>
    public Color Ink { get; init; } = Color.FromHex("#202020");

    /// <summary>Outline of outlined captions.</summary>
    public Color Outline { get; init; } = Color.FromHex("#101010");

    /// <summary>Drop shadow under panels.</summary>
    public Color Shadow { get; init; } = new(0.05f, 0.08f, 0.18f, 0.28f);

    /// <summary>The empty track of switches and sliders.</summary>
    public Color Track { get; init; } = Color.FromHex("#C8C8C8");

    /// <summary>The track of a switch that is on.</summary>
    public Color SwitchOn { get; init; } = Color.FromHex("#3A9A5A");

    /// <summary>The filled part of a slider.</summary>
    public Color SliderFill { get; init; } = Color.FromHex("#3A7ACA");

    /// <summary>The border of a slider's handle.</summary>
    public Color SliderHandle { get; init; } = Color.FromHex("#2A5A9A");
}
