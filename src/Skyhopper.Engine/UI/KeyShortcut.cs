using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.UI;

/// <summary>
/// Clicks the <see cref="Button"/> on the same object when <see cref="Key"/> goes down, as a click with the
/// pointer would: only while the button is shown, interactable and not covered by another interface (an
/// overlay that would take a pointer press at the button's centre also takes the key). With Alt held the key
/// belongs to the window (Alt+Enter switches full screen).
/// </summary>
public sealed class KeyShortcut : Component
{
    private static long spentFrame = -1;
    private static Key spentKey;

    private Button? button;

    static KeyShortcut() => EngineState.RegisterModule("KeyShortcut", static () => spentFrame = -1);

    /// <summary>The key that clicks the button.</summary>
    public Key Key { get; set; } = Key.Enter;

    /// <summary>
    /// True when a shortcut pressed its button for <paramref name="key"/> in this frame: the key is spent, and
    /// a screen that listens to the same key from its late update leaves it alone.
    /// </summary>
    public static bool Spent(Key key) => spentFrame == Time.FrameCount && spentKey == key;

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
            spentFrame = Time.FrameCount;
            spentKey = Key;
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
