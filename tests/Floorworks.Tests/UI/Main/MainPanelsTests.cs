/*
 * Checks the moving parts of the main screen: timer rows for running bonuses, tip buttons, bottom
 * badges and arrows, and the flying bonus. Tests change state in the managers or send a message,
 * advance time with Frames and then read the nodes. Frames drives the countdowns and the bonus's
 * flight, while the bought boost also needs the Clock moved. The flying bonus starts from the
 * BoostMgr flag IsShowFly, appears on the next frame and lowers the flag again when it goes. Most
 * tests open the first floor before the window, because without income no bonus is offered.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.UI.Main;

/// <summary>The timer rows, tip buttons, bottom badges and the flying bonus of the main screen.</summary>
public class MainPanelsTests : MainScreenTestBase
{
    private const string Timers = "Root/Top/dynamicRoot/LeftPanel/TimeProgress";

    private static MainWindow Win => MainWindow.Instance!;

    /// <summary>
    /// Belongs to the open main window, so it may be used only after that window has been opened.
    /// </summary>
    private static FlyRewardProxy Fly => Win.flyReward!;

    /// <summary>
    /// Opens the floor first so that there is income when the screen starts; the test for a missing
    /// income opens the window alone instead.
    /// </summary>
    private static void OpenMain()
    {
        OpenFirstFloor();
        WindowMgr.OpenWindow<MainWindow>();
    }

    [Fact]
    public void Timer_rows_show_while_their_bonus_runs_and_count_down_each_second()
    {
        OpenMain();
        Assert.Equal(0f, Child(Win, Timers).Size.Y);

        FactoryMgr.Instance.OpenAutoCollect();
        FactoryMgr.Instance.OpenBoost();
        Assert.True(Shown(Win, Timers + "/AutoCollect"));
        Assert.True(Shown(Win, Timers + "/Boost"));
        Assert.Equal("Auto collect 10:00", TextOf(Win, Timers + "/AutoCollect/Text"));
        Assert.Equal("x3 Speed 05:00", TextOf(Win, Timers + "/Boost/Text"));
        float cell = MainWindowTemplate.TimeRowSize.Y;
        // Each row takes its own height plus 6, the last one included, so two rows need 2 * (cell
        // + 6) and no rows need 0.
        Assert.Equal(2 * (cell + 6f), Child(Win, Timers).Size.Y);

        // Half a second must not change the text. The six frames after it bring the total to 1.1
        // seconds, past the first full second, and the text drops to 04:59.
        Frames(5, 0.1f);
        Assert.Equal("x3 Speed 05:00", TextOf(Win, Timers + "/Boost/Text"));
        Frames(6, 0.1f);
        Assert.Equal("x3 Speed 04:59", TextOf(Win, Timers + "/Boost/Text"));

        // The speed boost runs out after five minutes; auto-collect goes on.
        Frames(300, 1f);
        // About 301 seconds have now passed: more than the boost's 300, but well within the 600 of
        // auto-collect.
        Assert.False(FactoryMgr.Instance.BoostOpen);
        Assert.False(Shown(Win, Timers + "/Boost"));
        Assert.True(Shown(Win, Timers + "/AutoCollect"));
        Assert.Equal(cell + 6f, Child(Win, Timers).Size.Y);
    }

    [Fact]
    public void A_bought_boost_shows_its_strength_and_time_left_until_it_runs_out()
    {
        OpenMain();
        Assert.False(Shown(Win, Timers + "/Multiplier"));

        BoostMgr.Instance.AddBoost(1, true, false);
        Assert.True(Shown(Win, Timers + "/Multiplier"));
        // This boost doubles the income for 3600 seconds, and the expected time is written by the
        // same formatter the row uses.
        Assert.Equal("x2 Boost " + ToolMgr.Instance.GetTimeDesc(3600f, true), TextOf(Win, Timers + "/Multiplier/Text"));
        Assert.Equal(MainWindowTemplate.TimeRowSize.Y + 6f, Child(Win, Timers).Size.Y);

        // The boost's end follows the clock and not the frame time, so the clock is moved an hour.
        // The three seconds of frames after it let the screen notice.
        Clock.Advance(TimeSpan.FromHours(1));
        Frames(30, 0.1f);
        Assert.Equal(1f, BoostMgr.Instance.GetTotalMul());
        Assert.False(Shown(Win, Timers + "/Multiplier"));
        Assert.Equal(0f, Child(Win, Timers).Size.Y);
    }

    /// <summary>
    /// Has no equality of its own, so two tips with the same kind and icon still count as
    /// different; only the same object sent again is a repeat.
    /// </summary>
    private sealed class Tip : IMainScreenTip
    {
        public Tip(int kind, string icon)
        {
            TipKind = kind;
            ButtonIcon = icon;
        }

        public int TipKind { get; }

        public string ButtonIcon { get; }
    }

    [Theory]
    [InlineData(TipPanelProxy.News, "TipNewsWindow")]
    [InlineData(TipPanelProxy.Gift, "TipGiftWindow")]
    [InlineData(TipPanelProxy.Guide, "TipGuideWindow")]
    public void Tip_buttons_come_once_per_tip_and_open_the_tip_screen(int kind, string window)
    {
        RegisterStandIn(window);
        OpenMain();
        var panel = Win.topPanel!.tipPanel!;
        var first = new Tip(kind, "tip!03");
        // In the News case both tips are of the same kind and still get a button each, so the kind
        // alone does not make a repeat.
        var second = new Tip(TipPanelProxy.News, "news");

        Send.SendMsg(SendType.ShowTip, new object[] { first });
        Send.SendMsg(SendType.ShowTip, new object[] { second });
        Send.SendMsg(SendType.ShowTip, new object[] { first });

        Assert.Equal(2, panel.activeCount);
        var row = panel.tipBtnList.Single(v => ReferenceEquals(v.Tip, first));
        Assert.Equal("tip!03", row.Image!.SpriteName);
        Assert.Equal(panel.Node.Children.Count - 1, row.Node.SiblingIndex);
        float cell = MainWindowTemplate.TipSize.Y;
        // The gap of 8 lies only between buttons, unlike the timer rows: two buttons need 2 * cell
        // + 8 and a single one just cell.
        Assert.Equal(2 * cell + 8f, panel.Node.Size.Y);

        Assert.True(row.Button!.Click());

        Assert.True(WindowMgr.Instance.IsOpen(window));
        Assert.False(row.Node.ActiveSelf);
        Assert.Equal(1, panel.activeCount);
        Assert.Equal(cell, panel.Node.Size.Y);
        Assert.Equal(1, Clicks);

        // A freed button is reused for the next tip.
        Send.SendMsg(SendType.ShowTip, new object[] { new Tip(kind, "gift") });
        // The list still holds two rows after a third tip, since the row hidden by the click was
        // taken again.
        Assert.Equal(2, panel.tipBtnList.Count);
    }

    [Fact]
    public void Bottom_badges_show_counts_and_the_bar_closes_ranks_around_hidden_buttons()
    {
        // Set before the window opens, so the first drawing must already show the badge and make
        // room for the mission button.
        Features.MissionsAvailable = true;
        Features.MissionCompleteCount = 3;
        OpenMain();

        Assert.True(Shown(Win, "Root/Bottom/btnMisson/tip"));
        Assert.Equal("3", TextOf(Win, "Root/Bottom/btnMisson/tip/Text"));
        Assert.False(Shown(Win, "Root/Bottom/btnAchievement"));
        Assert.False(Shown(Win, "Root/Bottom/btnCollect/imgResetWorld"));
        float[] xs = { Child(Win, "Root/Bottom/btnUpgrade").LocalPosition.X, Child(Win, "Root/Bottom/btnMisson").LocalPosition.X, Child(Win, "Root/Bottom/btnShop").LocalPosition.X };
        // The three buttons are evenly spaced and mirrored about 0, for example at -100, 0 and
        // 100. The hidden achievement button must therefore leave no gap.
        Assert.Equal(xs[1] - xs[0], xs[2] - xs[1], 3);
        Assert.Equal(-xs[0], xs[2], 3);

        Features.MissionCompleteCount = 0;
        ResetWorldMgr.Instance.ResetWorldLevel = 2;
        // The window stays open while the values change; after this message the mission badge must
        // be gone and the world badge must show 2.
        Send.SendMsg(SendType.MissionTip);
        Assert.False(Shown(Win, "Root/Bottom/btnMisson/tip"));
        Assert.True(Shown(Win, "Root/Bottom/btnCollect/imgResetWorld"));
        Assert.Equal("2", TextOf(Win, "Root/Bottom/btnCollect/imgResetWorld/Text"));
    }

    [Fact]
    public void World_arrows_follow_the_factories_and_an_attack_takes_only_the_portal_away()
    {
        // With no tutorial step set, neither arrow shows. The step is then changed and
        // UnlockAllView is sent before the next arrow is expected.
        EconomyPorts.Instance.Tutorial = new TutorialStep(GuideType.None);
        OpenMain();
        Assert.False(Shown(Win, "Root/Bottom/btnPre"));
        Assert.False(Shown(Win, "Root/Bottom/btnNext"));
        EconomyPorts.Instance.Tutorial = new TutorialStep(BottomPanelProxy.NextWorldGuide);
        Send.SendMsg(SendType.UnlockAllView);
        Assert.True(Shown(Win, "Root/Bottom/btnNext"));
        // Moving to the second factory must bring up the back arrow without a message from the
        // test.
        FactoryMgr.Instance.CurFactoryID = 2;
        Assert.True(Shown(Win, "Root/Bottom/btnPre"));

        var pre = Capture(SendType.PreFactory);
        var show = Capture(SendType.ShowTopPanel);
        Assert.True(Press(Win, "Root/Bottom/btnPre"));
        Assert.Single(pre);
        Assert.Single(show);

        Features.EnemyFightState = Floorworks.Battle.EnemyFightState.Attack;
        FactoryMgr.Instance.CurFactoryID = 1;
        Assert.True(Shown(Win, "Root/Bottom/btnPre"));
    }

    /// <summary>
    /// Runs no timer: it raises the flag that the main screen acts on in its next frame, so a test
    /// need not wait for the bonus. Callers follow it with one short frame before they look at Fly.
    /// </summary>
    private void RunEveryBonusTimer() => BoostMgr.Instance.IsShowFly = true;

    [Fact]
    public void With_both_bonuses_running_the_flying_bonus_always_offers_cash()
    {
        OpenMain();
        FactoryMgr.Instance.OpenAutoCollect();
        FactoryMgr.Instance.OpenBoost();
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        // The cash is 300 seconds of income, raised by the FreeCash profit. An income of 2 a
        // second and a profit of 0.5 would give 2 * 300 * 1.5 = 900.
        double expected = income * 300d * (1d + UpgradeMgr.Instance.GetProfit(ProfitType.FreeCash));

        // The kind can differ from one offer to the next, so a single cash offer would prove
        // little. Hide ends each offer so that the next pass gets a new one.
        for (int i = 0; i < 12; i++)
        {
            RunEveryBonusTimer();
            Frames(1, 0.02f);
            Assert.True(Fly.IsShown);
            Assert.Equal(FlyRewardType.Coin, Fly.curRewardType);
            Assert.Equal(expected, Fly.reward);
            Assert.True(Shown(Win, "Root/FlyReward/Button/fly/Bonus_3"));
            Assert.False(Shown(Win, "Root/FlyReward/Button/fly/Bonus_1"));
            Fly.Hide();
        }
    }

    /// <summary>
    /// The offers are hidden and never taken, so neither bonus starts and no kind drops out during
    /// the forty passes. Only cash carries an amount; the reward of the other two is not above 0.
    /// </summary>
    [Fact]
    public void Without_running_bonuses_every_kind_is_offered()
    {
        OpenMain();
        var seen = new HashSet<FlyRewardType>();
        for (int i = 0; i < 40; i++)
        {
            RunEveryBonusTimer();
            Frames(1, 0.02f);
            seen.Add(Fly.curRewardType);
            Assert.Equal(Fly.curRewardType == FlyRewardType.Coin, Fly.reward > 0d);
            Fly.Hide();
        }
        Assert.Equal(3, seen.Count);
    }

    // A click takes about a tenth of a second from press to release: the bonus must still be under the pointer.
    [Fact]
    public void The_wandering_bonus_stays_under_a_clicking_pointer_and_rests_at_each_point()
    {
        OpenMain();
        Send.SendMsg(SendType.ShowFlyReward);
        RunEveryBonusTimer();
        Frames(1, 0.02f);
        Assert.True(Fly.IsShown);
        var button = Child(Win, "Root/FlyReward/Button");
        // Lets one full WanderTime and two more frames pass, so the measurement starts after the
        // first leg of the flight.
        Frames((int)(FlyRewardProxy.WanderTime / 0.02f) + 2, 0.02f);

        var path = new List<Vector2>();
        // Records 1000 frames, which is 20 seconds of wandering.
        for (int i = 0; i < 1000; i++)
        {
            Frames(1, 0.02f);
            path.Add(button.LocalPosition);
        }
        float worst = 0f;
        int still = 0, longestStill = 0;
        // Compares positions six frames apart, 0.12 seconds and thus about one click; starting at
        // 6 keeps the earlier index in range. The same loop counts runs of frames without
        // movement, and any movement sets the run back to 0.
        for (int i = 6; i < path.Count; i++)
        {
            worst = MathF.Max(worst, Vector2.Distance(path[i], path[i - 6]));
            still = path[i] == path[i - 1] ? still + 1 : 0;
            longestStill = Math.Max(longestStill, still);
        }
        // A quarter of the button's width is the most it may drift during a click, so a pointer
        // pressed near its middle is still on it at release.
        Assert.True(worst < button.Size.X / 4f, $"moves {worst} px in 0.12 s");
        Assert.True(longestStill * 0.02f >= 1f, $"rests only {longestStill * 0.02f} s");
    }

    [Fact]
    public void A_bonus_left_alone_flies_off_after_thirty_seconds()
    {
        OpenMain();
        var hide = Capture(SendType.HideFlyReward);
        Send.SendMsg(SendType.ShowFlyReward);
        RunEveryBonusTimer();
        Frames(1, 0.02f);
        Assert.True(Fly.IsShown);

        // One short frame and 29 long ones make 29.02 seconds, just under the limit. The next 60
        // short frames add 1.2 and pass it.
        Frames(29, 1f);
        Assert.True(Fly.IsShown);
        Assert.Empty(hide);

        Frames(60, 0.02f);
        // Passing the limit only starts the flight out: isRecycle is set, but the bonus is still
        // visible and the hide message waits until it is gone.
        Assert.True(Fly.isRecycle);
        Assert.True(Fly.IsShown);
        Assert.Empty(hide);
        Frames(3, 1f);
        Assert.False(Fly.IsShown);
        Assert.Single(hide);
        Assert.False(BoostMgr.Instance.IsShowFly);
        // The button must have left by one side or the other, beyond 270 from the centre.
        Assert.True(Child(Win, "Root/FlyReward/Button").LocalPosition.X is < -270f or > 270f);
    }

    /// <summary>
    /// No floor is opened here, so there is no income to turn into cash. The request must still be
    /// answered with the hide message and the flag lowered, or it would stay pending.
    /// </summary>
    [Fact]
    public void Without_income_there_is_no_bonus_to_offer()
    {
        WindowMgr.OpenWindow<MainWindow>();
        var hide = Capture(SendType.HideFlyReward);
        RunEveryBonusTimer();
        Frames(1, 0.02f);

        Assert.False(Fly.IsShown);
        Assert.Single(hide);
        Assert.False(BoostMgr.Instance.IsShowFly);
    }

    [Fact]
    public void Tapping_the_bonus_hides_it_and_opens_its_offer()
    {
        OpenMain();
        RunEveryBonusTimer();
        Frames(1, 0.02f);
        // Kind and amount are read before the tap, since the kind varies between runs and the
        // window must carry over exactly what was on offer.
        var kind = Fly.curRewardType;
        double reward = Fly.reward;
        var hide = Capture(SendType.HideFlyReward);

        Assert.True(Press(Win, "Root/FlyReward/Button"));

        Assert.False(Fly.IsShown);
        Assert.Single(hide);
        Assert.True(WindowMgr.IsOpen<FlyRewardWindow>());
        Assert.Equal(kind, FlyRewardWindow.Instance!.curRewardType);
        Assert.Equal(reward, FlyRewardWindow.Instance.reward);
        Assert.Equal(1, Clicks);
    }

    /// <summary>
    /// Null stands for no guard screen and is the control case: it proves that 61 seconds are
    /// enough for the bonus to be announced. The other cases can then take silence as waiting.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("SoldiersWindow", false)]
    [InlineData("ChooseSoldierWindow", false)]
    public void The_flying_bonus_waits_while_the_guard_list_or_the_guard_choice_shows(string? guardScreen, bool flies)
    {
        OpenFirstFloor();
        // Listens for the announcement itself, so the main window need not be opened here.
        var shown = Capture(SendType.ShowFlyReward);
        if (guardScreen is not null)
        {
            RegisterStandIn(guardScreen);
            WindowMgr.Instance.OpenWindow(guardScreen);
        }

        Frames(61, 1f);

        Assert.Equal(flies, shown.Count > 0);
    }
}
