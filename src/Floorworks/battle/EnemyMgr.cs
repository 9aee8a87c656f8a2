/*
 * Counts down to an invasion, builds its bandits at the shown factory, and settles the win or
 * loss. FightState leads the flow: None while the countdown runs, WaitAttack once CreateWaitEnemy
 * has run, Attack after StartFight, then None again from OnEnemyDeath or EnemyWin. Most input
 * arrives as messages registered in Init, and the bandits report back the same way. Update drives
 * the countdown, the bandits and two delayed steps, the defeat screen and the clean-up. Attack
 * level, tap count, last win and the invasion switch are kept in the local save.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>The invasions: the countdown, the bandits of the shown factory, the attack level, and both endings of a fight.</summary>
public sealed class EnemyMgr : Singleton<EnemyMgr>, IInvasionState
{
    public const int TAP_TEACH = 3;
    public const int FLOOR_UNLOCK_ID = 4;
    public const int TAP_DAMAGE = 30;
    public const int FAILED_GOLD = 30;
    public const int SUCCESS_GOLD = 30;
    public const float showEnemyTime = 120f;
    public const float CLEAR_DELAY = 1.5f;
    public const float DEFEAT_DELAY = 1.25f;

    /// <summary>
    /// Indexed by the enum's number, so the order must stay None, Attack, WaitAttack.
    /// </summary>
    private static readonly object[][] StatePayloads =
        { new object[] { EnemyFightState.None }, new object[] { EnemyFightState.Attack }, new object[] { EnemyFightState.WaitAttack } };
    private static readonly object[] TapCountPayload = { 0 };

    /// <summary>
    /// Holds the bandits ever created; each is also either in UseEnemyInfoList during an invasion
    /// or in WaitEnemyInfoList, ready for reuse.
    /// </summary>
    private readonly List<EnemyInfo> EnemyInfoList = new();
    private readonly List<EnemyInfo> UseEnemyInfoList = new();
    private readonly List<EnemyInfo> WaitEnemyInfoList = new();
    private readonly List<RefAttack> attckDic = new();
    private EnemyFightState m_fightState;
    private int m_tapCount, m_attackLevel = 1;
    private bool m_showEnemy;
    private float curCutDownTime, lastCutDownTime;
    /// <summary>
    /// Seconds left until the delayed step; a negative value means none is pending.
    /// </summary>
    private float _clearDelay = -1f, _defeatDelay = -1f;
    private double _defeatLoss;
    private double _lastWinGold;
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    public FactoryInfo? FightFactotryInfo { get; private set; }

    /// <summary>Coins promised for the coming win, fixed when the fight is offered.</summary>
    public double rewardGold { get; private set; }

    public IReadOnlyList<EnemyInfo> Enemies => UseEnemyInfoList;

    public int RecordCount => EnemyInfoList.Count;

    public float CutDownTime => curCutDownTime;

    public bool IsAttack => m_fightState == EnemyFightState.Attack;

    public int AttackLevel => m_attackLevel;

    public EnemyFightState FightState
    {
        get => m_fightState;
        private set
        {
            // The field is set before the message, so handlers that read FightState see the new
            // value. Setting the same value again still sends.
            m_fightState = value;
            Send.SendMsg(SendType.EnemyFightStateChange, StatePayloads[(int)value]);
        }
    }

    public int BeTapCount
    {
        get => m_tapCount;
        private set
        {
            // Counting stops at TAP_TEACH, which also ends the saving and the messages.
            if (value > TAP_TEACH) return;
            m_tapCount = value;
            LocalSave.SetInt(SaveKeys.EnemyBeTapCount, value);
            Send.SendMsg(SendType.EnemyBeTapCountChange, TapCountPayload);
        }
    }

    /// <summary>What the last won fight paid (0 before the first win); a loss never takes more than this.</summary>
    public double LastWinGold
    {
        get => _lastWinGold;
        private set
        {
            _lastWinGold = value;
            LocalSave.SetAmountGeneral(SaveKeys.EnemyLastWinGold, value);
        }
    }

    public int EnemyAttackLevel
    {
        get => m_attackLevel;
        private set => Stored.Int(ref m_attackLevel, value, SaveKeys.EnemyAttackLevel);
    }

    public bool IsShowEnemy
    {
        get => m_showEnemy;
        private set
        {
            Stored.Bool(ref m_showEnemy, value, SaveKeys.IsShowEnemy);
            Send.SendMsg(SendType.IsShowEnemyChange);
        }
    }

    public void Init()
    {
        // Emptied first so that a second Init doesn't list the rows twice.
        attckDic.Clear();
        attckDic.AddRange(RefAttack.cacheMap.Values);
        // Loaded into the fields rather than through the properties, which would save or announce
        // values that have only just been read.
        m_attackLevel = LocalSave.GetInt(SaveKeys.EnemyAttackLevel, 1);
        if (m_attackLevel < 1)
        {
            Log.Error("saved attack level " + m_attackLevel + " is below 1, read as 1");
            m_attackLevel = 1;
        }
        _lastWinGold = Math.Max(0d, LocalSave.GetAmount(SaveKeys.EnemyLastWinGold));
        m_tapCount = Math.Clamp(LocalSave.GetInt(SaveKeys.EnemyBeTapCount, 0), 0, TAP_TEACH);
        m_showEnemy = LocalSave.GetBool(SaveKeys.IsShowEnemy, false);
        // The delegates are kept because Clear has to unregister the same instances that were
        // registered here.
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.TapEnemy, _ => TapEnemy()),
            (SendType.EnemyWin, OnEnemyWin),
            (SendType.EnemyDeath, OnEnemyDeath),
            (SendType.SoldierHit, OnSoldierHit),
            (SendType.SoldierDeath, OnSoldierDeath),
            (SendType.FloorUnlock, OnFloorUnlock),
            (SendType.WorldChange, OnWorldChange),
            (SendType.ShowEnemy, _ => StartFight()),
            (SendType.TryStartFight, _ => StartFight()),
            (SendType.FactoryChange, OnFactoryChange),
            (SendType.EnemySkipWin, _ => EnemyWin()),
            (SendType.UnlockFloorSuccess, OnUnlockFloorSuccess),
            (SendType.FloorInfoSoldierChange, OnFloorInfoSoldierChange),
            (SendType.AirSupportHit, OnAirSupportHit),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    /// <summary>
    /// The defeat delay (1.25 s) is shorter than the clean-up delay (1.5 s), so the defeat screen
    /// opens while the bandits are still in the list.
    /// </summary>
    public void Update(float dt)
    {
        UpdateCountdown(dt);
        // A bandit's step can end the fight from inside this loop. Both endings only start
        // _clearDelay, so the list isn't emptied under the loop.
        for (int i = 0; i < UseEnemyInfoList.Count; i++) UseEnemyInfoList[i].Update(dt);
        if (_defeatDelay >= 0f)
        {
            _defeatDelay -= dt;
            if (_defeatDelay <= 0f)
            {
                _defeatDelay = -1f;
                BattlePorts.Instance.Screens.ShowDefeat(FightRewards.OpenDefeat(_defeatLoss));
            }
        }
        if (_clearDelay >= 0f)
        {
            _clearDelay -= dt;
            if (_clearDelay <= 0f)
            {
                _clearDelay = -1f;
                ClearEnemy();
            }
        }
    }

    private void UpdateCountdown(float dt)
    {
        // Time stands still while invasions are switched off, while one is waiting or being
        // fought, and while a result screen is open.
        if (!m_showEnemy || m_fightState != EnemyFightState.None || BattlePorts.Instance.Screens.IsResultOpen) return;
        curCutDownTime += dt;
        // Announces the time about once a second instead of at each frame.
        if (curCutDownTime - lastCutDownTime >= 1f)
        {
            lastCutDownTime = curCutDownTime;
            Send.SendMsg(SendType.ShowEnemyTimeChange);
        }
        if (curCutDownTime < showEnemyTime) return;
        curCutDownTime = lastCutDownTime = 0f;
        CreateWaitEnemy();
    }

    /// <summary>
    /// Takes the first row whose level reaches the attack level, so the rows must be in rising
    /// order: with rows 5 and 10, level 7 gets row 10 and level 12 falls back to the last. Null
    /// when the table is empty.
    /// </summary>
    public RefAttack? GetCurAttack()
    {
        if (attckDic.Count == 0) return null;
        for (int i = 0; i < attckDic.Count; i++)
            if (attckDic[i].Level >= m_attackLevel) return attckDic[i];
        return attckDic[^1];
    }

    /// <summary>
    /// Must agree with the count used in CreateWaitEnemy.
    /// </summary>
    public int GetEnemyCount() => ShowBoss() ? 1 : 3;

    public bool ShowBoss() => EnemyFormulas.IsBossLevel(m_attackLevel);

    public double GetTapDamage() => EnemyFormulas.TapDamage(m_attackLevel);

    public bool IsShowTapTeach() => m_fightState == EnemyFightState.Attack && m_tapCount < TAP_TEACH;

    public bool IsCompleteTeach() => m_tapCount > TAP_TEACH - 1;

    /// <summary>
    /// Gives 1 for three bandits and 0 for a lone boss or an empty list.
    /// </summary>
    public int MidIndex() => UseEnemyInfoList.Count / 2;

    /// <summary>The time until the next fight, "mm:ss", written into <paramref name="into"/>; the length written.</summary>
    public int WriteShowEnemyTime(Span<char> into)
    {
        int left = ShowEnemySecondsLeft();
        return ToolMgr.WriteClock(into, left / 60, left % 60);
    }

    /// <summary>
    /// Elapsed time is cut to whole seconds first: after 45.7 s the result is 120 - 45 = 75, shown
    /// as one minute fifteen.
    /// </summary>
    private int ShowEnemySecondsLeft() => Math.Max(0, (int)(showEnemyTime - (int)curCutDownTime));

    public string GetShowEnemyTimeDes()
    {
        int left = ShowEnemySecondsLeft();
        // Screens ask every frame; the text changes once a second.
        if (left != _shownLeft)
        {
            _shownLeft = left;
            _shownTime = ToolMgr.ClockText(left / 60, left % 60);
        }
        return _shownTime;
    }

    /// <summary>
    /// The seconds that _shownTime was built for; -1 can't be a real remainder, so the first call
    /// builds the text.
    /// </summary>
    private int _shownLeft = -1;
    private string _shownTime = string.Empty;

    /// <summary>Fixes the coins the coming fight promises: 30 s of the factory's income.</summary>
    public void SetRewardGold()
    {
        // Once the fight is on, the promise stands even if income changes.
        if (m_fightState == EnemyFightState.Attack) return;
        var factory = FightFactotryInfo ?? FactoryMgr.Instance.GetCurrentFactory();
        rewardGold = factory?.GetSecondRewardGold(SUCCESS_GOLD) ?? 0d;
    }

    /// <summary>A new invasion waits at the shown factory's entrance.</summary>
    public void CreateWaitEnemy()
    {
        // Returns the bandits of an earlier invasion to the pool, so the loop below can reuse
        // them.
        ClearEnemy();
        FightFactotryInfo = FactoryMgr.Instance.GetCurrentFactory();
        FightState = EnemyFightState.WaitAttack;
        var factory = FightFactotryInfo;
        // Without an unlocked factory the state stays WaitAttack with no bandits. The countdown is
        // then paused, and a factory change or a floor unlock builds the invasion again.
        if (factory is null || !factory.IsUnlock()) return;
        int level = m_attackLevel;
        bool boss = EnemyFormulas.IsBossLevel(level);
        int count = boss ? 1 : 3;
        for (int i = 0; i < count; i++)
        {
            EnemyInfo enemy;
            if (WaitEnemyInfoList.Count > 0)
            {
                enemy = WaitEnemyInfoList[0];
                WaitEnemyInfoList.RemoveAt(0);
            }
            else
            {
                enemy = new EnemyInfo();
                EnemyInfoList.Add(enemy);
            }
            UseEnemyInfoList.Add(enemy);
            enemy.SetData(boss ? EnemyType.Boss : EnemyType.Normal, i, factory, level);
        }
        // Needs the index and type from SetData, as both decide the head start.
        for (int i = 0; i < UseEnemyInfoList.Count; i++) UseEnemyInfoList[i].SetWaitStart();
        Send.SendMsg(SendType.InitEnemyView);
    }

    public void StartFight()
    {
        // A fight without bandits could never end, and production would stay stopped.
        if (m_fightState != EnemyFightState.WaitAttack || UseEnemyInfoList.Count == 0) return;
        Services.Analytics.Event("level_start:" + m_attackLevel.ToString(CultureInfo.InvariantCulture));
        FightState = EnemyFightState.Attack;
        for (int i = 0; i < UseEnemyInfoList.Count; i++) UseEnemyInfoList[i].StartFight();
        Send.SendMsg(SendType.HideAntique);
    }

    /// <summary>The living bandit with the highest index: the one every shooter aims at.</summary>
    public EnemyInfo? GetAliveEnemy()
    {
        // Insertion sort by falling index, done in place on the shared list: 0, 1, 2 becomes 2, 1,
        // 0. Afterwards a position in UseEnemyInfoList no longer equals the bandit's Index.
        var list = UseEnemyInfoList;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Index < item.Index)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i].State != EnemyState.Death) return list[i];
        return null;
    }

    public void ClearEnemy()
    {
        for (int i = 0; i < UseEnemyInfoList.Count; i++)
        {
            // Reset before pooling, so a spare bandit holds no factory or floor.
            UseEnemyInfoList[i].Clear();
            WaitEnemyInfoList.Add(UseEnemyInfoList[i]);
        }
        UseEnemyInfoList.Clear();
        Send.SendMsg(SendType.ClearAllEnemyView);
    }

    private void OnEnemyDeath(object[] objs)
    {
        if (m_fightState != EnemyFightState.Attack || UseEnemyInfoList.Count == 0) return;
        // Each death sends this message; only the one that leaves nobody alive wins the fight.
        for (int i = 0; i < UseEnemyInfoList.Count; i++)
            if (UseEnemyInfoList[i].State != EnemyState.Death) return;
        // Kept because EnemyAttackLevel rises below, while the win message must tell whether the
        // beaten level was a boss level.
        int level = m_attackLevel;
        Services.Analytics.Event("level_success:" + level.ToString(CultureInfo.InvariantCulture));
        Send.SendMsg(SendType.FightComplete);
        EnemyAttackLevel = level + 1;
        var factory = FightFactotryInfo;
        if (factory is null)
        {
            Log.Error("FightFactotryInfo is null");
            FightState = EnemyFightState.None;
            _clearDelay = CLEAR_DELAY;
            return;
        }
        // Covers a fight started without SetRewardGold having fixed an amount.
        if (rewardGold <= 0d) rewardGold = factory.GetSecondRewardGold(SUCCESS_GOLD);
        bool rewardSoldier = factory.IsRewardSoldier();
        FightState = EnemyFightState.None;
        Send.SendMsg(SendType.ShowAntique);
        factory.ResetFightFloor();
        FightFactotryInfo = null;
        _clearDelay = CLEAR_DELAY;
        // Copied and then zeroed so the next fight needs its own promise. The wallet isn't touched
        // here; the amount travels in SoldierWin and becomes the cap for the next loss.
        double gold = rewardGold;
        rewardGold = 0d;
        LastWinGold = gold;
        Send.SendMsg(SendType.SoldierWin, new object[] { gold, rewardSoldier, EnemyFormulas.IsBossLevel(level), factory });
    }

    /// <summary>
    /// The remaining bandits are set to win before the fight is closed. If several bandits report a
    /// win, the later ones find FightState at None and EnemyWin returns.
    /// </summary>
    private void OnEnemyWin(object[] objs)
    {
        for (int i = 0; i < UseEnemyInfoList.Count; i++) UseEnemyInfoList[i].SetWin();
        EnemyWin();
    }

    /// <summary>The fight is lost: 30 s of the factory's income is taken from the wallet, then from the factory's coins.</summary>
    public void EnemyWin()
    {
        if (m_fightState == EnemyFightState.None) return;
        Services.Analytics.Event("level_fail:" + m_attackLevel.ToString(CultureInfo.InvariantCulture));
        FightState = EnemyFightState.None;
        Send.SendMsg(SendType.ShowAntique);
        Send.SendMsg(SendType.FightComplete);
        SoldierMgr.Instance.ClearRewardSoldier();
        var factory = FightFactotryInfo;
        if (factory is not null)
        {
            // The sum really taken is kept for the defeat screen. With 900 of income and a last
            // win of 600, the loss is 600.
            _defeatLoss = TakeLoss(factory, DefeatLoss(factory.GetSecondRewardGold(FAILED_GOLD), _lastWinGold));
            factory.ResetFightFloor();
            FightFactotryInfo = null;
            _defeatDelay = DEFEAT_DELAY;
        }
        else Log.Error("FightFactotryInfo is null");
        _clearDelay = CLEAR_DELAY;
    }

    /// <summary>
    /// Thirty seconds of the invaded factory's income, but never more than the last win paid: income grows
    /// between fights (and the invaded factory may be a newer one), so without the cap one loss could undo many wins.
    /// </summary>
    public static double DefeatLoss(double incomeLoss, double lastWinGold) =>
        lastWinGold > 0d ? Math.Min(incomeLoss, lastWinGold) : incomeLoss;

    /// <summary>Takes <paramref name="loss"/>, never below zero; returns what was actually taken.</summary>
    public static double TakeLoss(FactoryInfo factory, double loss)
    {
        var wallet = CurrencyMgr.Instance;
        double coins = wallet.Gold;
        if (coins >= loss)
        {
            wallet.Gold = coins - loss;
            return loss;
        }
        // With 400 in the wallet, 500 in the factory and a loss of 600, the wallet goes to 0 and
        // the factory pays the other 200, leaving 300.
        double shortfall = loss - coins;
        wallet.Gold = 0d;
        double pile = factory.Coin;
        if (pile >= shortfall)
        {
            factory.Coin = pile - shortfall;
            return loss;
        }
        factory.Coin = 0d;
        // Both are empty now, so less than the asked loss was taken.
        return coins + pile;
    }

    /// <summary>
    /// One tap strikes each bandit that is neither dead nor winning, not just a single target.
    /// </summary>
    public void TapEnemy()
    {
        if (m_fightState != EnemyFightState.Attack) return;
        for (int i = 0; i < UseEnemyInfoList.Count; i++)
        {
            var enemy = UseEnemyInfoList[i];
            if (enemy.State is not (EnemyState.Death or EnemyState.win)) enemy.BeTapDamage();
        }
        SettingsMgr.Instance.Vibrate();
        if (m_tapCount < TAP_TEACH) BeTapCount = m_tapCount + 1;
    }

    private void OnSoldierHit(object[] objs)
    {
        // The guard's Control is the damage dealt.
        if (objs.Length >= 2 && objs[0] is EnemyInfo enemy && objs[1] is SoldierInfo soldier) enemy.BeATK(soldier.Control, false);
    }

    /// <summary>
    /// The message doesn't say which bandit is concerned, so each checks its own floor: one without
    /// a living guard takes it and moves on, one facing a living guard jumps to the same floor
    /// again.
    /// </summary>
    private void OnSoldierDeath(object[] objs)
    {
        for (int i = 0; i < UseEnemyInfoList.Count; i++) UseEnemyInfoList[i].CheckFloorState(true);
    }

    private void OnFloorUnlock(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not int floorId) return;
        // After a world reset, the first floor unlocked is enough to switch invasions on.
        if (ResetWorldMgr.Instance.ResetWorldLevel > 0)
        {
            IsShowEnemy = true;
            return;
        }
        if (m_showEnemy) return;
        int factoryId = RefFloor.cacheMap.TryGetValue(floorId, out var row) ? row.Factory : 0;
        // In factory 1 invasions begin at floor id 4, in later factories with any floor from id 1.
        // An id missing from the table gives factory 0 and switches nothing on.
        if ((factoryId == 1 && floorId >= FLOOR_UNLOCK_ID) || (factoryId > 1 && floorId >= 1)) IsShowEnemy = true;
    }

    private void OnWorldChange(object[] objs)
    {
        var shown = objs.Length > 0 && objs[0] is int factoryId
            ? FactoryMgr.Instance.GetFacotryInfoFromID(factoryId)
            : FactoryMgr.Instance.GetCurrentFactory();
        IsShowEnemy = shown is not null && shown.GetUnlockFloorCount() > 0;
        if (m_fightState == EnemyFightState.None) return;
        // The old world's floors would otherwise keep their fight state and never produce again.
        FightFactotryInfo?.ResetFightFloor();
        FightFactotryInfo = null;
        FightState = EnemyFightState.None;
        // ClearEnemy follows at once, so the delayed clean-up and a defeat screen for the old
        // world are both called off.
        _clearDelay = _defeatDelay = -1f;
        ClearEnemy();
    }

    private void OnFactoryChange(object[] objs)
    {
        // Only a waiting invasion follows the player to another factory; one being fought stays
        // where it began.
        if (m_fightState != EnemyFightState.WaitAttack) return;
        ClearEnemy();
        CreateWaitEnemy();
        Send.SendMsg(SendType.ChangeFactoryEnemy);
    }

    private void OnUnlockFloorSuccess(object[] objs)
    {
        // Rebuilds the waiting invasion only when the third value of the message is the integer 1.
        if (m_fightState != EnemyFightState.WaitAttack || objs.Length < 3 || objs[2] is not int grindRate || grindRate != 1) return;
        CreateWaitEnemy();
        Send.SendMsg(SendType.ChangeFactoryEnemy);
    }

    private void OnFloorInfoSoldierChange(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not FloorInfo floor) return;
        // Each bandit compares the floor with its own target and ignores the others.
        for (int i = 0; i < UseEnemyInfoList.Count; i++) UseEnemyInfoList[i].SoldierChange(floor);
    }

    private void OnAirSupportHit(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not EnemyInfo enemy) return;
        enemy.BeAirSupportDamage();
        SettingsMgr.Instance.Vibrate();
    }
}
