/*
 * Checks how FactoryMgr picks the current world and factory, saves coins, runs its timed boost and
 * auto collector, and moves between factories and worlds. Save values go into the store before
 * InitEconomy runs, because the managers take their starting state from it at that point. After
 * that a test acts through the singleton or the message bus, moves time on with Frames, and reads
 * the outcome from properties, the store or messages recorded by Capture.
 */
using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Tests.Economy;

public sealed class FactoryMgrTests : EconomyTestBase
{
    /// <summary>
    /// The tuple names the floor before the factory, as the store key does, while the Floor helper
    /// takes the factory first.
    /// </summary>
    private void Setup(params (int Floor, int Factory, int Level)[] saved)
    {
        foreach (var s in saved) Store.SetInt($"FLOOR_LEVEL_{s.Floor}_{s.Factory}", s.Level);
        LoadSmallTables();
        InitEconomy();
    }

    [Fact]
    public void AnEmptySaveStartsInTheFirstWorldAtFactoryOne()
    {
        Setup();

        var mgr = FactoryMgr.Instance;
        Assert.Equal((100, 1, 1), (mgr.CurWorldID, mgr.CurFactoryID, mgr.CurrentFloor));
        Assert.Equal(new[] { 1, 2 }, mgr.CurrentFactoryInfoList.Select(f => f.FactoryID));
        Assert.Equal(3, mgr.FactoryDic.Count);
        Assert.False(mgr.HasIncome());
    }

    /// <summary>
    /// Coins are stored as text without their fraction, so 1234.5 becomes "1234". The "?" default
    /// would give away a key that was never written.
    /// </summary>
    [Fact]
    public void FactoryCoinsAreSavedOnSaveGameUnderTheirKey()
    {
        Setup((1, 1, 1));
        Factory(2).Coin = 1234.5;

        Send.SendMsg(SendType.SaveGame);

        Assert.Equal("Factory_FACTORY_COIN_KEY12", FactoryInfo.CoinKey(12));
        Assert.Equal("1234", Store.GetString(FactoryInfo.CoinKey(2), "?"));
        Assert.Equal("0", Store.GetString(FactoryInfo.CoinKey(1), "?"));
    }

    [Fact]
    public void SpeedBoostTriplesProductionAndEndsOnceAfterFiveMinutes()
    {
        Setup((1, 1, 1));
        var switches = Capture(SendType.SpeedBoostOpen);

        Send.SendMsg(SendType.OpenBoost);
        Assert.Equal(3f, FactoryMgr.Instance.GetBoostSpeedMul());
        // 299 frames of one second stay just below the 300 second limit and the next one reaches
        // it. The ten frames after that would reveal a second closing message.
        Frames(299, 1f);
        Assert.True(FactoryMgr.Instance.BoostOpen);
        Frames(1, 1f);
        Assert.False(FactoryMgr.Instance.BoostOpen);
        Frames(10, 1f);

        Assert.Equal(new[] { true, false }, switches.Select(p => (bool)p[0]));
    }

    [Fact]
    public void AutoCollectorCollectsAboutOncePerSecondAndStopsAfterTenMinutes()
    {
        Setup((1, 1, 1));
        var missions = Capture(SendType.MissionValueAdd);
        var stops = Capture(SendType.AutoCollectOpen);
        int collections = 0;
        Send.RegisterMsg(SendType.FactoryCoinChange, p => { if (p.Length == 1 && (int)p[0] == 1) collections++; });

        Send.SendMsg(SendType.OpenAutoCollect);
        // Starting the collector may already change the coins, so only changes after this point
        // are counted.
        int afterStart = collections;
        // At 0.4 s a frame, a full second is first passed on the third frame (1.2 s), so ten
        // frames give three collections, not four.
        Frames(10, 0.4f);
        Assert.Equal(3, CountTotalCollects(collections - afterStart));

        // 2000 frames of 0.4 s make 800 s, which is past the 600 s the collector runs.
        Frames(2000, 0.4f);
        Assert.False(FactoryMgr.Instance.AutoCollect);
        Assert.Equal(new[] { true, false }, stops.Select(p => (bool)p[0]));
        Assert.True(CurrencyMgr.Instance.Gold > 0d);
        Assert.All(missions, m => Assert.Equal(MissionTypeEarn, m[0]));
    }

    /// <summary>
    /// Typed as object because message arguments are objects, so the enum is compared in its boxed
    /// form.
    /// </summary>
    private static readonly object MissionTypeEarn = Floorworks.RefData.MissionType.Earn;

    // Each collection resets the coins of the shown factory (one change) and then posts the total (one more).
    private static int CountTotalCollects(int coinChanges) => coinChanges / 2;

    /// <summary>
    /// An expected 0 means there is no factory to go to in that direction. With firstFloorOpen, the
    /// first floors of factories 1 and 2 are both open, so only the ends of the world can still
    /// stop the move.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, 0)] // the current factory is still locked
    [InlineData(1, true, true, 2)]
    [InlineData(2, true, true, 0)] // the world's last factory
    [InlineData(1, true, false, 0)] // nothing before the world's first factory
    [InlineData(2, true, false, 1)]
    public void NavigationBetweenFactories(int current, bool firstFloorOpen, bool isNext, int expected)
    {
        Store.SetInt(FactoryMgr.CURRENT_FACTORY_ID_KEY, current);
        if (firstFloorOpen)
        {
            Store.SetInt("FLOOR_LEVEL_1_1", 1);
            Store.SetInt("FLOOR_LEVEL_11_2", 1);
        }
        LoadSmallTables();
        InitEconomy();

        Assert.Equal(expected, FactoryMgr.Instance.GetNextFactoryID(isNext));
    }

    /// <summary>
    /// Factory 3 belongs to world 101 while the current world is 100. Its open floor therefore adds
    /// to the total income, yet its coins stay at zero through ten seconds of frames.
    /// </summary>
    [Fact]
    public void OnlyTheCurrentWorldProducesButAllWorldsCountInTheIncome()
    {
        Setup((1, 1, 1), (21, 3, 1));

        Frames(20, 0.5f);

        Assert.True(Factory(1).Coin > 0d);
        Assert.Equal(0d, Factory(3).Coin);
        Assert.Equal(Factory(1).FloorsPerSecondIncome + Factory(3).FloorsPerSecondIncome, FactoryMgr.Instance.FactorysPerSecondIncome);
    }

    /// <summary>
    /// Factory 2 is the last of world 100 and both factories are open, which is what lets the
    /// portal show. Setting InPortal hides it again and offers the way back. The WorldChange
    /// message carries the new factory's ID, 3, not the world's.
    /// </summary>
    [Fact]
    public void PortalAppearsAtTheLastOpenFactoryOfAWorldAndLeadsToTheNext()
    {
        Store.SetInt(FactoryMgr.CURRENT_FACTORY_ID_KEY, 2);
        Setup((1, 1, 1), (11, 2, 1));
        var worlds = Capture(SendType.WorldChange);

        Assert.True(FactoryMgr.Instance.IShowPortalworld());
        FactoryMgr.Instance.InPortal = true;
        Assert.False(FactoryMgr.Instance.IShowPortalworld());
        Assert.True(FactoryMgr.Instance.IsShowPreWorld());

        FactoryMgr.Instance.EnterNextWorld();

        Assert.Equal((101, 3), (FactoryMgr.Instance.CurWorldID, FactoryMgr.Instance.CurFactoryID));
        Assert.Equal(new[] { 3 }, FactoryMgr.Instance.CurrentFactoryInfoList.Select(f => f.FactoryID));
        Assert.Equal(3, (int)Assert.Single(worlds)[0]);
        Assert.Equal(101, Store.GetInt(FactoryMgr.CUR_WORLD_ID_KEY, 0));
    }

    [Fact]
    public void MissingFactoriesAreLoggedAndAnsweredWithNothing()
    {
        Setup();

        Assert.Null(FactoryMgr.Instance.GetFacotryInfoFromID(99));
        Assert.Equal(0, FactoryMgr.Instance.CheckUnlockFloorCount(99));
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "FactoryInfo is null: 99"));
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "factoryDic is nil!"));
    }

    /// <summary>
    /// Floor 2 already holds 5 and is not returned for 5, which leaves floor 1 as the one
    /// candidate. The second call proves that the rule against repeating a floor gives way when no
    /// other is left.
    /// </summary>
    [Fact]
    public void AntiqueGoesToTheOnlyAntiqueFloorEvenIfItWasChosenLastTime()
    {
        Setup((1, 1, 1), (2, 1, 1));
        Floor(1, 1).SetAntique(3);
        Floor(1, 2).SetAntique(5);

        Assert.Same(Floor(1, 1), Factory(1).GetReplaceFloor(5));
        Assert.Same(Floor(1, 1), Factory(1).GetReplaceFloor(5));
        Assert.Null(Factory(3).GetReplaceFloor(1)); // no open floor at all
    }

    [Fact]
    public void AntiqueAvoidsTheFloorChosenLastTimeWhenThereIsAChoice()
    {
        Setup((1, 1, 1), (2, 1, 1));
        Floor(1, 1).SetAntique(3);
        Floor(1, 2).SetAntique(4);

        var first = Factory(1).GetReplaceFloor(9);
        // With two candidates the result has to alternate. A plain random pick would pass all five
        // rounds only once in 32 runs, so the loop makes a missing exclusion likely to show.
        for (int i = 0; i < 5; i++)
        {
            var next = Factory(1).GetReplaceFloor(9);
            Assert.NotSame(first, next);
            first = next;
        }
    }
}
