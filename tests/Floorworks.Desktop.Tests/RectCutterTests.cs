using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Tests;

public class RectCutterTests
{
    private static readonly EdgeRect Whole = new(10, 20, 110, 220);

    public static TheoryData<EdgeRect[]> Holes => new()
    {
        new[] { new EdgeRect(40, 60, 80, 100) },                 // inside: a frame of four pieces
        new[] { new EdgeRect(0, 0, 500, 500) },                  // over all of it: nothing left
        new[] { new EdgeRect(200, 200, 300, 300) },              // elsewhere: unchanged
        new[] { new EdgeRect(0, 100, 500, 150) },                // a band across
        new[] { new EdgeRect(5, 15, 50, 60), new EdgeRect(90, 200, 130, 260), new EdgeRect(30.25f, 70.5f, 60.75f, 190.125f) },
    };

    /// <summary>Every sample point of the rectangle lies in exactly one piece unless a hole covers it, and never in both.</summary>
    [Theory]
    [MemberData(nameof(Holes))]
    public void The_pieces_and_the_holes_share_the_rectangle_without_gaps_or_overlaps(EdgeRect[] holes)
    {
        var cutter = new RectCutter();
        cutter.Start(Whole);
        foreach (var hole in holes) cutter.Remove(hole);
        var pieces = cutter.Pieces.ToArray();
        for (float y = Whole.Y0 + 0.5f; y < Whole.Y1; y += 1f)
            for (float x = Whole.X0 + 0.5f; x < Whole.X1; x += 1f)
            {
                bool inHole = holes.Any(h => Covers(h, x, y));
                int inPieces = pieces.Count(p => Covers(p, x, y));
                Assert.Equal(inHole ? 0 : 1, inPieces);
            }
        Assert.All(pieces, p => Assert.True(Whole.Contains(p)));
    }

    [Fact]
    public void Past_its_piece_limit_it_stops_cutting_and_keeps_everything_not_yet_removed()
    {
        var cutter = new RectCutter();
        cutter.Start(new EdgeRect(0, 0, 1000, 1000));
        // A grid of small holes would need far more pieces than the limit.
        for (int i = 0; i < 40; i++) cutter.Remove(new EdgeRect(20 + i * 24, 20 + i * 24, 30 + i * 24, 30 + i * 24));
        Assert.InRange(cutter.Pieces.Length, 1, RectCutter.MaxPieces);
        // The last hole was never cut, so its middle is still drawn.
        var last = new EdgeRect(20 + 39 * 24, 20 + 39 * 24, 30 + 39 * 24, 30 + 39 * 24);
        var pieces = cutter.Pieces.ToArray();
        Assert.Contains(pieces, p => Covers(p, last.X0 + 5, last.Y0 + 5));
    }

    // Pixel-centre rule: left and top edges in, right and bottom out, as the rasteriser fills.
    private static bool Covers(EdgeRect r, float x, float y) => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1;
}
