/*
 * Paints a fixed list of rounded rectangles, back to front, into a square RGBA buffer. For each
 * pixel, the signed distance to a shape becomes a coverage from 0 to 1, which picks between
 * outline and fill colour and then weights the blend over what is already there. Colours
 * accumulate premultiplied by alpha and are divided back at the end. The order of the shape list
 * is therefore the stacking order.
 */
namespace Floorworks.Desktop.Platform;

/// <summary>
/// The game's icon, drawn in code at any size: a tower of three coloured floors on a sky tile, with a coin.
/// Straight RGBA bytes, edges smoothed from signed distances.
/// </summary>
public static class GameIconArt
{
    /// <summary>
    /// HalfW and HalfH reach from the centre to the outer edge, corners included. A Radius equal to
    /// both gives a circle, as for the coin at 0.12; an EdgeWidth of 0 means no outline.
    /// </summary>
    private readonly record struct Shape(float Cx, float Cy, float HalfW, float HalfH, float Radius, uint Fill, uint Edge, float EdgeWidth);

    // In a 0..1 square; colours 0xRRGGBB.
    private static readonly Shape[] Shapes =
    [
        new(0.50f, 0.50f, 0.47f, 0.47f, 0.18f, 0x5BC0EB, 0x2E86AB, 0.025f),
        new(0.50f, 0.30f, 0.26f, 0.09f, 0.04f, 0x9B6BD6, 0x4A2F6E, 0.022f),
        new(0.50f, 0.51f, 0.26f, 0.09f, 0.04f, 0x6CC24A, 0x2F6B1F, 0.022f),
        new(0.50f, 0.72f, 0.26f, 0.09f, 0.04f, 0xF5A623, 0x8A5A0B, 0.022f),
        new(0.50f, 0.875f, 0.34f, 0.035f, 0.02f, 0x8B5A2B, 0x5C3A1A, 0.0f),
        new(0.76f, 0.22f, 0.12f, 0.12f, 0.12f, 0xFFD23F, 0xC98A00, 0.025f),
    ];

    public static byte[] Rgba(int size)
    {
        // The buffer follows the clamped size, not the requested one: asking for 8 returns 16 * 16
        // * 4 = 1024 bytes.
        size = Math.Clamp(size, 16, 1024);
        var pixels = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = (x + 0.5f) * pixel, py = (y + 0.5f) * pixel;
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var shape in Shapes)
                {
                    float d = Distance(shape, px, py);
                    float cover = Coverage(d, pixel);
                    if (cover <= 0f) continue;
                    // Inside the outline band the edge colour shows, further in the fill.
                    float inner = shape.EdgeWidth > 0f ? Coverage(d + shape.EdgeWidth, pixel) : 1f;
                    uint colour = Mix(shape.Edge, shape.Fill, inner);
                    Over(ref r, ref g, ref b, ref a, colour, cover);
                }
                int i = (y * size + x) * 4;
                // Undoes the premultiplication; a pixel no shape touched has alpha 0 and must skip
                // the division.
                pixels[i] = ToByte(a > 0f ? r / a : 0f);
                pixels[i + 1] = ToByte(a > 0f ? g / a : 0f);
                pixels[i + 2] = ToByte(a > 0f ? b / a : 0f);
                pixels[i + 3] = ToByte(a);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Negative inside, zero on the edge, positive outside. At the centre of the top floor, qx =
    /// -0.22 and qy = -0.05, so the result is -0.05 - 0.04 = -0.09, its half height.
    /// </summary>
    private static float Distance(Shape s, float px, float py)
    {
        float qx = MathF.Abs(px - s.Cx) - (s.HalfW - s.Radius);
        float qy = MathF.Abs(py - s.Cy) - (s.HalfH - s.Radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - s.Radius;
    }

    /// <summary>
    /// Ramps over one pixel width: 0.5 on the edge, 1 from half a pixel inside, 0 from half a pixel
    /// outside.
    /// </summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static uint Mix(uint from, uint to, float t)
    {
        uint Channel(int shift) => (uint)MathF.Round(((from >> shift) & 0xFF) * (1f - t) + ((to >> shift) & 0xFF) * t);
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }

    // Premultiplied "over".
    private static void Over(ref float r, ref float g, ref float b, ref float a, uint colour, float alpha)
    {
        r = ((colour >> 16) & 0xFF) / 255f * alpha + r * (1f - alpha);
        g = ((colour >> 8) & 0xFF) / 255f * alpha + g * (1f - alpha);
        b = (colour & 0xFF) / 255f * alpha + b * (1f - alpha);
        a = alpha + a * (1f - alpha);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
