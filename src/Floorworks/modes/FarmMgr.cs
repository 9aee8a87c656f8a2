using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>
/// The farm: conveyors bought with diamonds, decorations, the farm factories and their chains, and the purse
/// that each delivered item fills with a few seconds of the whole game's income.
/// </summary>
public sealed partial class FarmMgr : Singleton<FarmMgr>, IWorldResetStep
{
    public const float AddDiamondTime = 120f;
    public const int ConveyorsPerFactory = 3;
    public const float IncomeSecondsPerItem = 6f;
    public const string NotEnoughDiamonds = "Not enough diamonds";

    private readonly List<FarmFactoryInfo> _factories = new();
    private readonly object[] _levelArgs = new object[1];
    private int _conveyorLevel;
    private int _collectCount;
    private int _decorationCount;

    public Dictionary<int, FarmFactoryInfo> farmFactoryInfoDic { get; } = new();

    /// <summary>The farm factories in table order.</summary>
    public IReadOnlyList<FarmFactoryInfo> Factories => _factories;

    public FarmCollectData FarmCollectData { get; } = new();

    public float FarmCollectDiamond { get; private set; }

    public double FarmCollectGold { get; private set; }

    public bool IsUnlockFarmFactory { get; internal set; }

    /// <summary>The next delivered item brings a diamond.</summary>
    public bool isAddDiamond { get; private set; }

    /// <summary>Seconds towards the next diamond; not kept across a restart.</summary>
    public float curTime { get; private set; }

    /// <summary>The farm scene is on screen: finished items fall into a truck before they pay.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Conveyors the farm has room for; the scene may set its own number.</summary>
    public int ConveyorCount { get; set; }

    /// <summary>Decoration spots beside the conveyors.</summary>
    public int DecorationSlots { get; set; }

    public int ConveyorLevel
    {
        get => _conveyorLevel;
        private set
        {
            Stored.Int(ref _conveyorLevel, value, SaveKeys.FarmConveyorLevel);
            _levelArgs[0] = value;
            Send.SendMsg(SendType.ConveyorLevelChange, _levelArgs);
        }
    }

    public int CollectCount
    {
        get => _collectCount;
        private set => Stored.Int(ref _collectCount, value, SaveKeys.FarmCollectCount);
    }

    public int DecorationCount
    {
        get => _decorationCount;
        private set => Stored.Int(ref _decorationCount, value, SaveKeys.UnlockFarmDecorationCount);
    }

    public void Init()
    {
        _conveyorLevel = FarmSave.ReadCount(SaveKeys.FarmConveyorLevel);
        _collectCount = FarmSave.ReadCount(SaveKeys.FarmCollectCount);
        FarmCollectDiamond = FarmSave.ReadDiamond(SaveKeys.FarmCollectDiamond);
        FarmCollectGold = FarmSave.ReadGold(SaveKeys.FarmCollectGold);
        _decorationCount = FarmSave.ReadCount(SaveKeys.UnlockFarmDecorationCount);
        CopyPurse();

        _factories.Clear();
        farmFactoryInfoDic.Clear();
        foreach (var row in RefFarmAnimal.cacheMap.Values)
        {
            var factory = new FarmFactoryInfo(row);
            _factories.Add(factory);
            farmFactoryInfoDic[factory.ID] = factory;
        }
        if (ConveyorCount <= 0) ConveyorCount = Math.Max(ConveyorsPerFactory, _factories.Count * ConveyorsPerFactory);
        if (DecorationSlots <= 0) DecorationSlots = ConveyorCount;
        OfferBoughtFactories();
        IsUnlockFarmFactory = _factories.Exists(static f => f.State == FarmFactoryState.Unlcok);
        isAddDiamond = false;
        curTime = 0f;
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.CollectFarmDropView, OnCollectFarmDropView);
        Send.RegisterMsg(SendType.FarmFactoryWinClose, OnFarmFactoryWinClose);
        Send.RegisterMsg(SendType.ShowFarm, OnShowFarm);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.CollectFarmDropView, OnCollectFarmDropView);
        Send.UnregisterMsg(SendType.FarmFactoryWinClose, OnFarmFactoryWinClose);
        Send.UnregisterMsg(SendType.ShowFarm, OnShowFarm);
    }

    /// <summary>The diamond timer, then every unlocked factory's chain.</summary>
    public void Update()
    {
        float dt = FrameClock.DeltaTime;
        if (IsUnlockFarmFactory && !isAddDiamond)
        {
            curTime += dt;
            if (curTime >= AddDiamondTime)
            {
                isAddDiamond = true;
                curTime = 0f;
            }
        }
        for (int i = 0; i < _factories.Count; i++)
        {
            var factory = _factories[i];
            if (factory.State == FarmFactoryState.Unlcok) factory.Chain.Update(dt, IsShown);
        }
    }

    /// <summary>The world reset empties the purse; conveyors, decorations, factories and levels stay.</summary>
    public void Reset()
    {
        CollectCount = 0;
        WritePurse(0f, 0d);
    }

    void IWorldResetStep.OnOlderReset() => Reset();

    void IWorldResetStep.OnWorldReset() => Reset();

    public FarmFactoryInfo? GetFarmFactoryInfoFromID(int id) => farmFactoryInfoDic.GetValueOrDefault(id);

    public FarmCollectData GetFarmCollectData() => FarmCollectData;

    /// <summary>Pays the purse out: the diamonds' whole part and the coins; the icons fly from <paramref name="spawnPoint"/>.</summary>
    public void Collect(Vector3 spawnPoint)
    {
        SettingsMgr.Instance.PlaySound(SoundType.Collect);
        int diamonds = (int)FarmCollectData.Diamond;
        double gold = FarmCollectData.Gold;
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, spawnPoint, Math.Min(diamonds, 10) });
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, spawnPoint, CoinIconCount(CollectCount) });
        if (diamonds > 0) CurrencyMgr.Instance.AddDiamond(diamonds, DiamondSource.Reward);
        if (gold > 0d) CurrencyMgr.Instance.AddCoin(gold);
        CollectCount = 0;
        WritePurse(0f, 0d);
    }

    /// <summary>Coin icons for a collection: one per five items, at most ten.</summary>
    public static int CoinIconCount(int items) => Math.Min((Math.Max(0, items) + 4) / 5, 10);

    private void OnCollectFarmDropView(object[] objs)
    {
        CollectCount += 1;
        float diamond = FarmCollectDiamond;
        if (isAddDiamond)
        {
            diamond += 1f;
            isAddDiamond = false;
        }
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        double gold = FarmCollectGold + (double.IsFinite(income) && income > 0d ? income * IncomeSecondsPerItem : 0d);
        WritePurse(diamond, CurrencyMgr.CapAmount(gold));
    }

    private void WritePurse(float diamond, double gold)
    {
        FarmCollectDiamond = diamond;
        FarmCollectGold = gold;
        LocalSave.SetFloat(SaveKeys.FarmCollectDiamond, diamond);
        FarmSave.WriteGold(SaveKeys.FarmCollectGold, gold);
        CopyPurse();
        Send.SendMsg(SendType.FarmCollectChange);
    }

    private void CopyPurse()
    {
        FarmCollectData.Diamond = FarmCollectDiamond;
        FarmCollectData.Gold = FarmCollectGold;
    }

    private void OnFarmFactoryWinClose(object[] objs)
    {
        foreach (var factory in _factories) factory.CheckUpgradeInfo();
    }

    private void OnShowFarm(object[] objs) => IsShown = objs.Length > 0 && objs[0] is true;

    // A save whose conveyors already reached a factory's offer but whose state was lost gets the offer back.
    private void OfferBoughtFactories()
    {
        for (int id = 1; id <= _conveyorLevel / ConveyorsPerFactory; id++)
        {
            var factory = GetFarmFactoryInfoFromID(id);
            if (factory is not null && factory.State == FarmFactoryState.Lock) factory.SetState(FarmFactoryState.CanUnlock);
        }
    }
}
