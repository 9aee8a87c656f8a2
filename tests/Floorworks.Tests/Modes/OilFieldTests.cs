/*
 * Checks the life of an oil field: buying it with diamonds, a counted preparation, a tap that
 * starts drilling, timed bursts of income and final exhaustion. Tests seed the store first when
 * they need old saves, then call Begin, reach fields through Oil and move time with LogicFrames,
 * where a one-second frame adds one to the counter of a running field. Messages captured from Send
 * show what was posted, while the field's own properties show its state. Capturing must come
 * before the frames under test, because the asserted counts cover only what is posted afterwards.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Modes;

namespace Floorworks.Tests.Modes;

/// <summary>Oil fields from payment to exhaustion, through restarts and the world reset.</summary>
public sealed class OilFieldTests : ExtrasTestBase
{
    /// <summary>
    /// The store must be seeded before this call, since the saved field values are read during the
    /// start.
    /// </summary>
    private void Begin() => StartGame(() => LoadSmallTables());

    private void RestartNow() => RestartGame(() => LoadSmallTables());

    /// <summary>
    /// Field ids start at 1 and the list at 0, so field 3 is entry 2. A factory without fields
    /// would fail here instead of giving null.
    /// </summary>
    private static OilInfo Oil(int factoryId, int oilId) => OilMgr.Instance.GetOilInfos(factoryId)![oilId - 1];

    /// <summary>Floor 1 of factory 1 producing, so its one-second income is known and above 0.</summary>
    private static double OpenFirstFloor()
    {
        Assert.True(Floor(1, 1).TryUnlock(false, false));
        return Factory(1).FloorsPerSecondIncome;
    }

    /// <summary>
    /// The lookup by floor must return the very object that the id gives, so a purchase made
    /// through one route is seen through the other.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3)]
    [InlineData(2, 10, 6)]
    [InlineData(3, 20, 9)]
    public void EachFieldHasItsPriceAndFloor(int oilId, int cost, int place)
    {
        Begin();

        Assert.Equal(cost, Oil(1, oilId).GetCost());
        Assert.Equal(place, Oil(1, oilId).GetFloorID());
        Assert.Same(Oil(1, oilId), OilMgr.Instance.GetOilInfoFromFloor(1, place));
    }

    /// <summary>
    /// Floors 4, 10 and 0 lie between, above and below the field floors 3, 6 and 9. Factory 31 is
    /// one past the last factory that has fields, so even floor 3 gives null.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(1, 10)]
    [InlineData(1, 0)]
    [InlineData(31, 3)]
    public void OnlyTheThirdSixthAndNinthFloorsOfKnownFactoriesHaveFields(int factoryId, int place)
    {
        Begin();

        Assert.Null(OilMgr.Instance.GetOilInfoFromFloor(factoryId, place));
    }

    /// <summary>
    /// Follows one field through its whole life. Field 1 costs 5 of the 30 diamonds, prepares for
    /// totalunlockTime seconds, then pays one burst per 5 seconds over 600 seconds of drilling,
    /// which makes 120 bursts.
    /// </summary>
    [Fact]
    public void AFieldIsBoughtPreparedTappedAndPaysExactlyItsBurstsThenRunsDry()
    {
        Begin();
        double income = OpenFirstFloor();
        Assert.True(income > 0d);
        CurrencyMgr.Instance.Diamond = 30d;
        var oil = Oil(1, 1);
        var states = Capture(SendType.RefreshOilState);

        Assert.True(oil.TryUnlock());
        Assert.Equal(25d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(OilState.WaitUnlock, oil.State);
        // A second purchase during preparation is refused and must leave the balance at 25.
        Assert.False(oil.TryUnlock());
        Assert.Equal(25d, CurrencyMgr.Instance.Diamond);

        // Stopping one second short pins the boundary: the field still waits with 00:01 left, and
        // the next frame moves it on and sets its counter back to 0.
        LogicFrames(OilInfo.totalunlockTime - 1, 1f);
        Assert.Equal(OilState.WaitUnlock, oil.State);
        Assert.Equal("00:01", oil.GetTimeDes());
        LogicFrames(1, 1f);
        Assert.Equal(OilState.WaitDrilling, oil.State);
        Assert.Equal(0, oil.OilTime);

        // Waiting for the tap, nothing runs.
        LogicFrames(50, 1f);
        Assert.Equal((OilState.WaitDrilling, 0), (oil.State, oil.OilTime));

        double goldBefore = CurrencyMgr.Instance.Gold;
        var earns = Capture(SendType.ShowOilEarn);
        oil.DrillingOil();
        Assert.Equal(OilState.Unlock, oil.State);
        // Progress counts down, from 1 at the tap to 0 when the field is empty.
        Assert.Equal(1f, oil.GetProgress());

        LogicFrames(4, 1f);
        Assert.Empty(earns);
        // Four of the five seconds to the next burst have passed, so the earn progress is 4 / 5 =
        // 0.8, and nothing is paid until the fifth.
        Assert.Equal(0.8f, oil.GetEarnProgress());
        LogicFrames(1, 1f);
        Assert.Single(earns);
        LogicFrames(600 - 5, 1f);

        Assert.Equal(120, earns.Count);
        Assert.All(earns, e => Assert.Equal(income, (double)e[0]));
        Assert.Equal(goldBefore + 120 * income, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(OilState.Empty, oil.State);
        Assert.Equal(0f, oil.GetProgress());
        // One message per change: WaitUnlock, WaitDrilling, Unlock and Empty.
        Assert.Equal(4, states.Count);

        LogicFrames(100, 1f);
        Assert.Equal(120, earns.Count);
    }

    /// <summary>
    /// Field 3 costs 20, so 19 is the largest whole balance that must be refused.
    /// </summary>
    [Fact]
    public void TooFewDiamondsTakeNothingAndSayWhy()
    {
        Begin();
        CurrencyMgr.Instance.Diamond = 19d;

        Assert.False(Oil(1, 3).TryUnlock());

        Assert.Equal(19d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(OilState.Lock, Oil(1, 3).State);
        Assert.Equal("Not enough diamonds", TipNotice.Instance.LastTip);
    }

    public static TheoryData<OilState, int, int, OilState> Phases => new()
    {
        // state at quit, seconds counted, seconds run after the restart, state then
        { OilState.WaitUnlock, 300, 899, OilState.WaitUnlock },
        { OilState.WaitUnlock, 300, 900, OilState.WaitDrilling },
        { OilState.WaitDrilling, 0, 900, OilState.WaitDrilling },
        { OilState.Unlock, 300, 299, OilState.Unlock },
        { OilState.Unlock, 300, 300, OilState.Empty },
        { OilState.Empty, 0, 900, OilState.Empty },
    };

    /// <summary>
    /// Each case brings field 2 to a phase, restarts after two hours away and runs on. Two hours
    /// exceed both the preparation and the drilling time, so any credit for time away would change
    /// the state or the counter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Phases))]
    public void AFieldResumesWhereItStoodAfterARestartAndTimeAwayAddsNothing(OilState phase, int counted, int runAfter, OilState expected)
    {
        Begin();
        OpenFirstFloor();
        CurrencyMgr.Instance.Diamond = 100d;
        var oil = Oil(1, 2);
        oil.TryUnlock();
        // The steps build on each other: every phase after WaitUnlock needs the full preparation,
        // Unlock and Empty also need the tap, and Empty needs all 600 drilling seconds. Only then
        // are the counted seconds added.
        if (phase != OilState.WaitUnlock) LogicFrames(OilInfo.totalunlockTime, 1f);
        if (phase is OilState.Unlock or OilState.Empty) oil.DrillingOil();
        if (phase == OilState.Empty) LogicFrames(600, 1f);
        LogicFrames(counted, 1f);
        Assert.Equal((phase, counted), (oil.State, oil.OilTime));

        Clock.AdvanceSeconds(7200);
        RestartNow();
        // Looked up again so that the checks read the field the restarted manager holds, not the
        // reference from before.
        oil = Oil(1, 2);
        Assert.Equal((phase, counted), (oil.State, oil.OilTime));

        var earns = Capture(SendType.AddOilEarn);
        LogicFrames(runAfter, 1f);

        Assert.Equal(expected, oil.State);
        // At 300 counted seconds a burst has just been paid, so the next comes 5 seconds after the
        // restart. Integer division then gives 59 bursts for 299 seconds and 60 for 300.
        Assert.Equal(phase == OilState.Unlock ? runAfter / 5 : 0, earns.Count);
    }

    /// <summary>
    /// Mixes fields loaded from the save with one bought in play, in different factories, so a
    /// reset limited to the current factory would be caught.
    /// </summary>
    [Fact]
    public void TheWorldResetEmptiesEveryFieldOfEveryFactory()
    {
        Store.SetInt("OIL_STATE_30_3", (int)OilState.Unlock);
        Store.SetInt("OIL_TIME_30_3", 420);
        Store.SetInt("OIL_EARN_TIME_30_3", 2);
        Store.SetInt("OIL_STATE_3_1", (int)OilState.Empty);
        Begin();
        CurrencyMgr.Instance.Diamond = 100d;
        Oil(1, 1).TryUnlock();
        LogicFrames(30, 1f);
        // Proves the seeded save was accepted; otherwise the Lock state after the reset would show
        // nothing.
        Assert.Equal(OilState.Unlock, Oil(30, 3).State);

        ResetWorldMgr.Instance.Reset();

        for (int factory = 1; factory <= OilMgr.FactoryCount; factory++)
            for (int oilId = 1; oilId <= OilMgr.oilCount; oilId++)
                Assert.Equal((OilState.Lock, 0, 0), (Oil(factory, oilId).State, Oil(factory, oilId).OilTime, Oil(factory, oilId).OilEarnTime));
        // The fallback of -1 tells a stored 0 from a missing key, so the reset must have written
        // zeros to the store.
        Assert.Equal((0, 0, 0), (Store.GetInt("OIL_STATE_30_3", -1), Store.GetInt("OIL_TIME_30_3", -1), Store.GetInt("OIL_EARN_TIME_30_3", -1)));
    }

    /// <summary>
    /// Fields in factories 2 and 3 are bought together, but only factory 2 belongs to the world
    /// being played, so only its counter moves until the next world is entered.
    /// </summary>
    [Fact]
    public void OnlyTheCurrentWorldsFieldsRunAndAFieldOffScreenStillPays()
    {
        Begin();
        CurrencyMgr.Instance.Diamond = 100d;
        Oil(3, 1).TryUnlock();
        Oil(2, 1).TryUnlock();
        // Registered after both purchases, so messages posted by buying are not counted. The list
        // must stay empty although the field of factory 2 changes state and pays.
        var views = new List<object[]>();
        foreach (var type in new[] { SendType.RefreshOilUnlockTime, SendType.RefreshOilState, SendType.RefreshOilProgress, SendType.RefreshOilEarnTime })
            Send.RegisterMsg(type, views.Add);
        var earns = Capture(SendType.AddOilEarn);

        LogicFrames(OilInfo.totalunlockTime, 1f);
        Oil(2, 1).DrillingOil();
        LogicFrames(5, 1f);

        Assert.Equal((OilState.WaitUnlock, 0), (Oil(3, 1).State, Oil(3, 1).OilTime));
        Assert.Equal((OilState.Unlock, 5), (Oil(2, 1).State, Oil(2, 1).OilTime));
        Assert.Empty(views);
        // Five drilling seconds give exactly one burst, and its message carries the factory number
        // first.
        Assert.Equal(2, Assert.Single(earns)[0]);

        // The next world becomes current: its fields run, the old world's keep their counters.
        FactoryMgr.Instance.EnterNextWorld();
        Send.SendMsg(SendType.NewWorld);
        LogicFrames(10, 1f);
        Assert.Equal(10, Oil(3, 1).OilTime);
        Assert.Equal(5, Oil(2, 1).OilTime);
    }

    /// <summary>
    /// The states lie outside the enum's values, and the times are negative or far beyond the 1200
    /// seconds of preparation or the 5 seconds between bursts.
    /// </summary>
    public static TheoryData<string, int> DamagedSaves => new()
    {
        { "OIL_STATE_1_1", 9 },
        { "OIL_STATE_1_1", -1 },
        { "OIL_TIME_1_1", -5 },
        { "OIL_TIME_1_1", 99999 },
        { "OIL_EARN_TIME_1_1", 77 },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedSavedValuesReadAsDefaultsWithAnErrorLog(string key, int value)
    {
        Store.SetInt(key, value);

        Begin();

        var oil = Oil(1, 1);
        Assert.Equal(OilState.Lock, oil.State);
        Assert.Equal((0, 0), (oil.OilTime, oil.OilEarnTime));
        Assert.True(Log.Contains(LogLevel.Error, key));
    }
}
