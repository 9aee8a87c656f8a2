/*
 * Tells the tip groups apart; each info's constructor passes its value.
 */
namespace Floorworks.Goals;

public enum TipType
{
    Guide = 0,
    News = 1,
    Gift = 2,
}
