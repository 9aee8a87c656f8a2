using System.Globalization;
using Floorworks.Sim;
using ScottPlot;

namespace Floorworks.Sim.Plots;

/// <summary>Draws a run's curves as PNG files: cash and income on a log scale, floors open, with the milestones marked.</summary>
public static class SimPlotWriter
{
    public const string CashFile = "cash_income.png";
    public const string FloorsFile = "floors_open.png";
    private const int Width = 1200, Height = 600;

    public static void Write(SimResult result, IReadOnlyList<DesignTarget> targets, string folder)
    {
        var samples = result.Samples;
        double[] hours = samples.Select(s => s.Time / 3600d).ToArray();

        var money = new Plot();
        var cash = money.Add.ScatterLine(hours, samples.Select(s => Log10(s.Cash)).ToArray());
        cash.LegendText = "cash";
        var income = money.Add.ScatterLine(hours, samples.Select(s => Log10(s.IncomePerSecond)).ToArray());
        income.LegendText = "income per second";
        money.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            IntegerTicksOnly = true,
            LabelFormatter = y => "1e" + y.ToString("0", CultureInfo.InvariantCulture),
        };
        Decorate(money, result, "Cash and income per second (log scale)", "cash, cash per second");
        money.SavePng(Path.Combine(folder, CashFile), Width, Height);

        var floors = new Plot();
        var line = floors.Add.ScatterLine(hours, samples.Select(s => (double)s.FloorsOpen).ToArray());
        line.LegendText = "floors open";
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        Decorate(floors, result, "Floors open", "floors");
        bool marked = false;
        foreach (var t in targets)
        {
            if (!t.Key.StartsWith("floor:", StringComparison.Ordinal)
                || !int.TryParse(t.Key.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out int floorId)) continue;
            if (t.LimitSeconds > result.Options.TotalSeconds) continue;
            var mark = floors.Add.Marker(t.LimitSeconds / 3600d, floorId, MarkerShape.OpenDiamond, 9);
            mark.Color = Colors.Red;
            if (!marked) mark.LegendText = "design target: floor open by then";
            marked = true;
        }
        floors.SavePng(Path.Combine(folder, FloorsFile), Width, Height);
    }

    private static void Decorate(Plot plot, SimResult result, string title, string yLabel)
    {
        plot.Title(title);
        plot.XLabel("hours from the start");
        plot.YLabel(yLabel);
        foreach (var m in result.Milestones)
        {
            if (m.Kind is not (MilestoneKind.Factory or MilestoneKind.World or MilestoneKind.Reset)) continue;
            var v = plot.Add.VerticalLine(m.Time / 3600d);
            v.LineWidth = 1;
            v.LinePattern = LinePattern.Dashed;
            v.Color = m.Kind switch
            {
                MilestoneKind.World => Colors.Green,
                MilestoneKind.Reset => Colors.Red,
                _ => Colors.Gray,
            };
            v.Text = m.Kind switch
            {
                MilestoneKind.World => "W" + m.Number.ToString(CultureInfo.InvariantCulture),
                MilestoneKind.Reset => "R" + m.Number.ToString(CultureInfo.InvariantCulture),
                _ => "F" + m.Number.ToString(CultureInfo.InvariantCulture),
            };
            v.LabelOppositeAxis = true;
        }
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static double Log10(double v) => v >= 1d ? Math.Log10(v) : 0d;
}
