namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when a press that began on this element is released over it.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer was pressed and let go over this element.</summary>
    void OnPointerClick(PointerEventData data);
}
