namespace Skyhopper.Engine.UI;

/// <summary>
/// Implemented by components that follow a dragged pointer (scroll views, sliders). A drag begins once a
/// press moves beyond <see cref="UISystem.DragThreshold"/>; a drag taken by a parent cancels a child's click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
