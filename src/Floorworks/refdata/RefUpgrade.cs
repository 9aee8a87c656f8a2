/*
 * Holds one upgrade row, tied to a world by WorldID and carrying its texts, cost, profit and
 * limit. LoadByLine gives the row to the base class before the getters look up columns by name.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "upgrade", keyed by Index.</summary>
public sealed class RefUpgrade : RefRecord<RefUpgrade>
{
    public int Index;
    public int WorldID;
    public UpgradeType UpgradeType;
    public string Name = string.Empty;
    public string Icon = string.Empty;
    public string Desc = string.Empty;
    public int BaseCost;
    public float Profit;
    public ProfitType ProfitType;
    public int Max;
    public float GrindRate;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        UpgradeType = GetEnum<UpgradeType>("UpgradeType");
        Name = GetString("Name");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        // The cost is read as a whole number, while Profit and GrindRate are read as floats and
        // may carry fractions.
        BaseCost = GetInt("BaseCost");
        Profit = GetFloat("Profit");
        ProfitType = GetEnum<ProfitType>("ProfitType");
        Max = GetInt("Max");
        GrindRate = GetFloat("GrindRate");
    }
}
