/*
 * Tracks the bought level of one research row and derives its price, effect and display text from
 * that level. The constructor loads the level from the save under a key built from the row's
 * Index, and later changes go through the Lv setter, which passes the same key to Stored.Int.
 * Upgrade checks neither the limit nor the balance, so callers ask CanUpgrade first.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>One research item and its bought levels.</summary>
public sealed class UpgradeInfo
{
    public const string UPGRADE_LV_KEY = "{0}_UpgradeLv";

    private readonly string _lvKey;
    private int m_Lv;

    public UpgradeInfo(RefUpgrade refUpgrade)
    {
        this.refUpgrade = refUpgrade;
        _lvKey = string.Format(CultureInfo.InvariantCulture, UPGRADE_LV_KEY, refUpgrade.Index);
        InitData();
    }

    public RefUpgrade refUpgrade { get; }

    public int Lv
    {
        get => m_Lv;
        private set => Stored.Int(ref m_Lv, value, _lvKey);
    }

    /// <summary>
    /// Sets the field directly, as loading needs no write back. A missing entry keeps the current
    /// level, and a negative one becomes 0.
    /// </summary>
    public void InitData() => m_Lv = Math.Max(0, LocalSave.GetInt(_lvKey, m_Lv));

    public bool IsMax() => Lv >= refUpgrade.Max;

    /// <summary>
    /// A Max of 0 or less counts as full, which also avoids dividing by zero.
    /// </summary>
    public float GetLvProgress() => refUpgrade.Max <= 0 ? 1f : Lv / (float)refUpgrade.Max;

    /// <summary>
    /// WorldID 0 means the item is open in every world.
    /// </summary>
    public bool IsUnLock() => refUpgrade.WorldID == 0 || refUpgrade.WorldID == FactoryMgr.Instance.CurWorldID;

    public double GetCost()
    {
        var r = refUpgrade;
        switch (r.UpgradeType)
        {
            case UpgradeType.Epic:
                // Linear in the level: GrindRate 5, BaseCost 10 and level 3 cost 25 diamonds.
                return r.GrindRate * Lv + r.BaseCost;
            case UpgradeType.Common:
                // Reads the table directly, so a world without a row falls back to 1 with no error
                // logged.
                int start = RefWorld.cacheMap.GetValueOrDefault(r.WorldID)?.StartFactory ?? 1;
                float e = 2f * (r.GrindRate * ((Lv + 1) * 0.43f));
                float whole = MathF.Truncate(e);
                double frac = e - whole;
                float reduce = UpgradeMgr.Instance.GetProfit(ProfitType.ResearchCost);
                // The whole part of e picks the power of ten and the fraction scales within it.
                // With GrindRate 1, level 2 and start 1, e is 2.58, so the price is 100 * 1.58 =
                // 158 times BaseCost; a reduce of 0.1 then takes 10% off.
                return Math.Pow(10d, whole) * (Math.Pow(10d, FactoryInfo.MAX_FLOOR_COUNT * (start - 1)) * r.BaseCost) * (1 + frac) * (1 - reduce);
            default:
                return 0d;
        }
    }

    public bool CanUpgrade()
    {
        if (Lv >= refUpgrade.Max) return false;
        var currency = CurrencyMgr.Instance;
        return refUpgrade.UpgradeType == UpgradeType.Epic ? currency.CanAffordDiamond(GetCost()) : currency.CanAffordGold(GetCost());
    }

    /// <summary>
    /// An lv of 0 stands for the current level: with Profit 0.05 at level 3, 0 gives 0.15 and 4
    /// gives 0.2.
    /// </summary>
    public float GetProfit(int lv) => refUpgrade.Profit * (lv == 0 ? Lv : lv);

    public string GetProfitStr(int lv)
    {
        float v = GetProfit(lv);
        var c = CultureInfo.InvariantCulture;
        return (int)refUpgrade.ProfitType switch
        {
            0 or 1 or 2 or 3 or 7 => "+" + (v * 100f).ToString("0", c) + "%",
            4 or 5 => "+" + v.ToString(c) + " " + RefLanguage.GetValue("min"),
            6 => "-" + (v * 100f).ToString(c) + "%",
            8 => "+" + (v * 100f).ToString(c) + "%",
            _ => string.Empty,
        };
    }

    /// <summary>The income per second the next level would add to the shown factory's floors (0 for research that adds none).</summary>
    public double GetAddedIncome()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory is null || IsMax()) return 0d;
        double added = 0d;
        foreach (var floor in factory.UseFloorInfoList)
            if (floor.Level > 0) added += floor.GetShownIncomeWithResearch(refUpgrade.ProfitType, refUpgrade.Profit) - floor.GetShownIncomeAt(floor.Level);
        return Math.Max(0d, added);
    }

    public void Upgrade(bool isFree)
    {
        if (!isFree)
        {
            // Taken before the level rises, since the price depends on Lv.
            double cost = GetCost();
            if (refUpgrade.UpgradeType == UpgradeType.Common) CurrencyMgr.Instance.AddCoin(-cost);
            else CurrencyMgr.Instance.AddDiamond(-cost);
        }
        Lv += 1;
        // Sent last, so listeners read the new level.
        Send.SendMsg(SendType.ResearchRefresh);
    }

    /// <summary>
    /// Gives 1 only for an open item below its limit that the player can't afford, otherwise 0.
    /// </summary>
    public int CanFreeUpgradeCount() => IsUnLock() && Lv < refUpgrade.Max && !CanUpgrade() ? 1 : 0;

    public void Reset() => Lv = 0;
}
