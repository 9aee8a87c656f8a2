namespace Floorworks.Core;

/// <summary>The tutorial steps, in the order in which they open; the step reached only ever rises.</summary>
public enum GuideType
{
    None = 0,
    Collect = 1,
    FloorUpgrade = 2,
    Farm = 3,
    FlyReward = 4,
    Mission = 5,
    Spin = 6,
    Shop = 7,
    Upgrade = 8,
    Achievenment = 9,
    Tip = 10,
    Map = 11,
}
