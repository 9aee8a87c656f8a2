using System.Globalization;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

/// <summary>Base of every table record; the cell readers work on the row being loaded.</summary>
public abstract class RefBase
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The row currently being read; set by <see cref="LoadByLine"/>, cleared by <see cref="ClearData"/>.</summary>
    protected static IReadOnlyDictionary<string, string>? lineValue;

    /// <summary>Data row number of this record (3 for the first data row).</summary>
    public int line;

    /// <summary>Set when a cell made the whole row unusable (a bad enumeration); the loader drops the row.</summary>
    internal bool RowFailed { get; private set; }

    public virtual string GetFirstKeyName() => "refbase";

    public virtual void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        lineValue = row;
        this.line = line;
    }

    public static void ClearData() => lineValue = null;

    private string RecordName => GetType().Name;

    private void LogCellError(string key, string value) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", RecordName, line, key, value));

    private bool TryCell(string key, out string value)
    {
        if (lineValue is not null && lineValue.TryGetValue(key, out var cell))
        {
            value = cell;
            return true;
        }
        LogCellError(key, string.Empty);
        value = string.Empty;
        return false;
    }

    public int GetInt(string key)
    {
        if (!TryCell(key, out var cell) || cell.Length == 0) return 0;
        if (int.TryParse(cell, NumberStyles.Integer, EnUs, out var v)) return v;
        LogCellError(key, cell);
        return 0;
    }

    public float GetFloat(string key)
    {
        if (!TryCell(key, out var cell) || cell.Length == 0) return 0f;
        if (float.TryParse(cell, NumberStyles.Float, EnUs, out var v) && float.IsFinite(v)) return v;
        LogCellError(key, cell);
        return 0f;
    }

    public bool GetBool(string key)
    {
        if (!TryCell(key, out var cell) || cell.Length == 0) return false;
        if (bool.TryParse(cell, out var v)) return v;
        LogCellError(key, cell);
        return false;
    }

    public string GetString(string key) => TryCell(key, out var cell) ? cell.Trim() : string.Empty;

    /// <summary>An absent column or a name that matches no value fails the row.</summary>
    public T GetEnum<T>(string key) where T : struct, Enum
    {
        if (!TryCell(key, out var cell))
        {
            RowFailed = true;
            return default;
        }
        if (cell.Length == 0) return default;
        if (CellValue.TryParseEnum<T>(cell, out var v)) return v;
        LogCellError(key, cell);
        RowFailed = true;
        return default;
    }

    public object GetEnum(string key, Type type)
    {
        if (!TryCell(key, out var cell))
        {
            RowFailed = true;
            return Enum.ToObject(type, 0);
        }
        if (cell.Length == 0) return Enum.ToObject(type, 0);
        if (CellValue.TryParseEnum(cell, type, out var v)) return v;
        LogCellError(key, cell);
        RowFailed = true;
        return Enum.ToObject(type, 0);
    }

    /// <summary>A ";"-separated cell; a piece that does not convert is logged and kept as the empty value.</summary>
    public List<T> GetList<T>(string key)
    {
        var list = new List<T>();
        if (!TryCell(key, out var cell) || cell.Length == 0) return list;
        foreach (var piece in cell.Split(';'))
        {
            if (CellValue.TryParse(piece, typeof(T), out var v) && v is T t) list.Add(t);
            else
            {
                LogCellError(key, cell);
                list.Add(default!);
            }
        }
        return list;
    }

    public static List<T> GetList<T>(string? text, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "原字符串{0}：为空", text ?? string.Empty));
            return list;
        }
        foreach (var piece in text.Split(separator))
        {
            if (CellValue.TryParse(piece, typeof(T), out var v) && v is T t) list.Add(t);
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "字符串转换失败,原字符串为{0}", text));
                list.Add(default!);
            }
        }
        return list;
    }

    /// <summary>The cell converted to <paramref name="type"/>; null when it does not convert.</summary>
    public static object? ParseValue(string? text, Type type) => CellValue.TryParse(text, type, out var v) ? v : null;
}
