/*
 * Resolves the widget's settings against the draw context into a ShapeDraw and passes it to the
 * renderer, preceded by a tinted, shifted version when a shadow is due. The order matters: the
 * shadow goes first so that the shape covers it. Draw keeps nothing between calls except two point
 * buffers, which it refills whenever it has points to transform.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Engine.Widgets;

/// <summary>A generated shape filling the node's rectangle: rounded rectangle with optional gradient, circle, line or polygon.</summary>
public sealed class ShapeWidget : Widget
{
    /// <summary>
    /// Both buffers are reused from one draw to the next and replaced only when the point count
    /// changes, so a steady outline allocates nothing per frame.
    /// </summary>
    private Vector2[] _screenPoints = Array.Empty<Vector2>();
    private Vector2[] _shadowPoints = Array.Empty<Vector2>();

    public ShapeKind Kind { get; set; } = ShapeKind.Rectangle;

    public float CornerRadius { get; set; }

    /// <summary>Bottom colour of a vertical gradient; null for a flat fill.</summary>
    public Rgba? GradientBottom { get; set; }

    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Soft drop shadow offset in pixels; zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 60);

    public float LineWidth { get; set; } = 2f;

    /// <summary>Points in the node's local space, for lines and polygons.</summary>
    public Vector2[]? Points { get; set; }

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        var shape = new ShapeDraw
        {
            Kind = Kind,
            Center = context.RectCenter,
            Size = context.RectSize,
            Rotation = context.WorldRotation,
            CornerRadius = CornerRadius * context.WorldScale.X,
            Fill = Color.WithAlpha(context.Alpha),
            FillBottom = (GradientBottom ?? Color).WithAlpha(context.Alpha),
            OutlineWidth = OutlineWidth,
            Outline = OutlineColor.WithAlpha(context.Alpha),
            LineWidth = LineWidth * context.WorldScale.X,
        };
        // Null or empty Points, or another Kind, leave shape.Points unset, and the shadow branch
        // below relies on that to know whether there are points to move.
        if (Points is { Length: > 0 } pts && (Kind == ShapeKind.Line || Kind == ShapeKind.Polygon))
        {
            if (_screenPoints.Length != pts.Length) _screenPoints = new Vector2[pts.Length];
            for (int i = 0; i < pts.Length; i++) _screenPoints[i] = Vector2.Transform(pts[i], context.World);
            shape.Points = _screenPoints;
        }
        if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0)
        {
            var shadow = shape;
            shadow.Center += ShadowOffset;
            // Both fills get the same colour, so a gradient shape still casts a flat shadow.
            shadow.Fill = shadow.FillBottom = ShadowColor.WithAlpha(context.Alpha);
            shadow.OutlineWidth = 0;
            if (shape.Points is not null)
            {
                if (_shadowPoints.Length != _screenPoints.Length) _shadowPoints = new Vector2[_screenPoints.Length];
                // The offset is added after the world transform, so the shadow falls the same way
                // however the node is rotated. It needs its own array because the shape is drawn
                // afterwards from _screenPoints.
                for (int i = 0; i < _shadowPoints.Length; i++) _shadowPoints[i] = _screenPoints[i] + ShadowOffset;
                shadow.Points = _shadowPoints;
            }
            renderer.DrawShape(shadow);
        }
        renderer.DrawShape(shape);
    }
}
