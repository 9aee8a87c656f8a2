using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// Every world's production achievements. Items count only while their world is current; a claimed one adds
/// its profit to its world's income factor, and leaving a world behind skips its open ones for good.
/// </summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>, IAchievementBonus, IWorldResetStep
{
    /// <summary>The last world whose list is shown together with the later ones.</summary>
    public const int LastSharedListWorld = 102;

    public readonly Dictionary<int, AchievementInfo> infoDic = new();

    private BroadcastCallBack? _onSave;
    private BroadcastCallBack? _onWorldChange;
    private BroadcastCallBack? _onAdd;

    public void Init()
    {
        infoDic.Clear();
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            if (!infoDic.TryGetValue(row.WorldID, out var info))
            {
                info = new AchievementInfo(row.WorldID);
                infoDic[row.WorldID] = info;
            }
            var data = new AchievementData(info, row);
            // A goal below one item would be claimable without making anything.
            if (data.GetCondition() > 0) info.dataList.Add(data);
            else Log.Error("achievement " + row.Index + " has no goal (" + row.Condition + " x " + row.Difficulty + "); it is left out");
        }
        foreach (var info in infoDic.Values) info.RefreshProfit();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.SaveGame, _onSave ??= _ => SaveAll());
        Send.RegisterMsg(SendType.WorldChange, _onWorldChange ??= _ => OnWorldChange());
        Send.RegisterMsg(SendType.AddAchievement, _onAdd ??= OnAddAchievement);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        if (_onSave is not null) Send.UnregisterMsg(SendType.SaveGame, _onSave);
        if (_onWorldChange is not null) Send.UnregisterMsg(SendType.WorldChange, _onWorldChange);
        if (_onAdd is not null) Send.UnregisterMsg(SendType.AddAchievement, _onAdd);
    }

    private static int CurWorld => FactoryMgr.Instance.CurWorldID;

    public float GetProfit(int worldId) => infoDic.TryGetValue(worldId, out var info) ? info.TotalProfit : 0f;

    public int GetCanCompleteCount() => infoDic.TryGetValue(CurWorld, out var info) ? info.GetCanCompleteCount() : 0;

    /// <summary>What the window lists: the current world and the later ones up to world 102, or only the current
    /// world beyond it.</summary>
    public List<AchievementData> GetDataList()
    {
        int cur = CurWorld;
        var list = new List<AchievementData>();
        foreach (var info in infoDic.Values)
        {
            bool shown = (info.worldID >= cur && info.worldID <= LastSharedListWorld) || (cur > LastSharedListWorld && info.worldID == cur);
            if (shown) list.AddRange(info.dataList);
        }
        return list;
    }

    // On the production path: unboxing the payload allocates nothing.
    private void OnAddAchievement(object[] objs)
    {
        if (objs.Length < 3) return;
        int type = objs[0] switch
        {
            AchievementType t => (int)t,
            int i => i,
            _ => -1,
        };
        if (type < 0 || objs[1] is not int productId || objs[2] is not int amount) return;
        AddProgress((AchievementType)type, productId, amount);
    }

    public void AddProgress(AchievementType type, int productId, int amount)
    {
        if (amount <= 0 || !infoDic.TryGetValue(CurWorld, out var info)) return;
        var list = info.dataList;
        for (int i = 0; i < list.Count; i++)
        {
            var data = list[i];
            var row = data.refAchievement;
            if (row.AchievementType != type || (row.ProductID != 0 && row.ProductID != productId)) continue;
            if (data.State != AchievementState.Doing || data.CanComplete()) continue;
            data.CurValue = (int)Math.Min(int.MaxValue, (long)data.CurValue + amount);
            if (data.CanComplete()) Send.SendMsg(SendType.AchievementCanComplete);
        }
    }

    /// <summary>The claim: the achievement's profit joins its world's factor at once.</summary>
    public bool Complete(AchievementData data)
    {
        if (!data.CanComplete()) return false;
        data.State = AchievementState.Complete;
        data.SaveCurValue();
        LocalSave.SaveData();
        // A changed factor refreshes every floor's figures through the factories, which tell the views once.
        if (data.achInfo.RefreshProfit()) Send.SendMsg(SendType.AchievementProfitChange);
        else Send.SendMsg(SendType.RefreshAllFloorGain);
        return true;
    }

    private void OnWorldChange()
    {
        int cur = CurWorld;
        foreach (var info in infoDic.Values)
        {
            if (info.worldID >= cur) continue;
            foreach (var data in info.dataList)
                if (data.State == AchievementState.Doing) data.State = AchievementState.Skip;
        }
    }

    public void SaveAll()
    {
        foreach (var info in infoDic.Values)
            foreach (var data in info.dataList) data.SaveCurValue();
    }

    public void Reset()
    {
        foreach (var info in infoDic.Values)
        {
            foreach (var data in info.dataList)
            {
                data.CurValue = 0;
                data.SaveCurValue();
                data.State = AchievementState.Doing;
            }
            info.ClearProfit();
        }
    }

    void IWorldResetStep.OnOlderReset()
    {
    }

    void IWorldResetStep.OnWorldReset() => Reset();
}
