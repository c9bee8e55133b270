/*
 * Runs purchases from set-up to answer, with the listener, product table and open dialog as shared
 * static state. Initialize must come first: it stores the listener, then a posted callback builds
 * the products and the controller. The controller's purchase call reaches Begin, which either
 * posts a refusal or opens a dialog, and that dialog's Buy or Cancel comes back through Answer.
 * Listener calls go through PlatformServices.Post, so none of them runs inside the call that
 * caused it.
 */
using System.Globalization;

namespace Skyhopper.Platform.Purchasing;

/// <summary>
/// The simulated in-app purchase service: a catalogue, a confirmation dialog shown in the window,
/// receipts for non-consumables kept in a <see cref="IReceiptStore"/>, and restore. Every answer
/// reaches the listener on the main thread.
/// </summary>
public static class PurchaseService
{
    /// <summary>The product the game sells.</summary>
    public static readonly StoreListing NoAds = new("skyhopper_noads", "No Ads", 2.99m);

    private static IStoreListener? listener;
    /// <summary>
    /// Known products by id, replaced as a whole when initialisation succeeds; Restore uses it to
    /// turn receipt ids back into products.
    /// </summary>
    private static Dictionary<string, Product> products = new(StringComparer.Ordinal);
    private static int transactions;

    static PurchaseService() => PlatformServices.RegisterModule("PurchaseService", Reset);

    /// <summary>What the store sells.</summary>
    public static List<StoreListing> Catalogue { get; } = new() { NoAds };

    /// <summary>When false, initialisation fails as if the store could not be reached.</summary>
    public static bool Available { get; set; } = true;

    public static IReceiptStore Receipts { get; set; } = new StoredReceiptStore();

    /// <summary>The confirmation dialog on screen, if any.</summary>
    public static PurchaseDialog? Dialog { get; private set; }

    public static StoreController? Controller { get; private set; }

    /// <summary>Connects to the store; the listener hears <c>OnInitialized</c> or <c>OnInitializeFailed</c> next frame.</summary>
    public static void Initialize(IStoreListener storeListener, PurchaseConfiguration configuration)
    {
        listener = storeListener;
        // Available, the configuration and the catalogue are read when this callback runs, so
        // changes made before then still count.
        PlatformServices.Post(() =>
        {
            if (!Available)
            {
                storeListener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                storeListener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "The store cannot be reached");
                return;
            }

            var found = new Dictionary<string, Product>(StringComparer.Ordinal);
            foreach ((string id, ProductType type) in configuration.Products)
            {
                // Find gives null for an id the catalogue lacks, which makes the product
                // unavailable rather than leaving it out.
                found[id] = new Product(id, type, Catalogue.Find(l => l.Id == id));
            }

            products = found;
            Controller = new StoreController(found);
            storeListener.OnInitialized(Controller, new StoreExtensions());
        });
    }

    /// <summary>True when a receipt for <paramref name="productId"/> is kept.</summary>
    public static bool HasReceipt(string productId) => Receipts.Load().ContainsKey(productId);

    /// <summary>
    /// Checks run in a fixed order and the first match decides the answer: an owned product that is
    /// no longer listed reports DuplicateTransaction, not ProductUnavailable.
    /// </summary>
    internal static void Begin(Product product)
    {
        IStoreListener? l = listener;
        if (l is null)
        {
            // Before Initialize there is nobody to answer, so the request is dropped silently.
            return;
        }

        if (Dialog is not null)
        {
            PlatformServices.Post(() => l.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }

        // Consumables skip this check and can be bought repeatedly.
        if (product.Type == ProductType.NonConsumable && HasReceipt(product.Id))
        {
            PlatformServices.Post(() => l.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction));
            return;
        }

        if (!product.AvailableToPurchase)
        {
            PlatformServices.Post(() => l.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }

        Dialog = new PurchaseDialog(product);
    }

    internal static void Answer(PurchaseDialog dialog, bool bought)
    {
        // Compares identity, so a late answer from an old dialog cannot close a newer one.
        // Clearing comes before the listener check, so the dialog closes even when nobody is
        // listening.
        if (Dialog == dialog)
        {
            Dialog = null;
        }

        IStoreListener? l = listener;
        if (l is null)
        {
            return;
        }

        Product product = dialog.Product;
        if (!bought)
        {
            PlatformServices.Post(() => l.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
            return;
        }

        transactions++;
        // The first purchase gets "sim-1", the second "sim-2".
        string transaction = "sim-" + transactions.ToString(CultureInfo.InvariantCulture);
        if (product.Type == ProductType.NonConsumable)
        {
            // Save replaces the whole set, so the new receipt is added to a copy of the existing
            // ones; passing it alone would lose the others.
            var kept = new Dictionary<string, string>(Receipts.Load(), StringComparer.Ordinal) { [product.Id] = transaction };
            Receipts.Save(kept);
        }

        // Posted after the receipt is saved, so the listener hears of the purchase only once
        // ownership is recorded.
        PlatformServices.Post(() => l.ProcessPurchase(new PurchaseEvent(product, transaction, Restored: false)));
    }

    internal static void Restore(Action<bool>? done)
    {
        // Captured now, while the receipts and products are read on delivery.
        IStoreListener? l = listener;
        PlatformServices.Post(() =>
        {
            if (l is not null)
            {
                foreach (KeyValuePair<string, string> receipt in Receipts.Load())
                {
                    // Receipts for products missing from the last successful configuration are
                    // skipped.
                    if (products.TryGetValue(receipt.Key, out Product? p))
                    {
                        l.ProcessPurchase(new PurchaseEvent(p, receipt.Value, Restored: true));
                    }
                }
            }

            // Reports false when no listener was set at the time of the call, and true otherwise,
            // even if no receipt was delivered.
            done?.Invoke(l is not null);
        });
    }

    private static void Reset()
    {
        listener = null;
        products = new Dictionary<string, Product>(StringComparer.Ordinal);
        Controller = null;
        Dialog = null;
        transactions = 0;
        Available = true;
        Receipts = new StoredReceiptStore();
        // The list is refilled in place because Catalogue has no setter; this also drops listings
        // added during the run.
        Catalogue.Clear();
        Catalogue.Add(NoAds);
    }
}
