/*
 * Checks QuadClip, which trims a textured quad to a clip rectangle by moving its corners and
 * adjusting their texture coordinates and colours to match. Corners run top left, top right,
 * bottom left, bottom right. IsAligned tells whether a quad can be trimmed this way, and Cut then
 * changes the four vertices in place.
 */
using Floorworks.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Tests;

public class QuadClipTests
{
    private static VertexPositionColorTexture V(float x, float y, Color c, float u, float v) => new(new Vector3(x, y, 0), c, new Vector2(u, v));

    // A 100x40 quad at (10, 20) showing texture (0.2..0.6, 0.1..0.3), optionally mirrored left to right.
    private static VertexPositionColorTexture[] Quad(bool mirrored, Color top, Color bottom)
    {
        // Mirroring swaps only the x positions, so corner 0 keeps texture x 0.2 but lies on the
        // right at 110.
        float l = mirrored ? 110 : 10, r = mirrored ? 10 : 110;
        return new[] { V(l, 20, top, 0.2f, 0.1f), V(r, 20, top, 0.6f, 0.1f), V(l, 60, bottom, 0.2f, 0.3f), V(r, 60, bottom, 0.6f, 0.3f) };
    }

    /// <summary>
    /// Asserts that both calls succeed and returns the same array it was given, now changed.
    /// </summary>
    private static VertexPositionColorTexture[] Cut(VertexPositionColorTexture[] q, Rectangle clip)
    {
        Assert.True(QuadClip.IsAligned(q[0], q[1], q[2], q[3]));
        Assert.True(QuadClip.Cut(ref q[0], ref q[1], ref q[2], ref q[3], clip));
        return q;
    }

    [Fact]
    public void A_cut_keeps_the_texture_where_it_was_on_screen()
    {
        // The left edge moves 25 of 100 px, giving 0.2 + 0.25 * 0.4 = 0.3; the top moves 10 of 40
        // px, giving 0.1 + 0.25 * 0.2 = 0.15. The right and bottom edges lie inside the clip and
        // stay.
        var q = Cut(Quad(false, Color.White, Color.White), new Rectangle(35, 30, 200, 200));
        Assert.Equal(new Vector3(35, 30, 0), q[0].Position);
        Assert.Equal(new Vector3(110, 60, 0), q[3].Position);
        // A quarter of the width and of the height are gone from the left and the top.
        Assert.Equal(0.3f, q[0].TextureCoordinate.X, 5);
        Assert.Equal(0.15f, q[0].TextureCoordinate.Y, 5);
        Assert.Equal(new Vector2(0.6f, 0.3f), q[3].TextureCoordinate);
    }

    [Fact]
    public void A_mirrored_quad_is_cut_at_the_side_each_corner_lies_on()
    {
        // The clip ends at x 60, halfway along the quad, so corner 0 gets 0.2 + 0.5 * 0.4 = 0.4.
        // Corner 1 at x 10 is inside and keeps 0.6.
        var q = Cut(Quad(true, Color.White, Color.White), new Rectangle(0, 0, 60, 100));
        // The left corners (drawn on the right) move to the clip's right edge, with the texture's middle.
        Assert.Equal(60, q[0].Position.X);
        Assert.Equal(10, q[1].Position.X);
        Assert.Equal(0.4f, q[0].TextureCoordinate.X, 5);
        Assert.Equal(0.6f, q[1].TextureCoordinate.X, 5);
    }

    [Fact]
    public void A_top_to_bottom_gradient_keeps_its_colours_across_a_side_cut_and_blends_across_a_top_cut()
    {
        var top = new Color(200, 100, 0, 255);
        var bottom = new Color(0, 100, 200, 255);
        // This clip spans the quad's full height, and the colours vary only from top to bottom, so
        // they must come out unchanged.
        var side = Cut(Quad(false, top, bottom), new Rectangle(50, 0, 20, 100));
        Assert.Equal(new[] { top, top, bottom, bottom }, side.Select(v => v.Color));
        // The cut at y 40 is halfway between 20 and 60, so red is (200 + 0) / 2 = 100 and blue (0
        // + 200) / 2 = 100.
        var half = Cut(Quad(false, top, bottom), new Rectangle(0, 40, 200, 100));
        Assert.Equal(new Color(100, 100, 100, 255), half[0].Color);
        Assert.Equal(bottom, half[2].Color);
    }

    [Fact]
    public void Turned_quads_and_corner_colours_are_left_to_the_scissor()
    {
        // The top edge drops 5 px from left to right, so moving corners straight along x or y
        // would distort the quad.
        var turned = new[] { V(10, 20, Color.White, 0, 0), V(110, 25, Color.White, 1, 0), V(5, 60, Color.White, 0, 1), V(105, 65, Color.White, 1, 1) };
        Assert.False(QuadClip.IsAligned(turned[0], turned[1], turned[2], turned[3]));
        var corners = Quad(false, Color.White, Color.Black);
        // The shape is still straight, but the top row now has two colours, which is enough to be
        // refused.
        corners[1].Color = Color.Red;
        Assert.False(QuadClip.IsAligned(corners[0], corners[1], corners[2], corners[3]));
    }

    [Fact]
    public void A_quad_outside_the_clip_is_cut_to_nothing()
    {
        var q = Cut(Quad(false, Color.White, Color.White), new Rectangle(200, 0, 50, 50));
        // The quad ends at x 110 and the clip starts at 200. Cut still returns true, and the quad
        // collapses to zero width.
        Assert.Equal(q[0].Position.X, q[1].Position.X);
    }
}
