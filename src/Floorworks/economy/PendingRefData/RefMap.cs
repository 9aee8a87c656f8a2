/*
 * Holds map rows in a static table that starts empty, so GetRef logs an error and returns null for
 * a key until a row is added under it.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefMap
{
    public static readonly Dictionary<int, RefMap> cacheMap = new();

    public int Index;
    public string MapName = string.Empty;
    public bool ShowZoo;
    public FactoryType FactoryType;
    public string FloorName = string.Empty;

    public static RefMap? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefMap key:" + key);
        return null;
    }
}
