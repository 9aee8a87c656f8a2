using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefProduct
{
    public static readonly Dictionary<int, RefProduct> cacheMap = new();

    public int Lv;
    public float Speed;

    public static RefProduct? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefProduct key:" + key);
        return null;
    }
}
