using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>
/// The unit suffixes of big numbers, indexed by unit id (the suffix of 1000^n is id n − 1). Until the unit
/// table has loaded and called <see cref="Use"/>, a built-in list (K, M, B, T, then aa, ab, …) serves.
/// </summary>
public static class UnitSuffixes
{
    private static readonly string[] BuiltIn = BuildBuiltIn();
    private static string[] _parts = BuiltIn;
    private static int _count = BuiltIn.Length;

    static UnitSuffixes() => SingletonRegistry.OnReset(UseBuiltIn);

    /// <summary>Number of unit records; a lookup at or beyond it has no suffix.</summary>
    public static int Count => _count;

    public static bool IsBuiltIn => ReferenceEquals(_parts, BuiltIn);

    /// <summary>Installs the table's records. Ids missing between 0 and the highest read as no suffix.</summary>
    public static void Use(IEnumerable<(int UnitsID, string Part)> records)
    {
        var list = records.Where(r => r.UnitsID >= 0).ToList();
        if (list.Count == 0)
        {
            Log.Warning("unit table is empty, keeping the built-in suffixes");
            UseBuiltIn();
            return;
        }
        var parts = new string[list.Max(r => r.UnitsID) + 1];
        Array.Fill(parts, string.Empty);
        foreach (var (id, part) in list) parts[id] = part ?? string.Empty;
        _parts = parts;
        _count = list.Count;
    }

    public static void UseBuiltIn()
    {
        _parts = BuiltIn;
        _count = BuiltIn.Length;
    }

    /// <summary>The suffix of unit id <paramref name="unitsId"/>; empty outside the table.</summary>
    public static string Part(int unitsId) => unitsId >= 0 && unitsId < _parts.Length ? _parts[unitsId] : string.Empty;

    private static string[] BuildBuiltIn()
    {
        var list = new List<string> { "K", "M", "B", "T" };
        for (char a = 'a'; a <= 'z'; a++)
            for (char b = 'a'; b <= 'z'; b++)
                list.Add(new string(new[] { a, b }));
        return list.ToArray();
    }
}
