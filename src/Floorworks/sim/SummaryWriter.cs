/*
 * Renders a finished SimResult as Markdown, sent straight to the caller's TextWriter, so the order
 * of calls is the order of the report. Write is the full pass: header bullets, the target table
 * with its misses, milestones, PlayChecks, then walls and dead sessions. Some helpers write to the
 * same writer, while RunsLine, Verdict, ExtrasNote and SkipText only return text for their caller
 * to place and end with a newline. Two clocks run through it, calendar and played time, and a time
 * must be compared only with a limit on the same clock. Nothing is kept between calls.
 */
using System.Globalization;

namespace Floorworks.Sim;

/// <summary>A short Markdown report of a run, held against the design targets, naming every target it misses.</summary>
public static class SummaryWriter
{
    /// <summary>
    /// Passed to the number formatting here so the decimal mark stays a point on every machine, and
    /// reports from different locales can be compared as text.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <param name="logCounts">The errors and warnings the run logged, as a sentence; omitted when null.</param>
    public static void Write(TextWriter w, SimResult result, IReadOnlyList<DesignTarget> targets, IReadOnlyList<string> problems, string? logCounts = null)
    {
        var o = result.Options;
        // The last sample stands for the end of the run, which relies on Samples being in time
        // order.
        var end = result.Samples.Count > 0 ? result.Samples[^1] : default;
        // Simulated frames only: 216000 frames at 1/60 s give 3600 s. Time in adverts is not in it
        // and is added separately below.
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
            + result.OfflinePayouts.ToString(C) + " offline payouts, " + result.AdsWatched.ToString(C) + " adverts.\n"
            + (logCounts is null ? "" : "- Log: " + logCounts + ".\n"));
        // The last sample's played time is preferred; frames plus advert time replace it when that
        // is zero. The value is also the run length that played-time targets are judged by.
        double played = end.Played > 0d ? end.Played : sessionSeconds + result.AdSeconds;
        w.Write("- Played: " + SimFormat.Duration(played) + " with the game open, of which " + SimFormat.Duration(result.AdSeconds)
            + " in " + result.AdsWatched.ToString(C) + " sponsor breaks; every milestone and target is given in calendar and in played time.\n");
        // Ties on count fall back to ordinal key order, so equal results print the same line. With
        // no breaks the line is left out.
        if (result.BreaksByPlacement.Count > 0)
            w.Write("- Breaks by placement: " + string.Join(", ", result.BreaksByPlacement.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => p.Key + " " + p.Value.ToString(C))) + ".\n");

        w.Write(ExtrasNote(result.Extras, end.IncomePerSecond) + "\n");
        // The farm earns only while the game is open: its income is the last open sample's.
        var open = end;
        // Scans back from the end and stops at the first open sample with farm income above zero.
        // If none matches, the end sample's own figure is printed.
        for (int i = result.Samples.Count - 1; i >= 0; i--)
            if (result.Samples[i].Open && result.Samples[i].FarmIncome > 0d) { open = result.Samples[i]; break; }
        w.Write("- Farm and CEOs: " + end.Ceos.ToString(C) + " CEOs hired, farm income " + SimFormat.Number(open.FarmIncome)
            + "/s; offline cap " + SimFormat.Duration(end.OfflineCap) + ", so an 8-hour absence pays "
            + SimFormat.Number(end.EightHourPay) + " at the end's income.\n");
        WriteGoals(w, result);
        w.Write(RunsLine(result.Runs) + "\n\n");

        // Keyed by milestone key for the target lookup. TryAdd keeps the first entry in list
        // order, so a later repeat of a key neither replaces it nor throws.
        var reached = new Dictionary<string, Milestone>(StringComparer.Ordinal);
        foreach (var m in result.Milestones) reached.TryAdd(m.Key, m);

        w.Write("## Design targets\n\n");
        if (targets.Count == 0) w.Write("No targets were found.\n");
        else
        {
            w.Write("Each target is held against its own clock: calendar time from the new game, or played time (the game open).\n\n");
            w.Write("| Target | Key | Clock | Limit | Reached (calendar) | Reached (played) | Verdict |\n|---|---|---|---|---|---|---|\n");
            var misses = new List<string>();
            foreach (var t in targets)
            {
                bool hit = reached.TryGetValue(t.Key, out var m);
                string at = hit ? SimFormat.Duration(m!.Time) : "not reached";
                // A NaN Played means the milestone has no played time, so this column can say "not
                // reached" beside a calendar time.
                string playedAt = hit && !double.IsNaN(m!.Played) ? SimFormat.Duration(m.Played) : "not reached";
                bool onPlayed = t.Clock == TargetClock.Played;
                // Verdict reads only Time, so for a played-time target it gets a copy whose Time
                // is the played time; the stored milestone is unchanged. Reached at 90000 s
                // calendar but 5400 s played, a 7200 s played limit is met. A NaN played time
                // becomes null, that is, not reached.
                var held = !hit ? null : onPlayed ? (double.IsNaN(m!.Played) ? null : m with { Time = m.Played }) : m;
                // The run length passed here must be on the same clock as held, or an unreached
                // target could be called missed when it is still open.
                string verdict = Verdict(t, held, onPlayed ? played : o.TotalSeconds, out string? miss);
                // miss stays null for both met and open targets, so only real misses reach the
                // list below the table.
                if (miss is not null) misses.Add(onPlayed ? "in played time: " + miss : miss);
                w.Write("| " + t.Text + " | " + t.Key + " | " + t.ClockName + " | " + SimFormat.Duration(t.LimitSeconds) + " | " + at
                    + " | " + playedAt + " | " + verdict + " |\n");
            }
            w.Write("\n## Missed targets\n\n");
            if (misses.Count == 0) w.Write("None.\n");
            foreach (var miss in misses) w.Write("- " + miss + "\n");
        }
        foreach (var p in problems) w.Write("\nNote: " + p + "\n");

        w.Write("\n## Milestones\n\n| Time | Played | Milestone |\n|---|---|---|\n");
        // Thins out floors only: 1, 2, 10, 20 and so on are shown, while other kinds of milestone
        // all pass.
        foreach (var m in result.Milestones)
            if (m.Kind != MilestoneKind.Floor || m.Number % 10 == 0 || m.Number <= 2)
                w.Write("| " + SimFormat.Duration(m.Time) + " | " + (double.IsNaN(m.Played) ? "—" : SimFormat.Duration(m.Played)) + " | " + m.Label + " |\n");
        w.Write("\nEvery floor is listed in milestones.tsv.\n");
        PlayChecks.Write(w, result);
        // A null list is treated as empty, so the section still appears and says "None."
        WriteWalls(w, result.Walls ?? Array.Empty<SimWall>());
        WriteDeadSessions(w, result.Sessions ?? Array.Empty<SimSession>());
    }

    /// <summary>
    /// Caps the rows per world, so one world with many long walls cannot crowd out the others.
    /// </summary>
    public const int WallsPerWorld = 3;

    /// <summary>A session counts as dead when this share of its open time had nothing affordable.</summary>
    public const double DeadShare = 0.8;

    // The longest stretches of open play with nothing to buy, per world, in played time.
    private static void WriteWalls(TextWriter w, IReadOnlyList<SimWall> walls)
    {
        w.Write("\n## Longest walls\n\nStretches of open play with nothing in the current world affordable, longest first.\n\n");
        if (walls.Count == 0)
        {
            w.Write("None.\n");
            return;
        }
        w.Write("| World | Length | Began (calendar) | Began (played) |\n|---|---|---|---|\n");
        // Worlds ascend; inside each, the longest walls come first and the earlier start wins a
        // tie. Walls of 600, 900, 300 and 1200 s in one world print as 1200, 900, 600.
        foreach (var world in walls.GroupBy(x => x.World).OrderBy(g => g.Key))
            foreach (var wall in world.OrderByDescending(x => x.Seconds).ThenBy(x => x.StartTime).Take(WallsPerWorld))
                w.Write("| " + world.Key.ToString(C) + " | " + SimFormat.Duration(wall.Seconds) + " | " + SimFormat.Duration(wall.StartTime)
                    + " | " + SimFormat.Duration(wall.StartPlayed) + " |\n");
    }

    private static void WriteDeadSessions(TextWriter w, IReadOnlyList<SimSession> sessions)
    {
        // The bound is inclusive: a session with a share of exactly 0.8 counts. The session's own
        // DeadShare is on the left, the class constant on the right.
        var dead = sessions.Where(x => x.DeadShare >= DeadShare).ToList();
        w.Write("\n## Dead sessions\n\n" + dead.Count.ToString(C) + " of " + sessions.Count.ToString(C)
            + " sessions were at least " + DeadShare.ToString("0%", C) + " dead (nothing affordable and no fight or drill run to play).\n");
        if (dead.Count == 0) return;
        w.Write("\n| Began | Open | Dead |\n|---|---|---|\n");
        foreach (var x in dead)
            w.Write("| " + SimFormat.Duration(x.Start) + " | " + SimFormat.Duration(x.OpenSeconds) + " | " + x.DeadShare.ToString("0%", C) + " |\n");
    }

    /// <summary>The goals' line: claims and turns, diamonds per day by source, and each world's achievement factor.</summary>
    public static void WriteGoals(TextWriter w, SimResult result)
    {
        var g = result.Goals;
        // Converts the run to days for the per-day rates; 43200 s is 0.5, so 30 diamonds show as
        // 60 a day. The tiny floor keeps a zero-length run from dividing by zero.
        double days = Math.Max(result.Options.TotalSeconds / 86400d, 1e-9);
        w.Write("- Goals (ads " + (result.Options.Ads ? "on" : "off") + "): " + g.Missions.ToString(C) + " missions, " + g.Achievements.ToString(C)
            + " achievements, " + g.Spins.ToString(C) + " spins, " + g.Gifts.ToString(C) + " gifts, " + g.Guides.ToString(C) + " guides; diamonds earned per day: ");
        // Walks the fixed source list rather than the dictionary, so the order is constant and a
        // source that paid nothing shows 0.
        w.Write(string.Join(", ", GoalsTally.Sources.Select(s => s + " " + (g.DiamondsBySource.GetValueOrDefault(s) / days).ToString("0.#", C))));
        // This total covers the whole run and is not divided by days, unlike the figures before
        // it.
        w.Write(" (total " + SimFormat.Number(g.DiamondsEarned) + ").\n");
        // Worlds with a factor of zero or less are dropped; a factor between 0 and 1 is then
        // printed as ×1.
        var worlds = result.AchievementFactors.Where(p => p.Value > 0f).OrderBy(p => p.Key).ToList();
        w.Write("- Achievement factor per world: " + (worlds.Count == 0
            ? "none claimed"
            : string.Join(", ", worlds.Select(p => "world " + p.Key.ToString(C) + " ×" + Math.Max(1f, p.Value).ToString("0.##", C)))) + ".\n");
    }

    /// <summary>The drill runs: how many, the win rate per layout, and what they paid.</summary>
    public static string RunsLine(ParkourRunStats? runs)
    {
        if (runs is null || runs.Runs == 0) return "- Drill runs: none played.";
        var parts = new List<string>();
        // Layout ids start at 1 and index Played and Won directly, so both need an entry at index
        // Layouts.
        for (int id = 1; id <= ParkourRunStats.Layouts; id++)
        {
            // Skipping unplayed layouts also keeps the percentage below from dividing by zero.
            if (runs.Played[id] == 0) continue;
            // Multiplying by 100d first makes the division floating point: 7 won of 9 prints "7/9
            // (78%)".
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
            // Reaching the target exactly at the limit is still met.
            if (m.Time <= t.LimitSeconds) return "met";
            double over = m.Time - t.LimitSeconds;
            // With a limit of 3600 s and a time of 5400 s, this reports 1800 s late and 1.5× the
            // limit.
            miss = t.Text + " (" + t.Key + "): reached at " + SimFormat.Duration(m.Time) + ", " + SimFormat.Duration(over)
                + " late (" + (m.Time / t.LimitSeconds).ToString("0.##", C) + "× the limit of " + SimFormat.Duration(t.LimitSeconds) + ")";
            return "missed by " + SimFormat.Duration(over);
        }
        // An unreached target fails only once the run has gone past its limit; a run that ends
        // exactly on it stays open and sets no miss.
        if (runSeconds <= t.LimitSeconds) return "open (the run ended before the limit)";
        // The true time is unknown, so the lateness is a lower bound: a 7200 s run against a 3600
        // s limit is late by more than 3600 s.
        miss = t.Text + " (" + t.Key + "): not reached in " + SimFormat.Duration(runSeconds) + ", so more than "
            + SimFormat.Duration(runSeconds - t.LimitSeconds) + " late (limit " + SimFormat.Duration(t.LimitSeconds) + ")";
        return "missed by more than " + SimFormat.Duration(runSeconds - t.LimitSeconds);
    }

    /// <summary>What each factory extra added: the income share cards and antiques make at the end, and what oil paid.</summary>
    public static string ExtrasNote(SimExtras x, double income) =>
        "- Extras: " + x.Cards.ToString(C) + " floor cards claimed, now " + x.CardShare.ToString("0.#%", C) + " of the income; "
        + x.AntiquesSold.ToString(C) + " antiques sold and " + x.AntiquesPlaced.ToString(C) + " placed, placed ones now "
        + x.AntiqueShare.ToString("0.#%", C) + " of the income; oil fields paid " + SimFormat.Number(x.OilPaid) + " coins"
        + (income > 0d ? " (" + SimFormat.Duration(x.OilPaid / income) + " of the final income)" : string.Empty) + ".";

    /// <summary>
    /// Adverts are tested first, so they win if both flags are set; with neither, the bot waits.
    /// </summary>
    private static string SkipText(SimOptions o) =>
        o.SkipsWithAds ? "skipped with adverts" : o.SkipsWithDiamonds ? "skipped with diamonds when they suffice" : "waited for";
}
