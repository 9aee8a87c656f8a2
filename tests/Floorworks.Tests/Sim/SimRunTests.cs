using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class SimRunTests : SimTestBase
{
    private static SimResult Run(SimOptions options, Action? afterStart = null)
    {
        using var runner = new SimRunner(options, new MemoryPreferenceStore());
        Assert.True(runner.Start(out string error), error);
        afterStart?.Invoke();
        runner.RunUntil(options.TotalSeconds);
        return runner.Finish();
    }

    private static string Csv(SimResult result)
    {
        var w = new StringWriter();
        CsvReportWriter.Write(w, result.Samples);
        MilestoneTableWriter.Write(w, result.Milestones);
        return w.ToString();
    }

    [Fact]
    public void Same_seed_and_options_give_the_same_series_and_milestones()
    {
        // Two 5-minute sessions in the hour: leaving, the offline payout and returning are all in it.
        var options = Options() with { Sessions = new SessionSchedule(48, 5), Seed = 7 };

        string first = Csv(Run(options));
        string second = Csv(Run(options));

        Assert.Equal(first, second);
        Assert.Contains(",0,", first); // a closed row: the run did leave the game
        Assert.Contains("floor:2", first);
    }

    [Fact]
    public void Over_an_hour_of_play_the_bot_never_spends_what_it_does_not_have_and_balances_stay_sane()
    {
        var options = Options() with { Sessions = new SessionSchedule(1, 1440), Seed = 3 };
        double balanceBefore = 0d;
        var overspends = new List<string>();
        int spends = 0;
        void Spent(double amount)
        {
            spends++;
            // The balance setter floors at zero, so only the balance before the charge shows an overspend.
            if (amount > balanceBefore * (1d + 1e-9)) overspends.Add(amount + " charged with " + balanceBefore);
        }

        var result = Run(options, () =>
        {
            Send.RegisterMsg(SendType.GoldChange, objs => balanceBefore = (double)objs[1] - (double)objs[0]);
            Send.RegisterMsg(SendType.MissionValueAdd, objs =>
            {
                if (objs[0] is MissionType.Spend) Spent((double)objs[1]);
                else if (objs[0] is MissionType.Earn && (double)objs[1] < 0d) Spent(-(double)objs[1]);
            });
            Send.RegisterMsg(SendType.DiamondChange, _ => Assert.True(CurrencyMgr.Instance.Diamond >= 0d));
        });

        Assert.Empty(overspends);
        Assert.True(spends > 100, "the bot bought things: " + spends);
        int floors = 0, world = 0, resets = 0;
        foreach (var s in result.Samples)
        {
            if (s.World != world || s.Resets != resets) floors = 0;
            (world, resets) = (s.World, s.Resets);
            foreach (double v in new[] { s.Cash, s.Diamonds, s.IncomePerSecond, s.BoostTotal })
                Assert.True(double.IsFinite(v) && v >= 0d, "bad value " + v + " at " + s.Time);
            Assert.True(s.FloorsOpen >= floors, "floors never close within a world");
            floors = s.FloorsOpen;
        }
        Assert.Contains(result.Milestones, m => m.Key == "floor:10");
    }

    [Fact]
    public void A_restart_midway_continues_the_curve_of_an_uninterrupted_run()
    {
        var options = Options(0.75) with { Sessions = new SessionSchedule(1, 1440), Ads = false };
        var whole = Run(options);

        var store = new MemoryPreferenceStore();
        SimResult split;
        using (var runner = new SimRunner(options, store))
        {
            Assert.True(runner.Start(out _));
            runner.RunUntil(options.TotalSeconds / 2d);
            Assert.True(runner.Restart(out string error), error);
            Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
            runner.RunUntil(options.TotalSeconds);
            split = runner.Finish();
        }

        var a = whole.Samples[^1];
        var b = split.Samples[^1];
        // Floors near the top of a short run open seconds apart: compare when the last common floor opened.
        int common = Math.Min(a.FloorsOpen, b.FloorsOpen);
        double At(SimResult r) => r.Milestones.First(m => m.Key == "floor:" + common).Time;
        Assert.InRange(At(split), At(whole) - options.TotalSeconds * 0.1, At(whole) + options.TotalSeconds * 0.1);
        // Income jumps with each floor, so the two runs are compared with the same floors open: the last count both
        // were sampled at (floors can open several between two samples).
        int floors = whole.Samples.Select(s => s.FloorsOpen).Intersect(split.Samples.Select(s => s.FloorsOpen)).Max();
        var same = whole.Samples.Where(s => s.FloorsOpen == floors).Select(s => s.IncomePerSecond).ToList();
        double splitIncome = split.Samples.Last(s => s.FloorsOpen == floors).IncomePerSecond;
        // Within one floor the income still climbs with the levels bought, a few seconds' worth either way.
        Assert.InRange(splitIncome, same.Min() * 0.5, same.Max() * 2);
        Assert.Equal(
            whole.Milestones.Where(m => m.Time < options.TotalSeconds / 2d).Select(m => m.Key),
            split.Milestones.Where(m => m.Time < options.TotalSeconds / 2d).Select(m => m.Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Played_time_counts_the_open_frames_and_every_sponsor_break_at_its_real_length(bool ads)
    {
        var options = Options() with { Sessions = new SessionSchedule(48, 5), Seed = 7, Ads = ads };

        var result = Run(options);

        var end = result.Samples[^1];
        Assert.Equal(result.AdsWatched, end.AdsWatched);
        Assert.Equal(result.AdsWatched * SimRunner.BreakSeconds, end.AdSeconds, 6);
        Assert.Equal(result.Frames * (double)options.Step + end.AdSeconds, end.Played, 3);
        Assert.True(end.Played < end.Time, "closed hours are not played");
        Assert.Equal(ads, result.AdsWatched > 0);
        Assert.Equal(result.AdsWatched, result.BreaksByPlacement.Values.Sum());
        for (int i = 1; i < result.Samples.Count; i++) Assert.True(result.Samples[i].Played >= result.Samples[i - 1].Played);
        // Each session's open time adds up to the frames played.
        Assert.Equal(result.Frames * (double)options.Step, result.Sessions!.Sum(x => x.OpenSeconds), 3);
        Assert.All(result.Walls!, w => Assert.True(w.Seconds > 0d && w.World >= 100));
    }

    [Fact]
    public void In_an_hour_of_play_the_bot_meets_invasions_and_the_fights_show_in_the_series()
    {
        var options = Options() with { Sessions = new SessionSchedule(1, 1440), Seed = 5 };

        var result = Run(options);

        var last = result.Samples[^1];
        Assert.True(last.FightsWon > 0, "no fight was won");
        Assert.True(last.Guards >= 1, "the first guard never came");
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.FirstFight);
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.FirstFightWon);
        // The counts only grow.
        for (int i = 1; i < result.Samples.Count; i++)
            Assert.True(result.Samples[i].FightsWon + result.Samples[i].FightsLost >= result.Samples[i - 1].FightsWon + result.Samples[i - 1].FightsLost);
        Assert.Contains("fights_won,fights_lost,guards", CsvReportWriter.Header);
        // Every fight's end is recorded (the last may still have its screen open), and no loss took more than the win before it.
        Assert.InRange(result.Fights.Count, last.FightsWon + last.FightsLost - 1, last.FightsWon + last.FightsLost);
        Assert.True(PlayChecks.LossCheck(result.Fights).Item3, PlayChecks.LossCheck(result.Fights).Item2);
    }
}
