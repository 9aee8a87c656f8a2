namespace Floorworks.Core;

// Whether an item is in use.
public enum ItemState
{
    None = 0,
    InUse = 1,
}
