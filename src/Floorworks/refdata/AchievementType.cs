/*
 * Holds the single value 0, so an empty cell also reads Product.
 */
namespace Floorworks.RefData;

public enum AchievementType
{
    Product = 0,
}
