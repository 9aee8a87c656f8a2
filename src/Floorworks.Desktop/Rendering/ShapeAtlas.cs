using Floorworks.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Generated anti-aliased discs for every small radius (and a few large ones) plus a white texel, painted into the
/// renderer's shared sheet: rounded corners and circles sample a disc, flat fills the white texel.
/// </summary>
public sealed class ShapeAtlas
{
    public const int MaxExactRadius = 64;
    private static readonly int[] LargeRadii = { 96, 128, 256 };

    private readonly SpriteAtlas _atlas = new("shapes");
    private readonly Rectangle[] _discs = new Rectangle[LargeRadii[^1] + 1];
    private Rectangle _white;

    public ShapeAtlas()
    {
        _atlas.Register("white", 4, 4, c => c.FillRoundRect(0, 0, 4, 4, 0, Rgba.White, Rgba.White));
        for (int r = 1; r <= MaxExactRadius; r++) RegisterDisc(r);
        foreach (int r in LargeRadii) RegisterDisc(r);
    }

    private void RegisterDisc(int r)
    {
        int size = 2 * r + 2;
        _atlas.Register(DiscName(r), size, size, c => c.FillCircle(size / 2f, size / 2f, r, Rgba.White));
    }

    private static string DiscName(int r) => "disc" + r;

    /// <summary>The recipes, for the sheet to paint.</summary>
    public SpriteAtlas Atlas => _atlas;

    public Texture2D Texture => _atlas.Texture!;

    /// <summary>Reads the discs' places after the sheet was (re)built.</summary>
    public void TakeRegions()
    {
        // Regions by radius, so drawing never builds a name to look one up.
        _atlas.TryGetRegion("white", out _white);
        for (int r = 1; r < _discs.Length; r++)
            _discs[r] = _atlas.TryGetRegion(DiscName(r), out var region) ? region : _white;
    }

    /// <summary>The radius of the disc to sample for a wanted radius: exact when small, the next larger one when big.</summary>
    public static int DiscRadiusFor(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius));
        if (r <= MaxExactRadius) return r;
        foreach (int big in LargeRadii)
            if (big >= r) return big;
        return LargeRadii[^1];
    }

    public Rectangle Disc(int radius) => _discs[Math.Clamp(radius, 1, _discs.Length - 1)];

    /// <summary>The white sprite's region; sample its centre.</summary>
    public Rectangle White => _white;
}
