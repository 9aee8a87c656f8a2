using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>Antiques: their numbering, multipliers, the hints, and what a sale or a placement does.</summary>
public sealed class AntiqueMgr : Singleton<AntiqueMgr>, IAntiqueBonus
{
    public const int MAX_ID = 30;
    public const int LIMIT_ANTIQUE_FLOOR = 3;

    private readonly Dictionary<int, float> _addMulDic = new();
    private readonly (SendType Type, BroadcastCallBack Handler)[] _handlers;
    private int m_saveIndex = 1;
    private bool m_teach = true, m_firstTeach = true;

    public AntiqueMgr()
    {
        _handlers = new (SendType, BroadcastCallBack)[]
        {
            (SendType.CreateAntique, OnCreateAntique),
            (SendType.ClearAntiqueView, _ => IsWaitClick = false),
            (SendType.RecycleAntique, _ => IsRecycleyAntique = true),
            (SendType.CheckAntiqueTeach, OnCheckAntiqueTeach),
        };
    }

    /// <summary>The number of the next antique, from 1.</summary>
    public int AntiqueSaveIdnex
    {
        get => m_saveIndex;
        private set => Stored.Int(ref m_saveIndex, value, SaveKeys.AntiqueSaveIndex);
    }

    /// <summary>The tap hint over the scene antique is still shown.</summary>
    public bool AntiqueTeach
    {
        get => m_teach;
        private set
        {
            m_teach = value;
            LocalSave.SetInt(SaveKeys.AntiqueTeach, value ? 1 : 0);
        }
    }

    /// <summary>The first excavation is not finished: its placement is free and it cannot be sold.</summary>
    public bool AntiqueFirstTeach
    {
        get => m_firstTeach;
        private set
        {
            m_firstTeach = value;
            LocalSave.SetInt(SaveKeys.AntiqueFirstTeach, value ? 1 : 0);
        }
    }

    public bool IsAlreadyShowAntique { get; private set; }

    public bool IsRecycleyAntique { get; private set; } = true;

    public bool IsWaitClick { get; private set; }

    public IReadOnlyDictionary<int, float> AddMulDic => _addMulDic;

    /// <summary>Antiques sold and placed in this run, for the simulator's report.</summary>
    public int SoldCount { get; private set; }

    public int PlacedCount { get; private set; }

    public void Init()
    {
        m_saveIndex = LocalSave.GetInt(SaveKeys.AntiqueSaveIndex, 1);
        if (m_saveIndex < 1)
        {
            Log.Error(SaveKeys.AntiqueSaveIndex + " Error:no antique number " + m_saveIndex);
            m_saveIndex = 1;
        }
        m_teach = ReadFlag(SaveKeys.AntiqueTeach);
        m_firstTeach = ReadFlag(SaveKeys.AntiqueFirstTeach);
        _addMulDic.Clear();
        foreach (var row in RefAntique.cacheMap.Values) _addMulDic[row.AntiqueIndex] = row.ProductMul;
        IsAlreadyShowAntique = false;
        IsRecycleyAntique = true;
        IsWaitClick = false;
        Clear();
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    public void Clear()
    {
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public float GetAnitqueMul(int index) => _addMulDic.GetValueOrDefault(index);

    /// <summary>The first thirty come in order, later ones at random.</summary>
    public int GetAntiqueIndex() => AntiqueSaveIdnex is >= 1 and <= MAX_ID ? AntiqueSaveIdnex : GameRandom.Next(1, MAX_ID + 1);

    /// <summary>What the antique tapped now sells for: a few dozen seconds of every factory's income.</summary>
    public double GetSaleValue() => FactoryMgr.Instance.FactorysPerSecondIncome * GameRandom.Next(10, 30) * 3;

    /// <summary>The tap on the scene antique: the hint goes and the scene forgets it.</summary>
    public void OnAntiqueTapped(object? view)
    {
        Services.Analytics.Event("archeology", new Dictionary<string, object?> { ["archeology"] = "click" });
        Send.SendMsg(SendType.CheckAntiqueTeach);
        Send.SendMsg(SendType.ClearAntiqueView, view is null ? Send.Empty : new[] { view });
    }

    public bool CanSell() => !AntiqueFirstTeach;

    /// <summary>Sells the excavated antique; refused while the first one must be placed.</summary>
    public bool Sell(double value)
    {
        if (!CanSell()) return false;
        CountFind();
        SoldCount++;
        CurrencyMgr.Instance.AddCoin(value);
        return true;
    }

    /// <summary>The first placement is free; later ones need a sponsor break first.</summary>
    public bool IsFreePlace() => AntiqueFirstTeach;

    /// <summary>Puts antique <paramref name="index"/> on the floor: it makes that mineral and earns more by its multiplier.</summary>
    public bool Place(FloorInfo? floor, int index, bool screenOpen = false)
    {
        if (floor is null)
        {
            Log.Error("Reward FloorInfo is null " + screenOpen);
            return false;
        }
        if (AntiqueFirstTeach) AntiqueFirstTeach = false;
        floor.SetAntique(index);
        // The factory's and the game's totals count the new gain straight away.
        floor.FactoryInfo.RefreshSecondIncome();
        FactoryMgr.Instance.RefreshTotalPerSecondIncome();
        Send.SendMsg(SendType.MoveCameraToReplace, new object[] { floor });
        CountFind();
        PlacedCount++;
        return true;
    }

    // The count only matters up to thirty; it stops short of overflowing.
    private void CountFind()
    {
        if (AntiqueSaveIdnex < int.MaxValue) AntiqueSaveIdnex += 1;
    }

    private void OnCreateAntique(object[] objs)
    {
        IsAlreadyShowAntique = true;
        IsRecycleyAntique = false;
        IsWaitClick = true;
        Services.Analytics.Event("archeology", new Dictionary<string, object?> { ["archeology"] = "show" });
    }

    private void OnCheckAntiqueTeach(object[] objs)
    {
        if (!AntiqueTeach) return;
        AntiqueTeach = false;
        Send.SendMsg(SendType.HideAntiqueTeach);
    }

    private static bool ReadFlag(string key)
    {
        int stored = LocalSave.GetInt(key, 1);
        if (stored is 0 or 1) return stored == 1;
        Log.Error(key + " Error:not a flag " + stored);
        return true;
    }
}
