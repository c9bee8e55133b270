namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when the press that began on this element ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
