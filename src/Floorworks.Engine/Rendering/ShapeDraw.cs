using System.Numerics;

namespace Floorworks.Engine.Rendering;

/// <summary>
/// One shape in screen space. <see cref="Center"/>, <see cref="Size"/> and <see cref="Rotation"/> place rectangles
/// and circles; lines and polygons use <see cref="Points"/> (already in screen space).
/// </summary>
public struct ShapeDraw
{
    public ShapeKind Kind;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public float CornerRadius;
    public Rgba Fill;
    /// <summary>Bottom colour of a vertical gradient; equal to <see cref="Fill"/> for a flat fill.</summary>
    public Rgba FillBottom;
    public float OutlineWidth;
    public Rgba Outline;
    public float LineWidth;
    public IReadOnlyList<Vector2>? Points;
}
