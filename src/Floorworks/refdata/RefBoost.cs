/*
 * Turns a boost row into typed fields; a shop item of type Boost names one through its Value,
 * which RefDataRules looks up by Index.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "boost", keyed by Index.</summary>
public sealed class RefBoost : RefRecord<RefBoost>
{
    public int Index;
    public BoostType BoostType;
    public float Multiple;
    public int Time;
    public string IconStr = string.Empty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // Comes first: the getters below receive only a column name, so the row must already have
        // reached the base.
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        BoostType = GetEnum<BoostType>("BoostType");
        Multiple = GetFloat("Multiple");
        Time = GetInt("Time");
        IconStr = GetString("IconStr");
    }
}
