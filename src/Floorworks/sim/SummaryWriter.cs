using System.Globalization;

namespace Floorworks.Sim;

/// <summary>A short Markdown report of a run, held against the design targets, naming every target it misses.</summary>
public static class SummaryWriter
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Write(TextWriter w, SimResult result, IReadOnlyList<DesignTarget> targets, IReadOnlyList<string> problems)
    {
        var o = result.Options;
        var end = result.Samples.Count > 0 ? result.Samples[^1] : default;
        double sessionSeconds = result.Frames * (double)o.Step;
        w.Write("# Simulation summary\n\n");
        w.Write("- Run: " + SimFormat.Duration(o.TotalSeconds) + " of calendar time, seed " + o.Seed.ToString(C)
            + ", " + o.Sessions.Describe() + ", ads " + (o.Ads ? "on" : "off") + ", construction: " + SkipText(o)
            + (o.FromSave is null ? ", new game" : ", from a copy of a save") + ".\n");
        w.Write("- Frame step: " + o.Step.ToString("0.######", C) + " s" + (o.Step == SimOptions.DefaultStep ? " (1/60 s, the default)" : " (longer steps trade exactness for speed)")
            + "; " + result.Frames.ToString(C) + " frames (" + SimFormat.Duration(sessionSeconds) + " played); closed time passed through the offline path.\n");
        w.Write("- End: world " + end.World.ToString(C) + ", factory " + end.Factory.ToString(C) + ", " + end.FloorsOpen.ToString(C)
            + " floors open, cash " + SimFormat.Number(end.Cash) + ", income " + SimFormat.Number(end.IncomePerSecond) + "/s, diamonds "
            + SimFormat.Number(end.Diamonds) + ", resets " + end.Resets.ToString(C) + ".\n");
        w.Write("- Bot: " + result.Purchases.ToString(C) + " purchases, " + result.Skips.ToString(C) + " construction skips, "
            + result.Prestiges.ToString(C) + " prestiges, " + result.FlyBonuses.ToString(C) + " flying bonuses, "
            + result.OfflinePayouts.ToString(C) + " offline payouts, " + result.AdsWatched.ToString(C) + " adverts.\n");
        w.Write(RunsLine(result.Runs) + "\n\n");

        var reached = new Dictionary<string, Milestone>(StringComparer.Ordinal);
        foreach (var m in result.Milestones) reached.TryAdd(m.Key, m);

        w.Write("## Design targets\n\n");
        if (targets.Count == 0) w.Write("No targets were found.\n");
        else
        {
            w.Write("| Target | Key | Limit | Reached | Verdict |\n|---|---|---|---|---|\n");
            var misses = new List<string>();
            foreach (var t in targets)
            {
                string at = reached.TryGetValue(t.Key, out var m) ? SimFormat.Duration(m.Time) : "not reached";
                string verdict = Verdict(t, m, o.TotalSeconds, out string? miss);
                if (miss is not null) misses.Add(miss);
                w.Write("| " + t.Text + " | " + t.Key + " | " + SimFormat.Duration(t.LimitSeconds) + " | " + at + " | " + verdict + " |\n");
            }
            w.Write("\n## Missed targets\n\n");
            if (misses.Count == 0) w.Write("None.\n");
            foreach (var miss in misses) w.Write("- " + miss + "\n");
        }
        foreach (var p in problems) w.Write("\nNote: " + p + "\n");

        w.Write("\n## Milestones\n\n| Time | Milestone |\n|---|---|\n");
        foreach (var m in result.Milestones)
            if (m.Kind != MilestoneKind.Floor || m.Number % 10 == 0 || m.Number <= 2)
                w.Write("| " + SimFormat.Duration(m.Time) + " | " + m.Label + " |\n");
        w.Write("\nEvery floor is listed in milestones.tsv.\n");
    }

    /// <summary>The drill runs: how many, the win rate per layout, and what they paid.</summary>
    public static string RunsLine(ParkourRunStats? runs)
    {
        if (runs is null || runs.Runs == 0) return "- Drill runs: none played.";
        var parts = new List<string>();
        for (int id = 1; id <= ParkourRunStats.Layouts; id++)
        {
            if (runs.Played[id] == 0) continue;
            parts.Add("LV" + id.ToString(C) + " " + runs.Won[id].ToString(C) + "/" + runs.Played[id].ToString(C)
                + " (" + (100d * runs.Won[id] / runs.Played[id]).ToString("0", C) + "%)");
        }
        return "- Drill runs: " + runs.Runs.ToString(C) + " played, " + runs.RunsWon.ToString(C) + " won; by layout "
            + string.Join(", ", parts) + "; they paid " + SimFormat.Number(runs.Cash) + " cash and " + SimFormat.Number(runs.Diamonds) + " diamonds.";
    }

    /// <summary>Met, missed (with how much), or open when the run ended before the limit.</summary>
    public static string Verdict(DesignTarget t, Milestone? m, double runSeconds, out string? miss)
    {
        miss = null;
        if (m is not null)
        {
            if (m.Time <= t.LimitSeconds) return "met";
            double over = m.Time - t.LimitSeconds;
            miss = t.Text + " (" + t.Key + "): reached at " + SimFormat.Duration(m.Time) + ", " + SimFormat.Duration(over)
                + " late (" + (m.Time / t.LimitSeconds).ToString("0.##", C) + "× the limit of " + SimFormat.Duration(t.LimitSeconds) + ")";
            return "missed by " + SimFormat.Duration(over);
        }
        if (runSeconds <= t.LimitSeconds) return "open (the run ended before the limit)";
        miss = t.Text + " (" + t.Key + "): not reached in " + SimFormat.Duration(runSeconds) + ", so more than "
            + SimFormat.Duration(runSeconds - t.LimitSeconds) + " late (limit " + SimFormat.Duration(t.LimitSeconds) + ")";
        return "missed by more than " + SimFormat.Duration(runSeconds - t.LimitSeconds);
    }

    private static string SkipText(SimOptions o) =>
        o.SkipsWithAds ? "skipped with adverts" : o.SkipsWithDiamonds ? "skipped with diamonds when they suffice" : "waited for";
}
