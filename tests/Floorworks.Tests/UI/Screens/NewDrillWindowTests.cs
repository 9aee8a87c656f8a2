/*
 * Drives the drill screen and DrillMgr together through one drill's states: not started, waiting,
 * unlocked and taken. Begin starts play and must come before Drill1 is read or OpenFor is called,
 * since both rely on the manager's drills. Time passes in two separate ways: Clock moves the wall
 * time the wait is measured by, while DrillFrame runs the manager's update that acts on it.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.UI.Screens;

/// <summary>The new-drill screen through its buttons: start, the countdown, the sponsor cut and taking the drill.</summary>
public sealed class NewDrillWindowTests : ScreenTestBase
{
    private static NewDrillWindow Win => NewDrillWindow.Instance!;

    private static DrillInfo Drill1 => DrillMgr.Instance.GetDrillFromID(1)!;

    private void Begin()
    {
        StartPlay();
        DrillMgr.Instance.Init();
    }

    private static void OpenFor(DrillInfo drill)
    {
        WindowMgr.Open<NewDrillWindow, DrillInfo>(drill);
        Tick(0.1f, 3);
    }

    /// <summary>
    /// Updates the manager directly with a delta of one second. It does not move Clock, so a test
    /// that needs the countdown to fall must advance Clock first.
    /// </summary>
    private static void DrillFrame()
    {
        FrameClock.SetDelta(1f);
        DrillMgr.Instance.Update();
    }

    private static Vector2 MainAt => Child(Win, "Root/BG/btnMain").LocalPosition;

    [Fact]
    public void BeforeTheWaitTheScreenDescribesTheDrillAndStartsTheWait()
    {
        Begin();
        // Capture has to be registered before the screen opens, because opening is what sends the
        // message.
        var camera = Capture(SendType.CloseMainCamera);
        OpenFor(Drill1);

        Assert.Single(camera);
        Assert.True(Shown(Win, "Root/BG/txtDesc"));
        Assert.False(Shown(Win, "Root/BG/txtTime"));
        Assert.False(Shown(Win, "Root/BG/btnAD"));
        Assert.Equal("Start", TextOf(Win, "Root/BG/btnMain/Text"));
        Assert.Equal(new Vector2(0f, 123f), MainAt);

        var reopened = Capture(SendType.OpenMainCamera);
        Press(Win, "Root/BG/btnMain");
        Tick(0.1f, 5);

        Assert.Equal(DrillState.WaitUnlock, Drill1.State);
        Assert.True(DrillMgr.Instance.IsShowDrill);
        Assert.False(WindowMgr.IsOpen<NewDrillWindow>());
        Assert.Single(reopened);
    }

    [Fact]
    public void TheCountdownOffersTheSponsorCutInTheLastFiveHoursAndTheCutEndsTheWait()
    {
        Begin();
        Drill1.TryUnlock();
        // Leaves 18001 seconds, which is five hours and one second, so the text reads 05:00:01 and
        // the sponsor button is still hidden. One second later 18000 remain and the button
        // appears, which fixes the limit as inclusive.
        Clock.AdvanceSeconds(DrillMgr.TOTAL_UNLOCK_TIME - 18001);
        OpenFor(Drill1);
        Assert.Equal("05:00:01", TextOf(Win, "Root/BG/txtTime"));
        Assert.False(Shown(Win, "Root/BG/txtDesc"));
        Assert.False(Shown(Win, "Root/BG/btnAD"));
        Assert.Equal("Confirm", TextOf(Win, "Root/BG/btnMain/Text"));
        Assert.Equal(0f, MainAt.X);

        Clock.AdvanceSeconds(1);
        DrillFrame();
        Assert.Equal("05:00:00", TextOf(Win, "Root/BG/txtTime"));
        Assert.True(Shown(Win, "Root/BG/btnAD"));
        // The main button moves right from x 0 to make room for the sponsor button, and returns to
        // 0 once that button is hidden again.
        Assert.Equal(new Vector2(162.37f, 123f), MainAt);

        Press(Win, "Root/BG/btnAD");
        WatchSponsorBreak();

        Assert.Equal(DrillState.Unlock, Drill1.State);
        Assert.Equal("Complete", TextOf(Win, "Root/BG/txtTime"));
        Assert.Equal("Get", TextOf(Win, "Root/BG/btnMain/Text"));
        Assert.False(Shown(Win, "Root/BG/btnAD"));
        Assert.Equal(0f, MainAt.X);
    }

    [Fact]
    public void AWaitStartedADayAgoEndsAtTheNextCheckAndGetTakesTheDrill()
    {
        Begin();
        Drill1.TryUnlock();
        // The whole wait has passed, yet the screen opens with "Confirm": the drill's state
        // changes in DrillMgr.Update, not when the screen reads the time. The DrillFrame below
        // brings "Complete" and "Get".
        Clock.AdvanceSeconds(DrillMgr.TOTAL_UNLOCK_TIME);
        OpenFor(Drill1);
        Assert.Equal("Confirm", TextOf(Win, "Root/BG/btnMain/Text"));

        DrillFrame();
        Assert.Equal("Complete", TextOf(Win, "Root/BG/txtTime"));
        Assert.Equal("Get", TextOf(Win, "Root/BG/btnMain/Text"));

        var moves = Capture(SendType.MoveCameraToDrill);
        Press(Win, "Root/BG/btnMain");

        Assert.Single(moves);
        Assert.Equal(1, DrillMgr.Instance.GetUnlockIndex());
        // With drill 1 taken there is no drill left to offer, so the lookup gives null.
        Assert.Null(DrillMgr.Instance.GetNextDrill());
        Assert.False(WindowMgr.IsOpen<NewDrillWindow>());
    }

    [Fact]
    public void TheStartOfPlayOffersTheScreenPastTheFourthFloor()
    {
        StartPlay(s => s.SetInt("CURRENT_FLOOR", 6));
        DrillMgr.Instance.Init();

        DrillMgr.Instance.StartBattle();

        Assert.True(WindowMgr.IsOpen<NewDrillWindow>());
        Assert.Same(Drill1, Win.Drill);
    }

    [Fact]
    public void WithoutADrillTheScreenLogsAndChangesNothing()
    {
        Begin();
        OpenFor(Drill1);

        // The screen already shows Drill1, so the unchanged "Start" label proves that the null was
        // rejected before any text was touched.
        Win.SetData(null);

        Assert.True(Log.Contains(LogLevel.Error, "Next DrillInfo is null!"));
        Assert.Equal("Start", TextOf(Win, "Root/BG/btnMain/Text"));
    }
}
