using Skyhopper.Engine;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Screens;

/// <summary>
/// Keys for a menu: Up/Down (or Tab, the pad's d-pad) move a frame over its buttons, switches and sliders,
/// Enter (or Space, the pad's A) presses the framed one, Left/Right set a framed switch or slider. The frame
/// starts on <see cref="first"/>, so Enter alone does what the menu expects.
/// </summary>
public sealed class KeyMenu : Component
{
    /// <summary>The frame drawn over the item with the focus; it is moved under that item.</summary>
    internal RectTransform? ring;

    /// <summary>Where the focus starts; the first item when none.</summary>
    internal Selectable? first;

    internal float sliderStep = 0.1f;

    [NotCopied]
    private readonly List<Selectable> items = new();

    private int focus;
    private long shownFrame;

    public Selectable? Focused => focus >= 0 && focus < items.Count ? items[focus] : null;

    protected override void OnEnable()
    {
        shownFrame = Time.FrameCount;
        items.Clear();
        ring?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // The menu's items are gathered once it is fully shown; the key that opened it (Enter on SETTINGS)
        // must not also press in it.
        if (items.Count == 0)
        {
            GameObject.GetComponentsInChildren(items);
            focus = first is null ? 0 : Math.Max(0, items.IndexOf(first));
            MoveRing();
        }

        if (Time.FrameCount == shownFrame)
        {
            return;
        }

        int step = (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Tab) ? 1 : 0) - (Input.GetKeyDown(Key.Up) ? 1 : 0);
        if (step != 0 && items.Count > 0)
        {
            focus = ((focus + step) % items.Count + items.Count) % items.Count;
            MoveRing();
        }

        if (Focused is not { } item || !item.IsInteractable())
        {
            return;
        }

        int side = (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0);
        if (side != 0)
        {
            Adjust(item, side);
        }

        // Space also presses the pointer: it presses the framed item only when the pointer is over nothing.
        bool space = Input.GetKeyDown(Key.Space) && UISystem.Raycast(Input.PointerPosition) is null;
        if (Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.Alt) || space)
        {
            Press(item);
        }
    }

    private void Adjust(Selectable item, int side)
    {
        switch (item)
        {
            case Toggle toggle:
                toggle.IsOn = side > 0;
                break;
            case Slider slider:
                slider.Value += side * sliderStep * (slider.MaxValue - slider.MinValue);
                break;
        }
    }

    private static void Press(Selectable item)
    {
        // A click guard that holds the item's pointer hits holds its key too.
        if (item.TargetGraphic is { RaycastTarget: false })
        {
            return;
        }

        switch (item)
        {
            case Button button:
                button.OnClick.Invoke();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private void MoveRing()
    {
        if (ring is null)
        {
            return;
        }

        if (Focused is not { } item)
        {
            ring.GameObject.SetActive(false);
            return;
        }

        ring.Transform.SetParent(item.Transform, worldPositionStays: false);
        ring.Stretch(-12f);
        ring.GameObject.SetActive(true);
    }
}
