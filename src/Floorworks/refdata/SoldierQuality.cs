/*
 * Three soldier grades numbered upward; an unset field is Common.
 */
namespace Floorworks.RefData;

public enum SoldierQuality
{
    Common = 0,
    Rare = 1,
    Legend = 2,
}
