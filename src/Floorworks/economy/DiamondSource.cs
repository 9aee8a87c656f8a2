namespace Floorworks.Economy;

/// <summary>Where earned diamonds came from, for the statistics. The names are stored.</summary>
public enum DiamondSource
{
    Other = 0,
    Purchase = 1,
    FreeGift = 2,
    Reward = 3,
    Mission = 4,
    SponsorBreak = 5,
}
