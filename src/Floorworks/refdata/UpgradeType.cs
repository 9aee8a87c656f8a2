/*
 * Upgrade kinds that RefUpgrade reads; an unset field is Common.
 */
namespace Floorworks.RefData;

public enum UpgradeType
{
    Common = 0,
    Epic = 1,
}
