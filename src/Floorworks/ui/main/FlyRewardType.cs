namespace Floorworks.UI;

// What the flying bonus offers.
public enum FlyRewardType
{
    Coin = 0,
    AutoCollect = 1,
    Boost = 2,
}
