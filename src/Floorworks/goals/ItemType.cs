/*
 * Numbers two kinds of item; an unset value reads as TimeWarp.
 */
namespace Floorworks.Goals;

public enum ItemType
{
    TimeWarp = 0,
    Boost = 1,
}
