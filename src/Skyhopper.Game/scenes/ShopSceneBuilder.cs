/*
 * Builds the skin shop's card and hands its parts to a ShopScene component, which takes the
 * clicks. Build adds that component first, then the close button, coin display and model preview,
 * and passes it to BuildGrid and BuildButtons, which fill in the rest of its fields. The grid is a
 * scroll view with a fixed number of pages, and each cell carries a ShopItemView holding the
 * overlays for its states. Positions are fixed numbers on a 1760 by 1000 card, so moving one block
 * means checking its neighbours.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Meta;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Scenes;

/// <summary>The skin shop scene: the turning model of the worn skin, the paged grid, the buy and advertisement buttons.</summary>
public static class ShopSceneBuilder
{
    /// <summary>
    /// The number of pages, and so of page dots; each page gets ShopScene.ItemsPerPage cells.
    /// </summary>
    private const int Pages = 2;
    private static readonly Vector2 GridSize = new(1060f, 640f);
    /// <summary>
    /// Three columns take 930 of a page's 1000 units and three rows 564 of its 610, which leaves
    /// gaps of 35 and 23.
    /// </summary>
    private static readonly Vector2 CellSize = new(310f, 188f);

    public static void Build(Engine.Scenes.Scene scene)
    {
        RectTransform card = MenuParts.Card("Shop", 30, "SKINS", UiStyle.Blue, new Vector2(1760f, 1000f));
        var shop = card.GameObject.AddComponent<ShopScene>();
        MenuParts.Close(card, shop.Close);
        shop.coinText = MenuParts.CoinPill(card, new Vector2(0f, 0f), new Vector2(30f, 25f));

        (shop.preview, shop.previewTransform) = MenuParts.ModelStage("PreviewPanel", card, Color.FromHex("#DCEBFA"), Color.FromHex("#A9CCF0"), 400f);
        // The preview's frame covers 40 to 580 across the card; the previous-page arrow starts at
        // 590 and the grid at 640.
        shop.preview.GetComponentInParent<Image>()!.RectTransform.Place(new Vector2(0f, 0f), new Vector2(540f, 670f), new Vector2(40f, 160f), new Vector2(0f, 0f));
        shop.preview.Distance = 4.6f;
        shop.preview.SpinSpeed = 20f;

        BuildGrid(card, shop);
        BuildButtons(card, shop);
    }

    private static void BuildGrid(RectTransform card, ShopScene shop)
    {
        ScrollView scroll = UiStyle.Widgets.ScrollView("Grid", card, GridSize, spacing: 30f);
        // Sets 80 units between pages, in place of the 30 given to the scroll view.
        scroll.Content!.GetComponent<LayoutGroup>()!.Spacing = 80f;
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), GridSize, new Vector2(-60f, 160f), new Vector2(1f, 0f));
        shop.scroll = scroll;
        var pages = new List<GameObject>();
        for (int p = 0; p < Pages; p++)
        {
            RectTransform page = UiBuilder.Element("Page" + (p + 1), scroll.Content!);
            // A page is a little smaller than the view: 1000 by 610 against 1060 by 640.
            page.SizeDelta = new Vector2(GridSize.X - 60f, GridSize.Y - 30f);
            pages.Add(page.GameObject);
            for (int i = 0; i < ShopScene.ItemsPerPage; i++)
            {
                // The index counts within the page, so cells on different pages share names such
                // as Item1.
                Cell(page, i);
            }
        }

        var dots = new GameObject[Pages];
        for (int p = 0; p < Pages; p++)
        {
            Image dot = UiStyle.Widgets.Panel("Dot" + (p + 1), card, UiStyle.Track, 14f, shadow: false);
            // Centres the dots below the grid, whose middle is 590 units from the card's right
            // edge: with two pages they land at -615 and -565.
            float x = -60f - GridSize.X / 2f + (p - (Pages - 1) / 2f) * 50f;
            // The dots span 814 to 842, just above the bottom buttons, which start at 850.
            dot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(28f, 28f), new Vector2(x, 160f + GridSize.Y + 14f), new Vector2(0.5f, 0f));
            // The blue dot covers the grey one, so the grey shows only while this child is hidden.
            Image on = UiStyle.Widgets.Panel("On", dot, UiStyle.Blue, 14f, shadow: false);
            on.RectTransform.Stretch();
            dots[p] = dot.GameObject;
        }

        shop.dots = dots;
        // In the gaps beside the grid's cells: left of the first column, right of the last.
        Button previous = Arrow(card, "<", -1, -60f - GridSize.X - 15f, shop);
        Button next = Arrow(card, ">", 1, -45f, shop);
        // The order is previous, then next.
        shop.navs = new[] { previous.GameObject, next.GameObject };
    }

    /// <summary>
    /// The arrow is centred on x and on the grid's middle height, 160 + 320 = 480 below the card's
    /// top. The step, -1 or 1, goes to ChangePage on each click.
    /// </summary>
    private static Button Arrow(RectTransform card, string caption, int step, float x, ShopScene shop)
    {
        var size = new Vector2(70f, 120f);
        Button arrow = UiStyle.Widgets.Button(caption == "<" ? "Previous" : "Next", card, caption, UiStyle.Accent, UiStyle.AccentDark, size);
        arrow.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), size, new Vector2(x, 160f + GridSize.Y / 2f), new Vector2(0.5f, 0.5f));
        arrow.OnClick.AddListener(() => shop.ChangePage(step));
        return arrow;
    }

    private static void Cell(RectTransform page, int index)
    {
        // Cells fill row by row, three to a row: index 5 gives column 2, row 1.
        int column = index % 3;
        int row = index / 3;
        Button cell = UiStyle.Widgets.Button("Item" + (index + 1), page, "", Color.White, UiStyle.Track, CellSize);
        // The same fraction serves as anchor and pivot, which keeps outer cells flush with the
        // page's edges: column 2 has its right edge on the page's. Only rows 0 to 2 fit, so a page
        // holds nine cells at most.
        cell.GetComponent<RectTransform>()!.Place(new Vector2(column * 0.5f, row * 0.5f), CellSize, pivot: new Vector2(column * 0.5f, row * 0.5f));
        // Hides the button's own caption. This comes before the mark and badges add texts of their
        // own, which the search could otherwise find.
        cell.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        var item = cell.GameObject.AddComponent<ShopItemView>();
        item.button = cell;

        RectTransform owned = UiBuilder.Element("Owned", cell);
        owned.Stretch();
        item.ownedObject = owned.GameObject;
        Image icon = UiStyle.Widgets.Panel("Icon", cell, Color.White, 12f, shadow: false);
        icon.RectTransform.Stretch(8f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.icon = icon;

        Image locked = UiStyle.Widgets.Panel("Locked", cell, new Color(0.12f, 0.16f, 0.26f, 0.62f), UiStyle.ButtonRadius, shadow: false);
        locked.RectTransform.Stretch();
        // The icon, the locked cover and the selected frame lie over the button and must let the
        // pointer through to it.
        locked.RaycastTarget = false;
        Text mark = UiStyle.Widgets.Label("Mark", locked, "<b>?</b>", 110f, Color.White, outline: true);
        mark.RectTransform.Stretch();
        item.lockedObject = locked.GameObject;

        Image selected = UiStyle.Widgets.Panel("Selected", cell, new Color(0.21f, 0.77f, 0.42f, 0.12f), UiStyle.ButtonRadius, shadow: false);
        // The negative inset makes the frame reach 6 units beyond the cell on each side.
        selected.RectTransform.Stretch(-6f);
        selected.BorderWidth = 10f;
        selected.BorderColor = UiStyle.Primary;
        selected.RaycastTarget = false;
        // A child of the frame, so the badge shows and hides with it; the AD and NEW badges hang
        // on the cell and are switched separately.
        MenuParts.Badge(selected, "WORN", UiStyle.Primary, new Vector2(0f, 1f), new Vector2(6f, -6f));
        item.selectedObject = selected.GameObject;

        item.rvLockObject = MenuParts.Badge(cell, "AD", UiStyle.Blue, new Vector2(1f, 1f), new Vector2(-8f, -8f));
        item.newObject = MenuParts.Badge(cell, "NEW", UiStyle.Danger, new Vector2(1f, 0f), new Vector2(-8f, 8f));
    }

    private static void BuildButtons(RectTransform card, ShopScene shop)
    {
        var size = new Vector2(460f, 120f);
        Button buy = UiStyle.Widgets.Button("UnlockButton", card, "", UiStyle.Accent, UiStyle.AccentDark, size);
        // From the card's left edge, the coin button covers 60 to 560, this one 680 to 1140 and
        // the advertisement button 1180 to 1640.
        buy.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), size, new Vector2(-1080f, -30f), new Vector2(0f, 1f));
        // The caption has to be found before the price is added, while it is the button's only
        // text.
        buy.GetComponentInChildren<Text>()!.Value = "RANDOM SKIN";
        // Moves the caption to the upper part of the button to make room for the price below.
        buy.GetComponentInChildren<Text>()!.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(440f, 60f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        Text price = UiStyle.Widgets.Label("Price", buy, "1500", 42f, Color.White, outline: true);
        price.Bold = true;
        price.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 50f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        buy.OnClick.AddListener(shop.UnlockRandomByPrice);
        buy.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.5f);
        shop.unlockButton = buy;
        shop.priceText = price;

        Button byAd = UiStyle.Widgets.Button("UnlockByAdButton", card, "RANDOM SKIN (AD)", UiStyle.Blue, UiStyle.BlueDark, size);
        byAd.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), size, new Vector2(-580f, -30f), new Vector2(0f, 1f));
        byAd.OnClick.AddListener(shop.UnlockRandomByRV);
        shop.unlockByAdButton = byAd;

        Button coins = UiStyle.Widgets.Button("GetCoinButton", card, "+500 COINS (AD)", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(500f, 120f));
        coins.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(500f, 120f), new Vector2(60f, -30f), new Vector2(0f, 1f));
        coins.OnClick.AddListener(shop.GetCoin);
        shop.getCoinButton = coins;
    }
}
