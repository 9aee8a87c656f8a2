/*
 * Keeps one factory's earnings going from conveyor to wallet. The constructor loads the pile,
 * builds the floors and sums their income; Update then moves the floors on. AddCoin puts earnings
 * on the pile, and CollectCoin hands the pile to CurrencyMgr. The Coin setter saves the first
 * change and leaves later ones in memory until WriteQueuedCoin runs at the store's flush.
 * FloorsPerSecondIncome is a cached sum, so RefreshSecondIncome must run after anything that
 * changes what a floor pays.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>One factory: its floors, its pile of uncollected coins and the pool of items on its conveyors.</summary>
public sealed class FactoryInfo
{
    public const int MAX_FLOOR_COUNT = 10;
    public const int MaxFloorLevel = 25;
    public const string FACTORY_COIN_KEY = SaveKeys.FactoryCoin;

    private readonly Dictionary<int, FloorInfo> floorDic = new();
    /// <summary>
    /// Holds the floors in the order given to the constructor. First, last and next-floor searches
    /// depend on that order, while floorDic serves lookups by id.
    /// </summary>
    private readonly List<FloorInfo> usefloorInfoList = new();
    private readonly List<ProductInfo> totalProductList = new();
    private readonly string _coinKey;
    /// <summary>
    /// The id is boxed once and sent again with each coin message, so a busy pile allocates no
    /// payload.
    /// </summary>
    private readonly object[] _factoryIdPayload;
    /// <summary>
    /// Whole coins, already capped and rounded; change it through Coin so that saving and messages
    /// follow.
    /// </summary>
    private double m_coin;
    /// <summary>
    /// True from the first unsaved change until the next flush.
    /// </summary>
    private bool _coinQueued;
    /// <summary>
    /// Number for the next new item's name, not a count of items.
    /// </summary>
    private int m_sid;
    /// <summary>
    /// The floor GetReplaceFloor drew last, kept so that it can be passed over next time.
    /// </summary>
    private FloorInfo? lastFloorInfo;

    public FactoryInfo(int factoryID, IReadOnlyList<RefFloor> floors)
    {
        FactoryID = factoryID;
        _coinKey = CoinKey(factoryID);
        _factoryIdPayload = new object[] { factoryID };
        RefMap = RefMap.cacheMap.GetValueOrDefault(factoryID);
        // During a world reset the stored pile is not read: m_coin stays 0 and that 0 is written
        // over the old save. Otherwise the stored amount is capped, raised to at least 0 and
        // rounded.
        if (!ResetWorldMgr.Instance.IsReset)
            m_coin = Math.Round(Math.Max(0d, CurrencyMgr.CapAmount(LocalSave.GetAmount(_coinKey))), MidpointRounding.ToEven);
        else SaveData();
        foreach (var refFloor in floors)
        {
            var floor = new FloorInfo(this, refFloor);
            floorDic[refFloor.FloorID] = floor;
            usefloorInfoList.Add(floor);
        }
        // Must come after the loop, because the sum walks the finished floor list.
        RefreshSecondIncome();
    }

    /// <summary>The save key of a factory's coins: "Factory_" + "FACTORY_COIN_KEY" + id.</summary>
    public static string CoinKey(int factoryID) =>
        string.Format(CultureInfo.InvariantCulture, "Factory_{0}", FACTORY_COIN_KEY + factoryID.ToString(CultureInfo.InvariantCulture));

    public int FactoryID { get; }

    /// <summary>
    /// Null when the map table has no row for this id; GetProductTypeCount then answers 0.
    /// </summary>
    public RefMap? RefMap { get; }

    public ItemState State { get; set; }

    public double FloorsPerSecondIncome { get; private set; }

    public IReadOnlyDictionary<int, FloorInfo> FloorDic => floorDic;

    public IReadOnlyList<FloorInfo> UseFloorInfoList => usefloorInfoList;

    public IReadOnlyList<ProductInfo> TotalProductList => totalProductList;

    public int SID => m_sid;

    public double Coin
    {
        get => m_coin;
        set
        {
            // Halves round to the even number, so 2.5 becomes 2 and 3.5 becomes 4. A pile of 10
            // plus 0.4 rounds back to 10 and starts no save.
            double coin = Math.Round(CurrencyMgr.CapAmount(value), MidpointRounding.ToEven);
            if (coin != m_coin)
            {
                m_coin = coin;
                // The first change starts the store's write-behind; its flush takes the latest pile (WriteQueuedCoin),
                // so a kill loses at most that second and a busy conveyor writes no text every frame.
                if (!_coinQueued)
                {
                    _coinQueued = true;
                    SaveData();
                }
            }
            // Sent even when the amount stayed the same, but just for the factory the player is
            // looking at.
            if (IsCurrntChooseFactory()) Send.SendMsg(SendType.FactoryCoinChange, _factoryIdPayload);
        }
    }

    public void AddCoin(double gain)
    {
        // A multiplier of zero or less counts as 1, so a gain is not wiped out or turned negative.
        float mul = BoostMgr.Instance.TotalMul;
        Coin += gain * (mul > 0f ? mul : 1f);
    }

    public void CollectCoin()
    {
        // The pile is paid out before it is emptied; the other order would pay 0.
        CurrencyMgr.Instance.AddCoin(Coin);
        Coin = 0d;
    }

    /// <summary>
    /// Writes at once and leaves _coinQueued as it is, so a queued flush still writes the latest
    /// pile afterwards.
    /// </summary>
    public void SaveData() => LocalSave.SetAmountRounded(_coinKey, m_coin);

    /// <summary>Puts the pile in the store if it changed since the last flush; called as the store flushes.</summary>
    public void WriteQueuedCoin()
    {
        if (!_coinQueued) return;
        // Cleared so that the next change to the pile saves at once and queues again.
        _coinQueued = false;
        SaveData();
    }

    public void Update(float speedMul)
    {
        for (int i = 0; i < usefloorInfoList.Count; i++) usefloorInfoList[i].Update(speedMul);
    }

    /// <summary>
    /// Floors at level 0 add nothing. The manager's total is a separate sum and has to be refreshed
    /// after this one.
    /// </summary>
    public void RefreshSecondIncome()
    {
        double sum = 0d;
        foreach (var floor in usefloorInfoList)
            if (floor.Level > 0) sum += floor.GetPerSecondIncome();
        FloorsPerSecondIncome = CurrencyMgr.CapAmount(sum);
    }

    /// <summary>
    /// Leaves FloorsPerSecondIncome untouched; FactoryMgr.RefreshProfit retakes the figures once
    /// the factories are done.
    /// </summary>
    public void RefreshProfit()
    {
        foreach (var floor in usefloorInfoList) floor.RefreshProfit();
    }

    public void RefreshFloorData()
    {
        foreach (var floor in usefloorInfoList) floor.RefreshData();
    }

    public void Reset()
    {
        Coin = 0d;
        // Floors go back first, so the sum below is taken from their reset levels.
        foreach (var floor in usefloorInfoList) floor.Reset();
        RefreshSecondIncome();
    }

    /// <summary>Makes free items up to <paramref name="count"/>, ahead of play; they are handed out in the same order.</summary>
    public void ReserveProducts(int count)
    {
        // Items in use do not count. With 3 free and a count of 5, two are added; with 5 or more
        // free, none.
        int free = 0;
        for (int i = 0; i < totalProductList.Count; i++)
            if (totalProductList[i].State == ItemState.None) free++;
        for (; free < count; free++) totalProductList.Add(NewProduct());
    }

    /// <summary>
    /// Hands out the first free item, or grows the pool by one. The item is not marked as taken
    /// here: until the caller changes its State, the next call returns the same one.
    /// </summary>
    public ProductInfo GetProductInfo()
    {
        for (int i = 0; i < totalProductList.Count; i++)
            if (totalProductList[i].State == ItemState.None) return totalProductList[i];
        var item = NewProduct();
        totalProductList.Add(item);
        return item;
    }

    private ProductInfo NewProduct()
    {
        var item = new ProductInfo("Product_" + m_sid.ToString(CultureInfo.InvariantCulture));
        // Wraps to 0 after 2147483646, so the number cannot overflow into a negative name.
        m_sid = m_sid == int.MaxValue - 1 ? 0 : m_sid + 1;
        return item;
    }

    public void OffTimeGain(long offTime)
    {
        if (offTime <= 0 || FloorsPerSecondIncome <= 0d) return;
        // Offline pay goes to the pile, not the wallet, and AddCoin applies the boost multiplier
        // on top of the offline one.
        AddCoin(OfflineMgr.Instance.CountBoostReward(FloorsPerSecondIncome, offTime) * OfflineMgr.Instance.GetOffTimeRewardMul());
    }

    public double GetSecondRewardGold(int second) => FloorsPerSecondIncome * second;

    public FloorInfo? GetFirstFloor() => usefloorInfoList.Count > 0 ? usefloorInfoList[0] : null;

    public FloorInfo? GetFloorInfoFromID(int floorID) => floorDic.GetValueOrDefault(floorID);

    /// <summary>
    /// With true, searches from the end for the last unlocked floor; with false, from the start for
    /// the first one still closed. With floors 1 to 3 of 5 unlocked, these are floors 3 and 4. Null
    /// when none fits.
    /// </summary>
    public FloorInfo? GetLastFloor(bool isUnlock)
    {
        if (isUnlock)
        {
            for (int i = usefloorInfoList.Count - 1; i >= 0; i--)
                if (usefloorInfoList[i].State == FloorState.Unlock) return usefloorInfoList[i];
            return null;
        }
        foreach (var floor in usefloorInfoList)
            if (floor.State != FloorState.Unlock) return floor;
        return null;
    }

    public int GetUnlockFloorCount()
    {
        int count = 0;
        foreach (var floor in usefloorInfoList)
            if (floor.State == FloorState.Unlock) count++;
        return count;
    }

    public List<FloorInfo> GetUnlockFloors() => usefloorInfoList.Where(f => f.State == FloorState.Unlock).ToList();

    /// <summary>
    /// A factory counts as open once its first floor has a level.
    /// </summary>
    public bool IsUnlock()
    {
        if (usefloorInfoList.Count == 0)
        {
            Log.Error("floorDic count is Error!");
            return false;
        }
        return usefloorInfoList[0].Level > 0;
    }

    /// <summary>
    /// True for a factory with no floors, as All is on an empty list; the same goes for IsFinished.
    /// </summary>
    public bool IsCompleted() => usefloorInfoList.All(f => f.Level > 0);

    public bool IsFinished() => usefloorInfoList.All(f => f.IsMax() && f.IsPrestigeMax());

    /// <summary>
    /// Unlocked floors are asked whether they can be upgraded, the others whether they can be
    /// opened.
    /// </summary>
    public int GetCanUpgradeCount() =>
        usefloorInfoList.Count(f => !f.IsMax() && (f.State == FloorState.Unlock ? f.CanUpgrade() : f.CanUnlock()));

    public int GetProductTypeCount(FactoryType type)
    {
        if (RefMap is null || RefMap.FactoryType != type) return 0;
        int count = 0;
        foreach (var floor in usefloorInfoList)
        {
            // Stops at the first unbuilt floor, so levels 3, 1, 0, 2 give 2.
            if (floor.Level == 0) break;
            count++;
        }
        return count;
    }

    public bool IsCurrntChooseFactory() => FactoryID == FactoryMgr.Instance.CurFactoryID;

    public FloorInfo? GetCanFightFloor() =>
        usefloorInfoList.FirstOrDefault(f => f.Level > 0 && f.FloorFightState != FloorFightState.Occupy);

    /// <summary>
    /// Picks the floor with the highest GrindRate among those in a fight; on a tie the earlier
    /// floor stays.
    /// </summary>
    public FloorInfo? GetCurrentFightFloor()
    {
        FloorInfo? best = null;
        foreach (var floor in usefloorInfoList)
            if (floor.FloorFightState != FloorFightState.None && (best is null || floor.RefFloor.GrindRate > best.RefFloor.GrindRate))
                best = floor;
        return best;
    }

    public void ResetFightFloor()
    {
        foreach (var floor in usefloorInfoList)
            if (floor.FloorFightState != FloorFightState.None) floor.ResetFightState();
    }

    /// <summary>
    /// False just for factory 1 while it has three or fewer unlocked floors.
    /// </summary>
    public bool IsRewardSoldier() => !(FactoryID == 1 && GetUnlockFloorCount() <= 3);

    /// <summary>Picks the floor that receives an antique, avoiding the one chosen last time when there is a choice.</summary>
    public FloorInfo? GetReplaceFloor(int currentAntiqueIndex)
    {
        if (usefloorInfoList.Count == 0) return null;
        var withAntique = new List<FloorInfo>();
        var withoutAntique = new List<FloorInfo>();
        foreach (var floor in usefloorInfoList)
        {
            // Closed floors and the floor already holding this antique cannot receive it.
            if (floor.State != FloorState.Unlock || floor.FloorAntique == currentAntiqueIndex) continue;
            (floor.FloorAntique > 0 ? withAntique : withoutAntique).Add(floor);
        }
        // With a single candidate that holds an antique there is no choice, so it is returned even
        // if it was drawn last. Removing the last floor first would leave nothing.
        if (withAntique.Count <= 1 && withoutAntique.Count == 0) return withAntique.Count == 0 ? null : withAntique[0];
        if (lastFloorInfo is not null) withAntique.Remove(lastFloorInfo);
        // When both groups have floors, a roll under 30 takes one whose antique gets replaced;
        // otherwise a floor without one is used.
        List<FloorInfo> chosen = withoutAntique.Count == 0 ? withAntique
            : withAntique.Count == 0 ? withoutAntique
            : GameRandom.Next(0, 100) < 30 ? withAntique : withoutAntique;
        if (chosen.Count == 0) return null;
        lastFloorInfo = chosen[GameRandom.Next(0, chosen.Count)];
        return lastFloorInfo;
    }
}
