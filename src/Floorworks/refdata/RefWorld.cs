/*
 * Holds one world row with its range of factories. The base class takes the row first, and the
 * getters then look up columns by name.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "world", keyed by Index.</summary>
public sealed class RefWorld : RefRecord<RefWorld>
{
    public int Index;
    public int WorldID;
    public string WorldName = string.Empty;
    public int StartFactory;
    public int EndFactory;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        // The column is called "MapName", so renaming the field must not change this string.
        WorldName = GetString("MapName");
        StartFactory = GetInt("StartFactory");
        EndFactory = GetInt("EndFactory");
    }
}
