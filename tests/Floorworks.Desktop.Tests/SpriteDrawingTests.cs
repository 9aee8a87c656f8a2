/*
 * Tests the CPU drawing layers from the bottom up: shapes on a SpriteCanvas, rectangle packing,
 * painting one atlas, painting several atlases to one sheet, and halving that sheet for mipmaps.
 * Canvas pixels are premultiplied vectors with coverage in W, and painted sheets are rows of RGBA
 * bytes. Expected values follow from pixel centres lying at half coordinates, so shapes are placed
 * to make a chosen pixel full, empty or half covered.
 */
using System.Numerics;
using Floorworks.Art;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Floorworks.Desktop.Tests;

public class SpriteDrawingTests
{
    [Fact]
    public void A_disc_is_solid_inside_empty_outside_and_soft_on_its_edge()
    {
        var canvas = new SpriteCanvas(20, 20);
        // Pixel (18, 10) has its centre at x = 18.5, which is the disc's middle plus its radius,
        // 10 + 8.5.
        canvas.FillCircle(10, 10, 8.5f, new Rgba(255, 0, 0));
        Assert.Equal(new Vector4(1, 0, 0, 1), canvas[10, 10]);
        Assert.Equal(Vector4.Zero, canvas[0, 0]);
        // The pixel whose centre lies on the rim is half covered.
        Assert.InRange(canvas[18, 10].W, 0.3f, 0.7f);
    }

    [Fact]
    public void Painting_is_premultiplied_and_layers_composite_over_each_other()
    {
        var canvas = new SpriteCanvas(4, 4);
        canvas.FillRoundRect(0, 0, 4, 4, 0, new Rgba(0, 0, 255), new Rgba(0, 0, 255));
        canvas.FillRoundRect(0, 0, 4, 4, 0, new Rgba(255, 255, 255, 128), new Rgba(255, 255, 255, 128));
        var p = canvas[1, 1];
        Assert.Equal(1f, p.W, 3);
        // Alpha 128 is 128 / 255 = 0.502. White adds that much red over the blue, while blue
        // becomes 0.502 + 1 * (1 - 0.502) = 1.
        Assert.Equal(0.502f, p.X, 2);
        Assert.Equal(1f, p.Z, 2);
        var half = new SpriteCanvas(2, 2);
        half.FillRoundRect(0, 0, 2, 2, 0, new Rgba(200, 100, 50, 128), new Rgba(200, 100, 50, 128));
        // A premultiplied colour cannot exceed its alpha: red is 200 / 255 * 0.502 = 0.39 here,
        // where the unmultiplied value would be 0.78.
        Assert.True(half[0, 0].X <= half[0, 0].W);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_top_to_bottom_colour()
    {
        var canvas = new SpriteCanvas(1, 10);
        canvas.FillRoundRect(0, 0, 1, 10, 0, new Rgba(255, 0, 0), new Rgba(0, 0, 255));
        // The first row's centre is 0.5 / 10 = 5% of the way down, so its colour is close to pure
        // red but not equal to it.
        Assert.True(canvas[0, 0].X > 0.9f && canvas[0, 0].Z < 0.1f);
        Assert.True(canvas[0, 9].Z > 0.9f && canvas[0, 9].X < 0.1f);
    }

    [Fact]
    public void A_polygon_covers_its_inside_only()
    {
        var canvas = new SpriteCanvas(10, 10);
        // The slanted side is the line x + y = 10. The centre of pixel (5, 4) is (5.5, 4.5),
        // exactly on it, so about half of that pixel is covered.
        canvas.FillPolygon(new Vector2[] { new(0, 0), new(10, 0), new(0, 10) }, Rgba.White);
        Assert.Equal(1f, canvas[1, 1].W);
        Assert.Equal(0f, canvas[8, 8].W);
        Assert.InRange(canvas[5, 4].W, 0.3f, 0.7f); // on the diagonal
    }

    [Fact]
    public void Concave_outlines_rings_and_shapes_past_the_edge_cover_only_their_inside()
    {
        var star = new SpriteCanvas(48, 48);
        // Pixel (10, 10) is about 19 from the centre, inside the outer radius of 22, so only the
        // concave notch can leave it empty.
        star.FillPolygon(ArtShapes.Star(24, 24, 22, 9), Rgba.White);
        Assert.Equal(1f, star[24, 24].W);
        Assert.Equal(1f, star[24, 5].W);            // the top point
        Assert.Equal(0f, star[10, 10].W);           // the notch between two points
        var ring = new SpriteCanvas(40, 40);
        // A full turn has to leave the middle open. Pixel (34, 20) is about 14.5 from the centre
        // and so lies on the stroke.
        ring.StrokeArc(20, 20, 14, 6, 0, MathF.Tau, Rgba.White);
        Assert.Equal(0f, ring[20, 20].W);
        Assert.Equal(1f, ring[34, 20].W);
        var clipped = new SpriteCanvas(10, 10);
        // The shape passes the canvas on the left, top and bottom and ends at x = 5, so column 4
        // is full and column 6 is empty.
        clipped.FillPolygon(new Vector2[] { new(-20, -20), new(5, -20), new(5, 30), new(-20, 30) }, Rgba.White);
        Assert.Equal(1f, clipped[0, 0].W);
        Assert.Equal(1f, clipped[4, 9].W);
        Assert.Equal(0f, clipped[6, 5].W);
    }

    [Fact]
    public void Packed_rectangles_never_overlap_and_stay_inside_the_sheet()
    {
        // The remainders give a repeatable mix of sizes; i = 1 gives 10 by 15 and i = 13 gives 4
        // by 31.
        var sizes = Enumerable.Range(1, 60).Select(i => (Width: 3 + i * 7 % 90, Height: 2 + i * 13 % 70)).ToList();
        var placed = new List<ShelfPacker.Placed>();
        int height = ShelfPacker.Pack(sizes, 256, 2, placed);
        Assert.Equal(sizes.Count, placed.Count);
        var rects = placed.Select(p => new Rectangle(p.X, p.Y, p.Width, p.Height)).ToArray();
        // Index points back into the input list, so the packer is free to place rectangles in
        // another order.
        foreach (var p in placed) Assert.Equal(sizes[p.Index], (p.Width, p.Height));
        for (int i = 0; i < rects.Length; i++)
        {
            // The spacing of 2 also applies at the sides: in a sheet 256 wide, rectangles stay
            // between x = 2 and x = 254.
            Assert.True(rects[i].Left >= 2 && rects[i].Right <= 254 && rects[i].Bottom <= height);
            for (int j = i + 1; j < rects.Length; j++)
            {
                // Growing one rectangle by a pixel on each side means that neighbours need at
                // least one clear pixel between them, not merely no overlap.
                var grown = rects[i];
                grown.Inflate(1, 1);
                Assert.False(grown.Intersects(rects[j]), $"{rects[i]} touches {rects[j]}");
            }
        }
        // A rectangle wider than the sheet can never be placed, so it is rejected with an
        // exception.
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack(new[] { (300, 10) }, 256, 2, placed));
    }

    [Fact]
    public void An_atlas_paints_each_sprite_into_its_own_region_and_survives_a_failing_drawing()
    {
        // Clearing the log first ensures that the error found at the end comes from this paint.
        Floorworks.Engine.Core.EngineRuntime.ResetProcessState();
        var atlas = new SpriteAtlas("test");
        atlas.Register("red", 8, 8, c => c.FillRoundRect(0, 0, 8, 8, 0, new Rgba(255, 0, 0), new Rgba(255, 0, 0)));
        // A drawing that throws must not stop the others. Its region stays in the dictionary, so a
        // lookup by name still works, and the failure is logged as atlas/name.
        atlas.Register("broken", 8, 8, _ => throw new InvalidOperationException("boom"));
        var regions = new Dictionary<string, Rectangle>();
        var (rgba, width, height) = atlas.Paint(regions);
        Assert.Equal(width * height * 4, rgba.Length);
        var red = regions["red"];
        // Byte offset of the pixel four in from the region's corner: row times sheet width plus
        // column, times four bytes.
        int at = ((red.Y + 4) * width + red.X + 4) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[at..(at + 4)]);
        Assert.True(regions.ContainsKey("broken"));
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "test/broken"));
    }

    [Fact]
    public void Several_atlases_share_one_sheet_and_the_same_name_in_two_atlases_keeps_two_pictures()
    {
        var shapes = new SpriteAtlas("shapes");
        shapes.Register("dot", 6, 6, c => c.FillRoundRect(0, 0, 6, 6, 0, new Rgba(0, 255, 0), new Rgba(0, 255, 0)));
        var ui = new SpriteAtlas("ui");
        ui.Register("dot", 10, 4, c => c.FillRoundRect(0, 0, 10, 4, 0, new Rgba(0, 0, 255), new Rgba(0, 0, 255)));
        ui.Register("wide", 300, 20, c => c.FillRoundRect(0, 0, 300, 20, 0, new Rgba(255, 0, 0), new Rgba(255, 0, 0)));
        // At 300 pixels the "wide" sprite would not fit a sheet 256 across. Regions has one
        // dictionary per atlas in the order passed in, which keeps the two "dot" sprites apart.
        var sheet = SpriteSheet.Paint(new[] { shapes, ui }, 256 + 128);
        var green = sheet.Regions[0]["dot"];
        var blue = sheet.Regions[1]["dot"];
        var red = sheet.Regions[1]["wide"];
        Assert.Equal((6, 6), (green.Width, green.Height));
        Assert.Equal((10, 4), (blue.Width, blue.Height));
        Assert.False(green.Intersects(blue) || green.Intersects(red) || blue.Intersects(red));
        byte[] Pixel(Rectangle r) { int at = ((r.Y + r.Height / 2) * sheet.Width + r.X + r.Width / 2) * 4; return sheet.Rgba[at..(at + 4)]; }
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(green));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(blue));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(red));
        Assert.Equal(sheet.Width * sheet.Height * 4, sheet.Rgba.Length);
    }

    [Fact]
    public void Mipmap_levels_average_premultiplied_blocks_and_keep_neighbouring_sprites_apart()
    {
        var atlas = new SpriteAtlas("mips");
        for (int i = 0; i < 12; i++)
        {
            // Alternating pure red and pure green makes any mixing of neighbouring sprites visible
            // as a pixel that has both.
            var color = i % 2 == 0 ? new Rgba(255, 0, 0) : new Rgba(0, 255, 0);
            atlas.Register("s" + i, 5 + i * 3 % 11, 7 + i * 5 % 13, c => c.FillRoundRect(0, 0, c.Width, c.Height, 0, color, color));
        }
        var sheet = SpriteSheet.Paint(new[] { atlas }, 64);
        var (level, w, h) = (sheet.Rgba, sheet.Width, sheet.Height);
        // After two halvings a pixel averages a 4 by 4 block of the sheet, so no such block may
        // touch sprites of both colours.
        for (int step = 0; step < 2; step++)
        {
            (level, w, h) = SpriteSheet.HalfSize(level, w, h);
            for (int p = 0; p < w * h; p++)
                Assert.False(level[p * 4] > 0 && level[p * 4 + 1] > 0, $"red and green meet at level {step + 1}, pixel {p % w},{p / w}");
        }
        Assert.Equal((sheet.Width / 4, sheet.Height / 4), (w, h));

        // One half-covered block of white over transparent gives half-bright, half-opaque white (premultiplied).
        var block = new byte[] { 255, 255, 255, 255, 0, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 0 };
        // Two of the four pixels are opaque white, so each channel averages 510 / 4 = 127.5 and
        // rounds to 128.
        var (half, hw, hh) = SpriteSheet.HalfSize(block, 2, 2);
        Assert.Equal((1, 1), (hw, hh));
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, half);
    }

    /// <summary>
    /// Up to 64 the radius is rounded to a whole number of at least 1. Above that the next larger
    /// stored disc is taken, so 70 gives 96 and 200 gives 256, and 256 is the cap.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(12.4f, 12)]
    [InlineData(64f, 64)]
    [InlineData(70f, 96)]
    [InlineData(200f, 256)]
    [InlineData(5000f, 256)]
    public void Corner_radii_pick_an_exact_disc_when_small_and_the_next_larger_when_big(float radius, int disc)
    {
        Assert.Equal(disc, ShapeAtlas.DiscRadiusFor(radius));
    }
}
