namespace Floorworks.Core;

// Stand-in until core's shared enumerations land.
public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}
