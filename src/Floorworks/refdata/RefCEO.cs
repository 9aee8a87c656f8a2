/*
 * Turns a CEO row into typed fields; RefDataRules follows its skill list into the ceoskill table.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "ceo", keyed by Index.</summary>
public sealed class RefCEO : RefRecord<RefCEO>
{
    public int Index;
    public string Name = string.Empty;
    /// <summary>
    /// Comma-separated RefCEOSkill keys kept as text: "2, 5" names skills 2 and 5, and an empty
    /// cell names none. RefDataRules reports a piece that is not a number or has no skill row.
    /// </summary>
    public string Skills = string.Empty;
    public int Probability;
    public int Cost;
    public string Icon = string.Empty;
    public string Desc = string.Empty;
    public int BuildingID;
    public string BuildingName = string.Empty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        Name = GetString("Name");
        Skills = GetString("Skills");
        Probability = GetInt("Probability");
        Cost = GetInt("Cost");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BuildingID = GetInt("BuildingID");
        BuildingName = GetString("BuildingName");
    }
}
