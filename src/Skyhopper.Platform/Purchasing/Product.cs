/*
 * Joins a requested id and type with its catalogue listing, if there is one, and fixes the values
 * at construction.
 */
namespace Skyhopper.Platform.Purchasing;

/// <summary>A product as the store lists it.</summary>
public sealed class Product
{
    internal Product(string id, ProductType type, StoreListing? listing)
    {
        Id = id;
        StoreSpecificId = id;
        Type = type;
        // An unlisted id still becomes a product, but PurchaseService.Begin answers
        // ProductUnavailable for it.
        AvailableToPurchase = listing is not null;
        LocalizedTitle = listing?.Title ?? "";
        LocalizedPrice = listing?.Price ?? 0m;
        // A price of 2.99 gives "$2.99" in every culture.
        LocalizedPriceString = listing is null ? "" : "$" + listing.Price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Id { get; }

    public string StoreSpecificId { get; }

    public ProductType Type { get; }

    public bool AvailableToPurchase { get; }

    public string LocalizedTitle { get; }

    public string LocalizedPriceString { get; }

    public decimal LocalizedPrice { get; }

    public string IsoCurrencyCode => "USD";
}
