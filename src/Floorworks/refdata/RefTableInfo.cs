using Floorworks.Engine.Widgets;

namespace Floorworks.RefData;

/// <summary>How to load one record type: its file under "refdata/", and how to fill and count its map.</summary>
public sealed class RefTableInfo
{
    private readonly Func<RawTable, bool> _load;
    private readonly Func<int> _count;
    private readonly Action _clear;
    private readonly Func<IEnumerable<RefBase>> _records;

    private RefTableInfo(string recordName, Func<RawTable, bool> load, Func<int> count, Action clear, Func<IEnumerable<RefBase>> records)
    {
        _clear = clear;
        _records = records;
        RecordName = recordName;
        FileName = FileNameOf(recordName);
        _load = load;
        _count = count;
    }

    /// <summary>The record type's name, e.g. "RefCEOSkill".</summary>
    public string RecordName { get; }

    /// <summary>The record type's name without "Ref", in lower case, e.g. "ceoskill".</summary>
    public string FileName { get; }

    public int Count => _count();

    /// <summary>The loaded records, in file order (the table rules read them).</summary>
    public IEnumerable<RefBase> Records => _records();

    public bool Load(RawTable table) => _load(table);

    /// <summary>Empties the record map (tools that load a second data folder).</summary>
    public void Clear() => _clear();

    public static string FileNameOf(string recordName) =>
        (recordName.StartsWith("Ref", StringComparison.Ordinal) ? recordName[3..] : recordName).ToLowerInvariant();

    public static RefTableInfo Of<T>() where T : RefRecord<T>, new() =>
        new(typeof(T).Name, raw => D2TableMgr.LoadByTable(RefRecord<T>.cacheMap, raw), () => RefRecord<T>.cacheMap.Count, RefRecord<T>.cacheMap.Clear,
            () => RefRecord<T>.cacheMap.Values);

    /// <summary>The language table; once loaded, keyed widgets show their text through it.</summary>
    public static RefTableInfo Language() =>
        new(nameof(RefLanguage), raw =>
        {
            bool ok = D2TableMgr.LoadByTable(RefLanguage.cacheMap, raw);
            TextWidget.Localizer = key => RefLanguage.GetValue(key);
            return ok;
        }, () => RefLanguage.cacheMap.Count, RefLanguage.cacheMap.Clear, () => RefLanguage.cacheMap.Values);
}
