using Floorworks.Art;
using Floorworks.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A named set of procedurally drawn sprites. Code registers a sprite by name with a drawing routine; the renderer
/// paints every atlas into one shared texture (see <see cref="SpriteSheet"/>) the first time it draws after a change.
/// </summary>
public sealed class SpriteAtlas
{
    private static readonly Dictionary<string, SpriteAtlas> Atlases = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Recipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rectangle> _regions = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public readonly record struct Recipe(int Width, int Height, Action<ISpriteCanvas> Draw);

    public string Name { get; }

    /// <summary>The texture the regions point into, once painted; shared with the other atlases of a sheet.</summary>
    public Texture2D? Texture { get; private set; }

    public int Count => _recipes.Count;

    public IEnumerable<string> Names => _recipes.Keys;

    /// <summary>True when sprites were added or replaced since the regions were last placed.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Every atlas created by name, in no particular order (walked every frame, so no boxed enumerator).</summary>
    public static Dictionary<string, SpriteAtlas>.ValueCollection All => Atlases.Values;

    /// <summary>The atlas with this name, created empty on first use.</summary>
    public static SpriteAtlas Named(string name)
    {
        if (!Atlases.TryGetValue(name, out var atlas)) Atlases[name] = atlas = new SpriteAtlas(name);
        return atlas;
    }

    public static bool Exists(string name) => Atlases.ContainsKey(name);

    /// <summary>Forgets every named atlas; the renderer's sheet owns and frees the texture.</summary>
    public static void ResetAll() => Atlases.Clear();

    /// <summary>Adds or replaces a sprite; <paramref name="draw"/> paints it on a canvas of the given size.</summary>
    public void Register(string name, int width, int height, Action<ISpriteCanvas> draw)
    {
        _recipes[name] = new Recipe(Math.Max(1, width), Math.Max(1, height), draw);
        IsDirty = true;
    }

    public bool Has(string name) => _recipes.ContainsKey(name);

    public IEnumerable<KeyValuePair<string, Recipe>> Recipes => _recipes;

    /// <summary>Paints this atlas alone into a premultiplied RGBA sheet; also usable without a GPU.</summary>
    public (byte[] Rgba, int Width, int Height) Paint(Dictionary<string, Rectangle> regions)
    {
        var result = SpriteSheet.Paint(new[] { this }, SpriteSheet.DefaultWidth);
        regions.Clear();
        foreach (var (name, region) in result.Regions[0]) regions[name] = region;
        return (result.Rgba, result.Width, result.Height);
    }

    /// <summary>Points the sprites at their places in a freshly uploaded sheet.</summary>
    internal void Place(Texture2D texture, Dictionary<string, Rectangle> regions)
    {
        _regions.Clear();
        foreach (var (name, region) in regions) _regions[name] = region;
        Texture = texture;
        IsDirty = false;
    }

    /// <summary>Paints the recipe of one sprite, logging (not throwing) when it fails.</summary>
    internal void Draw(string name, SpriteCanvas canvas)
    {
        try { _recipes[name].Draw(canvas); }
        catch (Exception ex) { Log.Error($"sprite {Name}/{name} failed to draw: {ex.Message}"); }
    }

    public bool TryGetRegion(string name, out Rectangle region) => _regions.TryGetValue(name, out region);
}
