using System.Numerics;
using Floorworks.Art;
using Floorworks.Engine.Rendering;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A small CPU drawing surface for procedurally drawn sprites: anti-aliased circles, rounded rectangles and
/// polygons, composited in premultiplied alpha (the format the GPU textures use).
/// </summary>
public sealed class SpriteCanvas : ISpriteCanvas
{
    private const int PolygonSamples = 4;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA in 0..1, row by row.</summary>
    public Vector4[] Pixels { get; }

    public void FillCircle(float cx, float cy, float radius, Rgba color) =>
        FillRoundRect(cx - radius, cy - radius, 2 * radius, 2 * radius, radius, color, color);

    /// <summary>A rounded rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillRoundRect(float x, float y, float w, float h, float radius, Rgba top, Rgba bottom)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        float hx = w / 2, hy = h / 2, cx = x + hx, cy = y + hy;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), x1 = Math.Min(Width, (int)MathF.Ceiling(x + w));
        int y0 = Math.Max(0, (int)MathF.Floor(y)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        for (int py = y0; py < y1; py++)
        {
            var color = Rgba.Lerp(top, bottom, h <= 0 ? 0 : (py + 0.5f - y) / h);
            for (int px = x0; px < x1; px++)
            {
                // Signed distance to the rounded box gives a one-pixel anti-aliased edge.
                float qx = MathF.Abs(px + 0.5f - cx) - (hx - radius);
                float qy = MathF.Abs(py + 0.5f - cy) - (hy - radius);
                float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                float coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                if (coverage > 0) Blend(px, py, color, coverage);
            }
        }
    }

    /// <summary>A straight stroke with square ends, as a thin polygon.</summary>
    public void StrokeLine(float x0, float y0, float x1, float y1, float width, Rgba color)
    {
        var d = new Vector2(x1 - x0, y1 - y0);
        float len = d.Length();
        if (len < 1e-3f || width <= 0) return;
        var n = new Vector2(-d.Y, d.X) / len * (width / 2);
        FillPolygon(new[] { new Vector2(x0, y0) + n, new Vector2(x1, y1) + n, new Vector2(x1, y1) - n, new Vector2(x0, y0) - n }, color);
    }

    /// <summary>A band of a ring between two angles (radians, clockwise from the right on screen).</summary>
    public void StrokeArc(float cx, float cy, float radius, float width, float from, float to, Rgba color)
    {
        const int Steps = 24;
        var pts = new Vector2[2 * (Steps + 1)];
        float outer = radius + width / 2, inner = radius - width / 2;
        for (int i = 0; i <= Steps; i++)
        {
            float a = from + (to - from) * i / Steps;
            pts[i] = new Vector2(cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a));
            pts[2 * Steps + 1 - i] = new Vector2(cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a));
        }
        FillPolygon(pts, color);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba color)
    {
        const int Steps = 40;
        var pts = new Vector2[Steps];
        for (int i = 0; i < Steps; i++)
        {
            float a = i * MathF.Tau / Steps;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        FillPolygon(pts, color);
    }

    /// <summary>A filled polygon (any simple outline, even-odd rule), anti-aliased by 4x4 supersampling.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color) => FillPolygon(points, color, color);

    /// <summary>As the flat fill, the colour going from <paramref name="top"/> at its highest point to <paramref name="bottom"/> at its lowest.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba top, Rgba bottom)
    {
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height, (int)MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0) return;
        // Scanlines: each sample row finds where the outline crosses it once, then counts the samples between
        // crossing pairs; the same even-odd test as sampling every point, without walking the edges per sample.
        var coverage = new int[x1 - x0];
        var crossings = new float[points.Length];
        const int S = PolygonSamples;
        for (int py = y0; py < y1; py++)
        {
            Array.Clear(coverage);
            for (int sy = 0; sy < S; sy++)
            {
                float y = py + (sy + 0.5f) / S;
                int n = 0;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                {
                    var a = points[i];
                    var b = points[j];
                    if ((a.Y > y) != (b.Y > y)) crossings[n++] = (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X;
                }
                Array.Sort(crossings, 0, n);
                for (int k = 0; k + 1 < n; k += 2)
                {
                    // Sample column j sits at x = (j + 0.5) / S; it is inside when crossings[k] <= x < crossings[k + 1].
                    int j0 = Math.Max(x0 * S, (int)MathF.Ceiling(crossings[k] * S - 0.5f));
                    int j1 = Math.Min(x1 * S, (int)MathF.Ceiling(crossings[k + 1] * S - 0.5f));
                    for (int col = j0; col < j1; col++) coverage[col / S - x0]++;
                }
            }
            var color = top == bottom ? top : Rgba.Lerp(top, bottom, Math.Clamp((py + 0.5f - minY) / MathF.Max(1e-3f, maxY - minY), 0f, 1f));
            for (int px = x0; px < x1; px++)
                if (coverage[px - x0] > 0) Blend(px, py, color, coverage[px - x0] / (float)(S * S));
        }
    }

    private void Blend(int x, int y, Rgba color, float coverage)
    {
        float a = color.A / 255f * coverage;
        var src = new Vector4(color.R / 255f * a, color.G / 255f * a, color.B / 255f * a, a);
        ref var dst = ref Pixels[y * Width + x];
        dst = src + dst * (1 - a);
    }

    public Vector4 this[int x, int y] => Pixels[y * Width + x];
}
