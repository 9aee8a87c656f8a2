using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>The card picks of every upper floor; tells the economy which product and bonus a floor's card gives.</summary>
public sealed class FloorCardMgr : Singleton<FloorCardMgr>, IFloorCardBonus
{
    private readonly Dictionary<int, FloorCardInfo> _infos = new();

    public IReadOnlyDictionary<int, FloorCardInfo> Infos => _infos;

    /// <summary>Before the factories are built: each upper floor reads its card from here.</summary>
    public void Init()
    {
        _infos.Clear();
        foreach (var row in RefFloor.cacheMap.Values)
            if (FloorCardInfo.IsEligible(row.FloorID) && !_infos.ContainsKey(row.FloorID))
                _infos[row.FloorID] = new FloorCardInfo(row);
    }

    public FloorCardInfo? GetInfo(int floorID) => _infos.GetValueOrDefault(floorID);

    public bool HasCard(int floorId) => _infos.ContainsKey(floorId);

    public double GetFloorCardProfit(int floorId) => _infos.TryGetValue(floorId, out var info) ? info.FloorCardProfit : 0d;

    public int GetFloorCardID(int floorId) => _infos.TryGetValue(floorId, out var info) ? info.FloorCardID : 0;
}
