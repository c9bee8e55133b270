namespace Skyhopper.Engine.UI;

/// <summary>A button: a press released over it calls <see cref="OnClick"/> when it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised when the button is clicked while interactable. A copy of the button starts with no listeners of its own.</summary>
    [field: Scenes.NotCopied]
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable() && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
