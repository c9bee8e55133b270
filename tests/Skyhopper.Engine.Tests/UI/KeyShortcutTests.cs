/*
 * Checks that a key shortcut on a button clicks it under the same conditions as a pointer press.
 * One button and one click counter serve the whole test, so each expected count builds on the taps
 * before it. The local Tap function holds a key over several frames and then lets it go, which
 * leaves the key up for the next tap.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Engine.Tests.UI;

public sealed class KeyShortcutTests
{
    private static readonly UiBuilder Widgets = new(new WidgetStyle());

    [Fact]
    public void The_key_clicks_a_shown_uncovered_interactable_button_once_per_press()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        Button button = Widgets.Button("next", canvas, "NEXT", Color.FromHex("#36C46B"), Color.FromHex("#229A50"), new Vector2(300, 150));
        button.GameObject.AddComponent<KeyShortcut>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        void Tap(Key key)
        {
            host.Input.SetKey(key, true);
            // Three frames with the key down must still give one click, so a shortcut that fired
            // on every held frame would fail here.
            host.Step(3);
            host.Input.SetKey(key, false);
            host.Step();
        }

        Tap(Key.Enter);
        Assert.Equal(1, clicks);
        Tap(Key.Space);
        Assert.Equal(1, clicks);

        // Neither a disabled nor an inactive button may click. Both states are undone before the
        // count is checked, so the count must still be 1 from the first tap.
        button.Interactable = false;
        Tap(Key.Enter);
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Tap(Key.Enter);
        button.GameObject.SetActive(true);
        Assert.Equal(1, clicks);

        // An interface drawn over the button (an ad, a dialog) takes the key as it would take a press.
        Canvas top = UiBuilder.Canvas("overlay", sortOrder: 5);
        Widgets.Panel("cover", top, new Color(0, 0, 0, 0.5f), 0f).RectTransform.Stretch();
        host.Step();
        Tap(Key.Enter);
        Assert.Equal(1, clicks);

        top.GameObject.SetActive(false);
        host.Step();
        // With the cover inactive the same key works again, which shows that the cover alone was
        // stopping it.
        Tap(Key.Enter);
        Assert.Equal(2, clicks);
    }
}
