namespace Floorworks.Core;

// Stand-in until core's shared enumerations land.
public enum ItemState
{
    None = 0,
    InUse = 1,
}
