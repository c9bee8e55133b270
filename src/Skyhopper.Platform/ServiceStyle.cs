/*
 * Gathers the colours, sizes and widget builder that the service screens share, so a change here
 * restyles them together. Static fields initialise in textual order, and the builder at the end
 * reads Ink, so Ink must stay declared above it.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.UI;

namespace Skyhopper.Platform;

/// <summary>The look of the simulated outside services' screens (store dialog, ads, toasts, debugger).</summary>
public static class ServiceStyle
{
    public static readonly Color Panel = Color.FromHex("#FFFFFFF2");
    public static readonly Color Ink = Color.FromHex("#24304A");
    public static readonly Color Primary = Color.FromHex("#36C46B");
    /// <summary>
    /// Passed to the Buy button together with Primary, as DangerDark is with Danger for Cancel;
    /// change such pairs together.
    /// </summary>
    public static readonly Color PrimaryDark = Color.FromHex("#229A50");
    public static readonly Color Accent = Color.FromHex("#FFB92E");
    public static readonly Color Blue = Color.FromHex("#3B8CF0");
    public static readonly Color BlueDark = Color.FromHex("#2567C4");
    public static readonly Color Danger = Color.FromHex("#F0524A");
    public static readonly Color DangerDark = Color.FromHex("#C23630");

    /// <summary>
    /// Serves as the builder's PanelRadius and is also passed explicitly for the purchase card.
    /// </summary>
    public const float Radius = 28f;
    public const float TitleSize = 72f;

    /// <summary>Builds the services' panels, labels and buttons.</summary>
    public static readonly UiBuilder Widgets = new(new WidgetStyle
    {
        PanelRadius = Radius,
        ButtonRadius = 36f,
        TextSize = 40f,
        Ink = Ink,
        Outline = Color.FromHex("#1B2238"),
    });
}
