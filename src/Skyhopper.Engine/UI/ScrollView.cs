using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.UI;

/// <summary>
/// A horizontal scroll view: the player drags <see cref="Content"/> sideways inside <see cref="Viewport"/>
/// (which clips it). With <see cref="SnapToItems"/> a release glides to the item nearest the viewport's
/// centre (a quick flick moves one item on) and <see cref="OnItemChanged"/> reports its index.
/// The mouse wheel over the view steps through the items. The content is anchored at the viewport's left edge.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    [NotCopied]
    private float velocity;

    [NotCopied]
    private float? target;

    [NotCopied]
    private bool dragging;

    [NotCopied]
    private float dragStartX;

    [NotCopied]
    private int current = -1;

    /// <summary>The row of items that scrolls.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>After a drag, glides to the nearest item.</summary>
    public bool SnapToItems { get; set; } = true;

    /// <summary>Without snapping: how much speed is kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Flick speed (reference units per second) above which a release moves one item on.</summary>
    public float FlickSpeed { get; set; } = 600f;

    /// <summary>Seconds to glide most of the way to the snapped item.</summary>
    public float SnapTime { get; set; } = 0.15f;

    /// <summary>The item at the centre after the last snap (−1 before there is one).</summary>
    public int CurrentItem => current;

    /// <summary>Raised with the index of the item snapped to.</summary>
    public UiEvent<int> OnItemChanged { get; } = new();

    /// <summary>True while the content is being dragged.</summary>
    public bool IsDragging => dragging;

    /// <summary>Active children of the content.</summary>
    public int ItemCount
    {
        get
        {
            int n = 0;
            if (Content is not null)
            {
                for (int i = 0; i < Content.Transform.ChildCount; i++)
                {
                    n += Content.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
                }
            }

            return n;
        }
    }

    /// <summary>Brings item <paramref name="index"/> to the centre, at once or gliding.</summary>
    public void ScrollToItem(int index, bool instant = false)
    {
        if (Content is null || ItemCount == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, ItemCount - 1);
        float x = OffsetForItem(index);
        velocity = 0;
        if (instant)
        {
            target = null;
            SetOffset(x);
        }
        else
        {
            target = x;
        }

        SetCurrent(index);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }

        dragging = true;
        target = null;
        velocity = 0;
        dragStartX = Content.AnchoredPosition.X - (data.Position.X - data.PressPosition.X) / Scale();
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }

        float before = Content.AnchoredPosition.X;
        float x = dragStartX + (data.Position.X - data.PressPosition.X) / Scale();
        float min = MinOffset();
        if (x > 0)
        {
            x *= 0.35f;
        }
        else if (x < min)
        {
            x = min + (x - min) * 0.35f;
        }

        SetOffset(x);
        float dt = MathF.Max(Time.UnscaledDeltaTime, 1e-4f);
        velocity = MathUtil.Lerp(velocity, (x - before) / dt, 0.6f);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        if (SnapToItems && Content is not null && ItemCount > 0)
        {
            int nearest = NearestItem(Content.AnchoredPosition.X);
            if (MathF.Abs(velocity) > FlickSpeed)
            {
                int step = velocity < 0 ? 1 : -1;
                int fromCurrent = current < 0 ? nearest : current;
                nearest = Math.Abs(nearest - fromCurrent) >= 1 ? nearest : fromCurrent + step;
            }

            ScrollToItem(nearest);
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (Content is null || dragging)
        {
            return;
        }

        Wheel();

        float dt = Time.UnscaledDeltaTime;
        float x = Content.AnchoredPosition.X;
        if (target is { } t)
        {
            float k = 1f - MathF.Exp(-dt * 3f / MathF.Max(SnapTime, 0.01f));
            x += (t - x) * k;
            if (MathF.Abs(t - x) < 0.5f)
            {
                x = t;
                target = null;
            }

            SetOffset(x);
            return;
        }

        float min = MinOffset();
        if (x > 0 || x < min)
        {
            float edge = x > 0 ? 0 : min;
            SetOffset(x + (edge - x) * (1f - MathF.Exp(-dt * 12f)));
            velocity = 0;
            return;
        }

        if (MathF.Abs(velocity) > 1f)
        {
            SetOffset(Math.Clamp(x + velocity * dt, min, 0));
            velocity *= MathF.Pow(DecelerationRate, dt);
        }
    }

    /// <summary>The mouse wheel over the view moves one item per notch (or scrolls freely without snapping).</summary>
    private void Wheel()
    {
        float notches = Input.ScrollDelta;
        if (notches == 0 || Content is null || !(Viewport ?? GetComponent<RectTransform>())!.ContainsScreenPoint(Input.PointerPosition))
        {
            return;
        }

        if (SnapToItems)
        {
            int from = current < 0 ? NearestItem(Content.AnchoredPosition.X) : current;
            ScrollToItem(from - Math.Sign(notches));
        }
        else
        {
            target = null;
            SetOffset(Math.Clamp(Content.AnchoredPosition.X + notches * 120f, MinOffset(), 0));
        }
    }

    private float OffsetForItem(int index)
    {
        RectTransform? item = Item(index);
        if (item is null || Content is null)
        {
            return 0;
        }

        float itemCentre = item.LocalRect.Center.X - Content.LocalRect.X;
        return ViewRect().Width * 0.5f - itemCentre;
    }

    private int NearestItem(float offset)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < ItemCount; i++)
        {
            float d = MathF.Abs(OffsetForItem(i) - offset);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private RectTransform? Item(int index)
    {
        if (Content is null)
        {
            return null;
        }

        int n = 0;
        for (int i = 0; i < Content.Transform.ChildCount; i++)
        {
            GameObject child = Content.Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (n++ == index)
            {
                return child.GetComponent<RectTransform>();
            }
        }

        return null;
    }

    private float MinOffset() => Content is null ? 0 : MathF.Min(0, ViewRect().Width - Content.LocalRect.Width);

    private Rect ViewRect() => (Viewport ?? GetComponent<RectTransform>())?.LocalRect ?? Rect.Empty;

    private float Scale() => MathF.Max((Viewport ?? GetComponent<RectTransform>())?.PixelScale ?? 1f, 1e-4f);

    private void SetOffset(float x)
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
        }
    }

    private void SetCurrent(int index)
    {
        if (index != current)
        {
            current = index;
            OnItemChanged.Invoke(index);
        }
    }
}
