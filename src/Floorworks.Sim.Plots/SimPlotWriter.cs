/*
 * Turns the samples, milestones and targets of a simulated run into three charts. Write converts
 * the samples to hours once and builds each plot in turn: curves first, then milestone lines and
 * target markers, then axis limits, then the PNG. The limits come from the curves alone, so a
 * milestone or target outside them does not stretch the chart. No state is kept between calls; the
 * helpers work only on the plot and data handed to them.
 */
using System.Globalization;
using Floorworks.Sim;
using ScottPlot;

namespace Floorworks.Sim.Plots;

/// <summary>
/// Draws a run's curves as PNG files: cash and income (log scale) and floors open against played time, and floors
/// open against calendar time with the open sessions shaded and the design targets marked.
/// </summary>
public static class SimPlotWriter
{
    public const string CashFile = "cash_income.png";
    public const string FloorsFile = "floors_open.png";
    public const string CalendarFile = "calendar.png";
    private const int Width = 1200, Height = 600;

    // Milestone labels closer than this share of the axis would print over each other.
    private const double LabelSpacing = 0.03;

    /// <summary>
    /// Used for parsing target keys and formatting labels, so the result does not depend on the
    /// machine's regional settings.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Write(SimResult result, IReadOnlyList<DesignTarget> targets, string folder)
    {
        var samples = result.Samples;
        double[] played = samples.Select(s => s.Played / 3600d).ToArray();
        double[] calendar = samples.Select(s => s.Time / 3600d).ToArray();

        var money = new Plot();
        // The axis itself stays linear and the exponents are plotted: cash of 1000 is drawn at 3.
        double[] cashLog = samples.Select(s => Log10(s.Cash)).ToArray();
        double[] incomeLog = samples.Select(s => Log10(s.IncomePerSecond)).ToArray();
        var cash = money.Add.ScatterLine(played, cashLog);
        cash.LegendText = "cash";
        cash.Color = Colors.Blue;
        cash.LineWidth = 2;
        var income = money.Add.ScatterLine(played, incomeLog);
        income.LegendText = "income per second";
        income.Color = Colors.DarkOrange;
        income.LineWidth = 2;
        income.LinePattern = LinePattern.Dashed;
        // Turns the plotted exponents back into amounts, so the tick at 6 reads "1e6".
        // Whole-number ticks are required because the "0" format would round 2.5 to a misleading
        // label.
        money.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            IntegerTicksOnly = true,
            LabelFormatter = y => "1e" + y.ToString("0", C),
        };
        Decorate(money, result, "Cash and income per second (log scale)", "played hours (the game open)", "cash, cash per second", m => m.Played, Max(played));
        FitY(money, cashLog.Concat(incomeLog));
        FitX(money, played);
        money.SavePng(Path.Combine(folder, CashFile), Width, Height);

        var floors = new Plot();
        double[] open = samples.Select(s => (double)s.FloorsOpen).ToArray();
        var line = floors.Add.ScatterLine(played, open);
        line.LegendText = "floors open";
        // The count holds level until the next sample and then jumps, instead of sloping through
        // fractions of a floor.
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.LineWidth = 2;
        Decorate(floors, result, "Floors open", "played hours (the game open)", "floors", m => m.Played, Max(played));
        // MarkTargets compares limits in seconds, so the hours are converted back.
        MarkTargets(floors, result, targets, TargetClock.Played, Max(played) * 3600d);
        FitY(floors, open, floor: 0d);
        FitX(floors, played);
        floors.SavePng(Path.Combine(folder, FloorsFile), Width, Height);

        var days = new Plot();
        ShadeSessions(days, samples);
        var byCalendar = days.Add.ScatterLine(calendar, open);
        byCalendar.LegendText = "floors open";
        byCalendar.ConnectStyle = ConnectStyle.StepHorizontal;
        byCalendar.LineWidth = 2;
        Decorate(days, result, "Floors open over the calendar (shaded: the game open)", "hours from the start", "floors", m => m.Time, Max(calendar));
        MarkTargets(days, result, targets, TargetClock.Calendar, result.Options.TotalSeconds);
        FitY(days, open, floor: 0d);
        FitX(days, calendar);
        days.SavePng(Path.Combine(folder, CalendarFile), Width, Height);
    }

    /// <summary>
    /// Joins each run of consecutive open samples into one shaded span. With hourly samples from 0
    /// to 3 that are open, open, closed, closed, the span goes from 0 to 2, the first closed
    /// sample.
    /// </summary>
    private static void ShadeSessions(Plot plot, IReadOnlyList<SimSample> samples)
    {
        bool labelled = false;
        for (int i = 0; i < samples.Count; i++)
        {
            if (!samples[i].Open) continue;
            int j = i;
            while (j + 1 < samples.Count && samples[j + 1].Open) j++;
            // A run still open at the end has no closing sample, so the index is held at the last
            // one. If that leaves a span without width, it is skipped below.
            double from = samples[i].Time / 3600d, to = samples[Math.Min(j + 1, samples.Count - 1)].Time / 3600d;
            if (to > from)
            {
                var span = plot.Add.HorizontalSpan(from, to);
                span.FillStyle.Color = Colors.LightSkyBlue.WithAlpha(0.35);
                span.LineStyle.Width = 0;
                // One labelled span is enough; labelling more would repeat the legend entry.
                if (!labelled) span.LegendText = "game open";
                labelled = true;
            }
            // Resumes after the run, since the loop's own increment moves on from its last open
            // sample.
            i = j;
        }
    }

    /// <summary>
    /// Places a diamond for each floor target measured on the given clock. The key supplies the
    /// height: "floor:12" with a limit of 7200 seconds lands at x = 2, y = 12. Keys of another form
    /// are passed over.
    /// </summary>
    private static void MarkTargets(Plot plot, SimResult result, IReadOnlyList<DesignTarget> targets, TargetClock clock, double extentSeconds)
    {
        bool marked = false;
        foreach (var t in targets)
        {
            if (!t.Key.StartsWith("floor:", StringComparison.Ordinal)
                || !int.TryParse(t.Key.AsSpan(6), NumberStyles.Integer, C, out int floorId)) continue;
            // A target later than the extent is left out, as the run did not get far enough to be
            // judged against it.
            if (t.Clock != clock || t.LimitSeconds > extentSeconds) continue;
            var mark = plot.Add.Marker(t.LimitSeconds / 3600d, floorId, MarkerShape.OpenDiamond, 9);
            mark.Color = Colors.Red;
            if (!marked) mark.LegendText = "design target: floor open by then";
            marked = true;
        }
    }

    private static void Decorate(Plot plot, SimResult result, string title, string xLabel, string yLabel, Func<Milestone, double> at, double extentHours)
    {
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        // Keeps the label spacing above zero when the extent is zero, so milestones at the same
        // moment do not print over each other.
        double span = Math.Max(1e-9, extentHours);
        // Guarantees that the first milestone drawn gets its label.
        double lastLabel = double.NegativeInfinity;
        var legend = new HashSet<MilestoneKind>();
        foreach (var m in result.Milestones)
        {
            if (m.Kind is not (MilestoneKind.Factory or MilestoneKind.World or MilestoneKind.Reset)) continue;
            double x = at(m);
            // A milestone whose time on this clock is NaN has no place on the axis.
            if (double.IsNaN(x)) continue;
            x /= 3600d;
            var v = plot.Add.VerticalLine(x);
            v.LineWidth = 1;
            v.LinePattern = LinePattern.Dotted;
            v.Color = KindColor(m.Kind).WithAlpha(0.7);
            // Add returns true only the first time a kind is seen, which gives one legend entry
            // per kind.
            if (legend.Add(m.Kind)) v.LegendText = KindLegend(m.Kind);
            // Only labels with room of their own; the legend says what the letters mean.
            if (x - lastLabel < span * LabelSpacing) continue;
            // Moves only when a label is printed. Over 100 hours the spacing is 3, so of
            // milestones at 10, 12 and 14 the middle one keeps its line but loses its text, and 14
            // is measured from 10.
            lastLabel = x;
            v.Text = KindLetter(m.Kind) + m.Number.ToString(C);
            v.LabelOppositeAxis = true;
        }
        plot.ShowLegend(Alignment.UpperLeft);
    }

    /// <summary>
    /// Decorate lets only three kinds through, so the default arm here and in the two switches
    /// below means Factory.
    /// </summary>
    private static Color KindColor(MilestoneKind kind) => kind switch
    {
        MilestoneKind.World => Colors.Green,
        MilestoneKind.Reset => Colors.Red,
        _ => Colors.Gray,
    };

    private static string KindLetter(MilestoneKind kind) => kind switch
    {
        MilestoneKind.World => "W",
        MilestoneKind.Reset => "R",
        _ => "F",
    };

    private static string KindLegend(MilestoneKind kind) => kind switch
    {
        MilestoneKind.World => "W: world entered",
        MilestoneKind.Reset => "R: world reset",
        _ => "F: factory reached",
    };

    // The axis follows the data: no floor far below the smallest value, no negative counts.
    private static void FitY(Plot plot, IEnumerable<double> values, double? floor = null)
    {
        // NaN and infinite values would spoil the minimum and maximum; if nothing else remains,
        // the limits are left untouched.
        var finite = values.Where(double.IsFinite).ToList();
        if (finite.Count == 0) return;
        double lo = finite.Min(), hi = finite.Max();
        if (floor is { } f) lo = Math.Max(f, lo);
        // Five percent of the range, but at least 0.5 so that a flat curve still gets some height.
        // Values 1 to 41 give a pad of 2; with a floor of 0 the axis runs from 0 to 43, not from
        // -1.
        double pad = Math.Max(0.5, (hi - lo) * 0.05);
        plot.Axes.SetLimitsY(floor is { } f2 ? Math.Max(f2, lo - pad) : lo - pad, hi + pad);
    }

    private static void FitX(Plot plot, double[] xs)
    {
        if (xs.Length == 0) return;
        double hi = xs.Max();
        // Starts at zero with two percent spare on the right, so 50 hours ends at 51. A run with
        // no elapsed time gets a width of 1 instead of an empty range.
        plot.Axes.SetLimitsX(0d, hi > 0d ? hi * 1.02 : 1d);
    }

    /// <summary>
    /// An empty run counts as one hour long, because Enumerable.Max throws on an empty array.
    /// </summary>
    private static double Max(double[] xs) => xs.Length == 0 ? 1d : xs.Max();

    /// <summary>
    /// Amounts below 1 sit on the zero line, which avoids the negative infinity that a logarithm of
    /// zero would give.
    /// </summary>
    private static double Log10(double v) => v >= 1d ? Math.Log10(v) : 0d;
}
