/*
 * Starts at 1, so an unset value matches no name.
 */
namespace Floorworks.RefData;

public enum ProductType
{
    Mineral = 1,
    Mineral2 = 2,
    Mineral3 = 3,
    MineralReplace = 4,
}
