/*
 * Simulates a day of three one-hour sessions and checks that the bot turns diamond gifts into a
 * farm factory and a CEO, and that samples and CSV report both. The seed is fixed, as the outcome
 * rests on a random run.
 */
using Floorworks.Engine.Storage;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

/// <summary>The bot at the farm: the diamond gift, farm factories, CEOs, and the columns that report them.</summary>
public sealed class SimFarmTests : SimTestBase
{
    [Fact]
    public void Over_a_day_the_bot_takes_the_diamond_gifts_and_spends_them_on_the_farm_and_the_CEOs()
    {
        var options = Options(24) with { Sessions = new SessionSchedule(3, 60), Seed = 5, Step = 0.1f };
        using var runner = new SimRunner(options, new MemoryPreferenceStore());
        Assert.True(runner.Start(out string error), error);
        // A gift must be on offer right after Start, before the bot has taken a step.
        Assert.NotNull(FarmRandomRewardMgr.Instance.Diamond);
        runner.RunUntil(options.TotalSeconds);
        var result = runner.Finish();

        var keys = result.Milestones.Select(m => m.Key).ToList();
        Assert.Contains("first-farm-factory", keys);
        Assert.Contains("first-ceo", keys);
        var end = result.Samples[^1];
        Assert.True(end.Ceos >= 1);
        Assert.True(end.OfflineCap >= 300);
        // Farm income may show in any sample; the last one need not have it.
        Assert.Contains(result.Samples, s => s.FarmIncome > 0d);
        var csv = new StringWriter();
        CsvReportWriter.Write(csv, result.Samples);
        Assert.Contains("farm_income,ceos,offline_cap_s", csv.ToString().Split('\n')[0]);
    }
}
