using System.Numerics;

namespace Skyhopper.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill (left to right) and a
/// handle; the player presses or drags along it to set the value when it is interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    /// <summary>The value at the left end.</summary>
    public float MinValue { get; set; }

    /// <summary>The value at the right end.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Keeps the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, kept within the range; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => Clamp(value);
        set
        {
            float v = Clamp(value);
            if (v == this.value)
            {
                return;
            }

            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    /// <summary>Raised with the new value when it changes.</summary>
    /// <summary>Raised when the value changes; a copy starts with no listeners of its own.</summary>
    [field: Scenes.NotCopied]
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved along its parent to the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => value = Clamp(v);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        SetFromPointer(data.Position);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData data) => SetFromPointer(data.Position);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData data)
    {
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    private void SetFromPointer(Vector2 position)
    {
        if (!IsInteractable())
        {
            return;
        }

        Rect area = (FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())!.ScreenRect;
        if (area.Width > 0)
        {
            NormalizedValue = (position.X - area.X) / area.Width;
        }
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(MinValue, MaxValue);
        float hi = MathF.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
