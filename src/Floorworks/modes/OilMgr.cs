using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Modes;

/// <summary>Every factory's three oil fields; only the current world's fields advance.</summary>
public sealed class OilMgr : Singleton<OilMgr>, IWorldResetStep
{
    public const int FactoryCount = 30;
    public const int oilCount = 3;

    private readonly Dictionary<int, List<OilInfo>> OilDic = new();
    private readonly List<OilInfo> currentOilList = new();
    private readonly BroadcastCallBack _onNewWorld;

    public OilMgr() => _onNewWorld = _ => RefreshCurrentList();

    public IReadOnlyList<OilInfo> CurrentOilList => currentOilList;

    public void Init()
    {
        OilDic.Clear();
        for (int factory = 1; factory <= FactoryCount; factory++)
        {
            var list = new List<OilInfo>(oilCount);
            for (int oil = 1; oil <= oilCount; oil++) list.Add(new OilInfo(factory, oil));
            OilDic[factory] = list;
        }
        RefreshCurrentList();
        Clear();
        Send.RegisterMsg(SendType.NewWorld, _onNewWorld);
    }

    public void Clear() => Send.UnregisterMsg(SendType.NewWorld, _onNewWorld);

    public void Update()
    {
        float dt = FrameClock.DeltaTime;
        for (int i = 0; i < currentOilList.Count; i++) currentOilList[i].Update(dt);
    }

    /// <summary>Every field of every factory back to untouched.</summary>
    public void Reset()
    {
        foreach (var list in OilDic.Values)
            foreach (var oil in list) oil.Reset();
    }

    public IReadOnlyList<OilInfo>? GetOilInfos(int factoryID) => OilDic.GetValueOrDefault(factoryID);

    /// <summary>The field beside the floor at <paramref name="place"/> (3, 6 or 9) of the factory, none elsewhere.</summary>
    public OilInfo? GetOilInfoFromFloor(int factoryID, int place)
    {
        if (place is not (3 or 6 or 9) || !OilDic.TryGetValue(factoryID, out var list)) return null;
        int index = place / 3 - 1;
        return index < list.Count ? list[index] : null;
    }

    /// <summary>Bursts paid in this run over all fields.</summary>
    public int PaidCount()
    {
        int count = 0;
        foreach (var list in OilDic.Values)
            foreach (var oil in list) count += oil.PaidCount;
        return count;
    }

    // Nothing of an older save needs clearing before the reset itself runs at the start of play.
    public void OnOlderReset()
    {
    }

    public void OnWorldReset() => Reset();

    private void RefreshCurrentList()
    {
        currentOilList.Clear();
        var world = FactoryMgr.Instance.RefWorld;
        if (world is null) return;
        foreach (var (factoryID, list) in OilDic)
            if (factoryID >= world.StartFactory && factoryID <= world.EndFactory) currentOilList.AddRange(list);
    }
}
