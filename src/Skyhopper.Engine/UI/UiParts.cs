using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>
/// The interface components beside a rectangle on its object, as the layout reads them every frame;
/// looked up again only when the object's components have changed.
/// </summary>
internal struct UiParts
{
    public LayoutGroup? Layout;
    public CanvasGroup? Group;
    public Selectable? Selectable;
    public Graphic? Graphic;
    public RectMask? Mask;

    // The object's component version the parts were found at, plus one (zero: never looked up).
    private int seen;

    /// <summary>Looks the parts of <paramref name="go"/> up again when its components changed since the last look.</summary>
    public void Refresh(GameObject go)
    {
        if (seen == go.componentsVersion + 1)
        {
            return;
        }

        Layout = go.GetComponent<LayoutGroup>();
        Group = go.GetComponent<CanvasGroup>();
        Selectable = go.GetComponent<Selectable>();
        Graphic = go.GetComponent<Graphic>();
        Mask = go.GetComponent<RectMask>();
        seen = go.componentsVersion + 1;
    }
}
