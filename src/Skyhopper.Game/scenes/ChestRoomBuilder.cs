/*
 * Lays out the chest room's interface in code and connects it to one ChestRoom component on the
 * background panel. Build creates that component before the chests and buttons, because their
 * click handlers call into it, and the helpers store the parts it needs in its fields. Anchors
 * count y downwards, 0 at the top edge and 1 at the bottom, so a negative y offset lifts an item
 * from the bottom. Later siblings are drawn over earlier ones, so the order of creation is also
 * the order of layers.
 */
using System.Numerics;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Meta;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>The chest room scene: three chests in a row, the key, the top prize, and the ways on.</summary>
public static class ChestRoomBuilder
{
    /// <summary>
    /// At least two are needed, because Chest divides by Chests - 1 to spread the slots.
    /// </summary>
    private const int Chests = 3;
    private static readonly Vector2 ChestSize = new(380f, 340f);

    public static void Build(Engine.Scenes.Scene scene)
    {
        Canvas canvas = UiBuilder.Canvas("ChestRoom", 30);
        canvas.Expand = true;
        canvas.GameObject.AddComponent<RectTransform>();
        Image room = UiStyle.Widgets.Panel("Room", canvas, Color.FromHex("#5B3A8E"), 0f, shadow: false);
        room.RectTransform.Stretch();
        room.GradientBottom = Color.FromHex("#2A1A4A");
        Image floor = UiStyle.Widgets.Panel("Floor", room, Color.FromHex("#7A4E2D"), 0f, shadow: false);
        floor.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(4000f, 330f), pivot: new Vector2(0.5f, 1f));
        floor.GradientBottom = Color.FromHex("#4A2E18");
        floor.RaycastTarget = false;

        var wraper = new GameObject("Chests", room.Transform);
        RectTransform row = wraper.AddComponent<RectTransform>();
        // Three chests of 380 and two gaps of 60 make the row 1260 wide. The extra 90 in height
        // leaves room for the ad buttons hanging below the slots.
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(Chests * ChestSize.X + (Chests - 1) * 60f, ChestSize.Y + 90f), new Vector2(120f, 20f));
        var stage = new GameObject("PrizeStage");
        // The stage has no parent, so it lies in the world and not on the canvas, 600 units below
        // the origin and far from anything placed near it.
        stage.Transform.Position = new Vector3(0f, -600f, 0f);

        var roomScene = room.GameObject.AddComponent<ChestRoom>();
        roomScene.chestWraper = wraper.Transform;
        roomScene.previewWraper = stage.Transform;
        for (int i = 0; i < Chests; i++)
        {
            Chest(row, i, roomScene);
        }

        Text title = UiStyle.Widgets.Label("Title", room, "CHEST ROOM", 96f, Color.FromHex("#FFD24A"), outline: true);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 130f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        roomScene.gemText = MenuParts.CoinPill(room, new Vector2(1f, 0f), new Vector2(-40f, 40f));
        BuildKey(room, roomScene);
        BuildPrize(room, roomScene);

        Text guide = UiStyle.Widgets.Label("Guide", room, "Pick a chest!", 60f, Color.White, outline: true);
        guide.Bold = true;
        guide.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 90f), new Vector2(120f, -70f), new Vector2(0.5f, 1f));
        roomScene.guideText = guide.GameObject;

        Button more = UiStyle.Widgets.Button("MoreKeyButton", room, "+1 KEY (AD)", UiStyle.Blue, UiStyle.BlueDark, new Vector2(440f, 120f));
        // This button and the guide text share part of the strip above the bottom edge, so showing
        // both at once would draw the button over the text. ChestRoom receives both objects.
        more.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(440f, 120f), new Vector2(-160f, -90f), new Vector2(0.5f, 1f));
        more.OnClick.AddListener(roomScene.GetMoreKey);
        roomScene.getMoreKeyButton = more.GameObject;

        Button next = UiStyle.Widgets.Button("CloseButton", room, "NEXT LEVEL", UiStyle.Primary, UiStyle.PrimaryDark, new Vector2(440f, 120f));
        next.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(440f, 120f), new Vector2(-60f, -90f), new Vector2(1f, 1f));
        next.OnClick.AddListener(roomScene.Close);
        next.GameObject.AddComponent<KeyShortcut>();
        roomScene.closeButton = next.GameObject;

        Image surprise = UiStyle.Widgets.Panel("Surprise", room, Color.FromHex("#FFD24A"), 60f);
        surprise.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 170f), new Vector2(120f, -330f));
        surprise.BorderWidth = 8f;
        surprise.BorderColor = Color.White;
        surprise.RaycastTarget = false;
        Text wow = UiStyle.Widgets.Label("Text", surprise, "NEW SKIN!", 100f, Color.FromHex("#E0472F"), outline: true);
        wow.Bold = true;
        // The banner starts hidden, and ChestRoom gets the reference it needs to show it. As the
        // last child of the room it covers the chests when active.
        surprise.GameObject.SetActive(false);
        roomScene.surprise = surprise.GameObject;
    }

    /// <summary>
    /// Builds the key counter in the top-left corner and hands its icon and text to ChestRoom. "x1"
    /// is only the starting text.
    /// </summary>
    private static void BuildKey(Image room, ChestRoom roomScene)
    {
        Image pill = UiStyle.Widgets.Panel("Keys", room, UiStyle.PanelDark, 34f, shadow: false);
        pill.RectTransform.Place(new Vector2(0f, 0f), new Vector2(240f, 100f), new Vector2(40f, 40f), new Vector2(0f, 0f));
        Image key = UiStyle.Widgets.Panel("Key", pill, Color.White, 0.01f, shadow: false);
        key.Sprite = Resources.Load<Texture>("Icons/key");
        key.PreserveAspect = true;
        // The icon is 110 high in a pill of 100, so it stands out by 5 above and below.
        key.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        Text count = UiStyle.Widgets.Label("Count", pill, "x1", 56f, Color.White, outline: true);
        count.Bold = true;
        // Shifts the number right of the pill's middle to clear the icon at the left end.
        count.RectTransform.AnchoredPosition = new Vector2(45f, 0f);
        roomScene.key = key;
        roomScene.keyText = count;
    }

    /// <summary>
    /// Builds the prize card at the left edge with two alternatives in the same rectangle: a skin
    /// picture and a pile of coins. Both are created active and handed over separately, so choosing
    /// between them is left to ChestRoom.
    /// </summary>
    private static void BuildPrize(Image room, ChestRoom roomScene)
    {
        Image card = UiStyle.Widgets.Panel("TopPrize", room, new Color(1f, 1f, 1f, 0.16f), UiStyle.Radius, shadow: false);
        card.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(330f, 470f), new Vector2(50f, 20f), new Vector2(0f, 0.5f));
        card.BorderWidth = 4f;
        card.BorderColor = new Color(1f, 0.82f, 0.29f, 0.8f);
        Text caption = UiStyle.Widgets.Label("Caption", card, "TOP PRIZE", 46f, Color.FromHex("#FFD24A"), outline: true);
        caption.Bold = true;
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(320f, 70f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        Image picture = UiStyle.Widgets.Panel("Skin", card, new Color(0.15f, 0.1f, 0.3f, 1f), 0.01f, shadow: false);
        picture.PreserveAspect = true;
        // The caption ends 14 + 70 = 84 below the card's top and the picture begins at 470 - 15 -
        // 370 = 85, so they just fit. A taller caption would need a smaller picture.
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 370f), new Vector2(0f, -15f), new Vector2(0.5f, 1f));
        roomScene.prizePicture = picture;
        RectTransform coins = UiBuilder.Element("Coins", card);
        // Keep this placement equal to the picture's, or the card's content will shift between the
        // two kinds of prize.
        coins.Place(new Vector2(0.5f, 1f), new Vector2(300f, 370f), new Vector2(0f, -15f), new Vector2(0.5f, 1f));
        Icon(coins, "Icons/coin", new Vector2(0.5f, 0.4f), new Vector2(220f, 220f));
        Text amount = UiStyle.Widgets.Label("Amount", coins, "500+", 60f, UiStyle.Accent, outline: true);
        amount.Bold = true;
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 80f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        roomScene.gemsModel = coins.GameObject;
    }

    /// <summary>
    /// Builds one slot with its closed, coin, item and key parts stacked in the same area. The new
    /// ChestItemView is handed no references to these children, so check how it reaches them before
    /// renaming or regrouping any.
    /// </summary>
    private static void Chest(RectTransform row, int index, ChestRoom roomScene)
    {
        RectTransform slot = UiBuilder.Element("Chest" + (index + 1), row);
        // Using the fraction as both anchor and pivot keeps the outer slots flush with the row's
        // ends. For three chests it is 0, 0.5 and 1, so the slots start at 0, 440 and 880, which
        // leaves gaps of 60.
        slot.Place(new Vector2(index / (float)(Chests - 1), 0f), ChestSize, pivot: new Vector2(index / (float)(Chests - 1), 0f));
        var view = slot.GameObject.AddComponent<ChestItemView>();

        Image glow = UiStyle.Widgets.Panel("Special", slot, new Color(1f, 0.85f, 0.3f, 0.45f), 80f, shadow: false);
        // A negative inset makes the glow reach 24 beyond the slot on each side. Being created
        // first, it stays behind the chest.
        glow.RectTransform.Stretch(-24f);
        glow.RaycastTarget = false;

        // The button is all but transparent: it only takes presses, while the chest icon placed
        // over it gives the picture. Its empty label is switched off.
        Button closed = UiStyle.Widgets.Button("Closed", slot, "", new Color(1f, 1f, 1f, 0.001f), new Color(0f, 0f, 0f, 0.001f), ChestSize);
        closed.GetComponent<RectTransform>()!.Stretch();
        closed.GetComponentInChildren<Text>()!.GameObject.SetActive(false);
        Icon(closed, "Icons/chest", new Vector2(0.5f, 0.5f), ChestSize);
        // The handler captures this call's own view, so each button opens its own chest.
        closed.OnClick.AddListener(() => roomScene.OpenChest(view));

        RectTransform coins = UiBuilder.Element("Coins", slot);
        coins.Stretch();
        Text amount = UiStyle.Widgets.Label("Amount", coins, "0", 90f, UiStyle.Accent, outline: true);
        amount.Bold = true;
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(360f, 110f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        Icon(coins, "Icons/coin", new Vector2(0.5f, 0.35f), new Vector2(200f, 200f));

        RectTransform item = UiBuilder.Element("Item", slot);
        item.Stretch();
        RectTransform modelView = UiBuilder.Element("Model", item);
        modelView.Stretch();
        ModelPreview preview = modelView.GameObject.AddComponent<ModelPreview>();
        preview.Distance = 4.4f;
        preview.LookOffset = new Vector3(0f, 0.9f, 0f);
        preview.Angle = -30f;
        preview.SpinSpeed = 25f;

        RectTransform keyhole = UiBuilder.Element("Keyhole", slot);
        keyhole.Place(new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, 10f), new Vector2(0.5f, 1f));
        Icon(keyhole, "Icons/key", new Vector2(0.5f, 0.5f), new Vector2(90f, 90f));

        Button byAd = UiStyle.Widgets.Button("OpenByAd", slot, "OPEN (AD)", UiStyle.Blue, UiStyle.BlueDark, new Vector2(300f, 90f));
        // Its bottom edge is 100 below the slot's and it is 90 high, so it hangs 10 beneath the
        // chest and does not cover the chest's own button.
        byAd.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(300f, 90f), new Vector2(0f, 100f), new Vector2(0.5f, 1f));
        byAd.OnClick.AddListener(() => roomScene.OpenChestByRV(view));
    }

    /// <summary>
    /// Makes a picture from a white panel, so the sprite keeps its own colours, and names it after
    /// the last part of the path: "Icons/coin" gives "coin". It ignores presses, which lets a
    /// button underneath receive them.
    /// </summary>
    private static void Icon(Component parent, string path, Vector2 anchor, Vector2 size)
    {
        Image icon = UiStyle.Widgets.Panel(Path.GetFileName(path), parent, Color.White, 0.01f, shadow: false);
        icon.Sprite = Resources.Load<Texture>(path);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(anchor, size);
    }
}
