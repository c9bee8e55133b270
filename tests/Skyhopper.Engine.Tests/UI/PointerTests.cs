/*
 * Checks which element receives a pointer press, when it counts as a click, and when the game may
 * see it. Most tests start from Setup, which returns a running host with one centred button, and
 * play gestures through Tap or through single host input calls. Input takes effect only when the
 * host steps, so the steps between calls decide which frame sees a press, move or release. Further
 * tests cover a switch, a slider and a scroll view under the same kind of gestures.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Engine.Inputs;

namespace Skyhopper.Engine.Tests.UI;

public sealed class PointerTests
{
    private static readonly UiBuilder Widgets = new(new WidgetStyle());

    // 1280×720 window; the button covers (540..740, 310..410) in pixels.
    private static readonly Vector2 OnButton = new(640, 360);
    /// <summary>
    /// Lies outside the button, so a press here falls through to the game.
    /// </summary>
    private static readonly Vector2 Beside = new(100, 100);

    /// <summary>
    /// The host is handed over undisposed, so the caller must wrap it in a using block. The step
    /// before returning lays the button out, so that a press can find it.
    /// </summary>
    private static (HeadlessHost Host, Button Button, List<string> Clicks) Setup()
    {
        var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        Button button = Widgets.Button("ok", canvas, "OK", Color.FromHex("#36C46B"), Color.FromHex("#229A50"), new Vector2(300, 150));
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        host.Step();
        return (host, button, clicks);
    }

    /// <summary>
    /// Press, move and release each get a frame of their own, so widgets see the pointer at the
    /// release point before it goes up.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 press, Vector2 release)
    {
        host.Input.Press(press);
        host.Step();
        host.Input.MoveTo(release);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void A_press_on_a_button_is_hidden_from_the_game_and_clicks_on_release_over_it()
    {
        (HeadlessHost host, Button _, List<string> clicks) = Setup();
        using (host)
        {
            host.Input.Press(OnButton);
            host.Step();
            Assert.True(Input.PointerOverUI);
            Assert.Empty(clicks);
            host.Input.Release();
            host.Step();
            Assert.Equal(new[] { "click" }, clicks);

            Tap(host, OnButton, Beside);
            // The list still holds only the earlier click: leaving the button before the release
            // cancels the press.
            Assert.Single(clicks);

            host.Input.Press(Beside);
            host.Step();
            Assert.False(Input.PointerOverUI);
            // A press that began beside the button must not click it, even when it is released on
            // top of it.
            host.Input.MoveTo(OnButton);
            host.Input.Release();
            host.Step();
            Assert.Single(clicks);
        }
    }

    [Fact]
    public void A_disabled_button_blocks_the_press_but_does_not_click_and_a_group_can_let_presses_through()
    {
        (HeadlessHost host, Button button, List<string> clicks) = Setup();
        using (host)
        {
            button.Interactable = false;
            Tap(host, OnButton, OnButton);
            Assert.Empty(clicks);
            Assert.Equal(SelectionState.Disabled, button.State);

            button.Interactable = true;
            CanvasGroup group = button.GameObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            // A step with the changed group comes before the press, which then passes through the
            // button to the game.
            host.Step();
            host.Input.Press(OnButton);
            host.Step();
            Assert.False(Input.PointerOverUI);
            host.Input.Release();
            host.Step();
            Assert.Empty(clicks);

            group.BlocksRaycasts = true;
            // The button itself is still interactable here; the group alone has to stop the click.
            group.Interactable = false;
            Tap(host, OnButton, OnButton);
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void The_element_drawn_last_takes_the_press_even_when_transparent()
    {
        (HeadlessHost host, Button _, List<string> clicks) = Setup();
        using (host)
        {
            Canvas top = UiBuilder.Canvas("top", sortOrder: 5);
            Image cover = Widgets.Panel("cover", top, Color.Clear);
            cover.RectTransform.Stretch();
            host.Step();

            Tap(host, OnButton, OnButton);

            Assert.Empty(clicks);
            // A fully transparent cover still wins, because the hit goes by draw order and its
            // canvas has the higher sort order.
            Assert.Same(cover, UISystem.Raycast(OnButton));
            Assert.Equal("cover", UISystem.DrawList[^1].Graphic.Name);
        }
    }

    [Fact]
    public void Switch_reports_only_real_changes()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        Toggle toggle = Widgets.Switch("sound", canvas, isOn: true);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        host.Step();

        toggle.IsOn = true;
        Tap(host, OnButton, OnButton);
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Tap(host, OnButton, OnButton);
        Tap(host, OnButton, OnButton);

        // The switch starts on, so setting it on reports nothing, and the first tap reports false.
        // It is then put back on silently, and setting it on again is no change. The last two taps
        // report false and true.
        Assert.Equal(new[] { false, false, true }, seen);
    }

    [Fact]
    public void Slider_follows_the_pointer_within_its_range()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        Slider slider = Widgets.Slider("volume", canvas, 0.5f, new Vector2(600, 60));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(5);
        host.Step();
        Rect r = slider.GetComponent<RectTransform>()!.ScreenRect;

        // Pressed at 72% of the width, then dragged 300 pixels past the left end: the slider keeps
        // following outside its rectangle and stops at its minimum.
        Tap(host, new Vector2(r.X + r.Width * 0.72f, r.Center.Y), new Vector2(r.X - 300, r.Center.Y));

        Assert.Equal(0f, slider.Value);
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Dragging_a_scroll_view_cancels_the_click_of_the_item_under_the_finger_and_snaps_to_an_item()
    {
        using var host = new HeadlessHost();
        Screen.Width = 1920;
        Screen.Height = 1080;
        Canvas canvas = UiBuilder.Canvas("ui");
        ScrollView view = Widgets.ScrollView("skins", canvas, new Vector2(600, 300), spacing: 0);
        var clicks = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // A copy per item is needed, because the listeners would otherwise share the loop
            // variable and record 5 whichever item was clicked.
            int n = i;
            Button item = Widgets.Button($"skin{i}", view.Content!, $"{i}", Color.FromHex("#3B8CF0"), Color.FromHex("#2567C4"), new Vector2(200, 200));
            item.OnClick.AddListener(() => clicks.Add(n));
        }

        host.Step();
        view.ScrollToItem(0, instant: true);
        host.Step();
        Rect viewRect = view.GetComponent<RectTransform>()!.ScreenRect;
        Vector2 centre = viewRect.Center;

        host.Input.Press(centre);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 21 pixels drag the content 210 to the left, just over one item width of
            // 200, so item 1 ends nearest the centre.
            host.Input.MoveTo(centre - new Vector2(21 * i, 0));
            host.Step();
        }

        host.Input.Release();
        // Leaves time for the snap to finish before positions are compared to the nearest whole
        // pixel.
        host.StepSeconds(1.5);

        // The content travels with the finger, so the release can still be over the pressed item;
        // the drag has to cancel that click.
        Assert.Empty(clicks);
        Assert.Equal(1, view.CurrentItem);
        RectTransform centred = view.Content!.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(viewRect.Center.X, centred.ScreenRect.Center.X, 0);

        Tap(host, centre, centre);
        Assert.Equal(new[] { 1 }, clicks);

        host.Input.ScrollDelta = -1;
        host.Step();
        // The wheel is set back to zero so that just one frame scrolls, which moves the view on by
        // one item.
        host.Input.ScrollDelta = 0;
        host.StepSeconds(1.5);
        Assert.Equal(2, view.CurrentItem);
        // With item 2 centred, item 4 spans 300 to 500 pixels right of the centre and the view
        // ends at 300. The point at 350 lies on item 4 but outside the view, so it must hit
        // nothing.
        Assert.Null(UISystem.Raycast(new Vector2(viewRect.XMax + 50, centre.Y)));
    }

    [Fact]
    public void Inactive_branches_are_neither_drawn_nor_hit()
    {
        (HeadlessHost host, Button button, List<string> clicks) = Setup();
        using (host)
        {
            button.GameObject.SetActive(false);
            host.Step();

            Assert.DoesNotContain(UISystem.DrawList, i => i.Graphic.GameObject == button.GameObject);
            Tap(host, OnButton, OnButton);
            Assert.False(Input.PointerOverUI);
            Assert.Empty(clicks);
            // Destroying an object that is already inactive must also get through the next frame.
            GameObject.Destroy(button.GameObject);
            host.Step();
        }
    }
}
