using System.Numerics;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.UI;

/// <summary>
/// An on/off switch. A click flips <see cref="IsOn"/>; <see cref="OnValueChanged"/> is called only when
/// the value really changes. The optional <see cref="Knob"/> slides from the left (off) to the right (on)
/// of its parent and <see cref="OnGraphic"/> fades in when on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private float shown = -1f;

    /// <summary>On or off; a change raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Raised with the new state when it changes.</summary>
    /// <summary>Raised when the value changes; a copy starts with no listeners of its own.</summary>
    [field: Scenes.NotCopied]
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown when on (a check mark or a coloured track).</summary>
    public Graphic? OnGraphic { get; set; }

    /// <summary>The sliding knob of a switch.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable() && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        float target = isOn ? 1f : 0f;
        shown = shown < 0 ? target : MathUtil.MoveTowards(shown, target, Time.UnscaledDeltaTime * 8f);
        if (OnGraphic is not null)
        {
            OnGraphic.tint = new Color(1, 1, 1, shown);
        }

        if (Knob is not null)
        {
            float y = Knob.AnchorMin.Y;
            Knob.AnchorMin = new Vector2(shown, y);
            Knob.AnchorMax = new Vector2(shown, Knob.AnchorMax.Y);
            Knob.Pivot = new Vector2(shown, Knob.Pivot.Y);
        }
    }
}
