/*
 * Builds the win and lose dialogs on one canvas that lies above the level screen. Both start from
 * Screen, which makes the dimmed backdrop, the card, the heading and the coin line and leaves the
 * whole dialog inactive; Build then adds the buttons and texts that differ. WinUI and LoseUI sit
 * on the canvas itself, not on the dialogs, so they stay active while their dialogs are hidden.
 * Parts that Screen does not return are looked up by object name, so those names must stay in
 * step.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Screens;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Scenes;

/// <summary>The win and lose screens of the gameplay scene.</summary>
public static class GameplayEndScreens
{
    /// <summary>
    /// The coin flight has to exist before this call; GameplayHud.Build hands one out in its Parts.
    /// </summary>
    public static (WinUI Win, LoseUI Lose) Build(WinCoins coinFlight)
    {
        Canvas canvas = UiBuilder.Canvas("EndScreens", 20);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();

        CanvasGroup winPanel = Screen(canvas, "WinScreen", "LEVEL COMPLETE!", UiStyle.Primary, out Text winCoins, out RectTransform winCard);
        var win = canvas.GameObject.AddComponent<WinUI>();
        win.canvasGroup = winPanel;
        win.coinFlight = coinFlight;
        win.earnedCoinText = winCoins;
        // The same word ends the heading passed to Screen above, so change the two together. The
        // lose screen does likewise with "FAILED".
        win.headingWords = "COMPLETE!";
        win.titleText = TitleOf(winCard);
        win.breakdownText = BreakdownLine(winCard);
        // Finds the icon that Screen made by its name "CoinIcon". If that name changes, the lookup
        // gives null and no error shows here.
        win.coinFigure = winCard.Transform.Find("CoinIcon")?.GameObject.GetComponent<RectTransform>();
        Button next = UiStyle.Widgets.Button("NextButton", winCard, "NEXT", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(440f, 130f));
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(440f, 130f), new Vector2(0f, -50f), new Vector2(0.5f, 1f));
        next.OnClick.AddListener(win.OnNextClicked);
        next.GameObject.AddComponent<AntiDoubleClick>();
        next.GameObject.AddComponent<KeyShortcut>();
        win.continueButton = next;
        UnlockPanelBuilder.Build(winCard);

        CanvasGroup losePanel = Screen(canvas, "LoseScreen", "LEVEL FAILED", UiStyle.Danger, out Text loseCoins, out RectTransform loseCard);
        var lose = canvas.GameObject.AddComponent<LoseUI>();
        lose.canvasGroup = losePanel;
        lose.earnedCoinText = loseCoins;
        lose.headingWords = "FAILED";
        lose.titleText = TitleOf(loseCard);
        // The four notices share one spot on the card and start hidden, so one at most should be
        // shown at a time or the texts overlap.
        lose.deathGO = Notice(loseCard, "Death", "You crashed with fuel left!");
        lose.emptyFuelGO = Notice(loseCard, "EmptyFuel", "Out of fuel!");
        lose.overshootGO = Notice(loseCard, "Overshoot", "You flew past the finish!");
        lose.fallGO = Notice(loseCard, "Fall", "You fell off the course!");
        Button revive = UiStyle.Widgets.Button("ReviveButton", loseCard, "REVIVE (AD)", UiStyle.Blue, UiStyle.BlueDark, new Vector2(420f, 120f));
        // On the 720 high card, revive and skip cover 435 to 555 from the top and retry covers 570
        // to 690, which leaves 15 between the rows. Making a button taller uses up that gap.
        revive.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(420f, 120f), new Vector2(60f, -165f), new Vector2(0f, 1f));
        revive.OnClick.AddListener(lose.Revive);
        revive.GameObject.AddComponent<AntiDoubleClick>();
        Button skip = UiStyle.Widgets.Button("SkipButton", loseCard, "SKIP (AD)", UiStyle.Accent, UiStyle.AccentDark, new Vector2(420f, 120f));
        skip.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(420f, 120f), new Vector2(-60f, -165f), new Vector2(1f, 1f));
        skip.OnClick.AddListener(lose.OnSkipClicked);
        skip.GameObject.AddComponent<AntiDoubleClick>();
        Button retry = UiStyle.Widgets.Button("RetryButton", loseCard, "RETRY", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(440f, 120f));
        retry.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(440f, 120f), new Vector2(0f, -30f), new Vector2(0.5f, 1f));
        // Retry is this dialog's continue button, so it runs OnNextClicked and is also stored as
        // continueButton below.
        retry.OnClick.AddListener(lose.OnNextClicked);
        retry.GameObject.AddComponent<AntiDoubleClick>();
        PauseScreens.Keys(loseCard, retry);
        lose.continueButton = retry;
        return (win, lose);
    }

    private static CanvasGroup Screen(Canvas canvas, string name, string heading, Color color, out Text coins, out RectTransform card)
    {
        Image shade = UiStyle.Widgets.Panel(name, canvas, new Color(0.05f, 0.08f, 0.16f, 0.55f), 0f, shadow: false);
        shade.RectTransform.Stretch();
        // The group sits on the backdrop, the parent of the card, so one alpha value fades the
        // dialog as a whole.
        var group = shade.GameObject.AddComponent<CanvasGroup>();
        // Opaque, so the level does not show through the texts.
        Image panel = UiStyle.Widgets.Panel("Card", shade, new Color(UiStyle.Panel.R, UiStyle.Panel.G, UiStyle.Panel.B, 1f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, 720f));
        card = panel.RectTransform;
        Image band = UiStyle.Widgets.Panel("Heading", panel, color, UiStyle.Radius, shadow: false);
        band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1100f, 150f), pivot: new Vector2(0.5f, 0f));
        Text title = UiStyle.Widgets.Label("Title", band, heading, UiStyle.TitleSize, Color.White, outline: true);
        title.Bold = true;
        Image coinIcon = GameplayHud.CoinImage("CoinIcon", panel, 90f);
        coinIcon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(90f, 90f), new Vector2(-120f, 180f), new Vector2(0.5f, 0f));
        coins = UiStyle.Widgets.Label("EarnedCoin", panel, "+0", 96f, UiStyle.Accent, outline: true);
        coins.Bold = true;
        coins.Alignment = TextAnchor.MiddleLeft;
        // The left pivot lets the amount grow to the right, away from the icon. With the card's
        // centre at 550, the icon ends at 475 and the text starts at 500; both are centred 225
        // from the top.
        coins.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(500f, 120f), new Vector2(-50f, 165f), new Vector2(0f, 0f));
        shade.GameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Follows the names Screen gives, "Heading" and then "Title". A missing step yields null
    /// instead of an exception.
    /// </summary>
    private static Text? TitleOf(RectTransform card) => card.Transform.Find("Heading")?.Find("Title")?.GameObject.GetComponent<Text>();

    /// <summary>The line under the coins that says how the total was made ("12 coins ×5"), clear of the skin strip below it.</summary>
    private static Text BreakdownLine(RectTransform card)
    {
        Text line = UiStyle.Widgets.Label("Breakdown", card, "", 50f, UiStyle.Ink);
        line.Bold = true;
        // Covers 290 to 354 from the card's top, just under the coin amount, which ends at 285.
        line.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 64f), new Vector2(0f, 290f), new Vector2(0.5f, 0f));
        return line;
    }

    private static GameObject Notice(RectTransform card, string name, string text)
    {
        Text t = UiStyle.Widgets.Label(name, card, text, 48f, UiStyle.Danger);
        t.Bold = true;
        t.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 60f), new Vector2(0f, 310f), new Vector2(0.5f, 0f));
        // Switched off until needed; the caller keeps the object, not the text, because showing it
        // is a matter of SetActive.
        t.GameObject.SetActive(false);
        return t.GameObject;
    }
}
