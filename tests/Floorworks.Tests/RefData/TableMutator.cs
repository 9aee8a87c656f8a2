using System.Globalization;
using System.Reflection;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

/// <summary>
/// Seeded damage to one shipped table at a time. Each mutation says whether it must break a rule: a number
/// column the game reads set to something no rule allows, a table the game needs emptied, a table removed.
/// </summary>
public sealed class TableMutator
{
    private static readonly string[] Breaking = ["NaN", "1e309", "-1e309", "abc", "-2147483648", "-5", ""];
    private static readonly string[] Harmless = ["0", "1", "2", "7", "99", "2147483647", "3.5", "-1", "x y", "\u00e9t\u00e9", "1e5"];
    private static readonly HashSet<string> NeedRows = new(StringComparer.Ordinal)
        { "floor", "map", "world", "product", "boost", "ceo", "ceoskill", "soldier", "language" };

    private readonly Dictionary<string, string[]> _lines;

    public TableMutator(string refdataFolder)
    {
        _lines = Directory.GetFiles(refdataFolder, "*.txt")
            .ToDictionary(p => Path.GetFileNameWithoutExtension(p), p => File.ReadAllText(p).Split('\n'));
    }

    public IReadOnlyCollection<string> Files => _lines.Keys;

    /// <summary>The damaged text of one table (null: the file is removed), and whether a rule must catch it.</summary>
    public (string File, string? Text, bool MustBreak, string What) Mutate(Random random)
    {
        var file = _lines.Keys.OrderBy(k => k, StringComparer.Ordinal).ElementAt(random.Next(_lines.Count));
        var lines = _lines[file];
        var header = lines[1].TrimEnd('\r').Split('\t');
        var rows = lines.Skip(2).Where(l => l.Trim().Length > 0).ToList();
        int kind = random.Next(10);
        if (kind == 0) return (file, null, true, "removed");
        if (kind == 1) return (file, lines[0] + "\n" + lines[1] + "\n", NeedRows.Contains(file), "emptied");
        if (kind == 2 && rows.Count > 0)
        {
            var bytes = string.Join("\n", lines);
            return (file, bytes[..random.Next(bytes.Length)], false, "truncated");
        }
        if (kind == 3 && rows.Count > 0)
        {
            rows.RemoveAt(random.Next(rows.Count));
            return (file, Join(lines, rows), false, "row removed");
        }
        if (kind == 4 && rows.Count > 0)
        {
            rows.Insert(random.Next(rows.Count), rows[random.Next(rows.Count)]);
            return (file, Join(lines, rows), false, "row repeated");
        }
        if (rows.Count == 0) return (file, lines[0] + "\n" + lines[1] + "\n", NeedRows.Contains(file), "emptied");

        int row = random.Next(rows.Count), column = random.Next(header.Length);
        var cells = rows[row].TrimEnd('\r').Split('\t');
        if (column >= cells.Length) return (file, Join(lines, rows), false, "unchanged");
        bool readNumber = IsReadNumber(file, header[column], rows, column);
        bool breaking = readNumber && kind >= 7;
        var value = breaking ? Breaking[random.Next(Breaking.Length)] : Harmless[random.Next(Harmless.Length)];
        // An empty number cell reads as 0, which breaks only where 0 is not allowed: ids.
        if (breaking && value.Length == 0 && !IsKey(file, header[column])) value = "NaN";
        cells[column] = value;
        rows[row] = string.Join('\t', cells);
        return (file, Join(lines, rows), breaking, $"line {row + 3} {header[column]} = \"{value}\"");
    }

    private static string Join(string[] lines, List<string> rows) => lines[0] + "\n" + lines[1] + "\n" + string.Join("\n", rows) + "\n";

    // A column the game reads into a number field, with only numbers in the shipped table.
    private static bool IsReadNumber(string file, string column, List<string> rows, int index)
    {
        var type = RecordType(file);
        var field = type?.GetField(column, BindingFlags.Public | BindingFlags.Instance);
        if (field is null || (field.FieldType != typeof(int) && field.FieldType != typeof(float) && field.FieldType != typeof(double))) return false;
        if (file == "ceoskill" && column == "Add") return false;
        return rows.All(r =>
        {
            var c = r.TrimEnd('\r').Split('\t');
            return index < c.Length && double.TryParse(c[index], NumberStyles.Float, CultureInfo.InvariantCulture, out _);
        });
    }

    private static bool IsKey(string file, string column) =>
        RecordType(file) is { } type && Activator.CreateInstance(type) is RefBase record && record.GetFirstKeyName() == column;

    private static Type? RecordType(string file)
    {
        var table = RefDataMgr.Tables.FirstOrDefault(t => t.FileName == file);
        return table is null ? null : typeof(RefBase).Assembly.GetType("Floorworks.RefData." + table.RecordName);
    }
}
