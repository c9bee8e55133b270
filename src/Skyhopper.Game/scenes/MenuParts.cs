using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Game.Core;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Scenes;

/// <summary>Pieces the between-levels screens share: the shaded card with its heading, the close button, counters and badges.</summary>
public static class MenuParts
{
    /// <summary>A card's offset from the middle: centred in the room above the banner strip at the bottom edge.</summary>
    public static readonly Vector2 AboveBanner = new(0f, -BannerStripView.Height / 2f);

    /// <summary>A canvas over everything below it: a shade that takes every press, and a card with a coloured heading band.</summary>
    public static RectTransform Card(string name, int sortOrder, string heading, Color band, Vector2 size)
    {
        Canvas canvas = UiBuilder.Canvas(name, sortOrder);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        Image shade = UiStyle.Widgets.Panel("Shade", canvas, new Color(0.05f, 0.08f, 0.16f, 0.6f), 0f, shadow: false);
        shade.RectTransform.Stretch();
        Image card = UiStyle.Widgets.Panel("Card", shade, new Color(UiStyle.Panel.R, UiStyle.Panel.G, UiStyle.Panel.B, 1f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size, MenuParts.AboveBanner);
        Image top = UiStyle.Widgets.Panel("Heading", card, band, UiStyle.Radius, shadow: false);
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X, 130f), pivot: new Vector2(0.5f, 0f));
        Text title = UiStyle.Widgets.Label("Title", top, heading, 80f, Color.White, outline: true);
        title.Bold = true;
        return card.RectTransform;
    }

    /// <summary>A round close button at the card's top right; Escape presses it too.</summary>
    public static Button Close(RectTransform card, Action onClick)
    {
        Button close = UiStyle.Widgets.Button("CloseButton", card, "X", UiStyle.Danger, UiStyle.DangerDark, new Vector2(110f, 110f));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(110f, 110f), new Vector2(-10f, 10f), new Vector2(1f, 0f));
        close.OnClick.AddListener(onClick);
        close.GameObject.AddComponent<KeyShortcut>().Key = Key.Escape;
        return close;
    }

    /// <summary>A dark pill with a round coin and a number; answers the number's text.</summary>
    public static Text CoinPill(Component parent, Vector2 anchor, Vector2 position)
    {
        Image pill = UiStyle.Widgets.Panel("Coins", parent, UiStyle.PanelDark, 34f, shadow: false);
        pill.RectTransform.Place(anchor, new Vector2(280f, 80f), position, anchor);
        Image coin = UiStyle.Widgets.Panel("Icon", pill, UiStyle.Accent, 30f, shadow: false);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        coin.BorderWidth = 5f;
        coin.BorderColor = UiStyle.AccentDark;
        Text value = UiStyle.Widgets.Label("Value", pill, "0", 44f, Color.White, outline: true);
        value.Bold = true;
        value.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        return value;
    }

    /// <summary>
    /// A panel that shows a character turning, and the world stage its models stand on: far below the
    /// level, where only the panel's own camera looks.
    /// </summary>
    public static (ModelPreview View, Transform Stage) ModelStage(string name, RectTransform parent, Color top, Color bottom, float stageDepth)
    {
        var stage = new GameObject(name + "Stage");
        stage.Transform.Position = new Vector3(0f, -stageDepth, 0f);
        Image back = UiStyle.Widgets.Panel(name, parent, top, UiStyle.Radius, shadow: false);
        back.GradientBottom = bottom;
        RectTransform view = UiBuilder.Element("Preview", back);
        view.Stretch(10f);
        ModelPreview preview = view.GameObject.AddComponent<ModelPreview>();
        preview.Distance = 4.4f;
        preview.LookOffset = new Vector3(0f, 0.9f, 0f);
        preview.Elevation = 0.3f;
        preview.SpinSpeed = 25f;
        preview.Angle = -30f;
        return (preview, stage.Transform);
    }

    /// <summary>A small tilted label on a coloured pill, at a corner of <paramref name="parent"/>, for marks like NEW or AD.</summary>
    public static GameObject Badge(Component parent, string text, Color color, Vector2 anchor, Vector2 position)
    {
        Image badge = UiStyle.Widgets.Panel(text, parent, color, 22f, shadow: false);
        badge.RectTransform.Place(anchor, new Vector2(110f, 48f), position, anchor);
        badge.BorderWidth = 3f;
        badge.BorderColor = Color.White;
        badge.RaycastTarget = false;
        Text label = UiStyle.Widgets.Label("Text", badge, "<b>" + text + "</b>", 30f, Color.White, outline: true);
        label.RectTransform.Stretch();
        return badge.GameObject;
    }

    /// <summary>A red dot with "!" at a button's top-right corner, for something waiting behind the button.</summary>
    public static GameObject NoticeDot(Component parent)
    {
        Image dot = UiStyle.Widgets.Panel("Notice", parent, UiStyle.Danger, 26f, shadow: false);
        dot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(52f, 52f), new Vector2(12f, -12f), new Vector2(1f, 0f));
        dot.BorderWidth = 4f;
        dot.BorderColor = Color.White;
        dot.RaycastTarget = false;
        UiStyle.Widgets.Label("Text", dot, "<b>!</b>", 36f, Color.White).RectTransform.Stretch();
        dot.GameObject.AddComponent<Pulse>();
        return dot.GameObject;
    }
}
