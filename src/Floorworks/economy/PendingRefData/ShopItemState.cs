namespace Floorworks.Core;

// Stand-in until core's shared enumerations land.
public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}
