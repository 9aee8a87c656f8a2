/*
 * Numbers the profit kinds from zero, so an unset value reads ConveyorSpeed.
 */
namespace Floorworks.RefData;

public enum ProfitType
{
    ConveyorSpeed = 0,
    ProductPrice = 1,
    Efficiency = 2,
    Revenue = 3,
    AutoCollectTime = 4,
    BoostTime = 5,
    ResearchCost = 6,
    GoldProduct = 7,
    FreeCash = 8,
}
