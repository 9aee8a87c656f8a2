/*
 * Turns a farm upgrade row into typed fields; its Name and Des are looked up as language keys.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "farmupgrade", keyed by FarmUpgradeID.</summary>
public sealed class RefFarmUpgrade : RefRecord<RefFarmUpgrade>
{
    public int FarmUpgradeID;
    public string Name = string.Empty;
    /// <summary>
    /// The column is spelled Des, not Desc as in other tables, and the text passed to GetString
    /// must keep that spelling to match it.
    /// </summary>
    public string Des = string.Empty;
    public string IconName = string.Empty;
    public FactoryUpgradeType FactoryUpgradeType;

    public override string GetFirstKeyName() => "FarmUpgradeID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        FarmUpgradeID = GetInt("FarmUpgradeID");
        Name = GetString("Name");
        Des = GetString("Des");
        IconName = GetString("IconName");
        FactoryUpgradeType = GetEnum<FactoryUpgradeType>("FactoryUpgradeType");
    }
}
