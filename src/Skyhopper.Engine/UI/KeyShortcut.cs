using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.UI;

/// <summary>
/// Clicks the <see cref="Button"/> on the same object when <see cref="Key"/> goes down, as a click with the
/// pointer would: only while the button is shown, interactable and not covered by another interface (an
/// overlay that would take a pointer press at the button's centre also takes the key). With Alt held the key
/// belongs to the window (Alt+Enter switches full screen).
/// </summary>
public sealed class KeyShortcut : Component
{
    private Button? button;

    /// <summary>The key that clicks the button.</summary>
    public Key Key { get; set; } = Key.Enter;

    /// <inheritdoc/>
    protected internal override void Awake() => button = GetComponent<Button>();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (button is null || !Input.GetKeyDown(Key) || Input.GetKey(Key.Alt) || !button.IsInteractable() || !button.IsActiveAndEnabled)
        {
            return;
        }

        RectTransform? rect = GetComponent<RectTransform>();
        Graphic? top = rect is null ? null : UISystem.Raycast(rect.ScreenRect.Center);
        if (top is not null && IsSelfOrBelow(top.Transform))
        {
            button.OnClick.Invoke();
        }
    }

    private bool IsSelfOrBelow(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
