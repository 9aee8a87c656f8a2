/*
 * Numbers three gift card kinds; an unset value reads Gold.
 */
namespace Floorworks.RefData;

public enum GiftCardType
{
    Gold = 0,
    Diamond = 1,
    Card = 2,
}
