namespace Skyhopper.Engine.UI;

/// <summary>Implemented by components of interface elements. Called when the pointer leaves this element.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this element.</summary>
    void OnPointerExit(PointerEventData data);
}
