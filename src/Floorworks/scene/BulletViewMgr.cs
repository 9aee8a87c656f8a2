using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Scene;

/// <summary>
/// The shots the scene draws: a view per shot fired, flown on the frame clock and handed back to the free list
/// when it arrives. Views are reused; the shown factory's battle view draws the flying ones.
/// </summary>
public sealed class BulletViewMgr : Singleton<BulletViewMgr>
{
    public readonly List<BulletView> BulletUseViewList = new();
    public readonly List<BulletView> BulletWaitList = new();
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;
    private bool _registered;

    public void Init()
    {
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.CreateSoldierBullet, objs => OnShot(BulletKind.Soldier, objs)),
            (SendType.CreateEnemyBullet, objs => OnShot(BulletKind.Enemy, objs)),
            (SendType.CreateAirSupportBullet, OnAirVolley),
            // The logic drops its shots with the invasion; the picture follows.
            (SendType.ClearAllEnemyView, _ => ClearAll()),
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
        ClearAll();
    }

    private void OnShot(BulletKind kind, object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not SoldierInfo soldier || objs[1] is not EnemyInfo enemy) return;
        Add(kind, soldier, enemy, 1, kind == BulletKind.Soldier ? BulletMgr.SOLDIER_FLIGHT : BulletMgr.ENEMY_FLIGHT);
    }

    private void OnAirVolley(object[] objs)
    {
        if (objs.Length < 1 || objs[0] is not EnemyInfo enemy) return;
        int points = objs.Length > 1 && objs[1] is int n && n > 0 ? n : 1;
        Add(BulletKind.AirSupport, null, enemy, points, BulletMgr.AIR_FLIGHT);
    }

    private void Add(BulletKind kind, SoldierInfo? soldier, EnemyInfo enemy, int count, float moveTime)
    {
        var view = BulletWaitList.TakeOrNew();
        view.CurBulletType = kind;
        view.CurSoldierInfo = soldier;
        view.CurEnemyInfo = enemy;
        view.Count = count;
        view.curTime = 0f;
        view.moveTime = moveTime;
        BulletUseViewList.Add(view);
    }

    /// <summary>Per frame after the guards and bandits: shots fly on, arrived ones are freed, the rest drawn.</summary>
    public void Update()
    {
        Advance(Floorworks.Engine.Frame.FrameClock.DeltaTime);
        if (FactoryViewMgr.HasInstance && FactoryViewMgr.Instance.currentFactoryView is { } view) view.Battle.TickBullets(BulletUseViewList);
    }

    /// <summary>Flies every shot by <paramref name="dt"/>; a shot whose flight is over goes back to the free list.</summary>
    public void Advance(float dt)
    {
        for (int i = 0; i < BulletUseViewList.Count; i++)
        {
            var view = BulletUseViewList[i];
            view.curTime += dt;
            if (view.curTime < view.moveTime) continue;
            BulletUseViewList.RemoveAt(i);
            i--;
            view.ClearData();
            BulletWaitList.Add(view);
        }
    }

    public void ClearAll()
    {
        for (int i = 0; i < BulletUseViewList.Count; i++)
        {
            BulletUseViewList[i].ClearData();
            BulletWaitList.Add(BulletUseViewList[i]);
        }
        BulletUseViewList.Clear();
    }
}
