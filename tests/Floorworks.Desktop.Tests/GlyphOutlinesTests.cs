using Floorworks.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Floorworks.Desktop.Tests;

/// <summary>An outline picture is what eight shifted copies of the glyph blend into.</summary>
public class GlyphOutlinesTests
{
    private static (XnaColor[] Picture, int Width, int Height) Outline(bool[,] ink, float width, float alpha)
    {
        int h = ink.GetLength(0), w = ink.GetLength(1);
        var glyph = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (ink[y, x]) glyph[(y * w + x) * 4 + 3] = 255;
        int margin = (int)MathF.Ceiling(width) + 1, ow = w + 2 * margin, oh = h + 2 * margin;
        var picture = new XnaColor[ow * oh];
        GlyphOutlines.Paint(glyph, w, h, width, alpha, margin, picture);
        return (picture, ow, oh);
    }

    private static bool[,] Square(int size)
    {
        var ink = new bool[size, size];
        for (int y = 1; y < size - 1; y++)
            for (int x = 1; x < size - 1; x++) ink[y, x] = true;
        return ink;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 140 / 255f)]
    [InlineData(2f, 1f)]
    [InlineData(1.5f, 0.5f)]
    public void A_square_grows_evenly_by_the_width_and_is_solid_inside(float width, float alpha)
    {
        var (picture, w, h) = Outline(Square(8), width, alpha);
        byte At(int x, int y) => picture[y * w + x].A;
        // Premultiplied white: colour equals opacity.
        Assert.All(picture, c => Assert.True(c.R == c.A && c.G == c.A && c.B == c.A));
        // Mirror-symmetric like the square, to a rounding step.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Assert.InRange(At(x, y) - At(w - 1 - x, y), -1, 1);
                Assert.InRange(At(x, y) - At(x, h - 1 - y), -1, 1);
            }
        // Under the glyph every copy covers, so even faint copies add up to nearly opaque; the corners stay empty.
        byte inside = (byte)MathF.Round((1 - MathF.Pow(1 - alpha, 8)) * 255);
        Assert.InRange(At(w / 2, h / 2), inside - 1, inside + 1);
        Assert.Equal(0, At(0, 0));
        // The ring reaches past the square's edge by about the width, no further.
        int edge = (int)MathF.Ceiling(width) + 2;
        Assert.True(At(edge - 1, h / 2) > 0);
        Assert.Equal(0, At(edge - 1 - (int)MathF.Ceiling(width) - 1, h / 2));
    }

    [Fact]
    public void A_blank_glyph_has_a_blank_outline()
    {
        var (picture, _, _) = Outline(new bool[5, 4], 1f, 1f);
        Assert.All(picture, c => Assert.Equal(0, c.A));
    }

    [Theory]
    [InlineData("4.5 (Compatibility Profile) Mesa 22.3.6", 4, 5)]
    [InlineData("3.3.0 NVIDIA 535.54", 3, 3)]
    [InlineData("OpenGL ES 3.2 Mesa", 0, 0)] // not desktop GL: no texture reads
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    [InlineData("4", 0, 0)]
    public void The_driver_version_is_read_from_the_start_of_its_text(string? text, int major, int minor)
    {
        Assert.Equal(new Version(major, minor), GlyphOutlines.ParseVersion(text));
    }
}
