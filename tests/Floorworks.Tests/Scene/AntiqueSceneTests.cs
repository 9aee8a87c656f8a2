/*
 * Follows a found antique through its ride, a fight that interrupts it, and its loss. Begin builds
 * the tower and then starts AntiqueMgr; after that the tests drive everything by messages and
 * simulated time. They compare the view, the manager's flags and the recycle messages, which have
 * to agree.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Scene;

namespace Floorworks.Tests.Scene;

/// <summary>A found antique rides the product line from the top floor and is lost if nobody taps it.</summary>
public sealed class AntiqueSceneTests : SceneTestBase
{
    private void Begin(int floors)
    {
        StartTower(floors);
        AntiqueMgr.Instance.Init();
    }

    private static AntiqueProxy Antique => View.Antique;

    [Fact]
    public void AFindRidesFromTheTopFloorsShelfToThePileAndIsRecycledThere()
    {
        Begin(3);
        var recycled = Capture(SendType.RecycleAntique);

        Send.SendMsg(SendType.CreateAntique);

        Assert.True(Antique.IsRiding);
        Assert.Equal(View.GetFloorView(3)!.ShelfPointInFactory(), Antique.Node.LocalPosition);
        Assert.True(AntiqueMgr.Instance.IsWaitClick);
        // Half the ride is not enough to end it. The second half gets an extra 0.5 seconds so that
        // rounding in the frame steps cannot leave it just short.
        Run(AntiqueProxy.RideTime / 2f);
        Assert.True(Antique.IsRiding);
        Assert.Empty(recycled);

        Run(AntiqueProxy.RideTime / 2f + 0.5f);
        Assert.False(Antique.IsRiding);
        Assert.False(Antique.Node.ActiveSelf);
        Assert.Single(recycled);
        Assert.True(AntiqueMgr.Instance.IsRecycleyAntique);
    }

    [Fact]
    public void AFightHidesTheRidingFindAndItComesBackWhereItWas()
    {
        Begin(2);
        Send.SendMsg(SendType.CreateAntique);
        Run(2f);
        var at = Antique.Node.LocalPosition;

        Send.SendMsg(SendType.HideAntique);
        // Three seconds pass while the find is hidden and its position stays the same, so hiding
        // pauses the ride and not just the drawing.
        Run(3f);
        Assert.False(Antique.Node.ActiveSelf);
        Assert.Equal(at, Antique.Node.LocalPosition);

        Send.SendMsg(SendType.ShowAntique);
        Assert.True(Antique.Node.ActiveSelf);
        Assert.True(Antique.IsRiding);
    }

    [Fact]
    public void WithoutAnOpenFloorTheFindIsLostAtOnce()
    {
        Begin(0);
        var recycled = Capture(SendType.RecycleAntique);

        Send.SendMsg(SendType.CreateAntique);

        // No time is run here: with no floor there is no shelf to start from, and the recycle
        // message goes out while the create message is being handled.
        Assert.False(Antique.IsRiding);
        Assert.Single(recycled);
    }

    [Fact]
    public void TheTapHintShowsUntilTheFirstTap()
    {
        Begin(1);
        Send.SendMsg(SendType.CreateAntique);
        var hint = Antique.Node.Find("Teach")!;
        Assert.True(hint.ActiveSelf);

        Send.SendMsg(SendType.CheckAntiqueTeach);

        // The hint node and the manager's flag must change together.
        Assert.False(hint.ActiveSelf);
        Assert.False(AntiqueMgr.Instance.AntiqueTeach);
    }
}
