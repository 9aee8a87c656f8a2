/*
 * Holds CEO rows in one static table keyed by int; GetRef returns the stored row itself, not a
 * copy, and for an unknown key logs an error and returns null, which callers must check for.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefCEO
{
    public static readonly Dictionary<int, RefCEO> cacheMap = new();

    public int Index;
    public string Name = string.Empty;
    public string Skills = string.Empty;
    public int Probability;
    public int Cost;
    public string Icon = string.Empty;
    public string Desc = string.Empty;
    public int BuildingID;
    public string BuildingName = string.Empty;

    public static RefCEO? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefCEO key:" + key);
        return null;
    }
}
