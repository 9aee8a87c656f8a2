/*
 * Covers the tower camera: its limits, drags, flings, wheel, scripted moves and the flags it
 * announces. Input and messages set targetPos, and the position glides after it as frames run, so
 * tests read targetPos at once but call Run or Settle before reading Position. The camera works in
 * world units with height growing upward, while pointers and nodes use screen pixels growing
 * downward. Scripted moves and open windows can block control, and several tests check that a
 * blocked drag leaves the target alone.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.Tests;
using Floorworks.Economy;

namespace Floorworks.Tests.Scene;

public sealed class CameraViewTests : SceneTestBase
{
    /// <summary>
    /// No frame runs between these calls, so only the target can have changed when this returns;
    /// the camera itself has not moved yet.
    /// </summary>
    private static void Drag(Vector2 from, Vector2 to)
    {
        Cam.BeginDrag(from, from);
        Cam.Drag(to);
        Cam.EndDrag();
    }

    /// <summary>
    /// Two simulated seconds, long enough for the glide to reach its target.
    /// </summary>
    private static void Settle() => Run(2f);

    /// <summary>
    /// The limit drops 0.447, one floor height, per open floor: 7.853 - 5 * 0.447 = 5.618. Nine
    /// floors would give 3.830, so from there on the fixed lowest value of 4.25 applies.
    /// </summary>
    [Theory]
    [InlineData(0, 7.853f)]
    [InlineData(1, 7.406f)]
    [InlineData(5, 5.618f)]
    [InlineData(9, 4.25f)]
    [InlineData(10, 4.25f)]
    public void ScrollLimitShowsTheFirstFloorNotOpenYet(int open, float expected)
    {
        StartTower(open);
        Assert.Equal(expected, Cam.miniPosY, 3);
    }

    // The collect button has its own strip of ground; scrolled all the way down, the panel of the next floor to
    // open stands wholly above it.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void AtTheLowestViewTheNextFloorsPanelIsAboveTheGroundStrip(int open)
    {
        StartTower(open);
        // Placing the target straight on the limit tests the view itself, without depending on how
        // drags behave.
        Cam.targetPos = Cam.targetPos with { Y = Cam.miniPosY };
        Settle();

        var panel = View.FactoryUI.Node;
        float bottom = PlayBottom(panel);
        Assert.True(bottom <= MainWindowTemplate.GroundTopScreenY, $"panel ends at {bottom}, ground starts at {MainWindowTemplate.GroundTopScreenY}");
        // The bottom edge less the panel's height is its top edge, which has to clear the top bar.
        Assert.True(bottom - panel.Size.Y >= Floorworks.UI.Screens.Economy.TopDataWindowTemplate.BackingHeight, "the panel is under the top bar");
    }

    /// <summary>
    /// The node's origin is its centre, so half its height further down is the bottom edge; the
    /// world matrix turns that point into screen pixels.
    /// </summary>
    private static float PlayBottom(Floorworks.Engine.Scene.Node node) =>
        Vector2.Transform(new Vector2(0f, node.Size.Y / 2f), node.WorldMatrix).Y;

    [Theory]
    [InlineData(0f, -2000f)]
    [InlineData(0f, 2000f)]
    [InlineData(-2000f, 0f)]
    [InlineData(2000f, 0f)]
    [InlineData(1500f, -1500f)]
    public void DragsStayInsideTheTowerLimits(float dx, float dy)
    {
        StartTower(3);
        var start = new Vector2(270f, 480f);
        Drag(start, start + new Vector2(dx, dy));

        var t = Cam.targetPos;
        Assert.InRange(t.X, CameraViewMgr.DragMinX, Cam.DragMaxX);
        Assert.InRange(t.Y, Cam.miniPosY, Cam.defaultPos.Y);
        // A sideways pull of 1500 pixels or more must end exactly on a limit. That shows it was
        // clipped and not simply ignored.
        Assert.True(MathF.Abs(dx) < 1f || t.X == CameraViewMgr.DragMinX || t.X == Cam.DragMaxX);
        // Sideways the tower's edges never leave the screen.
        Assert.InRange(SceneLayout.TowerLeftPx - t.X * SceneLayout.PixelsPerUnit + 270f, -0.5f, 270f);
        // Tower pixels less the camera's offset, plus half the 540-pixel screen, give a screen
        // position. The spare half pixel allows for rounding.
        Assert.InRange(SceneLayout.TowerRightPx - t.X * SceneLayout.PixelsPerUnit + 270f, 270f, 540.5f);
    }

    [Fact]
    public void AFullScreenDragMovesTwoUnitsSidewaysOrThreeInHeight()
    {
        StartTower(10);
        Cam.targetPos = new Vector3(SceneLayout.TowerX, 7f, -13.05f);

        // Moving 13.5 of 540 pixels is 1/40 of the width, so 2 / 40 = 0.05 units; 160 of 960 is
        // 1/6 of the height, so 3 / 6 = 0.5 units. The tower follows the finger: dragging left
        // raises X and dragging up lowers Y. The start lies far enough inside the limits that
        // nothing is clipped.
        Drag(new Vector2(400f, 500f), new Vector2(400f - 13.5f, 500f - 160f));

        Assert.Equal(SceneLayout.TowerX + 0.05f, Cam.targetPos.X, 4);
        Assert.Equal(7f - 0.5f, Cam.targetPos.Y, 4);
        Assert.Equal(-13.05f, Cam.targetPos.Z, 4);
    }

    [Fact]
    public void CameraGlidesToItsTargetAndTheWorldFollows()
    {
        StartTower(10);
        Cam.targetPos = new Vector3(0.4f, 6f, -13.05f);
        Run(0.1f);
        var midway = Cam.Position;
        // After 0.1 seconds the camera must have left its start but not yet arrived, which rules
        // out a jump.
        Assert.True(midway.Y < 8.38f && midway.Y > 6f);

        Settle();
        Assert.Equal(6f, Cam.Position.Y, 3);
        Assert.Equal(0.4f, Cam.Position.X, 3);
        // The world node is what moves on screen: it is shifted so that the camera's point falls
        // on the screen centre, 270 by 480.
        var expected = new Vector2(270f, 480f) - SceneLayout.ToPixels(0.4f, 6f);
        Assert.Equal(expected.X, WorldScene.Instance.World.LocalPosition.X, 1);
        Assert.Equal(expected.Y, WorldScene.Instance.World.LocalPosition.Y, 1);
    }

    [Fact]
    public void SwitchingFactorySnapsBackToTheFactorysOwnViewWithoutSmoothing()
    {
        StartTower(5);
        Cam.targetPos = new Vector3(1f, 5f, -13.05f);
        Settle();

        Send.SendMsg(SendType.FactoryChange);

        // No frame has run since the message, so this is a jump. The velocity must be zero as
        // well, or leftover smoothing would carry the camera off again.
        Assert.Equal(Cam.camreaSpawnPos, Cam.Position);
        Assert.Equal(Cam.camreaSpawnPos, Cam.targetPos);
        Assert.Equal(Vector3.Zero, Cam.velocity);
    }

    [Fact]
    public void WithThreeWindowsOpenTheCameraHoldsThenGlidesOnceOneCloses()
    {
        StartTower(5);
        Settle();
        var held = Cam.Position;
        // The names are put straight into the open list, since only the number of entries matters
        // here.
        WindowMgr.Instance.openList.AddRange(new[] { "A", "B", "C" });

        Drag(new Vector2(270f, 600f), new Vector2(270f, 100f));
        Assert.Equal(held, Cam.targetPos);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        Run(1f);
        Assert.Equal(held, Cam.Position);

        // The drag was thrown away, but the message's target was kept while the camera stood
        // still. With two windows left the camera goes there without a new message.
        WindowMgr.Instance.openList.RemoveAt(2);
        Settle();
        Assert.Equal(Cam.miniPosY, Cam.Position.Y, 3);
        Assert.Equal(SceneLayout.TowerX, Cam.Position.X, 3);
    }

    [Fact]
    public void OpeningAFloorLowersTheLimitWithoutMovingTheCamera()
    {
        StartTower(2);
        Settle();
        var before = Cam.Position;
        float limit = Cam.miniPosY;
        // The gold has to be there before the click, as the purchase pays for floor 3 from it.
        GiveGold(Floor(1, 3).GetUnlockCost());

        View.FactoryUI.btnUnlock.Click();

        Assert.Equal(limit - SceneLayout.FLOOR_HEIGHT, Cam.miniPosY, 4);
        // Only the limit changes; the target stays put, so buying a floor does not pull the view
        // away.
        Assert.Equal(before, Cam.targetPos);
    }

    [Fact]
    public void MessageMovesMayLeaveTheDragLimitsUntilTheNextDrag()
    {
        StartTower(1);
        Send.SendMsg(SendType.CameraToEnmeyPos);
        Assert.Equal(Cam.enemyPos, Cam.targetPos);
        Assert.True(Cam.IsNearEnmeyPos());

        // Ten pixels are enough, because a drag clips the whole target and not just the distance
        // it adds.
        Drag(new Vector2(270f, 480f), new Vector2(270f, 470f));
        Assert.InRange(Cam.targetPos.X, CameraViewMgr.DragMinX, Cam.DragMaxX);
        Assert.False(Cam.IsNearEnmeyPos());
    }

    [Fact]
    public void OilViewMoveTweensTheCameraAndBlocksControlMeanwhile()
    {
        StartTower(3);
        Cam.OilFieldsShown = true;
        Send.SendMsg(SendType.MoveToOilView);
        Assert.True(Cam.isTipOil);

        Drag(new Vector2(270f, 480f), new Vector2(100f, 100f));
        // While isTipOil is set the drag is dropped, so the target is still the oil view.
        Assert.Equal(Cam.oilViewPos, Cam.targetPos);

        Run(0.6f);
        Assert.False(Cam.isTipOil);
        // Compared through Same, as the tween's end need not match the target to the last bit.
        Assert.True(CameraViewMgr.Same(Cam.oilViewPos, Cam.Position));
    }

    [Fact]
    public void DrillMoveEndsWithTheNewDrillAnimation()
    {
        StartTower(3);
        var shown = Capture(SendType.ShowNewDrillAnim);

        Send.SendMsg(SendType.MoveCameraToDrill);
        Assert.True(Cam.isTipNew);
        Run(0.6f);

        Assert.False(Cam.isTipNew);
        Assert.Single(shown);
        // The drill's position is relative to its factory view, so the view's own offset is added
        // before converting pixels back to world units.
        var drill = SceneLayout.ToWorld(View.Drill.Node.LocalPosition + View.Node.LocalPosition);
        Assert.Equal(drill.X, Cam.Position.X, 3);
        Assert.Equal(drill.Y, Cam.Position.Y, 3);
    }

    [Fact]
    public void DrillMoveWithoutADrillLogsAndStays()
    {
        StartTower(3);
        // Without a current factory view there is no drill to aim at. The move must then not set
        // isTipNew, since no tween would run to clear it.
        Views.currentFactoryView = null;
        Send.SendMsg(SendType.MoveCameraToDrill);
        Assert.False(Cam.isTipNew);
        Assert.True(LoggedError("DrillTR is null!"));
    }

    [Fact]
    public void ReplaceMoveReportsHalfASecondAfterArriving()
    {
        StartTower(6);
        var done = Capture(SendType.MoveToReplaceComplete);
        var floor = Floor(1, 6);

        Send.SendMsg(SendType.MoveCameraToReplace, new object[] { floor });
        // At 0.55 seconds the tween is over but the half-second wait is not. Another 0.6 seconds
        // brings the total to 1.15, past the end of both.
        Run(0.55f);
        Assert.False(Cam.isTipNew);
        Assert.Equal(SceneLayout.CameraHeightForRank(6), Cam.Position.Y, 3);
        Assert.Empty(done);

        Run(0.6f);
        Assert.Single(done);
        // The message hands back the very floor object it was sent, so a listener can tell which
        // replacement is meant.
        Assert.Same(floor, done[0][0]);
    }

    // The main screen's new-floor arrow is for a panel the player cannot see; one already in view needs none.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void AtTheFactorysOwnViewTheFlagSaysWhetherTheNextPanelIsOutOfSight(int open, bool outOfSight)
    {
        StartTower(open);
        Send.SendMsg(SendType.FactoryChange);
        Run(0.1f);
        // Read IsClosest as "the next panel is out of sight". At the factory's own view the panel
        // is still visible with two floors open and hidden with three.
        Assert.Equal(outOfSight, Cam.IsClosest);
    }

    [Fact]
    public void ClosestFlagFlipsWithTheTargetAndIsAnnouncedOnce()
    {
        StartTower(5);
        var flips = Capture(SendType.CameraClosetChange);
        Run(0.1f);
        Assert.True(Cam.IsClosest);
        // The first frames turn the flag on, which is the first announcement. Moving down to the
        // panel turns it off for the second, and the extra run afterwards must add none.
        Assert.Single(flips);

        Send.SendMsg(SendType.CameraToLastLockFloor);
        Run(0.1f);
        Run(0.1f);
        Assert.False(Cam.IsClosest);
        Assert.Equal(2, flips.Count);
    }

    [Fact]
    public void FullScreenWindowsSwitchTheCameraOffAndBack()
    {
        StartTower(3);
        Send.SendMsg(SendType.CloseMainCamera);
        Assert.False(Cam.CanCtrl());
        Assert.Equal(0f, WorldScene.Instance.CameraGroup.Alpha);
        var before = Cam.targetPos;
        // The wheel is tried as well as CanCtrl, to show that input is really refused while the
        // camera is off.
        Cam.Wheel(-3f);
        Assert.Equal(before, Cam.targetPos);

        Send.SendMsg(SendType.OpenMainCamera);
        Assert.True(Cam.CanCtrl());
        Assert.Equal(1f, WorldScene.Instance.CameraGroup.Alpha);
    }

    [Fact]
    public void FarmHidesTheSceneRootAndLightAndShowsThemAgain()
    {
        StartTower(3);
        Send.SendMsg(SendType.ShowFarm, new object[] { true });
        Assert.False(WorldScene.Instance.MainRoot.ActiveSelf);
        Assert.False(WorldScene.Instance.Light.ActiveSelf);

        Send.SendMsg(SendType.ShowFarm, new object[] { false });
        Assert.True(WorldScene.Instance.MainRoot.ActiveSelf);
        Assert.True(WorldScene.Instance.Light.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(-40f)]
    [InlineData(40f)]
    public void WheelScrollsHalfAFloorPerStepWithinTheLimits(float steps)
    {
        StartTower(10);
        Cam.targetPos = new Vector3(0f, 6.5f, -13.05f);

        Cam.Wheel(steps);

        // One step is half of the 0.447 floor height, so 0.2235. From 6.5 a single step stays
        // within the limits, while 40 steps would move 8.94 and are clipped at either end.
        float expected = Math.Clamp(6.5f + steps * 0.2235f, Cam.miniPosY, Cam.defaultPos.Y);
        Assert.Equal(expected, Cam.targetPos.Y, 4);
    }

    [Fact]
    public void DragsAndWheelThroughTheInputRouterReachTheCamera()
    {
        StartTower(10);
        FrameHostTick();
        var router = InputRouter.Current;
        float y = Cam.targetPos.Y;

        // The sky at the top of the screen has no buttons.
        router.PointerDown(new Vector2(270f, 40f));
        router.PointerMove(new Vector2(270f, 20f));
        router.PointerMove(new Vector2(270f, 10f));
        router.PointerUp(new Vector2(270f, 10f));
        // The finger went up, so the target must go down; the wheel step afterwards raises it
        // again.
        Assert.True(Cam.targetPos.Y < y);

        float afterDrag = Cam.targetPos.Y;
        router.Wheel(1f, new Vector2(270f, 40f));
        Assert.True(Cam.targetPos.Y > afterDrag);
    }

    [Fact]
    public void AFlingKeepsGlidingAndSettlesInsideTheLimits()
    {
        StartTower(10);
        SwipeUp();
        // Letting go straight after the last move keeps the swipe's speed, which is what starts
        // the fling.
        Cam.EndDrag();
        float released = Cam.targetPos.Y;

        Run(0.2f);
        Assert.True(Cam.targetPos.Y < released);
        Run(3f);
        float settled = Cam.targetPos.Y;
        Run(1f);
        // Exact equality is intended: the fling has to stop completely, not creep on by ever
        // smaller steps.
        Assert.Equal(settled, Cam.targetPos.Y);
        Assert.InRange(settled, Cam.miniPosY, Cam.defaultPos.Y);
    }

    [Fact]
    public void WhileEnemiesWaitTheEnemyViewFlagFollowsTheTargetAndIsAnnounced()
    {
        StartTower(3);
        bool waiting = false;
        // The camera asks this delegate whether enemies are waiting, so changing the local
        // variable switches the state in the middle of the test.
        Cam.IsWaitAttack = () => waiting;
        var changes = Capture(SendType.CameraPosChange);

        Send.SendMsg(SendType.CameraToEnmeyPos);
        Run(0.1f);
        // Being at the enemy view is not enough on its own; the flag also needs enemies waiting.
        // No announcement is expected for this first stretch.
        Assert.False(Cam.IsCloseEnemy);

        waiting = true;
        Run(0.1f);
        Assert.True(Cam.IsCloseEnemy);
        Assert.Single(changes);

        Send.SendMsg(SendType.FactoryChange);
        Run(0.1f);
        Assert.False(Cam.IsCloseEnemy);
        Assert.Equal(2, changes.Count);
    }

    /// <summary>
    /// With a floor under attack the height is 8.3 - rank * 0.447, so rank 2 gives 7.406 and rank 5
    /// gives 6.065. Without one the button aims at 8.9, invasion or not.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 8.9f)]
    [InlineData(true, 0, 8.9f)]
    [InlineData(true, 2, 8.3f - 2 * 0.447f)]
    [InlineData(true, 5, 8.3f - 5 * 0.447f)]
    public void FightButtonAimsAtTheHighestRankBeingFought(bool attack, int fightFloor, float expected)
    {
        StartTower(6);
        TestInvasion.Install(attack);
        // The invaded factory as the invasion state tells it, in place of the enemy manager's answer.
        Cam.FightFactory = static () => EconomyPorts.Instance.Invasion.IsAttack ? FactoryMgr.Instance.GetCurrentFactory() : null;
        if (fightFloor > 0)
        {
            // Floor 1 is already defended, so the camera has to pick the floor still being fought
            // over.
            Floor(1, 1).Defensed();
            Floor(1, fightFloor).BeWaitOccupied();
        }

        Send.SendMsg(SendType.CameraToFightFloor);

        Assert.Equal(expected, Cam.targetPos.Y, 4);
    }

    [Fact]
    public void ADragThatRestsBeforeLettingGoDoesNotFling()
    {
        StartTower(10);
        SwipeUp();
        // The pause comes before EndDrag, so the finger has been still for 0.3 seconds when it
        // lifts and no speed is left to fling with.
        Run(0.3f);
        Cam.EndDrag();
        float released = Cam.targetPos.Y;

        Run(1f);
        Assert.Equal(released, Cam.targetPos.Y);
    }

    [Fact]
    public void ADragThatStartsOnAFloorButtonScrollsInsteadOfBuying()
    {
        StartScene((1, 3), (2, 3), (3, 3), (4, 3));
        GiveGold(1e12);
        Cam.targetPos = Cam.defaultPos with { Y = 7.6f };
        Run(2f);
        var router = InputRouter.Current;
        var button = View.GetFloorView(2)!.FloorUI.btnBuy;
        var at = button.Node.WorldPosition;
        // Makes sure the press really lands on the buy button; otherwise the unchanged level below
        // would prove nothing.
        Assert.Same(button.Node, router.HitTest(at));
        float y = Cam.targetPos.Y;

        router.PointerDown(at);
        router.PointerMove(at + new Vector2(0f, -60f));
        router.PointerMove(at + new Vector2(0f, -120f));
        router.PointerUp(at + new Vector2(0f, -120f));

        Assert.Equal(3, Floor(1, 2).Level);
        Assert.True(Cam.targetPos.Y < y);

        Run(2f);
        // The drag scrolled the tower, so the button's screen position is read again. The plain
        // tap then buys a level, which shows that the drag alone held back the first purchase.
        at = button.Node.WorldPosition;
        router.PointerDown(at);
        router.PointerUp(at);
        Assert.Equal(4, Floor(1, 2).Level);
    }

    private static void FrameHostTick() => Run(Dt);

    // A quick upward swipe from the middle of the tower, still held at the end.
    private static void SwipeUp()
    {
        Cam.targetPos = new Vector3(0f, 7f, -13.05f);
        Cam.BeginDrag(new Vector2(270f, 600f), new Vector2(270f, 600f));
        for (int i = 1; i <= 5; i++)
        {
            // A frame runs before each 40-pixel move, so the swipe takes time and has a speed. The
            // whole 200 pixels lower the target by 200 / 960 * 3 = 0.625, from 7 to 6.375, clear
            // of the limit at 4.25 with ten floors open.
            Run(Dt);
            Cam.Drag(new Vector2(270f, 600f - i * 40f));
        }
    }
}
