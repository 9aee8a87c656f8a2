/*
 * Checks the simulation's reporting on hand-made results, without running the game: reading design
 * targets, judging them, the play checks, durations and the summary's sections. Targets are parsed
 * from a readme's fenced block and then held against milestones, on the calendar or on played
 * time. The expected strings repeat the wording and rounding of the report, so a change of text
 * there has to be followed here.
 */
using Floorworks.RefData;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class SimReportTests
{
    /// <summary>
    /// The first block holds three good lines and three bad ones, with columns parted by tabs or by
    /// two spaces. The second block is valid in itself and shows that reading stops after the
    /// first.
    /// </summary>
    private const string Readme = "# Tables\n\nSome text.\n\n```targets\n# key\tclock\tlimit\ttarget\nfloor:2\tplayed\t5min\tfloor 2 soon\nfloor:10  calendar  1.5h  first factory\nbroken line\nfloor:20\t3d\tno clock named\nfloor:30\tawake\t3d\tunknown clock\nreset:1\tcalendar\t2d\tgame complete\n```\n\n```targets\nfloor:99\tplayed\t1s\tsecond block is not read\n```\n";

    [Fact]
    public void Targets_come_from_the_fenced_block_with_their_units_and_bad_lines_are_reported()
    {
        var problems = new List<string>();
        var targets = DesignTargets.Parse(Readme, problems);

        Assert.Equal(new[] { "floor:2", "floor:10", "reset:1" }, targets.Select(t => t.Key));
        // The limits come back in seconds: 5min is 300, 1.5h is 5400 and 2d is 172,800.
        Assert.Equal(new[] { 300d, 5400d, 172_800d }, targets.Select(t => t.LimitSeconds));
        Assert.Equal(new[] { TargetClock.Played, TargetClock.Calendar, TargetClock.Calendar }, targets.Select(t => t.Clock));
        Assert.Equal("first factory", targets[1].Text);
        Assert.Equal(3, problems.Count);
        Assert.Contains("broken line", problems[0]);
        Assert.Contains("no clock named", problems[1]);
        Assert.Contains("names no clock", problems[2]);
    }

    [Fact]
    public void The_shipped_readme_has_targets()
    {
        var problems = new List<string>();
        // Reads the repository's real readme, so an edit there that breaks a target line fails
        // this test.
        var targets = DesignTargets.Load(ShippedData.RepositoryRoot, problems);
        Assert.Empty(problems);
        Assert.Contains(targets, t => t.Key == "floor:10");
    }

    /// <summary>
    /// The limit is 300 s and reaching it exactly still counts as met. 420 s is 120 s late, or 2
    /// min. Not reached after 1000 s means at least 700 s late, or 11.7 min, while a run of 200 s
    /// ended before the limit and leaves the target open.
    /// </summary>
    [Theory]
    [InlineData(200d, 1000d, "met", false)]
    [InlineData(300d, 1000d, "met", false)]
    [InlineData(420d, 1000d, "missed by 2 min", true)]
    [InlineData(null, 1000d, "missed by more than 11.7 min", true)]
    [InlineData(null, 200d, "open", false)]
    public void Each_target_is_met_missed_by_an_amount_or_still_open(double? reachedAt, double runSeconds, string verdict, bool missed)
    {
        var target = new DesignTarget("floor:2", 300d, "floor 2 soon");
        var milestone = reachedAt is null ? null : new Milestone(reachedAt.Value, MilestoneKind.Floor, 2);

        string text = SummaryWriter.Verdict(target, milestone, runSeconds, out string? miss);

        Assert.StartsWith(verdict, text);
        Assert.Equal(missed, miss is not null);
        if (miss is not null) Assert.Contains("floor 2 soon", miss);
    }

    [Fact]
    public void Summary_lists_every_missed_target()
    {
        var options = new SimOptions { Hours = 2d };
        // The second milestone comes at 7200 s on the calendar but after 1800 s of play. Against
        // 3600 s it is 60 min late by the calendar and in time by play; against 1200 s of play it
        // is 10 min late.
        var milestones = new[] { new Milestone(10d, MilestoneKind.Floor, 2, 10d), new Milestone(7200d, MilestoneKind.Floor, 10, 1800d) };
        var result = new SimResult(options, new[] { new SimSample(7200d, 5d, 0d, 1d, 1f, 10, 1, 100, 0, true) }, milestones, 100, 1, 0, 0, 0, 0, 0);
        var targets = new[]
        {
            new DesignTarget("floor:2", 60d, "floor 2 soon"),
            new DesignTarget("floor:10", 3600d, "first factory"),
            new DesignTarget("floor:10", 3600d, "first factory while playing", TargetClock.Played),
            new DesignTarget("floor:10", 1200d, "first factory quickly while playing", TargetClock.Played),
            new DesignTarget("floor:20", 3600d, "second factory"),
        };
        var w = new StringWriter();

        SummaryWriter.Write(w, result, targets, Array.Empty<string>());

        // Cuts out the text between the two headings, so their order matters and a match elsewhere
        // in the summary does not count.
        string missed = w.ToString().Split("## Missed targets")[1].Split("## Milestones")[0];
        Assert.DoesNotContain("floor 2 soon", missed);
        Assert.Contains("first factory (floor:10): reached at 2 h, 60 min late", missed);
        Assert.Contains("second factory (floor:20): not reached in 2 h", missed);
        // Played targets are held against the played time (30 min here), not the calendar's 2 h.
        Assert.DoesNotContain("first factory while playing", missed);
        Assert.Contains("in played time: first factory quickly while playing (floor:10): reached at 30 min, 10 min late", missed);
    }

    /// <summary>
    /// World 100 has a wall of 1500 s, or 25 min. World 101 has walls of 600 s and 300 s; with 200
    /// floors open the first of them, at 5000 s, comes after the last floor at 4500 s and drops
    /// out, which leaves 5 min.
    /// </summary>
    public static TheoryData<int, double, string[]> PlayCheckCases() => new()
    {
        // Floors still to open: every wall counts, the first world's against 20 minutes, later ones against 45.
        { 150, 2d * 3600d, new[] { "longest wall in world 100 at most 20 min|25 min|missed", "longest wall in world 101 at most 45 min|10 min|met" } },
        // Every floor open: the last world's wall after that is the end of the content and is left out.
        { 200, 2d * 3600d, new[] { "longest wall in world 100 at most 20 min|25 min|missed", "longest wall in world 101 at most 45 min|5 min|met" } },
    };

    [Theory]
    [MemberData(nameof(PlayCheckCases))]
    public void Play_checks_hold_walls_sessions_absence_diamonds_and_fights_against_their_limits(int floorsOpen, double eightHourPay, string[] wallRows)
    {
        var options = new SimOptions { Hours = 2d };
        var walls = new[] { new SimWall(100, 60d, 60d, 1500d), new SimWall(101, 5000d, 3000d, 600d), new SimWall(101, 4000d, 2000d, 300d) };
        // The second session is dead for 540 of its 600 s, or 90%, and the first for about 17%, so
        // one of two is over the 80% line.
        var sessions = new[] { new SimSession(0d, 600d, 100d), new SimSession(3600d, 600d, 540d) };
        // An eight-hour pay of 7200 against 28,800 s at an income of 1 a second is exactly 25%,
        // which passes. Two CEOs are one short, so the diamonds check is missed although the oil
        // was bought.
        var end = new SimSample(7200d, 5d, 0d, 1d, 1f, floorsOpen, 1, 101, 0, true, 1200d, FightsWon: 5, FightsLost: 2, Ceos: 2,
            OfflineCap: 7200, EightHourPay: eightHourPay);
        var milestones = new[] { new Milestone(4500d, MilestoneKind.Floor, 200) };
        // The milestone for floor 200 is passed only when that many floors are open, as it marks
        // where the content ends.
        var result = new SimResult(options, new[] { end }, floorsOpen >= 200 ? milestones : Array.Empty<Milestone>(), 100, 1, 0, 0, 0, 0, 0,
            walls, sessions, Extras: new SimExtras(0, 0, 0, 10d));

        // Joins check, measured value and verdict into one string, so a failed assertion shows the
        // whole row.
        var rows = PlayChecks.Evaluate(result).Select(c => c.Check + "|" + c.Measured + "|" + (c.Met ? "met" : "missed")).ToList();

        Assert.Equal(wallRows, rows.Where(r => r.StartsWith("longest wall", StringComparison.Ordinal)));
        Assert.Contains("no session of week 1 at least 80% dead|1 of 2|missed", rows);
        Assert.Contains(rows, r => r.StartsWith("an 8-hour absence pays at least 25% of 8 hours' income|25%", StringComparison.Ordinal) && r.EndsWith("|met", StringComparison.Ordinal));
        Assert.Contains("the week's diamonds buy 3 CEOs and an oil field|2 CEOs, oil bought|missed", rows);
        Assert.Contains("fights won more often than lost|5 won, 2 lost|met", rows);
    }

    /// <summary>
    /// 90 s is not turned into 1.5 min, and a huge number of days falls back to an exponent.
    /// </summary>
    [Theory]
    [InlineData(90d, "90 s")]
    [InlineData(3d * 86400d, "3 d")]
    [InlineData(1.5e12 * 86400d, "1.5E+12 d")] // an amount held against a tiny income stays readable
    public void Durations_read_in_the_unit_a_reader_thinks_in(double seconds, string expected) =>
        Assert.Equal(expected, SimFormat.Duration(seconds));

    /// <summary>
    /// The loss of 500 comes before the first win and is left out of the count. The loss of 100
    /// equals the win before it, so its ratio is 1 and it is not over.
    /// </summary>
    public static TheoryData<SimFight[], string> LossCases() => new()
    {
        // A loss before any win has nothing to be held to.
        { new[] { new SimFight(1, false, 500d), new SimFight(2, true, 100d), new SimFight(3, false, 100d) }, "0 of 1 losses over, the largest 1× the last win|met" },
        // Held to the last win, not the largest: 300 after a win of 100 is over even though an earlier win paid 1000.
        { new[] { new SimFight(1, true, 1000d), new SimFight(2, true, 100d), new SimFight(3, false, 50d), new SimFight(4, false, 300d) }, "1 of 2 losses over, the largest 3× the last win|missed" },
        { new[] { new SimFight(1, true, 10d) }, "no loss after a win|met" },
    };

    [Theory]
    [MemberData(nameof(LossCases))]
    public void A_lost_fight_is_held_against_the_last_won_one(SimFight[] fights, string expected)
    {
        var (check, measured, met) = PlayChecks.LossCheck(fights);

        Assert.Equal("a lost fight never costs more than the last won one paid", check);
        Assert.Equal(expected, measured + "|" + (met ? "met" : "missed"));
    }

    [Fact]
    public void Summary_lists_the_longest_walls_of_each_world_and_the_dead_sessions()
    {
        var options = new SimOptions { Hours = 2d };
        // World 100 has four walls, of 30, 300, 20 and 10 s. The table keeps the three longest in
        // falling order, so the one of 10 s must be missing.
        var walls = new[]
        {
            new SimWall(100, 60d, 60d, 30d), new SimWall(100, 600d, 500d, 300d), new SimWall(101, 3000d, 900d, 90d),
            new SimWall(100, 900d, 800d, 20d), new SimWall(100, 1200d, 1000d, 10d),
        };
        var sessions = new[] { new SimSession(0d, 600d, 100d), new SimSession(3600d, 600d, 540d) };
        var result = new SimResult(options, new[] { new SimSample(7200d, 5d, 0d, 1d, 1f, 10, 1, 100, 0, true, 1200d) },
            Array.Empty<Milestone>(), 100, 1, 0, 0, 0, 0, 0, walls, sessions);
        var w = new StringWriter();

        SummaryWriter.Write(w, result, Array.Empty<DesignTarget>(), Array.Empty<string>());

        string text = w.ToString();
        string wallRows = text.Split("## Longest walls")[1].Split("## Dead sessions")[0];
        // The filter on "| 10" keeps the rows of worlds 100 and 101 and skips the table's head. Of
        // these rows only the first two cells, world and length, are compared.
        Assert.Equal(new[] { "| 100 | 5 min", "| 100 | 30 s", "| 100 | 20 s", "| 101 | 90 s" },
            wallRows.Split('\n').Where(l => l.StartsWith("| 10", StringComparison.Ordinal)).Select(l => string.Join(" |", l.Split(" |").Take(2))));
        Assert.Contains("1 of 2 sessions were at least 80% dead", text);
        // The dead session starts at 3600 s, lasts 600 s and is dead for 540 s of them, which
        // gives the three cells.
        Assert.Contains("| 60 min | 10 min | 90% |", text);
    }
}
