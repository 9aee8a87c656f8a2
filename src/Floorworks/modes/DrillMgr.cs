using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;

namespace Floorworks.Modes;

/// <summary>The drills the factory scene can show, and when the new-drill offer appears.</summary>
public sealed class DrillMgr : Singleton<DrillMgr>
{
    public const int TOTAL_UNLOCK_TIME = 86400;
    public const int DRILL_COUNT = 2;
    public const string IS_SHOW_NEW_DRILL = SaveKeys.IsShowNewDrill;

    private readonly Dictionary<int, DrillInfo> drillInfoDic = new();
    private readonly List<DrillInfo> _drills = new();
    private readonly BroadcastCallBack _onUnlockNewDrill;
    private bool m_isShowDrill;

    public DrillMgr() => _onUnlockNewDrill = _ => RefreshCurDrill();

    public DrillInfo? CurDrillInfo { get; private set; }

    public IReadOnlyDictionary<int, DrillInfo> DrillInfoDic => drillInfoDic;

    /// <summary>The player has pressed the new-drill screen's main button once.</summary>
    public bool IsShowDrill
    {
        get => m_isShowDrill;
        set
        {
            m_isShowDrill = value;
            LocalSave.SetInt(IS_SHOW_NEW_DRILL, value ? 1 : 0);
        }
    }

    /// <summary>Opens the new-drill screen for a drill; installed by the composition root.</summary>
    public Action<DrillInfo> ShowNewDrill { get; set; } = static _ => Log.Info("no screen for the new drill");

    public void Init()
    {
        int stored = LocalSave.GetInt(IS_SHOW_NEW_DRILL, 0);
        if (stored is not (0 or 1)) Log.Error(IS_SHOW_NEW_DRILL + " Error:not a flag " + stored);
        m_isShowDrill = stored == 1;
        drillInfoDic.Clear();
        _drills.Clear();
        CurDrillInfo = null;
        for (int i = 0; i < DRILL_COUNT; i++)
        {
            var drill = new DrillInfo(i);
            drillInfoDic[i] = drill;
            _drills.Add(drill);
            if (drill.State == DrillState.Unlock) CurDrillInfo = drill;
        }
        Clear();
        Send.RegisterMsg(SendType.UnlockNewDrill, _onUnlockNewDrill);
    }

    public void Clear() => Send.UnregisterMsg(SendType.UnlockNewDrill, _onUnlockNewDrill);

    public void Update()
    {
        for (int i = 0; i < _drills.Count; i++) _drills[i].Update();
    }

    /// <summary>At the start of play a player past the fourth floor who never saw the offer gets it.</summary>
    public void StartBattle()
    {
        var drill1 = GetDrillFromID(1);
        if (drill1 is null || drill1.State != DrillState.Lock || IsShowDrill || FactoryMgr.Instance.CurrentFloor <= 4) return;
        var next = GetNextDrill();
        if (next is not null) ShowNewDrill(next);
    }

    /// <summary>The new-floor screen of floor 5 closed in a first world: the offer appears.</summary>
    public void OfferAfterFloor(int floorID)
    {
        if (floorID != 5 || ResetWorldMgr.Instance.ResetWorldLevel > 0) return;
        var next = GetNextDrill();
        if (next is not null) ShowNewDrill(next);
    }

    public DrillInfo? GetNextDrill()
    {
        var cur = CurDrillInfo;
        if (cur is not null && cur.Index != 0 && cur.DrillUnlock) return GetDrillFromID(cur.Index + 1);
        return GetDrillFromID(1);
    }

    /// <summary>The drill model the scene shows; a finished wait counts only once confirmed.</summary>
    public int GetUnlockIndex()
    {
        var cur = CurDrillInfo;
        return cur is not null && cur.Index != 0 && cur.DrillUnlock ? cur.Index : 0;
    }

    public DrillInfo? GetDrillFromID(int id) => drillInfoDic.GetValueOrDefault(id);

    public bool IsAllUnlock()
    {
        foreach (var drill in _drills)
            if (drill.State != DrillState.Unlock) return false;
        return true;
    }

    /// <summary>The new-drill screen's main button: starts the wait, or takes the finished drill.</summary>
    public void PressMain(DrillInfo drill)
    {
        IsShowDrill = true;
        if (drill.State == DrillState.Lock)
        {
            Services.Analytics.Event("new_drill", new Dictionary<string, object?> { ["new_drill"] = "start" });
            drill.TryUnlock();
        }
        else if (drill.State == DrillState.Unlock)
        {
            drill.DrillUnlock = true;
            Send.SendMsg(SendType.MoveCameraToDrill);
            Services.Analytics.Event("new_drill", new Dictionary<string, object?> { ["new_drill"] = "complete" });
        }
    }

    private void RefreshCurDrill()
    {
        foreach (var drill in _drills)
            if (drill.State == DrillState.Unlock) CurDrillInfo = drill;
        Send.SendMsg(SendType.CurDrillChange);
    }
}
