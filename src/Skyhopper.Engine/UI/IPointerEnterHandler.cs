namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when the pointer moves onto this element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this element.</summary>
    void OnPointerEnter(PointerEventData data);
}
