using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Scene;

/// <summary>
/// The guards the scene shows: every guard view made so far, their health bars and the damage numbers over them.
/// The shown factory's guards are stood on their floors each frame, before the bandits and the shots.
/// </summary>
public sealed class SoldierViewMgr : Singleton<SoldierViewMgr>
{
    internal readonly List<BattleGuardSlot> SoldierViewList = new();
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;
    private bool _registered;

    public void Init()
    {
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.SoldierHPChange, OnSoldierHPChange),
            (SendType.CreateEnemyDamageTip, objs => BattleViews.ShowTip(objs, BattleView.TipGuard)),
        };
        if (_registered) return;
        _registered = true;
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        if (!_registered || _handlers is null) return;
        _registered = false;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public int SoldierViewCount => SoldierViewList.Count;

    public void Update()
    {
        if (BattleViews.Shown is { } view) view.TickGuards(SoldierViewList);
    }

    private void OnSoldierHPChange(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not SoldierInfo soldier) return;
        for (int i = 0; i < SoldierViewList.Count; i++)
            if (ReferenceEquals(SoldierViewList[i].Soldier, soldier)) SoldierViewList[i].AnimateHealth();
    }
}
