/*
 * Turns a farm animal row into typed fields, most of them limits, rates and display texts.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "farmanimal", keyed by Index.</summary>
public sealed class RefFarmAnimal : RefRecord<RefFarmAnimal>
{
    public int Index;
    /// <summary>
    /// Held to the general range of 0 to 1e9 by RefDataRules, which ties it to no other table.
    /// </summary>
    public int FarmID;
    /// <summary>
    /// A float here, whereas RefFloor has an int of the same name; the 1 to 10 rule applies to
    /// floors only.
    /// </summary>
    public float GrindRate;
    public FactoryType FactoryType;
    public int MaxFactoryLevel;
    public int MaxCarLevel;
    public int MaxDrillLv;
    public string IconStr = string.Empty;
    public string Desc = string.Empty;
    public string IconName = string.Empty;
    public float TotalTime;

    /// <summary>
    /// Must equal the key field's name exactly, because RefDataRules finds the field by this text.
    /// </summary>
    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        FarmID = GetInt("FarmID");
        GrindRate = GetFloat("GrindRate");
        FactoryType = GetEnum<FactoryType>("FactoryType");
        MaxFactoryLevel = GetInt("MaxFactoryLevel");
        MaxCarLevel = GetInt("MaxCarLevel");
        MaxDrillLv = GetInt("MaxDrillLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
        IconName = GetString("IconName");
        TotalTime = GetFloat("TotalTime");
    }
}
