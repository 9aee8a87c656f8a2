namespace Floorworks.Economy;

/// <summary>
/// An income per second as factors: the base production (coins a second at level 1 with nothing added) times one
/// multiplier per kind of bonus, multiplying to the figure shown. For several floors each multiplier is the
/// income-weighted effect of that bonus over them, so the product still gives their sum exactly.
/// </summary>
public sealed class IncomeBreakdown
{
    public static readonly IncomeFactor[] Factors = Enum.GetValues<IncomeFactor>();

    private readonly double[] _values = new double[Factors.Length];

    public double this[IncomeFactor factor] => _values[(int)factor];

    /// <summary>The product of every factor: the income per second shown.</summary>
    public double Total
    {
        get
        {
            double product = 1d;
            foreach (var v in _values) product *= v;
            return product;
        }
    }

    /// <summary>One floor's factors, as its income line shows it (running boosts included).</summary>
    public static IncomeBreakdown ForFloor(FloorInfo floor)
    {
        var breakdown = new IncomeBreakdown();
        floor.FillFactors(breakdown._values);
        return breakdown;
    }

    /// <summary>The factors of every built floor of every factory, as the income line at the top shows it.</summary>
    public static IncomeBreakdown ForAll(IEnumerable<FloorInfo> floors)
    {
        var breakdown = new IncomeBreakdown();
        var rows = new List<double[]>();
        foreach (var floor in floors)
        {
            if (floor.Level <= 0) continue;
            var row = new double[Factors.Length];
            floor.FillFactors(row);
            rows.Add(row);
        }
        // Each factor is the ratio of the sums with and without it, applied in order: the ratios telescope to the total.
        var partial = new double[rows.Count];
        for (int r = 0; r < rows.Count; r++) partial[r] = 1d;
        double before = rows.Count;
        for (int f = 0; f < Factors.Length; f++)
        {
            double after = 0d;
            for (int r = 0; r < rows.Count; r++)
            {
                partial[r] *= rows[r][f];
                after += partial[r];
            }
            breakdown._values[f] = f == 0 ? after : before > 0d ? after / before : 0d;
            before = after;
        }
        if (rows.Count == 0) Array.Clear(breakdown._values);
        return breakdown;
    }

    /// <summary>Every built floor of every factory, as the top income line adds them up.</summary>
    public static IncomeBreakdown ForAllFactories()
    {
        var floors = new List<FloorInfo>();
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values) floors.AddRange(factory.UseFloorInfoList);
        return ForAll(floors);
    }
}
