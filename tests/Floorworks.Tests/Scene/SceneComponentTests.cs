/*
 * Tests single parts of the factory scene: pop-ups, belt stripes, mineral outlines and the drill.
 * Pop-up tests install TestInvasion first, which stops production, so the counts come from the
 * test's own calls. The belt is stepped by hand through FrameClock and Update, while the others
 * use Run or need no frames at all.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.Tests;

namespace Floorworks.Tests.Scene;

public sealed class SceneComponentTests : SceneTestBase
{
    /// <summary>
    /// The multiplier is a label and is not applied to the gain: 20 at 2 stays "+20 x2". At 1 or
    /// below it is left out.
    /// </summary>
    [Theory]
    [InlineData(1234d, 1f, "+1K")]
    [InlineData(5d, 1f, "+5")]
    [InlineData(20d, 2f, "+20 x2")]
    [InlineData(20d, 1.5f, "+20 x1.5")]
    [InlineData(20d, 0.5f, "+20")]
    public void PopUpTextShowsTheGainAndAMultiplierOnlyAboveOne(double gain, float mul, string expected) =>
        Assert.Equal(expected, FxEarnProxy.EarnText(gain, mul));

    [Fact]
    public void PopUpKeepsItsTextWhileGainAndMultiplierStayTheSame()
    {
        StartTower(1);
        TestInvasion.Install(true);
        var floorView = View.GetFloorView(1)!;
        var proxy = Views.ShowEarn(floorView, 40d);
        Assert.Equal("+40", proxy.txtEarn!.Text);

        // The marker text reveals a rewrite: it survives the same gain and multiplier and is
        // replaced once the gain becomes 41.
        proxy.txtEarn.Text = "probe";
        proxy.SetData(40d, floorView);
        Assert.Equal("probe", proxy.txtEarn.Text);

        proxy.SetData(41d, floorView);
        Assert.Equal("+41", proxy.txtEarn.Text);
    }

    // A busy floor delivers several times a second; its pop-ups rise apart and carry what arrived in between.
    [Fact]
    public void DeliveriesCloserThanThePopUpSpacingMergeIntoTheNextPopUp()
    {
        StartTower(1);
        TestInvasion.Install(true);
        var floorView = View.GetFloorView(1)!;
        // The first delivery shows at once as +10; the other three come too soon and are held
        // back.
        for (int i = 0; i < 4; i++) Views.FloorEarnCoin(1, 10d);
        Assert.Equal(1, floorView.EarnCount);

        Run(0.3f);
        for (int i = 0; i < 3; i++) Views.FloorEarnCoin(1, 10d);
        Assert.Equal(1, floorView.EarnCount);

        // With the spacing passed, the next delivery releases everything held: three from the
        // first burst, three from the second and itself, 7 * 10 = 70.
        Run(FloorView.EarnSpacing);
        Views.FloorEarnCoin(1, 10d);
        Assert.Equal(2, floorView.EarnCount);
        var shown = new List<FxEarnProxy>();
        foreach (var root in Engine.Scene.SceneTree.Active.Roots) root.GetComponentsInChildren(shown);
        Assert.Contains(shown, p => p.State == ItemState.InUse && p.txtEarn!.Text == "+70");
    }

    /// <summary>
    /// The pop-up is still there at 0.9 seconds and gone at 1.1, which brackets its one second of
    /// life.
    /// </summary>
    [Fact]
    public void PopUpLastsOneSecondThenGoesBackToThePool()
    {
        StartTower(1);
        TestInvasion.Install(true);
        var floorView = View.GetFloorView(1)!;
        Views.ShowEarn(floorView, 10d);
        Assert.Equal(1, Views.EarnsShowing);

        Run(0.9f);
        Assert.Equal(1, floorView.EarnCount);
        Run(0.2f);
        Assert.Equal(0, floorView.EarnCount);
        Assert.Equal(0, Views.EarnsShowing);
        // The pool was filled while loading; the pop-up went back into it and none was made in play.
        Assert.Equal(FactoryViewMgr.EarnsAhead, Views.waitEarnProxyList.Count);
        // Still the number made ahead, so showing one took a waiting pop-up instead of making
        // another.
        Assert.Equal(FactoryViewMgr.EarnsAhead, Views.EarnProxiesMade);
        Assert.All(Views.waitEarnProxyList, proxy => Assert.False(proxy.Node.ActiveSelf));
    }

    /// <summary>
    /// The offset grows by speed times seconds, while the stripes show only its fraction of one
    /// spacing: an offset of 1.25 moves them 0.25, and 3 puts them back at the start.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 1.25f, 0.25f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(0f, 5f, 0f)]
    public void BeltStripesSlideByTheOffsetAndWrapRound(float speed, float seconds, float fraction)
    {
        StartTower(1);
        var belt = View.GetFloorView(1)!.Conveyor;
        belt.repeatsPerSpeed = 1f;
        belt.speed = speed;
        // Switching the belt off and on restarts the offset at zero, so the slide is measured from
        // a known place.
        belt.Node.SetActive(false);
        belt.Node.SetActive(true);
        Assert.Equal(0f, belt.offsetY);

        // The small tolerance stops rounding in t from adding an extra step: 0.5 seconds must give
        // ten steps of 0.05.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            FrameClock.SetDelta(0.05f);
            belt.Update();
        }

        Assert.Equal(speed * seconds, belt.offsetY, 3);
        var first = belt.conveyorMatList[0].LocalPosition.X;
        Assert.Equal(belt.startX + fraction * belt.spacing, first, 2);
        // Stripes that pass the end must come round again, so the last one also stays within the
        // belt's length.
        float last = belt.conveyorMatList[^1].LocalPosition.X;
        Assert.InRange(last, belt.startX, belt.startX + belt.conveyorMatList.Count * belt.spacing);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void MineralOutlinesAreConvexAndShareOnePointCount(int productId, bool antique)
    {
        var pts = MineralShapes.For(productId, antique);

        // The renderer fills convex outlines only; one count lets pooled items change mineral without new buffers.
        Assert.Equal(MineralShapes.PointCount, pts.Length);
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var c = pts[(i + 2) % pts.Length];
            // The cross product of two successive edges gives the direction of the turn; an
            // outline is convex when all its corners turn the same way.
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // Nearly straight corners have no reliable sign and are passed over; the first real
            // corner sets the direction for the rest.
            if (MathF.Abs(cross) < 1e-3f) continue;
            if (sign == 0) sign = Math.Sign(cross);
            Assert.Equal(sign, Math.Sign(cross));
            Assert.NotEqual(a, b);
        }
    }

    /// <summary>
    /// Either message makes the drill ask DrillIndex again. Index 1 selects the second model, and
    /// 7, which has no model, falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(SendType.CurDrillChange, 1, 1)]
    [InlineData(SendType.ShowNewDrillAnim, 1, 1)]
    [InlineData(SendType.CurDrillChange, 7, 0)]
    public void DrillShowsTheModelTheDrillManagerNames(SendType message, int index, int shown)
    {
        StartTower(2);
        Assert.Equal(0, View.Drill.ModelIndex);
        Views.DrillIndex = () => index;

        Send.SendMsg(message);

        Assert.Equal(shown, View.Drill.ModelIndex);
        Assert.Equal(shown == 1, View.Drill.Node.Find("Bit/Tip")!.ActiveSelf);
    }

    [Fact]
    public void TheDrillTakesItsTravelTimeBeforeTheNewFloorAppears()
    {
        StartTower(1);
        GiveGold(Floor(1, 2).GetUnlockCost());
        View.FactoryUI.btnUnlock.Click();
        // The drill covers two floor heights to reach floor 2, so its time is that distance over
        // SpeedDivisor.
        float expected = SceneLayout.FLOOR_HEIGHT * 2f / DrillView.SpeedDivisor;
        Assert.Equal(expected, View.Drill.MoveTime, 3);

        // At 0.2 seconds before arrival the floor is still missing but its soil is already
        // shrinking; 0.1 seconds after, the floor is there.
        Run(expected - 0.2f);
        Assert.Null(View.GetFloorView(2));
        Assert.True(View.Drill.Soils[1].LocalScale.X < 1f);

        Run(0.3f);
        Assert.NotNull(View.GetFloorView(2));
    }
}
