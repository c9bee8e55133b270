/*
 * Builds the gallery's interface in code on one canvas, with fixed sample values instead of live
 * game data. Build calls one helper per group of widgets; Settings and Buttons hand back the
 * switch, the slider and the play button, which Build passes to GallerySounds so that they control
 * the audio. The other widgets simply live on as children of the canvas. To move an element
 * inward, offsets given to Place are positive from a 0 anchor and negative from a 1 anchor.
 * Neighbours are spaced by hand, so resizing one element means recomputing the next.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;

namespace Skyhopper.Desktop.Gallery;

/// <summary>The gallery's interface: a HUD, a preview panel, buttons, switch, slider, scroll view, a radial meter and the joystick.</summary>
internal static class GalleryUI
{
    /// <summary>
    /// Settings and Buttons have to run before GallerySounds is filled in, because it needs the
    /// controls they create.
    /// </summary>
    public static void Build()
    {
        Canvas canvas = UiBuilder.Canvas("Gallery UI");
        Hud(canvas);
        Preview(canvas);
        (Toggle sound, Slider volume) = Settings(canvas);
        Button play = Buttons(canvas);
        // GallerySounds subscribes to Switch and Play in its Start and skips those that are null,
        // so they are assigned right after the component is added; a control assigned after Start
        // would get no listener.
        GallerySounds sounds = canvas.GameObject.AddComponent<GallerySounds>();
        sounds.Switch = sound;
        sounds.Volume = volume;
        sounds.Play = play;
        Meter(canvas);
        var stick = new GameObject("Joystick", canvas.Transform) { Layer = UiLayers.UI };
        stick.AddComponent<RectTransform>().Stretch();
        stick.AddComponent<OnScreenJoystick>();
    }

    private static void Hud(Canvas canvas)
    {
        RectTransform score = UiBuilder.Element("Score", canvas).Place(new Vector2(0, 0), new Vector2(600, 110), new Vector2(44, 24));
        Text scoreText = UiStyle.Widgets.Label("Value", score, "12,345", 96, Color.White, outline: true);
        scoreText.Bold = true;
        scoreText.Alignment = TextAnchor.MiddleLeft;
        // The left column is stacked by hand: this box covers 128 to 178, and the progress bar
        // starts at 184.
        RectTransform distance = UiBuilder.Element("Distance", canvas).Place(new Vector2(0, 0), new Vector2(400, 50), new Vector2(50, 128));
        Text d = UiStyle.Widgets.Label("Caption", distance, "DISTANCE", 34, Color.White, outline: true);
        d.Bold = true;
        d.Alignment = TextAnchor.MiddleLeft;

        Image bar = UiStyle.Widgets.Panel("Progress", canvas, UiStyle.PanelDark, 24f, shadow: false);
        bar.RectTransform.Place(new Vector2(0, 0), new Vector2(540, 44), new Vector2(48, 184));
        // The radius of 18 is the bar's 24 less the inset of 6, which keeps the two rounded
        // outlines parallel.
        Image fill = UiStyle.Widgets.Panel("Fill", bar, UiStyle.Primary, 18f, shadow: false);
        fill.RectTransform.Stretch(6f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.88f;
        fill.GradientBottom = UiStyle.PrimaryDark;

        RectTransform coins = UiBuilder.Element("Coins", canvas).Place(new Vector2(0.5f, 0), new Vector2(360, 110), new Vector2(0, 24));
        // A radius above half the side asks for a disc: 100 against 35 here, and 100 against 85
        // for the back of the meter.
        Image coin = UiStyle.Widgets.Panel("Coin", coins, Color.FromHex("#FFD23B"), 100f, shadow: false);
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(20, 0));
        coin.BorderWidth = 6f;
        coin.BorderColor = Color.FromHex("#E8A317");
        Text count = UiStyle.Widgets.Label("Count", coins, "128", 88, Color.FromHex("#FFD93B"), outline: true);
        count.Bold = true;
        count.Alignment = TextAnchor.MiddleLeft;
        // The coin ends at 20 + 70 = 90, the count starts at 110, and its width of 250 ends
        // exactly at the element's 360.
        count.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(250, 110), new Vector2(110, 0));

        Image banner = UiStyle.Widgets.Panel("Banner", canvas, UiStyle.PanelDark, 30f);
        banner.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(520, 96), new Vector2(0, 160));
        // The inner color tag overrides the label's yellow for the one word it encloses.
        Text best = UiStyle.Widgets.Label("Text", banner, "<b>NEW <color=#FFFFFF>BEST</color>!</b>", 58, Color.FromHex("#FFD93B"), outline: true);
        best.OutlineColor = UiStyle.Outline;
        // When Badge returns null the banner keeps its text and gets no icon.
        if (GalleryPictures.Badge() is { } badge)
        {
            Image icon = UiStyle.Widgets.Panel("Badge", banner, Color.White, 16f, shadow: false);
            icon.Sprite = badge;
            icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(18, 0));
        }
    }

    private static void Preview(Canvas canvas)
    {
        Image panel = UiStyle.Widgets.Panel("Preview Panel", canvas, Color.FromHex("#1E2A44"), 34f);
        panel.RectTransform.Place(new Vector2(1, 0), new Vector2(430, 500), new Vector2(-30, 24));
        panel.GradientBottom = Color.FromHex("#3E5A8A");
        panel.BorderWidth = 5f;
        panel.BorderColor = Color.White.WithAlpha(0.85f);
        Text caption = UiStyle.Widgets.Label("Caption", panel, "<b>PREVIEW</b>", 40, Color.White, outline: true);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(400, 70), new Vector2(0, -14), new Vector2(0.5f, 1));

        RectTransform view = UiBuilder.Element("View", panel);
        view.AnchorMin = new Vector2(0, 0);
        view.AnchorMax = new Vector2(1, 1);
        // With stretched anchors, SizeDelta is added to the panel's size, so the 430 x 500 panel
        // gives a 400 x 400 view. With a centred pivot, the shift of -36 leaves 14 at the y = 0
        // edge and 86 at the y = 1 edge, where the caption takes up 14 to 84.
        view.SizeDelta = new Vector2(-30, -100);
        view.AnchoredPosition = new Vector2(0, -36);
        ModelPreview preview = view.GameObject.AddComponent<ModelPreview>();
        // The figure is a real object in the same world, so it is put 50 units below the ground,
        // outside the main camera's view.
        preview.Model = Character(new Vector3(0, -50, 0));
        preview.Distance = 4.6f;
        // The figure is about 2.09 tall (head centre 1.86 plus half of 0.46), so an offset of 1.05
        // aims at its middle rather than at its feet.
        preview.LookOffset = new Vector3(0, 1.05f, 0);
        preview.Elevation = 0.6f;
        preview.Angle = 200f;
        preview.SpinSpeed = 40f;
    }

    /// <summary>A small figure (pedestal, legs, body, arms, head) for the preview panel.</summary>
    private static GameObject Character(Vector3 at)
    {
        var root = new GameObject("Preview Figure");
        root.Transform.Position = at;
        // Parts overlap in height so that no gap shows: the pedestal ends at 0.16, the legs span
        // 0.15 to 1.05, the body 0.83 to 1.67, and the head starts at 1.63. Capsules reach a full
        // y scale above and below their centre.
        Part(root, Mesh.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(1.6f, 0.16f, 1.6f), Color.White);
        Part(root, Mesh.Capsule, new Vector3(-0.16f, 0.6f, 0), new Vector3(0.26f, 0.45f, 0.26f), Color.FromHex("#2D5FD0"));
        Part(root, Mesh.Capsule, new Vector3(0.16f, 0.6f, 0), new Vector3(0.26f, 0.45f, 0.26f), Color.FromHex("#2D5FD0"));
        Part(root, Mesh.Capsule, new Vector3(0, 1.25f, 0), new Vector3(0.62f, 0.42f, 0.5f), Color.FromHex("#8A4FE0"));
        Part(root, Mesh.Capsule, new Vector3(-0.42f, 1.3f, 0), new Vector3(0.2f, 0.36f, 0.2f), Color.FromHex("#F2D43C"));
        Part(root, Mesh.Capsule, new Vector3(0.42f, 1.3f, 0), new Vector3(0.2f, 0.36f, 0.2f), Color.FromHex("#F2D43C"));
        Part(root, Mesh.Sphere, new Vector3(0, 1.86f, 0), new Vector3(0.42f, 0.46f, 0.42f), Color.FromHex("#F3C9A8"));
        return root;
    }

    private static void Part(GameObject root, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(mesh.Shape.ToString(), root.Transform);
        // Local coordinates keep the part relative to the root, so the whole figure follows when
        // the root is moved.
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
    }

    private static (Toggle, Slider) Settings(Canvas canvas)
    {
        Image card = UiStyle.Widgets.Panel("Settings", canvas, UiStyle.Panel, UiStyle.Radius);
        // The preview panel above ends at 24 + 500 = 524, so 550 leaves a gap of 26; both share
        // the width and the right offset.
        card.RectTransform.Place(new Vector2(1, 0), new Vector2(430, 250), new Vector2(-30, 550));
        Text sound = UiStyle.Widgets.Label("Sound", card, "Sound", 38, UiStyle.Ink);
        sound.Alignment = TextAnchor.MiddleLeft;
        sound.RectTransform.Place(new Vector2(0, 0), new Vector2(220, 80), new Vector2(32, 22));
        // Starts on because GallerySounds.Start plays the loop without reading the switch;
        // starting it off would show a state that does not match the sound.
        Toggle toggle = UiStyle.Widgets.Switch("Sound Switch", card, isOn: true);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(150, 76), new Vector2(-32, 24));
        Text volume = UiStyle.Widgets.Label("Volume", card, "Volume", 38, UiStyle.Ink);
        volume.Alignment = TextAnchor.MiddleLeft;
        volume.RectTransform.Place(new Vector2(0, 0), new Vector2(220, 60), new Vector2(32, 118));
        // GallerySounds reads this value every frame and halves it, so 0.65 gives a loop volume of
        // 0.325.
        Slider slider = UiStyle.Widgets.Slider("Volume Slider", card, 0.65f, new Vector2(366, 34));
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(366, 34), new Vector2(0, -40), new Vector2(0.5f, 1));
        return (toggle, slider);
    }

    private static Button Buttons(Canvas canvas)
    {
        Button play = UiStyle.Widgets.Button("Play", canvas, "PLAY", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(300, 110));
        play.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(300, 110), new Vector2(44, -44));
        Button shop = UiStyle.Widgets.Button("Shop", canvas, "SHOP", UiStyle.Blue, UiStyle.BlueDark, new Vector2(250, 110));
        // Each x is the previous x plus the previous width plus a gap of 26: 44 + 300 + 26 = 370,
        // then 370 + 250 + 26 = 646.
        shop.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(250, 110), new Vector2(370, -44));
        Button locked = UiStyle.Widgets.Button("Locked", canvas, "LOCKED", UiStyle.Danger, UiStyle.DangerDark, new Vector2(250, 110));
        locked.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(250, 110), new Vector2(646, -44));
        locked.Interactable = false;

        ScrollView skins = UiStyle.Widgets.ScrollView("Skins", canvas, new Vector2(760, 190), spacing: 22);
        skins.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(760, 190), new Vector2(250, -200));
        // Eight buttons of 140 with seven gaps of 22 need 1274 units, more than the view's 760, so
        // there is something to scroll.
        string[] colours = { "#FF6F6F", "#FFB347", "#FFE066", "#7BE07B", "#5EC8F2", "#A88BF0", "#F08BD0", "#BBBBBB" };
        for (int i = 0; i < colours.Length; i++)
        {
            // The lower shade is the same colour moved 30 percent towards black. Labels count from
            // 1 while the object names count from 0.
            Button item = UiStyle.Widgets.Button($"Skin{i}", skins.Content!, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Color.FromHex(colours[i]), Color.Lerp(Color.FromHex(colours[i]), Color.Black, 0.3f), new Vector2(140, 140));
            item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(140, 140);
        }

        // The text is a child of the group, so one Alpha fades panel and text together.
        CanvasGroup faded = UiStyle.Widgets.Panel("Faded Tip", canvas, UiStyle.PanelDark, 24f).GameObject.AddComponent<CanvasGroup>();
        faded.Alpha = 0.55f;
        faded.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(560, 104), new Vector2(0, 290));
        Text tip = UiStyle.Widgets.Label("Text", faded, "Hold anywhere to fly, then drag to <b>steer</b> the flight", 34, Color.White);
        tip.RectTransform.Stretch(12f);
        return play;
    }

    private static void Meter(Canvas canvas)
    {
        Image back = UiStyle.Widgets.Panel("Meter", canvas, UiStyle.PanelDark, 100f);
        back.RectTransform.Place(new Vector2(1, 1), new Vector2(170, 170), new Vector2(-50, -80));
        Image pie = UiStyle.Widgets.Panel("Fill", back, UiStyle.Accent, 100f, shadow: false);
        pie.RectTransform.Stretch(10f);
        pie.FillMethod = FillMethod.Radial;
        // The "59%" label below is typed separately, so change both together.
        pie.FillAmount = 0.59f;
        pie.GradientBottom = Color.FromHex("#FF6A1A");
        Image hub = UiStyle.Widgets.Panel("Hub", back, Color.FromHex("#F7F1E3"), 100f, shadow: false);
        // Added after the pie, so it covers the middle and leaves a ring: the pie is 150 across
        // and the hub 102, which makes the ring 24 wide.
        hub.RectTransform.Stretch(34f);
        Text x2 = UiStyle.Widgets.Label("Multiplier", hub, "<b>x2</b>", 46, Color.FromHex("#E8641A"));
        x2.RectTransform.Stretch();
        Text pct = UiStyle.Widgets.Label("Percent", back, "<b>59%</b>", 34, Color.White, outline: true);
        // The positive offset from the 1 edge pushes the label out of the meter: 44 of its 50
        // units lie beyond the edge and 6 overlap the disc.
        pct.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(170, 50), new Vector2(0, 44), new Vector2(0.5f, 1));
    }
}
