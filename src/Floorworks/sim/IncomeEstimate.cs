using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Sim;

/// <summary>What a purchase would add to income per second, from the floor formulas; used only to rank purchases.</summary>
public static class IncomeEstimate
{
    // A new floor is worth more than its first level: it opens a line of cheap levels.
    public const double NewFloorWeight = 4d;

    public static double SpeedAt(int level) =>
        RefProduct.cacheMap.TryGetValue(level, out var p) && p.Speed > 0f ? p.Speed : FloorInfo.BASE_SPEED;

    private static double LevelGain(int level) => (level - 1) * (double)FloorInfo.BASE_LEVEL_GAIN + FloorInfo.BASE_GAIN;

    /// <summary>Extra income of an open floor's next level.</summary>
    public static double NextLevel(FloorInfo floor)
    {
        int level = floor.Level;
        if (level < 1 || floor.IsMax()) return 0d;
        double ratio = LevelGain(level + 1) / LevelGain(level) * (SpeedAt(level + 1) / SpeedAt(level));
        return floor.GetPerSecondIncome() * (ratio - 1d);
    }

    /// <summary>Income of a floor not yet open, at level 1.</summary>
    public static double FirstLevel(FloorInfo floor)
    {
        var upgrades = UpgradeMgr.Instance;
        double ceo = 1d + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);
        double price = 1d + upgrades.GetProfit(ProfitType.ProductPrice);
        double revenue = floor.GetFloorIndexFromAll() <= 3 ? 1d + upgrades.GetProfit(ProfitType.Revenue) : 1d;
        double achievements = Math.Max(1d, EconomyPorts.Instance.Achievements.GetProfit(FactoryMgr.Instance.CurWorldID));
        int r = floor.RefFloor.GrindRate;
        double grade = r < 3 ? 1d : Math.Pow(0.85d, Math.Min(r, 10));
        double gain = FloorInfo.BASE_DATA_MUL * Math.Pow(10d, floor.FloorID - 1) * FloorInfo.BASE_GAIN * ceo * price * revenue * achievements * grade;
        return gain * SpeedAt(1) / FloorInfo.DISTANCE;
    }

    /// <summary>Extra income of one more level of a research item (0 for items that do not raise income).</summary>
    public static double Research(UpgradeInfo item, double worldIncome, double lowLinesIncome)
    {
        var r = item.refUpgrade;
        if (item.IsMax()) return 0d;
        double current = UpgradeMgr.Instance.GetProfit(r.ProfitType);
        return r.ProfitType switch
        {
            ProfitType.ProductPrice => worldIncome * r.Profit / (1d + current),
            ProfitType.Revenue => lowLinesIncome * r.Profit / (1d + current),
            _ => 0d,
        };
    }
}
