/*
 * Numbers eight player-facing topics from 0 to 7, without gaps.
 */
namespace Floorworks.RefData;

public enum TipGuideType
{
    Upgrade = 0,
    Research = 1,
    Achievement = 2,
    Mission = 3,
    Farm = 4,
    Shop = 5,
    GoldItem = 6,
    Spin = 7,
}
