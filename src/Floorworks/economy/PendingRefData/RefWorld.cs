using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefWorld
{
    public static readonly Dictionary<int, RefWorld> cacheMap = new();

    public int Index;
    public int WorldID;
    public string WorldName = string.Empty;
    public int StartFactory;
    public int EndFactory;

    public static RefWorld? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefWorld key:" + key);
        return null;
    }
}
