/*
 * Numbers seven skill kinds from zero; an unset value reads AwayTime.
 */
namespace Floorworks.RefData;

public enum CEOSkillType
{
    AwayTime = 0,
    AwayProfit = 1,
    UpgradePrice1 = 2,
    UpgradePrice2 = 3,
    Profits = 4,
    FactorTime = 5,
    FloorTime = 6,
}
