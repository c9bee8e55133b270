/*
 * Builds the developer panel on two canvases: the panel itself at order 900 and an invisible
 * opening strip at order -100. One GameDebug component on the panel's canvas receives the presses
 * from both, along with references to the parts it drives. Only the shade and what lies on it are
 * hidden when the panel is closed, so GameDebug and the FPS text stay outside it. Build returns
 * that component with the panel closed.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>
/// The developer panel of the gameplay scene. Its opening button is an invisible strip over the top-left
/// corner, below every other interface (so the buttons there keep their presses) and gone once the run
/// starts (so presses in flight stay thrust); F10 opens it at any time.
/// </summary>
public static class DebugPanelBuilder
{
    private const int Columns = 6;

    public static GameDebug Build()
    {
        Canvas canvas = UiBuilder.Canvas("DebugPanel", 900);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        var debug = canvas.GameObject.AddComponent<GameDebug>();

        Canvas corner = UiBuilder.Canvas("DebugCorner", -100);
        corner.Expand = true;
        corner.GameObject.AddComponent<RectTransform>();
        Image strip = UiStyle.Widgets.Panel("Toggle", corner, new Color(1f, 1f, 1f, 0f), 0f, shadow: false);
        strip.RectTransform.AnchorMin = Vector2.Zero;
        strip.RectTransform.AnchorMax = new Vector2(0.3f, 0.07f);
        // With a zero size delta the strip is exactly its anchor area, 30 % of the width and 7 %
        // of the height: on a 1920 by 1080 canvas, 576 by about 76.
        strip.RectTransform.SizeDelta = Vector2.Zero;
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(debug.Toggle);
        strip.GameObject.AddComponent<HideOnLevelStart>();

        Text fps = UiStyle.Widgets.Label("Fps", canvas, "", 22f, new Color(0f, 0f, 0.5f));
        fps.Alignment = TextAnchor.UpperLeft;
        fps.RectTransform.Place(Vector2.Zero, new Vector2(1920f, 30f), new Vector2(8f, 4f), Vector2.Zero);
        // Hidden at first, which matches the FPS switch starting in its off position.
        fps.GameObject.SetActive(false);
        debug.fpsText = fps;

        Image shade = UiStyle.Widgets.Panel("Panel", canvas, new Color(0.03f, 0.05f, 0.1f, 0.7f), 0f, shadow: false);
        shade.RectTransform.Stretch();
        Image card = UiStyle.Widgets.Panel("Card", shade, UiStyle.PanelDark.WithAlpha(1f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1560f, 900f));
        Text title = UiStyle.Widgets.Label("Title", card, "<b>DEBUG</b>", 60f, Color.White, outline: true);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(800f, 90f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        Button close = UiStyle.Widgets.Button("Close", card, "X", UiStyle.Danger, UiStyle.DangerDark, new Vector2(90f, 90f));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-24f, 24f), new Vector2(1f, 0f));
        close.OnClick.AddListener(debug.Toggle);

        RectTransform grid = UiBuilder.Element("Levels", card);
        grid.Place(Vector2.Zero, new Vector2(1000f, 700f), new Vector2(50f, 140f), Vector2.Zero);
        debug.leveButton = LevelButton(grid);
        debug.levelColumns = Columns;
        // The step is the 150 by 110 button plus a gap of 14 each way. Six columns end at 5 × 164
        // + 150 = 970, inside the grid's width of 1000, so the button size, step and column count
        // must change together.
        debug.levelStep = new Vector2(164f, 124f);
        // This is the shade and not the real canvas: switching off the canvas would also switch
        // off the GameDebug component on it.
        debug.canvas = shade.GameObject;

        RectTransform side = UiBuilder.Element("Tools", card);
        side.Place(new Vector2(1f, 0f), new Vector2(430f, 720f), new Vector2(-50f, 130f), new Vector2(1f, 0f));
        Switch(side, 0, "ShowFps", "FPS", debug.ShowFps);
        // The on position is only what the switch shows at first. Ads.AllowAds is written when the
        // switch is changed, not while the panel is built.
        Switch(side, 1, "AllowAds", "ADS", static on => Ads.AllowAds = on, on: true);
        // Actions and captions are paired by index, so a new action needs a caption at the same
        // place; a missing one would throw in the loop below.
        Action[] actions = { () => debug.AddCoins(1000), debug.UnlockAllSkin, debug.Restart, debug.ShowMediationDebugger, static () => Fever.ChangeAmount(1f) };
        string[] captions = { "+1000 COINS", "ALL SKINS", "RESTART", "AD DEBUGGER", "FILL FEVER" };
        for (int i = 0; i < actions.Length; i++)
        {
            Button b = UiStyle.Widgets.Button(captions[i].Replace(' ', '_'), side, captions[i], UiStyle.Blue, UiStyle.BlueDark, new Vector2(430f, 84f));
            // The two switch rows end at 190, so the buttons start at 220. The fifth ends at 220 +
            // 400 + 84 = 704 of the column's 720, so a sixth would run past it.
            b.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(430f, 84f), new Vector2(0f, 220f + i * 100f), Vector2.Zero);
            b.OnClick.AddListener(actions[i]);
        }

        // Done last, so the panel is complete before it is hidden.
        shade.GameObject.SetActive(false);
        return debug;
    }

    /// <summary>The template of the level buttons: its own place is that of level 1; the panel places the copies in rows.</summary>
    private static Button LevelButton(RectTransform grid)
    {
        Button b = UiStyle.Widgets.Button("Level", grid, "1", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(150f, 110f));
        // A zero offset and top-left pivot put the template in the grid's first cell, from which
        // the steps are counted.
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(150f, 110f), Vector2.Zero, Vector2.Zero);
        return b;
    }

    /// <summary>
    /// Adds one row to the tools column, each 100 below the one before. The caption names the row
    /// and labels it, while name is given to the toggle itself.
    /// </summary>
    private static void Switch(RectTransform side, int row, string name, string caption, Action<bool> changed, bool on = false)
    {
        RectTransform holder = UiBuilder.Element(caption, side);
        holder.Place(Vector2.Zero, new Vector2(430f, 90f), new Vector2(0f, row * 100f), Vector2.Zero);
        Text label = UiStyle.Widgets.Label("Caption", holder, caption, 40f, Color.White, outline: true);
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleLeft;
        Toggle toggle = UiStyle.Widgets.Switch(name, holder, on);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(150f, 76f), Vector2.Zero, new Vector2(1f, 0.5f));
        // The listener is added after the toggle has its starting value, so building the row does
        // not call it.
        toggle.OnValueChanged.AddListener(changed);
    }
}
