/*
 * Turns one text row into two numbers; a bad or missing cell is logged and reads 0.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "antique", keyed by AntiqueIndex.</summary>
public sealed class RefAntique : RefRecord<RefAntique>
{
    public int AntiqueIndex;
    public float ProductMul;

    public override string GetFirstKeyName() => "AntiqueIndex";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // Sets the shared row; without it both reads give 0.
        base.LoadByLine(row, line);
        AntiqueIndex = GetInt("AntiqueIndex");
        ProductMul = GetFloat("ProductMul");
    }
}
