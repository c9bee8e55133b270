using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Anchors are fractions of the
/// parent, (0,0) its top-left and (1,1) its bottom-right; equal anchors pin a point, different anchors
/// stretch. <see cref="SizeDelta"/> is the size beyond the anchors' span, <see cref="AnchoredPosition"/>
/// moves the pivot away from the anchor point (reference units, +Y down). The transform's local X/Y
/// scale scales the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Extra scale about the pivot set by a pressed button; 1 normally.</summary>
    [NotCopied]
    internal float pressScale = 1f;

    /// <summary>The interface components beside this rectangle, kept for the layout.</summary>
    [NotCopied]
    internal UiParts parts;

    /// <summary>The parent's point (0..1 of its size) the lower corner is anchored to.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent's point the upper corner is anchored to.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors, in reference units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in reference units, as laid out in the last frame (before the scale of this element).</summary>
    [field: NotCopied]
    public Rect LocalRect { get; internal set; }

    /// <summary>The rectangle in window pixels, as laid out in the last frame (after every scale).</summary>
    [field: NotCopied]
    public Rect ScreenRect { get; internal set; }

    /// <summary>Window pixels per reference unit of this element (canvas scale times the scales above and of it).</summary>
    [field: NotCopied]
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>The laid-out size in reference units.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Pins the element at an anchor point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2? position = null, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position ?? Vector2.Zero;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets the anchors and pivot to the same point, keeping nothing else.</summary>
    public RectTransform SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        return this;
    }

    /// <summary>Computes this element's rectangle inside <paramref name="parent"/> (both in the same units).</summary>
    public Rect Compute(Rect parent)
    {
        Vector2 min = parent.PointAt(AnchorMin);
        Vector2 max = parent.PointAt(AnchorMax);
        Vector2 size = max - min + SizeDelta;
        Vector2 anchorPoint = Vector2.Lerp(min, max, Pivot);
        Vector2 pivotPoint = anchorPoint + AnchoredPosition;
        Vector2 topLeft = pivotPoint - Pivot * size;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>True when <paramref name="screenPoint"/> (window pixels) lies inside the laid-out rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);
}
