/*
 * Tracks one station's level within a farm factory, from 0 to MaxLevel - 1, and sells the next
 * level for diamonds. TryUpgrade pays, raises the stored level, sends the refresh message and sets
 * a flag. CheckUpgradeEffect later turns that flag into a single effect message, when the factory
 * passes on the closing of its window.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>One station's upgrade track of a farm factory: its level and price.</summary>
public sealed class FarmUpgradeInfo
{
    private readonly string _levelKey;
    private readonly object[] _refreshArgs;
    private readonly object[] _effectArgs;
    private int _level;

    public FarmUpgradeInfo(FarmFactoryInfo owner, FactoryUpgradeType type, int maxLevel)
    {
        FarmFactoryInfo = owner;
        FactoryUpgradeType = type;
        MaxLevel = Math.Max(1, maxLevel);
        _levelKey = SaveKeys.FarmUpgrade(owner.ID, type);
        _refreshArgs = new object[] { owner, type };
        _effectArgs = new object[] { owner, this };
        _level = FarmSave.ReadCount(_levelKey);
        // Going through the property also stores the lowered level, so a save above the table's
        // limit is corrected once.
        if (_level >= MaxLevel) Level = MaxLevel - 1;
    }

    public FarmFactoryInfo FarmFactoryInfo { get; }

    public FactoryUpgradeType FactoryUpgradeType { get; }

    public int MaxLevel { get; }

    /// <summary>An upgrade happened since the upgrade window last closed.</summary>
    public bool isShowUpgradeEffect { get; set; }

    public int Level
    {
        get => _level;
        private set => Stored.Int(ref _level, value, _levelKey);
    }

    /// <summary>The station's speed factor: half again per level.</summary>
    public float Speed => Level * 0.5f + 1f;

    /// <summary>
    /// With a GrindRate of 1.5, a track at level 2 costs 1.5 * 6 = 9 diamonds; fractions are
    /// dropped.
    /// </summary>
    public int GetCost() => (int)(FarmFactoryInfo.RefAnimal.GrindRate * ((Level + 1) * 2f));

    public bool IsMax() => Level >= MaxLevel - 1;

    public bool IsCanUpgrade() => !IsMax() && CurrencyMgr.Instance.CanAffordDiamond(GetCost());

    public bool TryUpgrade()
    {
        if (!IsCanUpgrade()) return false;
        // The price depends on the current level, so it has to be taken before the level rises.
        CurrencyMgr.Instance.AddDiamond(-GetCost());
        Level += 1;
        isShowUpgradeEffect = true;
        Send.SendMsg(SendType.RefreshFarmUpgradeLevel, _refreshArgs);
        return true;
    }

    public void CheckUpgradeEffect()
    {
        if (!isShowUpgradeEffect) return;
        isShowUpgradeEffect = false;
        Send.SendMsg(SendType.ShowUpgradeEffect, _effectArgs);
    }
}
