namespace Skyhopper.Platform.Purchasing;

/// <summary>The initialised store: its products and the purchase call.</summary>
public sealed class StoreController
{
    private readonly Dictionary<string, Product> products;

    internal StoreController(Dictionary<string, Product> products) => this.products = products;

    public IEnumerable<Product> Products => products.Values;

    public Product? WithId(string id) => products.TryGetValue(id, out Product? p) ? p : null;

    /// <summary>Opens the confirmation dialog; the answer arrives through the listener.</summary>
    public void InitiatePurchase(Product product) => PurchaseService.Begin(product);
}
