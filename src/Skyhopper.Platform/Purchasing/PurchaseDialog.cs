/*
 * Passes the player's first answer to PurchaseService.Answer and ignores later ones, so one dialog
 * yields at most one purchase.
 */
namespace Skyhopper.Platform.Purchasing;

/// <summary>The store's confirmation dialog for one purchase: buy or cancel.</summary>
public sealed class PurchaseDialog
{
    internal PurchaseDialog(Product product) => Product = product;

    public Product Product { get; }

    public bool Answered { get; private set; }

    public void Buy()
    {
        if (!Answered)
        {
            // Set before the call, so that even a nested answer is ignored.
            Answered = true;
            PurchaseService.Answer(this, bought: true);
        }
    }

    public void Cancel()
    {
        if (!Answered)
        {
            Answered = true;
            PurchaseService.Answer(this, bought: false);
        }
    }
}
