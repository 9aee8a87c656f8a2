using System.Numerics;

namespace Floorworks.Engine.Scene;

/// <summary>
/// The node's rectangle as a collider. A trigger collider is a volume: each frame a collider that has come into it
/// (and was not inside the frame before) is handed to the <see cref="ITriggerEnter"/> components on its node.
/// Only colliders active in the hierarchy take part; one that leaves or is hidden can enter again later.
/// </summary>
public sealed class TriggerCollider : Component
{
    internal readonly List<TriggerCollider> Inside = new();

    public bool IsTrigger { get; set; }

    public string Tag { get; set; } = string.Empty;

    /// <summary>For a trigger volume: the tag of the colliders it hears (empty for every collider).</summary>
    public string Accepts { get; set; } = string.Empty;

    /// <summary>Colliders inside this volume since the last step (trigger volumes only).</summary>
    public int InsideCount => Inside.Count;

    /// <summary>The node's rectangle in screen space, as an upright box around its corners.</summary>
    public RectF WorldBounds()
    {
        var m = Node.WorldMatrix;
        var r = Node.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    internal static bool Overlaps(in RectF a, in RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
