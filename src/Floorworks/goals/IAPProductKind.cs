/*
 * Decides whether the desktop store records ownership and can restore a product.
 */
namespace Floorworks.Goals;

public enum IAPProductKind
{
    Consumable = 0,
    NonConsumable = 1,
}
