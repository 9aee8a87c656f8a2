/*
 * Holds one guide tip row: what kind of guide it is, its icon and text, how it is shown and a
 * fractional Time. The base call must come first, as the getters take only column names.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "tipguide", keyed by Index.</summary>
public sealed class RefTipGuide : RefRecord<RefTipGuide>
{
    public int Index;
    public TipGuideType TipGuideType;
    public string IconStr = string.Empty;
    public string Desc = string.Empty;
    public TipGuildShowType TipGuildShowType;
    public float Time;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        TipGuideType = GetEnum<TipGuideType>("TipGuideType");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
        // The column name shares the field's "Guild" spelling, unlike TipGuideType above.
        TipGuildShowType = GetEnum<TipGuildShowType>("TipGuildShowType");
        Time = GetFloat("Time");
    }
}
