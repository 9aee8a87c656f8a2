/*
 * Reward kinds that RefSpin reads from its RewardType column.
 */
namespace Floorworks.RefData;

public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}
