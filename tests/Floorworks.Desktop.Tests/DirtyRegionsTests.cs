/*
 * Tests how DirtyRegions gathers changed rectangles into a short list, and how its Disjoint splits
 * overlapping regions into pieces that do not overlap. For the first, rectangles go in through Add
 * with the screen as limit, and Rects is read after Finish.
 */
using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Tests;

public class DirtyRegionsTests
{
    private static readonly EdgeRect Screen = new(0, 0, 540, 960);

    [Fact]
    public void Neighbours_merge_far_apart_rectangles_stay_apart_and_edges_snap_outwards_inside_the_screen()
    {
        var regions = new DirtyRegions();
        // Snapping outwards turns this into 10, 10, 31, 31. The next one starts a single pixel to
        // its right, so the two merge into 10, 10, 52, 31.
        regions.Add(new EdgeRect(10.5f, 10.2f, 30.5f, 30.7f), Screen);
        regions.Add(new EdgeRect(32, 10, 52, 30), Screen);
        // Reaches past the right and lower edges of the screen and is cut to 540 and 960.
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
            // The remainders scatter the squares but keep them below 510 and 910, inside the
            // screen. Nothing is clipped, so each one can be expected to be covered whole.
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

public class DisjointRegionsTests
{
    public static TheoryData<string, EdgeRect[]> Overlapping => new()
    {
        { "apart", new[] { new EdgeRect(0, 0, 10, 10), new EdgeRect(20, 20, 30, 30) } },
        { "crossing", new[] { new EdgeRect(0, 0, 40, 10), new EdgeRect(10, -5, 20, 30), new EdgeRect(15, 5, 50, 8) } },
        { "one inside another", new[] { new EdgeRect(0, 0, 100, 100), new EdgeRect(10, 10, 20, 20) } },
        { "the same twice", new[] { new EdgeRect(5, 5, 15, 15), new EdgeRect(5, 5, 15, 15) } },
    };

    [Theory]
    [MemberData(nameof(Overlapping))]
    public void Pieces_share_no_pixel_and_cover_exactly_the_regions(string label, EdgeRect[] regions)
    {
        var pieces = new List<Microsoft.Xna.Framework.Rectangle>();
        Assert.True(DirtyRegions.Disjoint(regions, new RectCutter(), pieces), label);
        for (int a = 0; a < pieces.Count; a++)
            for (int b = a + 1; b < pieces.Count; b++)
                Assert.False(pieces[a].Intersects(pieces[b]), $"{label}: {pieces[a]} and {pieces[b]} overlap");
        // Pixel by pixel, a pixel is in some piece exactly when it is in some region.
        for (int y = -6; y < 102; y++)
            for (int x = -1; x < 102; x++)
            {
                // Left and top edges belong to a region, right and bottom do not, which matches
                // Rectangle.Contains for the pieces.
                bool inRegion = regions.Any(r => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1);
                Assert.Equal(inRegion, pieces.Any(p => p.Contains(x, y)));
            }
    }

    [Fact]
    public void Too_many_pieces_for_the_cutter_is_reported_not_drawn_overlapping()
    {
        // A comb of thin bars under one wide band cuts the band into more pieces than the cutter holds.
        var regions = Enumerable.Range(0, 30).Select(i => new EdgeRect(i * 4, 0, i * 4 + 2, 50))
            .Append(new EdgeRect(0, 10, 200, 20)).ToArray();
        // The bars leave 29 gaps between them and a stretch from 118 to 200, so the uncovered part
        // of the band alone falls into 30 separate pieces.
        Assert.False(DirtyRegions.Disjoint(regions, new RectCutter(), new List<Microsoft.Xna.Framework.Rectangle>()));
    }
}
