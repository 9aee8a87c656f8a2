/*
 * Tells two kinds of advert removal apart, with None as default.
 */
namespace Floorworks.Goals;

public enum RemoveADType
{
    None = 0,
    Inter = 1,
    Plus = 2,
}
