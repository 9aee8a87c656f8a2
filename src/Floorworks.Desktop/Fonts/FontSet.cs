using System.Text;

namespace Floorworks.Desktop.Fonts;

/// <summary>
/// The shipped fonts in fallback order. Latin comes first because the CJK fallback lacks ASCII digits;
/// Hangul and Thai need fonts of their own.
/// </summary>
public sealed class FontSet
{
    public static readonly string[] RegularOrder =
        { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf", "Loma.ttf" };

    public static readonly string[] BoldOrder =
        { "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf", "Loma.ttf" };

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TrueTypeCmap> _maps = new(StringComparer.Ordinal);

    private FontSet(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>File names that were found and read, in no particular order.</summary>
    public IReadOnlyCollection<string> Loaded => _bytes.Keys;

    /// <summary>Loads whichever of the shipped fonts exist; missing ones are reported, not fatal.</summary>
    public static FontSet Load(string folder, List<string>? missing = null)
    {
        var set = new FontSet(folder);
        foreach (var name in RegularOrder.Concat(BoldOrder).Distinct())
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) { missing?.Add(name); continue; }
            var data = File.ReadAllBytes(path);
            set._bytes[name] = data;
            var map = TrueTypeCmap.Read(data);
            if (map is not null) set._maps[name] = map;
        }
        return set;
    }

    /// <summary>The default folder beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public byte[]? Bytes(string name) => _bytes.TryGetValue(name, out var b) ? b : null;

    /// <summary>The font's character map, or null when it has none or was not found.</summary>
    public TrueTypeCmap? Map(string name) => _maps.TryGetValue(name, out var m) ? m : null;

    /// <summary>
    /// The font's bytes for a fallback chain headed by <paramref name="primary"/>: a font whose letters would come out
    /// less than 85% of the primary's size gets its line height matched to the primary's.
    /// </summary>
    public byte[]? BytesFor(string name, string primary)
    {
        var bytes = Bytes(name);
        if (bytes is null) return null;
        var ratio = LineRatioFor(name, primary);
        return ratio is null ? bytes : FontLineMetrics.WithEmToLineRatio(bytes, ratio.Value);
    }

    /// <summary>The em-to-line ratio the font is given in a chain headed by <paramref name="primary"/>; null: left as shipped.</summary>
    public float? LineRatioFor(string name, string primary)
    {
        var bytes = Bytes(name);
        var head = Bytes(primary);
        if (bytes is null || head is null || name == primary) return null;
        var own = FontLineMetrics.EmToLineRatio(bytes);
        var wanted = FontLineMetrics.EmToLineRatio(head);
        if (own is null || wanted is null || own.Value >= wanted.Value * 0.85f) return null;
        return wanted.Value;
    }

    /// <summary>Reads the font from its file again, with the line ratio it was given; null when it can no longer be read.</summary>
    public static byte[]? Reread(string path, float? ratio)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return ratio is null ? bytes : FontLineMetrics.WithEmToLineRatio(bytes, ratio.Value);
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Code points of <paramref name="text"/> that no font of the order can draw (spaces and controls excepted).</summary>
    public List<int> MissingCodePoints(string text, IReadOnlyList<string> order)
    {
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)) continue;
            bool found = false;
            foreach (var name in order)
                if (_maps.TryGetValue(name, out var map) && map.HasGlyph(rune.Value)) { found = true; break; }
            if (!found) missing.Add(rune.Value);
        }
        return missing;
    }
}
