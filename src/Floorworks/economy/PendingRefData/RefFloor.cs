/*
 * Holds floor rows in a static table keyed by int, where GetRef logs an error and returns null on
 * an unknown key; ProductInfo takes its ProductType from a floor's row.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefFloor
{
    public static readonly Dictionary<int, RefFloor> cacheMap = new();

    public int FloorID;
    public int Factory;
    public int GrindRate;
    public float UnlockTime;
    public FactoryType FactoryType;
    public int ProductID;
    public ProductType ProductType;
    public int TipModel;

    public static RefFloor? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefFloor key:" + key);
        return null;
    }
}
