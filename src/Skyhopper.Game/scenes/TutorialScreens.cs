/*
 * Builds the teaching aids of the level screen and wires each to the component that runs it. Build
 * puts the hint panel and flight coach on one canvas, adds the gesture hand there on early levels,
 * and gives the building pointer a canvas of its own. The gesture hand and the pointer share one
 * drawing, made by Hand out of Part pieces. UpgradeHint stands apart: Build doesn't call it, and
 * its caller gets a hidden tag to show when needed.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;
using Skyhopper.Game.Screens;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The teaching pieces of the level screen: the hand that shows the building gesture, the hint panel, the flight coach and the upgrade hint.</summary>
public static class TutorialScreens
{
    /// <summary>Levels (from 1) whose level screen shows the hand.</summary>
    public const int HandLevels = 2;

    public static void Build()
    {
        Canvas canvas = UiBuilder.Canvas("Tutorials", 15);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        // The level is read once, at build time. Levels 1 and 2 get the hand, level 3 doesn't, and
        // a missing profile counts as level 1.
        if ((Profile.Instance?.LevelNumber ?? 1) <= HandLevels)
        {
            BuildHand(canvas);
        }

        BuildHintPanel(canvas);
        BuildFlightCoach(canvas);
        BuildPointer();
    }

    /// <summary>The game's pointer while building: a small hand above every screen but the services' overlay.</summary>
    private static void BuildPointer()
    {
        Canvas canvas = UiBuilder.Canvas("Pointer", 4000);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        var cursor = canvas.GameObject.AddComponent<CustomCursor>();
        // At this scale the 130 by 170 hand measures 58.5 by 76.5.
        cursor.customCursor = Hand(canvas, "CustomPointer", 0.45f);
        cursor.showWhileBuilding = true;
    }

    /// <summary>A bouncing "UPGRADE!" tag above an upgrade button, hidden until the hint shows it.</summary>
    public static GameObject UpgradeHint(Component button)
    {
        Image tag = UiStyle.Widgets.Panel("Hint", button, UiStyle.Danger, 30f);
        // The tag hangs from its top edge, 80 units above the button, and is 64 high, so 16 units
        // stay free between them.
        tag.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(0f, -80f), new Vector2(0.5f, 0f));
        tag.BorderWidth = 4f;
        tag.BorderColor = Color.White;
        tag.RaycastTarget = false;
        Text text = UiStyle.Widgets.Label("Text", tag, "<b>UPGRADE!</b>", 36f, Color.White, outline: true);
        text.RectTransform.Stretch();
        // Swells to 1.12 and back without end, 0.45 seconds each way. Real time keeps it moving
        // when game time is slowed or stopped, and the link ties this endless tween to the tag's
        // object.
        tag.Transform.TweenScale(1.12f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetRealTime().SetLink(tag.GameObject);
        tag.GameObject.SetActive(false);
        return tag.GameObject;
    }

    /// <summary>
    /// The group sits on the hand itself, so its alpha covers all the hand's parts at once, while
    /// the Tutorial component stays on the holder.
    /// </summary>
    private static void BuildHand(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("Tutorial", canvas);
        holder.Stretch();
        var tutorial = holder.GameObject.AddComponent<Tutorial>();

        RectTransform hand = Hand(holder, "Hand", 1f);
        tutorial.pointerGroup = hand.GameObject.AddComponent<CanvasGroup>();
        tutorial.pointer = hand;
    }

    /// <summary>A pointing hand whose pivot is the fingertip, so its position is the point it touches.</summary>
    public static RectTransform Hand(Component parent, string name, float scale)
    {
        RectTransform hand = UiBuilder.Element(name, parent);
        // Both anchors are on the parent's top left corner, so positions are measured from there.
        hand.AnchorMin = hand.AnchorMax = Vector2.Zero;
        hand.SizeDelta = new Vector2(130f, 170f);
        // On the 130 by 170 rectangle this is the point 36.4 across and 3.4 down, at the tip of
        // the finger. Scaling also happens around it, so the tip stays put at any scale.
        hand.Pivot = new Vector2(0.28f, 0.02f);
        hand.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        Image ripple = UiStyle.Widgets.Panel("Touch", hand, new Color(1f, 1f, 1f, 0.45f), 40f, shadow: false);
        // Centred on the finger's line; a side of 80 with a radius of 40 makes it a circle.
        ripple.RectTransform.Place(new Vector2(0.28f, 0f), new Vector2(80f, 80f), pivot: new Vector2(0.5f, 0.5f));
        ripple.BorderWidth = 5f;
        ripple.BorderColor = UiStyle.Blue;
        ripple.RaycastTarget = false;
        Image finger = Part(hand, "Finger", new Vector2(0.28f, 0f), new Vector2(42f, 100f), new Vector2(0f, 0f), 21f);
        // Part centres its pivot. Moved to the top, the finger hangs down from the tip, covering 0
        // to 100.
        finger.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // With its pivot at the bottom the palm covers 70 to 170, overlapping the finger by 30 so
        // that the two join.
        Part(hand, "Palm", new Vector2(0.55f, 1f), new Vector2(110f, 100f), Vector2.Zero, 34f).RectTransform.Pivot = new Vector2(0.5f, 1f);
        Part(hand, "Knuckle", new Vector2(0.62f, 0.45f), new Vector2(34f, 60f), Vector2.Zero, 17f);
        Part(hand, "Knuckle2", new Vector2(0.82f, 0.5f), new Vector2(32f, 56f), Vector2.Zero, 16f);
        return hand;
    }

    /// <summary>
    /// Each piece ignores the pointer, so the hand never blocks what it points at.
    /// </summary>
    private static Image Part(RectTransform hand, string name, Vector2 anchor, Vector2 size, Vector2 position, float radius)
    {
        Image part = UiStyle.Widgets.Panel(name, hand, Color.White, radius);
        part.RectTransform.Place(anchor, size, position, new Vector2(0.5f, 0.5f));
        part.BorderWidth = 5f;
        part.BorderColor = UiStyle.Outline;
        part.RaycastTarget = false;
        return part;
    }

    private static void BuildHintPanel(Canvas canvas)
    {
        Image card = UiStyle.Widgets.Panel("HintPanel", canvas, new Color(1f, 1f, 1f, 0.92f));
        // Left of the screen's middle: the character stands right of it, and its head ring must stay in view.
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860f, 164f), new Vector2(-240f, 280f), new Vector2(0.5f, 0f));
        // Lets clicks and drags pass through the panel to what lies behind it.
        card.RaycastTarget = false;
        Text how = UiStyle.Widgets.Label("How", card, "<b>Drag a rocket</b> from a box\nonto a <b>glowing ring</b>, then press <b>START</b>", 38f, UiStyle.Ink);
        how.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820f, 96f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        Text keys = UiStyle.Widgets.Label("Keys", card, "Keys: Left/Right box · Up/Down ring · Space place · Enter start", 28f, new Color(0.3f, 0.36f, 0.5f));
        // The key line spans 110 to 154 on the 164 high card, just below the main text, which ends
        // at 106.
        keys.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820f, 44f), new Vector2(0f, 110f), new Vector2(0.5f, 0f));
        card.GameObject.AddComponent<TutorialUI>();
        card.GameObject.AddComponent<HideOnLevelStart>();
    }

    private static void BuildFlightCoach(Canvas canvas)
    {
        Image card = UiStyle.Widgets.Panel("FlightCoach", canvas, new Color(1f, 1f, 1f, 0.94f));
        // Spans 160 to 270 from the top, 10 units above the hint panel's start at 280.
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1300f, 110f), new Vector2(0f, 160f), new Vector2(0.5f, 0f));
        card.RaycastTarget = false;
        card.BorderWidth = 5f;
        card.BorderColor = UiStyle.Accent;
        Text line = UiStyle.Widgets.Label("Line", card, "", 40f, UiStyle.Ink);
        line.Bold = true;
        // Lets the font size adapt, as the text starts empty and its length isn't known here.
        line.BestFit = true;
        line.RectTransform.Stretch(16f);
        // The coach gets its own object beside the card, so hiding the panel doesn't deactivate
        // the component that controls it.
        RectTransform holder = UiBuilder.Element("Coach", canvas);
        var coach = holder.GameObject.AddComponent<FlightCoach>();
        coach.panel = card.GameObject;
        coach.line = line;
    }
}
