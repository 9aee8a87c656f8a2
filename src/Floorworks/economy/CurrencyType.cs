/*
 * Tells the two currencies apart, each with a fixed number.
 */
namespace Floorworks.Economy;

public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
