/*
 * Keeps one guard's progress in the save and runs its fighting, dying and reviving. The
 * constructor loads and corrects the saved values, puts the guard back on its floor and then
 * derives strength and state from them. Update drives it afterwards: a dead guard counts down to
 * Relive, while an attacking guard on a floor fires through ATK, and BeATK takes damage until
 * Death. Level, floor and prestige feed RefreshAttribute, which has to run again whenever one of
 * them changes. Changes are announced through Send, using payload arrays that belong to the guard
 * and are reused.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>One guard: its saved level, experience, death and floor, its strength, and its part in a fight.</summary>
public sealed class SoldierInfo : IFloorGuard
{
    /// <summary>
    /// Counted in the unit of TimeMgr's timestamps, since GetReliveTime adds it to the saved death
    /// time.
    /// </summary>
    public const int RELIVE_TIME = 180;
    public const int UNLOCK_SKILL_LEVEL_1 = 20;
    public const int UNLOCK_SKILL_LEVEL_2 = 40;
    public const float SHOT_PERIOD = 0.5f;
    /// <summary>
    /// SetFight raises curAttackTime to at least this, so a guard counts as having fought as soon
    /// as it engages, even if the fight ends before its next update.
    /// </summary>
    public const float MIN_ATTACK_TIME = 0.5f;

    private readonly string _levelKey, _expKey, _deathKey, _factoryKey, _floorKey, _unlockKey;
    private readonly object[] _selfPayload;
    /// <summary>
    /// Overwritten by the next shot, so a handler must read the guard and target during the call
    /// and not keep the array.
    /// </summary>
    private readonly object[] _shotPayload = new object[2];
    private readonly object[] _tipPayload = new object[2];
    private readonly ReusedBox _damageBox = new();

    private int m_level, m_exp, m_factoryId, m_floorId;
    private long m_deathTime;
    private bool m_unlock;
    private double m_hp;

    public readonly int reliveTime = RELIVE_TIME;
    /// <summary>
    /// One timer with two uses: the one-second tick of a dead guard and the gap between shots of a
    /// fighting one. Death and Relive zero it so that neither use inherits the other's remainder.
    /// </summary>
    public float cutDownTime;
    /// <summary>
    /// Time spent fighting since the last ResetBlood; above zero it marks the guard as a
    /// participant for the defeat experience and for GetFightSoldier.
    /// </summary>
    public float curAttackTime;
    public int rewardExp;
    /// <summary>
    /// The share of hit points left, not lost: 1 is full and 0 is dead. It lets RefreshAttribute
    /// rescale HP when the maximum changes.
    /// </summary>
    public float loseHP = 1f;

    public SoldierInfo(RefSoldier refSoldier)
    {
        CurRefSoldier = refSoldier;
        int id = refSoldier.SoldierID;
        _levelKey = SaveKeys.Join(SaveKeys.SoldierLevel, id);
        _expKey = SaveKeys.Join(SaveKeys.SoldierExp, id);
        _deathKey = SaveKeys.Join(SaveKeys.SoldierDeathTime, id);
        _factoryKey = SaveKeys.Join(SaveKeys.SoldierFactoryId, id);
        _floorKey = SaveKeys.Join(SaveKeys.SoldierFloorId, id);
        _unlockKey = SaveKeys.Join(SaveKeys.IsSoldierUnlock, id);
        // Must exist before Restore, because Restore sets HP and that setter sends this payload.
        _selfPayload = new object[] { this };
        Restore();
    }

    public RefSoldier CurRefSoldier { get; }

    public int SoldierID => CurRefSoldier.SoldierID;

    public SoldierState SoldierState { get; private set; }

    public FightState FightState { get; private set; }

    public FloorInfo? CurFloorInfo { get; private set; }

    /// <summary>Damage of one shot.</summary>
    public double Control { get; private set; }

    public double OriginHP { get; private set; }

    public int upgradeExp { get; private set; }

    public float abilityValue1 { get; private set; }

    public float abilityValue2 { get; private set; }

    public bool IsDead => FightState == FightState.Death;

    public double HP
    {
        get => m_hp;
        private set
        {
            // Clamped at zero, so a killing blow leaves exactly 0. The message goes out on every
            // assignment, even when the value is unchanged, and also while the guard is still
            // being constructed.
            m_hp = Math.Max(0d, value);
            Send.SendMsg(SendType.SoldierHPChange, _selfPayload);
        }
    }

    public int SoldierLevel
    {
        get => m_level;
        private set => Stored.Int(ref m_level, value, _levelKey);
    }

    public int SoldierExp
    {
        get => m_exp;
        private set
        {
            m_exp = Math.Max(0, value);
            LocalSave.SetInt(_expKey, m_exp);
            Send.SendMsg(SendType.SoldierInfoExpChange, _selfPayload);
        }
    }

    public long SoldierDeathTime
    {
        get => m_deathTime;
        private set => Stored.Timestamp(ref m_deathTime, value, _deathKey);
    }

    public int SaveFactoryID
    {
        get => m_factoryId;
        private set => Stored.Int(ref m_factoryId, value, _factoryKey);
    }

    public int SaveFloorID
    {
        get => m_floorId;
        private set => Stored.Int(ref m_floorId, value, _floorKey);
    }

    public bool IsSoldierUnlock
    {
        get => m_unlock;
        private set => Stored.Bool(ref m_unlock, value, _unlockKey);
    }

    private void Restore()
    {
        m_level = ReadInt(_levelKey, 1);
        if (m_level < 1 || m_level > SoldierFormulas.MAX_LEVEL)
        {
            Log.Error("guard " + SoldierID + ": saved level " + m_level + " is out of range, read as " + Math.Clamp(m_level, 1, SoldierFormulas.MAX_LEVEL));
            m_level = Math.Clamp(m_level, 1, SoldierFormulas.MAX_LEVEL);
        }
        m_exp = ReadInt(_expKey, 0);
        if (m_exp < 0)
        {
            Log.Error("guard " + SoldierID + ": saved experience " + m_exp + " is negative, read as 0");
            m_exp = 0;
        }
        m_deathTime = LocalSave.GetTimestamp(_deathKey, 0);
        long now = TimeMgr.GetTimeStamp(true);
        // A death time in the future would stretch the wait beyond RELIVE_TIME, for instance after
        // the device clock was set back, so the guard is read as alive.
        if (m_deathTime < 0 || m_deathTime > now)
        {
            if (m_deathTime != 0) Log.Error("guard " + SoldierID + ": saved death time " + m_deathTime + " is not in the past, read as alive");
            m_deathTime = 0;
        }
        m_factoryId = ReadInt(_factoryKey, -1);
        m_floorId = ReadInt(_floorKey, -1);
        m_unlock = ReadInt(_unlockKey, 0) == 1;
        upgradeExp = SoldierFormulas.UpgradeExp(CurRefSoldier.StarLevel, m_level);
        // The wait also runs while the game is closed: a guard that died 200 units ago has -20
        // left, so its death is cleared in the save as well and it starts alive.
        if (m_deathTime > 0 && GetReliveTime() <= 0) SoldierDeathTime = 0;
        FightState = m_deathTime > 0 ? FightState.Death : FightState.Idle;
        // The order matters: RestoreFloor may reset the saved ids that RefreshState reads, and it
        // sets CurFloorInfo, from which RefreshAttribute takes the prestige level.
        RestoreFloor();
        RefreshAttribute();
        RefreshState();
    }

    /// <summary>A saved number; a value of another kind reads as <paramref name="fallback"/>, logged.</summary>
    private static int ReadInt(string key, int fallback)
    {
        // int.MinValue serves as a marker for no readable number; HasKey then separates a missing
        // key, which is normal for a new guard, from a value of the wrong kind, which is logged.
        int value = LocalSave.GetInt(key, int.MinValue);
        if (value != int.MinValue) return value;
        if (LocalSave.HasKey(key)) Log.Error("saved " + key + " is not a number, read as " + fallback);
        return fallback;
    }

    private void RestoreFloor()
    {
        // Both ids at -1 is the normal resting state. Just one at -1 is inconsistent and falls
        // through to the error below.
        if (m_factoryId == -1 && m_floorId == -1) return;
        var floor = m_factoryId == -1 || m_floorId == -1 ? null : FactoryMgr.Instance.GetFloorInfoFromID(m_factoryId, m_floorId);
        if (floor is null || !m_unlock)
        {
            Log.Error("guard " + SoldierID + ": saved floor " + m_factoryId + "/" + m_floorId + " cannot be taken, the guard stands on no floor");
            // The properties are used here so the correction is saved and the same error does not
            // return on the next start.
            SaveFactoryID = -1;
            SaveFloorID = -1;
            return;
        }
        CurFloorInfo = floor;
        floor.AddSoldier(this);
    }

    /// <summary>Strength from level, stars, the table's damage, skills and the floor's prestige.</summary>
    public void RefreshAttribute()
    {
        var r = CurRefSoldier;
        int l = m_level;
        int p = GetResetMul();
        // The base value belongs to the unlock level: at level 25 the first skill is its base plus
        // 5 steps. Both values must be set before the strength lines below, which read them
        // through GetSkillAttribute.
        abilityValue1 = r.BaseAbillity1Value + r.AddAbillity1Value * (l - 20);
        abilityValue2 = r.BaseAbillity2Value + r.AddAbillity2Value * (l - 40);
        float baseHp = SoldierFormulas.BaseHP(l, r.StarLevel, r.Control);
        // Prestige multiplies by one more than its level: 1 without a floor or prestige, 3 at
        // prestige level 2.
        OriginHP = baseHp * (1f + GetSkillAttribute(SoldierAbillity.BLOOAD_BOOST)) * (p + 1);
        // Keeps the share rather than the amount: at half health, a maximum rising from 200 to 240
        // leaves 120.
        HP = OriginHP * loseHP;
        Control = SoldierFormulas.BaseDamage(l, r.StarLevel, r.Control) * (p + 1) * (1f + GetSkillAttribute(SoldierAbillity.DAMAGE_BOOST));
    }

    public void RefreshState()
    {
        if (!m_unlock)
        {
            SoldierState = SoldierState.Lock;
            return;
        }
        // Reads the saved factory id rather than CurFloorInfo, so the ids must be written before
        // this is called.
        SoldierState = m_factoryId == -1 ? SoldierState.Unlock : SoldierState.Use;
        SoldierMgr.Instance.AddToRoster(this);
    }

    public void Update(float dt)
    {
        if (SoldierState == SoldierState.Lock) return;
        if (FightState == FightState.Death)
        {
            cutDownTime += dt;
            // Checks the clock about once a second instead of on every frame; the remaining time
            // comes from the saved timestamp, not from adding up dt.
            if (cutDownTime < 1f) return;
            cutDownTime = 0f;
            if (GetReliveTime() <= 0) Relive();
            else Send.SendMsg(SendType.RefreshSoldierReliveTime, _selfPayload);
            return;
        }
        if (FightState != FightState.Attack || SoldierState != SoldierState.Use) return;
        curAttackTime += dt;
        cutDownTime += dt;
        if (cutDownTime < SHOT_PERIOD) return;
        // Reset to zero rather than reduced by the period, so a long frame yields one shot and the
        // surplus time is dropped.
        cutDownTime = 0f;
        ATK();
    }

    public void ATK()
    {
        var target = EnemyMgr.Instance.GetAliveEnemy();
        if (target is null)
        {
            // With no enemy alive the guard stops fighting by itself; SetFight has to be called
            // again before it shoots.
            SetIdle();
            return;
        }
        if (FightState != FightState.Attack) return;
        float heal = GetSkillAttribute(SoldierAbillity.HEAL_BLOOAD);
        if (heal > 0f && m_hp < OriginHP)
        {
            // Each shot heals a share of its own damage, up to the maximum: damage 40 with a skill
            // value of 0.1 restores 4.
            HP = Math.Min(OriginHP, m_hp + Control * heal);
            loseHP = (float)(m_hp / OriginHP);
        }
        _shotPayload[0] = this;
        _shotPayload[1] = target;
        Send.SendMsg(SendType.CreateSoldierBullet, _shotPayload);
        SettingsMgr.Instance.PlaySound(SoundType.Fire);
    }

    /// <summary>A bandit's bullet arrived.</summary>
    public void BeATK(double damage)
    {
        // Written as a negated comparison so that NaN is refused together with zero and negative
        // damage.
        if (IsDead || !(damage > 0d)) return;
        // A skill value of 0.2 turns 50 damage into 40; the tip shows this reduced number, even
        // when it exceeds the hit points left.
        double taken = (1f - GetSkillAttribute(SoldierAbillity.DECREASE_DAMAGE)) * damage;
        _tipPayload[0] = this;
        _tipPayload[1] = _damageBox.Set(taken);
        Send.SendMsg(SendType.CreateEnemyDamageTip, _tipPayload);
        HP = m_hp - taken;
        loseHP = OriginHP > 0d ? (float)(m_hp / OriginHP) : 0f;
        if (m_hp > 0d) return;
        Death();
        SettingsMgr.Instance.PlaySound(SoundType.Death);
    }

    public void Death()
    {
        // The saved timestamp is what lets the countdown carry on after a restart.
        SoldierDeathTime = TimeMgr.GetTimeStamp(true);
        FightState = FightState.Death;
        cutDownTime = 0f;
        Send.SendMsg(SendType.SoldierDeath);
        Services.Analytics.Event("soldier_death:" + SoldierID + ":" + m_level);
    }

    public void Relive()
    {
        SoldierDeathTime = 0;
        loseHP = 1f;
        HP = OriginHP;
        // A revived guard comes back idle, so it stays out of a running fight until SetFight is
        // called.
        FightState = FightState.Idle;
        cutDownTime = 0f;
        Send.SendMsg(SendType.RefreshSoldierReliveTime, _selfPayload);
    }

    /// <summary>The revive button: one diamond brings a dead guard back at once.</summary>
    public bool TryRelive()
    {
        if (!IsDead) return false;
        if (!CurrencyMgr.Instance.CanAffordDiamond(1d))
        {
            TipNotice.ShowTip("Not enough diamonds");
            return false;
        }
        CurrencyMgr.Instance.MinusDiamond(1d);
        Relive();
        Services.Analytics.Event("soldier_relive");
        return true;
    }

    public void ResetBlood()
    {
        // FightState is left alone, so a dead guard is still dead afterwards. Clearing
        // curAttackTime wipes the record of who fought, so read GetFightSoldier or IsAddFailedExp
        // first.
        loseHP = 1f;
        HP = OriginHP;
        curAttackTime = 0f;
    }

    public void Use(FloorInfo floor)
    {
        // The old floor is told while CurFloorInfo still points to it; choosing the same floor
        // again skips this step.
        if (CurFloorInfo is not null && !ReferenceEquals(CurFloorInfo, floor)) CurFloorInfo.RemoveSoldier();
        CurFloorInfo = floor;
        SaveFactoryID = floor.FactoryInfo.FactoryID;
        SaveFloorID = floor.FloorID;
        // Both refreshes come last: the state depends on the saved factory id and the strength on
        // the new floor's prestige.
        RefreshState();
        RefreshAttribute();
    }

    public void Release()
    {
        CurFloorInfo = null;
        SaveFactoryID = -1;
        SaveFloorID = -1;
        // A dead guard taken off its floor stays dead and keeps counting down.
        if (!IsDead) FightState = FightState.Idle;
        RefreshState();
        RefreshAttribute();
    }

    public void Engage() => SetFight();

    public void StandDown() => SetIdle();

    public void SetFight()
    {
        if (IsDead) return;
        FightState = FightState.Attack;
        if (curAttackTime < MIN_ATTACK_TIME) curAttackTime = MIN_ATTACK_TIME;
    }

    public void SetIdle()
    {
        if (!IsDead) FightState = FightState.Idle;
    }

    public void Unlock()
    {
        if (m_unlock) return;
        Services.Analytics.Event("soldier_unlock:" + SoldierID);
        IsSoldierUnlock = true;
        RefreshState();
    }

    public bool TryUpgrade()
    {
        if (IsMax() || m_exp < upgradeExp) return false;
        // Bypasses the SoldierExp setter so its message is not sent while the level and upgradeExp
        // are still the old ones; LevelUp sends it once everything agrees. Experience above the
        // price carries over to the next level.
        m_exp -= upgradeExp;
        LocalSave.SetInt(_expKey, m_exp);
        LevelUp("soldier_upgrade:");
        return true;
    }

    /// <summary>After a rewarded advert: one level without spending experience.</summary>
    public bool TryAdUpgrade()
    {
        if (IsMax()) return false;
        LevelUp("soldier_ad_upgrade:");
        return true;
    }

    private void LevelUp(string analyticsEvent)
    {
        SoldierLevel = m_level + 1;
        Services.Analytics.Event(analyticsEvent + SoldierID + ":" + m_level);
        // Uses the level just raised. The floor's data is refreshed only after RefreshAttribute,
        // because the income skill grows with the level, and the factory's income follows its
        // floor.
        upgradeExp = SoldierFormulas.UpgradeExp(CurRefSoldier.StarLevel, m_level);
        RefreshAttribute();
        if (CurFloorInfo is { } floor)
        {
            floor.RefreshData();
            floor.FactoryInfo.RefreshSecondIncome();
            Send.SendMsg(SendType.TrySetTotalSecondIncome);
        }
        Send.SendMsg(SendType.SoldierInfoUpgrade);
        Send.SendMsg(SendType.SoldierInfoExpChange, _selfPayload);
    }

    public void AddExp(int value)
    {
        if (IsMax() || value <= 0) return;
        // Added in double so a huge sum stops at int.MaxValue instead of wrapping. The total may
        // exceed upgradeExp, as no level is gained here.
        SoldierExp = SoldierFormulas.ToInt((double)m_exp + value);
    }

    public float GetSkillAttribute(SoldierAbillity ability)
    {
        // This gate covers both skills: below level 20 neither works, from 20 the first does and
        // from 40 the second too. If both slots hold the same ability, the first slot's value is
        // returned and they do not add up.
        if (m_level < UNLOCK_SKILL_LEVEL_1 || ability == SoldierAbillity.None) return 0f;
        if (ability == CurRefSoldier.Abillity1) return abilityValue1;
        if (m_level >= UNLOCK_SKILL_LEVEL_2 && ability == CurRefSoldier.Abillity2) return abilityValue2;
        return 0f;
    }

    public bool IsCanUpgrade() => m_exp >= upgradeExp;

    public bool IsMax() => m_level >= SoldierFormulas.MAX_LEVEL;

    public double GetBloodProgress() => OriginHP > 0d ? m_hp / OriginHP : 0d;

    /// <summary>
    /// Zero or less means the wait is over: 60 units after a death 120 remain. It is meaningful
    /// only for a dead guard, since a living one has a death time of 0.
    /// </summary>
    public long GetReliveTime() => m_deathTime + RELIVE_TIME - TimeMgr.GetTimeStamp(true);

    public float GetExpFill() => IsMax() || upgradeExp <= 0 ? 1f : Math.Min(1f, (float)m_exp / upgradeExp);

    public int GetResetMul() => CurFloorInfo?.PrestigeLv ?? 0;

    /// <summary>Experience from a chest or a card, <paramref name="addLevel"/> steps above the attack level.</summary>
    public int ChestBonusExpValue(int addLevel)
    {
        if (IsMax()) return 0;
        if (!m_unlock) return 1;
        int n = addLevel + EnemyMgr.Instance.EnemyAttackLevel;
        float bonus = EnemyMgr.Instance.GetCurAttack()?.ExpBonus ?? 1f;
        // Rolled afresh on each call, so a caller that shows and pays the amount must keep the
        // result. At step 5 with bonus and roll at 1 the curve gives about 474.8, and half of that
        // rounds down to 237.
        float roll = 0.85f + GameRandom.NextFloat() * 0.3f;
        return Math.Max(1, SoldierFormulas.ToInt(MathF.Floor(bonus * roll * SoldierFormulas.RewardCurve(n) * 0.5f)));
    }

    /// <summary>The victory experience of the coming fight; the same for the same attack level, so the preview holds.</summary>
    public int DayEventBonusExpValue(int addLevel)
    {
        if (IsMax()) return 0;
        if (!m_unlock) return 1;
        int n = addLevel + EnemyMgr.Instance.EnemyAttackLevel - 1;
        float bonus = EnemyMgr.Instance.GetCurAttack()?.ExpBonus ?? 1f;
        // Seeding with the step makes the roll repeatable: the same step gives the same factor
        // each time, unlike the chest's roll.
        float roll = SoldierFormulas.Roll(new Random(n));
        rewardExp = SoldierFormulas.ToInt(MathF.Floor(bonus * roll * SoldierFormulas.RewardCurve(n)));
        return rewardExp;
    }

    /// <summary>
    /// Two thirds of a chest reward one step up, in whole numbers: 237 becomes 158. The roll is new
    /// on each call.
    /// </summary>
    public int GainFailedExpValue() => IsMax() ? 0 : 2 * ChestBonusExpValue(1) / 3;

    public bool IsAddFailedExp() => curAttackTime > 0f && !IsMax();

    /// <summary>Time away fills the bar, never past the next level. Returns the new total, 0 when nothing was added.</summary>
    public int GainExpOffline(long seconds)
    {
        if (IsMax() || m_exp >= upgradeExp || seconds <= 0) return 0;
        // Half a point per star and second: 4 stars for 100 seconds on top of 50 gives 250.
        double total = Math.Truncate(CurRefSoldier.StarLevel * (double)seconds * 0.5d + m_exp);
        // The cap is applied before the cast, so the result fits an int however long the absence
        // was.
        SoldierExp = (int)Math.Min(upgradeExp, total);
        return m_exp;
    }

    public string GetPos() => CurFloorInfo?.GetPos() ?? string.Empty;
}
