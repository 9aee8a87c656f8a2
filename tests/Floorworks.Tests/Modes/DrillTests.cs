/*
 * Follows the second drill from locked through waiting to unlocked and taken. PressMain or
 * TryUnlock starts the wait and saves its start time, the test clock moves on, and a logic frame
 * makes the manager notice that the wait is over. A finished wait is not yet ownership: the drill
 * must be pressed again, or be cut short by an advert, before GetUnlockIndex counts it. RestartNow
 * rebuilds the state from the store, so it shows what was really saved.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Modes;

namespace Floorworks.Tests.Modes;

/// <summary>The day-long wait for the second drill: restarts, the clock, the sponsor cut and when the offer appears.</summary>
public sealed class DrillTests : ExtrasTestBase
{
    /// <summary>
    /// In seconds, 86400 in all: an hour into the wait the display reads 23:00:00.
    /// </summary>
    private const int Day = DrillMgr.TOTAL_UNLOCK_TIME;

    /// <summary>
    /// Looked up on each use, so that after a restart it gives the rebuilt drill and not the
    /// earlier object.
    /// </summary>
    private static DrillInfo Drill1 => DrillMgr.Instance.GetDrillFromID(1)!;

    private void Begin() => StartGame(() => LoadSmallTables());

    private void RestartNow() => RestartGame(() => LoadSmallTables());

    [Fact]
    public void AFreshGameOwnsTheFirstDrillOnlyAndShowsIt()
    {
        Begin();

        Assert.Equal(DrillState.Unlock, DrillMgr.Instance.GetDrillFromID(0)!.State);
        Assert.Equal(1, Store.GetInt("DRILL_UNLOCK_0", 0));
        Assert.Equal(DrillState.Lock, Drill1.State);
        // This is the index of the last drill taken, so 0 means just the first.
        Assert.Equal(0, DrillMgr.Instance.GetUnlockIndex());
        Assert.Same(Drill1, DrillMgr.Instance.GetNextDrill());
        Assert.Equal("00:00:00", Drill1.GetUnlockTimeDes());
        Assert.Equal(0f, Drill1.GetUnlockTimeProgress());
        Assert.False(DrillMgr.Instance.IsAllUnlock());
    }

    [Fact]
    public void TheWaitSurvivesRestartsAndEndsOnTimeButTheSceneShowsTheDrillOnlyOnceTaken()
    {
        Begin();
        var waitStarted = Capture(SendType.NewDrillWaitUnlock);
        // The first press on a locked drill starts the wait; a later press, once it is over, takes
        // the drill.
        DrillMgr.Instance.PressMain(Drill1);
        Assert.Single(waitStarted);
        Assert.True(DrillMgr.Instance.IsShowDrill);
        // The start is saved as clock seconds in text form. The key's mixed case is part of the
        // save format and must match exactly.
        Assert.Equal(Now.ToString(), Store.GetString("DRIll_UNLOCK_TIME_1", ""));

        Clock.AdvanceSeconds(3600);
        RestartNow();
        Assert.Equal(DrillState.WaitUnlock, Drill1.State);
        Assert.Equal("23:00:00", Drill1.GetUnlockTimeDes());

        // Together with the hour before the restart this makes Day - 1 seconds, one short of the
        // end.
        Clock.AdvanceSeconds(Day - 3600 - 1);
        var ticks = Capture(SendType.DrillUnlockTimeChange);
        LogicFrames(1, 1f);
        Assert.Single(ticks);
        Assert.Equal(DrillState.WaitUnlock, Drill1.State);
        Assert.Equal("00:00:01", Drill1.GetUnlockTimeDes());

        Clock.AdvanceSeconds(1);
        var unlocked = Capture(SendType.UnlockNewDrill);
        var current = Capture(SendType.CurDrillChange);
        LogicFrames(1, 1f);
        Assert.Single(unlocked);
        Assert.Single(current);
        Assert.Equal(DrillState.Unlock, Drill1.State);
        Assert.Same(Drill1, DrillMgr.Instance.CurDrillInfo);
        // The wait is over but the drill has not been taken, so the index stays at 0.
        Assert.Equal(0, DrillMgr.Instance.GetUnlockIndex());

        // Finished but never taken: rebuilt as waiting, done again at the first check, still not shown.
        RestartNow();
        Assert.Equal(DrillState.WaitUnlock, Drill1.State);
        LogicFrames(1, 1f);
        Assert.Equal(DrillState.Unlock, Drill1.State);
        Assert.Equal(0, DrillMgr.Instance.GetUnlockIndex());

        var cameraMoves = Capture(SendType.MoveCameraToDrill);
        DrillMgr.Instance.PressMain(Drill1);
        Assert.Single(cameraMoves);
        // Taking the drill raises the index and is saved, which the restart below confirms.
        Assert.Equal(1, DrillMgr.Instance.GetUnlockIndex());
        Assert.Null(DrillMgr.Instance.GetNextDrill());

        RestartNow();
        Assert.Equal(DrillState.Unlock, Drill1.State);
        Assert.Equal(1, DrillMgr.Instance.GetUnlockIndex());
        Assert.True(DrillMgr.Instance.IsAllUnlock());
    }

    /// <summary>
    /// The cut opens with 18000 seconds, or five hours, left: 68400 seconds waited is enough and
    /// 68399 is not. In the Day case no logic frame runs, so the drill still counts as waiting.
    /// </summary>
    public static TheoryData<long, bool> AdCutEdges => new()
    {
        { Day - 18000, true },
        { Day - 18000 - 1, false },
        { 0, false },
        { Day, true },
    };

    [Theory]
    [MemberData(nameof(AdCutEdges))]
    public void TheSponsorCutIsOfferedInTheLastFiveHours(long secondsWaited, bool offered)
    {
        Begin();
        Drill1.TryUnlock();
        Clock.AdvanceSeconds(secondsWaited);

        Assert.Equal(offered, Drill1.IsShowUnlockButton());
    }

    [Fact]
    public void TheSponsorCutEndsTheWaitAndOwnsTheDrill()
    {
        Begin();
        Drill1.TryUnlock();
        Clock.AdvanceSeconds(Day - 100);

        // Unlike the end of the wait, this unlocks and takes the drill in one step, with no second
        // press.
        Drill1.TryADUnlock();

        Assert.Equal(DrillState.Unlock, Drill1.State);
        Assert.True(Drill1.DrillUnlock);
        Assert.Equal(1, DrillMgr.Instance.GetUnlockIndex());
        Assert.Null(DrillMgr.Instance.GetNextDrill());
    }

    public static TheoryData<long, DrillState> ClockMoves => new()
    {
        { -3600, DrillState.WaitUnlock },
        { Day / 2, DrillState.WaitUnlock },
        { Day + 3600, DrillState.Unlock },
    };

    [Theory]
    [MemberData(nameof(ClockMoves))]
    public void AClockSetBackShowsNoProgressAndOneSetForwardEndsTheWait(long move, DrillState after)
    {
        Begin();
        Drill1.TryUnlock();
        Clock.AdvanceSeconds(move);

        LogicFrames(1, 1f);

        Assert.Equal(after, Drill1.State);
        // With the clock behind the saved start, the elapsed time is negative, and progress must
        // stop at 0.
        if (move < 0) Assert.Equal(0f, Drill1.GetUnlockTimeProgress());
    }

    /// <summary>
    /// The columns are seen, started, current floor and offered. Floor 5 is the lowest that gets
    /// the offer; the last two rows use floor 8, so that only the flag can hold it back.
    /// </summary>
    public static TheoryData<bool, bool, int, bool> Offers => new()
    {
        { false, false, 5, true },
        { false, false, 4, false },
        { true, false, 8, false },
        { false, true, 8, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void TheOfferAppearsAtTheStartOfPlayOnlyPastTheFourthFloorAndOnlyUntilSeen(bool seen, bool started, int currentFloor, bool offered)
    {
        Store.SetInt("IS_SHOW_NEW_DRILL", seen ? 1 : 0);
        // A start time one minute ago means that the wait is already running.
        if (started) Store.SetString("DRIll_UNLOCK_TIME_1", (Now - 60).ToString());
        Store.SetInt("CURRENT_FLOOR", currentFloor);
        Begin();
        var shown = new List<DrillInfo>();
        // The offer is a callback, so adding to a list records both whether it came and for which
        // drill.
        DrillMgr.Instance.ShowNewDrill = shown.Add;

        DrillMgr.Instance.StartBattle();

        Assert.Equal(offered ? new[] { Drill1 } : Array.Empty<DrillInfo>(), shown);
    }

    /// <summary>
    /// Both conditions must hold: the floor just closed is the fifth, and the world has not been
    /// reset.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 1, false)]
    [InlineData(4, 0, false)]
    public void ClosingTheFifthFloorsScreenInAFirstWorldOffersTheDrill(int floorId, int resetLevel, bool offered)
    {
        Store.SetInt("RESET_WORLD_LEVEL", resetLevel);
        Begin();
        var shown = new List<DrillInfo>();
        DrillMgr.Instance.ShowNewDrill = shown.Add;

        DrillMgr.Instance.OfferAfterFloor(floorId);

        Assert.Equal(offered, shown.Count == 1);
    }

    /// <summary>
    /// The third value is the largest long: it is a valid number, yet it must be refused as a start
    /// time, as the negative one is.
    /// </summary>
    public static TheoryData<string, string, int, DrillState> DamagedSaves => new()
    {
        { "DRIll_UNLOCK_TIME_1", "yesterday", 0, DrillState.Lock },
        { "DRIll_UNLOCK_TIME_1", "-40", 0, DrillState.Lock },
        { "DRIll_UNLOCK_TIME_1", "9223372036854775807", 0, DrillState.Lock },
        { "DRILL_UNLOCK_1", "7", 0, DrillState.Lock },
        { "IS_SHOW_NEW_DRILL", "9", 0, DrillState.Lock },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedSavedValuesReadAsDefaultsWithAnErrorLog(string key, string value, int showIndex, DrillState state)
    {
        // Start times are stored as text even when they are numbers, so "-40" must not go in as an
        // int. The comparison is ordinal because the other drill key differs from this one in
        // case.
        if (int.TryParse(value, out int number) && !key.StartsWith("DRIll_UNLOCK_TIME", StringComparison.Ordinal)) Store.SetInt(key, number);
        else Store.SetString(key, value);

        Begin();

        Assert.Equal(state, Drill1.State);
        Assert.Equal(showIndex, DrillMgr.Instance.GetUnlockIndex());
        Assert.False(DrillMgr.Instance.IsShowDrill);
        // The log must name the damaged key, so that the bad value can be found.
        Assert.True(Log.Contains(LogLevel.Error, key));
    }
}
