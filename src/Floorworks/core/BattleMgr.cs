/*
 * Holds the play phase, which begins as Wait and becomes Game in StartBattle, along with two
 * stored ad counters and the floating text proxy. StartBattle starts the other managers in a fixed
 * order around that change.
 */
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Goals;

namespace Floorworks.Core;

/// <summary>Owns the play phase that gates the frame loop, and starts play on the switch to Main.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    /// <summary>
    /// Only this class can set the phase; other code reads it.
    /// </summary>
    public BattleState state { get; private set; } = BattleState.Wait;

    public bool IsShowWorldTip { get; set; }

    /// <summary>Floating texts in the world are drawn through this pooled proxy.</summary>
    public Node? TxtProxy { get; private set; }

    /// <summary>
    /// Reads and writes go straight to LocalSave, with no copy held here; a missing key counts as
    /// 0.
    /// </summary>
    public int PlayerAdCount
    {
        get => LocalSave.GetInt(SaveKeys.PlayerAdCount, 0);
        set => LocalSave.SetInt(SaveKeys.PlayerAdCount, value);
    }

    public int PlayerInterstitialAdCount
    {
        get => LocalSave.GetInt(SaveKeys.PlayerInterstitialAdCount, 0);
        set => LocalSave.SetInt(SaveKeys.PlayerInterstitialAdCount, value);
    }

    public void Init()
    {
        TxtProxy = ObjectPool.Instance.Get("Env", "TxtProxy", false);
    }

    public void Clear()
    {
    }

    public void StartBattle()
    {
        SettingsMgr.Instance.PlaySound(SoundType.BGM, true);
        OfflineMgr.Instance.OnPause(false);
        TimeMgr.Instance.StartBattle();
        ConnectionMgr.Instance.CheckNetwork();
        ResetWorldMgr.Instance.StartBattle();
        ManagerOrder.StartBattleExtras();
        // On the first start, the calls above still see Wait, while the tip window, the late
        // starts and the banner below see Game.
        state = BattleState.Game;
        if (IsShowWorldTip) UI.WindowMgr.Instance.OpenWindow("WorldTipWindow");
        ManagerOrder.StartBattleLate();
        MyAdManager.ShowBannerAD();
    }
}
