/*
 * Holds one gift tip row. The base class gets the row before the getters run, since they are given
 * just a column name, and Desc is an empty string until then.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "tipgift", keyed by Index.</summary>
public sealed class RefTipGift : RefRecord<RefTipGift>
{
    public int Index;
    public TipGiftType TipGiftType;
    public string Desc = string.Empty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        TipGiftType = GetEnum<TipGiftType>("TipGiftType");
        Desc = GetString("Desc");
    }
}
