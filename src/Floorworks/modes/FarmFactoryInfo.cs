/*
 * Keeps one farm factory's state and the three upgrade tracks that decide its station speeds and
 * carry count. The constructor restores the state from local storage, builds the tracks, which
 * load their own levels, and then the chain, which FarmMgr advances only while the state is
 * Unlcok. SetState stores and announces a change, and TryUnlcok goes through it after paying.
 * Questions about upgrades are answered by asking the tracks in turn.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>One farm factory: its state, its three station tracks and its running chain.</summary>
public sealed class FarmFactoryInfo
{
    public const int maxCarryCount = 5;

    private readonly string _stateKey;
    /// <summary>
    /// Reused as the payload of each state message, so a listener must not change its contents.
    /// </summary>
    private readonly object[] _selfArgs;
    private readonly FarmUpgradeInfo[] _tracks;
    private FarmFactoryState _state;

    public FarmFactoryInfo(RefFarmAnimal row)
    {
        RefAnimal = row;
        ID = row.Index;
        _stateKey = SaveKeys.Join(SaveKeys.FarmFactoryState, ID);
        _selfArgs = new object[] { this };
        int stored = LocalSave.GetInt(_stateKey, 0);
        // A stored number that names no state leaves the field at Lock, its default; the damaged
        // value itself stays in the save until the next SetState.
        if (Enum.IsDefined((FarmFactoryState)stored)) _state = (FarmFactoryState)stored;
        else Log.Error(stored.ToString(CultureInfo.InvariantCulture) + " Error:not a farm factory state under " + _stateKey);
        // GetSpeed indexes this array by the enum's number, so the order must follow the numbers
        // of FactoryUpgradeType.
        _tracks = new[]
        {
            new FarmUpgradeInfo(this, FactoryUpgradeType.Drill, row.MaxDrillLv),
            new FarmUpgradeInfo(this, FactoryUpgradeType.Factory, row.MaxFactoryLevel),
            new FarmUpgradeInfo(this, FactoryUpgradeType.Car, row.MaxCarLevel),
        };
        foreach (var track in _tracks) UpgradeDic[track.FactoryUpgradeType] = track;
        Chain = new FarmChain(this);
    }

    public int ID { get; }

    public RefFarmAnimal RefAnimal { get; }

    public FarmFactoryState State => _state;

    /// <summary>Heaps waiting at the mine; lost on quitting.</summary>
    public int ProductCount { get; internal set; }

    public Dictionary<FactoryUpgradeType, FarmUpgradeInfo> UpgradeDic { get; } = new();

    /// <summary>The tracks in the order Drill, Factory, Car.</summary>
    public IReadOnlyList<FarmUpgradeInfo> Tracks => _tracks;

    public FarmChain Chain { get; }

    internal object[] SelfArgs => _selfArgs;

    /// <summary>The economy already makes what this farm factory needs.</summary>
    public bool CanUnlock() => FactoryMgr.Instance.GetProductTypeCount(RefAnimal.FactoryType) > 0;

    /// <summary>
    /// The cast drops the fraction: a GrindRate of 2.7 gives 5.4 and costs 5 diamonds.
    /// </summary>
    public int GetUnlockCost() => (int)(RefAnimal.GrindRate * 2f);

    public bool IsCanUnlock() => State == FarmFactoryState.CanUnlock && CurrencyMgr.Instance.CanAffordDiamond(GetUnlockCost());

    public bool TryUnlcok()
    {
        int cost = GetUnlockCost();
        if (!CurrencyMgr.Instance.CanAffordDiamond(cost)) return false;
        CurrencyMgr.Instance.AddDiamond(-cost);
        SetState(FarmFactoryState.Unlcok);
        // Lets FarmMgr.Update count towards the next diamond; the flag is not stored, as Init
        // derives it from the factories' states.
        FarmMgr.Instance.IsUnlockFarmFactory = true;
        return true;
    }

    public void SetState(FarmFactoryState state)
    {
        // Setting the same state again neither writes nor sends anything.
        if (state == _state) return;
        _state = state;
        LocalSave.SetInt(_stateKey, (int)state);
        Send.SendMsg(SendType.FarmFactoryStateChange, _selfArgs);
    }

    public bool IsAllComplete()
    {
        foreach (var track in _tracks)
            if (!track.IsMax()) return false;
        return true;
    }

    public bool IsCanUpgrade()
    {
        foreach (var track in _tracks)
            if (track.IsCanUpgrade()) return true;
        return false;
    }

    /// <summary>
    /// Integer division gives one more carried item per three levels: levels 2, 1 and 1 sum to 4
    /// and give 2, and from a sum of 12 the cap of 5 holds.
    /// </summary>
    public int GetCarryCount() =>
        Math.Min(SumLevels() / 3 + 1, maxCarryCount);

    public FarmUpgradeInfo? GetUpgradeInfo(FactoryUpgradeType type) => UpgradeDic.GetValueOrDefault(type);

    public int GetUpgradeLevel(FactoryUpgradeType type)
    {
        if (UpgradeDic.TryGetValue(type, out var track)) return track.Level;
        Log.Error("UpgradeInfo is null!");
        return 0;
    }

    /// <summary>The speed factor of one station, 1 for a missing track.</summary>
    public float GetSpeed(FactoryUpgradeType type) => (uint)type < (uint)_tracks.Length ? _tracks[(int)type].Speed : 1f;

    public void CheckUpgradeInfo()
    {
        foreach (var track in _tracks) track.CheckUpgradeEffect();
    }

    private int SumLevels()
    {
        int sum = 0;
        foreach (var track in _tracks) sum += track.Level;
        return sum;
    }
}
