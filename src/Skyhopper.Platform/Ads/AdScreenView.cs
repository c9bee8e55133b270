/*
 * Shows the simulated fullscreen ad that Mediation currently reports, by polling it in Update.
 * Build creates the card hidden; when the polled ad changes, Show switches the screen and picks
 * the texts, and Update then rewrites the countdown and the close button as time runs down.
 * Closing, by button or Escape, goes to the ad itself, and the screen follows on a later Update
 * once Mediation.Showing has changed.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Engine.Inputs;
using Key = Skyhopper.Engine.Inputs.Key;

namespace Skyhopper.Platform.Ads;

/// <summary>The full-screen house ad: a card with a countdown and a close button; rewarded ads pay when the countdown ends.</summary>
public sealed class AdScreenView : Component
{
    private static readonly string[] titles = { "Rocket Rally", "Tiny Tower Tumble", "Cloud Courier" };
    private static readonly string[] lines = { "Race paper rockets through the sky!", "Stack it high, watch it fall!", "Deliver parcels between floating islands!" };

    /// <summary>
    /// The 121 slots cover 0 to 120 seconds, and each text is filled in on first use, so repeated
    /// countdowns allocate no new strings.
    /// </summary>
    private static readonly string[] rewardTexts = new string[121];
    private static readonly string[] closeTexts = new string[121];

    private GameObject screen = null!;
    private Text title = null!;
    private Text tagline = null!;
    private Text countdown = null!;
    private Text badge = null!;
    private Button close = null!;
    private Text closeCaption = null!;
    private SimulatedAd? shown;
    /// <summary>
    /// The value -1 means that no countdown has been written for the current ad, which makes Update
    /// write one.
    /// </summary>
    private int shownSeconds = -1;
    /// <summary>
    /// Counts the ads shown so far and selects the next title and tagline.
    /// </summary>
    private int shownCount;
    private bool shownFinished;

    /// <summary>The ad this screen shows, if any.</summary>
    public SimulatedAd? Shown => shown;

    public GameObject Screen => screen;

    public Button CloseButton => close;

    public static AdScreenView Build(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("AdScreen", canvas);
        holder.Stretch();
        // The component sits on the holder and not on the screen below it, so hiding the screen
        // leaves the polling component's own object active.
        AdScreenView view = holder.GameObject.AddComponent<AdScreenView>();
        Image back = PlatformOverlay.FullScreen("Screen", holder, new Color(0.04f, 0.05f, 0.09f, 0.97f));
        view.screen = back.GameObject;

        Image card = ServiceStyle.Widgets.Panel("Card", back, new Color(0.25f, 0.55f, 0.95f), ServiceStyle.Radius);
        card.GradientBottom = new Color(0.55f, 0.35f, 0.9f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1100, 640));
        view.badge = ServiceStyle.Widgets.Label("Badge", card, "AD", 34f, Color.White);
        view.badge.RectTransform.Place(new Vector2(0f, 0f), new Vector2(380, 60), new Vector2(40, 40), new Vector2(0, 0));
        view.badge.Alignment = TextAnchor.MiddleLeft;
        view.title = ServiceStyle.Widgets.Label("Title", card, "", 96f, Color.White, outline: true);
        view.title.Bold = true;
        view.title.RectTransform.Place(new Vector2(0.5f, 0.38f), new Vector2(1000, 140));
        view.tagline = ServiceStyle.Widgets.Label("Tagline", card, "", 44f, Color.White);
        view.tagline.RectTransform.Place(new Vector2(0.5f, 0.58f), new Vector2(1000, 80));
        view.countdown = ServiceStyle.Widgets.Label("Countdown", card, "", 40f, new Color(1f, 0.93f, 0.6f), outline: true);
        view.countdown.RectTransform.Place(new Vector2(0.5f, 0.82f), new Vector2(900, 70));

        view.close = ServiceStyle.Widgets.Button("Close", back, "Close", ServiceStyle.Danger, ServiceStyle.DangerDark, new Vector2(440, 110));
        view.close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(440, 110), new Vector2(-40, 40), new Vector2(1, 0));
        view.closeCaption = view.close.GetComponentInChildren<Text>()!;
        view.close.OnClick.AddListener(CloseAd);
        back.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Looks up the current ad at click time, so the one listener serves successive ads, and a
    /// click with no ad showing does nothing.
    /// </summary>
    private static void CloseAd() => Mediation.Showing?.Close();

    protected override void Update()
    {
        SimulatedAd? ad = Mediation.Showing;
        // Comparing references catches both an ad ending and one ad directly following another.
        if (ad != shown)
        {
            Show(ad);
        }

        if (ad is null)
        {
            return;
        }

        // Rounding up keeps the display at 1 until the time is really over: 4.2 seconds left reads
        // as 5, 0.3 as 1.
        int seconds = (int)Math.Ceiling(ad.Remaining);
        // Text and button are touched only when the shown second or the finished state changes.
        // Finished is compared separately because it can change while the rounded second stays the
        // same.
        if (seconds != shownSeconds || ad.Finished != shownFinished)
        {
            shownSeconds = seconds;
            shownFinished = ad.Finished;
            countdown.Value = ad.IsRewarded
                ? (ad.Finished ? "Reward earned!" : Countdown(rewardTexts, "Reward in ", seconds))
                : (ad.Finished ? "You can close the ad now" : Countdown(closeTexts, "Close in ", seconds));
            // Leaving a rewarded ad before it has finished is labelled as giving up the reward;
            // other cases just say Close.
            closeCaption.Value = ad.IsRewarded && !ad.Finished ? "Skip (no reward)" : "Close";
            close.Interactable = ad.CanClose;
            close.GameObject.SetActive(ad.CanClose);
        }

        // Escape obeys the same CanClose condition as the button, so it cannot end an ad early.
        if (ad.CanClose && Input.GetKeyDown(Key.Escape))
        {
            ad.Close();
        }
    }

    /// <summary>"Prefix N s", made once per number.</summary>
    private static string Countdown(string[] cache, string prefix, int seconds)
    {
        // Numbers outside the cache are formatted afresh: 120 uses the last slot, while 121 or -1
        // would be an invalid index.
        if (seconds < 0 || seconds >= cache.Length)
        {
            return prefix + NumberText.Of(seconds) + " s";
        }

        return cache[seconds] ??= prefix + NumberText.Of(seconds) + " s";
    }

    private void Show(SimulatedAd? ad)
    {
        shown = ad;
        // Resetting to -1 makes Update rewrite the countdown for a new ad even if it starts at the
        // same second as the last one.
        shownSeconds = -1;
        screen.SetActive(ad is not null);
        if (ad is null)
        {
            return;
        }

        // The counter is read before it is raised, so ads pick 0, 1, 2 and then 0 again. The same
        // index reads both arrays, so titles and lines must keep equal lengths and matching order.
        int pick = shownCount++ % titles.Length;
        title.Value = titles[pick];
        tagline.Value = lines[pick];
        badge.Value = ad.IsRewarded ? "REWARDED AD" : "AD";
    }
}
