using Floorworks.Engine.Core;

namespace Floorworks.RefData;

/// <summary>A record keyed by an int column; every record type keeps its own map, in file order.</summary>
public abstract class RefRecord<T> : RefBase where T : RefRecord<T>, new()
{
    public static readonly Dictionary<int, T> cacheMap = new();

    static RefRecord()
    {
        SingletonRegistry.OnReset(cacheMap.Clear);
    }

    public static T? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error " + typeof(T).Name + " key:" + key);
        return null;
    }

    /// <summary>The record when present, without the key error; for callers that expect gaps.</summary>
    public static T? Find(int key) => cacheMap.TryGetValue(key, out var r) ? r : null;
}
