/*
 * Turns a map row into typed fields; floors and worlds refer to it by factory number.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "map", keyed by Index.</summary>
public sealed class RefMap : RefRecord<RefMap>
{
    /// <summary>
    /// Doubles as the factory id: a floor with Factory 4 needs the row with Index 4, as does a
    /// world spanning 3-5.
    /// </summary>
    public int Index;
    public string MapName = string.Empty;
    public bool ShowZoo;
    public FactoryType FactoryType;
    public string FloorName = string.Empty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        MapName = GetString("MapName");
        ShowZoo = GetBool("ShowZoo");
        FactoryType = GetEnum<FactoryType>("FactoryType");
        FloorName = GetString("FloorName");
    }
}
