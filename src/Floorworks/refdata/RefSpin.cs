/*
 * Holds one spin reward row. LoadByLine passes the row to the base class first, because the
 * getters receive only a column name, then fills the fields from columns of the same names.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "spin", keyed by Index.</summary>
public sealed class RefSpin : RefRecord<RefSpin>
{
    public int Index;
    public RewardType RewardType;
    public int Value;
    public int Probability;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        RewardType = GetEnum<RewardType>("RewardType");
        Value = GetInt("Value");
        Probability = GetInt("Probability");
    }
}
