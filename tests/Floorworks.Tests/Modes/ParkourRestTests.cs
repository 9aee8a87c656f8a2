/*
 * Checks when the drilling run is open to the player, when it is offered, and how long it rests
 * after being left. Saved values and layouts are put in place before StartGame, then the tests
 * drive messages, the clock and fixed steps separately. Two kinds of time matter: Advance moves
 * the clock that the rest is measured on, while Steps runs the frames in which the once-a-second
 * test sends ParkourStateChange.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourRestTests : ParkourTestBase
{
    public static IEnumerable<object[]> Openings()
    {
        // world resets, floor whose new-floor screen closed, opened before, opened after
        yield return new object[] { 0, 2, false, false };
        // Any floor from the third up opens the mode, so closing the screen of floor 5 works as
        // well as floor 3.
        yield return new object[] { 0, 3, false, true };
        yield return new object[] { 0, 5, false, true };
        yield return new object[] { 0, 1, true, true };
        // After a world reset the floor number no longer matters: floor 1, or even 0, opens the
        // mode.
        yield return new object[] { 1, 1, false, true };
        yield return new object[] { 2, 0, false, true };
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_mode_opens_once_the_third_floor_of_the_first_factory_opens(int resets, int floor, bool before, bool after)
    {
        UseLayouts(Layout(10f));
        Store.SetInt(ResetWorldMgr.RESET_WORLD_LEVEL, resets);
        StartGame(3, shown: before);
        // Capturing starts after StartGame, so messages sent during start-up are not counted.
        var changes = Capture(SendType.IsShowParkourChange);
        Send.SendMsg(SendType.NewFloorWinClose, new object[] { floor });

        Assert.Equal(after, Mgr.IsShow);
        Assert.Equal(after, Store.GetInt(SaveKeys.IsShowParkour, 0) == 1);
        // The condition covers the whole "or". A mode already open with no resets gives 0
        // messages, a fresh opening or any reset gives 1.
        Assert.Equal(resets > 0 || (after && !before) ? 1 : 0, changes.Count);
        Assert.Equal(after, Mgr.IsShowParkourButton());
    }

    [Fact]
    public void A_new_game_offers_the_run_as_soon_as_it_opens()
    {
        UseLayouts(Layout(10f));
        StartGame(3);
        var state = Capture(SendType.ParkourStateChange);

        Assert.True(Mgr.IsShowParkourButton());
        // 50 steps of 0.02 make one second, enough for one once-a-second test.
        Steps(50);
        Assert.True(Mgr.isShowParkour);
        Assert.Equal(true, Assert.Single(state)[0]);
    }

    [Fact]
    public void The_button_comes_back_600_seconds_after_leaving_at_the_next_once_a_second_test()
    {
        UseLayouts(Layout(10f));
        StartGame(3);
        EnterRun();
        Send.SendMsg(SendType.ShowParkour, new object[] { false });
        var state = Capture(SendType.ParkourStateChange);

        Advance(599);
        // These steps run two seconds of frames without advancing the clock, so the rest still
        // stands at 599 of 600 seconds.
        Steps(100);
        Assert.False(Mgr.IsShowParkourButton());
        Assert.Empty(state);

        Advance(1);
        Assert.True(Mgr.IsShowParkourButton());
        int steps = StepsUntil(() => state.Count > 0, 100);
        Assert.InRange(steps, 1, 50);
        Assert.Equal(true, state[0][0]);
        // Four more seconds of tests must not repeat the message, which marks a change and not a
        // state.
        Steps(200);
        Assert.Single(state);
    }

    [Fact]
    public void Quitting_the_game_mid_run_loses_the_run_and_keeps_the_rest_timer()
    {
        UseLayouts(Layout(10f, (Floorworks.RefData.ParkourTags.ParkourGold, 0f, 1.5f)));
        StartGame(3);
        // Read before entering, because it is leaving a run that starts a new rest; a run cut off
        // by quitting must leave this value alone.
        long unlock = Mgr.UnlockTime;
        EnterRun();
        Down();
        StepsUntil(() => Mgr.CurGoldCount == 1);
        double gold = CurrencyMgr.Instance.Gold;

        Restart(LoadTables);
        UseLayouts(Layout(10f));
        StartRun();

        Assert.False(Mgr.isParkour);
        Assert.Equal(unlock, Mgr.UnlockTime);
        Assert.True(Mgr.IsShowParkourButton());
        Assert.Equal(1, Mgr.GetCurrentLevel());
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
    }

    public static IEnumerable<object[]> SavedRests()
    {
        // saved unlock time relative to now (null: a damaged value), offered at start, seconds until offered
        yield return new object[] { null!, true, 0L };
        // The rest is 600 seconds counted from the saved moment: saved 600 ago leaves 0, saved 100
        // ago leaves 500. A moment a year ahead is cut to the full 600, and an unreadable value
        // counts as no rest.
        yield return new object[] { -600L, true, 0L };
        yield return new object[] { -100L, false, 500L };
        yield return new object[] { 86_400L * 365, false, 600L };
    }

    [Theory]
    [MemberData(nameof(SavedRests))]
    public void A_saved_rest_is_read_back_and_a_damaged_or_future_one_does_not_lock_the_run(long? offset, bool offered, long left)
    {
        UseLayouts(Layout(10f));
        Store.SetString(SaveKeys.ParkourUnlockTime, offset is long o ? (Now + o).ToString(System.Globalization.CultureInfo.InvariantCulture) : "soon");
        StartGame(3);

        Assert.Equal(offered, Mgr.IsShowParkourButton());
        Assert.Equal(left, Mgr.RestSecondsLeft());
    }

    [Fact]
    public void A_closed_mode_is_never_offered()
    {
        UseLayouts(Layout(10f));
        StartGame(3, shown: false);
        // Two seconds of frames, so the periodic test has had its chance to offer the run.
        Steps(100);

        Assert.False(Mgr.IsShowParkourButton());
        Assert.False(Mgr.isShowParkour);
    }
}
