namespace Floorworks.Core;

// State of a shop item.
public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}
