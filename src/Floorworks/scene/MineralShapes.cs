using System.Numerics;

namespace Floorworks.Scene;

/// <summary>Outlines of the mineral items, shared by every item node (the shape widget copies them when drawing).</summary>
public static class MineralShapes
{
    /// <summary>Every outline has this many points, so a pooled item re-dressed as another mineral keeps its buffers.</summary>
    public const int PointCount = 8;

    private static readonly Vector2[][] Shapes =
    {
        Even(Gem(9f, 7f)),
        Even(Polygon(6, 9f, 0f)),
        Even(Polygon(5, 9f, -MathF.PI / 2f)),
        Even(Crystal()),
        Even(Polygon(4, 9f, 0f)),
        Even(Polygon(8, 8.5f, MathF.PI / 8f)),
    };

    // Splits the longest edges at their middle until the outline has PointCount points; the shape does not change.
    private static Vector2[] Even(Vector2[] pts)
    {
        var list = new List<Vector2>(pts);
        while (list.Count < PointCount)
        {
            int longest = 0;
            float best = -1f;
            for (int i = 0; i < list.Count; i++)
            {
                float d = Vector2.DistanceSquared(list[i], list[(i + 1) % list.Count]);
                if (d > best) { best = d; longest = i; }
            }
            list.Insert(longest + 1, (list[longest] + list[(longest + 1) % list.Count]) / 2f);
        }
        return list.ToArray();
    }

    /// <summary>Item points for a product id; antique replacements use the large cut gem.</summary>
    public static Vector2[] For(int productId, bool antique = false) => Shapes[IndexOf(productId, antique)];

    /// <summary>Which of the <see cref="Count"/> outlines an item has.</summary>
    public static int IndexOf(int productId, bool antique = false)
    {
        if (antique) return 0;
        int i = (productId - 1) % Shapes.Length;
        return i < 0 ? i + Shapes.Length : i;
    }

    public static int Count => Shapes.Length;

    public static Vector2[] Outline(int index) => Shapes[index];

    private static Vector2[] Polygon(int sides, float radius, float start)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = start + i * MathF.Tau / sides;
            pts[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return pts;
    }

    private static Vector2[] Gem(float halfWidth, float height) => new[]
    {
        new Vector2(-halfWidth * 0.55f, -height * 0.6f), new Vector2(halfWidth * 0.55f, -height * 0.6f),
        new Vector2(halfWidth, -height * 0.1f), new Vector2(0f, height), new Vector2(-halfWidth, -height * 0.1f),
    };

    private static Vector2[] Crystal() => new[]
    {
        new Vector2(0f, -11f), new Vector2(6f, -3f), new Vector2(5f, 8f), new Vector2(-5f, 8f), new Vector2(-6f, -3f),
    };
}
