using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Battle;

/// <summary>Owns the play phase that gates the frame loop; play starts on the switch to Main.</summary>
public sealed class BattleMgr : Floorworks.Engine.Core.Singleton<BattleMgr>
{
    public BattleState state { get; private set; } = BattleState.Wait;

    public bool IsShowWorldTip { get; set; }

    /// <summary>Floating texts in the world are drawn through this pooled proxy.</summary>
    public Node? TxtProxy { get; private set; }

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

    /// <summary>Switches play on; the steps around it are the composition root's start of play.</summary>
    public void StartBattle() => state = BattleState.Game;
}
