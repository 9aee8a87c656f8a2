/*
 * Holds shop rows in a static table keyed by int; GetRef hands out the stored object, so a changed
 * field shows for all its holders, and an unknown key logs an error and gives null.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefShop
{
    public static readonly Dictionary<int, RefShop> cacheMap = new();

    public int ItemId;
    public Floorworks.Core.UnLockType UnLockType;
    public Floorworks.Goals.ItemType ItemType;
    public int Param;
    public int Value;
    public string Desc = string.Empty;

    public static RefShop? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefShop key:" + key);
        return null;
    }
}
