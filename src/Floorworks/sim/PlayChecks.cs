using System.Globalization;

namespace Floorworks.Sim;

/// <summary>
/// The design targets that are not a milestone reached in time: walls, dead sessions, what an absence pays, what the
/// week's diamonds bought and how the fights went, each held against its limit from the run's own figures.
/// </summary>
public static class PlayChecks
{
    public const double FirstWorldWallLimit = 20 * 60d;
    public const double LaterWallLimit = 45 * 60d;
    public const double WeekSeconds = 7 * 86400d;
    public const int CeosWanted = 3;

    /// <summary>The top floor of the last world: once it is open only the world reset is left.</summary>
    public const int LastFloor = 200;

    /// <summary>An 8-hour absence should pay at least this share of 8 hours of income.</summary>
    public const double AbsenceShare = 0.25;

    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>One line per check: what it asks, the measured figure, met or missed.</summary>
    public static IReadOnlyList<(string Check, string Measured, bool Met)> Evaluate(SimResult result)
    {
        var checks = new List<(string, string, bool)>();
        var end = result.Samples.Count > 0 ? result.Samples[^1] : default;
        var walls = result.Walls ?? Array.Empty<SimWall>();
        foreach (var world in walls.GroupBy(w => w.World).OrderBy(g => g.Key))
        {
            bool first = world.Key == walls.Min(w => w.World);
            double limit = first ? FirstWorldWallLimit : LaterWallLimit;
            // A wall after every floor of the last world is open is the end of the content, not a wait between floors.
            var waits = world.Where(w => !(end.FloorsOpen >= LastFloor && world.Key == end.World && w.StartTime >= LastFloorTime(result))).ToList();
            double longest = waits.Count == 0 ? 0d : waits.Max(w => w.Seconds);
            checks.Add(("longest wall in world " + world.Key.ToString(C) + " at most " + SimFormat.Duration(limit),
                SimFormat.Duration(longest), longest <= limit));
        }
        var sessions = (result.Sessions ?? Array.Empty<SimSession>()).Where(s => s.Start < WeekSeconds).ToList();
        if (sessions.Count > 1)
        {
            int dead = sessions.Count(s => s.DeadShare >= SummaryWriter.DeadShare);
            checks.Add(("no session of week 1 at least " + SummaryWriter.DeadShare.ToString("0%", C) + " dead",
                dead.ToString(C) + " of " + sessions.Count.ToString(C), dead == 0));
        }
        if (end.IncomePerSecond > 0d)
        {
            double share = end.EightHourPay / (end.IncomePerSecond * 8 * 3600d);
            checks.Add(("an 8-hour absence pays at least " + AbsenceShare.ToString("0%", C) + " of 8 hours' income",
                share.ToString("0%", C) + " (cap " + SimFormat.Duration(end.OfflineCap) + ")", share >= AbsenceShare));
        }
        checks.Add(("the week's diamonds buy " + CeosWanted.ToString(C) + " CEOs and an oil field",
            end.Ceos.ToString(C) + " CEOs, oil " + (result.Extras.OilPaid > 0d ? "bought" : "none"), end.Ceos >= CeosWanted && result.Extras.OilPaid > 0d));
        checks.Add(("fights won more often than lost", end.FightsWon.ToString(C) + " won, " + end.FightsLost.ToString(C) + " lost",
            end.FightsWon > end.FightsLost));
        checks.Add(LossCheck(result.Fights));
        return checks;
    }

    /// <summary>Each lost fight against the last won one before it: the worst share, met when none took more.</summary>
    public static (string, string, bool) LossCheck(IReadOnlyList<SimFight> fights)
    {
        double lastWin = double.NaN, worst = 0d;
        int held = 0, over = 0;
        foreach (var f in fights)
        {
            if (f.Won)
            {
                lastWin = f.Gold;
                continue;
            }
            if (double.IsNaN(lastWin)) continue;
            held++;
            double share = lastWin > 0d ? f.Gold / lastWin : f.Gold > 0d ? double.PositiveInfinity : 0d;
            worst = Math.Max(worst, share);
            // A relative slack for the rounding of amounts near the top of a double.
            if (f.Gold > lastWin * (1d + 1e-9)) over++;
        }
        string measured = held == 0
            ? "no loss after a win"
            : over.ToString(C) + " of " + held.ToString(C) + " losses over, the largest " + worst.ToString("0.##", C) + "× the last win";
        return ("a lost fight never costs more than the last won one paid", measured, over == 0);
    }

    private static double LastFloorTime(SimResult result)
    {
        foreach (var m in result.Milestones)
            if (m.Kind == MilestoneKind.Floor && m.Number == LastFloor) return m.Time;
        return double.PositiveInfinity;
    }

    public static void Write(TextWriter w, SimResult result)
    {
        w.Write("\n## Play checks\n\nTargets that are not a milestone, from the run's own figures (the walls after all floors are open are left out).\n\n");
        w.Write("| Check | Measured | Verdict |\n|---|---|---|\n");
        foreach (var (check, measured, met) in Evaluate(result))
            w.Write("| " + check + " | " + measured + " | " + (met ? "met" : "missed") + " |\n");
    }
}
