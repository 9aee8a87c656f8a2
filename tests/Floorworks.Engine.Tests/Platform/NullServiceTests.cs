/*
 * Checks that the null audio and analytics services hold a bounded list of records while their
 * counters go on counting.
 */
using Floorworks.Engine.Platform;

namespace Floorworks.Engine.Tests.Platform;

public sealed class NullServiceTests
{
    [Fact]
    public void The_null_services_keep_only_the_latest_records_however_long_the_run()
    {
        var audio = new NullAudioService();
        var analytics = new NullAnalytics();
        const int played = 100_000;
        for (int i = 0; i < played; i++)
        {
            // The names cycle with different periods, so the last ones are known: i = 99,999 gives
            // "click4" and "event4".
            audio.PlayEffect("click" + (i % 7));
            analytics.Event("event" + (i % 5));
        }

        Assert.Equal(NullAudioService.RecordLimit, audio.Effects.Count);
        Assert.Equal(NullAudioService.RecordLimit, analytics.Events.Count);
        Assert.Equal(played, audio.EffectCount);
        Assert.Equal(played, analytics.EventCount);
        // The newest record stands last, so the oldest ones are those dropped at the limit.
        Assert.Equal("click" + ((played - 1) % 7), audio.Effects[^1]);
        Assert.Equal("event" + ((played - 1) % 5), analytics.Events[^1]);
    }
}
