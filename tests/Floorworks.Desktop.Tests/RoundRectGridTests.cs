/*
 * Checks RoundRectGrid.Fill, which writes 16 vertices for a rounded rectangle with a top-to-bottom
 * gradient. They form a 4 by 4 grid stored row by row, so vertex (x, y) is at y * 4 + x and nine
 * slices lie between them. Corners sample a disc in the shape atlas, and square shapes sample a
 * white patch. The tests build a grid with the Grid helper and examine its colours, positions and
 * texture coordinates.
 */
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Floorworks.Desktop.Tests;

public class RoundRectGridTests
{
    private const int Tex = 2048;
    private static readonly Rectangle White = new(10, 10, 4, 4);
    private static readonly Rgba Top = new(92, 170, 238);
    private static readonly Rgba Bottom = new(230, 246, 255);

    /// <summary>
    /// The square is 2 px wider than the disc's diameter: a disc radius of 40 gives a side of 82.
    /// </summary>
    private static Rectangle DiscRegion(int disc) => new(100, 200, 2 * disc + 2, 2 * disc + 2);

    /// <summary>Width, height, corner radius: a full-screen backdrop, rounded windows, a pill wider than the largest disc.</summary>
    public static TheoryData<float, float, float> Rects => new()
    {
        { 540, 960, 0 },
        { 540, 960, 40 },
        { 540, 960, 270 },
        { 440, 120, 60 },
        { 300, 40, 500 },
        { 3, 900, 0.7f },
    };

    private static VertexPositionColorTexture[] Grid(float w, float h, float r, float rotation = 0)
    {
        // A radius under 0.5 counts as square and uses no disc. Others are limited to half the
        // shorter side before a disc is picked, so 300 by 40 with radius 500 looks up 20.
        int disc = r < 0.5f ? 0 : ShapeAtlas.DiscRadiusFor(MathF.Min(r, MathF.Min(w, h) / 2));
        var grid = new VertexPositionColorTexture[16];
        // The radius goes in unlimited, so Fill has to cope with one larger than the shape allows.
        RoundRectGrid.Fill(grid, new NVector2(270, 480), w, h, r, rotation, Top, Bottom, disc == 0 ? White : DiscRegion(disc), disc, Tex, Tex);
        return grid;
    }

    [Theory]
    [MemberData(nameof(Rects))]
    public void The_gradient_runs_from_the_top_colour_to_the_bottom_colour_row_by_row_without_jumps(float w, float h, float r)
    {
        var grid = Grid(w, h, r);
        // The vertices carry premultiplied colours, so the expected ends are converted the same
        // way.
        var top = Color.FromNonPremultiplied(Top.R, Top.G, Top.B, Top.A);
        var bottom = Color.FromNonPremultiplied(Bottom.R, Bottom.G, Bottom.B, Bottom.A);
        for (int x = 0; x < 4; x++)
        {
            Assert.Equal(top, grid[x].Color);
            Assert.Equal(bottom, grid[12 + x].Color);
            for (int y = 1; y < 4; y++)
            {
                // Every channel moves one way only, and each row keeps one colour across.
                var above = grid[(y - 1) * 4 + x].Color;
                var here = grid[y * 4 + x].Color;
                Assert.Equal(grid[y * 4].Color, here);
                // Bounding each row by the row above and the final colour forces a steady run: red
                // may only climb from 92 towards 230, never dip and return.
                Assert.InRange(here.R, Math.Min(above.R, bottom.R), Math.Max(above.R, bottom.R));
                Assert.InRange(here.B, Math.Min(above.B, bottom.B), Math.Max(above.B, bottom.B));
                Assert.InRange(here.G, Math.Min(above.G, bottom.G), Math.Max(above.G, bottom.G));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rects))]
    public void The_slices_tile_the_rectangle_exactly_once_and_sample_inside_their_disc(float w, float h, float r)
    {
        var grid = Grid(w, h, r);
        // Summed as double, since the largest area is 518400 and small errors should not build up.
        // With no slice folded, a total equal to width times height means the slices neither
        // overlap nor leave gaps.
        double area = 0;
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                // Two opposite corners are enough to measure a slice, because these grids are not
                // turned.
                var a = grid[y * 4 + x].Position;
                var b = grid[(y + 1) * 4 + x + 1].Position;
                // Columns and rows never cross: a folded slice would draw garbage over its neighbours.
                Assert.True(b.X >= a.X - 1e-3f && b.Y >= a.Y - 1e-3f, $"slice {x},{y} is folded");
                area += (b.X - a.X) * (double)(b.Y - a.Y);
            }
        Assert.Equal(w * (double)h, area, 1);
        Assert.Equal(270 - w / 2, grid[0].Position.X, 3);
        Assert.Equal(480 + h / 2, grid[15].Position.Y, 3);
        // Must pick the disc exactly as Grid does, or the coordinates would be checked against the
        // wrong region.
        int disc = r < 0.5f ? 0 : ShapeAtlas.DiscRadiusFor(MathF.Min(r, MathF.Min(w, h) / 2));
        var region = disc == 0 ? White : DiscRegion(disc);
        foreach (var v in grid)
        {
            // Texture coordinates are fractions of the atlas, so they are scaled back to pixels.
            // One outside the region would sample whatever lies beside it.
            Assert.InRange(v.TextureCoordinate.X * Tex, region.Left, region.Right);
            Assert.InRange(v.TextureCoordinate.Y * Tex, region.Top, region.Bottom);
        }
    }

    [Fact]
    public void A_quarter_turn_keeps_the_gradient_along_the_shape_and_swaps_its_extent()
    {
        // The 540 by 960 shape should measure 960 across and 540 down once turned. Those extents
        // are the same for either direction of turn, so the last check settles which way it went.
        var grid = Grid(540, 960, 40, MathF.PI / 2);
        var xs = grid.Select(v => v.Position.X).ToArray();
        var ys = grid.Select(v => v.Position.Y).ToArray();
        Assert.Equal(960, xs.Max() - xs.Min(), 2);
        Assert.Equal(540, ys.Max() - ys.Min(), 2);
        // The shape's top edge now faces right (+X after a clockwise quarter turn on screen is the old -Y side).
        Assert.True(grid[0].Position.X > grid[12].Position.X);
    }
}
