using Floorworks.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// One texture holding the shape discs and every code-drawn atlas, so shapes and sprites drawn in any order share a
/// draw call. Rebuilt whole when any atlas changed; sprites are painted in parallel since each has its own canvas.
/// </summary>
public sealed class SpriteSheet : IDisposable
{
    public const int DefaultWidth = 2048;
    // Wide enough that the first two mipmap levels never mix neighbouring sprites.
    private const int Padding = 4;
    // Every desktop GPU of the last decade samples textures this tall; past it the sheet still builds but may not show.
    private const int SafeHeight = 4096;

    private readonly List<SpriteAtlas> _included = new();
    private int _includedCount;

    public Texture2D? Texture { get; private set; }

    public int Rebuilds { get; private set; }

    public sealed record Painted(byte[] Rgba, int Width, int Height, Dictionary<string, Rectangle>[] Regions);

    /// <summary>True when the texture is missing, an atlas changed, or atlases were added since the last build.</summary>
    public bool NeedsRebuild(SpriteAtlas fixedAtlas)
    {
        if (Texture is null || fixedAtlas.IsDirty) return true;
        int count = 0;
        foreach (var atlas in SpriteAtlas.All)
        {
            if (atlas.IsDirty || atlas.Texture != Texture) return true;
            count++;
        }
        return count != _includedCount;
    }

    /// <summary>Paints <paramref name="fixedAtlas"/> and every named atlas into a new texture and places their sprites on it.</summary>
    public void Rebuild(GraphicsDevice device, SpriteAtlas fixedAtlas)
    {
        _included.Clear();
        _included.Add(fixedAtlas);
        _included.AddRange(SpriteAtlas.All.OrderBy(a => a.Name, StringComparer.Ordinal));
        _includedCount = _included.Count - 1;
        var painted = Paint(_included, DefaultWidth);
        if (painted.Height > SafeHeight) Log.Warning($"sprite sheet is {painted.Width}x{painted.Height}; some GPUs cannot sample it");
        else Log.Info($"sprite sheet {painted.Width}x{painted.Height}");
        Texture?.Dispose();
        // Mipmaps keep icons drawn at a fraction of their painted size smooth instead of grainy.
        Texture = new Texture2D(device, painted.Width, painted.Height, true, SurfaceFormat.Color);
        var level = painted.Rgba;
        int w = painted.Width, h = painted.Height;
        for (int i = 0; i < Texture.LevelCount; i++)
        {
            Texture.SetData(i, null, level, 0, w * h * 4);
            if (i + 1 < Texture.LevelCount) (level, w, h) = HalfSize(level, w, h);
        }
        for (int i = 0; i < _included.Count; i++) _included[i].Place(Texture, painted.Regions[i]);
        Rebuilds++;
    }

    /// <summary>Packs and paints the atlases' sprites into one premultiplied RGBA sheet of the given width; no GPU needed.</summary>
    public static Painted Paint(IReadOnlyList<SpriteAtlas> atlases, int width)
    {
        var entries = new List<(int Atlas, string Name, SpriteAtlas.Recipe Recipe)>();
        for (int a = 0; a < atlases.Count; a++)
            foreach (var (name, recipe) in atlases[a].Recipes) entries.Add((a, name, recipe));
        var placed = new List<ShelfPacker.Placed>();
        // Only as tall as the sprites need (a whole number of 64-pixel rows, so the first mipmap levels keep their
        // cells apart): a power of two would leave up to half the sheet empty in graphics memory.
        int used = ShelfPacker.Pack(entries.Select(e => (e.Recipe.Width, e.Recipe.Height)).ToList(), width, Padding, placed);
        int height = Math.Max(4, (used + 63) / 64 * 64);
        var rgba = new byte[width * height * 4];
        // Each sprite writes only its own rectangle, so they can be painted side by side.
        Parallel.ForEach(placed, p =>
        {
            var entry = entries[p.Index];
            var canvas = new SpriteCanvas(p.Width, p.Height);
            atlases[entry.Atlas].Draw(entry.Name, canvas);
            for (int y = 0; y < p.Height; y++)
                for (int x = 0; x < p.Width; x++)
                {
                    var c = canvas[x, y];
                    int at = ((p.Y + y) * width + p.X + x) * 4;
                    rgba[at] = ToByte(c.X);
                    rgba[at + 1] = ToByte(c.Y);
                    rgba[at + 2] = ToByte(c.Z);
                    rgba[at + 3] = ToByte(c.W);
                }
        });
        var regions = new Dictionary<string, Rectangle>[atlases.Count];
        for (int a = 0; a < regions.Length; a++) regions[a] = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (var p in placed)
        {
            var entry = entries[p.Index];
            regions[entry.Atlas][entry.Name] = new Rectangle(p.X, p.Y, p.Width, p.Height);
        }
        return new Painted(rgba, width, height, regions);
    }

    /// <summary>The next mipmap level: each pixel the mean of a 2x2 block (right for premultiplied colour).</summary>
    public static (byte[] Rgba, int Width, int Height) HalfSize(byte[] rgba, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                for (int c = 0; c < 4; c++)
                {
                    int sum = rgba[(y0 * width + x0) * 4 + c] + rgba[(y0 * width + x1) * 4 + c]
                        + rgba[(y1 * width + x0) * 4 + c] + rgba[(y1 * width + x1) * 4 + c];
                    half[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        return (half, w, h);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        Texture?.Dispose();
        Texture = null;
    }
}
