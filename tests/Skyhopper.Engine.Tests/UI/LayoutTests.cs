/*
 * Checks how anchors, pivots, sizes, canvas scaling and row layout turn into rectangles. Each test
 * builds a small canvas under its own headless host, steps it so the layout runs, and then reads
 * the results. LocalRect is in canvas units and ScreenRect in window pixels, and the canvas scale
 * links the two. Two tests change components after a first step, because the layout keeps what it
 * found in earlier frames.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.UI;

namespace Skyhopper.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static readonly UiBuilder Widgets = new(new WidgetStyle());

    // Parent: the 1920×1080 reference canvas shown in a 1280×720 window (scale 2/3).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 200f, 100f, 30f, 40f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 300f, 60f, 1600f, 1000f, 300f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f, 0f, 960f, 1920f, 120f)]
    public void Anchors_pivot_position_and_size_give_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        RectTransform rt = UiBuilder.Element("e", canvas);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        // The size is added to the span between the anchors. Anchors from 0 to 1 with a size of
        // -40 give 1920 - 40 = 1880, starting at 20 with a centred pivot. With both anchors at 1
        // the span is zero, so size 300, pivot 1 and offset -20 give x = 1920 - 20 - 300 = 1600.
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        host.Step();

        Assert.Equal(new Rect(x, y, w, h), rt.LocalRect);
        float s = 720f / 1080f;
        // Multiplying by 2/3 gives fractions such as 860 × 2/3 = 573.33, so pixels are compared to
        // three decimals while the local rectangle must match exactly.
        AssertNear(new Rect(x * s, y * s, w * s, h * s), rt.ScreenRect);
    }

    // The layout keeps each element's components between frames: it must notice one added or destroyed later.
    [Fact]
    public void A_graphic_added_or_destroyed_after_the_first_layout_is_drawn_or_dropped()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        RectTransform rt = UiBuilder.Element("e", canvas);
        // This first layout sees the element without a graphic, which is what the later steps have
        // to notice has changed.
        host.Step();
        Assert.DoesNotContain(UISystem.DrawList, i => i.Graphic.GameObject == rt.GameObject);

        Image image = rt.GameObject.AddComponent<Image>();
        host.Step();
        Assert.Contains(UISystem.DrawList, i => i.Graphic == image);

        Skyhopper.Engine.Scenes.GameObject.Destroy(image);
        host.Step(2);
        Assert.DoesNotContain(UISystem.DrawList, i => i.Graphic.GameObject == rt.GameObject);
    }

    // The layout also keeps each object's rectangle between frames: one put in place of another must be the one laid out.
    [Fact]
    public void A_rectangle_put_in_place_of_another_after_the_first_layout_is_the_one_laid_out()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        RectTransform old = UiBuilder.Element("e", canvas);
        host.Step();
        // The object is fetched while its rectangle still exists, because it is needed afterwards
        // to receive the new one.
        Skyhopper.Engine.Scenes.GameObject go = old.GameObject;
        Skyhopper.Engine.Scenes.GameObject.Destroy(old);
        // A frame passes with no replacement yet, so the new rectangle arrives only after the
        // layout has run without the old one.
        host.Step();

        RectTransform fresh = go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200f, 100f));
        host.Step();
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), fresh.LocalRect);
    }

    [Fact]
    public void Canvas_keeps_the_reference_height_and_widens_with_the_window()
    {
        using var host = new HeadlessHost();
        Screen.Width = 2560;
        Screen.Height = 1080;
        Canvas canvas = UiBuilder.Canvas("ui");
        RectTransform corner = UiBuilder.Element("corner", canvas).Place(new Vector2(1, 0), new Vector2(100, 100));
        host.Step();

        Assert.Equal(1f, canvas.ScaleFactor, 4);
        // The scale is 1080 / 1080 = 1, so the canvas is 2560 units wide. The element hangs from
        // the right edge and starts at 2560 - 100 = 2460, which also shows that Place used a pivot
        // of 1 in X without being given one.
        Assert.Equal(new Rect(2460, 0, 100, 100), corner.ScreenRect);
    }

    // An expanding canvas is never narrower or lower than the reference: a 4:3 window keeps the full
    // 1920 width (and gains height), a wide one keeps the 1080 height; the corner stays inside the window.
    [Theory]
    [InlineData(800, 600, 1920f, 1440f)]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    [InlineData(600, 1000, 1920f, 3200f)]
    public void An_expanding_canvas_keeps_the_whole_reference_layout_in_any_window_shape(int width, int height, float areaWidth, float areaHeight)
    {
        using var host = new HeadlessHost();
        Screen.Width = width;
        Screen.Height = height;
        Canvas canvas = UiBuilder.Canvas("ui");
        canvas.Expand = true;
        RectTransform corner = UiBuilder.Element("corner", canvas).Place(new Vector2(1, 0), new Vector2(100, 100), pivot: new Vector2(1, 0));
        host.Step();

        // The smaller of the two window-to-reference ratios sets the scale. For 800×600 these are
        // 0.4167 and 0.5556, so the width stays 1920 and the height becomes 600 / 0.4167 = 1440.
        // For 600×1000 the scale is 0.3125 and the height 3200.
        Assert.Equal(areaWidth, canvas.Area.Width, 1);
        Assert.Equal(areaHeight, canvas.Area.Height, 1);
        Assert.Equal(width, corner.ScreenRect.X + corner.ScreenRect.Width, 1);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_the_pivot()
    {
        using var host = new HeadlessHost();
        Screen.Width = 1920;
        Screen.Height = 1080;
        Canvas canvas = UiBuilder.Canvas("ui");
        RectTransform panel = UiBuilder.Element("panel", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        RectTransform child = UiBuilder.Element("child", panel).Place(Vector2.Zero, new Vector2(100, 50));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        host.Step();

        // Unscaled, the panel would start at (760, 440). Halving it about its centre (960, 540)
        // moves that corner to (860, 490). The child sits on the same corner and inherits the half
        // scale, so 100×50 becomes 50×25.
        Assert.Equal(new Rect(860, 490, 200, 100), panel.ScreenRect);
        Assert.Equal(new Rect(860, 490, 50, 25), child.ScreenRect);
        Assert.Equal(0.5f, child.PixelScale, 4);
    }

    [Fact]
    public void Row_layout_places_items_one_after_another_and_fits_the_content()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.Canvas("ui");
        ScrollView view = Widgets.ScrollView("scroll", canvas, new Vector2(600, 200), spacing: 10);
        for (int i = 0; i < 3; i++)
        {
            // Only the size is set, since the row layout decides the position.
            UiBuilder.Element($"item{i}", view.Content!).SizeDelta = new Vector2(100, 100);
        }

        host.Step();

        // Three items of 100 and two gaps of 10 make 320; the other 20 is room at the ends.
        Assert.Equal(340f, view.Content!.LocalRect.Width);
        // The second item starts after 10 of leading room, the first item's 100 and a gap of 10.
        // The content's own X is added because both rectangles are measured in the same space, not
        // the item's relative to its parent.
        Assert.Equal(view.Content.LocalRect.X + 120f, view.Content.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!.LocalRect.X);
    }

    /// <summary>
    /// Compares field by field so that float rounding in a scaled rectangle doesn't fail the test.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
