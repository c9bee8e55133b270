/*
 * Builds the level screen's pause button, pause menu and settings panel as one object tree on a
 * canvas, and wires their clicks to a PauseMenu. Build makes the pause card first, then has
 * BuildSettings make the second card, whose BACK button leads to the same PauseMenu. Both cards
 * come from Card, which returns the card to fill and passes out the dimming shade around it; the
 * shade is the object to show or hide. Both shades are inactive when Build returns, so only the
 * pause button shows at first. Keys adds keyboard control to a finished card.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Screens;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Scenes;

/// <summary>The pause menu, its settings panel and the pause button of the level screen.</summary>
public static class PauseScreens
{
    /// <summary>
    /// The PauseMenu sits on the canvas object and not on the shade, so it stays active while the
    /// menu is hidden and the pause button can still reach it.
    /// </summary>
    public static PauseMenu Build()
    {
        Canvas canvas = UiBuilder.Canvas("PauseScreens", 30);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        var menu = canvas.GameObject.AddComponent<PauseMenu>();

        Button pause = UiStyle.Widgets.Button("PauseButton", canvas, "II", UiStyle.Blue, UiStyle.BlueDark, new Vector2(90f, 90f));
        // Place takes anchor, size, offset and pivot, and y grows downwards: this puts the
        // button's top left corner 290 units from the canvas's left edge and 35 from its top.
        pause.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(90f, 90f), new Vector2(290f, 35f), new Vector2(0f, 0f));
        pause.OnClick.AddListener(menu.Pause);

        RectTransform card = Card(canvas, "PauseMenu", "PAUSED", new Vector2(700f, 820f), out GameObject shade);
        // The menu gets the shade, not the card, so that dimming and card come and go together.
        menu.panel = shade;
        // These four arrays run in parallel: entry i of each describes button i, so an added
        // button needs an entry in all of them.
        Action[] actions = { menu.Resume, menu.Restart, menu.OpenSettings, menu.Quit };
        string[] captions = { "RESUME", "RESTART", "SETTINGS", "QUIT" };
        Color[] faces = { UiStyle.Primary, UiStyle.Accent, UiStyle.Blue, UiStyle.Danger };
        Color[] lips = { UiStyle.PrimaryDark, UiStyle.AccentDark, UiStyle.BlueDark, UiStyle.DangerDark };
        var buttons = new Button[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            Button b = UiStyle.Widgets.Button(captions[i] + "Button", card, captions[i], faces[i], lips[i], new Vector2(480f, 120f));
            // Tops fall at 190, 340, 490 and 640; the last button ends at 760 on a card 820 high.
            // A fifth would end at 910, so the card would have to grow.
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(480f, 120f), new Vector2(0f, 190f + i * 150f), new Vector2(0.5f, 0f));
            b.OnClick.AddListener(actions[i]);
            buttons[i] = b;
        }

        Keys(card, buttons[0]);

        // BuildSettings hides its own shade before returning; the pause menu's shade is hidden on
        // the next line.
        menu.settings = BuildSettings(canvas, menu);
        shade.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Unlike the PauseMenu, the SettingsPanel sits on its own shade and goes inactive with it. The
    /// menu is passed in only for the BACK button's listener.
    /// </summary>
    private static SettingsPanel BuildSettings(Canvas canvas, PauseMenu menu)
    {
        RectTransform card = Card(canvas, "SettingsPanel", "SETTINGS", new Vector2(1000f, 1000f), out GameObject shade);
        var panel = shade.AddComponent<SettingsPanel>();
        // The row number fixes the place on the card, not the order of these calls; two controls
        // with one number would overlap.
        panel.sound = SwitchRow(card, 0, "SOUND");
        panel.music = SwitchRow(card, 1, "MUSIC");
        panel.vibrate = SwitchRow(card, 2, "VIBRATION");
        RectTransform volumeRow = Row(card, 3, "VOLUME");
        panel.volume = UiStyle.Widgets.Slider("Volume", volumeRow, 1f, new Vector2(380f, 40f), UiStyle.Primary);
        panel.volume.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(380f, 40f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        panel.fullScreen = SwitchRow(card, 4, "FULL SCREEN (F11)");

        RectTransform sizeRow = Row(card, 5, "WINDOW");
        Button smaller = UiStyle.Widgets.Button("Smaller", sizeRow, "<", UiStyle.Blue, UiStyle.BlueDark, new Vector2(80f, 80f));
        // Measured from the row's right edge, the larger button covers 30 to 110, the size text
        // 120 to 340 and this button 350 to 430, which leaves gaps of 10.
        smaller.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-350f, 0f), new Vector2(1f, 0.5f));
        smaller.OnClick.AddListener(() => panel.StepWindowSize(-1));
        Button larger = UiStyle.Widgets.Button("Larger", sizeRow, ">", UiStyle.Blue, UiStyle.BlueDark, new Vector2(80f, 80f));
        larger.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        larger.OnClick.AddListener(() => panel.StepWindowSize(1));
        Text size = UiStyle.Widgets.Label("Size", sizeRow, "1280 × 720", 40f, UiStyle.Ink);
        size.Bold = true;
        size.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(220f, 80f), new Vector2(-120f, 0f), new Vector2(1f, 0.5f));
        panel.windowSizeText = size;

        Button back = UiStyle.Widgets.Button("BackButton", card, "BACK", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(420f, 110f));
        // With the bottom as anchor and pivot, the button spans 850 to 960 on the 1000 high card,
        // clear of the last row, which ends at 785.
        back.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(420f, 110f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));
        back.OnClick.AddListener(menu.CloseSettings);
        panel.back = back;
        Keys(card, back);
        shade.SetActive(false);
        return panel;
    }

    /// <summary>Arrow keys and Enter for the menu on <paramref name="card"/>, starting on <paramref name="first"/>.</summary>
    internal static void Keys(RectTransform card, Selectable first)
    {
        // The ring's corner radius is 10 more than a button's, for a frame drawn around one.
        Image ring = UiStyle.Widgets.Panel("Focus", card, UiStyle.Accent.WithAlpha(0.18f), UiStyle.ButtonRadius + 10f, shadow: false);
        ring.BorderWidth = 7f;
        ring.BorderColor = UiStyle.Accent;
        // The ring may lie over a button, so it must not catch the pointer itself.
        ring.RaycastTarget = false;
        var keys = card.GameObject.AddComponent<KeyMenu>();
        keys.ring = ring.RectTransform;
        keys.first = first;
    }

    /// <summary>
    /// Callers put their content in the returned card and switch visibility through the shade,
    /// which is the card's parent.
    /// </summary>
    private static RectTransform Card(Canvas canvas, string name, string heading, Vector2 size, out GameObject shade)
    {
        Image dim = UiStyle.Widgets.Panel(name, canvas, new Color(0.05f, 0.08f, 0.16f, 0.6f), 0f, shadow: false);
        dim.RectTransform.Stretch();
        // Takes the panel colour but forces alpha to 1, so the shade and the level behind it can't
        // show through.
        Image card = UiStyle.Widgets.Panel("Card", dim, new Color(UiStyle.Panel.R, UiStyle.Panel.G, UiStyle.Panel.B, 1f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size, MenuParts.AboveBanner);
        Image band = UiStyle.Widgets.Panel("Heading", card, UiStyle.Blue, UiStyle.Radius, shadow: false);
        // The heading takes the top 140 units over the card's full width, so content has to start
        // below that; the rows begin at 160 and the menu buttons at 190.
        band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X, 140f), pivot: new Vector2(0.5f, 0f));
        Text title = UiStyle.Widgets.Label("Title", band, heading, UiStyle.TitleSize, Color.White, outline: true);
        title.Bold = true;
        shade = dim.GameObject;
        return card.RectTransform;
    }

    /// <summary>
    /// The caption also names the row's object. Its label fills the whole row, and the caller
    /// places a control over the right end.
    /// </summary>
    private static RectTransform Row(RectTransform card, int index, string caption)
    {
        RectTransform row = UiBuilder.Element(caption, card);
        // Rows are 105 apart and 100 high: row 0 starts at 160, row 5 at 685.
        row.Place(new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 160f + index * 105f), new Vector2(0.5f, 0f));
        Text label = UiStyle.Widgets.Label("Caption", row, caption, 44f, UiStyle.Ink);
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch(30f);
        return row;
    }

    /// <summary>
    /// The switch ends 30 units from the row's right edge, in line with the volume slider and the
    /// larger-window button.
    /// </summary>
    private static Toggle SwitchRow(RectTransform card, int index, string caption)
    {
        RectTransform row = Row(card, index, caption);
        Toggle toggle = UiStyle.Widgets.Switch("Switch", row, true);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(150f, 76f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        return toggle;
    }
}
