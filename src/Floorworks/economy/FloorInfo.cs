/*
 * Runs one production line from locked through construction to producing, and turns its level,
 * prestige and bonuses into income. Update advances by the frame's DeltaTime: in WaitCutDown it
 * polls construction, in Unlock it makes items and moves the belt. Unlocking and upgrading both
 * end in UpgradeSuccess, which raises the level and refreshes the figures. Gain, production time
 * and construction time are cached, so a changed level, prestige or bonus shows in them only after
 * a refresh. Level, prestige, antique and construction start are kept under per-floor save keys,
 * and the state is worked out from them on load.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>One production line: its purchase, construction, levels, prestige and the items it puts on its conveyor.</summary>
public sealed partial class FloorInfo
{
    public const float BASE_SPEED = 0.55f;
    public const float DISTANCE = 2f;
    public const float BASE_GAIN = 10f;
    public const float BASE_LEVEL_GAIN = 7f;
    public const float BASE_DATA_MUL = 2f;
    public const float NEW_BALANCE_MUL = 3f;
    public const int STEP_MUL = 5;
    public const int LAST_STEP = 15;
    public const float INCOME_BOOST_MUL = 3f;
    public const float INCOME_NORMAL_MUL = 1f;
    public const float REFRESH_TIME = 1f;
    public const int MAX_FLOOR_COUNT = 10;
    public const int MAX_FLOOR_LEVEL = 25;

    public const string FLOOR_LEVEL = SaveKeys.FloorLevel;
    public const string FLOOR_PRESTIGE_LEVEL = SaveKeys.FloorPrestigeLevel;
    public const string FLOOR_ANTIQUE = SaveKeys.FloorAntique;
    public const string FLOOR_UNLOCK_TIME = SaveKeys.FloorUnlockTime;

    /// <summary>
    /// About 0.539; GetGain uses it for each GrindRate above 10, so the power is computed once.
    /// </summary>
    private static readonly double fixedPow = Math.Pow((double)0.94f, 10);

    private readonly string _levelKey, _prestigeKey, _antiqueKey, _unlockTimeKey;
    /// <summary>
    /// MostOnBelt is only the starting capacity here; the list grows past it if more items are
    /// added.
    /// </summary>
    private readonly List<ProductInfo> productInfoList = new(MostOnBelt);

    // Payloads posted from the frame path, built once so production allocates nothing.
    private readonly object[] _floorIdPayload;
    /// <summary>
    /// Produce overwrites slot 1 before each send, so a receiver that keeps the array would see
    /// later product ids.
    /// </summary>
    private readonly object[] _achievementPayload = { 0, 0, 1 };
    private readonly object[] _fightPayload;

    private int m_level;
    /// <summary>
    /// Timestamp in seconds at which construction began; 0 means none was started.
    /// </summary>
    private long m_unlockTime;
    private int m_prestigeLv;
    private int m_floorAntique;
    private FloorFightState m_floorFightState = FloorFightState.None;

    private double gain;
    private float productTime;
    /// <summary>
    /// Shared by the construction poll and the production timer, which can't clash because each
    /// runs in a different State.
    /// </summary>
    private float curTime;
    private float productPriceMul = 1f, efficiencyMul = 1f, revenueMul = 1f;
    /// <summary>
    /// Only ever raised by RefreshProfit, and Reset leaves it alone, so the best achievement bonus
    /// seen lasts as long as this object.
    /// </summary>
    private float achieveProfit = 1f;

    public FloorInfo(FactoryInfo factoryInfo, RefFloor refFloor)
    {
        FactoryInfo = factoryInfo;
        RefFloor = refFloor;
        FactoryType = refFloor.FactoryType;
        _levelKey = Key(FLOOR_LEVEL);
        _prestigeKey = Key(FLOOR_PRESTIGE_LEVEL);
        _antiqueKey = Key(FLOOR_ANTIQUE);
        _unlockTimeKey = Key(FLOOR_UNLOCK_TIME);
        _floorIdPayload = new object[] { refFloor.FloorID };
        _fightPayload = new object[] { refFloor.Factory, refFloor.FloorID };

        // The loaded values go straight into the fields, not through the setters, so loading does
        // not write them back. The level is clamped because a damaged save could otherwise put it
        // outside 0 to 25.
        m_level = Math.Clamp(LocalSave.GetInt(_levelKey, 0), 0, MAX_FLOOR_LEVEL);
        m_prestigeLv = Math.Max(0, LocalSave.GetInt(_prestigeKey, 0));
        m_floorAntique = LocalSave.GetInt(_antiqueKey, 0);
        m_unlockTime = LocalSave.GetTimestamp(_unlockTimeKey);
        // State itself is not saved. Construction that ended while the game was closed loads as
        // WaitCutDown, and the first poll in Update moves it on.
        State = m_level >= 1 ? FloorState.Unlock : m_unlockTime > 0 ? FloorState.WaitCutDown : FloorState.Lock;
        CurStepLevel = m_level % STEP_MUL + 1;
        // Has to come last: the figures are computed from the level, prestige and antique loaded
        // above.
        RefreshProfit();
    }

    public RefFloor RefFloor { get; }

    public FactoryInfo FactoryInfo { get; }

    public int FloorID => RefFloor.FloorID;

    public FactoryType FactoryType { get; }

    public FloorState State { get; private set; }

    /// <summary>
    /// Position within the current step of five levels, 1 to 5: level 7 gives 7 % 5 + 1 = 3.
    /// </summary>
    public int CurStepLevel { get; private set; }

    /// <summary>
    /// Minutes, with the CEO bonus as it stood at the last RefreshData.
    /// </summary>
    public float TotalUnlockTime { get; private set; }

    public bool IsAdUnlock { get; private set; }

    public double CurPrestigeProfit { get; private set; } = 1d;

    public double CurAntiqueProfit { get; private set; } = 1d;

    public float ConveyorSpeedMul { get; private set; } = 1f;

    public double Gain => gain;

    public float ProductTime => productTime;

    /// <summary>
    /// A view of the live list, so it changes as items are made and removed.
    /// </summary>
    public IReadOnlyList<ProductInfo> ProductInfoList => productInfoList;

    public int Level
    {
        get => m_level;
        private set
        {
            // Stores the value but does not recompute gain or costs; callers follow up with
            // RefreshData or RefreshProfit.
            Stored.Int(ref m_level, value, _levelKey);
            CurStepLevel = value % STEP_MUL + 1;
        }
    }

    public long UnlockTime
    {
        get => m_unlockTime;
        private set => Stored.Timestamp(ref m_unlockTime, value, _unlockTimeKey);
    }

    public int PrestigeLv
    {
        get => m_prestigeLv;
        private set => Stored.Int(ref m_prestigeLv, value, _prestigeKey);
    }

    public int FloorAntique
    {
        get => m_floorAntique;
        private set => Stored.Int(ref m_floorAntique, value, _antiqueKey);
    }

    public FloorFightState FloorFightState
    {
        get => m_floorFightState;
        set
        {
            m_floorFightState = value;
            // Sent on every assignment, even of the same value, which is why the methods that
            // change the state during a fight compare it first.
            Send.SendMsg(SendType.FloorFightStateChange, _fightPayload);
        }
    }

    /// <summary>Position in the factory, 1 (ground floor) to 10.</summary>
    public int GetFloorIndexFromAll()
    {
        // Floor ids run on across factories, ten to each: id 11 gives 1, while id 20 gives
        // remainder 0 and so becomes 10.
        int position = FloorID % MAX_FLOOR_COUNT;
        return position == 0 ? MAX_FLOOR_COUNT : position;
    }

    /// <summary>
    /// The same position counted from zero: id 11 gives 0 and id 20 gives 9.
    /// </summary>
    public int GetFloorIndex() => (FloorID - 1) % MAX_FLOOR_COUNT;

    public bool IsFreeFloor() => FloorID % MAX_FLOOR_COUNT == 1;

    public bool IsMax() => Level >= MAX_FLOOR_LEVEL;

    /// <summary>
    /// The prestige limit grows with height: the ground floor stops at 1, the tenth at 10.
    /// </summary>
    public bool IsPrestigeMax() => PrestigeLv >= GetFloorIndexFromAll();

    /// <summary>
    /// Reads the upgrade and achievement bonuses again, then recomputes all that depends on them.
    /// Call it when one of those changes; RefreshData alone reuses the multipliers held here.
    /// </summary>
    public void RefreshProfit()
    {
        var upgrades = UpgradeMgr.Instance;
        ConveyorSpeedMul = 1f + upgrades.GetProfit(ProfitType.ConveyorSpeed);
        productPriceMul = 1f + upgrades.GetProfit(ProfitType.ProductPrice);
        // Only the lowest three floors of a factory take these two bonuses; on the others both
        // multipliers stay 1.
        if (GetFloorIndexFromAll() <= 3)
        {
            efficiencyMul = 1f + upgrades.GetProfit(ProfitType.Efficiency);
            revenueMul = 1f + upgrades.GetProfit(ProfitType.Revenue);
        }
        float worldProfit = EconomyPorts.Instance.Achievements.GetProfit(FactoryMgr.Instance.GetWorldID(RefFloor.Factory));
        if (worldProfit > achieveProfit) achieveProfit = worldProfit;
        RefreshData();
    }

    /// <summary>
    /// The order matters: GetGain multiplies by the prestige and antique profits, so both are set
    /// first. GetSpeed is called for its side effect on productTime, and its return value is not
    /// needed.
    /// </summary>
    public void RefreshData()
    {
        CurPrestigeProfit = GetPrestigeProfit(0);
        CurAntiqueProfit = 1f + EconomyPorts.Instance.Antiques.GetAnitqueMul(FloorAntique);
        GetSpeed();
        gain = GetGain();
        TotalUnlockTime = GetUnlockTime();
    }

    /// <summary>
    /// Doubles per prestige level, so level 3 gives 8. Passing 0 means the floor's current
    /// prestige, not level zero.
    /// </summary>
    public double GetPrestigeProfit(int lv) => Math.Pow(2d, lv == 0 ? PrestigeLv : lv);

    public double GetPrestigeSoldier(int lv) => lv;

    public float GetSpeed()
    {
        // Leaves productTime as it was, which is 0 for a floor that has not been built since
        // loading.
        if (Level <= 0) return BASE_SPEED;
        var product = RefProduct.cacheMap.GetValueOrDefault(Level);
        float speed = product is null || product.Speed <= 0f ? BASE_SPEED : product.Speed;
        // Seconds between two items, taken from the speed before efficiencyMul: at BASE_SPEED, 2 /
        // 0.55 is about 3.64.
        productTime = DISTANCE / speed;
        return speed * efficiencyMul;
    }

    /// <summary>
    /// Coins paid per delivered item: a base from floor and level, times each bonus. It only
    /// computes; callers assign the result to gain. During a world reset it is 0.
    /// </summary>
    public double GetGain()
    {
        if (ResetWorldMgr.Instance.IsReset) return 0d;
        double baseGain = 0d;
        if (Level >= 1)
        {
            float levelGain = (Level - 1) * BASE_LEVEL_GAIN + BASE_GAIN;
            float ceo = 1f + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);
            // Ten times more per floor id. Floor 3 at level 2 with no CEO bonus: 2 * (100 * 17) =
            // 3400. At level 0 the base stays 0, and so does the whole product.
            baseGain = BASE_DATA_MUL * (Math.Pow(10d, FloorID - 1) * levelGain * ceo);
        }
        var ports = EconomyPorts.Instance;
        double card = ports.Cards.HasCard(FloorID) ? 1d + ports.Cards.GetFloorCardProfit(FloorID) : 1d;
        double soldier = ports.Guards.HasSoldier(FloorID) ? 1d + ports.Guards.GetIncomeBoost(FloorID) : 1d;
        int r = RefFloor.GrindRate;
        double grade = r < 3 ? 1d : r <= 10 ? Math.Pow((double)0.85f, r) : fixedPow;
        return grade * (soldier * (CurAntiqueProfit * (CurPrestigeProfit * (card * (((baseGain * productPriceMul) * revenueMul) * achieveProfit)))));
    }

    public double GetPerSecondIncome()
    {
        // An unbuilt floor has no production time yet; without this check the division would give
        // NaN or infinity.
        if (productTime == 0f) return 0d;
        return gain / productTime * (FactoryMgr.Instance.BoostOpen ? INCOME_BOOST_MUL : INCOME_NORMAL_MUL);
    }

    /// <summary>Construction time in minutes.</summary>
    public float GetUnlockTime()
    {
        // The ground floor opens the factory, so its construction time takes a different CEO skill
        // from the other nine.
        var skill = IsFreeFloor() ? CEOSkillType.FactorTime : CEOSkillType.FloorTime;
        return RefFloor.UnlockTime * (1f + CEOMgr.Instance.GetTypeAddition(skill));
    }

    /// <summary>
    /// Share of construction done, 0 to 1, from the clock and not from frames, so time away counts.
    /// Started at 1000 with 2 minutes to run, at 1030 it is 30 / 120 = 0.25. The clamp keeps it at
    /// 0 if the clock is set back.
    /// </summary>
    public float GetUnlockTimeProgress()
    {
        if (UnlockTime < 1) return 0f;
        if (TotalUnlockTime <= 0f) return 1f;
        float progress = (TimeMgr.GetTimeStamp(true) - UnlockTime) / (TotalUnlockTime * 60f);
        return float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
    }

    public bool IsFreeCost()
    {
        if (FloorID == 1) return true;
        var world = FactoryMgr.Instance.RefWorld;
        // Besides floor 1, the ground floor of the current world's starting factory costs nothing,
        // so a new world can be begun without gold.
        return IsFreeFloor() && world is not null && RefFloor.Factory == world.StartFactory;
    }

    public double GetUnlockCost()
    {
        if (IsFreeCost()) return 0d;
        if (!RefFloor.cacheMap.TryGetValue(FloorID - 1, out var previous)) return 0d;
        // Priced by the GrindRate of the floor below. For floor 2 above a floor with rate 1: 1000
        // * 2 * (1 * 3 + 1) = 8000.
        float grade = previous.GrindRate * NEW_BALANCE_MUL + 1f;
        return Math.Pow(10d, FloorID + 1) * 2 * grade;
    }

    public double GetUpgradeCost() => GetUpgradeCostAt(Level);

    /// <summary>What the step from <paramref name="level"/> to the next costs, as things stand now.</summary>
    public double GetUpgradeCostAt(int level)
    {
        var skill = GetFloorIndexFromAll() <= 5 ? CEOSkillType.UpgradePrice1 : CEOSkillType.UpgradePrice2;
        float ceo = 1f + CEOMgr.Instance.GetTypeAddition(skill);
        // Linear in level, so the step from level 0 is free; TrySkipUnlockTime relies on that.
        // Floor 1 with rate 1, level 3, no CEO bonus and no prestige: 10 * 4 * 1 * 3 * 3 = 360.
        // Each prestige doubles it.
        return Math.Pow(10d, FloorID) * 4 * RefFloor.GrindRate * NEW_BALANCE_MUL * level * ceo * CurPrestigeProfit;
    }

    public double GetSkipUnlockTimeCost()
    {
        // Five diamonds per whole minute left plus five, so half a minute costs 5 and 20 minutes
        // cost 105.
        float minutesLeft = TotalUnlockTime * (1f - GetUnlockTimeProgress());
        // Single precision leaves 20 minutes as 19.999998; round off that noise so whole minutes are not undercharged by one step.
        return Math.Truncate(Math.Round(minutesLeft, 3)) * 5 + 5;
    }

    public bool CanUnlock() => !IsMax() && CurrencyMgr.Instance.CanAffordGold(GetUnlockCost());

    public bool CanUpgrade() => !IsMax() && CurrencyMgr.Instance.CanAffordGold(GetUpgradeCost());

    public bool CanSkipUnlockTime() => CurrencyMgr.Instance.CanAffordDiamond(GetSkipUnlockTimeCost());

    public void Update(float speedMul)
    {
        // A fight on this floor or a running invasion halts production, belt and construction
        // polling. Construction time still passes, since it is measured by the clock.
        if (m_floorFightState != FloorFightState.None || EconomyPorts.Instance.Invasion.IsAttack) return;
        if (State == FloorState.WaitCutDown)
        {
            // The factor is 1 because speedMul must not change how often the clock is checked.
            if (RunTimer(1f, REFRESH_TIME)) CheckConstruction();
            return;
        }
        if (State != FloorState.Unlock) return;
        if (RunTimer(speedMul, productTime)) Produce();
        float itemSpeed = ConveyorSpeedMul * speedMul;
        for (int i = 0; i < productInfoList.Count; i++) productInfoList[i].Update(itemSpeed);
    }

    /// <summary>
    /// Adds scaled frame time and reports when the target is reached. The surplus is dropped, so
    /// one call yields at most one item however long the frame was.
    /// </summary>
    private bool RunTimer(float factor, float target)
    {
        curTime += FrameClock.DeltaTime * factor;
        if (curTime < target) return false;
        curTime = 0f;
        return true;
    }

    // Most belts carry a few items at once.
    private const int MostOnBelt = 12;

    /// <summary>Items on the belt at once: the travel time over the time between two items, and one arriving.</summary>
    public int BeltLoad()
    {
        // The lower bound keeps a zero or negative speed from dividing. A travel time of 10 s with
        // an item each 3.64 s gives 2.75, rounded up to 3, plus 1 = 4.
        float travel = ProductInfo.ProductMoveTime / MathF.Max(0.01f, ConveyorSpeedMul);
        if (productTime <= 0f || float.IsNaN(travel)) return 1;
        return Math.Clamp((int)MathF.Ceiling(travel / productTime) + 1, 1, MostOnBelt);
    }

    /// <summary>
    /// Takes an item from the factory, binds it to this floor and puts it on the belt, then reports
    /// its product id for achievements.
    /// </summary>
    public void Produce()
    {
        var item = FactoryInfo.GetProductInfo();
        item.SetData(this);
        AddProductInfo(item);
        _achievementPayload[1] = BoxedProductId();
        Send.SendMsg(SendType.AddAchievement, _achievementPayload);
    }

    private object? _boxedProductId;
    private int _boxedProductIdValue = int.MinValue;

    /// <summary>
    /// Boxes the id again only when it changes, so a run of equal products allocates nothing.
    /// </summary>
    private object BoxedProductId()
    {
        int id = GetProductID();
        if (_boxedProductId is null || id != _boxedProductIdValue)
        {
            _boxedProductId = id;
            _boxedProductIdValue = id;
        }
        return _boxedProductId;
    }

    public void AddProductInfo(ProductInfo item)
    {
        // An item already on the belt is neither added twice nor announced again.
        if (productInfoList.Contains(item)) return;
        productInfoList.Add(item);
        if (FactoryInfo.IsCurrntChooseFactory()) Send.SendMsg(SendType.ProductInfoChange, _floorIdPayload);
    }

    public void RemoveProductInfo(ProductInfo item)
    {
        if (!productInfoList.Remove(item)) return;
        if (FactoryInfo.IsCurrntChooseFactory()) Send.SendMsg(SendType.ProductInfoChange, _floorIdPayload);
    }

    /// <summary>One item reached the end of the conveyor.</summary>
    public void AddCoin()
    {
        // Pays the gain at arrival, so an upgrade made while an item travels already counts for
        // it.
        FactoryInfo.AddCoin(gain);
        if (FactoryInfo.IsCurrntChooseFactory()) FloorDelivery.PostEarn(FloorID, gain);
    }

    private void CheckConstruction()
    {
        if (GetUnlockTimeProgress() >= 1f)
        {
            // The ground floor opens by itself; the others stop at CompleteCutDown until TryUnlock
            // is called. If TryUnlock refuses here, the state stays WaitCutDown and the next poll
            // tries again.
            if (IsFreeFloor()) TryUnlock(false, false);
            else State = FloorState.CompleteCutDown;
            Send.SendMsg(SendType.RefreshFloorView, _floorIdPayload);
        }
        else
        {
            Send.SendMsg(SendType.CheckUnlockTimeChange, _floorIdPayload);
        }
    }

    /// <summary>
    /// True only when the floor has opened. A call that merely starts construction returns false,
    /// just like a refusal, so callers have to look at State to tell them apart.
    /// </summary>
    public bool TryUnlock(bool skipTime, bool isAdUnlock)
    {
        if (!CanUnlock() || State == FloorState.Unlock) return false;
        IsAdUnlock = isAdUnlock;
        CurrencyMgr.Instance.MinusCoin(GetUnlockCost());
        if (TotalUnlockTime > 0f && !skipTime)
        {
            if (State == FloorState.Lock)
            {
                State = FloorState.WaitCutDown;
                // Starts the poll interval afresh, as the timer is shared with production.
                curTime = 0f;
                UnlockTime = TimeMgr.GetTimeStamp(true);
                Send.SendMsg(SendType.RefreshFloorView, _floorIdPayload);
                return false;
            }
            UnlockTime = 0;
        }
        UpgradeSuccess();
        if (FactoryInfo.IsCurrntChooseFactory()) Send.SendMsg(SendType.FloorUnlock, _floorIdPayload);
        return true;
    }

    public bool TrySkipUnlockTime(UnLockType type)
    {
        if (UnlockTime < 1) return false;
        if (type == UnLockType.Diamond)
        {
            if (!CanSkipUnlockTime()) return false;
            // Paid before the start time is moved below: the price depends on the time left and
            // would otherwise drop to the minimum of 5.
            CurrencyMgr.Instance.Diamond = CurrencyMgr.Instance.Diamond - GetSkipUnlockTimeCost();
        }
        if (IsFreeFloor())
        {
            // TryUpgrade refuses in other states, so this comes first. At level 0 the upgrade
            // costs nothing and takes the floor to level 1.
            State = FloorState.Unlock;
            TryUpgrade();
            Send.SendMsg(SendType.SkipFloorUnlockTime, _floorIdPayload);
            return true;
        }
        // Moves the start back by the whole duration, so 20 minutes becomes 1200 seconds ago,
        // progress reads 1 and CheckConstruction finishes the job.
        UnlockTime = TimeMgr.GetTimeStamp(true) - (long)Math.Truncate(TotalUnlockTime * 60f);
        CheckConstruction();
        Send.SendMsg(SendType.FloorUpgrade, _fightPayload);
        return true;
    }

    public bool TryUpgrade()
    {
        if (!CanUpgrade() || State != FloorState.Unlock) return false;
        CurrencyMgr.Instance.MinusCoin(GetUpgradeCost());
        UpgradeSuccess();
        return true;
    }

    /// <summary>
    /// Common end of unlocking and upgrading; it charges nothing and checks nothing, so callers do
    /// both first. The floor's own figures are refreshed before the factory's income, which is
    /// built on them.
    /// </summary>
    public void UpgradeSuccess()
    {
        State = FloorState.Unlock;
        Level += 1;
        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        Send.SendMsg(SendType.TrySetTotalSecondIncome);
        bool current = FactoryInfo.IsCurrntChooseFactory();
        if (current) Send.SendMsg(SendType.FloorUpgrade, _fightPayload);
        // Reached when a floor goes from 0 to 1. PrestigeUpgrade sets level 1 directly, so it does
        // not announce an opening again.
        if (Level == 1) AnnounceOpening(current);
        if (IsMax() && PrestigeLv >= GetFloorIndexFromAll()) FactoryMgr.Instance.CheckAllComplete();
        // Id of this factory's second floor, which is 2 in factory 1. The message goes out only
        // while that floor is unbuilt.
        var floor2 = FactoryInfo.GetFloorInfoFromID((FactoryInfo.FactoryID - 1) * MAX_FLOOR_COUNT + 2);
        if (floor2 is not null && PrestigeLv <= 0 && FactoryInfo.FactoryID == 1 && floor2.Level == 0)
            Send.SendMsg(SendType.ShowRate, new object[] { FloorID, Level });
    }

    private void AnnounceOpening(bool current)
    {
        int factoryId = FactoryInfo.FactoryID;
        Send.SendMsg(SendType.UnlockFloorSuccess, new object[] { FloorID, State, RefFloor.GrindRate });
        if (IsFreeFloor())
        {
            Send.SendMsg(SendType.MissionValueAdd, new object[] { MissionType.UnlockFactory, (double)factoryId, factoryId });
            Services.Analytics.Event("FactoryUnlock:" + factoryId.ToString("0000", CultureInfo.InvariantCulture));
        }
        if (current) Send.SendMsg(SendType.ShowNewFloor, new object[] { this });
        // ReachFloorAny counts by the id across all factories, ReachFloor by the position within
        // this one.
        Send.SendMsg(SendType.MissionValueAdd, new object[] { MissionType.ReachFloorAny, (double)FloorID, 0 });
        Send.SendMsg(SendType.MissionValueAdd, new object[] { MissionType.ReachFloor, (double)GetFloorIndexFromAll(), factoryId });
        Services.Analytics.Event("FloorUnlock:" + FloorID.ToString("0000", CultureInfo.InvariantCulture));
        FactoryMgr.Instance.CurrentFloor = FloorID;
        Services.Analytics.Event("level_step", new Dictionary<string, object?> { ["level"] = FloorID });
    }

    /// <summary>
    /// Trades the levels for a doubled prestige multiplier. Nothing is checked here, so the caller
    /// must test IsMax and IsPrestigeMax beforehand.
    /// </summary>
    public void PrestigeUpgrade()
    {
        PrestigeLv += 1;
        Level = 1;
        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        FactoryMgr.Instance.RefreshTotalPerSecondIncome();
        Send.SendMsg(SendType.FloorPrestigeUpgrade, new object[] { this });
        Services.Analytics.Event(string.Format(CultureInfo.InvariantCulture, "PrestigeUp:{0}_{1}",
            FloorID.ToString("0000", CultureInfo.InvariantCulture), PrestigeLv.ToString("000", CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The antique changes both the income and, when above 0, the product shown by GetProductID.
    /// </summary>
    public void SetAntique(int index)
    {
        FloorAntique = index;
        RefreshData();
        FactoryMgr.Instance.RefreshIncomeFigures();
    }

    /// <summary>The guard on this floor, or none.</summary>
    public IFloorGuard? UseSoldierInfo { get; private set; }

    /// <summary>Puts <paramref name="soldier"/> on this floor, sending its current guard away first.</summary>
    public void AddSoldier(IFloorGuard soldier)
    {
        if (UseSoldierInfo is { } current && !ReferenceEquals(current, soldier))
        {
            // Cleared before Release, so code that Release calls back finds no guard here and
            // can't release it twice.
            UseSoldierInfo = null;
            current.Release();
        }
        UseSoldierInfo = soldier;
        soldier.Use(this);
        SoldierChanged();
    }

    public void RemoveSoldier()
    {
        if (UseSoldierInfo is not { } current) return;
        UseSoldierInfo = null;
        current.Release();
        SoldierChanged();
    }

    private void SoldierChanged()
    {
        // Of the cached figures only gain depends on the guard, so a full RefreshData is not
        // needed.
        gain = GetGain();
        FactoryMgr.Instance.RefreshIncomeFigures();
        Send.SendMsg(SendType.FloorInfoSoldierChange, new object[] { this, EconomyPorts.Instance.Guards.IsWaitUseSoldier });
    }

    /// <summary>
    /// An antique wins over a card, and a card over the floor's own product; a card id of 0 counts
    /// as no card.
    /// </summary>
    public int GetProductID()
    {
        if (FloorAntique > 0) return FloorAntique;
        var cards = EconomyPorts.Instance.Cards;
        int cardId = cards.HasCard(FloorID) ? cards.GetFloorCardID(FloorID) : 0;
        return cardId != 0 ? cardId : RefFloor.ProductID;
    }

    /// <summary>
    /// Steps are five levels long up to 15 and ten after that: level 7 gives 2, level 15 gives 4,
    /// level 25 gives 5.
    /// </summary>
    public int GetShowStep() => Level <= LAST_STEP ? Level / STEP_MUL + 1 : (Level - LAST_STEP) / 10 + 4;

    /// <summary>
    /// Level 7 gives 2 / 5 = 0.4 and level 20 gives 5 / 10 = 0.5; level 15 starts a new step at 0.
    /// </summary>
    public float GetStepProgress() => Level > LAST_STEP ? (Level - LAST_STEP) / 10f : (CurStepLevel - 1) / (float)STEP_MUL;

    public string GetPos() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", RefFloor.Factory, RefFloor.GrindRate);

    public string GetFloorName()
    {
        string name = FactoryMgr.Instance.GetCurrentMap()?.FloorName ?? string.Empty;
        return name == "Floor_3_1" ? "Floor_1_1" : name;
    }

    public void ResetFightState()
    {
        FloorFightState = FloorFightState.None;
        UseSoldierInfo?.StandDown();
    }

    public void BeWaitOccupied()
    {
        if (m_floorFightState != FloorFightState.WaitOccupy) FloorFightState = FloorFightState.WaitOccupy;
    }

    public void BeOccupied()
    {
        if (m_floorFightState != FloorFightState.Occupy) FloorFightState = FloorFightState.Occupy;
    }

    public void Defensed()
    {
        // Leaving early keeps Engage to one call per change into defence.
        if (m_floorFightState == FloorFightState.Defense) return;
        FloorFightState = FloorFightState.Defense;
        UseSoldierInfo?.Engage();
    }

    public double GetTapDamage()
    {
        var ports = EconomyPorts.Instance;
        float boost = ports.Guards.HasSoldier(FloorID) ? 1f + ports.Guards.GetTapBoost(FloorID) : 1f;
        // At attack level 5 the base is 42, and a guard boost of 0.5 makes it 63.
        return boost * (3f * ports.Invasion.AttackLevel + 27f);
    }

    public void Reset()
    {
        PrestigeLv = 0;
        FloorAntique = 0;
        Level = 0;
        UnlockTime = 0;
        // Backwards, so an item that takes itself off the list does not shift those still to be
        // cleared.
        for (int i = productInfoList.Count - 1; i >= 0; i--) productInfoList[i].ClearData();
        curTime = 0f;
        gain = GetGain();
        CurStepLevel = 1;
        State = FloorState.Lock;
        // Level, prestige and antique must be zero by now, as the figures are recomputed from
        // them.
        RefreshProfit();
    }

    /// <summary>
    /// Saved progress is found by this exact form, for example name_12_2, so changing it would lose
    /// existing saves.
    /// </summary>
    private string Key(string name) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", name, RefFloor.FloorID, RefFloor.Factory);
}
