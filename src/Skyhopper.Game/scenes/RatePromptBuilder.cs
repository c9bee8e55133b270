/*
 * Builds the rating prompt and connects it to a Rate component, which takes the star, LATER and
 * RATE clicks. The card's outer object is handed to Rate as its content and left hidden; Rate
 * itself sits on a separate object. Each star is a button in a row that Rate reaches through
 * starGroup, and it reports its index counted from zero.
 */
using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The rating prompt on the level screen: five stars, RATE, and a way to put it off.</summary>
public static class RatePromptBuilder
{
    /// <summary>
    /// Sets the row's width as well as the spacing; it must be at least 2, since the anchors divide
    /// by Stars - 1.
    /// </summary>
    private const int Stars = 5;

    public static Rate Build()
    {
        RectTransform card = MenuParts.Card("RatePrompt", 38, "ENJOYING THE GAME?", UiStyle.Blue, new Vector2(1100f, 640f));
        // Climbs two parents from the card to the object that holds the whole prompt, so it
        // depends on how MenuParts.Card nests its objects.
        GameObject content = card.Transform.Parent!.Parent!.GameObject;
        // The prompt decides on its first frame whether to show, so it lives beside the hidden panel.
        var rate = new GameObject("Rate").AddComponent<Rate>();
        rate.content = content;

        Text ask = UiStyle.Widgets.Label("Ask", card, "How many stars would you give it?", 46f, UiStyle.Ink);
        ask.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 70f), new Vector2(0f, 160f), new Vector2(0.5f, 0f));

        RectTransform row = UiBuilder.Element("Stars", card);
        row.Place(new Vector2(0.5f, 0f), new Vector2(Stars * 170f, 160f), new Vector2(0f, 250f), new Vector2(0.5f, 0f));
        rate.starGroup = row.Transform;
        Texture? star = Resources.Load<Texture>("Icons/star");
        for (int i = 0; i < Stars; i++)
        {
            // The slot draws the empty star; its first child is the filled one.
            Image slot = StarImage(row, star, new Color(0.42f, 0.47f, 0.58f, 0.55f));
            slot.GameObject.Name = "Star" + (i + 1);
            // StarImage turns this off; the slot needs it back on to be clicked, while the filled
            // star above it stays off and lets clicks through.
            slot.RaycastTarget = true;
            // Anchors run 0, 0.25, 0.5, 0.75, 1 over a width of 850, so the stars sit 212.5 units
            // apart.
            slot.RectTransform.Place(new Vector2(i / (float)(Stars - 1), 0.5f), new Vector2(160f, 160f));
            Button button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = slot;
            Image filled = StarImage(slot, star, Color.White);
            // The prompt starts with one filled star.
            filled.GameObject.SetActive(i == 0);
            // The loop variable is shared by all the listeners; without this copy each star would
            // report 5.
            int index = i;
            button.OnClick.AddListener(() => rate.OnStarClick(index));
        }

        Button later = UiStyle.Widgets.Button("LaterButton", card, "LATER", UiStyle.Track, UiStyle.Ink, new Vector2(320f, 110f));
        // Its right edge lies 40 left of the card's middle and RATE's left edge 40 right of it.
        later.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(320f, 110f), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        later.OnClick.AddListener(rate.OnLaterClick);
        later.GameObject.AddComponent<KeyShortcut>().Key = Engine.Inputs.Key.Escape;
        Button send = UiStyle.Widgets.Button("RateButton", card, "RATE", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(360f, 120f));
        send.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(360f, 120f), new Vector2(40f, -40f), new Vector2(0f, 1f));
        send.OnClick.AddListener(rate.OnRateClick);
        send.GameObject.AddComponent<KeyShortcut>();
        content.SetActive(false);
        return rate;
    }

    private static Image StarImage(Component parent, Texture? picture, Color tint)
    {
        Image image = UiStyle.Widgets.Panel("Star", parent, tint, 0.01f, shadow: false);
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Stretch();
        return image;
    }
}
