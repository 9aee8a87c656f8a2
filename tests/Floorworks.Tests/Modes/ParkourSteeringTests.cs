/*
 * Checks how drags steer the drill, using an empty lane so that no object disturbs it. Each test
 * enters a run, sends press, drag and release messages, then reads heading and position after a
 * counted number of 0.02 second steps. A press must come before a drag has any effect, and a
 * release freezes the heading. Touching the lane edge takes control away until the drill is
 * straight again.
 */
using Floorworks.Modes;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourSteeringTests : ParkourTestBase
{
    /// <summary>
    /// Headings run from 0 to 360, so 75 degrees left is 285. A drag of 200 is 160 to the left and
    /// is held to 285, while exactly 180 goes right, to 75.
    /// </summary>
    public static IEnumerable<object[]> Drags()
    {
        // drag angle (0 ahead, positive right), heading the drill settles on
        yield return new object[] { 180f, 75f };
        yield return new object[] { 200f, 285f };
        yield return new object[] { 100f, 75f };
        yield return new object[] { -30f, 330f };
        yield return new object[] { 45f, 45f };
        yield return new object[] { 75f, 75f };
        yield return new object[] { -75f, 285f };
        yield return new object[] { -100f, 285f };
        yield return new object[] { 0f, 0f };
    }

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_turns_the_drill_towards_its_direction_within_75_degrees(float dragAngle, float heading)
    {
        UseLayouts(Layout(30f));
        StartGame(3);
        EnterRun();
        Down();
        // Straight back is a drag with no sideways part at all.
        float r = dragAngle * MathF.PI / 180f;
        // MathF.Sin near pi gives a tiny non-zero value, which would put a side into a drag meant
        // to have none.
        if (dragAngle == 180f) Drag(0f, -0.5f);
        else Drag(MathF.Sin(r) * 0.5f, MathF.Cos(r) * 0.5f);

        // The turn runs at 100° a second the short way round.
        float distance = MathF.Abs(ParkourDrill.ShortestDelta(0f, heading));
        int expected = (int)MathF.Round(distance / ParkourDrill.Speed / 0.02f);
        int steps = StepsUntil(() => !Drill.IsTurning, 200);

        // 75 degrees at 100 a second takes 37.5 steps, hence the margin of one. The lower bound is
        // 1 because StepsUntil tests its condition after a step, even when no turn is needed.
        Assert.InRange(steps, Math.Max(1, expected - 1), expected + 1);
        Assert.Equal(heading % 360f, Drill.Yaw, 2);
        Assert.False(Drill.isOut);
    }

    [Fact]
    public void Letting_go_stops_the_turn_where_it_is()
    {
        UseLayouts(Layout(30f));
        StartGame(3);
        EnterRun();
        Down();
        Drag(1f, 1f);
        // Ten steps turn 20 degrees, short of the 45 asked for, so the release comes in mid-turn.
        Steps(10);
        Up();
        float yaw = Drill.Yaw;
        Steps(20);

        Assert.InRange(yaw, 19f, 21f);
        Assert.Equal(yaw, Drill.Yaw);
    }

    [Fact]
    public void A_drag_before_any_press_or_a_zero_drag_changes_nothing()
    {
        UseLayouts(Layout(30f));
        StartGame(3);
        EnterRun();
        Drag(1f, 0f);
        Steps(30);
        Assert.Equal(0f, Drill.Yaw);
        Assert.False(Mgr.isClick);

        Down();
        Drag(0f, 0f);
        Drag(float.NaN, 1f);
        Steps(30);
        Assert.Equal(0f, Drill.Yaw);
        // The drill has kept boring ahead, which shows the press took effect and just the two
        // drags were ignored.
        Assert.True(Drill.Position.Y > 0.4f);
    }

    [Fact]
    public void Reaching_the_lane_edge_pushes_the_drill_back_and_ignores_steering_until_straight()
    {
        UseLayouts(Layout(30f));
        StartGame(3);
        EnterRun();
        Down();
        Drag(1f, 0f);
        StepsUntil(() => Drill.isOut, 400);

        Assert.Equal(ParkourDrill.LaneHalfWidth, Drill.Position.X, 4);
        // Both messages arrive while the drill is being pushed back, and neither may change its
        // return to straight.
        Drag(-1f, 0f);
        Up();
        int back = StepsUntil(() => !Drill.isOut, 400);

        // 75° back to straight at 600 / 1.5 degrees a second.
        Assert.InRange(back, 8, 11);
        Assert.Equal(0f, Drill.Yaw, 2);
        Assert.Equal(ParkourDrill.LaneHalfWidth, Drill.Position.X, 4);
    }

    [Fact]
    public void Before_the_first_press_the_drill_settles_then_waits()
    {
        UseLayouts(Layout(30f));
        StartGame(3);
        EnterRun();
        Steps(3);
        var settled = Drill.Position;
        Steps(100);

        Assert.Equal(settled, Drill.Position);
        Assert.True(settled.Y > 0f);
        // Three steps move it 0.0495, and the next hundred move it no further.
        Assert.Equal(3 * 0.02f * 1.5f * 0.55f, settled.Y, 4);
    }
}
