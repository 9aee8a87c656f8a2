/*
 * Checks research upgrades and CEOs: their prices, their saved levels and the way their bonuses
 * reach floor gains. Setup loads small tables, opens floor 1 with a base gain of 20 and starts the
 * economy, so a bonus can be read straight from that gain. Levels a test wants at the start go
 * into the store before Setup, while later purchases must change the gain without a new start.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Tests.Economy;

public sealed class ResearchAndCeoTests : EconomyTestBase
{
    private const string UpgradeHeader = "Index\tWorldID\tUpgradeType\tName\tIcon\tDesc\tBaseCost\tProfit\tProfitType\tMax\tGrindRate";

    private void Setup()
    {
        LoadSmallTables();
        LoadTable<RefUpgrade>(UpgradeHeader,
            "1\t0\tEpic\tE\ti\td {0}\t10\t0.5\tConveyorSpeed\t5\t5",
            "2\t100\tCommon\tC\ti\td {0}\t100\t0.25\tProductPrice\t10\t1",
            "3\t101\tCommon\tC2\ti\td {0}\t100\t0.3\tProductPrice\t10\t1",
            "4\t100\tCommon\tBoost\ti\td {0}\t100\t2\tBoostTime\t10\t1");
        LoadTable<RefCEOSkill>("Index\tCEOSkillType\tDesc\tAdd", "1\tProfits\td\t0.1", "2\tProfits\td\t0.1", "3\tAwayTime\td\t10");
        // CEO 2 lists skill 99, which has no row in the skill table, so an unknown skill must be
        // passed over when the bonuses are added up.
        LoadTable<RefCEO>("Index\tName\tSkills\tProbability\tCost\tIcon\tDesc\tBuildingID\tBuildingName",
            "1\tA\t1\t0\t30\ti\td\t3\tb", "2\tB\t2,99\t0\t30\ti\td\t0\tb", "3\tC\t3\t0\t30\ti\td\t4\tb");
        Store.SetInt("FLOOR_LEVEL_1_1", 1);
        InitEconomy();
    }

    private static UpgradeInfo Item(int index) => UpgradeMgr.Instance.GetInfo(index)!;

    /// <summary>
    /// For common research the whole part of E is a power of ten and the fraction plus one is a
    /// factor. Level 0 fits this with E = 0.86: 100 × 1 × 1.86 = 186.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10d)]
    [InlineData(1, 1, 15d)]
    [InlineData(2, 0, 186d)]
    [InlineData(2, 3, 144000d)] // E = 3.44: a thousand times the base, then × 1.44
    public void ResearchPrices(int index, int level, double expected)
    {
        Store.SetInt($"{index}_UpgradeLv", level);
        Setup();

        double cost = Item(index).GetCost();

        Assert.Equal(expected, cost, expected * 1e-5);
    }

    [Fact]
    public void ResearchProfitCountsOnlyInItsWorldAndRaisesFloorGainAtOnce()
    {
        Setup();
        GiveGold(1000d);
        var floor = Floor(1, 1);
        Assert.Equal(20d, floor.Gain);

        // Costs 186, which leaves 814 of the 1000 gold, and lifts the gain by a quarter from 20 to
        // 25.
        Item(2).Upgrade(false);

        Assert.Equal(814d, CurrencyMgr.Instance.Gold);
        Assert.Equal(0.25f, UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice));
        Assert.Equal(25d, floor.Gain);
        Assert.Equal(25d / 2d, Factory(1).FloorsPerSecondIncome); // the stored figure follows at once

        // Item 2 belongs to world 100 and item 3, the one for world 101, is still at level 0, so
        // nothing is left to add.
        FactoryMgr.Instance.CurWorldID = 101;
        Assert.Equal(0f, UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice));
    }

    [Fact]
    public void BoostTimeResearchLengthensTheSpeedBoost()
    {
        Setup();
        // No gold was given, so the upgrade can succeed only because true skips the payment. Its
        // profit of 2 counts as minutes and adds 120 seconds.
        Item(4).Upgrade(true);

        FactoryMgr.Instance.OpenBoost();

        Assert.Equal(300 + 120, FactoryMgr.Instance.GetBoostTime());
    }

    [Fact]
    public void ACashUpgradeIsFreeWhileAResetIsPending()
    {
        Setup();
        // Less than the price of 186, so the level can rise only if the cost is really dropped.
        GiveGold(50d);
        ResetWorldMgr.Instance.IsReset = true;

        Item(2).Upgrade(false);

        Assert.Equal(50d, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, Item(2).Lv);
    }

    [Fact]
    public void HiringAndLevellingCeos()
    {
        Setup();
        CurrencyMgr.Instance.Diamond = 200d;
        var ceo = CEOMgr.Instance.InfoList[0];

        Assert.True(CEOMgr.Instance.CanHire(ceo.refCEO.BuildingID));
        CEOMgr.Instance.HireCEO(ceo);

        // Hiring for building 3 takes 60 of the 200 diamonds, which is not the 30 in the CEO's own
        // Cost column. That column prices the first upgrade, which brings the rest down to 110.
        Assert.Equal(140d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(1, ceo.Lv);
        Assert.Equal(1, CEOMgr.Instance.HireCount);
        Assert.Equal(30d, ceo.GetCost());
        ceo.Upgrade(false);
        Assert.Equal(32d, ceo.GetCost());
        Assert.Equal(110d, CurrencyMgr.Instance.Diamond);
        // The saved level is 2, one from hiring and one from the upgrade.
        Assert.Equal(1, Store.GetInt("CEOLv_1", 0) - 1);
    }

    [Fact]
    public void CeoSkillsOfOneKindAddUpAndReachTheFloorsAtOnce()
    {
        Store.SetInt("CEOLv_1", 2);
        Store.SetInt("CEOLv_2", 3);
        Setup();

        // Levels add up across CEOs that share a skill type: 0.1 × 2 + 0.1 × 3 = 0.5, which turns
        // the gain of 20 into 30. One more level makes it 0.6 and 32.
        Assert.Equal(0.5f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits), 5);
        Assert.Equal(30d, Floor(1, 1).Gain, 4);

        CurrencyMgr.Instance.Diamond = 100d;
        CEOMgr.Instance.InfoList[0].Upgrade(false);

        Assert.Equal(0.6f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits), 5);
        Assert.Equal(32d, Floor(1, 1).Gain, 4);
        Assert.Equal(0f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.FloorTime));
    }

    [Fact]
    public void ACeoWithoutBuildingCostsByHireCountAndLevelFiveIsMax()
    {
        // Building 0 stands for no building, so the price has to come from the saved number of
        // hires.
        Store.SetInt(CEOMgr.HIRE_CEO_COUNT_KEY, 2);
        Store.SetInt("CEOLv_3", 5);
        Setup();

        Assert.Equal(40d, CEOMgr.Instance.GetHireCost(0));
        Assert.True(CEOMgr.Instance.InfoList[2].IsMax());
        Assert.False(CEOMgr.Instance.InfoList[1].IsMax());
    }

    /// <summary>
    /// The text shows the profit multiplied by the level, so 0.25 at level 2 reads +50%. Boost time
    /// is given in minutes, research cost as a reduction, and an undefined type yields an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(ProfitType.ProductPrice, 0.25f, 2, "+50%")]
    [InlineData(ProfitType.GoldProduct, 0.05f, 1, "+5%")]
    [InlineData(ProfitType.BoostTime, 2f, 3, "+6 min")]
    [InlineData(ProfitType.ResearchCost, 0.02f, 1, "-2%")]
    [InlineData(ProfitType.FreeCash, 0.5f, 1, "+50%")]
    [InlineData((ProfitType)42, 1f, 1, "")]
    public void ProfitTexts(ProfitType type, float profit, int level, string expected)
    {
        var info = new UpgradeInfo(new RefUpgrade { Index = 9, Profit = profit, ProfitType = type, Max = 10 });

        Assert.Equal(expected, info.GetProfitStr(level));
    }
}
