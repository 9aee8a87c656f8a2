/*
 * Owns the factories and the player's place among them. Init loads the saved position, finds the
 * world's row, builds the factories, refreshes profits, lists the current world's factories and
 * then hooks up the messages; Clear unhooks them. Update runs production first, then the boost and
 * auto-collect timers. Income is cached on two levels, per factory and in total, so
 * RefreshIncomeFigures retakes the factories before the total. Moving to another world goes
 * through EnterWorld, which keeps RefWorld, the current factory and the current list in step.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Storage;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>Builds every factory, tracks where the player looks, drives production and the two advert bonuses.</summary>
public sealed class FactoryMgr : Singleton<FactoryMgr>
{
    public const string CURRENT_FACTORY_ID_KEY = SaveKeys.CurrentFactoryId;
    public const string CUR_WORLD_ID_KEY = SaveKeys.CurWorldId;
    public const string CURRENT_FLOOR = SaveKeys.CurrentFloor;
    public const float MAX_BOOST_TIME = 300f;
    public const float MAX_COLLEC_TIME = 600f;
    public const int LastFactoryID = 20;
    public const int FinalWorldID = 104;

    private readonly Dictionary<int, RefWorld> refWorldDic = new();
    private readonly Dictionary<int, FactoryInfo> factoryDic = new();
    /// <summary>
    /// Bound once, so InitMsg and ClearMsg add and remove the same delegate.
    /// </summary>
    private readonly Action _onStoreFlushing;
    /// <summary>
    /// The factories of the current world; Update and TotalCollect work on these, while income
    /// totals and saving cover factoryDic.
    /// </summary>
    private readonly List<FactoryInfo> currentFactoryInfoList = new();
    /// <summary>
    /// Ready-made payloads shared by the boost and auto-collect messages.
    /// </summary>
    private readonly object[] _speedOn = { true }, _speedOff = { false };
    private readonly object[] _coinPayload = { 0 };

    private int m_curFactoryID = 1;
    private int m_curWorldID = 100;
    private int m_currentFloor = 1;
    /// <summary>
    /// Taken from the last world row read in Init, so it relies on the rows coming in rising Index
    /// order.
    /// </summary>
    private int maxWorldID;
    /// <summary>
    /// Seconds since auto-collect opened, and the value of that clock at the last payout.
    /// </summary>
    private float collectTime, lastCollectTime;
    private float boostTime;
    /// <summary>
    /// Seconds that upgrades add to the base lengths; set in RefreshProfit.
    /// </summary>
    private float extraAutoTime, extraBoostTime;
    private readonly float offsetCollectTime = 1f;

    public float BoostMul { get; } = 3f;

    public float DefaultMul { get; } = 1f;

    public bool InPortal { get; set; }

    public bool BoostOpen { get; private set; }

    public bool AutoCollect { get; private set; }

    public double FactorysPerSecondIncome { get; private set; }

    public RefWorld? RefWorld { get; private set; }

    public IReadOnlyDictionary<int, FactoryInfo> FactoryDic => factoryDic;

    public IReadOnlyList<FactoryInfo> CurrentFactoryInfoList => currentFactoryInfoList;

    public int CurFactoryID
    {
        get => m_curFactoryID;
        set
        {
            Stored.Int(ref m_curFactoryID, value, CURRENT_FACTORY_ID_KEY);
            // Sent on each assignment, even of the same id, and after the field is set so handlers
            // read the new factory.
            Send.SendMsg(SendType.FactoryChange);
        }
    }

    public int CurWorldID
    {
        get => m_curWorldID;
        // Changes the number alone. RefWorld and the current list follow when EnterWorld runs.
        set => Stored.Int(ref m_curWorldID, value, CUR_WORLD_ID_KEY);
    }

    public int CurrentFloor
    {
        get => m_currentFloor;
        set => Stored.Int(ref m_currentFloor, value, CURRENT_FLOOR);
    }

    public void Init()
    {
        // The fields are set directly, because the CurFactoryID setter would announce a factory
        // change before any factory exists.
        m_curFactoryID = LocalSave.GetInt(CURRENT_FACTORY_ID_KEY, 1);
        m_curWorldID = LocalSave.GetInt(CUR_WORLD_ID_KEY, 100);
        m_currentFloor = LocalSave.GetInt(CURRENT_FLOOR, 1);
        refWorldDic.Clear();
        maxWorldID = 0;
        foreach (var world in RefWorld.cacheMap.Values)
        {
            refWorldDic[world.WorldID] = world;
            maxWorldID = world.Index;
        }
        RefWorld = RefWorld.cacheMap.GetValueOrDefault(m_curWorldID);
        if (RefWorld is null) Log.Error("RefWorld is null!");
        // The order matters: RefreshProfit walks the factories built here, and
        // SetCurrentWorldFactory needs both them and RefWorld.
        InitDic();
        RefreshProfit();
        SetCurrentWorldFactory();
        InitMsg();
    }

    public void InitDic()
    {
        factoryDic.Clear();
        var groups = new Dictionary<int, List<RefFloor>>();
        // Remembers the order in which factory ids first appear, so factories are created in table
        // order.
        var order = new List<int>();
        foreach (var refFloor in RefFloor.cacheMap.Values)
        {
            if (!groups.TryGetValue(refFloor.Factory, out var list))
            {
                list = new List<RefFloor>();
                groups[refFloor.Factory] = list;
                order.Add(refFloor.Factory);
            }
            list.Add(refFloor);
        }
        foreach (int id in order) factoryDic[id] = new FactoryInfo(id, groups[id]);
        RefreshTotalPerSecondIncome();
    }

    public FactoryMgr() => _onStoreFlushing = OnStoreFlushing;

    /// <summary>
    /// Pair each call with ClearMsg; a second call without it would add the flush handler twice.
    /// </summary>
    public void InitMsg()
    {
        Prefs.Flushing += _onStoreFlushing;
        Send.RegisterMsg(SendType.SaveGame, OnSaveGame);
        Send.RegisterMsg(SendType.OpenBoost, OnOpenBoost);
        Send.RegisterMsg(SendType.OpenAutoCollect, OnOpenAutoCollect);
        Send.RegisterMsg(SendType.CEOUpgrade, OnCEOUpgrade);
        Send.RegisterMsg(SendType.ResearchRefresh, OnRefreshProfit);
        Send.RegisterMsg(SendType.AchievementProfitChange, OnRefreshProfit);
        Send.RegisterMsg(SendType.OfflineTimeGain, OnOfflineTimeGain);
        Send.RegisterMsg(SendType.TrySetTotalSecondIncome, OnTrySetTotalSecondIncome);
        Send.RegisterMsg(SendType.AddOilEarn, OnAddOilEarn);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Prefs.Flushing -= _onStoreFlushing;
        Send.UnregisterMsg(SendType.SaveGame, OnSaveGame);
        Send.UnregisterMsg(SendType.OpenBoost, OnOpenBoost);
        Send.UnregisterMsg(SendType.OpenAutoCollect, OnOpenAutoCollect);
        Send.UnregisterMsg(SendType.CEOUpgrade, OnCEOUpgrade);
        Send.UnregisterMsg(SendType.ResearchRefresh, OnRefreshProfit);
        Send.UnregisterMsg(SendType.AchievementProfitChange, OnRefreshProfit);
        Send.UnregisterMsg(SendType.OfflineTimeGain, OnOfflineTimeGain);
        Send.UnregisterMsg(SendType.TrySetTotalSecondIncome, OnTrySetTotalSecondIncome);
        Send.UnregisterMsg(SendType.AddOilEarn, OnAddOilEarn);
    }

    public void SetCurrentWorldFactory()
    {
        currentFactoryInfoList.Clear();
        // Without a world row the list stays empty, so no floor is updated and nothing is
        // collected.
        if (RefWorld is null) return;
        foreach (var factory in factoryDic.Values)
            if (factory.FactoryID >= RefWorld.StartFactory && factory.FactoryID <= RefWorld.EndFactory)
                currentFactoryInfoList.Add(factory);
    }

    public void Update()
    {
        // Production goes before the timers, so the frame in which a boost runs out is still
        // produced at boost speed.
        UpdateInfo();
        UpdateBoost();
        UpdateAutoCollect();
    }

    private void UpdateInfo()
    {
        float speed = BoostOpen ? BoostMul : DefaultMul;
        for (int i = 0; i < currentFactoryInfoList.Count; i++) currentFactoryInfoList[i].Update(speed);
    }

    private void UpdateBoost()
    {
        if (!BoostOpen) return;
        boostTime += FrameClock.DeltaTime;
        // Base length plus upgrades: 2 extra minutes give 300 + 120 = 420 seconds.
        if (boostTime < extraBoostTime + MAX_BOOST_TIME) return;
        boostTime = 0f;
        BoostOpen = false;
        // BoostOpen must be false by now, since the floors' income depends on it.
        RefreshIncomeFigures();
        Send.SendMsg(SendType.SpeedBoostOpen, _speedOff);
    }

    private void UpdateAutoCollect()
    {
        if (!AutoCollect) return;
        collectTime += FrameClock.DeltaTime;
        // Pays at most once a frame and counts on from the actual time. At 5.3 with the last
        // payout at 4.2, the gap of 1.1 pays and the mark moves to 5.3.
        if (collectTime - lastCollectTime >= offsetCollectTime)
        {
            lastCollectTime = collectTime;
            TotalCollect();
        }
        if (collectTime < extraAutoTime + MAX_COLLEC_TIME) return;
        // Both clocks go back together; a mark left behind would hold up payouts in the next run.
        collectTime = lastCollectTime = 0f;
        AutoCollect = false;
        Send.SendMsg(SendType.AutoCollectOpen, _speedOff);
    }

    /// <summary>
    /// Empties the current world's piles into the wallet, then sends one coin message for the
    /// current factory.
    /// </summary>
    public void TotalCollect()
    {
        for (int i = 0; i < currentFactoryInfoList.Count; i++) currentFactoryInfoList[i].CollectCoin();
        // Auto-collect runs every second: one payload, its boxed id made again only when the factory changes.
        if (_coinPayload[0] is not int id || id != CurFactoryID) _coinPayload[0] = CurFactoryID;
        Send.SendMsg(SendType.FactoryCoinChange, _coinPayload);
    }

    public void OpenBoost()
    {
        BoostOpen = true;
        // Opening again during a boost restarts the full time; what was left is not added.
        boostTime = 0f;
        RefreshIncomeFigures();
        Send.SendMsg(SendType.SpeedBoostOpen, _speedOn);
    }

    public void OpenAutoCollect()
    {
        AutoCollect = true;
        collectTime = lastCollectTime = 0f;
        // Pays at once, so the player does not wait for the first interval.
        TotalCollect();
        Send.SendMsg(SendType.AutoCollectOpen, _speedOn);
    }

    /// <summary>
    /// Returns null quietly for an unknown id, where GetFacotryInfoFromID logs an error.
    /// </summary>
    public FactoryInfo? GetCurrentFactory() => factoryDic.GetValueOrDefault(CurFactoryID);

    public FactoryInfo? GetFacotryInfoFromID(int factoryID)
    {
        if (factoryDic.TryGetValue(factoryID, out var info)) return info;
        Log.Error("FactoryInfo is null: " + factoryID);
        return null;
    }

    public FloorInfo? GetFloorInfoFromID(int factoryID, int floorID) => GetFacotryInfoFromID(factoryID)?.GetFloorInfoFromID(floorID);

    public RefMap? GetCurrentMap() => GetMapFromID(CurFactoryID);

    public RefMap? GetMapFromID(int id) => RefMap.GetRef(id);

    public int GetWorldID(int factoryID)
    {
        // Takes the first world that ends at or after the factory, so it relies on the rows being
        // in rising order. With ends at 5 and 10, factory 7 gives the second world's Index. A
        // factory beyond the last end gives 0.
        foreach (var world in RefWorld.cacheMap.Values)
            if (world.EndFactory >= factoryID) return world.Index;
        return 0;
    }

    /// <summary>
    /// Answers 0 when there is no factory to move to. Going back stops at the world's first
    /// factory; going forward stops at the world's end and also needs the current factory to be
    /// open.
    /// </summary>
    public int GetNextFactoryID(bool isNext)
    {
        int c = CurFactoryID;
        if (!isNext) return RefWorld is not null && c - 1 >= RefWorld.StartFactory ? c - 1 : 0;
        if (c == LastFactoryID) return 0;
        int n = c + 1;
        // With no world row, the number of factories serves as the limit.
        if (RefWorld is not null ? n > RefWorld.EndFactory : n > factoryDic.Count) return 0;
        if (!factoryDic.ContainsKey(n)) return 0;
        return factoryDic.TryGetValue(c, out var current) && current.IsUnlock() ? n : 0;
    }

    public FactoryInfo? GetNextFactory(bool isNext) => GetFacotryInfoFromID(GetNextFactoryID(isNext));

    public bool IsShowNextWorld() => GetNextFactoryID(true) != 0;

    /// <summary>
    /// The portal also counts as a place to go back from.
    /// </summary>
    public bool IsShowPreWorld() => GetNextFactoryID(false) > 0 || InPortal;

    public int CheckUnlockFloorCount(int factoryKey)
    {
        if (!factoryDic.TryGetValue(factoryKey, out var factory))
        {
            Log.Error("factoryDic is nil!");
            return 0;
        }
        // Counts floors by Level, whereas FactoryInfo.GetUnlockFloorCount goes by State.
        return factory.UseFloorInfoList.Count(f => f.Level > 0);
    }

    public int GetUnlcokFloorCount() => GetCurrentFactory()?.GetUnlockFloorCount() ?? 0;

    public int GetCurrentUnlockCount() => factoryDic.Values.Where(f => f.IsUnlock()).Sum(f => f.GetUnlockFloorCount());

    public int GetLasterUnlockFloorID()
    {
        if (currentFactoryInfoList.Count == 0) return 0;
        // Looks just in the last factory of the current world; 0 when none of its floors is
        // unlocked.
        return currentFactoryInfoList[^1].GetLastFloor(true)?.FloorID ?? 0;
    }

    public int GetProductTypeCount(FactoryType type) => factoryDic.Values.Sum(f => f.GetProductTypeCount(type));

    public bool IsLastFloorCanUnlock()
    {
        // The floor meant is the first one still closed, the next to open.
        var floor = GetCurrentFactory()?.GetLastFloor(false);
        return floor is not null && floor.CanUnlock() && floor.UnlockTime < 1;
    }

    public void RefreshProfit()
    {
        // Upgrades give minutes and the timers run in seconds, so a profit of 2 becomes 120.
        extraAutoTime = UpgradeMgr.Instance.GetProfit(ProfitType.AutoCollectTime) * 60f;
        extraBoostTime = UpgradeMgr.Instance.GetProfit(ProfitType.BoostTime) * 60f;
        foreach (var factory in factoryDic.Values) factory.RefreshProfit();
        // Comes after the floors have their new profits; retaken earlier, the figures would show
        // the old ones.
        RefreshIncomeFigures();
    }

    /// <summary>
    /// Re-takes every factory's figure and the total from the floors as they are now, then tells the screens. Runs
    /// whenever what a floor pays changes without a level gain (boost start and end, research, CEOs, guards,
    /// antiques), so every screen and every reward paid in seconds of income matches what deliveries pay.
    /// </summary>
    public void RefreshIncomeFigures()
    {
        foreach (var factory in factoryDic.Values) factory.RefreshSecondIncome();
        RefreshTotalPerSecondIncome();
        Send.SendMsg(SendType.RefreshAllFloorGain);
    }

    /// <summary>
    /// Adds up the cached factory figures without asking the floors, so those figures must be
    /// current first.
    /// </summary>
    public void RefreshTotalPerSecondIncome()
    {
        double sum = 0d;
        foreach (var factory in factoryDic.Values) sum += factory.FloorsPerSecondIncome;
        FactorysPerSecondIncome = CurrencyMgr.CapAmount(sum);
    }

    public float GetBoostSpeedMul() => BoostOpen ? BoostMul : 1f;

    /// <summary>
    /// Whole seconds left, cut down: 599.5 shows as 599. With auto-collect off the clock is 0, so
    /// this is the full length.
    /// </summary>
    public int GetCollectTime() => (int)(extraAutoTime + MAX_COLLEC_TIME - collectTime);

    public int GetBoostTime() => (int)(extraBoostTime + MAX_BOOST_TIME - boostTime);

    /// <summary>
    /// Reads the timer, not BoostOpen, so after OpenBoost it turns true with the first frame that
    /// adds time.
    /// </summary>
    public bool IsBoost() => boostTime > 0f;

    /// <summary>
    /// After a world reset the player counts as having income even while the total is 0.
    /// </summary>
    public bool HasIncome() => ResetWorldMgr.Instance.ResetWorldLevel > 0 || FactorysPerSecondIncome > 0d;

    /// <summary>
    /// Both ends are included: factories 6 to 10 make 5 points.
    /// </summary>
    public int GetPointCount() => RefWorld is null ? 0 : RefWorld.EndFactory - RefWorld.StartFactory + 1;

    public bool IsFactoryInfoComplete(int index) => FactoryAtPoint(index)?.IsCompleted() ?? false;

    public bool IsFactoryInfoFinish(int index) => FactoryAtPoint(index)?.IsFinished() ?? false;

    private FactoryInfo? FactoryAtPoint(int index)
    {
        // The index starts at 0 from the world's first factory, so index 2 in a world starting at
        // 6 is factory 8.
        int id = (RefWorld?.StartFactory ?? 0) + index;
        if (factoryDic.TryGetValue(id, out var factory)) return factory;
        Log.Error("factoryInfo is null : " + id);
        return null;
    }

    public bool CheckAllComplete()
    {
        // From the first reset world on, the step up is requested without checking any factory.
        if (CurWorldID >= ResetWorldMgr.FirstResetWorld)
        {
            WorldLvUp();
            return true;
        }
        // Below the reset worlds, just the final world can lead to a reset, and each of its
        // factories must be finished.
        if (CurWorldID != FinalWorldID) return false;
        int points = GetPointCount();
        for (int i = 0; i < points; i++)
            if (!IsFactoryInfoFinish(i)) return false;
        WorldLvUp();
        return true;
    }

    /// <summary>
    /// Only sends the request; no world or factory is changed here.
    /// </summary>
    public void WorldLvUp() => Send.SendMsg(SendType.TryResetWorld);

    public bool IShowPortalworld()
    {
        if (RefWorld is null)
        {
            Log.Error("RefWorld is null!");
            return false;
        }
        if (CurFactoryID == LastFactoryID) return false;
        // The portal shows at the world's last factory, when there is no next factory here, the
        // player is not in the portal already and a higher world exists.
        return GetNextFactoryID(true) == 0 && CurFactoryID == RefWorld.EndFactory && !InPortal && CurWorldID < maxWorldID;
    }

    public void EnterNextWorld()
    {
        // Stored first, because EnterWorld looks the row up by this id.
        CurWorldID += 1;
        EnterWorld();
    }

    public void EnterResetWorld() => EnterWorld();

    private void EnterWorld()
    {
        RefWorld = RefWorld.cacheMap.GetValueOrDefault(CurWorldID);
        if (RefWorld is null)
        {
            Log.Error("RefWorld is null!");
            // The factory and the list stay those of the previous world, though RefWorld is now
            // null.
            return;
        }
        // Goes out while CurFactoryID and the current list still belong to the old world, so
        // handlers should take the new first factory from the payload.
        Send.SendMsg(SendType.WorldChange, new object[] { RefWorld.StartFactory });
        CurFactoryID = RefWorld.StartFactory;
        SetCurrentWorldFactory();
    }

    public void Reset()
    {
        // Set and saved without the property, so no FactoryChange is sent. RefWorld and the
        // current list stay until EnterResetWorld.
        m_curFactoryID = 1;
        LocalSave.SetInt(CURRENT_FACTORY_ID_KEY, 1);
        CurWorldID = 100;
        foreach (var factory in factoryDic.Values) factory.Reset();
        RefreshTotalPerSecondIncome();
    }

    private void OnStoreFlushing()
    {
        // Factories whose pile has not changed since the last flush skip the write.
        foreach (var factory in factoryDic.Values) factory.WriteQueuedCoin();
    }

    private void OnSaveGame(object[] objs)
    {
        // Writes each pile, changed or not, unlike the flush handler.
        foreach (var factory in factoryDic.Values) factory.SaveData();
    }

    private void OnOpenBoost(object[] objs) => OpenBoost();

    private void OnOpenAutoCollect(object[] objs) => OpenAutoCollect();

    private void OnCEOUpgrade(object[] objs)
    {
        // The sums must be current whichever handler the bus runs first.
        CEOMgr.Instance.RefreshAddition();
        // Floors take in the new CEO sums before the income figures are read from them.
        foreach (var factory in factoryDic.Values) factory.RefreshFloorData();
        RefreshIncomeFigures();
    }

    private void OnRefreshProfit(object[] objs) => RefreshProfit();

    private void OnTrySetTotalSecondIncome(object[] objs) => RefreshTotalPerSecondIncome();

    private void OnOfflineTimeGain(object[] objs)
    {
        // The payload must hold a boxed long; an int does not match and is ignored.
        if (objs.Length == 0 || objs[0] is not long seconds) return;
        foreach (var factory in factoryDic.Values) factory.OffTimeGain(seconds);
    }

    private void OnAddOilEarn(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not int factoryId || !factoryDic.TryGetValue(factoryId, out var factory)) return;
        // Pays one second of the factory's income straight into the wallet, past the pile and its
        // boost multiplier. The second payload item is passed on unchanged.
        double amount = factory.FloorsPerSecondIncome;
        CurrencyMgr.Instance.AddCoin(amount);
        Send.SendMsg(SendType.ShowOilEarn, new object[] { amount, objs[1] });
    }
}
