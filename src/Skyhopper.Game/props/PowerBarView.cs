using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>Builds the power bar of the level screen: a half dial with red, yellow and green zones and a swinging cursor.</summary>
public static class PowerBarView
{
    private const float Radius = 200f;

    public static PowerBar Build(Component screen)
    {
        RectTransform holder = UiBuilder.Element("PowerBar", screen);
        // Above the middle of the screen, where the camera keeps the bouncing body below it.
        holder.Place(new Vector2(0.5f, 0.3f), new Vector2(480f, 300f));
        RectTransform dial = UiBuilder.Element("Dial", holder);
        dial.Stretch();
        dial.Pivot = new Vector2(0.5f, 0.85f);

        Image back = UiStyle.Widgets.Panel("Back", dial, UiStyle.PanelDark, 40f);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        RectTransform hub = UiBuilder.Element("Hub", dial);
        hub.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, -40f));
        Zone(hub, "Red", Color.FromHex("#F0524A"), PowerBar.MaxAngle, Radius);
        Zone(hub, "Yellow", Color.FromHex("#FFB92E"), 28f, Radius - 6f);
        Zone(hub, "Green", Color.FromHex("#36C46B"), 11f, Radius - 12f);
        Image pin = UiStyle.Widgets.Panel("Pin", hub, Color.White, 18f, shadow: false);
        pin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36f, 36f));

        Image tip = UiStyle.Widgets.Panel("Cursor", hub, Color.White, 24f);
        tip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 48f));
        tip.BorderWidth = 7f;
        tip.BorderColor = UiStyle.Ink;

        Text caption = UiStyle.Widgets.Label("Caption", dial, "<b>TAP!</b>", 52f, Color.White, outline: true);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 70f), new Vector2(0f, -64f), new Vector2(0.5f, 0f));

        var bar = holder.GameObject.AddComponent<PowerBar>();
        bar.dial = dial;
        bar.cursor = tip.RectTransform;
        bar.radius = Radius - 24f;
        return bar;
    }

    // A wedge of the dial from −degrees to +degrees about straight up: two pies turning each way from the top.
    private static void Zone(RectTransform hub, string name, Color color, float degrees, float radius)
    {
        foreach (bool clockwise in new[] { true, false })
        {
            Image pie = UiStyle.Widgets.Panel(name, hub, color, radius, shadow: false);
            pie.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(radius * 2f, radius * 2f));
            pie.FillMethod = FillMethod.Radial;
            pie.FillClockwise = clockwise;
            pie.FillAmount = degrees / 360f;
            pie.RaycastTarget = false;
        }
    }
}
