namespace Floorworks.Core;

// What a shop or task reward pays.
public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}
