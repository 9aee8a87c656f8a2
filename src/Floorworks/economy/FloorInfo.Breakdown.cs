using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

public sealed partial class FloorInfo
{
    /// <summary>The income per second this floor would show at <paramref name="level"/> (running boosts included),
    /// with everything else as it is: what a level bought or the floor's opening would add.</summary>
    public double GetShownIncomeAt(int level)
    {
        var values = new double[IncomeBreakdown.Factors.Length];
        FillFactors(values, level);
        double product = 1d;
        foreach (var v in values) product *= v;
        return product;
    }

    /// <summary>
    /// The income per second this floor would show with <paramref name="profit"/> more of a research of this kind:
    /// prices lift every floor, revenue the first floors of the world; the other kinds add no income of their own.
    /// </summary>
    public double GetShownIncomeWithResearch(ProfitType type, float profit)
    {
        double now = Level > 0 ? GetShownIncomeAt(Level) : 0d;
        return type switch
        {
            ProfitType.ProductPrice => now * (productPriceMul + profit) / productPriceMul,
            ProfitType.Revenue when GetFloorIndexFromAll() <= 3 => now * (revenueMul + profit) / revenueMul,
            _ => now,
        };
    }

    /// <summary>
    /// Writes this floor's income factors (see <see cref="IncomeFactor"/>) in the same parts the gain and the
    /// production time are made of, so their product is the income per second with the running boosts.
    /// </summary>
    internal void FillFactors(double[] values) => FillFactors(values, Level);

    private void FillFactors(double[] values, int level)
    {
        Array.Fill(values, 1d);
        float time = level == Level ? productTime : DISTANCE / SpeedAt(level);
        if (level < 1 || time == 0f || ResetWorldMgr.Instance.IsReset)
        {
            values[(int)IncomeFactor.Base] = 0d;
            return;
        }
        int r = RefFloor.GrindRate;
        double grade = r < 3 ? 1d : r <= 10 ? Math.Pow((double)0.85f, r) : fixedPow;
        float levelGain = (level - 1) * BASE_LEVEL_GAIN + BASE_GAIN;
        float ceo = 1f + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);
        var ports = EconomyPorts.Instance;
        double card = ports.Cards.HasCard(FloorID) ? 1d + ports.Cards.GetFloorCardProfit(FloorID) : 1d;
        double soldier = ports.Guards.HasSoldier(FloorID) ? 1d + ports.Guards.GetIncomeBoost(FloorID) : 1d;
        double boostOpen = FactoryMgr.Instance.BoostOpen ? INCOME_BOOST_MUL : INCOME_NORMAL_MUL;

        values[(int)IncomeFactor.Base] = BASE_DATA_MUL * Math.Pow(10d, FloorID - 1) * BASE_GAIN * grade / time;
        values[(int)IncomeFactor.Level] = levelGain / (double)BASE_GAIN;
        values[(int)IncomeFactor.Prestige] = CurPrestigeProfit;
        values[(int)IncomeFactor.Research] = (double)productPriceMul * revenueMul;
        values[(int)IncomeFactor.Ceo] = ceo;
        values[(int)IncomeFactor.Boosts] = boostOpen * BoostMgr.Instance.GetTotalMul();
        values[(int)IncomeFactor.Guards] = soldier;
        values[(int)IncomeFactor.Cards] = card;
        values[(int)IncomeFactor.Antiques] = CurAntiqueProfit;
        values[(int)IncomeFactor.Achievements] = achieveProfit;
    }

    private static float SpeedAt(int level)
    {
        var product = RefProduct.cacheMap.GetValueOrDefault(level);
        return product is null || product.Speed <= 0f ? BASE_SPEED : product.Speed;
    }
}
