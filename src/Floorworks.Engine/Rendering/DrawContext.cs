/*
 * Combines a node with the world matrix and opacity gathered on the way down the tree, and derives
 * from them the screen-space values needed for drawing. Nothing is cached: each derived property
 * is worked out from World and the node's current Size and Pivot on every read. SceneDrawer also
 * uses ScreenBounds as the clip rectangle for a node's children.
 */
using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Rendering;

/// <summary>What a widget needs to draw itself: its node's world transform and the inherited opacity.</summary>
public readonly struct DrawContext
{
    public DrawContext(Node node, Matrix3x2 world, float alpha)
    {
        Node = node;
        World = world;
        Alpha = alpha;
    }

    public Node Node { get; }

    public Matrix3x2 World { get; }

    public float Alpha { get; }

    /// <summary>
    /// Row lengths of the matrix, so rotation does not affect them and a mirrored axis still reads
    /// as positive.
    /// </summary>
    public Vector2 WorldScale => new(new Vector2(World.M11, World.M12).Length(), new Vector2(World.M21, World.M22).Length());

    public float WorldRotation => MathF.Atan2(World.M12, World.M11);

    /// <summary>Centre of the node's rectangle in screen space.</summary>
    public Vector2 RectCenter => Vector2.Transform(Node.LocalRect.Center, World);

    /// <summary>
    /// Measured along the node's own axes before rotation, so it belongs with RectCenter and
    /// WorldRotation.
    /// </summary>
    public Vector2 RectSize => Node.Size * WorldScale;

    /// <summary>Screen-space axis-aligned bounds of the node's rectangle.</summary>
    public RectF ScreenBounds
    {
        get
        {
            var r = Node.LocalRect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), World);
            var b = Vector2.Transform(new Vector2(r.Right, r.Y), World);
            var c = Vector2.Transform(new Vector2(r.X, r.Bottom), World);
            var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), World);
            // Rotation can put any corner at an extreme, so all four are compared: a 100x20
            // rectangle turned a quarter gives 20x100 bounds.
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
