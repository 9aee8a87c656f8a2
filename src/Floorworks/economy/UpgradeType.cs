/*
 * Separates research listed per world from Epic research, listed without a filter.
 */
namespace Floorworks.Economy;

public enum UpgradeType
{
    Common = 0,
    Epic = 1,
}
