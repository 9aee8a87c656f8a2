/*
 * Turns a floor row into typed fields; RefDataRules ties it to a map row and to its factory's
 * block of ids.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "floor", keyed by FloorID. UnlockTime (construction minutes) is authored as a whole number.</summary>
public sealed class RefFloor : RefRecord<RefFloor>
{
    /// <summary>
    /// Must lie in its factory's block of ten: factory 2 holds floors 11 to 20.
    /// </summary>
    public int FloorID;
    public int Factory;
    public int GrindRate;
    public float UnlockTime;
    public FactoryType FactoryType;
    public int ProductID;
    public ProductType ProductType;
    public int TipModel;

    public override string GetFirstKeyName() => "FloorID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory");
        GrindRate = GetInt("GrindRate");
        // Read as an int and widened to the float field, which is exact up to 16,777,216.
        UnlockTime = GetInt("UnlockTime");
        FactoryType = GetEnum<FactoryType>("FactoryType");
        ProductID = GetInt("ProductID");
        ProductType = GetEnum<ProductType>("ProductType");
        TipModel = GetInt("TipModel");
    }
}
