/*
 * Turns scene nodes into screen rectangles and compares them with a small tolerance. Of measures
 * one node, Drawn joins the visible widgets of whole subtrees, and Overlap and Inside judge the
 * rectangles that result.
 */
using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Tests;

/// <summary>Where nodes end up on screen, for layout checks.</summary>
public static class NodeBounds
{
    /// <summary>The node's own rectangle on screen.</summary>
    public static RectF Of(Node node)
    {
        var m = node.WorldMatrix;
        var r = node.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        // A negative scale swaps the corners, so they are sorted again. Two corners suffice as
        // long as the matrix holds no rotation other than quarter turns.
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>Everything drawn by the node and its shown children, as one rectangle.</summary>
    public static RectF Drawn(params Node[] nodes)
    {
        // Starts inside out so the first widget sets all four sides; at least one visible widget
        // is needed for a meaningful rectangle.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Add(Node n)
        {
            if (!n.ActiveSelf) return;
            // A node without a widget adds no area, but its children are still visited.
            if (n.GetComponent<Widget>() is not null)
            {
                var b = Of(n);
                x0 = MathF.Min(x0, b.X); y0 = MathF.Min(y0, b.Y);
                x1 = MathF.Max(x1, b.Right); y1 = MathF.Max(y1, b.Bottom);
            }
            foreach (var child in n.Children) Add(child);
        }
        foreach (var node in nodes) Add(node);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Rectangles must share more than the slack on both axes: with the default, a 0.5 overlap
    /// counts as merely touching.
    /// </summary>
    public static bool Overlap(RectF a, RectF b, float slack = 1f) =>
        a.X < b.Right - slack && b.X < a.Right - slack && a.Y < b.Bottom - slack && b.Y < a.Bottom - slack;

    public static bool Inside(RectF a, RectF outer, float slack = 1f) =>
        a.X >= outer.X - slack && a.Y >= outer.Y - slack && a.Right <= outer.Right + slack && a.Bottom <= outer.Bottom + slack;
}
