namespace Floorworks.RefData;

/// <summary>A table as text: rows in file order under their first cell's raw text; a row maps column name to cell.</summary>
public sealed class RawTable
{
    private readonly Dictionary<string, Dictionary<string, string>> _rows = new(StringComparer.Ordinal);

    public RawTable(string name) => Name = name;

    /// <summary>The file's name, used in messages.</summary>
    public string Name { get; }

    public int Count => _rows.Count;

    /// <summary>Rows in file order; a replaced row keeps the place of the first.</summary>
    public IEnumerable<Dictionary<string, string>> Rows => _rows.Values;

    public bool Contains(string firstCell) => _rows.ContainsKey(firstCell);

    public Dictionary<string, string>? this[string firstCell] => _rows.TryGetValue(firstCell, out var row) ? row : null;

    internal void Set(string firstCell, Dictionary<string, string> row) => _rows[firstCell] = row;
}
