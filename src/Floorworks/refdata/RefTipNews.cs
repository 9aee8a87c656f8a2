/*
 * Holds one news tip row. The base class receives the row before the getters ask for columns by
 * name, and both texts are empty strings until loaded.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "tipnews", keyed by Index.</summary>
public sealed class RefTipNews : RefRecord<RefTipNews>
{
    public int Index;
    public string Title = string.Empty;
    public string Desc = string.Empty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        Title = GetString("Title");
        Desc = GetString("Desc");
    }
}
