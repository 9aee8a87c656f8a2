/*
 * Tests the general helpers of ToolMgr: random choice, timer text, colour parsing, rotation,
 * interpolation, curves and delayed calls. Random helpers are drawn many times and judged by the
 * set or ratio of results, while the others are compared with values worked out by hand. Vectors
 * are compared within a small distance, because rotation and curve arithmetic leaves float error.
 * The helpers are independent of each other; the delayed call is the one that needs frames to be
 * run.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;

namespace Floorworks.Tests.Core;

public sealed class ToolMgrToolsTests : CoreTestBase
{
    private static ToolMgr Tool => ToolMgr.Instance;

    [Fact]
    public void Weighted_choice_follows_the_weights()
    {
        var items = new List<string> { "a", "b", "c" };
        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0 };
        // Weights 1, 0 and 3 should give about 1000, 0 and 3000 picks. The band of 2.5 to 3.5
        // around the ratio of 3 leaves room for chance.
        for (int i = 0; i < 4000; i++) counts[Tool.RandomWithWeight(items, new List<int> { 1, 0, 3 })!]++;

        Assert.Equal(0, counts["b"]);
        Assert.InRange(counts["c"] / (double)counts["a"], 2.5, 3.5);
    }

    /// <summary>
    /// With every weight at zero there is nothing to choose and the result is null. In the other
    /// rows a single item carries weight, or the fallback applies, so the answer is fixed despite
    /// the random draw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, false, "c")]
    [InlineData(new[] { 0, 0, 0 }, false, null)]
    [InlineData(new[] { -4, 0, 2 }, false, "c")] // a broken negative weight counts as nothing
    [InlineData(new[] { 0, 7 }, true, "b")] // fewer weights than items, allowed: the rest weigh 0
    [InlineData(new[] { 0, 7 }, false, "a")] // not allowed: the first item, logged
    public void Weighted_choice_edge_cases(int[] weights, bool ignoreUnique, string? expected)
    {
        var items = new List<string> { "a", "b", "c" };
        for (int i = 0; i < 50; i++) Assert.Equal(expected, Tool.RandomWithWeight(items, weights, ignoreUnique));
        // The error is expected only when the counts differ and the caller did not allow it.
        Assert.Equal(weights.Length != 3 && !ignoreUnique, Log.Contains(LogLevel.Error, "list and weight count is unique"));
    }

    [Fact]
    public void Empty_and_single_lists()
    {
        Assert.Null(Tool.RandomWithWeight(new List<string>(), new List<int>()));
        Assert.Equal(0, Tool.RandomRange(new List<int>()));
        Assert.Null(Tool.RandomAndRemove(new List<string>()));
        Assert.True(Log.Contains(LogLevel.Error, "getrandom list is null"));

        // A lone item is returned even though no weight was given for it.
        Assert.Equal("only", Tool.RandomWithWeight(new List<string> { "only" }, new List<int>()));
        Assert.Equal(9, Tool.RandomRange(new List<int> { 9 }));
    }

    [Fact]
    public void Random_and_remove_takes_every_element_once()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var taken = new List<int>();
        while (list.Count > 0) taken.Add(Tool.RandomAndRemove(list));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, taken.Order());
    }

    [Fact]
    public void Inclusive_range_reaches_both_ends_and_the_half_open_one_never_reaches_max()
    {
        var inclusive = new HashSet<int>();
        var halfOpen = new HashSet<int>();
        var listRange = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            inclusive.Add(Tool.RangeWithMax(5, 10));
            halfOpen.Add(Tool.Range(5, 10));
            // The list is read as a lower and an upper bound, both included, so 2 must turn up
            // although it is not an element.
            listRange.Add(Tool.RandomRange(new List<int> { 1, 3 }));
        }
        // The second argument of Enumerable.Range is a count: six values give 5 to 10, five give 5
        // to 9.
        Assert.Equal(Enumerable.Range(5, 6), inclusive.Order());
        Assert.Equal(Enumerable.Range(5, 5), halfOpen.Order());
        Assert.Equal(new[] { 1, 2, 3 }, listRange.Order());
        Assert.Equal(7, Tool.RangeWithMax(7, 7));
        // Computing the exclusive bound as max + 1 in int would overflow here, so the top of the
        // range is tried on its own.
        Assert.InRange(Tool.RangeWithMax(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 59.9 gives 00:59. Minutes have no upper limit, so 6005 is 100
    /// minutes and 5 seconds. Zero shows as dashes unless the flag allows it, and negative or NaN
    /// input reads as 00:00.
    /// </summary>
    [Theory]
    [InlineData(605f, true, "10:05")]
    [InlineData(65f, true, "01:05")]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(59.9f, true, "00:59")]
    [InlineData(6005f, true, "100:05")]
    [InlineData(-5f, true, "00:00")]
    [InlineData(float.NaN, true, "00:00")]
    public void Timer_text(float seconds, bool containZero, string expected) => Assert.Equal(expected, Tool.GetTimeDesc(seconds, containZero));

    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("#00ff00", 0, 255, 0, 255)]
    [InlineData("teal", 0, 128, 128, 255)]
    [InlineData("#12345", 0, 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData("FF0000", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    public void Colour_text(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Tool.HexToColor(hex));
        // Alpha 0 marks the rows that must fail, which works because no valid row here is fully
        // transparent. A new row with a valid alpha of 0 would break this check.
        Assert.Equal(a == 0, Log.Contains(LogLevel.Error, "Hex " + hex + " To Color Failed!"));
    }

    [Fact]
    public void Rotation_about_a_centre_takes_the_unrotated_axis_from_the_centre()
    {
        // The offset from the centre is 1 along x, and a quarter turn moves it to z. Height comes
        // from the centre, so the point's own 9 is dropped; the upright case does the same with z.
        var flat = ToolMgr.GetRotPos(new Vector3(2, 9, 0), new Vector3(1, 1, 0), 90, true);
        AssertNear(new Vector3(1, 1, 1), flat);
        var upright = ToolMgr.GetRotPos(new Vector3(2, 1, 9), new Vector3(1, 1, 0), 90, false);
        AssertNear(new Vector3(1, 2, 0), upright);
    }

    [Fact]
    public void Lerp_clamps_and_truncates()
    {
        Assert.Equal(10, Tool.Lerp(10, 20, -1f));
        Assert.Equal(20, Tool.Lerp(10, 20, 2f));
        // 0.29 of the way is 12.9 and gives 12; the mirrored case gives -12, so the fraction is
        // cut towards zero rather than rounded down.
        Assert.Equal(12, Tool.Lerp(10, 20, 0.29f));
        Assert.Equal(-12, Tool.Lerp(-10, -20, 0.29f));
        // The result does not fit in an int, so this needs the long overload.
        Assert.Equal(5_000_000_000L, Tool.Lerp(0L, 10_000_000_000L, 0.5f));
    }

    [Fact]
    public void Bezier_ends_on_the_end_point_and_circle_points_start_straight_up()
    {
        var start = Vector3.Zero;
        var mid = new Vector3(5, 10, 0);
        var end = new Vector3(10, 0, 0);
        // At the halfway point the weights are a quarter, a half and a quarter, so x is 2.5 + 2.5
        // and y is 5.
        AssertNear(new Vector3(5, 5, 0), ToolMgr.GetPoint(start, mid, end, 0.5f));

        var line = Tool.Bezier(start, mid, end, 4);
        Assert.Equal(4, line.Count);
        Assert.Equal(start, line[0]);
        Assert.Equal(end, line[^1]);
        // A count of zero still yields the end point, so the list is not empty.
        Assert.Equal(new[] { end }, Tool.Bezier(start, mid, end, 0));

        var circle = Tool.GetCirclePoint(Vector3.Zero, 2, 4);
        AssertNear(new Vector3(0, 2, 0), circle[0]);
        // Four points are a quarter turn apart, and the second lies on positive x, so the order is
        // clockwise.
        AssertNear(new Vector3(2, 0, 0), circle[1]);
        Assert.Empty(Tool.GetCirclePoint(Vector3.Zero, 2, 0));
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay()
    {
        int calls = 0;
        Tool.DelayCallBack(() => calls++, 0.5f);
        // 24 frames make 0.48 seconds, just short of the delay, and two more make 0.52. The 50
        // frames after that would expose a repeating call.
        Frames(24, 0.02f);
        Assert.Equal(0, calls);
        Frames(2, 0.02f);
        Assert.Equal(1, calls);
        Frames(50, 0.02f);
        Assert.Equal(1, calls);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
}
