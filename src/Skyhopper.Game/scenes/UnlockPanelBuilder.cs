/*
 * Builds the skin-unlock strip under the given card and returns the UnlockSkinPanel component
 * attached to it. The strip is made first because the picture, texts, track and button are
 * parented to it, and the panel's fields are filled as each widget is made. Nothing is cached, so
 * a second call adds a second strip.
 */
using System.Numerics;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The win screen's strip that fills the next skin's picture: the picture, a bar with its percentage, and one more quarter for an advertisement.</summary>
public static class UnlockPanelBuilder
{
    /// <summary>
    /// Shared by the track, the percentage's right edge and the panel's full width, so these three
    /// stay in step.
    /// </summary>
    private const float BarWidth = 440f;

    public static UnlockSkinPanel Build(RectTransform card)
    {
        Image strip = UiStyle.Widgets.Panel("UnlockSkin", card, new Color(0.9f, 0.94f, 1f, 1f), 24f, shadow: false);
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(960f, 170f), new Vector2(0f, 370f), new Vector2(0.5f, 0f));
        var panel = strip.GameObject.AddComponent<UnlockSkinPanel>();

        Image secret = UiStyle.Widgets.Panel("Secret", strip, new Color(0.2f, 0.24f, 0.35f, 1f), 0.01f, shadow: false);
        secret.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(20f, 0f), new Vector2(0f, 0.5f));
        secret.PreserveAspect = true;
        secret.RaycastTarget = false;
        // A child of the dark picture, stretched over it with the same aspect rule, so pictures of
        // equal proportions line up while the vertical fill uncovers this one.
        Image fill = UiStyle.Widgets.Panel("Fill", secret, Color.White, 0.01f, shadow: false);
        fill.RectTransform.Stretch();
        fill.PreserveAspect = true;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        panel.skinImageSecret = secret;
        panel.fillSkinImage = fill;

        Text caption = UiStyle.Widgets.Label("Caption", strip, "NEW SKIN", 40f, UiStyle.Ink);
        caption.Bold = true;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0f, 0f), new Vector2(300f, 60f), new Vector2(215f, 18f), new Vector2(0f, 0f));
        Text percent = UiStyle.Widgets.Label("Percent", strip, "0%", 46f, UiStyle.Blue, outline: false);
        percent.Bold = true;
        percent.Alignment = TextAnchor.MiddleRight;
        // Right edge meets the track's: 215 + 440 − 160 = 495 is the left edge, and 495 + 160 =
        // 655.
        percent.RectTransform.Place(new Vector2(0f, 0f), new Vector2(160f, 60f), new Vector2(215f + BarWidth - 160f, 18f), new Vector2(0f, 0f));
        panel.textProgress = percent;

        Image track = UiStyle.Widgets.Panel("Track", strip, UiStyle.Track, 22f, shadow: false);
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(BarWidth, 44f), new Vector2(215f, 95f), new Vector2(0f, 0f));
        Image bar = UiStyle.Widgets.Panel("Bar", track, UiStyle.Blue, 22f, shadow: false);
        // Starts at zero width; the left pivot keeps its left end fixed, so widening it grows it
        // rightwards only.
        bar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 44f), pivot: new Vector2(0f, 0.5f));
        bar.GradientBottom = UiStyle.BlueDark;
        panel.fillProgress = bar;
        panel.fullProgressWidth = BarWidth;

        Button more = UiStyle.Widgets.Button("GetMore", strip, "+25% (AD)", UiStyle.Accent, UiStyle.AccentDark, new Vector2(250f, 100f));
        // Anchored to the right: on the 960-wide strip it spans 685 to 935, leaving 30 units after
        // the track's end at 655.
        more.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(250f, 100f), new Vector2(-25f, 0f), new Vector2(1f, 0.5f));
        panel.getMoreButton = more;
        return panel;
    }
}
