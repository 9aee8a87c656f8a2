/*
 * Runs one bandit as a small state machine driven by Update: walk in, jump to a floor, then shoot
 * or wait there. CheckAttack and CheckFloorState decide between fighting a living guard, taking an
 * undefended floor and moving on. Nothing is drawn or dealt to guards here; shots, tips and deaths
 * go out as messages, and EnemyMgr ends the fight on them. Instances are pooled, so SetData,
 * SetWaitStart and StartFight must run in that order before each fight, and Clear after it.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>One bandit of an invasion: its walk in, its jumps from floor to floor, its shots and its hit points.</summary>
public sealed class EnemyInfo
{
    /// <summary>
    /// Seconds of head start on the walk for each index step.
    /// </summary>
    public const float WAIT_OFFSET = 0.35f;
    public const float CHECK_TIME = 3f;

    private readonly object[] _selfPayload;
    /// <summary>
    /// Refilled for each message to avoid allocating, so a handler that keeps the array would later
    /// see another message's values.
    /// </summary>
    private readonly object[] _pairPayload = new object[2];
    private readonly object[] _floorPayload = new object[1];
    private readonly ReusedBox _damageBox = new();

    public int Index = -1;
    public float curWaitTime;
    public readonly float moveTargetTime = 0.2f;
    public readonly float moveStartTime = 4f;
    public readonly float atkTime = 0.8f;
    public float checkTime;
    public bool isCheck;
    public double damage;
    public double originBlood;

    public EnemyInfo() => _selfPayload = new object[] { this };

    public EnemyState State { get; private set; }

    public EnemyType CurEnemyType { get; private set; }

    public FloorInfo? FightFloorInfo { get; private set; }

    public FactoryInfo? fightFactoryInfo { get; private set; }

    public double Blood { get; private set; }

    public bool IsBoss => CurEnemyType == EnemyType.Boss;

    /// <summary>Dead, or the fight is over for it.</summary>
    public bool IsOut => State is EnemyState.Death or EnemyState.win or EnemyState.None;

    /// <summary>
    /// Resets what the last fight left, since instances are reused. Idle is what lets SetWaitStart
    /// and then StartFight through.
    /// </summary>
    public void SetData(EnemyType type, int index, FactoryInfo factory, int attackLevel)
    {
        CurEnemyType = type;
        Index = index;
        curWaitTime = 0f;
        checkTime = 0f;
        isCheck = false;
        fightFactoryInfo = factory;
        FightFloorInfo = null;
        originBlood = EnemyFormulas.HP(attackLevel);
        Blood = originBlood;
        damage = EnemyFormulas.Damage(attackLevel);
        State = EnemyState.Idle;
    }

    /// <summary>Placed at the entrance; the preset is a head start on the walk.</summary>
    public void SetWaitStart()
    {
        if (State is EnemyState.WaitStart or EnemyState.Death) return;
        State = EnemyState.WaitStart;
        // Indexes 0, 1 and 2 start at 0, 0.35 and 0.7 s, so with a 4 s walk the third arrives
        // after 3.3 s and they come in one by one.
        curWaitTime = IsBoss ? WAIT_OFFSET : Index * WAIT_OFFSET;
    }

    public void Update(float dt)
    {
        if (State == EnemyState.None) return;
        // Set after landing on a floor without a living guard: a guard who turns up within 3 s is
        // fought, otherwise the floor is taken and the bandit moves on.
        if (isCheck)
        {
            if (CheckAttack()) isCheck = false;
            else
            {
                checkTime += dt;
                if (checkTime >= CHECK_TIME)
                {
                    isCheck = false;
                    checkTime = 0f;
                    CheckFloorState(true);
                }
            }
        }
        switch (State)
        {
            case EnemyState.Attack:
                if (Tick(dt, atkTime)) ATK();
                break;
            case EnemyState.Jump:
                if (Tick(dt, moveTargetTime)) JumpComplete();
                break;
            case EnemyState.MoveStart:
                if (Tick(dt, moveStartTime)) MoveStartComplete();
                break;
        }
    }

    /// <summary>
    /// Drops any overshoot and fires at most once per call: with a 0.8 s period and steps of 0.5 s
    /// it fires at 1.0 s and restarts from 0.
    /// </summary>
    private bool Tick(float dt, float period)
    {
        curWaitTime += dt;
        if (curWaitTime < period) return false;
        curWaitTime = 0f;
        return true;
    }

    public bool SetState(EnemyState state)
    {
        if (State == EnemyState.Death || State == state) return false;
        State = state;
        return true;
    }

    public void StartFight()
    {
        if (State is EnemyState.MoveStart or EnemyState.Death or EnemyState.None) return;
        // curWaitTime is left alone here, because it holds the head start given by SetWaitStart.
        State = EnemyState.MoveStart;
    }

    public void MoveStartComplete() => SetFightTarget(fightFactoryInfo?.GetCanFightFloor(), true);

    /// <summary>
    /// A null floor means none is left to attack, which is the bandits' victory. With isJump false
    /// the bandit stays where it is and only the living guard is set to fight.
    /// </summary>
    public void SetFightTarget(FloorInfo? floor, bool isJump)
    {
        FightFloorInfo = floor;
        if (floor is null)
        {
            if (State is EnemyState.WaitStart or EnemyState.Death) return;
            State = EnemyState.win;
            Send.SendMsg(SendType.EnemyWin);
            return;
        }
        if (isJump)
        {
            curWaitTime = 0f;
            if (State is not (EnemyState.Jump or EnemyState.Death)) State = EnemyState.Jump;
            return;
        }
        if (floor.UseSoldierInfo is SoldierInfo { IsDead: false } soldier) soldier.SetFight();
    }

    public void JumpComplete()
    {
        var floor = FightFloorInfo;
        if (floor is null)
        {
            Log.Error("Move FightFloorInfo is null!");
            return;
        }
        if (!CheckAttack())
        {
            SetState(EnemyState.JumpComplete);
            isCheck = true;
            // The fight may have ended while this bandit was in the air; then the floor isn't
            // marked.
            if (EnemyMgr.Instance.FightState == EnemyFightState.Attack) floor.BeWaitOccupied();
        }
        _floorPayload[0] = floor;
        Send.SendMsg(SendType.EnemyJumpComplete, _floorPayload);
    }

    /// <summary>
    /// Starts the duel if the target floor isn't occupied and has a living guard. False leaves the
    /// state unchanged, and the caller chooses what to do next.
    /// </summary>
    public bool CheckAttack()
    {
        var floor = FightFloorInfo;
        if (floor is null || floor.FloorFightState == FloorFightState.Occupy) return false;
        if (floor.UseSoldierInfo is not SoldierInfo { IsDead: false }) return false;
        floor.Defensed();
        floor.UseSoldierInfo.Engage();
        SetState(EnemyState.Attack);
        return true;
    }

    public void CheckFloorState(bool isJump)
    {
        if (State is EnemyState.Death or EnemyState.win or EnemyState.None) return;
        var floor = FightFloorInfo;
        // Still at the entrance or walking in: it picks its floor when it arrives.
        if (floor is null) return;
        if (floor.UseSoldierInfo is not SoldierInfo { IsDead: false })
        {
            // The floor is given up before the next one is asked for, so the choice is made with
            // this one already lost.
            floor.BeOccupied();
            SetFightTarget(fightFactoryInfo?.GetCanFightFloor(), true);
            return;
        }
        SetFightTarget(floor, isJump);
    }

    public void SoldierChange(FloorInfo floor)
    {
        if (ReferenceEquals(floor, FightFloorInfo)) CheckFloorState(false);
    }

    public void ATK()
    {
        if (FightFloorInfo?.UseSoldierInfo is not SoldierInfo { IsDead: false } soldier) return;
        _pairPayload[0] = soldier;
        _pairPayload[1] = this;
        // Only the bullet is requested; the guard loses nothing in this method.
        Send.SendMsg(SendType.CreateEnemyBullet, _pairPayload);
        SettingsMgr.Instance.PlaySound(SoundType.Fire);
    }

    public void BeATK(double hit, bool isTap)
    {
        // Written as a negation so that NaN is rejected along with zero and negative hits.
        if (IsOut || !(hit > 0d)) return;
        Blood -= hit;
        Send.SendMsg(SendType.EnemyHPChange, _selfPayload);
        // Taps and air support show their number through Tip, so only guards' hits raise the
        // damage tip here.
        if (!isTap)
        {
            _pairPayload[0] = this;
            _pairPayload[1] = _damageBox.Set(hit);
            Send.SendMsg(SendType.CreateSoldierDamageTip, _pairPayload);
        }
        if (Blood > 0d) return;
        Death();
        SettingsMgr.Instance.PlaySound(SoundType.Death);
    }

    public void BeTapDamage()
    {
        // The target floor sets the tap damage; before a floor is chosen the level formula does,
        // giving 30 at level 1.
        double hit = FightFloorInfo?.GetTapDamage() ?? EnemyFormulas.TapDamage(EnemyMgr.Instance.EnemyAttackLevel);
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        Tip(hit);
        BeATK(hit, true);
    }

    public void BeAirSupportDamage()
    {
        if (IsOut) return;
        // At level 1 a normal bandit has 496 HP; its share is about 20, so the minimum of 40
        // applies and 13 volleys kill it.
        double hit = EnemyFormulas.AirSupportDamage(originBlood, IsBoss);
        BeATK(hit, true);
        Tip(hit);
    }

    private void Tip(double hit)
    {
        _pairPayload[0] = this;
        _pairPayload[1] = _damageBox.Set(hit);
        Send.SendMsg(SendType.CreateTapTip, _pairPayload);
    }

    public void Death()
    {
        // Set before the message, because EnemyMgr counts the dead by state when it arrives.
        State = EnemyState.Death;
        isCheck = false;
        Send.SendMsg(SendType.EnemyDeath);
    }

    /// <summary>The enemies' victory: everyone not jumping, dead or already winning cheers.</summary>
    public void SetWin()
    {
        if (State is EnemyState.Jump or EnemyState.Death or EnemyState.win or EnemyState.None) return;
        State = EnemyState.win;
    }

    public void Clear()
    {
        curWaitTime = 0f;
        checkTime = 0f;
        isCheck = false;
        Index = -1;
        State = EnemyState.None;
        fightFactoryInfo = null;
        FightFloorInfo = null;
    }

    /// <summary>
    /// Blood may fall below zero on the last hit, so it is clamped; an instance never given data
    /// yields 0.
    /// </summary>
    public double GetBloodProgress() => originBlood > 0d ? Math.Max(0d, Blood) / originBlood : 0d;

    public float GetMoveStartProgress() => State == EnemyState.MoveStart ? Math.Clamp(curWaitTime / moveStartTime, 0f, 1f) : 0f;

    public float GetJumpProgress() => State == EnemyState.Jump ? Math.Clamp(curWaitTime / moveTargetTime, 0f, 1f) : 0f;
}
