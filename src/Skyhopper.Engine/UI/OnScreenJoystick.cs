using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Inputs;

namespace Skyhopper.Engine.UI;

/// <summary>
/// The floating on-screen stick: while the player holds a press that the interface did not take, a ring
/// appears where the press began and a knob follows the drag. Put it on an element that fills the canvas.
/// The direction is the engine's joystick input (drag / radius, at most length 1, +Y up).
/// </summary>
public sealed class OnScreenJoystick : Component
{
    private static readonly UiBuilder Widgets = new(new WidgetStyle());

    [NotCopied]
    private Image? ring;

    [NotCopied]
    private Image? knob;

    /// <summary>The drag that gives full deflection, in reference units.</summary>
    public float Radius { get; set; } = 130f;

    /// <summary>Shows the ring and knob only while a drag is held.</summary>
    public bool ShowWhenHeld { get; set; } = true;

    /// <summary>The joystick input's direction.</summary>
    public Vector2 Direction => Input.Joystick;

    /// <summary>The direction's X part.</summary>
    public float Horizontal => Direction.X;

    /// <summary>The direction's Y part.</summary>
    public float Vertical => Direction.Y;

    /// <summary>The enabled stick, if any (the desktop reads its radius in pixels).</summary>
    public static OnScreenJoystick? Current => Hosting.EngineState.Current.Joystick is { IsActiveAndEnabled: true } current ? current : null;

    /// <summary>Full deflection in window pixels.</summary>
    public float RadiusPixels => Radius * (GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>().Stretch();
        }

        ring = Widgets.Panel("Stick Ring", this, new Color(1, 1, 1, 0.22f), 1000f, shadow: false);
        ring.BorderWidth = 6f;
        ring.BorderColor = new Color(1, 1, 1, 0.7f);
        ring.RaycastTarget = false;
        knob = Widgets.Panel("Stick Knob", this, new Color(1, 1, 1, 0.9f), 1000f, shadow: true);
        knob.ShadowOffset = new Vector2(0, 5);
        knob.RaycastTarget = false;
        Show(false);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Hosting.EngineState.Current.Joystick = this;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Hosting.EngineState.Current.Joystick == this)
        {
            Hosting.EngineState.Current.Joystick = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        bool show = ShowWhenHeld && Input.PointerHeld && !Input.PointerOverUI && Input.JoystickOrigin is not null;
        Show(show);
        if (!show || ring is null || knob is null)
        {
            return;
        }

        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        Vector2 origin = Input.JoystickOrigin!.Value / scale;
        Vector2 d = Direction;
        ring.RectTransform.Place(Vector2.Zero, new Vector2(Radius * 2, Radius * 2), origin, new Vector2(0.5f, 0.5f));
        knob.RectTransform.Place(Vector2.Zero, new Vector2(Radius * 0.9f, Radius * 0.9f), origin + new Vector2(d.X, -d.Y) * Radius, new Vector2(0.5f, 0.5f));
    }

    private void Show(bool visible)
    {
        ring?.GameObject.SetActive(visible);
        knob?.GameObject.SetActive(visible);
    }
}
