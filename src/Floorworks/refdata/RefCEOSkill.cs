/*
 * Turns a CEO skill row into typed fields; CEOs refer to it by Index from their Skills text.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "ceoskill", keyed by Index.</summary>
public sealed class RefCEOSkill : RefRecord<RefCEOSkill>
{
    public int Index;
    public CEOSkillType CEOSkillType;
    public string Desc = string.Empty;
    /// <summary>
    /// May be negative, unlike other numeric columns: RefDataRules accepts -1 to 1000 here.
    /// </summary>
    public float Add;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        CEOSkillType = GetEnum<CEOSkillType>("CEOSkillType");
        Desc = GetString("Desc");
        Add = GetFloat("Add");
    }
}
