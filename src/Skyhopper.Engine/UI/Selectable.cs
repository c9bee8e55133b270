using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.UI;

/// <summary>
/// Base of the elements the player presses: tracks hover and press, and tints its target graphic
/// (and shrinks it a little while pressed) for the normal, highlighted, pressed and disabled looks.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NotCopied]
    internal bool groupsAllow = true;

    [NotCopied]
    private bool hovered;

    [NotCopied]
    private bool pressed;

    [NotCopied]
    private float shownScale = 1f;

    /// <summary>Whether it reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the looks; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over it.</summary>
    public Color HighlightedColor { get; set; } = new(0.93f, 0.93f, 0.93f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Scale of the element while pressed; 1 keeps its size.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Interactable, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable() => Interactable && groupsAllow;

    /// <summary>How it looks now.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData data) => pressed = IsInteractable();

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData data) => pressed = false;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData data) => hovered = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData data) => hovered = false;

    /// <summary>Ends a press without a click (a parent took the drag).</summary>
    internal void CancelPress() => pressed = false;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        Graphic? target = TargetGraphic ?? GetComponent<Graphic>();
        SelectionState state = State;
        Color look = state switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        if (target is not null)
        {
            target.tint = look;
        }

        float wanted = state == SelectionState.Pressed ? PressedScale : 1f;
        float dt = Time.UnscaledDeltaTime;
        shownScale = MathUtil.MoveTowards(shownScale, wanted, dt * 2.5f);
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.pressScale = shownScale;
        }
    }
}
