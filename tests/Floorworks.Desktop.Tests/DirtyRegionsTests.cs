using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Tests;

public class DirtyRegionsTests
{
    private static readonly EdgeRect Screen = new(0, 0, 540, 960);

    [Fact]
    public void Neighbours_merge_far_apart_rectangles_stay_apart_and_edges_snap_outwards_inside_the_screen()
    {
        var regions = new DirtyRegions();
        regions.Add(new EdgeRect(10.5f, 10.2f, 30.5f, 30.7f), Screen);
        regions.Add(new EdgeRect(32, 10, 52, 30), Screen);
        regions.Add(new EdgeRect(400, 900, 600, 1000), Screen);
        regions.Finish();
        Assert.Equal(2, regions.Rects.Length);
        Assert.Contains(new EdgeRect(10, 10, 52, 31), regions.Rects.ToArray());
        Assert.Contains(new EdgeRect(400, 900, 540, 960), regions.Rects.ToArray());
    }

    [Fact]
    public void Many_scattered_rectangles_end_as_a_few_that_still_cover_them_all()
    {
        var regions = new DirtyRegions();
        var added = new List<EdgeRect>();
        for (int i = 0; i < 40; i++)
        {
            var r = new EdgeRect(i * 13 % 500, i * 97 % 900, i * 13 % 500 + 10, i * 97 % 900 + 10);
            added.Add(r);
            regions.Add(r, Screen);
        }
        regions.Finish();
        Assert.InRange(regions.Rects.Length, 1, DirtyRegions.MaxRegions);
        foreach (var r in added)
            Assert.Contains(regions.Rects.ToArray(), k => k.Contains(r));
    }
}
