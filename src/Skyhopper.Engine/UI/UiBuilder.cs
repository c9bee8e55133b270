using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>Builds the standard interface pieces (canvas, panels, labels, buttons, switches, sliders, scroll views) in one <see cref="WidgetStyle"/>.</summary>
public sealed class UiBuilder
{
    /// <summary>A builder whose pieces take their unchosen looks from <paramref name="style"/>.</summary>
    public UiBuilder(WidgetStyle style) => Style = style;

    /// <summary>The look of the pieces.</summary>
    public WidgetStyle Style { get; }

    /// <summary>A screen canvas with a reference size of 1920×1080 that keeps the height.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = UiLayers.UI };
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>.</summary>
    public static RectTransform Element(string name, Component parent)
    {
        var go = new GameObject(name, parent.Transform) { Layer = UiLayers.UI };
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A rounded panel of one colour; <paramref name="radius"/> defaults to the style's.</summary>
    public Image Panel(string name, Component parent, Color color, float? radius = null, bool shadow = true)
    {
        RectTransform rt = Element(name, parent);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius ?? Style.PanelRadius;
        if (shadow)
        {
            image.ShadowOffset = new Vector2(0, 8);
            image.ShadowColor = Style.Shadow;
        }

        return image;
    }

    /// <summary>A text filling its parent that takes no pointer hits; size and colour default to the style's.</summary>
    public Text Label(string name, Component parent, string text, float? size = null, Color? color = null, bool outline = false)
    {
        RectTransform rt = Element(name, parent);
        rt.Stretch();
        Text label = rt.GameObject.AddComponent<Text>();
        float fontSize = size ?? Style.TextSize;
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? Style.Ink;
        label.RaycastTarget = false;
        if (outline)
        {
            label.OutlineWidth = MathF.Max(2f, fontSize * 0.07f);
            label.OutlineColor = Style.Outline;
            label.ShadowOffset = new Vector2(0, fontSize * 0.08f);
        }

        return label;
    }

    /// <summary>A rounded button with a darker lip, a bold outlined caption and the press looks.</summary>
    public Button Button(string name, Component parent, string caption, Color color, Color lip, Vector2 size)
    {
        Image face = Panel(name, parent, color, Style.ButtonRadius, shadow: false);
        face.RectTransform.SizeDelta = size;
        face.GradientBottom = Color.Lerp(color, lip, 0.45f);
        face.BorderWidth = 5f;
        face.BorderColor = lip;
        face.ShadowOffset = new Vector2(0, 9);
        face.ShadowColor = lip;
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Text label = Label("Caption", face, caption, MathF.Min(size.Y * 0.46f, 54f), Color.White, outline: true);
        label.Bold = true;
        label.BestFit = true;
        label.RectTransform.Stretch(10f);
        return button;
    }

    /// <summary>An on/off switch: a pill track that turns green and a white knob that slides.</summary>
    public Toggle Switch(string name, Component parent, bool isOn, Vector2? size = null)
    {
        Vector2 s = size ?? new Vector2(150, 76);
        Image track = Panel(name, parent, Style.Track, s.Y, shadow: false);
        track.RectTransform.SizeDelta = s;
        Image on = Panel("On", track, Style.SwitchOn, s.Y, shadow: false);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        Image knob = Panel("Knob", track, Color.White, s.Y, shadow: true);
        knob.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(s.Y - 12, s.Y - 12));
        knob.ShadowOffset = new Vector2(0, 4);
        knob.RaycastTarget = false;
        Toggle toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.OnGraphic = on;
        toggle.Knob = knob.RectTransform;
        toggle.PressedScale = 1f;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a pill track, a coloured fill (the style's unless given) and a round handle.</summary>
    public Slider Slider(string name, Component parent, float value, Vector2? size = null, Color? fill = null)
    {
        Vector2 s = size ?? new Vector2(520, 40);
        Image track = Panel(name, parent, Style.Track, s.Y, shadow: false);
        track.RectTransform.SizeDelta = s;
        RectTransform area = Element("Fill Area", track);
        area.Stretch();
        Image fillImage = Panel("Fill", area, fill ?? Style.SliderFill, s.Y, shadow: false);
        fillImage.RectTransform.AnchorMin = new Vector2(0, 0);
        fillImage.RectTransform.AnchorMax = new Vector2(value, 1);
        fillImage.RectTransform.SizeDelta = Vector2.Zero;
        fillImage.RaycastTarget = false;
        RectTransform handleArea = Element("Handle Area", track);
        handleArea.Stretch();
        Image handle = Panel("Handle", handleArea, Color.White, s.Y, shadow: true);
        handle.RectTransform.AnchorMin = new Vector2(value, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(value, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(s.Y * 1.6f, s.Y * 1.6f);
        handle.BorderWidth = 4f;
        handle.BorderColor = fill ?? Style.SliderHandle;
        handle.RaycastTarget = false;
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.PressedScale = 1f;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A horizontal scroll view with a clipping viewport and a row that fits its items; add items under <see cref="ScrollView.Content"/>.</summary>
    public ScrollView ScrollView(string name, Component parent, Vector2 size, float spacing = 30f)
    {
        Image back = Panel(name, parent, new Color(1, 1, 1, 0.35f), Style.PanelRadius, shadow: false);
        back.RectTransform.SizeDelta = size;
        back.GameObject.AddComponent<RectMask>();
        RectTransform content = Element("Content", back);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(0, 0);
        LayoutGroup row = content.GameObject.AddComponent<LayoutGroup>();
        row.Spacing = spacing;
        row.Padding = spacing;
        ScrollView view = back.GameObject.AddComponent<ScrollView>();
        view.Content = content;
        return view;
    }
}
