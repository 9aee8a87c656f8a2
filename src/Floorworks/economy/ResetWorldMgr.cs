using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Economy;

/// <summary>Counts world resets and runs the reset that sends the player back to the first world.</summary>
public sealed class ResetWorldMgr : Singleton<ResetWorldMgr>
{
    public const string RESET_WORLD_LEVEL = SaveKeys.ResetWorldLevel;
    public const string CUR_WORLD_ID_KEY = SaveKeys.CurWorldId;

    /// <summary>Stored worlds from this id on mean the final stage was finished and a reset is owed.</summary>
    public const int FirstResetWorld = 105;

    private int m_resetWorldLevel;

    /// <summary>A reset is pending: cash credits are ignored, floors earn nothing, factories skip their stored coins.</summary>
    public bool IsReset { get; set; }

    public int ResetWorldLevel
    {
        get => m_resetWorldLevel;
        set
        {
            Stored.Int(ref m_resetWorldLevel, value, RESET_WORLD_LEVEL);
            Send.SendMsg(SendType.ResetWorldLevelChange);
        }
    }

    public void Init()
    {
        m_resetWorldLevel = LocalSave.GetInt(RESET_WORLD_LEVEL, 0);
        InitOlderReset();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.TryResetWorld, OnTryResetWorld);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.TryResetWorld, OnTryResetWorld);

    public void InitOlderReset()
    {
        int storedWorld = LocalSave.GetInt(CUR_WORLD_ID_KEY, 1);
        if (storedWorld < FirstResetWorld) return;
        IsReset = true;
        CurrencyMgr.Instance.Gold = 0d;
        foreach (var step in EconomyPorts.Instance.ResetSteps) step.OnOlderReset();
    }

    /// <summary>When play starts: a pending reset runs now, otherwise the world may have been finished already.</summary>
    public void StartBattle()
    {
        if (IsReset) Reset();
        else FactoryMgr.Instance.CheckAllComplete();
    }

    public void Reset()
    {
        EconomyPorts.Instance.Screens.ShowGameClear();
        IsReset = false;
        ResetWorldLevel += 1;
        CurrencyMgr.Instance.Gold = 0d;
        foreach (var step in EconomyPorts.Instance.ResetSteps) step.OnWorldReset();
        UpgradeMgr.Instance.Reset();
        FactoryMgr.Instance.Reset();
    }

    /// <summary>The game-clear screen's button.</summary>
    public void ConfirmGameClear()
    {
        FactoryMgr.Instance.EnterResetWorld();
        Send.SendMsg(SendType.NewWorld);
    }

    private void OnTryResetWorld(object[] objs) => Reset();
}
