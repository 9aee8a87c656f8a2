/*
 * Checks how the purse fills, pays out and survives in the store. Items arrive as
 * CollectFarmDropView messages, sent by the running chain or directly by Deliver, and each adds
 * gold by the economy's current income, and a diamond when the two-minute timer has run out.
 * Collect moves the contents to the currencies and empties the purse. Values put in the store
 * before the start are read by it, which is how the tests set up restarts, resets and damaged
 * saves.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Modes;

namespace Floorworks.Tests.Modes;

/// <summary>The purse: what each item adds, the diamond now and then, collection, restarts and the world reset.</summary>
public sealed class FarmPurseTests : FarmTestBase
{
    private void StartUnlocked()
    {
        LoadFarmTables();
        OpenFirstFloor();
        SaveUnlockedFactory(1);
        StartFarm();
    }

    /// <summary>
    /// Sends the message a finished item sends, so the purse can be filled without running the
    /// chain for almost a minute per item.
    /// </summary>
    private static void Deliver(int items)
    {
        for (int i = 0; i < items; i++) Send.SendMsg(SendType.CollectFarmDropView, new object[] { "item" });
    }

    [Fact]
    public void EachItemAddsSixSecondsOfTheWholeGamesIncome()
    {
        StartUnlocked();
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        Assert.True(income > 0d);
        var changes = Capture(SendType.FarmCollectChange);

        Deliver(3);

        Assert.Equal(3, Farm.CollectCount);
        // Three items at 6 seconds of income each make 18 seconds' worth.
        Assert.Equal(income * 18d, Farm.FarmCollectGold, 9);
        Assert.Equal(Farm.FarmCollectGold, Farm.GetFarmCollectData().Gold);
        Assert.Equal(3, changes.Count);
        Assert.Equal(3, Store.GetInt("FARM_COLLECT_COUNT", 0));
        // The gold is stored as culture-invariant text and must read back as exactly the same
        // double.
        Assert.Equal(Farm.FarmCollectGold, double.Parse(Store.GetString("FARM_COLLECT_GOLD", ""), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void AfterTwoMinutesExactlyOneLaterItemBringsADiamond()
    {
        // A path so long that the chain's own items stay out of the count.
        LoadFarmTables("1\t1\t5\tMining\t5\t5\t5\ti\td\tn\t100000");
        SaveUnlockedFactory(1);
        StartFarm();
        RunFarm(119f);
        Deliver(1);
        Assert.Equal(0f, Farm.FarmCollectDiamond);

        // 119 + 1.5 seconds passes the 120 second mark, which only raises the flag; the diamond
        // itself needs an item.
        RunFarm(1.5f);
        Assert.True(Farm.isAddDiamond);
        RunFarm(300f); // the timer waits for the item
        Deliver(4);

        // The first of the four items takes the diamond and clears the flag, so the other three
        // bring none, and the 300 seconds of waiting have not saved up a second one.
        Assert.Equal(1f, Farm.FarmCollectDiamond);
        Assert.False(Farm.isAddDiamond);
        Assert.Equal(1f, Store.GetFloat("FARM_COLLECT_DIAMOND", 0f));
    }

    [Fact]
    public void WithoutAnUnlockedFactoryNoDiamondComes()
    {
        LoadFarmTables();
        StartFarm();

        // The wait is well over two minutes, so the flag stays down for want of an unlocked
        // factory and not for want of time.
        RunFarm(300f);

        Assert.False(Farm.isAddDiamond);
    }

    /// <summary>
    /// The division rounds up: 23 / 5 gives 5 icons and a single item still shows one, while 60
    /// would give 12 and is held at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(23, 5)]
    [InlineData(50, 10)]
    [InlineData(60, 10)]
    public void CoinIconsAreOnePerFiveItemsUpToTen(int items, int icons) =>
        Assert.Equal(icons, FarmMgr.CoinIconCount(items));

    [Fact]
    public void CollectingPaysTheWholeDiamondsAndTheCoinsAndEmptiesThePurse()
    {
        // The purse is written before the start so that it is loaded as saved progress, with a
        // half diamond and a half coin to test both roundings.
        Store.SetInt("FARM_COLLECT_COUNT", 23);
        Store.SetFloat("FARM_COLLECT_DIAMOND", 2.5f);
        Store.SetString("FARM_COLLECT_GOLD", "1234.5");
        StartUnlocked();
        GiveGold(0);
        GiveDiamonds(10);
        var flights = Capture(SendType.ShowFlyCoin);
        var from = new Vector3(5, 6, 0);

        Farm.Collect(from);

        // Only the whole 2 of the 2.5 diamonds are paid; the half is not kept, as the emptied
        // purse below shows.
        Assert.Equal(12d, CurrencyMgr.Instance.Diamond);
        // A half rounds to the even neighbour, so 1234.5 pays 1234.
        Assert.Equal(Math.Round(1234.5, MidpointRounding.ToEven), CurrencyMgr.Instance.Gold);
        Assert.Equal(new object[] { CurrencyType.Diamond, from, 2 }, flights[0]);
        // The last value is the number of icons and not the sum: 23 items fly as 5 coins.
        Assert.Equal(new object[] { CurrencyType.Cash, from, 5 }, flights[1]);
        Assert.Equal((0, 0f, 0d), (Farm.CollectCount, Farm.FarmCollectDiamond, Farm.FarmCollectGold));
        Assert.Equal((0f, 0d), (Farm.GetFarmCollectData().Diamond, Farm.GetFarmCollectData().Gold));
        Assert.Equal("0", Store.GetString("FARM_COLLECT_GOLD", ""));
    }

    [Fact]
    public void ARestartInTheMiddleOfAChainKeepsThePurseAndLevelsAndPaysNothingTwice()
    {
        StartUnlocked();
        GiveDiamonds(100);
        Assert.True(FarmFactory(1).GetUpgradeInfo(Floorworks.RefData.FactoryUpgradeType.Car)!.TryUpgrade());
        // The first item needs under 53 seconds, so after 80 there is something in the purse and
        // more on its way.
        RunFarm(80f);
        int items = Farm.CollectCount;
        double purse = Farm.FarmCollectGold;
        Assert.True(items >= 1);
        // Makes sure that the restart really interrupts a chain; with an idle one the checks on
        // lost items would prove nothing.
        Assert.NotEmpty(FarmFactory(1).Chain.Heaps.Concat<object>(FarmFactory(1).Chain.Trips).Concat(FarmFactory(1).Chain.Items));

        RestartFarm();

        Assert.Equal(items, Farm.CollectCount);
        Assert.Equal(purse, Farm.FarmCollectGold);
        Assert.Equal(1, FarmFactory(1).GetUpgradeLevel(Floorworks.RefData.FactoryUpgradeType.Car));
        Assert.Equal(FarmFactoryState.Unlcok, FarmFactory(1).State);
        Assert.Equal(0, FarmFactory(1).ProductCount); // waiting heaps are lost on quitting
        Assert.Empty(FarmFactory(1).Chain.Items);
        GiveGold(0);
        Farm.Collect(Vector3.Zero);
        double paid = CurrencyMgr.Instance.Gold;
        // The emptied purse and the paid gold must both have been stored. If the old purse came
        // back, the second Collect would raise the gold above the first payment.
        RestartFarm();
        Farm.Collect(Vector3.Zero);
        Assert.Equal(paid, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void AWorldResetEmptiesThePurseAndKeepsTheFarm()
    {
        Store.SetInt("FARM_CONVEYOR_LEVEL", 4);
        Store.SetInt("UNLOCK_FRAM_DECORATION_COUNT", 2);
        Store.SetInt("FARM_COLLECT_COUNT", 9);
        Store.SetFloat("FARM_COLLECT_DIAMOND", 1f);
        Store.SetString("FARM_COLLECT_GOLD", "99");
        LoadFarmTables();
        OpenFirstFloor();
        SaveUnlockedFactory(1, 2, 1, 3);
        StartFarm();

        ResetWorldMgr.Instance.Reset();

        Assert.Equal((0, 0f, 0d), (Farm.CollectCount, Farm.FarmCollectDiamond, Farm.FarmCollectGold));
        // The fallbacks differ from the expected values, so these checks pass only if the reset
        // wrote zeros and did not merely drop the keys.
        Assert.Equal((0, 0f, "0"), (Store.GetInt("FARM_COLLECT_COUNT", -1), Store.GetFloat("FARM_COLLECT_DIAMOND", -1f), Store.GetString("FARM_COLLECT_GOLD", "")));
        Assert.Equal((4, 2), (Farm.ConveyorLevel, Farm.DecorationCount));
        Assert.Equal(FarmFactoryState.Unlcok, FarmFactory(1).State);
        Assert.Equal(new[] { 2, 1, 3 }, FarmFactory(1).Tracks.Select(t => t.Level));
    }

    [Fact]
    public void ASaveOwingAResetLoadsWithAnEmptyPurse()
    {
        Store.SetInt("CUR_WORLD_ID_KEY", 105);
        Store.SetInt("FARM_COLLECT_COUNT", 9);
        Store.SetString("FARM_COLLECT_GOLD", "99");
        Store.SetInt("FARM_CONVEYOR_LEVEL", 2);
        LoadFarmTables();
        // No reset is called here: the start itself empties the purse, and the conveyors stay.
        StartFarm();

        Assert.Equal((0, 0d, 2), (Farm.CollectCount, Farm.FarmCollectGold, Farm.ConveyorLevel));
    }

    /// <summary>
    /// Each case pairs the key that the log must name with an action that damages it, since the
    /// values differ in type. The gold has two cases, because text that does not parse and a
    /// negative number must both be rejected.
    /// </summary>
    public static TheoryData<string, Action<Floorworks.Engine.Storage.MemoryPreferenceStore>> DamagedSaves => new()
    {
        { "FARM_CONVEYOR_LEVEL", s => s.SetInt("FARM_CONVEYOR_LEVEL", -3) },
        { "FARM_COLLECT_COUNT", s => s.SetInt("FARM_COLLECT_COUNT", -1) },
        { "FARM_COLLECT_DIAMOND", s => s.SetFloat("FARM_COLLECT_DIAMOND", float.NaN) },
        { "FARM_COLLECT_GOLD", s => s.SetString("FARM_COLLECT_GOLD", "12,x") },
        { "FARM_COLLECT_GOLD", s => s.SetString("FARM_COLLECT_GOLD", "-5") },
        { "UNLOCK_FRAM_DECORATION_COUNT", s => s.SetInt("UNLOCK_FRAM_DECORATION_COUNT", -9) },
        { "FARM_FACTORY_STATE_1", s => s.SetInt("FARM_FACTORY_STATE_1", 7) },
        { "LEVEL_FRAM_1_Drill", s => s.SetInt("LEVEL_FRAM_1_Drill", -2) },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void ADamagedValueReadsAsItsDefaultWithAnErrorLog(string key, Action<Floorworks.Engine.Storage.MemoryPreferenceStore> damage)
    {
        damage(Store);
        LoadFarmTables();
        // Cleared after the tables are loaded, so that only an error logged by the start can
        // satisfy the check.
        Log.ClearRecent();

        StartFarm();

        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Message.Contains(key, StringComparison.Ordinal));
        Assert.Equal((0, 0, 0f, 0d, 0), (Farm.ConveyorLevel, Farm.CollectCount, Farm.FarmCollectDiamond, Farm.FarmCollectGold, Farm.DecorationCount));
        Assert.Equal(FarmFactoryState.Lock, FarmFactory(1).State);
        Assert.All(FarmFactory(1).Tracks, t => Assert.Equal(0, t.Level));
        // The farm must still run on the defaults; an exception in a frame would fail the test.
        RunFarm(1f);
    }
}
