/*
 * Turns firing messages into timed records and, when their time is up, into hit messages. Fire and
 * OnAirVolley check the payload and call Add, Update ages the records in _active, and Land sends
 * SoldierHit, EnemyHit or AirSupportHit. Finished records go back to _free for later shots. Init
 * must register the handlers first, and nothing lands unless Update is called with the elapsed
 * time.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>
/// Shots in flight. A hit lands when its bullet arrives, so the fight plays the same with or without a scene;
/// the scene draws these records and never decides a hit itself.
/// </summary>
public sealed class BulletMgr : Singleton<BulletMgr>
{
    public const float SOLDIER_FLIGHT = 0.25f;
    public const float ENEMY_FLIGHT = 0.3f;
    public const float AIR_FLIGHT = 0.2f;

    private readonly List<BulletInfo> _active = new();
    private readonly List<BulletInfo> _free = new();
    /// <summary>
    /// Reused between hits, so receivers must not keep these arrays.
    /// </summary>
    private readonly object[] _pairPayload = new object[2];
    private readonly object[] _onePayload = new object[1];
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    public IReadOnlyList<BulletInfo> Active => _active;

    public void Init()
    {
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.CreateSoldierBullet, objs => Fire(BulletKind.Soldier, objs)),
            (SendType.CreateEnemyBullet, objs => Fire(BulletKind.Enemy, objs)),
            (SendType.CreateAirSupportBullet, OnAirVolley),
            (SendType.ClearAllEnemyView, _ => ClearAll()),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    private void Fire(BulletKind kind, object[] objs)
    {
        // Both kinds arrive as soldier then enemy, whoever fired; Land sends them on as enemy then
        // soldier.
        if (objs.Length < 2 || objs[0] is not SoldierInfo soldier || objs[1] is not EnemyInfo enemy) return;
        Add(kind, soldier, enemy, 1, kind == BulletKind.Soldier ? SOLDIER_FLIGHT : ENEMY_FLIGHT);
    }

    private void OnAirVolley(object[] objs)
    {
        if (objs.Length < 1 || objs[0] is not EnemyInfo enemy) return;
        // A missing, non-integer or non-positive count becomes 1; a volley of 4 is still one
        // record and one hit message.
        int points = objs.Length > 1 && objs[1] is int n && n > 0 ? n : 1;
        Add(BulletKind.AirSupport, null, enemy, points, AIR_FLIGHT);
    }

    private void Add(BulletKind kind, SoldierInfo? soldier, EnemyInfo enemy, int count, float duration)
    {
        // A pooled record still has its old Kind, Count and Duration, so all fields are set anew
        // here.
        var bullet = _free.TakeOrNew();
        bullet.Kind = kind;
        bullet.Soldier = soldier;
        bullet.Enemy = enemy;
        bullet.Count = count;
        bullet.Elapsed = 0f;
        bullet.Duration = duration;
        _active.Add(bullet);
    }

    public void Update(float dt)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var bullet = _active[i];
            bullet.Elapsed += dt;
            if (bullet.Elapsed < bullet.Duration) continue;
            // Taken out of _active before Land and put in _free after it, so a hit handler may
            // call ClearAll or add shots without this record being freed twice or reused too
            // early. Stepping i back keeps the next shot from being skipped.
            _active.RemoveAt(i);
            i--;
            Land(bullet);
            bullet.Clear();
            _free.Add(bullet);
        }
    }

    private void Land(BulletInfo bullet)
    {
        var enemy = bullet.Enemy;
        // The target may have been reset during the flight; the shot then ends without a hit.
        if (enemy is null || enemy.State == EnemyState.None) return;
        switch (bullet.Kind)
        {
            case BulletKind.Soldier:
                _pairPayload[0] = enemy;
                _pairPayload[1] = bullet.Soldier!;
                Send.SendMsg(SendType.SoldierHit, _pairPayload);
                break;
            case BulletKind.Enemy:
                _pairPayload[0] = enemy;
                _pairPayload[1] = bullet.Soldier!;
                Send.SendMsg(SendType.EnemyHit, _pairPayload);
                break;
            default:
                _onePayload[0] = enemy;
                Send.SendMsg(SendType.AirSupportHit, _onePayload);
                break;
        }
    }

    public void ClearAll()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            // Shots still in flight are dropped here without a hit message.
            _active[i].Clear();
            _free.Add(_active[i]);
        }
        _active.Clear();
    }
}
