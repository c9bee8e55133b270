/*
 * Builds the level screen in code and wires its buttons to the given Gameplay. Build makes the
 * main canvas, calls one helper for each group of widgets and returns the pieces the scene needs
 * later as Parts. The helpers share a pattern: they create the visuals, add the component that
 * drives them and fill its fields with references. What appears or goes away when a level starts
 * is marked with RevealOnLevelStart or HideOnLevelStart. The coin and gem counters get a second
 * canvas, which also holds the pool of flying coins. Positions are measured from the anchor with y
 * running down, so a negative y offset lifts a widget from the bottom edge.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Screens;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Monetisation;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Scenes;

/// <summary>The level screen: title, chapter strip, progress bar, coin and gem counters, no-ads button, start button, fuel tube, upgrade panel.</summary>
public static class GameplayHud
{
    /// <summary>What the scene wires to the level controller.</summary>
    public sealed record Parts(Canvas Canvas, Tube Tube, GameObject StartButton, Text ErrorText, WinCoins CoinFlight);

    /// <summary>
    /// The gameplay object must exist already, because its Play and Restart methods are bound to
    /// the buttons here. Widgets made later come later among the canvas's children, so moving a
    /// call can change what is drawn on top.
    /// </summary>
    public static Parts Build(Gameplay gameplay)
    {
        // The second argument orders the canvases: the level screen at 10 lies under the fever
        // screen at 11, the end screens at 20 and the counters at 25.
        Canvas canvas = UiBuilder.Canvas("LevelScreen", 10);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();

        Text title = UiStyle.Widgets.Label("LevelTitle", canvas, "LEVEL 1", 96f, Color.White, outline: true);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 120f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        title.GameObject.AddComponent<LevelUI>();

        Text banner = UiStyle.Widgets.Label("WinBanner", canvas, "", 230f, UiStyle.Accent, outline: true);
        banner.Bold = true;
        // Below the chapter strip, which comes back at the level's end.
        banner.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 280f), new Vector2(0f, 260f), new Vector2(0.5f, 0f));
        banner.GameObject.SetActive(false);
        // WinBanner goes on the canvas because the banner text is inactive from the start, and a
        // component on an inactive object would not be running to switch it on.
        canvas.GameObject.AddComponent<WinBanner>().text = banner;

        BuildChapterStrip(canvas);
        BuildProgress(canvas);
        WinCoins coinFlight = BuildCounters();
        BuildRunPickups(canvas);
        PowerBarView.Build(canvas);
        Tube tube = BuildTube(canvas);

        Button start = UiStyle.Widgets.Button("StartButton", canvas, "START", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(420f, 140f));
        start.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(420f, 140f), new Vector2(0f, -190f), new Vector2(0.5f, 1f));
        start.OnClick.AddListener(gameplay.Play);
        start.GameObject.AddComponent<AntiDoubleClick>();
        start.GameObject.AddComponent<KeyShortcut>();
        start.GameObject.AddComponent<HideOnLevelStart>();
        // Starts hidden, and nothing in this class shows it again. The object is handed out in
        // Parts so that the scene can decide when the player may start.
        start.GameObject.SetActive(false);

        BuildUpgradePanel(canvas);
        BuildNoAds(canvas);
        BuildShopButton(canvas);

        Button restart = UiStyle.Widgets.Button("RestartButton", canvas, "RESTART", UiStyle.Danger, UiStyle.DangerDark, new Vector2(230f, 84f));
        // Takes the same corner spot as the no-ads button, 40 units from the left and the top. The
        // two do not clash because the no-ads holder hides when the level starts and this one is
        // revealed then.
        restart.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(230f, 84f), new Vector2(40f, 40f), new Vector2(0f, 0f));
        restart.OnClick.AddListener(gameplay.Restart);
        restart.GameObject.SetActive(false);

        RectTransform stick = UiBuilder.Element("Stick", canvas);
        // Stretched over the whole canvas, so the joystick's area is the full screen and not a
        // fixed corner. It stays off until the level starts, which keeps it from lying over the
        // menu buttons before that.
        stick.Stretch();
        stick.GameObject.AddComponent<OnScreenJoystick>();
        stick.GameObject.SetActive(false);
        // The reveal components sit on the active canvas and point at the hidden objects, since
        // they could not react from an object that is itself inactive. Each holds one target,
        // hence two of them.
        canvas.GameObject.AddComponent<RevealOnLevelStart>().target = stick.GameObject;
        canvas.GameObject.AddComponent<RevealOnLevelStart>().target = restart.GameObject;

        Text error = UiStyle.Widgets.Label("LevelError", canvas, "", 40f, Color.White, outline: true);
        error.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1500f, 400f));
        // Empty and hidden until there is something to report; Parts carries the text so that the
        // scene can fill it and show it.
        error.GameObject.SetActive(false);
        return new Parts(canvas, tube, start.GameObject, error, coinFlight);
    }

    private static void BuildChapterStrip(Canvas canvas)
    {
        RectTransform strip = UiBuilder.Element("LevelBar", canvas);
        strip.Place(new Vector2(0.5f, 0f), new Vector2(700f, 70f), new Vector2(0f, 190f), new Vector2(0.5f, 0f));
        RectTransform panel = UiBuilder.Element("Panel", strip);
        panel.Stretch();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Hiding applies to the inner panel, while LevelBar is added to the outer strip below. The
        // bar therefore stays active and can work on the strip while the panel is hidden.
        panel.GameObject.AddComponent<HideOnLevelStart>();
        Image track = UiStyle.Widgets.Panel("Track", panel, UiStyle.Track, 8f, shadow: false);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 14f));
        Image fill = UiStyle.Widgets.Panel("Fill", track, UiStyle.Primary, 8f, shadow: false);
        fill.RectTransform.Stretch();
        // The fill always spans the full track and shows progress by how much of it is drawn, so
        // its rectangle need not be resized.
        fill.FillMethod = FillMethod.Horizontal;
        RectTransform dots = UiBuilder.Element("Dots", panel);
        dots.Stretch();
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            RectTransform dot = UiBuilder.Element("Dot" + (i + 1), dots);
            // Spreads the dots evenly by anchor: with 5 dots they stand at 0, 0.25, 0.5, 0.75 and
            // 1 of the panel's width, or 0, 175, 350, 525 and 700 units. The cast matters, as
            // whole-number division would put the first four at 0. The count must be at least 2,
            // or the divisor is zero.
            dot.Place(new Vector2(i / (float)(count - 1), 0.5f), new Vector2(64f, 64f), pivot: new Vector2(0.5f, 0.5f));
            // The three markers fill the same dot and are all left active here, as is the "!"
            // label. Picking the right one is left to the code that runs the strip.
            Marker(dot, "Future", Color.FromHex("#E8EDF5"));
            Marker(dot, "Done", UiStyle.Primary);
            Marker(dot, "Current", UiStyle.Accent);
            Text number = UiStyle.Widgets.Label("Number", dot, "1", 30f, UiStyle.Ink);
            number.Bold = true;
            UiStyle.Widgets.Label("Special", dot, "<b>!</b>", 40f, Color.FromHex("#FF7043"), outline: true);
        }

        var bar = strip.GameObject.AddComponent<LevelBar>();
        bar.canvasGroup = group;
        // LevelBar gets the parent of the dots and not a list, so the dots and their markers have
        // to be reached through the hierarchy. Treat their order and object names as part of that
        // contract.
        bar.dotGroup = dots.GameObject;
        bar.fill = fill;
    }

    private static void Marker(RectTransform dot, string name, Color color)
    {
        // A radius of 32 is half of the 64 unit dot, which turns the panel into a circle. Change
        // both sizes together.
        Image m = UiStyle.Widgets.Panel(name, dot, color, 32f, shadow: false);
        m.RectTransform.Stretch();
        m.BorderWidth = 4f;
        m.BorderColor = Color.White;
        m.RaycastTarget = false;
    }

    private static void BuildProgress(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("LevelProgress", canvas);
        holder.Place(new Vector2(0.5f, 0f), new Vector2(640f, 90f), new Vector2(-60f, 40f), new Vector2(0.5f, 0f));
        RectTransform content = UiBuilder.Element("Content", holder);
        content.Stretch();
        Slider slider = UiStyle.Widgets.Slider("Bar", content, 0f, new Vector2(460f, 34f), UiStyle.Primary);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(460f, 34f));
        // The slider serves as a display: input is off and the handle is hidden, so the player
        // cannot drag the progress. The null check covers a slider without a handle.
        slider.Interactable = false;
        slider.HandleRect?.GameObject.SetActive(false);
        var progress = holder.GameObject.AddComponent<LevelProgress>();
        // The badges are centred on the left and right edges of the holder. They stick out 45
        // units on each side, and the 460 wide bar starts 90 units in, so 45 units stay free
        // between badge and bar.
        progress.currentLevelText = Badge(content, "Current", new Vector2(0f, 0.5f), UiStyle.Primary);
        progress.nextLevelText = Badge(content, "Next", new Vector2(1f, 0.5f), UiStyle.Track);
    }

    private static Text Badge(RectTransform parent, string name, Vector2 anchor, Color color)
    {
        Image circle = UiStyle.Widgets.Panel(name, parent, color, 45f);
        circle.RectTransform.Place(anchor, new Vector2(90f, 90f), pivot: new Vector2(0.5f, 0.5f));
        circle.BorderWidth = 5f;
        circle.BorderColor = Color.White;
        Text t = UiStyle.Widgets.Label("Number", circle, "1", 40f, Color.White, outline: true);
        t.Bold = true;
        // Returns the number and not the circle, because LevelProgress has to change the text
        // while the circle stays as it is.
        return t;
    }

    // Under the coin counter: the coins this run has picked up (as they will be paid) and the key, once taken.
    private static void BuildRunPickups(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("RunPickups", canvas);
        // The coin counter covers 40 to 120 from the top, so starting at 130 leaves a gap of 10.
        // Width and right margin match the counter's, which keeps the two in line.
        holder.Place(new Vector2(1f, 0f), new Vector2(300f, 70f), new Vector2(-40f, 130f), new Vector2(1f, 0f));
        Text coins = UiStyle.Widgets.Label("Coins", holder, "+0", 46f, UiStyle.Accent, outline: true);
        coins.Bold = true;
        coins.GameObject.SetActive(false);
        Image key = UiStyle.Widgets.Panel("Key", holder, UiStyle.PanelDark, 30f);
        key.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        key.BorderWidth = 4f;
        key.BorderColor = UiStyle.Accent;
        Text keyMark = UiStyle.Widgets.Label("Mark", key, "<b>KEY</b>", 20f, UiStyle.Accent);
        keyMark.RectTransform.Stretch();
        key.GameObject.SetActive(false);
        // Added to the holder, which stays active, so that the component can show the coins and
        // the key after both were switched off above.
        var pickups = holder.GameObject.AddComponent<RunPickups>();
        pickups.coinText = coins;
        pickups.keyBadge = key.GameObject;
    }

    // The counters have a canvas of their own above the end screens, so they stay lit over the win
    // dialog while its coins fly in (the flying coins are drawn over them).
    private static WinCoins BuildCounters()
    {
        Canvas canvas = UiBuilder.Canvas("Counters", 25);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        Image coins = UiStyle.Widgets.Panel("Coins", canvas, UiStyle.PanelDark, 34f);
        coins.RectTransform.Place(new Vector2(1f, 0f), new Vector2(300f, 80f), new Vector2(-40f, 40f), new Vector2(1f, 0f));
        Image coinIcon = CoinImage("Icon", coins, 60f);
        coinIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        Text coinText = UiStyle.Widgets.Label("Value", coins, "0", 44f, Color.White, outline: true);
        coinText.Bold = true;
        coinText.RectTransform.Stretch();
        // The text fills the counter and is then moved 30 to the right, so the number is centred
        // in the room beside the icon and not under it.
        coinText.RectTransform.AnchoredPosition = new Vector2(30f, 0f);

        Image gems = UiStyle.Widgets.Panel("Gems", canvas, UiStyle.PanelDark, 34f);
        // The offset of 360 is the 40 margin, the 300 of the coin counter and a gap of 20.
        // Widening the coin counter means moving this one too.
        gems.RectTransform.Place(new Vector2(1f, 0f), new Vector2(240f, 80f), new Vector2(-360f, 40f), new Vector2(1f, 0f));
        Image gemIcon = UiStyle.Widgets.Panel("Icon", gems, Color.FromHex("#7C4DFF"), 12f, shadow: false);
        gemIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        gemIcon.BorderWidth = 4f;
        gemIcon.BorderColor = Color.FromHex("#B388FF");
        Text gemText = UiStyle.Widgets.Label("Value", gems, "0", 44f, Color.White, outline: true);
        gemText.Bold = true;
        gemText.RectTransform.AnchoredPosition = new Vector2(30f, 0f);

        var counters = canvas.GameObject.AddComponent<GlobalCoin>();
        counters.coinText = coinText;
        counters.gemText = gemText;

        // Creates the whole pool up front, so flying coins need no new objects during the win
        // screen. The array length comes from WinCoins.PoolSize, and every slot is filled before
        // the array is handed over.
        var stream = new Image[WinCoins.PoolSize];
        for (int i = 0; i < stream.Length; i++)
        {
            stream[i] = CoinImage("FlyingCoin", canvas, 56f);
            // Anchored to the canvas's top left corner with a centred pivot, so a coin's anchored
            // position is simply where its centre lies on the canvas.
            stream[i].RectTransform.Place(Vector2.Zero, new Vector2(56f, 56f), Vector2.Zero, new Vector2(0.5f, 0.5f));
            stream[i].ShadowOffset = new Vector2(0f, 5f);
            stream[i].GameObject.SetActive(false);
        }

        var flight = canvas.GameObject.AddComponent<WinCoins>();
        flight.counter = counters;
        // The coins fly to the icon in the coin counter. It is on the same canvas as they are, so
        // both use the same scale.
        flight.target = coinIcon.RectTransform;
        flight.coins = stream;
        return flight;
    }

    /// <summary>A coin as the interface draws it: a gold disc with a darker rim.</summary>
    public static Image CoinImage(string name, Component parent, float size)
    {
        // A radius of half the size makes the square a disc, and the rim scales along: a 60 unit
        // coin gets a rim of 5, a 90 unit coin one of 7.5.
        Image coin = UiStyle.Widgets.Panel(name, parent, UiStyle.Accent, size * 0.5f, shadow: false);
        coin.BorderWidth = size / 12f;
        coin.BorderColor = UiStyle.AccentDark;
        coin.RaycastTarget = false;
        return coin;
    }

    /// <summary>Top left, clear of the fuel tube and the top row; the store lives on the same object.</summary>
    private static void BuildShopButton(Canvas canvas)
    {
        Button open = UiStyle.Widgets.Button("ShopButton", canvas, "SKINS", UiStyle.Blue, UiStyle.BlueDark, new Vector2(220f, 100f));
        // The left column runs from the top: no-ads from 40 to 120, skins from 150 to 250 and
        // missions from 270 to 370. A new button or a taller one has to respect these bands.
        open.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(220f, 100f), new Vector2(40f, 150f), new Vector2(0f, 0f));
        open.GameObject.AddComponent<ShopButton>().noticeAnimation = MenuParts.NoticeDot(open);
        open.GameObject.AddComponent<HideOnLevelStart>();

        Button missions = UiStyle.Widgets.Button("MissionButton", canvas, "MISSIONS", Color.FromHex("#7C4DFF"), Color.FromHex("#5B2FD6"), new Vector2(220f, 100f));
        missions.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(220f, 100f), new Vector2(40f, 270f), new Vector2(0f, 0f));
        missions.GameObject.AddComponent<MissionButton>().noticeAnimation = MenuParts.NoticeDot(missions);
        missions.GameObject.AddComponent<HideOnLevelStart>();
    }

    private static void BuildNoAds(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("NoAds", canvas);
        holder.Place(new Vector2(0f, 0f), new Vector2(220f, 80f), new Vector2(40f, 40f), new Vector2(0f, 0f));
        holder.GameObject.AddComponent<HideOnLevelStart>();
        // The store component must be added before the button, because its BuyNoAds method is
        // bound as the click handler.
        var store = holder.GameObject.AddComponent<MyIAPManager>();
        Button buy = UiStyle.Widgets.Button("NoAdsButton", holder, "NO ADS", UiStyle.Accent, UiStyle.AccentDark, new Vector2(220f, 80f));
        buy.GetComponent<RectTransform>()!.Stretch();
        buy.OnClick.AddListener(store.BuyNoAds);
        buy.GameObject.AddComponent<AntiDoubleClick>();
        var group = holder.GameObject.AddComponent<NoAdsGroup>();
        // NoAdsGroup gets the button, a child of the holder it sits on. Switching the button off
        // leaves the group and the store active.
        group.noAdsButton = buy.GameObject;
    }

    private static Tube BuildTube(Canvas canvas)
    {
        Image bg = UiStyle.Widgets.Panel("FuelTube", canvas, Color.White, 30f);
        bg.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 600f), new Vector2(60f, 0f), new Vector2(0f, 0.5f));
        bg.BorderWidth = 6f;
        bg.BorderColor = UiStyle.Outline;
        Image fill = UiStyle.Widgets.Panel("Fill", bg, Color.FromHex("#FF9800"), 24f, shadow: false);
        fill.RectTransform.Stretch();
        // With the fill stretched, the size delta is added to the parent's size: 70 - 20 = 50
        // units wide, which leaves 10 on each side, inside the 6 unit border and clear of it.
        fill.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        fill.GradientBottom = Color.FromHex("#FF5722");
        // The level is shown by drawing part of the image, not by changing its height as the fever
        // meter does. The rectangle stays at full height throughout.
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        Text label = UiStyle.Widgets.Label("Label", bg, "<b>FUEL</b>", 30f, Color.White, outline: true);
        // Top pivot on the bottom anchor, so the label hangs 12 units below the tube.
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(160f, 50f), new Vector2(0f, 12f), new Vector2(0.5f, 0f));
        var tube = bg.GameObject.AddComponent<Tube>();
        tube.fill = fill;
        tube.bg = bg;
        tube.rt = bg.RectTransform;
        return tube;
    }

    private static void BuildUpgradePanel(Canvas canvas)
    {
        RectTransform panel = UiBuilder.Element("UpgradePanel", canvas);
        panel.Place(new Vector2(1f, 1f), new Vector2(660f, 230f), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        // Each button is 310 wide and sits at one end of the 660 wide panel, which leaves 40
        // between them.
        UpgradeButton fuel = Upgrade(panel, UpgradeType.FuelAmount, "FUEL", new Vector2(0f, 0.5f));
        UpgradeButton power = Upgrade(panel, UpgradeType.Strength, "POWER", new Vector2(1f, 0.5f));
        panel.GameObject.AddComponent<UpgradePanel>();
        // The tutorial gets the buttons in the order fuel, power, so an index into this array
        // depends on that order.
        panel.GameObject.AddComponent<UpgradeTutorial>().upgradeButtons = new[] { fuel, power };
        panel.GameObject.AddComponent<HideOnLevelStart>();
    }

    private static UpgradeButton Upgrade(RectTransform panel, UpgradeType type, string caption, Vector2 anchor)
    {
        Button b = UiStyle.Widgets.Button(type.ToString(), panel, "", UiStyle.Blue, UiStyle.BlueDark, new Vector2(310f, 220f));
        // The anchor doubles as the pivot, so the left button lines up with the panel's left edge
        // and the right one with its right edge, without any offset.
        b.GetComponent<RectTransform>()!.Place(anchor, new Vector2(310f, 220f), pivot: anchor);
        // Hides the button's built-in caption, as the labels below replace it. This has to run
        // before they are made: now the text found can only be the button's own, later the search
        // could meet another one.
        b.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        Text name = UiStyle.Widgets.Label("Name", b, caption, 44f, Color.White, outline: true);
        name.Bold = true;
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        Text level = UiStyle.Widgets.Label("Level", b, "LVL 1", 34f, Color.White, outline: true);
        level.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 50f), new Vector2(0f, 74f), new Vector2(0.5f, 0f));
        RectTransform priceGroup = UiBuilder.Element("Price", b);
        priceGroup.Place(new Vector2(0.5f, 1f), new Vector2(280f, 70f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        Image priceBack = UiStyle.Widgets.Panel("Back", priceGroup, UiStyle.Accent, 30f, shadow: false);
        priceBack.RectTransform.Stretch();
        // The backings ignore the pointer so that a press on the price or the ad strip still goes
        // to the button beneath.
        priceBack.RaycastTarget = false;
        Text price = UiStyle.Widgets.Label("Value", priceGroup, "100$", 40f, Color.White, outline: true);
        price.Bold = true;
        RectTransform rvGroup = UiBuilder.Element("Ad", b);
        // Same rectangle as the price group, since the two are alternatives. Both are left active
        // here, and UpgradeButton receives both objects so that it can show one in place of the
        // other.
        rvGroup.Place(new Vector2(0.5f, 1f), new Vector2(280f, 70f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        Image adBack = UiStyle.Widgets.Panel("Back", rvGroup, UiStyle.Primary, 30f, shadow: false);
        adBack.RectTransform.Stretch();
        adBack.RaycastTarget = false;
        UiStyle.Widgets.Label("Value", rvGroup, "<b>FREE (AD)</b>", 34f, Color.White, outline: true);

        var button = b.GameObject.AddComponent<UpgradeButton>();
        button.type = type;
        button.priceText = price;
        button.priceBack = priceBack;
        button.levelText = level;
        button.priceGroup = priceGroup.GameObject;
        button.rvGroup = rvGroup.GameObject;
        button.button = b;
        // The hint is attached to the finished button, and its result is stored so that
        // UpgradeButton can reach it.
        button.tutorial = TutorialScreens.UpgradeHint(b);
        return button;
    }
}
