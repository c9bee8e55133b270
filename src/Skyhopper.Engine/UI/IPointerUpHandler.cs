namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when the press that began on this element ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that was pressed over this element was let go.</summary>
    void OnPointerUp(PointerEventData data);
}
