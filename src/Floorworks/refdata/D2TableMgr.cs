/*
 * Turns tab-separated text into typed records in two steps. LoadTable and LoadTableByText split
 * the text into a RawTable of trimmed cells under column names. The LoadByTable overloads then
 * give that table to LoadRows, which builds each record with LoadGenericLineBySelf and hands it to
 * a callback that fills the caller's dictionary. Records read their cells through a static row in
 * RefBase, so rows must be loaded one at a time. A bad row is logged and does not stop the rows
 * after it.
 */
using System.Globalization;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

/// <summary>Reads tab-separated tables: line 1 is free for notes, line 2 names the columns, data from line 3.</summary>
public static class D2TableMgr
{
    /// <summary>
    /// Both numbers count from 1. LoadRows starts its own numbering at ContentLine, whatever
    /// contentLine the parser was given.
    /// </summary>
    public const int FieldLine = 2;
    public const int ContentLine = 3;

    private static readonly char[] LineFeed = { '\n' };
    private static readonly char[] Tab = { '\t' };

    /// <summary>An absent asset gives an empty table.</summary>
    public static RawTable LoadTable(string tableName, string? textAsset, int fieldLine, int contentLine) =>
        textAsset is null ? new RawTable(tableName) : LoadTableByText(tableName, textAsset, fieldLine, contentLine);

    public static RawTable LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new RawTable(tableName);
        // A carriage return stays on its line, so a "\r"-only line still counts; bare empty lines vanish.
        var lines = tableText.Split(LineFeed, StringSplitOptions.RemoveEmptyEntries);
        string[]? names = null;
        for (int i = 0; i < lines.Length; i++)
        {
            // Counts only the lines that survived the split, so a bare empty line does not move
            // the number on.
            int number = i + 1;
            var text = lines[i];
            // A blank line is skipped here but has already used up its number.
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (number == fieldLine)
            {
                var pieces = text.Split(Tab);
                if (pieces.Length == 0)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt <= 0, name:{0}", tableName));
                    return table;
                }
                names = new string[pieces.Length];
                for (int n = 0; n < pieces.Length; n++) names[n] = pieces[n].Trim();
                continue;
            }
            if (number < contentLine) continue;
            // Still null when the field line was blank, or when data is due before it; without
            // names no cell can be placed, so the table comes back empty.
            if (names is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName));
                return table;
            }
            var cells = text.Split(Tab);
            // One lone cell in a table of several columns is dropped; in a one-column table the
            // same line is a valid row.
            if (cells.Length < 2 && cells.Length < names.Length)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "这是一个空行,表:{0} , 行:{1}", tableName, number));
                continue;
            }
            var row = new Dictionary<string, string>(names.Length, StringComparer.Ordinal);
            // Short rows are padded: with three names and the cells 5 and 7, the third column gets
            // the empty text. Cells beyond the last name are ignored.
            for (int c = 0; c < names.Length; c++)
                row[names[c]] = c < cells.Length ? cells[c].Trim() : string.Empty;
            // The row is stored under the untrimmed cell, so "7" and "7 " stay two rows here and
            // meet only in the int-keyed LoadByTable.
            var firstCell = cells[0];
            if (table.Contains(firstCell))
                Log.Error(string.Format(CultureInfo.InvariantCulture, "ParseTable repeated first cell \"{0}\", name:{1}, line:{2}; the later row is kept", firstCell.Trim(), tableName, number));
            table.Set(firstCell, row);
        }
        return table;
    }

    /// <summary>Fills an int-keyed record map from a raw table; bad rows are logged and skipped.</summary>
    public static bool LoadByTable<T>(Dictionary<int, T> _table, RawTable tableInfo) where T : RefBase, new() =>
        LoadRows<T>(tableInfo, () => _table.Count, (key, record) =>
        {
            // A missing or unreadable key leaves k at 0, so such a row is stored under 0.
            int k = 0;
            if (key is not null) int.TryParse(key, NumberStyles.Integer, CultureInfo.GetCultureInfo("en-US"), out k);
            if (_table.ContainsKey(k))
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: line {1} repeats the key {2}; the earlier row is replaced", typeof(T).Name, record.line, k));
            _table[k] = record;
            return true;
        });

    /// <summary>Fills a string-keyed record map; a row without its key column is logged and skipped.</summary>
    public static bool LoadByTable<T>(Dictionary<string, T> _table, RawTable tableInfo) where T : RefBase, new() =>
        LoadRows<T>(tableInfo, () => _table.Count, (key, record) =>
        {
            // Null means the column is absent; an empty key cell is still stored, under the empty
            // text.
            if (key is null) return false;
            _table[key] = record;
            return true;
        });

    /// <summary>Builds one record from one row; null when the row fails.</summary>
    public static T? LoadGenericLineBySelf<T>(IReadOnlyDictionary<string, string> _value, int _line) where T : RefBase, new()
    {
        var record = new T();
        try
        {
            record.LoadByLine(_value, _line);
            return record.RowFailed ? null : record;
        }
        finally
        {
            // Runs even when LoadByLine throws, so no later read can see this row's cells.
            RefBase.ClearData();
        }
    }

    private static bool LoadRows<T>(RawTable tableInfo, Func<int> count, Func<string?, T, bool> store) where T : RefBase, new()
    {
        // Numbers the stored rows from 3, leaving no gap for lines the parser skipped.
        int line = ContentLine;
        // The key name is an instance member, so a throwaway record is made to ask for it.
        var keyName = new T().GetFirstKeyName();
        foreach (var row in tableInfo.Rows)
        {
            try
            {
                row.TryGetValue(keyName, out var keyCell);
                var record = LoadGenericLineBySelf<T>(row, line);
                if (record is null) LogRowError(tableInfo.Name, line);
                else if (!store(keyCell, record))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: no key column {1}", tableInfo.Name, keyName));
                    LogRowError(tableInfo.Name, line);
                }
            }
            catch (Exception ex)
            {
                // A modder's broken row must never stop the rest of the table.
                Log.Error(ex.Message);
                LogRowError(tableInfo.Name, line);
            }
            line++;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> end !!! cnt:{1}", tableInfo.Name, count()));
        // True even when rows failed; those show only in the log and the count.
        return true;
    }

    private static void LogRowError(string fileName, int line) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}表第{1}行解析错误 字段填写错误或是枚举不存在或是存在空行", fileName, line));
}
