/*
 * Turns a shop row into typed fields, where ItemType decides how Value is checked.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "shop", keyed by ItemId.</summary>
public sealed class RefShop : RefRecord<RefShop>
{
    public int ItemId;
    public UnLockType UnLockType;
    public ItemType ItemType;
    public int Param;
    /// <summary>
    /// For type Boost this is a RefBoost key, so 7 needs a boost row with Index 7; otherwise only
    /// the general range applies.
    /// </summary>
    public int Value;
    public string Desc = string.Empty;

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        ItemId = GetInt("ItemId");
        UnLockType = GetEnum<UnLockType>("UnLockType");
        ItemType = GetEnum<ItemType>("ItemType");
        Param = GetInt("Param");
        Value = GetInt("Value");
        Desc = GetString("Desc");
    }
}
