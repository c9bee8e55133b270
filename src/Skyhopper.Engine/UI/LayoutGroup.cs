using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>
/// Lines up the active children of its element in a row (or a column), each at its own size, with
/// padding and spacing, centred across; with <see cref="FitContent"/> the element grows to hold them.
/// </summary>
public sealed class LayoutGroup : Component
{
    /// <summary>Stacks the children top to bottom instead of left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Gap between neighbours in reference units.</summary>
    public float Spacing { get; set; } = 20f;

    /// <summary>Space before the first and after the last child.</summary>
    public float Padding { get; set; }

    /// <summary>Sets this element's size along the row to the children's total.</summary>
    public bool FitContent { get; set; } = true;

    /// <summary>Places the children; called by the layout pass before this element is laid out.</summary>
    internal void Arrange(RectTransform self)
    {
        float along = Padding;
        Transform t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r)
            {
                continue;
            }

            if (along > Padding)
            {
                along += Spacing;
            }

            if (Vertical)
            {
                r.AnchorMin = new Vector2(0.5f, 0);
                r.AnchorMax = new Vector2(0.5f, 0);
                r.Pivot = new Vector2(0.5f, 0);
                r.AnchoredPosition = new Vector2(0, along);
                along += r.SizeDelta.Y;
            }
            else
            {
                r.AnchorMin = new Vector2(0, 0.5f);
                r.AnchorMax = new Vector2(0, 0.5f);
                r.Pivot = new Vector2(0, 0.5f);
                r.AnchoredPosition = new Vector2(along, 0);
                along += r.SizeDelta.X;
            }
        }

        along += Padding;
        if (FitContent)
        {
            self.SizeDelta = Vertical ? new Vector2(self.SizeDelta.X, along) : new Vector2(along, self.SizeDelta.Y);
        }
    }
}
