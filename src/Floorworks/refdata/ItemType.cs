/*
 * Numbers two item kinds; an unset value reads TimeWarp.
 */
namespace Floorworks.RefData;

public enum ItemType
{
    TimeWarp = 0,
    Boost = 1,
}
