using Skyhopper.Engine;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Core;

/// <summary>The interface's palette and sizes, shared by every screen so they look like one game, and the widget builder in that look.</summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromHex("#FFFFFFF2");
    public static readonly Color PanelDark = Color.FromHex("#1E2A44E6");
    public static readonly Color Ink = Color.FromHex("#24304A");
    public static readonly Color Outline = Color.FromHex("#1B2238");
    public static readonly Color Primary = Color.FromHex("#36C46B");
    public static readonly Color PrimaryDark = Color.FromHex("#229A50");
    public static readonly Color Accent = Color.FromHex("#FFB92E");
    public static readonly Color AccentDark = Color.FromHex("#E58E12");
    public static readonly Color Blue = Color.FromHex("#3B8CF0");
    public static readonly Color BlueDark = Color.FromHex("#2567C4");
    public static readonly Color Danger = Color.FromHex("#F0524A");
    public static readonly Color DangerDark = Color.FromHex("#C23630");
    public static readonly Color Track = Color.FromHex("#C9D3E3");

    /// <summary>A price the coins do not cover.</summary>
    public static readonly Color Unaffordable = Color.FromHex("#8E98AC");
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.18f, 0.28f);

    public const float Radius = 28f;
    public const float ButtonRadius = 36f;
    public const float TitleSize = 72f;
    public const float BodySize = 40f;

    /// <summary>Builds panels, labels, buttons, switches and sliders in the game's look.</summary>
    public static readonly UiBuilder Widgets = new(new WidgetStyle
    {
        PanelRadius = Radius,
        ButtonRadius = ButtonRadius,
        TextSize = BodySize,
        Ink = Ink,
        Outline = Outline,
        Shadow = Shadow,
        Track = Track,
        SwitchOn = Primary,
        SliderFill = Accent,
        SliderHandle = AccentDark,
    });
}
