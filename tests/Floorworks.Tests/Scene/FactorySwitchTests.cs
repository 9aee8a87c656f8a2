/*
 * Checks what is on screen when the shown factory, the world or the portal changes. The arrows are
 * sent as messages and slide between views, while a change made directly in FactoryMgr shows at
 * once. Factory views are kept and reused, so tests compare object identity, build counts and
 * which nodes are active. Tests of a slide run a second of time before looking at its end state.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Scene;

namespace Floorworks.Tests.Scene;

public sealed class FactorySwitchTests : SceneTestBase
{
    // Factory 1 complete enough to go on; factory 2 has its first floor open.
    private void StartTwoFactories() => StartScene((1, 3), (2, 1), (11, 1));

    [Fact]
    public void NextArrowSlidesToTheNextFactoryAndASecondQuickPressIsIgnored()
    {
        StartTwoFactories();
        var first = View;
        var changes = Capture(SendType.FactoryChange);

        Send.SendMsg(SendType.NextFactory);
        // Sent with no frame in between, so the first slide is still under way and the press is
        // dropped. Otherwise there would be a second change message.
        Send.SendMsg(SendType.NextFactory);

        Assert.Equal(2, FactoryMgr.Instance.CurFactoryID);
        Assert.Single(changes);
        Assert.NotSame(first, View);
        Assert.Equal(2, View.Factory.FactoryID);
        Assert.NotNull(View.GetFloorView(11));

        Run(1f);
        // When the slide is over the old view is hidden, the new one rests at the origin, and
        // inChange is cleared so that the arrows work again.
        Assert.False(first.Node.ActiveSelf);
        Assert.True(View.Node.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, View.Node.LocalPosition);
        Assert.False(Views.inChange);
    }

    [Fact]
    public void ReturningToAFactoryReusesItsViewWithoutRebuildingFloors()
    {
        StartTwoFactories();
        var first = View;
        // Noted before leaving, so that a rebuild on return would show as a higher number.
        int builds = first.FloorBuilds;

        Send.SendMsg(SendType.NextFactory);
        Run(1f);
        Send.SendMsg(SendType.PreFactory);
        Run(1f);

        Assert.Same(first, View);
        Assert.Equal(builds, first.FloorBuilds);
        // Both views stay under the Factories node; the one not shown is merely inactive.
        Assert.Equal(2, WorldScene.Instance.Factories.Children.Count);
        Assert.True(first.Node.ActiveSelf);
    }

    [Fact]
    public void NoNextFactoryWhileTheShownOneIsLocked()
    {
        // No floor is open at all, so factory 1 is still locked and the arrow must do nothing.
        StartScene();
        Send.SendMsg(SendType.NextFactory);

        Assert.Equal(1, FactoryMgr.Instance.CurFactoryID);
        Assert.False(Views.inChange);
        Assert.Single(WorldScene.Instance.Factories.Children);
    }

    [Fact]
    public void FactoryChangeFromElsewhereShowsTheNewFactoryAtOnce()
    {
        StartTwoFactories();
        // Setting the id is all it takes: the test sends no message and runs no frame, and the
        // view has changed already.
        FactoryMgr.Instance.CurFactoryID = 2;

        Assert.Equal(2, View.Factory.FactoryID);
        Assert.Single(WorldScene.Instance.Factories.Children, n => n.ActiveSelf);
    }

    [Fact]
    public void WorldChangeHandsBackEveryItemAndRebuildsTheShownFactory()
    {
        StartTwoFactories();
        Run(8f);
        var oldView = View;
        // Proves there are items to hand back, as the empty list expected later would otherwise
        // mean nothing.
        Assert.NotEmpty(oldView.GetFloorView(1)!.ActiveProducts);

        FactoryMgr.Instance.EnterNextWorld();

        // Read from the old view kept above, since the change may put another one in its place.
        Assert.Empty(oldView.GetFloorView(1)!.ActiveProducts);
        Assert.Equal(0, oldView.ProductLine.DropCount);
        Assert.Equal(0, Views.EarnsShowing);
        Assert.Equal(FactoryMgr.Instance.CurFactoryID, View.Factory.FactoryID);
        Assert.True(Views.Fog!.Playing);
    }

    [Fact]
    public void AfterAWorldResetTheClosedFloorsLeaveTheScreenAndTheRockIsBack()
    {
        StartTower(3);
        Run(5f);

        FactoryMgr.Instance.Reset();
        // Reset clears the progress first, and entering the world then refreshes the views from
        // it.
        FactoryMgr.Instance.EnterResetWorld();

        Assert.All(View.FloorList, f => Assert.False(f.Node.ActiveSelf));
        // With all floors closed the unlock panel offers floor 1 again.
        Assert.Equal(1, View.FactoryUI.curFloorInfo!.FloorID);
        Assert.True(View.FactoryUI.Node.ActiveSelf);
        Assert.All(View.Drill.Soils, s => Assert.True(s.ActiveSelf));
        Assert.All(View.FloorList, f => Assert.Empty(f.ActiveProducts));
    }

    [Fact]
    public void PortalHidesTheWorldAndTheBackArrowLeavesIt()
    {
        StartTwoFactories();
        var changes = Capture(SendType.FactoryChange);

        Send.SendMsg(SendType.ShowPortal);
        Assert.True(FactoryMgr.Instance.InPortal);
        Assert.False(WorldScene.Instance.MainRoot.ActiveSelf);
        Assert.True(WorldScene.Instance.PortalRoot.ActiveSelf);
        Assert.Single(changes);

        // Inside the portal the back arrow only leaves it, so the factory id remains 1. Entering
        // and leaving announce one change each.
        Send.SendMsg(SendType.PreFactory);
        Assert.False(FactoryMgr.Instance.InPortal);
        Assert.True(WorldScene.Instance.MainRoot.ActiveSelf);
        Assert.False(WorldScene.Instance.PortalRoot.ActiveSelf);
        Assert.Equal(1, FactoryMgr.Instance.CurFactoryID);
        Assert.Equal(2, changes.Count);

        // Hiding a portal that is not shown changes nothing.
        Send.SendMsg(SendType.HidePortal);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void DrillMessageForAFloorOfAnotherFactoryIsIgnored()
    {
        StartTwoFactories();
        // Floor 12 belongs to factory 2 while factory 1 is shown, so the drill on screen must not
        // move.
        Send.SendMsg(SendType.ShowDrillAnim, new object[] { Floor(2, 12) });
        Assert.False(View.Drill.IsDigging);
    }

    [Fact]
    public void ViewLookupsLogMissingFactoriesAndEconomyCallsWithoutAViewAreSafe()
    {
        StartTwoFactories();
        Assert.Null(Views.GetFactoryViewFromID(7));
        Assert.True(LoggedError("factory ID is null!"));

        // Clearing the shown view stands for calls that arrive when there is none. Both calls have
        // to return normally and leave an error in the log instead of throwing.
        Views.currentFactoryView = null;
        Views.MoveComplete(1, "Product_0");
        Views.FloorEarnCoin(1, 10d);
        Assert.True(LoggedError("current Factory View is null!"));
    }
}
