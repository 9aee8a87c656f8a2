/*
 * Checks how a run ends, by win, loss, leaving or the farm closing, and what each ending pays,
 * saves and shows. Runs are built from short layouts and stepped until Mgr.isOver or until a
 * result reaches the recording Host. Host.Calls keeps the order in which the camera and screens
 * were used, so the tests compare whole sequences. The reward is paid by PayReward after the
 * result, and the ShowParkour message with false then leaves the run and starts the rest period.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.RefData;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourEndingTests : ParkourTestBase
{
    private static (string, float, float)[] Golds(int n) =>
        Enumerable.Range(0, n).Select(i => (ParkourTags.ParkourGold, 0f, 1.5f + 1.5f * i)).ToArray();

    /// <summary>
    /// The income seconds already include the multiplier: 4 golds at 3 seconds each are 12, and a
    /// multiplier of 10 makes 120.
    /// </summary>
    public static IEnumerable<object[]> Rewards()
    {
        // golds mined, diamonds, won, multiplier, seconds of income paid
        yield return new object[] { 4, 0, true, 1, 12d };
        yield return new object[] { 4, 0, true, 10, 120d };
        yield return new object[] { 1, 2, true, 1, 3d };
        yield return new object[] { 2, 1, false, 1, 6d };
        yield return new object[] { 2, 1, false, 10, 60d };
        yield return new object[] { 0, 0, true, 10, 0d };
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_result_pays_three_seconds_of_income_per_gold_and_a_diamond_per_diamond_stone(int golds, int diamonds, bool won, int multiplier, double incomeSeconds)
    {
        // Diamond stones carry on the 1.5 spacing behind the golds: with 1 gold at 1.5, two
        // diamonds stand at 3 and 4.5.
        var objects = Golds(golds).Concat(Enumerable.Range(0, diamonds).Select(i => (ParkourTags.ParkourDiamond, 0f, 1.5f * (golds + 1 + i)))).ToList();
        float end = 1.5f * (golds + diamonds + 1);
        if (!won) objects.Add((ParkourTags.ParkourStone, 0f, end));
        UseLayouts(Layout(end + (won ? 0f : 3f), objects.ToArray()));
        // A single platform makes that one stone fatal, while a won run has platforms to spare.
        StartGame(won ? 3 : 1);
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        Assert.True(income > 0d);
        double gold0 = CurrencyMgr.Instance.Gold, diamond0 = CurrencyMgr.Instance.Diamond;
        EnterRun();
        Down();

        StepsUntil(() => Host.Results.Count > 0, 20000);

        var result = Assert.Single(Host.Results);
        Assert.Equal(won, result.Won);
        // The result shows the amount before multiplying, so the factor is divided out again: 120
        // / 10 gives the 12 seconds displayed.
        Assert.Equal(income * incomeSeconds / multiplier, result.Gold, 6);
        Assert.Equal(diamonds, result.Diamond);
        Assert.True(Mgr.PayReward(multiplier));
        // A second call must be refused, or the same run would be paid twice; the balances checked
        // below include just one payment.
        Assert.False(Mgr.PayReward(multiplier));
        // Coins are whole.
        Assert.InRange(CurrencyMgr.Instance.Gold - (gold0 + income * incomeSeconds), -0.5, 0.5);
        // Diamonds are multiplied like gold: 1 diamond stone at a multiplier of 10 adds 10.
        Assert.Equal(diamond0 + diamonds * multiplier, CurrencyMgr.Instance.Diamond);
    }

    /// <summary>
    /// The result opens in the same frame that ends the run, after the run screen has closed. The
    /// new level is in the store by then, before any reward is paid.
    /// </summary>
    [Fact]
    public void A_win_shows_the_result_at_once_and_counts_the_level_up()
    {
        UseLayouts(Layout(2f));
        StartGame(3);
        var over = Capture(SendType.ParkourOver);
        EnterRun();
        Down();
        StepsUntil(() => Mgr.isOver);

        Assert.Equal(new[] { "camera off", "open run", "close run", "open over" }, Host.Calls);
        Assert.Equal(2, Mgr.GetCurrentLevel());
        Assert.Equal(2, Store.GetInt(SaveKeys.ParkourLevel, 0));
        Assert.Equal(ParkourState.GameOver, Mgr.parkourView!.State);
        Assert.True(Drill.isOver);

        // Fifty more frames must not end the run or show its result again.
        Steps(50);
        Assert.Single(over);
        Assert.Single(Host.Results);
    }

    /// <summary>
    /// In the frame of the fatal hit the run screen closes but no result exists yet, so code that
    /// reads the result after a loss must wait one more step.
    /// </summary>
    [Fact]
    public void A_loss_shows_the_result_a_frame_later_and_keeps_the_level()
    {
        UseLayouts(Layout(5f, (ParkourTags.ParkourStone, 0f, 1.5f)));
        StartGame(1);
        EnterRun();
        Down();
        StepsUntil(() => Mgr.isOver);
        Assert.Empty(Host.Results);
        Assert.Equal(new[] { "camera off", "open run", "close run" }, Host.Calls);

        Steps(1);
        Assert.False(Assert.Single(Host.Results).Won);
        Assert.Equal(1, Mgr.GetCurrentLevel());
    }

    /// <summary>
    /// Leaving is driven by the message alone. It empties the lane and the chain, puts the view
    /// back to None and hides the entry button, because the rest is counted from the current time.
    /// </summary>
    [Fact]
    public void Leaving_restores_the_camera_clears_the_lane_and_starts_the_rest()
    {
        UseLayouts(Layout(2f));
        StartGame(3);
        var state = Capture(SendType.ParkourStateChange);
        EnterRun();
        Down();
        StepsUntil(() => Mgr.isOver);
        Mgr.PayReward(1);
        Send.SendMsg(SendType.ShowParkour, new object[] { false });

        Assert.True(Host.MainCameraShown);
        Assert.False(Mgr.isParkour);
        Assert.Empty(Mgr.parkourView!.Objects);
        Assert.Equal(ParkourState.None, Mgr.parkourView.State);
        Assert.Equal(0, Drill.FollowCount);
        Assert.Equal(Now, Mgr.UnlockTime);
        // The time is stored as text; a missing or unreadable value becomes -1 here and fails the
        // comparison.
        Assert.Equal(Now, Store.GetString(SaveKeys.ParkourUnlockTime, "") is var s && long.TryParse(s, out var v) ? v : -1);
        Assert.Equal(false, state.Last()[0]);
        Assert.False(Mgr.IsShowParkourButton());
    }

    /// <summary>
    /// The result screen is told to close although this run never opened it, and the run screen
    /// closes last.
    /// </summary>
    [Fact]
    public void The_farm_closing_during_a_run_ends_it_and_closes_both_screens()
    {
        UseLayouts(Layout(20f));
        StartGame(3);
        EnterRun();
        Down();
        Steps(20);
        Send.SendMsg(SendType.ShowFarm, new object[] { false });

        Assert.False(Mgr.isParkour);
        Assert.Contains("close over", Host.Calls);
        Assert.Equal("close run", Host.Calls.Last());
    }

    [Fact]
    public void A_second_entry_while_a_run_is_on_is_ignored()
    {
        UseLayouts(Layout(20f));
        StartGame(3);
        EnterRun();
        Down();
        // Twenty steps move the drill off its start, so a restarted run would show up as a changed
        // position.
        Steps(20);
        var at = Drill.Position;
        EnterRun();

        Assert.Equal(at, Drill.Position);
        Assert.Equal(1, Mgr.RunsStarted);
    }
}
