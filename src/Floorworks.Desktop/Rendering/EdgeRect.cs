namespace Floorworks.Desktop.Rendering;

/// <summary>
/// An axis-aligned rectangle kept as its four edges, so a piece cut along another rectangle's edge shares that edge's
/// exact coordinate (a width would round) and the rasteriser gives every pixel to exactly one side.
/// </summary>
public readonly record struct EdgeRect(float X0, float Y0, float X1, float Y1)
{
    public static EdgeRect Of(in Microsoft.Xna.Framework.Rectangle r) => new(r.X, r.Y, r.Right, r.Bottom);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public float Area => IsEmpty ? 0 : (X1 - X0) * (Y1 - Y0);

    public EdgeRect Intersect(in EdgeRect o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public bool Overlaps(in EdgeRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public bool Contains(in EdgeRect o) => o.X0 >= X0 && o.X1 <= X1 && o.Y0 >= Y0 && o.Y1 <= Y1;

    /// <summary>The smallest rectangle holding both.</summary>
    public EdgeRect Union(in EdgeRect o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public EdgeRect Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
}
