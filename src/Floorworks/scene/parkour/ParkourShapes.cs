/*
 * Turns lane-space solids into polygons, lines and circles for the renderer. Box builds its faces
 * from Quad, while Quad, Triangle, Dome and Gem all end in Fill. The point arrays belong to the
 * instance and are overwritten by each call that uses them, so an array's contents hold only until
 * the next such shape. Nothing is sorted by depth here: callers decide what covers what by the
 * order of their calls.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Scene;

/// <summary>The flat solids the run is drawn with, projected through the run's camera into reused point buffers.</summary>
public sealed class ParkourShapes
{
    private readonly Vector2[] _quad = new Vector2[4];
    private readonly Vector2[] _tri = new Vector2[3];
    /// <summary>
    /// Needs an even length: Dome puts the upper arc in the first half and the lower arc in the
    /// second.
    /// </summary>
    private readonly Vector2[] _dome = new Vector2[14];
    private readonly Vector2[] _line = new Vector2[2];
    private readonly Vector3[] _corners = new Vector3[4];

    public void Fill(IRenderer renderer, Vector2[] points, Rgba top, Rgba bottom) =>
        renderer.DrawShape(new ShapeDraw { Kind = ShapeKind.Polygon, Points = points, Fill = top, FillBottom = bottom });

    public void Quad(IRenderer r, in ParkourProjection v, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color, Rgba? bottom = null)
    {
        _quad[0] = v.Project(a.X, a.Y, a.Z);
        _quad[1] = v.Project(b.X, b.Y, b.Z);
        _quad[2] = v.Project(c.X, c.Y, c.Z);
        _quad[3] = v.Project(d.X, d.Y, d.Z);
        Fill(r, _quad, color, bottom ?? color);
    }

    public void Triangle(IRenderer r, in ParkourProjection v, Vector3 a, Vector3 b, Vector3 c, Rgba color, Rgba bottom)
    {
        _tri[0] = v.Project(a.X, a.Y, a.Z);
        _tri[1] = v.Project(b.X, b.Y, b.Z);
        _tri[2] = v.Project(c.X, c.Y, c.Z);
        Fill(r, _tri, color, bottom);
    }

    public void Line(IRenderer r, in ParkourProjection v, Vector3 a, Vector3 b, Rgba color, float width)
    {
        _line[0] = v.Project(a.X, a.Y, a.Z);
        _line[1] = v.Project(b.X, b.Y, b.Z);
        r.DrawShape(new ShapeDraw { Kind = ShapeKind.Line, Points = _line, Fill = color, FillBottom = color, LineWidth = width });
    }

    /// <summary>An ellipse lying on the ground (a shadow, a wheel seen from above).</summary>
    public void GroundEllipse(IRenderer r, in ParkourProjection v, float x, float z, float radiusX, float h, Rgba color)
    {
        var c = v.Project(x, h, z);
        float s = v.Scale(x, h, z);
        // The height is a fixed 45% of the width, an approximation of the tilted view rather than
        // a projected circle.
        r.DrawShape(new ShapeDraw { Kind = ShapeKind.Circle, Center = c, Size = new Vector2(radiusX * 2f * s, radiusX * 0.9f * s), Fill = color, FillBottom = color });
    }

    /// <summary>A box turned by <paramref name="yaw"/> degrees: the sides that face the camera, then its top.</summary>
    public void Box(IRenderer r, in ParkourProjection v, Vector2 centre, float sizeX, float sizeZ, float height, float yaw, Rgba top, Rgba side)
    {
        float rad = yaw * (MathF.PI / 180f);
        var fwd = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var right = new Vector2(fwd.Y, -fwd.X);
        var hx = right * (sizeX * 0.5f);
        var hz = fwd * (sizeZ * 0.5f);
        // Corners go round the box as rear left, rear right, front right, front left, so each
        // index and the next one share a side.
        Corner(0, centre - hx - hz);
        Corner(1, centre + hx - hz);
        Corner(2, centre + hx + hz);
        Corner(3, centre - hx + hz);
        var eye = new Vector2(v.Eye.X, v.Eye.Z);
        for (int i = 0; i < 4; i++)
        {
            var a = _corners[i];
            var b = _corners[(i + 1) % 4];
            var mid = new Vector2((a.X + b.X) * 0.5f, (a.Z + b.Z) * 0.5f);
            // From the centre to the middle of a side points straight outward, so it serves as the
            // normal; its length is irrelevant because only the sign of the dot product is used.
            var normal = mid - centre;
            // Skips sides turned away from the eye, judged in the ground plane. For an unturned
            // box straight ahead, the rear side faces the eye and is drawn, and the front side is
            // dropped.
            if (Vector2.Dot(normal, eye - mid) <= 0f) continue;
            Quad(r, v, a, b, b with { Y = height }, a with { Y = height }, side.Shade(i % 2 == 0 ? 0f : -0.12f), side.Shade(-0.25f));
        }
        // The top has no facing test, which relies on the eye being higher than the box.
        Quad(r, v, _corners[0] with { Y = height }, _corners[1] with { Y = height }, _corners[2] with { Y = height }, _corners[3] with { Y = height }, top, top.Shade(-0.06f));
    }

    private void Corner(int i, Vector2 p) => _corners[i] = new Vector3(p.X, 0f, p.Y);

    /// <summary>A rounded heap: a half ellipse standing on a flat one.</summary>
    public void Dome(IRenderer r, in ParkourProjection v, float x, float z, float radius, float height, Rgba color)
    {
        var baseC = v.Project(x, 0f, z);
        var topC = v.Project(x, height, z);
        float rx = radius * v.Scale(x, 0f, z);
        // Screen y grows downward, so base minus top is the height in pixels; the floor of 2 keeps
        // a low or distant heap from collapsing to a line.
        float ry = MathF.Max(2f, baseC.Y - topC.Y);
        float flat = rx * 0.32f;
        int half = _dome.Length / 2;
        for (int i = 0; i < half; i++)
        {
            // With 14 points each half has 7, so the angle goes from 0 to 180 degrees in steps of
            // 30.
            float a = MathF.PI * i / (half - 1);
            _dome[i] = new Vector2(baseC.X + MathF.Cos(a) * rx, baseC.Y - MathF.Sin(a) * ry);
            // Starts at the left end, where the upper arc finishes, and returns to the right, so
            // the outline closes without crossing itself.
            _dome[half + i] = new Vector2(baseC.X - MathF.Cos(a) * rx, baseC.Y + MathF.Sin(a) * flat);
        }
        Fill(r, _dome, color.Shade(0.12f), color.Shade(-0.2f));
    }

    /// <summary>A small gem: a four-point diamond on a screen point.</summary>
    public void Gem(IRenderer r, Vector2 at, float size, Rgba color)
    {
        // Works in pixels, not lane units, so the caller scales the size. The upper tip is longer
        // than the lower one, 1 against 0.7.
        _quad[0] = at + new Vector2(0f, -size);
        _quad[1] = at + new Vector2(size * 0.8f, 0f);
        _quad[2] = at + new Vector2(0f, size * 0.7f);
        _quad[3] = at + new Vector2(-size * 0.8f, 0f);
        Fill(r, _quad, color.Shade(0.3f), color.Shade(-0.15f));
    }
}
