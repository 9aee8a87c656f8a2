using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Art;

/// <summary>
/// What a picture recipe may draw with: filled shapes in sprite pixels, the origin at the top left. The host
/// rasterises them; the recipes never see a texture.
/// </summary>
public interface ISpriteCanvas
{
    int Width { get; }

    int Height { get; }

    void FillCircle(float cx, float cy, float radius, Rgba color);

    /// <summary>A rounded rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRoundRect(float x, float y, float w, float h, float radius, Rgba top, Rgba bottom);

    /// <summary>A straight stroke with square ends.</summary>
    void StrokeLine(float x0, float y0, float x1, float y1, float width, Rgba color);

    /// <summary>A band of a ring between two angles (radians, clockwise from the right on screen).</summary>
    void StrokeArc(float cx, float cy, float radius, float width, float from, float to, Rgba color);

    void FillEllipse(float cx, float cy, float rx, float ry, Rgba color);

    /// <summary>A filled polygon, any simple outline, even-odd rule.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color);

    /// <summary>A filled polygon with a vertical gradient over its own height, from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Rgba top, Rgba bottom);
}
