namespace Floorworks.RefData;

/// <summary>Row of the table file "product", keyed by Lv.</summary>
public sealed class RefProduct : RefRecord<RefProduct>
{
    public int Lv;
    public float Speed;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        Speed = GetFloat("Speed");
    }
}
