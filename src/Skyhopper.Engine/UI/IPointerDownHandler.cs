namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when a press begins on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
