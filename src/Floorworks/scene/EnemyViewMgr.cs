using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Scene;

/// <summary>
/// The bandits the scene shows: the views of the running invasion (the normal bandits and the boss), their
/// health bars, the damage numbers over them and the "Tap!" hint. Driven each frame after the guards.
/// </summary>
public sealed class EnemyViewMgr : Singleton<EnemyViewMgr>
{
    internal readonly List<BattleEnemySlot> EnemyViewList = new();
    internal BattleEnemySlot? BossView;
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;
    private bool _registered;

    /// <summary>The "Tap!" hint shows until the player has tapped enough bandits.</summary>
    public bool IsTapTeach { get; private set; }

    public void Init()
    {
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.InitEnemyView, OnInitEnemyView),
            (SendType.EnemyHPChange, OnEnemyHPChange),
            (SendType.CreateTapTip, objs => BattleViews.ShowTip(objs, BattleView.TipEnemy)),
            (SendType.CreateSoldierDamageTip, objs => BattleViews.ShowTip(objs, BattleView.TipEnemy)),
            (SendType.ClearAllEnemyView, _ => ClearViews()),
            (SendType.EnemyBeTapCountChange, _ => RefreshTapTeach()),
            (SendType.EnemyFightStateChange, _ => RefreshTapTeach()),
            (SendType.AirSupportHit, OnAirSupportHit),
        };
        RefreshTapTeach();
        if (_registered) return;
        _registered = true;
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        if (!_registered || _handlers is null) return;
        _registered = false;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
        ClearViews();
    }

    public int EnemyViewCount => EnemyViewList.Count + (BossView is null ? 0 : 1);

    public void Update()
    {
        if (BattleViews.Shown is { } view) view.TickEnemies(IsTapTeach);
    }

    private void RefreshTapTeach() => IsTapTeach = EnemyMgr.Instance.IsShowTapTeach();

    // A new invasion: its factory's bandit figures are dressed for it and start at the entrance.
    private void OnInitEnemyView(object[] objs)
    {
        var list = EnemyMgr.Instance.Enemies;
        if (list.Count == 0 || BattleViews.Of(list[0].fightFactoryInfo) is not { } view) return;
        view.ResetEnemies();
        ClearViews();
        for (int i = 0; i < list.Count; i++)
        {
            var slot = view.EnemySlot(Math.Clamp(list[i].Index, 0, BattleView.MaxEnemies - 1));
            if (list[i].IsBoss) BossView = slot;
            else if (!EnemyViewList.Contains(slot)) EnemyViewList.Add(slot);
        }
        RefreshTapTeach();
    }

    private void OnEnemyHPChange(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not EnemyInfo enemy || (uint)enemy.Index >= BattleView.MaxEnemies) return;
        BattleViews.Of(enemy.fightFactoryInfo)?.EnemySlot(enemy.Index).AnimateHealth();
    }

    private static void OnAirSupportHit(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is EnemyInfo enemy) BattleViews.Of(enemy.fightFactoryInfo)?.ShowBurst(enemy);
    }

    private void ClearViews()
    {
        EnemyViewList.Clear();
        BossView = null;
    }
}
