/*
 * Collects the requested ids and types in call order, for PurchaseService.Initialize to match
 * against the catalogue.
 */
namespace Skyhopper.Platform.Purchasing;

/// <summary>The products an app asks the store for.</summary>
public sealed class PurchaseConfiguration
{
    private readonly List<(string Id, ProductType Type)> products = new();

    public IReadOnlyList<(string Id, ProductType Type)> Products => products;

    public PurchaseConfiguration AddProduct(string id, ProductType type)
    {
        // A repeated id is kept here; Initialize then lets the last entry win.
        products.Add((id, type));
        return this;
    }
}
