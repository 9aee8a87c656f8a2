/*
 * Checks the prices, income, construction, prestige and fight rules of a single floor against
 * exact figures. Setup writes levels and prestige to the store, loads the floor rows from Fixture
 * and starts the economy, so a floor is built from saved values as in a real start. Construction
 * depends on two kinds of time: the clock decides whether the waiting time is over, and a frame
 * has to run before the floor changes its state. Tests therefore call Clock.AdvanceSeconds first
 * and Frames after it.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Tests.Economy;

public sealed class FloorEconomyTests : EconomyTestBase
{
    /// <summary>
    /// The last value of a row is the construction time in minutes: 30 for floor 3 and 5 for floor
    /// 11. Floor 20 is left out on purpose of the price test, since floor 21 then has no record
    /// before it, while floor 11 has floor 10.
    /// </summary>
    private static string Fixture() => FloorRows(
        (1, 1, 1, 0), (2, 1, 2, 0), (3, 1, 3, 30), (10, 1, 10, 0), (11, 2, 1, 5), (12, 2, 12, 0), (21, 3, 1, 0));

    private void Setup(params (int Floor, int Factory, int Level, int Prestige)[] saved)
    {
        foreach (var s in saved)
        {
            Store.SetInt($"FLOOR_LEVEL_{s.Floor}_{s.Factory}", s.Level);
            Store.SetInt($"FLOOR_PRESTIGE_LEVEL_{s.Floor}_{s.Factory}", s.Prestige);
        }
        LoadSmallTables(Fixture());
        InitEconomy();
    }

    /// <summary>
    /// Each level above the first adds 70% of the base gain and each prestige doubles the result.
    /// Floor 1 at level 25 gives 20 + 24 × 14 = 356. Floor 2 at level 3 with prestige 2 gives (200
    /// + 2 × 140) × 4 = 1920.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 20d)]
    [InlineData(1, 1, 2, 0, 34d)]
    [InlineData(1, 1, 25, 0, 356d)]
    [InlineData(1, 1, 1, 1, 40d)]
    [InlineData(2, 1, 1, 0, 200d)]
    [InlineData(2, 1, 3, 2, 1920d)]
    [InlineData(3, 1, 1, 0, 1228.2501)] // grade 0.85f^3 for the third grade step
    [InlineData(12, 2, 1, 0, 1.0772302e12)] // above grade 10 the grade is fixed at 0.94f^10
    [InlineData(1, 1, 0, 0, 0d)]
    public void GainByFloorLevelAndPrestige(int floorId, int factoryId, int level, int prestige, double expected)
    {
        Setup((floorId, factoryId, level, prestige));

        var floor = Floor(factoryId, floorId);

        // The tolerance is relative because the gains run from 20 to about 1e12 and the grade
        // factors are floats. For an expected 0 it is 0 as well, so a locked floor must match
        // exactly.
        Assert.Equal(expected, floor.Gain, expected * 1e-7);
        // An item takes two seconds to make, so the income per second is half the gain.
        Assert.Equal(level == 0 ? 0d : expected / 2d, floor.GetPerSecondIncome(), expected * 1e-7);
    }

    [Theory]
    [InlineData(1, 1, 0, 0, 0d)]
    [InlineData(1, 1, 1, 0, 120d)]
    [InlineData(1, 1, 1, 1, 240d)]
    [InlineData(2, 1, 5, 0, 12000d)]
    [InlineData(12, 2, 2, 1, 5.76e14)]
    public void UpgradePriceByFloorLevelAndPrestige(int floorId, int factoryId, int level, int prestige, double expected)
    {
        Setup((floorId, factoryId, level, prestige));

        Assert.Equal(expected, Floor(factoryId, floorId).GetUpgradeCost(), expected * 1e-12);
    }

    [Theory]
    [InlineData(1, 1, 0d)] // the first floor is free
    [InlineData(2, 1, 8000d)]
    [InlineData(3, 1, 140000d)]
    [InlineData(11, 2, 6.2e13)] // a ground floor outside the world's start factory pays the general price
    [InlineData(12, 2, 8e13)]
    [InlineData(21, 3, 0d)] // no previous record
    public void UnlockPrice(int floorId, int factoryId, double expected)
    {
        Setup();

        Assert.Equal(expected, Floor(factoryId, floorId).GetUnlockCost(), expected * 1e-12);
    }

    [Fact]
    public void TheStartFactoryGroundFloorOfTheCurrentWorldIsFree()
    {
        Store.SetInt(FactoryMgr.CUR_WORLD_ID_KEY, 100);
        LoadSmallTables(Fixture());
        // Replaces the world rows after LoadSmallTables and before InitEconomy, which reads them.
        // With factory 2 as the start factory, the price of floor 11 drops from 6.2e13 to 0.
        LoadTable<RefWorld>("Index\tWorldID\tMapName\tStartFactory\tEndFactory", "100\t100\tA\t2\t2");
        InitEconomy();

        Assert.True(Floor(2, 11).IsFreeCost());
        Assert.Equal(0d, Floor(2, 11).GetUnlockCost());
    }

    /// <summary>
    /// The figures fit steps that begin at levels 0, 5, 10, 15 and 25. Progress is the share of the
    /// current step: level 14 gives (14 - 10) / 5 = 0.8 and level 20 gives (20 - 15) / 10 = 0.5.
    /// Level 25 is the end and shows a full bar.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(4, 1, 0.8f)]
    [InlineData(5, 2, 0f)]
    [InlineData(14, 3, 0.8f)]
    [InlineData(15, 4, 0f)]
    [InlineData(20, 4, 0.5f)]
    [InlineData(24, 4, 0.9f)]
    [InlineData(25, 5, 1f)]
    public void StarSteps(int level, int step, float progress)
    {
        Setup((2, 1, level, 0));

        var floor = Floor(1, 2);

        Assert.Equal(step, floor.GetShowStep());
        Assert.Equal(progress, floor.GetStepProgress(), 5);
    }

    [Fact]
    public void ConstructionOfAnUpperFloorChargesTwiceAndWaitsForTheFinalPurchase()
    {
        Setup();
        GiveGold(300000d);
        var floor = Floor(1, 3);

        // False here means that the floor is not open yet, not that the purchase failed: the first
        // 140000 is already paid, leaving 160000.
        Assert.False(floor.TryUnlock(false, false));
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(160000d, CurrencyMgr.Instance.Gold);
        Assert.Equal(Now, floor.UnlockTime);

        Clock.AdvanceSeconds(29 * 60);
        Frames(2, 1f);
        Assert.Equal(FloorState.WaitCutDown, floor.State);

        Clock.AdvanceSeconds(60);
        Frames(1, 1f);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);

        // The second call takes another 140000, which leaves 20000, and only now does the floor
        // get level 1.
        Assert.True(floor.TryUnlock(false, false));
        Assert.Equal(FloorState.Unlock, floor.State);
        Assert.Equal(1, floor.Level);
        Assert.Equal(20000d, CurrencyMgr.Instance.Gold);
        Assert.Equal(3, FactoryMgr.Instance.CurrentFloor);
    }

    [Fact]
    public void AGroundFloorOpensByItselfWhenItsConstructionEnds()
    {
        Setup();
        // Enough for exactly two payments. The second one is taken without another TryUnlock call
        // when the time ends, which is why the gold finishes at zero.
        GiveGold(2 * 6.2e13);
        var floor = Floor(2, 11);

        Assert.False(floor.TryUnlock(false, false));
        Clock.AdvanceSeconds(5 * 60);
        Frames(1, 1f);

        Assert.Equal(FloorState.Unlock, floor.State);
        Assert.Equal(1, floor.Level);
        Assert.Equal(0d, CurrencyMgr.Instance.Gold);
    }

    /// <summary>
    /// The price is 5 diamonds for each whole remaining minute plus 5. After 10 of the 30 minutes
    /// it is 20 × 5 + 5 = 105, and with half a minute left only the 5 remain.
    /// </summary>
    [Theory]
    [InlineData(10 * 60, 105d)]
    [InlineData(29 * 60 + 30, 5d)]
    [InlineData(-3600, 155d)] // a clock set back counts as no progress, never as a refund
    public void SkipPriceFollowsTheRemainingMinutes(int elapsedSeconds, double expected)
    {
        Setup();
        GiveGold(140000d);
        var floor = Floor(1, 3);
        floor.TryUnlock(false, false);

        Clock.AdvanceSeconds(elapsedSeconds);

        Assert.Equal(expected, floor.GetSkipUnlockTimeCost());
        Assert.InRange(floor.GetUnlockTimeProgress(), 0f, 1f);
    }

    [Fact]
    public void SkippingWithDiamondsNeedsTheFullPriceThenEndsConstruction()
    {
        Setup();
        GiveGold(140000d);
        var floor = Floor(1, 3);
        floor.TryUnlock(false, false);
        Clock.AdvanceSeconds(10 * 60);
        // One diamond short of the 105 due with 20 minutes left, so the refusal must leave the
        // construction running.
        CurrencyMgr.Instance.Diamond = 104d;

        Assert.False(floor.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(FloorState.WaitCutDown, floor.State);

        CurrencyMgr.Instance.Diamond = 105d;
        Assert.True(floor.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);
        // Skipping replaces the waiting time only. An upper floor still needs its final gold
        // payment, so it stops at CompleteCutDown.
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        Assert.Equal(1f, floor.GetUnlockTimeProgress());
    }

    [Fact]
    public void SkippingAGroundFloorByAdvertOpensItAtOnceForFree()
    {
        Setup();
        // Pays for the start of construction and nothing more, so the floor can open only if the
        // advert path leaves out the second payment.
        GiveGold(6.2e13);
        var floor = Floor(2, 11);
        floor.TryUnlock(false, false);
        var skipped = Capture(SendType.SkipFloorUnlockTime);

        Assert.True(floor.TrySkipUnlockTime(UnLockType.AD));

        Assert.Equal(FloorState.Unlock, floor.State);
        Assert.Equal(1, floor.Level);
        Assert.Single(skipped);
        Assert.False(Floor(1, 2).TrySkipUnlockTime(UnLockType.AD)); // nothing under construction
    }

    [Fact]
    public void ConstructionSurvivesARestart()
    {
        Setup();
        GiveGold(140000d);
        Floor(1, 3).TryUnlock(false, false);

        Clock.AdvanceSeconds(31 * 60);
        Restart(() => LoadSmallTables(Fixture()));

        var floor = Floor(1, 3);
        // Loading does not finish a construction by itself, even with 31 of 30 minutes gone. The
        // first frame after the start does that.
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Frames(1, 1f);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
    }

    [Fact]
    public void PurchasesThatCannotBeAffordedChangeNothing()
    {
        Setup((1, 1, 1, 0));
        // One coin less than the 120 that the upgrade of floor 1 costs, and far below the 8000 for
        // floor 2.
        GiveGold(119d);

        Assert.False(Floor(1, 1).TryUpgrade());
        Assert.False(Floor(1, 2).TryUnlock(false, false));
        Assert.False(Floor(1, 2).TryUpgrade()); // locked floors are not levelled
        Assert.Equal(119d, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, Floor(1, 1).Level);
        Assert.Equal(FloorState.Lock, Floor(1, 2).State);
    }

    [Fact]
    public void PrestigeResetsTheLevelAndDoublesGainAndPrice()
    {
        Setup((1, 1, 25, 0));
        var floor = Floor(1, 1);
        // The gain at level 1, not the 356 reached at level 25, because prestige puts the level
        // back to 1 before the doubling applies.
        double before = 20d;

        floor.PrestigeUpgrade();

        Assert.Equal(1, floor.Level);
        Assert.Equal(1, floor.PrestigeLv);
        Assert.True(floor.IsPrestigeMax());
        Assert.Equal(2 * before, floor.Gain);
        Assert.Equal(240d, floor.GetUpgradeCost());
        Assert.Equal(40d / 2d, Factory(1).FloorsPerSecondIncome);
        Assert.Equal(1, Store.GetInt("FLOOR_PRESTIGE_LEVEL_1_1", -1));
    }

    [Fact]
    public void AFloorInAFightNeitherProducesNorMovesItsItems()
    {
        Setup((1, 1, 1, 0));
        var floor = Floor(1, 1);

        // Items appear on frames 4 and 8. The first also moves on the frame it appears in, so its
        // six moves of half a second would end on frame 9, one frame after this pause.
        Frames(8, 0.5f); // the first item appears after 2 s and needs 3 s on the conveyor
        Assert.Equal(0d, Factory(1).Coin);
        Assert.Equal(2, floor.ProductInfoList.Count);

        floor.FloorFightState = FloorFightState.Defense;
        Frames(20, 0.5f);
        Assert.Equal(0d, Factory(1).Coin);
        Assert.Equal(2, floor.ProductInfoList.Count);

        floor.ResetFightState();
        // A single frame is enough to deliver the first item, which shows that the fight kept its
        // position instead of starting it again.
        Frames(1, 0.5f);
        Assert.Equal(20d, Factory(1).Coin);
    }

    [Fact]
    public void PendingResetMakesEveryFloorEarnNothing()
    {
        // A saved world ID of 105 is what puts ResetWorldMgr into its pending state during start,
        // so it must be stored before Setup.
        Store.SetInt(FactoryMgr.CUR_WORLD_ID_KEY, 105);
        Setup((1, 1, 5, 0), (2, 1, 3, 0));

        Assert.True(ResetWorldMgr.Instance.IsReset);
        Assert.All(FactoryMgr.Instance.FactoryDic.Values.SelectMany(f => f.UseFloorInfoList), f => Assert.Equal(0d, f.Gain));
        Assert.Equal(0d, FactoryMgr.Instance.FactorysPerSecondIncome);
    }

    /// <summary>
    /// An unlock time that is not a number leaves the floor locked, and a level of 900 is cut to
    /// the maximum. Neither may stop the game from loading.
    /// </summary>
    [Fact]
    public void DamagedFloorValuesLoadAsDefaults()
    {
        Store.SetString("FLOOR_UNLOCK_TIME_3_1", "soon");
        Store.SetInt("FLOOR_LEVEL_2_1", 900);
        Setup();

        Assert.Equal(FloorState.Lock, Floor(1, 3).State);
        Assert.Equal(FloorInfo.MAX_FLOOR_LEVEL, Floor(1, 2).Level);
    }
}
