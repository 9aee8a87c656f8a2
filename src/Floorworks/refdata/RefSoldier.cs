/*
 * Turns a soldier row into typed fields. Row order matters as well as the key, since the first
 * soldier in the table is the first-soldier gift, and the table may not be empty.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "soldier", keyed by SoldierID.</summary>
public sealed class RefSoldier : RefRecord<RefSoldier>
{
    public int SoldierID;
    public int StarLevel;
    public int MaxLevel;
    public float TotalValue;
    public int Control;
    public SoldierAbillity Abillity1;
    public SoldierAbillity Abillity2;
    /// <summary>
    /// The base and add values of both abilities must be finite and from 0 to 1e9, so a row cannot
    /// express a negative effect through them.
    /// </summary>
    public float BaseAbillity1Value;
    public float AddAbillity1Value;
    public float BaseAbillity2Value;
    public float AddAbillity2Value;
    public SoldierQuality SoldierQuality;
    public int Weight;
    public string Name = string.Empty;

    public override string GetFirstKeyName() => "SoldierID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        SoldierID = GetInt("SoldierID");
        StarLevel = GetInt("StarLevel");
        MaxLevel = GetInt("MaxLevel");
        TotalValue = GetFloat("TotalValue");
        Control = GetInt("Control");
        // The column names carry the same spelling as the fields; changing it here alone would
        // break the match with the table header.
        Abillity1 = GetEnum<SoldierAbillity>("Abillity1");
        Abillity2 = GetEnum<SoldierAbillity>("Abillity2");
        BaseAbillity1Value = GetFloat("BaseAbillity1Value");
        AddAbillity1Value = GetFloat("AddAbillity1Value");
        BaseAbillity2Value = GetFloat("BaseAbillity2Value");
        AddAbillity2Value = GetFloat("AddAbillity2Value");
        SoldierQuality = GetEnum<SoldierQuality>("SoldierQuality");
        Weight = GetInt("Weight");
        Name = GetString("Name");
    }
}
