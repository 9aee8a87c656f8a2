using System.Numerics;

namespace Floorworks.Scene;

/// <summary>An item on its way from a shelf up the lift to the pile: a three-leg path walked at a fixed speed.</summary>
public sealed class LineItem
{
    public ProductView View = null!;
    public Vector2 From, Corner1, Corner2, To;
    public float Travelled;

    public float Length => Vector2.Distance(From, Corner1) + Vector2.Distance(Corner1, Corner2) + Vector2.Distance(Corner2, To);

    /// <summary>The point after <paramref name="distance"/> pixels along the path.</summary>
    public Vector2 PointAt(float distance)
    {
        float a = Vector2.Distance(From, Corner1);
        if (distance <= a) return a <= 0f ? Corner1 : Vector2.Lerp(From, Corner1, distance / a);
        distance -= a;
        float b = Vector2.Distance(Corner1, Corner2);
        if (distance <= b) return b <= 0f ? Corner2 : Vector2.Lerp(Corner1, Corner2, distance / b);
        distance -= b;
        float c = Vector2.Distance(Corner2, To);
        return c <= 0f || distance >= c ? To : Vector2.Lerp(Corner2, To, distance / c);
    }
}
