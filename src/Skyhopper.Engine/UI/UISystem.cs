using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Inputs;

namespace Skyhopper.Engine.UI;

/// <summary>
/// Lays out every canvas once a frame (after the late updates), keeps the draw list in hierarchy order
/// and dispatches the pointer to the elements: press, release, click (a release over the pressed
/// element), hover and drag. It installs <see cref="Input.PressHitTest"/>, so a press that lands
/// on an element that takes pointer hits is hidden from the game (<see cref="Input.PointerOverUI"/>).
/// </summary>
public sealed partial class UISystem : IEngineSystem
{
    /// <summary>Window pixels a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> drawItems = new();
    private readonly Func<Vector2, bool> hitTest;

    internal UISystem() => hitTest = position => RaycastAt(position) is not null;

    /// <summary>Graphics to draw, back to front, as laid out at the end of the last frame's updates.</summary>
    public static IReadOnlyList<UiDrawItem> DrawList => Current.drawItems;

    /// <summary>Enabled canvases in draw order.</summary>
    public static IReadOnlyList<Canvas> Canvases => Current.canvases;

    private static UISystem Current => EngineState.Current.UI;

    /// <summary>Draws last among the engine systems' late updates, so the layout sees every change of the frame.</summary>
    public int Order => 1000;

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes pointer hits, or none.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Current.RaycastAt(screenPoint);

    /// <summary>Lays out every canvas now (normally done once a frame).</summary>
    public static void LayoutNow() => Current.Layout();

    private Graphic? RaycastAt(Vector2 screenPoint)
    {
        for (int i = drawItems.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = drawItems[i];
            if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget || !item.Graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (item.Rect.Contains(screenPoint) && (item.Clip is not { } clip || clip.Contains(screenPoint)))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    private void Layout()
    {
        drawItems.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || RectOf(canvas.GameObject) is null)
            {
                continue;
            }

            float scale = canvas.ScaleFactor;
            Visit(canvas.GameObject, canvas.Area, new Affine(new Vector2(scale), Vector2.Zero), 1f, true, true, null, true);
        }
    }

    void IEngineSystem.Update() => ProcessPointer();

    void IEngineSystem.LateUpdate() => Layout();

    internal static void Register(Canvas canvas)
    {
        EngineState engine = EngineState.Current;
        UISystem ui = engine.UI;
        engine.Loop.AddSystem(ui);
        engine.Input.PressHitTest = ui.hitTest;
        if (!ui.canvases.Contains(canvas))
        {
            ui.canvases.Add(canvas);
        }
    }

    internal static void Unregister(Canvas canvas) => Current.canvases.Remove(canvas);

    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    // Called for active objects only: the loop over the children skips the inactive ones itself.
    private void Visit(GameObject go, in Rect parentRect, in Affine parent, float alpha, bool interactable, bool blocks, Rect? clip, bool isRoot)
    {
        Rect local = parentRect;
        Affine affine = parent;
        RectTransform? rt = RectOf(go);
        LayoutGroup? layoutGroup;
        CanvasGroup? canvasGroup;
        Selectable? selectable;
        Graphic? graphic;
        RectMask? mask;
        if (rt is not null)
        {
            rt.parts.Refresh(go);
            (layoutGroup, canvasGroup, selectable, graphic, mask) = (rt.parts.Layout, rt.parts.Group, rt.parts.Selectable, rt.parts.Graphic, rt.parts.Mask);
        }
        else
        {
            (layoutGroup, canvasGroup, selectable, graphic, mask) =
                (go.GetComponent<LayoutGroup>(), go.GetComponent<CanvasGroup>(), go.GetComponent<Selectable>(), go.GetComponent<Graphic>(), go.GetComponent<RectMask>());
        }

        Rect screen;
        if (rt is not null)
        {
            if (layoutGroup is { Enabled: true } group)
            {
                group.Arrange(rt);
            }

            if (!isRoot)
            {
                local = rt.Compute(parentRect);
                Vector3 s3 = go.Transform.LocalScale;
                affine = parent.ScaledAbout(local.PointAt(rt.Pivot), new Vector2(s3.X, s3.Y) * rt.pressScale);
            }

            screen = affine.Apply(local);
            rt.LocalRect = local;
            rt.ScreenRect = screen;
            rt.PixelScale = MathF.Abs(affine.Scale.Y);
        }
        else
        {
            screen = affine.Apply(local);
        }

        if (canvasGroup is { Enabled: true } cg)
        {
            alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
            interactable = cg.IgnoreParentGroups ? cg.Interactable : interactable && cg.Interactable;
            blocks = cg.IgnoreParentGroups ? cg.BlocksRaycasts : blocks && cg.BlocksRaycasts;
        }

        if (selectable is not null)
        {
            selectable.groupsAllow = interactable;
        }

        if (graphic is { Enabled: true })
        {
            drawItems.Add(new UiDrawItem(graphic, screen, MathF.Abs(affine.Scale.Y), alpha, clip, blocks));
        }

        if (mask is { Enabled: true })
        {
            clip = clip is { } c ? c.Intersect(screen) : screen;
        }

        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy)
            {
                Visit(child, local, affine, alpha, interactable, blocks, clip, false);
            }
        }
    }

    // The object's rectangle, looked up again only when its components have changed.
    private static RectTransform? RectOf(GameObject go)
    {
        if (go.layoutRectSeen != go.componentsVersion + 1)
        {
            go.layoutRect = go.GetComponent<RectTransform>();
            go.layoutRectSeen = go.componentsVersion + 1;
        }

        return (RectTransform?)go.layoutRect;
    }

    private readonly record struct Affine(Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Apply(Vector2 p) => p * Scale + Offset;

        public Rect Apply(Rect r)
        {
            Vector2 a = Apply(r.Position);
            Vector2 b = Apply(new Vector2(r.XMax, r.YMax));
            Vector2 min = Vector2.Min(a, b);
            Vector2 max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        public Affine ScaledAbout(Vector2 pivot, Vector2 s) => new(s * Scale, (pivot - pivot * s) * Scale + Offset);
    }
}
