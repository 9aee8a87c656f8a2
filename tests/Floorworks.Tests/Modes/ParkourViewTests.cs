/*
 * Checks the drawn side of the run: when the lane is visible, how a smashed block shows, and where
 * the camera holds the drill. The tests drive the run through messages, and Frames carries its
 * state to ParkourView and then to a renderer that counts shapes instead of showing them.
 * ParkourView must be initialised after StartGame and before the first call to Frames.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Scene;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourViewTests : ParkourTestBase
{
    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new() { RecordShapes = true };

    /// <summary>
    /// Updates the view after each step so it shows what that step left behind, then draws once at
    /// the end. The shape figures therefore describe the last frame, whatever n is.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Steps(1);
            ParkourView.Instance.Update();
        }
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
    }

    [Fact]
    public void The_lane_shows_only_while_a_run_is_on()
    {
        UseLayouts(Layout(10f, (ParkourTags.DrillCube, 0f, 2f), (ParkourTags.ParkourStone, 0.8f, 4f), (ParkourTags.ParkourGold, -0.8f, 5f)));
        StartGame(3);
        ParkourView.Instance.Init();
        Frames(1);
        Assert.False(ParkourView.Instance.Root!.ActiveSelf);
        // Nothing else in the scene draws here, so zero shapes proves the hidden lane is skipped.
        Assert.Equal(0, _renderer.Shapes);

        EnterRun();
        Frames(1);
        Assert.True(ParkourView.Instance.Root!.ActiveSelf);
        // Sky, fields, lane, the objects, three platforms and the bit.
        Assert.True(_renderer.Shapes > 30, $"{_renderer.Shapes} shapes");
        Assert.Contains(_renderer.ShapeLog, s => s.Kind == ShapeKind.Polygon);

        Send.SendMsg(SendType.ShowParkour, new object[] { false });
        Frames(1);
        Assert.False(ParkourView.Instance.Root!.ActiveSelf);
        Assert.Equal(0, _renderer.Shapes);
    }

    [Fact]
    public void A_smashed_block_bursts_into_chips_and_the_run_forgets_the_effect()
    {
        UseLayouts(Layout(10f, (ParkourTags.DrillCube, 0f, 1f)));
        StartGame(3);
        ParkourView.Instance.Init();
        EnterRun();
        Down();
        var block = Mgr.parkourView!.Objects[0];
        // Stops on the first frame the block is gone, while its chips are still alive; 200 frames
        // is the limit if it is never hit.
        for (int i = 0; i < 200 && block.Visible; i++) Frames(1);

        Assert.False(block.Visible);
        Assert.True(ParkourView.Instance.Lane!.Particles.Alive > 0);
        Assert.Equal(0, Drill.Effects.Count);
        // 90 frames are 1.8 seconds, by which time the chips must have died out.
        Frames(90);
        Assert.Equal(0, ParkourView.Instance.Lane.Particles.Alive);
    }

    [Fact]
    public void The_camera_keeps_the_drill_in_the_middle_as_it_turns_and_bores_on()
    {
        UseLayouts(Layout(20f));
        StartGame(3);
        ParkourView.Instance.Init();
        EnterRun();
        Down();
        Drag(1f, 1f);
        Frames(120);
        // Rebuilds the eye from the current camera and drill, then projects the drill through it.
        // The result must lie within 10 of x = 270 and within 100 of y = 600.
        var eye = ParkourProjection.EyeFor(Mgr.Camera, Drill.Position, ParkourLaneWidget.ShakeShare);
        var drillOnScreen = ParkourProjection.From(eye).Project(Drill.Position.X, 0f, Drill.Position.Y);

        // Makes sure the drill has really moved sideways and ahead, since a drill at the start
        // would pass the screen checks too easily.
        Assert.True(Drill.Position.X > 0.5f && Drill.Position.Y > 1f);
        Assert.InRange(drillOnScreen.X, 260f, 280f);
        Assert.InRange(drillOnScreen.Y, 500f, 700f);
    }
}
