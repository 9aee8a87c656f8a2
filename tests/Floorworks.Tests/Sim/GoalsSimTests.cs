/*
 * Runs the simulated player with and without adverts and checks the goals it reaches, from the
 * tally to the written reports. Run drives the whole life of a simulation, and the test then
 * compares the result's totals, milestones, last sample, CSV and summary with each other.
 */
using Floorworks.Engine.Storage;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class GoalsSimTests : SimTestBase
{
    /// <summary>
    /// Start must succeed before time can run, and its error becomes the assertion's message. The
    /// runner is disposed on return, so tests work from the returned result alone.
    /// </summary>
    private static SimResult Run(SimOptions options)
    {
        using var runner = new SimRunner(options, new MemoryPreferenceStore());
        Assert.True(runner.Start(out string error), error);
        runner.RunUntil(options.TotalSeconds);
        return runner.Finish();
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_bot_claims_missions_and_achievements_and_spins_the_days_turns_only_with_adverts(bool ads, int spins)
    {
        var options = Options() with { Sessions = new SessionSchedule(1, 30), Ads = ads, Step = 0.25f };

        var result = Run(options);

        var g = result.Goals;
        Assert.True(g.Missions > 0, "no mission claimed");
        Assert.True(g.Achievements > 0, "no achievement claimed");
        Assert.Equal(spins, g.Spins);
        // The diamonds per source must add up to the total, so a source missing from the list
        // would show here.
        Assert.Equal(g.DiamondsEarned, GoalsTally.Sources.Sum(s => g.DiamondsBySource[s]));
        Assert.True(g.DiamondsBySource[GoalsTally.MissionSource] > 0d);
        Assert.Contains(result.Milestones, m => m.Key == "first-mission");
        Assert.Contains(result.Milestones, m => m.Key == "first-achievement");
        Assert.True(result.AchievementFactors[100] > 1f);

        var last = result.Samples[^1];
        // The last sample has to agree with the final tally.
        Assert.Equal((g.Missions, g.Achievements, g.Spins), (last.Missions, last.Achievements, last.Spins));
        var csv = new StringWriter();
        CsvReportWriter.Write(csv, result.Samples);
        Assert.StartsWith(CsvReportWriter.Header, csv.ToString());
        Assert.Contains(",missions,achievements,spins,diamonds_earned", CsvReportWriter.Header);
        var summary = new StringWriter();
        SummaryWriter.WriteGoals(summary, result);
        Assert.Contains("diamonds earned per day: missions", summary.ToString());
        Assert.Contains("world 100 ×", summary.ToString());
    }
}
