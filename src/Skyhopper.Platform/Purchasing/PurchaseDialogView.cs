/*
 * Mirrors PurchaseService.Dialog on screen and sends the player's answer back to it. Build lays
 * out the widgets once, hidden, and the same widgets serve each later dialog. Update compares the
 * service's dialog with the one last shown, refreshes the texts when it has changed, and then
 * reads the keys. The view never closes itself: an answer clears the service's dialog, and a later
 * Update sees that and hides the screen.
 */
using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Color = Skyhopper.Engine.Color;
using Skyhopper.Engine.Inputs;
using Key = Skyhopper.Engine.Inputs.Key;

namespace Skyhopper.Platform.Purchasing;

/// <summary>The store's confirmation dialog: product, price, Buy and Cancel (Enter and Escape work too).</summary>
public sealed class PurchaseDialogView : Component
{
    private GameObject screen = null!;
    private Text title = null!;
    private Text price = null!;
    /// <summary>
    /// The dialog the widgets currently reflect, or null while hidden; only Update changes it.
    /// </summary>
    private PurchaseDialog? shown;

    public GameObject Screen => screen;

    public Button BuyButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    public static PurchaseDialogView Build(Canvas canvas)
    {
        RectTransform holder = UiBuilder.Element("PurchaseDialog", canvas);
        holder.Stretch();
        PurchaseDialogView view = holder.GameObject.AddComponent<PurchaseDialogView>();
        Image back = PlatformOverlay.FullScreen("Screen", holder, new Color(0f, 0f, 0f, 0.6f));
        view.screen = back.GameObject;
        Image card = ServiceStyle.Widgets.Panel("Card", back, ServiceStyle.Panel, ServiceStyle.Radius);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 560));
        Text store = ServiceStyle.Widgets.Label("Store", card, "Store - confirm your purchase", 34f, ServiceStyle.Ink);
        store.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820, 70), new Vector2(0, 40), new Vector2(0.5f, 0f));
        view.title = ServiceStyle.Widgets.Label("Title", card, "", ServiceStyle.TitleSize, ServiceStyle.Ink);
        view.title.Bold = true;
        view.title.RectTransform.Place(new Vector2(0.5f, 0.36f), new Vector2(820, 110));
        view.price = ServiceStyle.Widgets.Label("Price", card, "", 56f, ServiceStyle.PrimaryDark);
        view.price.RectTransform.Place(new Vector2(0.5f, 0.56f), new Vector2(820, 80));

        view.BuyButton = ServiceStyle.Widgets.Button("Buy", card, "Buy", ServiceStyle.Primary, ServiceStyle.PrimaryDark, new Vector2(330, 120));
        view.BuyButton.GetComponent<RectTransform>()!.Place(new Vector2(0.72f, 1f), new Vector2(330, 120), new Vector2(0, -40), new Vector2(0.5f, 1f));
        // Looks the dialog up at click time, because the button outlives any single dialog; with
        // none open the click does nothing.
        view.BuyButton.OnClick.AddListener(static () => PurchaseService.Dialog?.Buy());
        view.CancelButton = ServiceStyle.Widgets.Button("Cancel", card, "Cancel", ServiceStyle.Danger, ServiceStyle.DangerDark, new Vector2(330, 120));
        view.CancelButton.GetComponent<RectTransform>()!.Place(new Vector2(0.28f, 1f), new Vector2(330, 120), new Vector2(0, -40), new Vector2(0.5f, 1f));
        view.CancelButton.OnClick.AddListener(static () => PurchaseService.Dialog?.Cancel());
        // Hides only the backdrop and its children. The component itself sits on the holder, which
        // stays active.
        back.GameObject.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        PurchaseDialog? dialog = PurchaseService.Dialog;
        // Dialogs compare by reference, so a second purchase of the same product still counts as a
        // change and refreshes the texts.
        if (dialog != shown)
        {
            shown = dialog;
            screen.SetActive(dialog is not null);
            if (dialog is not null)
            {
                title.Value = dialog.Product.LocalizedTitle;
                price.Value = dialog.Product.LocalizedPriceString;
            }
        }

        if (dialog is null)
        {
            return;
        }

        // Escape is tested first, so pressing both keys in one frame cancels instead of buying.
        if (Input.GetKeyDown(Key.Escape))
        {
            dialog.Cancel();
        }
        else if (Input.GetKeyDown(Key.Enter))
        {
            dialog.Buy();
        }
    }
}
