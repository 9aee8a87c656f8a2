using Floorworks.Core;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.Tests.Modes;

/// <summary>The timings of one farm factory's chain, from the drill to the purse.</summary>
public sealed class FarmChainTests : FarmTestBase
{
    private void StartUnlocked(int drill = 0, int factory = 0, int car = 0)
    {
        LoadFarmTables();
        OpenFirstFloor();
        SaveUnlockedFactory(1, drill, factory, car);
        StartFarm();
    }

    [Fact]
    public void AtLevelZeroEachStageFollowsTheLastOnTime()
    {
        StartUnlocked();
        var product = new List<float>();
        var load = new List<float>();
        var unload = new List<float>();
        var miner = new List<(float, object[])>();
        var paid = new List<float>();
        float now = 0f;
        Send.RegisterMsg(SendType.AddFarmProduct, _ => product.Add(now));
        Send.RegisterMsg(SendType.RemoveFarmProduct, _ => load.Add(now));
        Send.RegisterMsg(SendType.AddFarmTransPort, _ => unload.Add(now));
        Send.RegisterMsg(SendType.AddFarmMiner, objs => miner.Add((now, (object[])objs.Clone())));
        Send.RegisterMsg(SendType.CollectFarmDropView, _ => paid.Add(now));

        RunFarm(53f, each: t => now = t);

        // Half a drill period, then 8 s along the heap's path.
        Assert.Equal(13.54f, product[0], 0.05f);
        // The car loads 0.1 s after the first heap, leaves at 0.97, drives 10 s and unloads 0.167 s after arriving.
        Assert.Equal(13.64f, load[0], 0.05f);
        Assert.Equal(24.68f, unload[0], 0.05f);
        // The factory trip takes 10 s with one item at level 0; the item needs 6 s / 0.333 along the mine path.
        Assert.Equal(34.68f, miner[0].Item1, 0.05f);
        Assert.Equal(1, miner[0].Item2[1]);
        Assert.Single(paid);
        Assert.Equal(52.72f, paid[0], 0.08f);
        Assert.Equal(1, Farm.CollectCount);
    }

    [Theory]
    [InlineData(0, 13.54f)]
    [InlineData(2, 6.77f)] // speed 2: both the drill period and the path take half as long
    [InlineData(4, 4.51f)]
    public void DrillLevelSetsWhenTheFirstHeapArrives(int drillLevel, float expected)
    {
        StartUnlocked(drill: drillLevel);

        var arrivals = Timeline(SendType.AddFarmProduct, 15f);

        Assert.Equal(expected, arrivals[0].Time, 0.05f);
        Assert.Equal(arrivals.Count, FarmFactory(1).ProductCount + FarmFactory(1).Chain.Car.Load);
    }

    [Fact]
    public void ADrillUpgradeSpeedsUpAHeapAlreadyOnItsWay()
    {
        StartUnlocked();
        GiveDiamonds(100);
        RunFarm(7f);
        Assert.Single(FarmFactory(1).Chain.Heaps);

        Assert.True(FarmFactory(1).GetUpgradeInfo(FactoryUpgradeType.Drill)!.TryUpgrade());
        var arrivals = Timeline(SendType.AddFarmProduct, 6f);

        // 1.46 s of the path at speed 1 leaves 6.54 s of it, done in 4.36 s at speed 1.5.
        Assert.Equal(4.36f, arrivals[0].Time, 0.05f);
    }

    [Theory]
    [InlineData(0, 0, 0, 2, 1)]
    [InlineData(2, 2, 0, 2, 2)] // the car still loads two heaps; the trip carries (2+2+0)/3+1 = 2
    [InlineData(2, 2, 2, 2, 3)]
    [InlineData(0, 0, 3, 3, 2)] // car level 3 loads three
    public void TheCarsLoadShrinksThePileButTheTripCarriesTheCarryCount(int drill, int factory, int car, int load, int carried)
    {
        StartUnlocked(drill, factory, car);
        FarmFactory(1).ProductCount = 4;
        var loads = new List<object[]>();
        Send.RegisterMsg(SendType.RemoveFarmProduct, objs => loads.Add((object[])objs.Clone()));

        var trips = Timeline(SendType.AddFarmMiner, 30f);

        Assert.Equal(load, loads[0][1]);
        Assert.Equal(carried, trips[0].Args[1]);
    }

    [Fact]
    public void ItemsOfOneTripLeaveASecondApart()
    {
        StartUnlocked(2, 2, 2);
        FarmFactory(1).ProductCount = 2;

        var paid = Timeline(SendType.CollectFarmDropView, 60f);

        Assert.True(paid.Count >= 3);
        Assert.Equal(1f, paid[1].Time - paid[0].Time, 0.05f);
        Assert.Equal(1f, paid[2].Time - paid[1].Time, 0.05f);
    }

    [Theory]
    [InlineData(false, 52.72f)]
    [InlineData(true, 53.22f)] // it falls into the truck first
    public void OnScreenAnItemPaysHalfASecondAfterItFallsOffScreenAtOnce(bool shown, float expected)
    {
        StartUnlocked();
        Send.SendMsg(SendType.ShowFarm, new object[] { shown });

        var paid = Timeline(SendType.CollectFarmDropView, 54f);

        Assert.Equal(expected, Assert.Single(paid).Time, 0.08f);
        Assert.Equal(1, Farm.CollectCount);
    }

    [Fact]
    public void HidingTheFarmWhileAnItemFallsStillPaysIt()
    {
        StartUnlocked();
        Send.SendMsg(SendType.ShowFarm, new object[] { true });
        RunFarm(52.8f);
        Assert.Contains(FarmFactory(1).Chain.Items, i => i.Phase == FarmItemPhase.Falling);

        Send.SendMsg(SendType.ShowFarm, new object[] { false });
        RunFarm(1f);

        Assert.Equal(1, Farm.CollectCount);
    }

    [Fact]
    public void LockedAndOfferedFactoriesDoNotRun()
    {
        LoadFarmTables();
        OpenFirstFloor();
        Store.SetInt("FARM_FACTORY_STATE_1", (int)FarmFactoryState.CanUnlock);
        StartFarm();

        RunFarm(60f);

        Assert.Equal(0, FarmFactory(1).ProductCount);
        Assert.Equal(0, Farm.CollectCount);
        Assert.Equal(0f, Farm.curTime);
    }

    [Fact]
    public void ABrokenPathTimeFallsBackToTenSeconds()
    {
        LoadFarmTables("1\t1\t5\tMining\t5\t5\t5\ti\td\tn\t0");
        OpenFirstFloor();
        SaveUnlockedFactory(1);
        StartFarm();

        Assert.Equal(FarmChain.DefaultTotalTime, FarmFactory(1).Chain.TotalTime);
        RunFarm(70f);
        Assert.Equal(1, Farm.CollectCount);
    }
}
