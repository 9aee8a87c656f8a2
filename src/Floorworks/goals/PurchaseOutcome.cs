/*
 * Separates a purchase's outcomes, keeping Pending distinct from success, cancel and failure.
 */
namespace Floorworks.Goals;

public enum PurchaseOutcome
{
    Buy = 0,
    Cancel = 1,
    Fail = 2,
    Pending = 3,
}
