/*
 * Covers the rating question and the daily reminders, with the test clock supplying the date.
 * RateMgr reacts to ShowRate messages once the ports are installed and Init has run, so tests
 * either send floor and level themselves or upgrade a real floor, then look for RateWindow. The
 * reminders are driven separately: Step sets the frame time and calls NoticeMgr.Update by hand.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.Tests.UI.Screens.Goals;

public sealed class RateAndNoticeTests : ScreenTestBase
{
    private void StartRate()
    {
        StartPlay();
        GameComposition.InstallPorts();
        RateMgr.Instance.Init();
    }

    [Theory]
    [InlineData(1, 15, true)]
    [InlineData(1, 14, false)]
    [InlineData(1, 16, false)]
    [InlineData(2, 15, false)]
    [InlineData(5, 15, false)]
    public void OnlyTheFirstFloorAtLevelFifteenAsks(int floor, int level, bool asks)
    {
        StartRate();

        Send.SendMsg(SendType.ShowRate, new object[] { floor, level });

        Assert.Equal(asks, WindowMgr.IsOpen<RateWindow>());
    }

    /// <summary>
    /// Columns are the first floor's level before the upgrade, the second floor's level and whether
    /// the question comes. Going from 14 to 15 asks, 13 to 14 does not, and 14 to 15 with the
    /// second floor open does not.
    /// </summary>
    [Theory]
    [InlineData(14, 0, true)]
    [InlineData(13, 0, false)]
    [InlineData(14, 1, false)]
    public void LevellingTheFirstFloorToFifteenAsksWhileTheSecondIsStillClosed(int level, int secondFloor, bool asks)
    {
        StartPlay(store =>
        {
            store.SetInt(Floorworks.Core.SaveKeys.FloorLevel + "_1_1", level);
            // A zero leaves the key unset, which keeps the second floor closed.
            if (secondFloor > 0) store.SetInt(Floorworks.Core.SaveKeys.FloorLevel + "_2_1", secondFloor);
        });
        GameComposition.InstallPorts();
        RateMgr.Instance.Init();
        var floor = Floorworks.Economy.FactoryMgr.Instance.GetFloorInfoFromID(1, 1)!;
        // Twice the cost, so the upgrade cannot fail for lack of gold.
        Floorworks.Economy.CurrencyMgr.Instance.Gold = floor.GetUpgradeCost() * 2d;

        Assert.True(floor.TryUpgrade());

        Assert.Equal(asks, WindowMgr.IsOpen<RateWindow>());
    }

    [Fact]
    public void TheQuestionComesAtMostOnceADayAndBadPayloadsAreIgnored()
    {
        StartRate();
        // A text in place of the floor number, then a payload without a level. Neither may open
        // the window or throw, and neither may use up the day's question, as the valid message
        // below must still ask.
        Send.SendMsg(SendType.ShowRate, new object[] { "1", 15 });
        Send.SendMsg(SendType.ShowRate, new object[] { 1 });
        Assert.False(WindowMgr.IsOpen<RateWindow>());

        Send.SendMsg(SendType.ShowRate, new object[] { 1, 15 });
        Press(RateWindow.Instance!, "Root/BG/btnNo");
        Assert.False(WindowMgr.IsOpen<RateWindow>());
        Tick(0.1f, 4);
        // Lowered by a world reset and raised again on the same day: not asked again.
        Send.SendMsg(SendType.ShowRate, new object[] { 1, 15 });
        Assert.False(WindowMgr.IsOpen<RateWindow>());

        // A full day, 86,400 seconds, after which the question is allowed again.
        Clock.AdvanceSeconds(24 * 3600);
        Send.SendMsg(SendType.ShowRate, new object[] { 1, 15 });
        Assert.True(WindowMgr.IsOpen<RateWindow>());
    }

    [Fact]
    public void YesThanksThePlayerWhenThereIsNoPageAndOpensThePageWhenThereIsOne()
    {
        StartRate();
        int clicks = 0;
        UiSound.PlayClick = () => clicks++;
        Send.SendMsg(SendType.ShowRate, new object[] { 1, 15 });

        Press(RateWindow.Instance!, "Root/BG/btnYes");

        Assert.False(WindowMgr.IsOpen<RateWindow>());
        Assert.Equal(RateMgr.ThanksKey, TipNotice.Instance.LastTip);
        Assert.Equal(1, clicks);
        int opened = 0;
        // With a page handler set, ShowRate calls it; without one, the yes button above could only
        // show the thanks tip.
        RateMgr.Instance.OpenPage = () => opened++;
        RateMgr.Instance.ShowRate();
        Assert.Equal(1, opened);
    }

    // Half-second frames of the reminders' own update.
    private static void Step(NoticeMgr notices, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Floorworks.Engine.Frame.FrameClock.SetDelta(0.5f);
            notices.Update();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryStartReplacesTheRemindersWithOneADayForFiveDays(bool remindMe)
    {
        StartPlay();
        var notices = NoticeMgr.Instance;
        notices.RemindMe = remindMe;
        notices.Init();

        // The second pass starts with the first pass's five reminders in place, which shows that
        // they are replaced and not added to.
        for (int start = 0; start < 2; start++)
        {
            notices.StartBattle();
            Step(notices, 3);
            // Three half-second frames are 1.5 seconds, too early for the scheduling: the first
            // start still has none and the second still has the old five. The fourth frame, at 2
            // seconds, brings the new set.
            Assert.Equal(start == 0 ? 0 : 5, notices.Scheduled.Count);
            Step(notices, 1);

            // The ids are the same at each start, and the times run from one to five days after
            // the current clock time.
            Assert.Equal(new[] { 130002, 130003, 130004, 130005, 130006 }, notices.Scheduled.Select(n => n.Id).ToArray());
            for (int i = 0; i < 5; i++)
                Assert.Equal(Clock.Now.AddDays(i + 1), notices.Scheduled[i].Time);
            Assert.All(notices.Scheduled, n => Assert.False(string.IsNullOrEmpty(n.Body)));
            Assert.Equal(5, notices.PendingCount);
            Assert.True(Log.Contains(LogLevel.Info, "reminder 130006"));
        }
    }
}
