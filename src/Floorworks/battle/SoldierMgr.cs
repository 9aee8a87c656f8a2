/*
 * Creates the guards from the table and runs what concerns them as a group: fight rewards, new
 * guards, chest openings, sorting and the boosts that floors ask about. Init loads the guards and
 * registers the message handlers, through which most requests arrive; Update then ticks each guard
 * and the short wait before the victory screen. Guards enter the roster themselves through
 * AddToRoster, even while they are being constructed. The promised guards, the won gold and the
 * pending victory are shared between the preview, the payout and the handler for saving the game.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>Owns every guard (one per table row), the roster, the guard rewards and the chest draw; answers the floors' guard questions.</summary>
public sealed class SoldierMgr : Singleton<SoldierMgr>, IGuardBonus
{
    public const int SPIN_REWARD_COUNT = 5;
    /// <summary>
    /// Also the size of a refill, so nine openings take the starting keys and two refills.
    /// </summary>
    public const int DEFAULT_KEY_COUNT = 3;
    public const int CHEST_COUNT = 9;
    public const float WIN_SHOW_DELAY = 1f;

    private readonly Dictionary<int, SoldierInfo> soldierInfoDic = new();
    private readonly List<SoldierInfo> soldierInfoList = new();
    private readonly List<int> weightList = new();
    private readonly List<SoldierInfo> SoldierUseInfoList = new();
    private readonly List<SoldierInfo> rewardSoldierList = new();
    private int m_sortTypeIndex;
    /// <summary>
    /// True until the gift of the first guard has been given; meanwhile GetRandomSoldier gives
    /// nobody.
    /// </summary>
    private bool m_firstUnlock = true;
    /// <summary>
    /// Seconds until the victory screen; a negative value means no win is waiting.
    /// </summary>
    private float _winDelay = -1f;
    private double _winGold;
    /// <summary>
    /// The last victory shown, kept so that OnSaveGame can claim its gold.
    /// </summary>
    private VictoryReward? _pendingReward;

    public IReadOnlyList<SoldierInfo> SoldierInfoList => soldierInfoList;

    public IReadOnlyList<int> WeightList => weightList;

    /// <summary>The roster: every guard won, in the order it was loaded or won.</summary>
    public IReadOnlyList<SoldierInfo> UseInfoList => SoldierUseInfoList;

    public IReadOnlyList<SoldierSortType> soldierSortTypeList { get; } = Enum.GetValues<SoldierSortType>();

    /// <summary>The guards the coming fight promises experience or a new guard to.</summary>
    public IReadOnlyList<SoldierInfo> RewardSoldierList => rewardSoldierList;

    public int SpinCount { get; private set; }

    public int KeyCount { get; private set; }

    public int OpenCount { get; private set; }

    /// <summary>
    /// Set once the best guard of this chest round has been handed out, so it is given only once
    /// per SetChestData.
    /// </summary>
    public bool isRewardSoldier { get; private set; }

    public ChestReward BestReward { get; private set; }

    public int SortTypeIndex
    {
        get => m_sortTypeIndex;
        private set => Stored.Int(ref m_sortTypeIndex, value, SaveKeys.SoldierSortType);
    }

    public bool IsFirstUnlockSoldier
    {
        get => m_firstUnlock;
        private set => Stored.Bool(ref m_firstUnlock, value, SaveKeys.IsFirstUnlockSoldier);
    }

    public float GetSpinProgress() => SpinCount / (float)SPIN_REWARD_COUNT;

    public void Init()
    {
        m_sortTypeIndex = LocalSave.GetInt(SaveKeys.SoldierSortType, 0);
        // The index is used directly into soldierSortTypeList, so a saved value outside it must be
        // replaced here.
        if (m_sortTypeIndex < 0 || m_sortTypeIndex >= soldierSortTypeList.Count)
        {
            Log.Error("saved guard sort " + m_sortTypeIndex + " is unknown, read as 0");
            m_sortTypeIndex = 0;
        }
        m_firstUnlock = LocalSave.GetBool(SaveKeys.IsFirstUnlockSoldier, true);
        SpinCount = LocalSave.GetInt(SaveKeys.SoldierSpinCount, 0);
        soldierInfoDic.Clear();
        soldierInfoList.Clear();
        weightList.Clear();
        // Must be emptied before the loop, not after it: unlocked guards add themselves to the
        // roster from their constructor.
        SoldierUseInfoList.Clear();
        foreach (var row in RefSoldier.cacheMap.Values)
        {
            // Constructing a guard looks up its saved floor in FactoryMgr, so the factories have
            // to be loaded before Init; otherwise the guard loses its place and the loss is saved.
            var info = new SoldierInfo(row);
            soldierInfoDic[row.SoldierID] = info;
            soldierInfoList.Add(info);
            weightList.Add(row.Weight);
        }
        InitMsg();
    }

    private (SendType Type, BroadcastCallBack Handler)[] Handlers() => new (SendType, BroadcastCallBack)[]
    {
        (SendType.SetChestData, _ => SetChestData()),
        (SendType.TryRewardKey, OnTryRewardKey),
        (SendType.TryOpenChest, OnTryOpenChest),
        (SendType.EnemyHit, OnEnemyHit),
        (SendType.SoldierWin, OnSoldierWin),
        (SendType.WorldChange, OnWorldChange),
        (SendType.FloorUnlock, OnFloorUnlock),
        (SendType.FightComplete, OnFightComplete),
        (SendType.AddNewSoldier, OnAddNewSoldier),
        (SendType.AddFightReward, OnAddFightReward),
        (SendType.TryChangeSortType, OnTryChangeSortType),
        (SendType.AddSoldierOfflineExp, OnAddSoldierOfflineExp),
        (SendType.FloorPrestigeUpgrade, OnFloorPrestigeUpgrade),
        (SendType.TryAddSoldierInfo, OnTryAddSoldierInfo),
        (SendType.TryAddSoldierInfoEXP, OnTryAddSoldierInfoExp),
        (SendType.SaveGame, OnSaveGame),
    };

    /// <summary>
    /// Built once and kept, so Clear unregisters the same delegates that InitMsg registered.
    /// </summary>
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    public void InitMsg()
    {
        _handlers ??= Handlers();
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public void Update(float dt)
    {
        for (int i = 0; i < soldierInfoList.Count; i++) soldierInfoList[i].Update(dt);
        if (_winDelay < 0f) return;
        _winDelay -= dt;
        if (_winDelay > 0f) return;
        // Cleared before the screen opens, so a save triggered from there does not find the win
        // still waiting and show it twice.
        _winDelay = -1f;
        ShowWin();
    }

    /// <summary>Called by a guard that joins the roster; the roster never shrinks.</summary>
    internal void AddToRoster(SoldierInfo soldier)
    {
        if (!SoldierUseInfoList.Contains(soldier)) SoldierUseInfoList.Add(soldier);
    }

    /// <summary>The guard of a table id; an unknown id is logged and gives none.</summary>
    public SoldierInfo? GetSoldierInfo(int soldierId)
    {
        if (soldierInfoDic.TryGetValue(soldierId, out var info)) return info;
        Log.Error("unknown guard id " + soldierId.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public SoldierInfo? GetFloorSoldier(int floorId)
    {
        // Scans the roster, which holds only unlocked guards, and returns the first one standing
        // on the floor. The boost methods below go through this and answer 0 when nobody stands
        // there or the skill is not available yet.
        for (int i = 0; i < SoldierUseInfoList.Count; i++)
            if (SoldierUseInfoList[i].CurFloorInfo?.FloorID == floorId) return SoldierUseInfoList[i];
        return null;
    }

    public bool HasSoldier(int floorId) => GetFloorSoldier(floorId) is not null;

    public float GetIncomeBoost(int floorId) => GetFloorSoldier(floorId)?.GetSkillAttribute(SoldierAbillity.INCOME_BOOST) ?? 0f;

    public float GetTapBoost(int floorId) => GetFloorSoldier(floorId)?.GetSkillAttribute(SoldierAbillity.DAMGETAP_BOOST) ?? 0f;

    public bool IsWaitUseSoldier => IsWaitUseSoldierNow();

    public SoldierSortType GetCurSortType() => soldierSortTypeList[m_sortTypeIndex];

    public List<SoldierInfo> GetSoldierUseList()
    {
        // Sorts a copy, because the roster's own order matters elsewhere: its first guard is the
        // fallback in GetRandomSoldier.
        var list = new List<SoldierInfo>(SoldierUseInfoList);
        Sort(list, GetCurSortType());
        return list;
    }

    /// <summary>
    /// Every order is descending, hence b compared with a. Rarity and status break ties by the
    /// higher id, while any other type sorts by level and then experience. List.Sort is not stable,
    /// so guards equal in both may come out in either order.
    /// </summary>
    public static void Sort(List<SoldierInfo> list, SoldierSortType type) => list.Sort(type switch
    {
        SoldierSortType.Rarity => static (a, b) => a.CurRefSoldier.StarLevel != b.CurRefSoldier.StarLevel
            ? b.CurRefSoldier.StarLevel.CompareTo(a.CurRefSoldier.StarLevel)
            : b.SoldierID.CompareTo(a.SoldierID),
        SoldierSortType.Status => static (a, b) => StatusRank(a) != StatusRank(b)
            ? StatusRank(b).CompareTo(StatusRank(a))
            : b.SoldierID.CompareTo(a.SoldierID),
        _ => static (a, b) => a.SoldierLevel != b.SoldierLevel
            ? b.SoldierLevel.CompareTo(a.SoldierLevel)
            : b.SoldierExp.CompareTo(a.SoldierExp),
    });

    private static int StatusRank(SoldierInfo s) => s.SoldierState == SoldierState.Use ? 1 : 0;

    /// <summary>
    /// Relies on curAttackTime, which ResetBlood zeroes, so ask for this list before the guards are
    /// healed.
    /// </summary>
    public List<SoldierInfo> GetFightSoldier() => SoldierUseInfoList.Where(s => s.curAttackTime > 0f && !s.IsMax()).ToList();

    public List<SoldierInfo> GetCurrentUnlockSoldier() => SoldierUseInfoList.Where(s => !s.IsMax()).ToList();

    public bool IsWaitUseSoldierNow()
    {
        for (int i = 0; i < SoldierUseInfoList.Count; i++)
            if (SoldierUseInfoList[i].SoldierState == SoldierState.Unlock) return true;
        return false;
    }

    public bool IsCanUpgradeSoldier()
    {
        for (int i = 0; i < SoldierUseInfoList.Count; i++)
            if (SoldierUseInfoList[i].IsCanUpgrade()) return true;
        return false;
    }

    public int GetSoldierCount() => SoldierUseInfoList.Count;

    public List<SoldierInfo> GetLockSoldiers() => soldierInfoList.Where(s => s.SoldierState == SoldierState.Lock).ToList();

    /// <summary>A guard to reward: none while the first-guard gift is pending.</summary>
    public SoldierInfo? GetRandomSoldier(bool isBoss)
    {
        // Callers must expect null here as well as on an empty roster; AddNewSoldierInfo ignores
        // it.
        if (m_firstUnlock) return null;
        // The same attack level draws the same guard, so a preview and its payout agree.
        var random = new Random(EnemyMgr.Instance.EnemyAttackLevel);
        // A boss brings a new guard while there are fewer guards than the unlocked count: with 3
        // guards and a count of 4 it does, with 4 it draws from the roster. This branch does not
        // use the seeded generator.
        if (isBoss && SoldierUseInfoList.Count < FactoryMgr.Instance.GetCurrentUnlockCount()) return GetNewSoldier();
        var pick = WeightedPick.Pick(GetCurrentUnlockSoldier(), static s => s.CurRefSoldier.Weight, random);
        if (pick is not null) return pick;
        Log.Warning("All Use Soldier Is Max");
        // With all guards at the top level the first in the roster is named anyway; AddExp then
        // adds nothing to it.
        return SoldierUseInfoList.Count > 0 ? SoldierUseInfoList[0] : null;
    }

    public SoldierInfo? GetNewSoldier()
    {
        var locked = GetLockSoldiers();
        // The fallback passes false, which keeps GetRandomSoldier from calling back here and
        // looping. The first locked guard stands in when the weighted pick returns nothing.
        return locked.Count > 0 ? WeightedPick.Pick(locked, static s => s.CurRefSoldier.Weight) ?? locked[0] : GetRandomSoldier(false);
    }

    public SoldierInfo? GetRewardSoldierInfo(bool isBoss)
    {
        // More than a lookup: while the first gift is pending, calling this uses it up, saves that
        // and announces it. The gift is the guard of the first table row, whatever isBoss says.
        if (!m_firstUnlock) return GetRandomSoldier(isBoss);
        IsFirstUnlockSoldier = false;
        Send.SendMsg(SendType.FirstSoldierReward);
        return soldierInfoList.Count > 0 ? soldierInfoList[0] : null;
    }

    public void AddNewSoldierInfo(SoldierInfo? soldier)
    {
        if (soldier is null) return;
        // A guard already owned gets a single point of experience instead.
        if (soldier.IsSoldierUnlock) soldier.AddExp(1);
        else soldier.Unlock();
        // Computed after the unlock, so the payload already counts the new guard as waiting for a
        // floor.
        Send.SendMsg(SendType.AddSoldierInfoSuccess, new object[] { IsWaitUseSoldierNow() });
    }

    /// <summary>Fills the coming fight's promised guards (the fight-start screen's preview).</summary>
    public void SetRewardSoldier()
    {
        rewardSoldierList.Clear();
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory is null) return;
        bool reward = factory.IsRewardSoldier();
        if (reward) rewardSoldierList.AddRange(GetFactorySoldiers(factory));
        // Only a factory that rewards guards can promise an extra one, and only when a boss
        // appears.
        if (!reward || !EnemyMgr.Instance.ShowBoss()) return;
        var extra = GetRewardSoldierInfo(true);
        // The extra guard goes first in the preview, and is left out if it already stands on one
        // of the factory's floors.
        if (extra is not null && !rewardSoldierList.Contains(extra)) rewardSoldierList.Insert(0, extra);
    }

    /// <summary>The guards standing on a factory's floors, in floor order.</summary>
    public static List<SoldierInfo> GetFactorySoldiers(FactoryInfo factory)
    {
        var list = new List<SoldierInfo>();
        foreach (var floor in factory.UseFloorInfoList)
            if (floor.UseSoldierInfo is SoldierInfo s) list.Add(s);
        return list;
    }

    /// <summary>A lost fight promises nothing any more.</summary>
    public void ClearRewardSoldier() => rewardSoldierList.Clear();

    public void ResetSoldierBlood()
    {
        // Dead guards are passed over: they regain health through Relive when their countdown ends
        // or a diamond is paid.
        for (int i = 0; i < SoldierUseInfoList.Count; i++)
            if (!SoldierUseInfoList[i].IsDead) SoldierUseInfoList[i].ResetBlood();
    }

    /// <summary>Gift cards' experience: fixed for the attack level.</summary>
    public int GetGiftReward()
    {
        int level = EnemyMgr.Instance.EnemyAttackLevel;
        float roll = SoldierFormulas.Roll(new Random(level));
        // At attack level 10 the curve without the roll gives about 125.9, so the gift lies
        // between 107 and 144.
        return SoldierFormulas.ToInt(MathF.Floor(roll * 0.2f * 50f * MathF.Pow(level, 1.1f)));
    }

    public void SetChestData()
    {
        isRewardSoldier = false;
        KeyCount = DEFAULT_KEY_COUNT;
        OpenCount = 0;
        // Drawn once per round and stored, so the guard shown as the main prize is the one the
        // ninth opening hands out.
        var best = GetChestBestSoldier();
        BestReward = best is null ? default : new ChestReward(best.GetIconName(), Num(best.ChestBonusExpValue(0)), best);
    }

    public SoldierInfo? GetChestBestSoldier()
    {
        var locked = GetLockSoldiers();
        // Locked guards come first, then any five-star guard with equal chances, and only then the
        // ordinary draw, which may give null.
        if (locked.Count > 0) return WeightedPick.Pick(locked, static s => s.CurRefSoldier.Weight);
        var stars = soldierInfoList.Where(s => s.CurRefSoldier.StarLevel == 5).ToList();
        if (stars.Count > 0) return WeightedPick.Pick(stars, static _ => 10);
        return GetRandomSoldier(false);
    }

    /// <summary>Opens chest <paramref name="index"/> with a key; the ninth opening gives the best guard.</summary>
    public ChestReward? GetChestReward(int index)
    {
        if (KeyCount <= 0) return null;
        KeyCount -= 1;
        OpenCount += 1;
        ChestReward result;
        // The count runs across key refills within a round; SetChestData starts it again from 0.
        if (OpenCount >= CHEST_COUNT && !isRewardSoldier)
        {
            isRewardSoldier = true;
            AddNewSoldierInfo(BestReward.SoldierInfo);
            result = BestReward;
        }
        else
        {
            var target = WeightedPick.Pick(GetCurrentUnlockSoldier(), static _ => 1);
            // Happens when the roster is empty or all its guards are at the top level; the key is
            // still spent and the result shows an empty prize.
            if (target is null)
            {
                Log.Warning("no guard below the top level takes chest experience");
                result = new ChestReward("coin_34", "0", null);
            }
            else
            {
                // Asked for once and reused, because a second call would roll a different amount
                // than the one paid.
                int exp = target.ChestBonusExpValue(0);
                target.AddExp(exp);
                result = new ChestReward(target.GetIconName(), Num(exp), target);
            }
        }
        // Sent after the payout, so handlers see the guard's new experience or unlock.
        Send.SendMsg(SendType.OpenChest, new object[] { index, result });
        return result;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowWin()
    {
        ResetSoldierBlood();
        // The promised guards must be handed over before the list is cleared below.
        var reward = FightRewards.OpenVictory(_winGold, rewardSoldierList, false);
        // Paid once: a later fight promises its own guards.
        rewardSoldierList.Clear();
        _pendingReward = reward;
        BattlePorts.Instance.Screens.ShowVictory(reward);
    }

    /// <summary>Leaving the game settles a won fight, so a quit before the chest is opened loses nothing.</summary>
    private void OnSaveGame(object[] objs)
    {
        // A win still in its one-second wait is settled at once, which also fills _pendingReward
        // for the claim that follows.
        if (_winDelay >= 0f)
        {
            _winDelay = -1f;
            ShowWin();
        }
        _pendingReward?.ClaimGold();
        // Dropped after the claim, so a later save does not claim the same victory again.
        _pendingReward = null;
    }

    private void OnTryRewardKey(object[] objs)
    {
        // Sets the keys to three rather than adding three, so keys left over do not accumulate.
        KeyCount = DEFAULT_KEY_COUNT;
        Send.SendMsg(SendType.RefreshRewardChest);
    }

    private void OnTryOpenChest(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is int index) GetChestReward(index);
        else Log.Error("TryOpenChest without a chest index");
    }

    private void OnEnemyHit(object[] objs)
    {
        // Damage is read from the enemy when the bullet arrives, not when it was fired. Payloads
        // of another shape are ignored.
        if (objs.Length >= 2 && objs[0] is EnemyInfo enemy && objs[1] is SoldierInfo soldier) soldier.BeATK(enemy.damage);
    }

    private void OnSoldierWin(object[] objs)
    {
        // Only a boxed double matches this pattern; any other payload counts as no gold. The
        // amount waits here until ShowWin passes it on.
        _winGold = objs.Length > 0 && objs[0] is double gold ? gold : 0d;
        _winDelay = WIN_SHOW_DELAY;
    }

    private void OnWorldChange(object[] objs)
    {
        for (int i = 0; i < SoldierUseInfoList.Count; i++)
        {
            var s = SoldierUseInfoList[i];
            s.CurFloorInfo?.RemoveSoldier();
            // Heals dead guards too but does not revive them; their countdown goes on in the new
            // world.
            s.ResetBlood();
        }
    }

    private void OnFloorUnlock(object[] objs)
    {
        // One of two ways to the first gift, the other being a completed fight. Whichever comes
        // first clears m_firstUnlock, and the other then does nothing.
        if (m_firstUnlock && objs.Length > 0 && objs[0] is int floorId && floorId > EnemyMgr.FLOOR_UNLOCK_ID) FirstGift();
    }

    private void OnFightComplete(object[] objs)
    {
        if (m_firstUnlock) FirstGift();
    }

    private void FirstGift() => AddNewSoldierInfo(GetRewardSoldierInfo(false));

    private void OnAddNewSoldier(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is SoldierInfo soldier) AddNewSoldierInfo(soldier);
        else Log.Error("AddNewSoldier without a guard");
    }

    private void OnAddFightReward(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is double gold && gold > 0d) CurrencyMgr.Instance.AddCoin(gold);
    }

    private void OnTryChangeSortType(object[] objs)
    {
        // Steps to the next sort type and wraps from the last back to 0, so the index stays valid;
        // the property saves it.
        SortTypeIndex = (m_sortTypeIndex + 1) % soldierSortTypeList.Count;
        Send.SendMsg(SendType.SortTypeChange);
    }

    private void OnAddSoldierOfflineExp(object[] objs)
    {
        // A boxed number must be matched by its exact type, so each accepted kind has its own
        // case; anything else becomes 0 and ends the handler.
        long seconds = objs.Length > 0 ? objs[0] switch { long l => l, int i => i, double d => (long)d, _ => 0L } : 0L;
        if (seconds <= 0) return;
        for (int i = 0; i < SoldierUseInfoList.Count; i++) SoldierUseInfoList[i].GainExpOffline(seconds);
    }

    private void OnFloorPrestigeUpgrade(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not FloorInfo floor) return;
        // Prestige multiplies the strength of the guard on that floor alone, so the others need no
        // recalculation.
        for (int i = 0; i < SoldierUseInfoList.Count; i++)
            if (ReferenceEquals(SoldierUseInfoList[i].CurFloorInfo, floor)) SoldierUseInfoList[i].RefreshAttribute();
    }

    private void OnTryAddSoldierInfo(object[] objs)
    {
        // Takes the first locked guard in table order, without weights. When none is locked the
        // draw may give null, which AddNewSoldierInfo ignores.
        var locked = soldierInfoList.FirstOrDefault(s => !s.IsSoldierUnlock);
        AddNewSoldierInfo(locked ?? GetRandomSoldier(true));
    }

    private void OnTryAddSoldierInfoExp(object[] objs)
    {
        // Goes through the offline rule with a huge absence: one star alone would earn
        // 500,000,000, and GainExpOffline cuts that to what the next level needs. Guards at the
        // top level or with a full bar are unchanged.
        for (int i = 0; i < SoldierUseInfoList.Count; i++) SoldierUseInfoList[i].GainExpOffline(1_000_000_000);
    }
}
