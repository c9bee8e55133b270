namespace Skyhopper.Engine.UI;

/// <summary>
/// Implemented by components that follow a dragged pointer (scroll views, sliders). A drag begins once a
/// press moves beyond <see cref="UISystem.DragThreshold"/>; a drag taken by a parent cancels a child's click.
/// </summary>
public interface IDragHandler
{
    /// <summary>The pointer has moved far enough to start a drag.</summary>
    void OnBeginDrag(PointerEventData data);

    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(PointerEventData data);

    /// <summary>The pointer was let go after a drag.</summary>
    void OnEndDrag(PointerEventData data);
}
