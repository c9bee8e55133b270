/*
 * Creates an overlay hierarchy as a template object and hands its pieces to a LoadingPanel
 * component on the root. The splash, shield, loading and banner pieces are separate children that
 * all start inactive, so the overlay shows nothing until pieces are switched on. The private Panel
 * helper makes the coloured rectangles, and Build then sizes, decorates and wires them.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>Builds the loading overlay template: splash, shield, spinner and banner strip over the whole screen.</summary>
public static class LoadingPanelTemplate
{
    /// <summary>Above every screen of the game.</summary>
    public const int SortOrder = 1000;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("LoadingPanel");
        root.Layer = GameConst.UILayer;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        LoadingPanel panel = root.AddComponent<LoadingPanel>();
        panel.CanvasGroup = group;

        GameObject splash = Panel(root, "Splash", new Color(0.38f, 0.68f, 0.95f), stretch: true);
        splash.GetComponent<Image>()!.GradientBottom = new Color(0.85f, 0.93f, 1f);
        Text title = new GameObject("Title", splash.Transform).AddComponent<Text>();
        title.Value = "<b>Skyhopper</b>";
        title.FontSize = 120f;
        title.OutlineWidth = 4f;
        title.RectTransform.Place(new Vector2(0.5f, 0.42f), new Vector2(1200f, 220f), pivot: new Vector2(0.5f, 0.5f));
        splash.SetActive(false);
        panel.splashObject = splash;

        // An alpha of 0.01 leaves this full-screen image practically invisible while it still
        // covers everything below.
        panel.shieldObject = Panel(root, "Shield", new Color(0f, 0f, 0f, 0.01f), stretch: true);
        panel.shieldObject.SetActive(false);

        GameObject loading = Panel(root, "Loading", new Color(0.05f, 0.07f, 0.12f, 0.55f), stretch: true);
        GameObject dots = new("Dots", loading.Transform);
        // Below the middle, so the dots clear the splash title.
        dots.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.68f), new Vector2(150f, 40f), pivot: new Vector2(0.5f, 0.5f));
        dots.AddComponent<LoadingSpinner>();
        // Anchors at 0, 0.5 and 1 of the 150-wide parent put the dot centres at 0, 75 and 150.
        // With dots 36 wide, that leaves gaps of 39.
        for (int i = 0; i < 3; i++)
        {
            GameObject dot = Panel(dots, "Dot" + (i + 1), Color.White, stretch: false);
            dot.GetComponent<RectTransform>()!.Place(new Vector2(i * 0.5f, 0.5f), new Vector2(36f, 36f), pivot: new Vector2(0.5f, 0.5f));
            // Half of the 36 side, which turns the square into a circle.
            dot.GetComponent<Image>()!.CornerRadius = 18f;
        }

        loading.SetActive(false);
        panel.loadingObject = loading;

        GameObject strip = Panel(root, "BannerShield", new Color(0.08f, 0.08f, 0.1f), stretch: false);
        // Place takes one anchor point, so the anchors are widened afterwards to span the bottom
        // edge from left to right. The width of 0 is then added to that span, giving a strip as
        // wide as the screen and 50 high. Placing it after the anchors were set would undo the
        // span.
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 50f), pivot: new Vector2(0.5f, 1f));
        RectTransform stripRect = strip.GetComponent<RectTransform>()!;
        stripRect.AnchorMin = new Vector2(0f, 1f);
        stripRect.AnchorMax = new Vector2(1f, 1f);
        strip.SetActive(false);
        panel.bannerShield = strip;
        return root;
    }

    /// <summary>
    /// Adds both a RectTransform and an Image, which is why callers can fetch either without a null
    /// check. With stretch false the rectangle is left unplaced, and the caller must place it.
    /// </summary>
    private static GameObject Panel(GameObject parent, string name, Color color, bool stretch)
    {
        var go = new GameObject(name, parent.Transform);
        RectTransform rect = go.AddComponent<RectTransform>();
        if (stretch)
        {
            rect.Stretch();
        }

        go.AddComponent<Image>().Color = color;
        return go;
    }
}
