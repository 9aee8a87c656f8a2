namespace Floorworks.Art;

/// <summary>
/// Pictures by atlas and name, each with its drawing. Atlases and pictures keep the order they were added in, so the
/// host packs its sheet the same way every run.
/// </summary>
public sealed class SpriteBook
{
    private readonly Dictionary<string, List<SpriteRecipe>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, int>> _index = new(StringComparer.Ordinal);
    private readonly List<string> _atlases = new();

    public IReadOnlyList<string> Atlases => _atlases;

    /// <summary>Adds a picture, or replaces the drawing of one with the same name in the same place.</summary>
    public void Add(string atlas, string name, int width, int height, Action<ISpriteCanvas> draw)
    {
        if (!_recipes.TryGetValue(atlas, out var list))
        {
            _recipes[atlas] = list = new List<SpriteRecipe>();
            _index[atlas] = new Dictionary<string, int>(StringComparer.Ordinal);
            _atlases.Add(atlas);
        }
        var recipe = new SpriteRecipe(name, Math.Max(1, width), Math.Max(1, height), draw);
        var index = _index[atlas];
        if (index.TryGetValue(name, out int at)) list[at] = recipe;
        else
        {
            index[name] = list.Count;
            list.Add(recipe);
        }
    }

    public bool Has(string atlas, string name) => _index.TryGetValue(atlas, out var index) && index.ContainsKey(name);

    /// <summary>The pictures of one atlas in the order they were added; empty for an unknown atlas.</summary>
    public IReadOnlyList<SpriteRecipe> Recipes(string atlas) =>
        _recipes.TryGetValue(atlas, out var list) ? list : Array.Empty<SpriteRecipe>();

    public int Count => _recipes.Values.Sum(l => l.Count);
}
