using System.Collections;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;

namespace Floorworks.RefData;

/// <summary>Loads record types from their text files, counting the loads still running.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    /// <summary>Tables whose load has started and not finished.</summary>
    protected int pendings;

    public int Pendings => pendings;

    /// <summary>Loads one table, then waits a frame at a time until no load is pending.</summary>
    public IEnumerator Co_LoadGeneric(RefTableInfo table)
    {
        Load(table);
        while (pendings >= 1) yield return null;
    }

    /// <summary>The same load without waiting.</summary>
    public void LoadGeneric(RefTableInfo table)
    {
        Log.Info("LoadTable:<" + table.FileName + "> start ...");
        Load(table);
    }

    private void Load(RefTableInfo table)
    {
        pendings += 1;
        var text = LoadRefText(table.FileName);
        var raw = D2TableMgr.LoadTable(table.FileName, text, D2TableMgr.FieldLine, D2TableMgr.ContentLine);
        if (table.Load(raw)) pendings -= 1;
    }

    /// <summary>The text of "refdata/" + name; a missing file is logged and gives nothing.</summary>
    protected static string? LoadRefText(string name)
    {
        var path = "refdata/" + name;
        var text = ResourceCatalog.LoadText(path);
        if (text is null) Log.Error("Failed Load_RefData from " + path);
        return text;
    }
}
