using Floorworks.Core;

namespace Floorworks.Economy;

/// <summary>
/// Buying several floor levels at once. ×1 and ×10 buy that many (fewer near the top level) and need the whole
/// price; ×max buys as many as the wallet covers. The player's choice is stored and read on each use.
/// </summary>
public static class BulkBuy
{
    public const string ChoiceKey = "BulkAmount";

    public static readonly BulkAmount[] Cycle = [BulkAmount.One, BulkAmount.Ten, BulkAmount.Max];

    public static BulkAmount Chosen
    {
        get
        {
            int stored = LocalSave.GetInt(ChoiceKey, (int)BulkAmount.One);
            return Enum.IsDefined((BulkAmount)stored) ? (BulkAmount)stored : BulkAmount.One;
        }
        set => LocalSave.SetInt(ChoiceKey, Enum.IsDefined(value) ? (int)value : (int)BulkAmount.One);
    }

    public static BulkAmount Next(BulkAmount amount) => Cycle[(Array.IndexOf(Cycle, amount) + 1) % Cycle.Length];

    /// <summary>The amount a click buys: Ctrl asks for ×max, Shift for ×10, otherwise the chosen one.</summary>
    public static BulkAmount ForClick(bool shift, bool control) => control ? BulkAmount.Max : shift ? BulkAmount.Ten : Chosen;

    /// <summary>The plan for <paramref name="amount"/> with <paramref name="wallet"/> coins. ×max that covers no level
    /// shows the next level's price, unaffordable. A floor at its top level plans nothing.</summary>
    public static BulkPlan Plan(FloorInfo floor, BulkAmount amount, double wallet)
    {
        int level = floor.Level;
        int room = Math.Max(0, FloorInfo.MAX_FLOOR_LEVEL - level);
        if (room == 0 || !double.IsFinite(wallet)) return new BulkPlan(0, 0d, level, false);
        if (amount == BulkAmount.Max)
        {
            double sum = 0d;
            int n = 0;
            while (n < room)
            {
                double next = floor.GetUpgradeCostAt(level + n);
                if (!(sum + next <= wallet)) break;
                sum += next;
                n++;
            }
            if (n == 0) return new BulkPlan(1, floor.GetUpgradeCostAt(level), level + 1, false);
            return new BulkPlan(n, sum, level + n, true);
        }
        int want = Math.Min(room, amount == BulkAmount.Ten ? 10 : 1);
        double price = 0d;
        for (int i = 0; i < want; i++) price += floor.GetUpgradeCostAt(level + i);
        return new BulkPlan(want, price, level + want, price <= wallet);
    }

    /// <summary>Buys the plan level by level through the floor's own upgrade, so every level counts as one; returns the levels bought.</summary>
    public static int Buy(FloorInfo floor, BulkAmount amount)
    {
        var plan = Plan(floor, amount, CurrencyMgr.Instance.Gold);
        if (!plan.Affordable) return 0;
        int bought = 0;
        while (bought < plan.Levels && floor.TryUpgrade()) bought++;
        return bought;
    }
}
