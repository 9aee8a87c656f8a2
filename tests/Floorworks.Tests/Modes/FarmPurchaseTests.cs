/*
 * Checks what diamonds buy on the farm and what each purchase stores and announces. The tests
 * write progress to the store, start the farm, which reads it, and then give diamonds and call the
 * Try methods, which return false when the purchase is refused. The purchases are linked:
 * conveyors put decorations and farm factories on offer, and an unlocked factory runs its chain,
 * whose speed and trip size follow the station levels. Messages are captured only after the start,
 * so the ones counted come from the purchase under test.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.Tests.Modes;

/// <summary>Conveyors, decorations, farm-factory unlocks and station upgrades bought with diamonds.</summary>
public sealed class FarmPurchaseTests : FarmTestBase
{
    /// <summary>
    /// No factory state is stored here; the start derives it from the conveyor level, so three
    /// bought conveyors already put factory 1 on offer.
    /// </summary>
    private void Begin(int conveyors = 0, int decorations = 0)
    {
        LoadFarmTables();
        OpenFirstFloor();
        Store.SetInt("FARM_CONVEYOR_LEVEL", conveyors);
        Store.SetInt("UNLOCK_FRAM_DECORATION_COUNT", decorations);
        StartFarm();
    }

    /// <summary>
    /// The next conveyor costs 2 × bought + 2. When the new level divides by three, factory level /
    /// 3 is offered if the table has a row for it; an offered value of 0 means that no message is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(2, 6, 1)] // the 3rd conveyor offers farm factory 1
    [InlineData(3, 8, 0)] // the 4th costs 3 × 2 + 2
    [InlineData(5, 12, 2)] // the 6th offers farm factory 2
    [InlineData(8, 18, 0)] // the 9th: farm factory 3 has no row, nothing is offered
    public void BuyingAConveyorChargesItsPriceAndEveryThirdOffersAFactory(int bought, int cost, int offered)
    {
        Begin(bought);
        // The limit has to lie above the case with 8 bought, because buying is refused once the
        // level reaches ConveyorCount.
        Farm.ConveyorCount = 18;
        GiveDiamonds(100);
        var levels = Capture(SendType.ConveyorLevelChange);
        var offers = Capture(SendType.FarmFactoryStateChange);

        Assert.Equal(cost, Farm.GetConveyorCost());
        Assert.True(Farm.TryUnlockConveyor());

        Assert.Equal(100d - cost, CurrencyMgr.Instance.Diamond);
        Assert.Equal(bought + 1, Farm.ConveyorLevel);
        Assert.Equal(bought + 1, Store.GetInt("FARM_CONVEYOR_LEVEL", -1));
        Assert.Equal(bought + 1, Assert.Single(levels)[0]);
        Assert.Equal(offered == 0 ? Array.Empty<object>() : new object[] { FarmFactory(offered) }, offers.Select(o => o[0]));
        // Earlier offers must stand as well: after the 6th conveyor 6 / 3 = 2, so factories 1 and
        // 2 are both on offer, though only factory 2 was announced by this purchase.
        foreach (var factory in Farm.Factories)
        {
            var expected = factory.ID <= (bought + 1) / 3 ? FarmFactoryState.CanUnlock : FarmFactoryState.Lock;
            Assert.Equal(expected, factory.State);
        }
    }

    [Fact]
    public void TooFewDiamondsBuyNothing()
    {
        Begin(3);
        // Seven is one short of the 4th conveyor at 8 and below the 10 that the factory and a
        // first drill upgrade cost.
        GiveDiamonds(7);

        Assert.False(Farm.TryUnlockConveyor());
        Assert.False(FarmFactory(1).TryUnlcok());
        Assert.False(FarmFactory(1).GetUpgradeInfo(FactoryUpgradeType.Drill)!.TryUpgrade());

        Assert.Equal(7d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(3, Farm.ConveyorLevel);
        Assert.Equal(FarmFactoryState.CanUnlock, FarmFactory(1).State);
    }

    [Fact]
    public void TheFreeConveyorCostsNothingAndTheLastConveyorCannotBeBoughtTwice()
    {
        Begin(5);
        GiveDiamonds(0);

        // The free way skips the price but not the consequences: the 6th conveyor still offers
        // factory 2.
        Assert.True(Farm.TryFreeUnlockConveyor());
        Assert.Equal(6, Farm.ConveyorLevel);
        Assert.Equal(FarmFactoryState.CanUnlock, FarmFactory(2).State);

        Store.SetInt("FARM_CONVEYOR_LEVEL", Farm.ConveyorCount);
        // The second start reads a level equal to the limit. With 1000 diamonds in hand, the
        // refusals below can only come from that limit.
        Begin(Farm.ConveyorCount);
        GiveDiamonds(1000);
        Assert.False(Farm.HasConveyorToBuy());
        Assert.False(Farm.TryUnlockConveyor());
        Assert.False(Farm.TryFreeUnlockConveyor());
        Assert.Equal(1000d, CurrencyMgr.Instance.Diamond);
    }

    /// <summary>
    /// The next decoration is the count plus one, offered only while it does not exceed the
    /// conveyors: 4 conveyors and 2 decorations offer number 3. Each costs one diamond, and 0
    /// stands for no offer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 3, 0)] // every conveyor has its decoration
    public void TheDecorationOnOfferFollowsTheConveyors(int conveyors, int decorations, int offered)
    {
        Begin(conveyors, decorations);
        GiveDiamonds(5);

        Assert.Equal(offered, Farm.DecorationOnOffer());
        Assert.Equal(offered != 0, Farm.TryUnlockDecoration());

        Assert.Equal(offered != 0 ? 4d : 5d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(offered != 0 ? decorations + 1 : decorations, Store.GetInt("UNLOCK_FRAM_DECORATION_COUNT", 0));
        Assert.Equal(offered != 0, offered != 0 && Farm.IsDecorationVisible(offered));
    }

    [Fact]
    public void ADecorationWithoutDiamondsShowsTheRefusal()
    {
        // Two conveyors and no decorations leave decoration 1 on offer, so the refusal is about
        // the price and not about a missing offer.
        Begin(2);
        GiveDiamonds(0);

        Assert.False(Farm.TryUnlockDecoration());

        Assert.Equal("Not enough diamonds", TipNotice.Instance.LastTip);
        Assert.Equal(0, Farm.DecorationCount);
    }

    [Theory]
    [InlineData(5f, 10)]
    [InlineData(2.6f, 5)] // 5.2 in single precision, whole part
    [InlineData(12f, 24)]
    public void AFarmFactoryCostsTwiceItsRateAndStartsItsChain(float rate, int cost)
    {
        // The invariant culture keeps the decimal point in 2.6 on machines whose own culture
        // writes a comma, which would change the table row.
        LoadFarmTables($"1\t1\t{rate.ToString(System.Globalization.CultureInfo.InvariantCulture)}\tMining\t5\t5\t5\ti\td\tn\t6");
        OpenFirstFloor();
        Store.SetInt("FARM_CONVEYOR_LEVEL", 3);
        StartFarm();
        // The exact price is given, so a charge that is off by one shows as a refusal or a balance
        // other than zero.
        GiveDiamonds(cost);

        Assert.True(FarmFactory(1).CanUnlock());
        Assert.True(FarmFactory(1).IsCanUnlock());
        Assert.Equal(cost, FarmFactory(1).GetUnlockCost());
        var changes = Capture(SendType.FarmFactoryStateChange);

        Assert.True(FarmFactory(1).TryUnlcok());

        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(FarmFactoryState.Unlcok, FarmFactory(1).State);
        Assert.Equal(2, Store.GetInt("FARM_FACTORY_STATE_1", 0));
        Assert.Same(FarmFactory(1), Assert.Single(changes)[0]);
        Assert.True(Farm.IsUnlockFarmFactory);
        // At level 0 the first heap lands after about 13.5 s and the car loads it 0.1 s later, so
        // pile and car load are added together.
        RunFarm(15f);
        Assert.NotEqual(0, FarmFactory(1).ProductCount + FarmFactory(1).Chain.Car.Load);
    }

    [Fact]
    public void AFactoryNeedsTheEconomysProductionBeforeItsOfferCanBeTaken()
    {
        // Six conveyors offer both factories, which leaves the economy's production as the
        // difference between them.
        Begin(6);

        Assert.True(FarmFactory(1).CanUnlock()); // Mining: floor 1 is open
        Assert.False(FarmFactory(2).CanUnlock()); // Cow: nothing makes it yet
    }

    /// <summary>
    /// From level n the upgrade costs 10 × (n + 1) and the speed is 1 + 0.5 × n, so level 3 asks 40
    /// at speed 2.5 and moves to 3.0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1.0f)]
    [InlineData(1, 20, 1.5f)]
    [InlineData(3, 40, 2.5f)]
    public void AStationUpgradeCostsMoreEachLevelAndRaisesItsSpeed(int level, int cost, float speed)
    {
        LoadFarmTables();
        SaveUnlockedFactory(1, drill: level);
        StartFarm();
        var track = FarmFactory(1).GetUpgradeInfo(FactoryUpgradeType.Drill)!;
        GiveDiamonds(cost);
        var refreshes = Capture(SendType.RefreshFarmUpgradeLevel);

        Assert.Equal(speed, track.Speed);
        Assert.Equal(cost, track.GetCost());
        Assert.True(track.TryUpgrade());

        Assert.Equal(level + 1, track.Level);
        Assert.Equal(level + 1, Store.GetInt("LEVEL_FRAM_1_Drill", -1));
        Assert.Equal(speed + 0.5f, FarmFactory(1).GetSpeed(FactoryUpgradeType.Drill));
        Assert.Equal(new object[] { FarmFactory(1), FactoryUpgradeType.Drill }, Assert.Single(refreshes));
        // The effect is only marked as pending here; it is played when the factory window closes.
        Assert.True(track.isShowUpgradeEffect);
    }

    [Fact]
    public void TheTopLevelCannotBeBoughtAndClosingTheWindowPlaysPendingEffectsOnce()
    {
        LoadFarmTables();
        SaveUnlockedFactory(1, drill: 3);
        StartFarm();
        GiveDiamonds(1000);
        var drill = FarmFactory(1).GetUpgradeInfo(FactoryUpgradeType.Drill)!;
        var effects = Capture(SendType.ShowUpgradeEffect);

        Assert.True(drill.TryUpgrade());
        Assert.True(drill.IsMax());
        Assert.False(drill.TryUpgrade());
        Assert.Equal(4, drill.Level);
        // The first close announces the pending effect and clears its flag, so the second finds
        // nothing to play.
        Send.SendMsg(SendType.FarmFactoryWinClose);
        Send.SendMsg(SendType.FarmFactoryWinClose);

        Assert.Same(drill, Assert.Single(effects)[1]);
        Assert.False(drill.isShowUpgradeEffect);
    }

    /// <summary>
    /// The trip carries the sum of the levels / 3 + 1 in whole numbers: 11 gives 3 + 1 = 4, and 12
    /// reaches the cap of 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(2, 2, 2, 3)]
    [InlineData(4, 4, 3, 4)]
    [InlineData(4, 4, 4, 5)] // 12 and more carry the cap
    public void TheTripSizeGrowsWithTheSumOfTheLevels(int drill, int factory, int car, int carry)
    {
        LoadFarmTables("1\t1\t5\tMining\t9\t9\t9\ti\td\tn\t6");
        SaveUnlockedFactory(1, drill, factory, car);
        StartFarm();

        Assert.Equal(carry, FarmFactory(1).GetCarryCount());
    }

    [Fact]
    public void AStoredLevelAboveTheTopIsReadAsTheTopAndWrittenBack()
    {
        LoadFarmTables();
        SaveUnlockedFactory(1, drill: 9);
        StartFarm();

        Assert.Equal(4, FarmFactory(1).GetUpgradeLevel(FactoryUpgradeType.Drill));
        Assert.Equal(4, Store.GetInt("LEVEL_FRAM_1_Drill", -1));
    }

    public static TheoryData<string, int, int, int, bool> Markers => new()
    {
        // case, conveyors bought (of 6; of 3 from the factory cases on), decorations, diamonds, marker
        { "conveyor affordable", 0, 0, 2, true },
        { "decoration affordable", 4, 3, 1, true },
        { "offered factory affordable", 3, 3, 10, true },
        { "offered factory too dear decides alone", 3, 3, 9, false },
        { "no factory offered, CEO hire affordable", 2, 2, 20, true },
        { "no factory offered, CEO hire too dear", 2, 2, 19, false },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void TheFarmButtonsMarkerAsksInOrder(string _, int conveyors, int decorations, int diamonds, bool expected)
    {
        LoadFarmTables();
        OpenFirstFloor();
        Store.SetInt("FARM_CONVEYOR_LEVEL", conveyors);
        Store.SetInt("UNLOCK_FRAM_DECORATION_COUNT", decorations);
        StartFarm();
        // When decorations match conveyors, the limit is cut to what is already bought, so neither
        // can answer first. Otherwise 9 diamonds would buy the 4th conveyor at 8, and 20 the 3rd
        // at 6, and the factory and CEO cases would not be reached.
        Farm.ConveyorCount = conveyors > 0 && decorations == conveyors ? conveyors : 6;
        Farm.DecorationSlots = Farm.ConveyorCount;
        GiveDiamonds(diamonds);

        Assert.Equal(expected, Farm.CanUnlockOrUpgrade());
    }
}
