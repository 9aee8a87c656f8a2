using Floorworks.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A named sheet of procedurally drawn sprites. Code registers a sprite by name with a drawing routine; the sheet is
/// packed into one texture the first time it is drawn after a change.
/// </summary>
public sealed class SpriteAtlas
{
    private const int SheetWidth = 1024;
    private const int Padding = 2;

    private static readonly Dictionary<string, SpriteAtlas> Atlases = new(StringComparer.Ordinal);

    private readonly Dictionary<string, (int Width, int Height, Action<SpriteCanvas> Draw)> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rectangle> _regions = new(StringComparer.Ordinal);
    private bool _dirty = true;

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    public Texture2D? Texture { get; private set; }

    public int Count => _recipes.Count;

    public IEnumerable<string> Names => _recipes.Keys;

    /// <summary>The atlas with this name, created empty on first use.</summary>
    public static SpriteAtlas Named(string name)
    {
        if (!Atlases.TryGetValue(name, out var atlas)) Atlases[name] = atlas = new SpriteAtlas(name);
        return atlas;
    }

    public static bool Exists(string name) => Atlases.ContainsKey(name);

    public static void ResetAll()
    {
        foreach (var atlas in Atlases.Values) atlas.Texture?.Dispose();
        Atlases.Clear();
    }

    /// <summary>Adds or replaces a sprite; <paramref name="draw"/> paints it on a canvas of the given size.</summary>
    public void Register(string name, int width, int height, Action<SpriteCanvas> draw)
    {
        _recipes[name] = (Math.Max(1, width), Math.Max(1, height), draw);
        _dirty = true;
    }

    public bool Has(string name) => _recipes.ContainsKey(name);

    /// <summary>Paints every sprite into one premultiplied RGBA sheet; also usable without a GPU.</summary>
    public (byte[] Rgba, int Width, int Height) Paint(Dictionary<string, Rectangle> regions)
    {
        regions.Clear();
        var names = _recipes.Keys.ToArray();
        var sizes = names.Select(n => (_recipes[n].Width, _recipes[n].Height)).ToArray();
        var placed = new List<ShelfPacker.Placed>();
        int height = NextPowerOfTwo(Math.Max(4, ShelfPacker.Pack(sizes, SheetWidth, Padding, placed)));
        var rgba = new byte[SheetWidth * height * 4];
        foreach (var p in placed)
        {
            var name = names[p.Index];
            var canvas = new SpriteCanvas(p.Width, p.Height);
            try { _recipes[name].Draw(canvas); }
            catch (Exception ex) { Log.Error($"sprite {Name}/{name} failed to draw: {ex.Message}"); }
            for (int y = 0; y < p.Height; y++)
                for (int x = 0; x < p.Width; x++)
                {
                    var c = canvas[x, y];
                    int at = ((p.Y + y) * SheetWidth + p.X + x) * 4;
                    rgba[at] = ToByte(c.X);
                    rgba[at + 1] = ToByte(c.Y);
                    rgba[at + 2] = ToByte(c.Z);
                    rgba[at + 3] = ToByte(c.W);
                }
            regions[name] = new Rectangle(p.X, p.Y, p.Width, p.Height);
        }
        return (rgba, SheetWidth, height);
    }

    /// <summary>Rebuilds the texture when sprites were added since the last build.</summary>
    public void EnsureTexture(GraphicsDevice device)
    {
        if (!_dirty && Texture is not null) return;
        var (rgba, w, h) = Paint(_regions);
        Texture?.Dispose();
        Texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        Texture.SetData(rgba);
        _dirty = false;
    }

    public bool TryGetRegion(string name, out Rectangle region) => _regions.TryGetValue(name, out region);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    private static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
