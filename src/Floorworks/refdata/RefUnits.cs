namespace Floorworks.RefData;

/// <summary>Row of the table file "units", keyed by UnitsID.</summary>
public sealed class RefUnits : RefRecord<RefUnits>
{
    public int UnitsID;
    public string Part = string.Empty;

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
