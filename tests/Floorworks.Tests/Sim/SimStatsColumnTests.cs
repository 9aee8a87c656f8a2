/*
 * Plays one default hour on an in-memory store and checks that CoinsEarned ends above zero and
 * never falls between neighbouring samples, which Zip with Skip(1) pairs up.
 */
using Floorworks.Engine.Storage;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class SimStatsColumnTests : SimTestBase
{
    [Fact]
    public void The_series_carries_the_coins_earned_and_they_only_grow()
    {
        using var runner = new SimRunner(Options(), new MemoryPreferenceStore());
        Assert.True(runner.Start(out string error), error);
        runner.RunUntil(Options().TotalSeconds);
        var samples = runner.Finish().Samples;
        Assert.True(samples[^1].CoinsEarned > 0d);
        Assert.True(samples.Zip(samples.Skip(1)).All(p => p.Second.CoinsEarned >= p.First.CoinsEarned));
    }
}
