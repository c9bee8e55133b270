namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when a press begins on this element.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer was pressed over this element.</summary>
    void OnPointerDown(PointerEventData data);
}
