/*
 * Groups the research rows into lists by type and answers queries over them. InitDic must run
 * after RefUpgrade.cacheMap is filled, since the later queries read the lists it builds. Profit
 * sums and the upgrade count go through AllInWorld, which keeps rows of the current world and rows
 * with WorldID 0.
 */
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>The research items by type and the summed profit of each kind of effect.</summary>
public sealed class UpgradeMgr : Singleton<UpgradeMgr>
{
    private static readonly List<UpgradeInfo> Empty = new();
    private readonly Dictionary<UpgradeType, List<UpgradeInfo>> upgradeDic = new();

    public void Init()
    {
        InitDic();
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
    }

    public void InitDic()
    {
        // Cleared first, so a second Init does not list each record twice; the UpgradeInfo objects
        // are replaced by new ones too.
        upgradeDic.Clear();
        foreach (var record in RefUpgrade.cacheMap.Values)
        {
            if (!upgradeDic.TryGetValue(record.UpgradeType, out var list))
            {
                list = new List<UpgradeInfo>();
                upgradeDic[record.UpgradeType] = list;
            }
            list.Add(new UpgradeInfo(record));
        }
    }

    public IReadOnlyList<UpgradeInfo> GetTypeList(UpgradeType type)
    {
        if (!upgradeDic.TryGetValue(type, out var list)) return Empty;
        // Epic returns the stored list itself, unfiltered; Common gets a new list holding only
        // exact matches of the current world.
        if (type == UpgradeType.Epic) return list;
        if (type != UpgradeType.Common) return Empty;
        int world = FactoryMgr.Instance.CurWorldID;
        return list.Where(u => u.refUpgrade.WorldID == world).ToList();
    }

    public UpgradeInfo? GetInfo(int index)
    {
        foreach (var list in upgradeDic.Values)
            foreach (var info in list)
                if (info.refUpgrade.Index == index) return info;
        return null;
    }

    public float GetProfit(ProfitType type)
    {
        // An item adds profit times level: 0.5 at level 3 gives 1.5, and level 0 gives nothing.
        float sum = 0f;
        foreach (var info in AllInWorld())
            if (info.refUpgrade.ProfitType == type) sum += info.refUpgrade.Profit * info.Lv;
        return sum;
    }

    public int GetCanUpgradeCount() => AllInWorld().Count(u => u.CanUpgrade());

    public void Reset()
    {
        foreach (var list in upgradeDic.Values)
            foreach (var info in list) info.Reset();
    }

    private IEnumerable<UpgradeInfo> AllInWorld()
    {
        // Without a factory manager the current world counts as 100.
        int world = FactoryMgr.HasInstance ? FactoryMgr.Instance.CurWorldID : 100;
        foreach (var list in upgradeDic.Values)
            foreach (var info in list)
                if (info.refUpgrade.WorldID == 0 || info.refUpgrade.WorldID == world) yield return info;
    }
}
