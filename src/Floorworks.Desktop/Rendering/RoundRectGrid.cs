using Floorworks.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// The 4x4 vertex grid of a rounded rectangle in nine slices: corners sample a disc of the corner's radius, edges
/// and middle its inside, and each row carries its share of the vertical gradient. Pure math, so it is testable.
/// </summary>
public static class RoundRectGrid
{
    /// <param name="region">The disc's place in the sheet, or the white texel's when <paramref name="disc"/> is 0.</param>
    public static void Fill(Span<VertexPositionColorTexture> grid, NVector2 center, float w, float h, float r, float rotation,
        Rgba top, Rgba bottom, Rectangle region, int disc, int texWidth, int texHeight)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        float hw = w / 2, hh = h / 2;
        // A radius past half the short side would fold the middle slices over each other.
        r = Math.Clamp(r, 0, MathF.Min(hw, hh));
        if (disc == 0)
        {
            xs[0] = xs[1] = -hw; xs[2] = xs[3] = hw;
            ys[0] = ys[1] = -hh; ys[2] = ys[3] = hh;
            us.Fill((region.X + region.Width / 2f) / texWidth);
            vs.Fill((region.Y + region.Height / 2f) / texHeight);
        }
        else
        {
            float u0 = (region.X + 1f) / texWidth, uc = (region.X + disc + 1f) / texWidth, u1 = (region.Right - 1f) / texWidth;
            float v0 = (region.Y + 1f) / texHeight, vc = (region.Y + disc + 1f) / texHeight, v1 = (region.Bottom - 1f) / texHeight;
            xs[0] = -hw; xs[1] = -hw + r; xs[2] = hw - r; xs[3] = hw;
            ys[0] = -hh; ys[1] = -hh + r; ys[2] = hh - r; ys[3] = hh;
            us[0] = u0; us[1] = us[2] = uc; us[3] = u1;
            vs[0] = v0; vs[1] = vs[2] = vc; vs[3] = v1;
        }
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        for (int y = 0; y < 4; y++)
        {
            var c = Rgba.Lerp(top, bottom, (ys[y] + hh) / h);
            var color = Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
            for (int x = 0; x < 4; x++)
            {
                float px = xs[x] * cos - ys[y] * sin + center.X, py = xs[x] * sin + ys[y] * cos + center.Y;
                grid[y * 4 + x] = new VertexPositionColorTexture(new Vector3(px, py, 0), color, new Vector2(us[x], vs[y]));
            }
        }
    }
}
