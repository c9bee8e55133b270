/*
 * Classifies products for sale; an unset value reads as Consumable, the zero member.
 */
namespace Skyhopper.Platform.Purchasing;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
