using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Art;

/// <summary>
/// The small items riding belts, shelves and the lift, each one quad from the sheet instead of a polygon with feathered
/// edge rings and an outline of its own (dozens move at once, and every edge triangle costs a software rasteriser).
/// The scene owns the look and hands it in; pictures are painted at twice the size they are shown at, so a camera
/// zoomed in on a floor keeps them sharp.
/// </summary>
public static class ItemSprites
{
    public const float PixelsPerUnit = 2f;

    /// <summary>One item's picture: its outline around the item's centre in scene units, gradient fill and edge.</summary>
    public readonly record struct Look(string Name, Vector2[] Outline, Rgba Top, Rgba Bottom, Rgba Edge, float EdgeWidth);

    /// <param name="extent">Scene units each picture covers, centred on the item.</param>
    /// <param name="silhouettes">White shapes by name, tinted by the scene for the items' shadows.</param>
    public static void Register(SpriteBook book, string atlas, float extent, IEnumerable<Look> looks, IEnumerable<(string Name, Vector2[] Outline)> silhouettes)
    {
        int size = (int)MathF.Ceiling(extent * PixelsPerUnit);
        foreach (var look in looks) book.Add(atlas, look.Name, size, size, c => Paint(c, look, extent));
        foreach (var (name, outline) in silhouettes)
            book.Add(atlas, name, size, size, c => c.FillPolygon(Place(outline, extent), Rgba.White));
    }

    private static void Paint(ISpriteCanvas c, Look look, float extent)
    {
        var points = Place(look.Outline, extent);
        c.FillPolygon(points, look.Top, look.Bottom);
        if (look.EdgeWidth <= 0) return;
        float width = look.EdgeWidth * PixelsPerUnit;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            c.StrokeLine(a.X, a.Y, b.X, b.Y, width, look.Edge);
        }
    }

    private static Vector2[] Place(Vector2[] outline, float extent)
    {
        var placed = new Vector2[outline.Length];
        var middle = new Vector2(extent / 2f);
        for (int i = 0; i < outline.Length; i++) placed[i] = (outline[i] + middle) * PixelsPerUnit;
        return placed;
    }
}
