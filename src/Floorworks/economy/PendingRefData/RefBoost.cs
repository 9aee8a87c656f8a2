using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefBoost
{
    public static readonly Dictionary<int, RefBoost> cacheMap = new();

    public int Index;
    public BoostType BoostType;
    public float Multiple;
    public int Time;
    public string IconStr = string.Empty;

    public static RefBoost? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefBoost key:" + key);
        return null;
    }
}
