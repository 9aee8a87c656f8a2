using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Cuts an unrotated quad to a rectangle on the CPU, so it needs no scissor of its own: edges at whole pixels cover
/// the same pixels a scissor would keep, and texture coordinates are cut along with the corners.
/// </summary>
public static class QuadClip
{
    /// <summary>
    /// True when the quad is an axis-aligned rectangle whose texture coordinates change along its sides only as the
    /// rasteriser would interpolate them either way, and whose colours vary along one axis at most.
    /// </summary>
    public static bool IsAligned(in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        if (tl.Position.Y != tr.Position.Y || bl.Position.Y != br.Position.Y || tl.Position.X != bl.Position.X || tr.Position.X != br.Position.X)
            return false;
        if (tl.TextureCoordinate.X != bl.TextureCoordinate.X || tr.TextureCoordinate.X != br.TextureCoordinate.X ||
            tl.TextureCoordinate.Y != tr.TextureCoordinate.Y || bl.TextureCoordinate.Y != br.TextureCoordinate.Y)
            return false;
        return (tl.Color == tr.Color && bl.Color == br.Color) || (tl.Color == bl.Color && tr.Color == br.Color);
    }

    /// <summary>True when every cell of the grid (rows of vertices) is an aligned quad.</summary>
    public static bool IsAlignedGrid(ReadOnlySpan<VertexPositionColorTexture> grid, int columns, int rows)
    {
        for (int y = 0; y < rows - 1; y++)
            for (int x = 0; x < columns - 1; x++)
            {
                int a = y * columns + x;
                if (!IsAligned(grid[a], grid[a + 1], grid[a + columns], grid[a + columns + 1])) return false;
            }
        return true;
    }

    /// <summary>
    /// Cuts an aligned quad (see <see cref="IsAligned"/>) to <paramref name="clip"/>; false when it was left whole
    /// because it has no width or height, or its colour changes along a side that would be cut. A quad wholly
    /// outside comes back with no width or height.
    /// </summary>
    public static bool Cut(ref VertexPositionColorTexture tl, ref VertexPositionColorTexture tr,
        ref VertexPositionColorTexture bl, ref VertexPositionColorTexture br, Rectangle clip)
    {
        float xa = tl.Position.X, xb = tr.Position.X, ya = tl.Position.Y, yb = bl.Position.Y;
        if (xa == xb || ya == yb) return false;
        // Mirrored quads run right to left (or bottom to top): cut each end at its own side.
        float na = Math.Clamp(xa, clip.X, clip.Right), nb = Math.Clamp(xb, clip.X, clip.Right);
        float ma = Math.Clamp(ya, clip.Y, clip.Bottom), mb = Math.Clamp(yb, clip.Y, clip.Bottom);
        // A colour cut between its corners would round to whole levels: such a quad keeps the scissor instead.
        bool cutsX = na != xa || nb != xb, cutsY = ma != ya || mb != yb;
        if (cutsX)
        {
            float ta = (na - xa) / (xb - xa), tb = (nb - xa) / (xb - xa);
            var (l, r) = (tl, tr);
            tl = At(l, r, ta, na, tl.Position.Y);
            tr = At(l, r, tb, nb, tr.Position.Y);
            (l, r) = (bl, br);
            bl = At(l, r, ta, na, bl.Position.Y);
            br = At(l, r, tb, nb, br.Position.Y);
        }
        if (cutsY)
        {
            float ta = (ma - ya) / (yb - ya), tb = (mb - ya) / (yb - ya);
            var (t, b) = (tl, bl);
            tl = At(t, b, ta, tl.Position.X, ma);
            bl = At(t, b, tb, bl.Position.X, mb);
            (t, b) = (tr, br);
            tr = At(t, b, ta, tr.Position.X, ma);
            br = At(t, b, tb, br.Position.X, mb);
        }
        return true;
    }

    private static VertexPositionColorTexture At(in VertexPositionColorTexture a, in VertexPositionColorTexture b, float t, float x, float y) =>
        new(new Vector3(x, y, a.Position.Z), a.Color == b.Color ? a.Color : Lerp(a.Color, b.Color, t),
            t == 0 ? a.TextureCoordinate : t == 1 ? b.TextureCoordinate : Vector2.Lerp(a.TextureCoordinate, b.TextureCoordinate, t));

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
}
