/*
 * Holds research rows in a static table keyed by int; GetRef logs an error and returns null on a
 * miss. UpgradeInfo wraps one row and takes its price from BaseCost and GrindRate, its effect from
 * Profit and its level limit from Max.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.RefData;

// Stand-in until the refdata records land: the columns the economy reads.
public sealed class RefUpgrade
{
    public static readonly Dictionary<int, RefUpgrade> cacheMap = new();

    public int Index;
    public int WorldID;
    public UpgradeType UpgradeType;
    public string Name = string.Empty;
    public string Icon = string.Empty;
    public string Desc = string.Empty;
    public int BaseCost;
    public float Profit;
    public ProfitType ProfitType;
    public int Max;
    public float GrindRate;

    public static RefUpgrade? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error RefUpgrade key:" + key);
        return null;
    }
}
