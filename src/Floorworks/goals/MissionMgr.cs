using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// The three mission slots. Each holds the next fitting table mission or, when the table offers none, a
/// random one (play time, earn, spend). Progress arrives as <see cref="SendType.MissionValueAdd"/>; a claim
/// pays diamonds and the slot refills at once.
/// </summary>
public sealed class MissionMgr : Singleton<MissionMgr>, IWorldResetStep
{
    public const int maxSelectMission = 3;
    public const int MinutesOfIncome = 10 * 60;

    public static readonly MissionType[] randomTypeList = { MissionType.PlayTime, MissionType.Earn, MissionType.Spend };

    public readonly List<MissionInfo> CurMissionList = new();
    public readonly List<MissionData> missionDataList = new();

    private readonly List<MissionType> _candidates = new(3);
    private BroadcastCallBack? _onValueAdd;
    private bool _afterReset;

    /// <summary>Slots ready to claim, as last announced by <see cref="SendType.MissionTip"/>.</summary>
    public int CompleteCount { get; private set; }

    public void Init()
    {
        missionDataList.Clear();
        foreach (var row in RefMission.cacheMap.Values)
        {
            // A row without a goal would sit in its slot for good.
            if (row.Condition > 0) missionDataList.Add(new MissionData(row));
            else Log.Error("mission " + row.MissionId + " has no goal (" + row.Condition + "); it is never offered");
        }
        BuildSlots();
        RecountComplete();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.MissionValueAdd, _onValueAdd ??= OnMissionValueAdd);

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        if (_onValueAdd is not null) Send.UnregisterMsg(SendType.MissionValueAdd, _onValueAdd);
    }

    public MissionInfo? GetMissionInfo(int index) => index >= 0 && index < CurMissionList.Count ? CurMissionList[index] : null;

    public MissionData? GetMissionData(int missionId)
    {
        for (int i = 0; i < missionDataList.Count; i++)
            if (missionDataList[i].refMission.MissionId == missionId) return missionDataList[i];
        return null;
    }

    private void BuildSlots()
    {
        CurMissionList.Clear();
        for (int i = 0; i < maxSelectMission; i++)
        {
            var info = new MissionInfo(i);
            CurMissionList.Add(info);
            AttachStoredRow(info);
            info.Refresh();
            if (info.IsRandom && info.TargetValue > 0d && Array.IndexOf(randomTypeList, info.MissionType) < 0)
            {
                Log.Error("mission slot " + i + " holds a random mission of kind " + info.MissionType + "; made again");
                info.TargetValue = 0d;
            }
            if (info.TargetValue <= 0d) SetMissionInfo(info);
        }
    }

    private void AttachStoredRow(MissionInfo info)
    {
        if (info.DataID == 0) return;
        var data = GetMissionData(info.DataID);
        if (data is null || data.MissionState == MissionState.Complete)
        {
            Log.Error("mission slot " + info.MissionIndex + " names mission " + info.DataID + ", which is "
                      + (data is null ? "not in the table" : "already claimed") + "; the slot is made again");
            info.DataID = 0;
            info.TargetValue = 0d;
            info.MissionType = MissionType.Null;
            return;
        }
        if (data.MissionState != MissionState.Doing) data.MissionState = MissionState.Doing;
        info.missionData = data;
    }

    /// <summary>Fills a slot: the first idle table row if its kind is free, else a random mission of a free kind.</summary>
    public void SetMissionInfo(MissionInfo info)
    {
        var idle = FirstIdle();
        if (idle is not null && !KindTaken(idle.refMission.MissionType, info))
        {
            idle.MissionState = MissionState.Doing;
            info.missionData = idle;
            info.DataID = idle.refMission.MissionId;
            info.CurValue = 0d;
            info.Refresh();
            return;
        }

        double income = _afterReset ? 0d : FactoryMgr.Instance.FactorysPerSecondIncome;
        _candidates.Clear();
        foreach (var type in randomTypeList)
        {
            if (income <= 0d && type != MissionType.PlayTime) continue;
            if (KindTaken(type, info)) continue;
            _candidates.Add(type);
        }
        if (_candidates.Count == 0) return;
        var kind = _candidates[ToolMgr.Instance.Range(0, _candidates.Count)];
        int k = ToolMgr.Instance.RangeWithMax(1, 4);
        double target = kind == MissionType.PlayTime
            ? k + 4
            : Math.Max(1d, Math.Round(income * (k + 1) * MinutesOfIncome, MidpointRounding.ToEven));
        info.missionData = null;
        info.DataID = 0;
        info.MissionType = kind;
        info.TargetValue = target;
        info.Reward = k + 2;
        info.CurValue = 0d;
        info.Refresh();
    }

    private MissionData? FirstIdle()
    {
        for (int i = 0; i < missionDataList.Count; i++)
            if (missionDataList[i].MissionState == MissionState.Idle) return missionDataList[i];
        return null;
    }

    private bool KindTaken(MissionType type, MissionInfo except)
    {
        for (int i = 0; i < CurMissionList.Count; i++)
            if (!ReferenceEquals(CurMissionList[i], except) && CurMissionList[i].MissionType == type) return true;
        return false;
    }

    // A slot left empty for want of a free kind (no income yet at start-up) is filled once play gives it one.
    private void FillEmptySlots()
    {
        for (int i = 0; i < CurMissionList.Count; i++)
        {
            var info = CurMissionList[i];
            if (info.TargetValue <= 0d && info.MissionType == MissionType.Null) SetMissionInfo(info);
        }
    }

    /// <summary>After a claim: the claimed slot and every empty one are filled again.</summary>
    public void MissionComplete(int index)
    {
        for (int i = 0; i < CurMissionList.Count; i++)
        {
            var info = CurMissionList[i];
            if (i == index || info.MissionType == MissionType.Null) SetMissionInfo(info);
        }
        RecountComplete();
    }

    public void RecountComplete()
    {
        int count = 0;
        for (int i = 0; i < CurMissionList.Count; i++)
            if (CurMissionList[i].CanComplete()) count++;
        if (count == CompleteCount) return;
        CompleteCount = count;
        Send.SendMsg(SendType.MissionTip);
    }

    private void OnMissionValueAdd(object[] objs)
    {
        if (ResetWorldMgr.Instance.IsReset) return;
        if (!MissionProgress.TryRead(objs, out var type, out double value, out int factoryId))
        {
            Log.Error("MissionValueAdd needs a mission kind, a finite amount and a factory id");
            return;
        }
        AddProgress(type, value, factoryId);
    }

    /// <summary>One step of progress of kind <paramref name="type"/>.</summary>
    public void AddProgress(MissionType type, double value, int factoryId)
    {
        // Research is charged as a negative credit: that is money spent, not earnings lost.
        if (type == MissionType.Earn && value < 0d)
        {
            type = MissionType.Spend;
            value = -value;
        }
        else if (type == MissionType.Spend) value = Math.Abs(value);
        else if (type == MissionType.PlayTime && value < 0d) return;

        switch (type)
        {
            case MissionType.UnlockFactory:
                MissionRecords.Write(type, 0, MissionRecords.Read(type, 0) + 1d);
                break;
            case MissionType.ReachFloor:
            case MissionType.ReachFloorAny:
                int record = type == MissionType.ReachFloorAny ? 0 : factoryId;
                double whole = Math.Round(value, MidpointRounding.ToEven);
                if (whole > MissionRecords.Read(type, record)) MissionRecords.Write(type, record, whole);
                break;
        }

        for (int i = 0; i < CurMissionList.Count; i++)
        {
            var info = CurMissionList[i];
            if (info.MissionType != type) continue;
            if (info.missionData is null) info.CurValue += value;
            else info.CurValue = MissionRecords.Read(type, info.missionData.refMission.FactorId);
        }
        FillEmptySlots();
        Send.SendMsg(SendType.MissionValueChange);
        RecountComplete();
    }

    /// <summary>The world reset: the factory count, the slots' own records and every row start again.</summary>
    public void Reset()
    {
        MissionRecords.Write(MissionType.UnlockFactory, 0, 0d);
        foreach (var data in missionDataList) data.MissionState = MissionState.Idle;
        foreach (var info in CurMissionList) info.ResetSlot();
        // The new world has no income yet: the old world's would set earn and spend targets out of reach.
        _afterReset = true;
        try
        {
            BuildSlots();
        }
        finally
        {
            _afterReset = false;
        }
        RecountComplete();
    }

    void IWorldResetStep.OnOlderReset()
    {
    }

    void IWorldResetStep.OnWorldReset() => Reset();
}
