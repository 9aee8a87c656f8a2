/*
 * Steps SponsorAdService through simulated time and checks when an advert pays, fails or is
 * refused. A test builds the service from a SponsorAdSettings, advances it with Run, then reads
 * Current, which is null while no advert is up. No real clock is involved, so the seconds given to
 * Run decide the outcome.
 */
using Floorworks.Goals;

namespace Floorworks.Tests.Economy;

public sealed class SponsorAdServiceTests : EconomyTestBase
{
    private static void Run(SponsorAdService service, float seconds, float step = 0.1f)
    {
        // The 1e-4 margin absorbs float drift in t, which could otherwise add a step: 0.2 s in
        // steps of 0.1 is two updates.
        for (float t = 0f; t < seconds - 1e-4f; t += step) service.Update(step);
    }

    [Fact]
    public void ClaimAfterTheCountdownPaysAfterItsShortDelay()
    {
        var service = new SponsorAdService(new SponsorAdSettings());
        int done = 0, failed = 0;
        service.ShowRewarded("spin", () => done++, () => failed++);
        var shown = service.Current!;

        Run(service, 4.9f);
        shown.Claim(); // too early: the button is not there yet
        Assert.Equal(SponsorBreakState.Counting, shown.State);
        Run(service, 0.2f);
        Assert.True(shown.CanClaim);

        shown.Claim();
        // Claim only starts the delay; the call-back comes from a later Update.
        Assert.Equal(0, done);
        Run(service, 0.6f);

        Assert.Equal((1, 0), (done, failed));
        Assert.Null(service.Current);
    }

    [Fact]
    public void ClosingEarlyRunsNeitherCallBack()
    {
        var service = new SponsorAdService(new SponsorAdSettings());
        int calls = 0;
        service.ShowRewarded("offline", () => calls++, () => calls++);

        Run(service, 2f);
        service.Current!.Close();
        Run(service, 10f);

        Assert.Equal(0, calls);
        Assert.True(service.IsRewardedReady);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SettingsCanMakeAdvertsUnavailable(bool ready, bool fails)
    {
        var service = new SponsorAdService(new SponsorAdSettings { RewardedReady = ready, RewardedFails = fails });
        int done = 0, failed = 0;

        // Both settings end alike: the failure call-back runs inside ShowRewarded, with no Update
        // needed.
        service.ShowRewarded("spin", () => done++, () => failed++);

        Assert.False(service.IsRewardedReady);
        Assert.Equal((0, 1), (done, failed));
        Assert.Null(service.Current);
    }

    [Fact]
    public void InterstitialsWaitAfterAFirstLaunchThenKeepTheirInterval()
    {
        var settings = new SponsorAdSettings();
        var service = new SponsorAdService(settings);

        Run(service, settings.FirstLaunchDelaySeconds - 1f, 1f);
        service.ShowInterstitial();
        Assert.Null(service.Current);

        // The first run stopped one second short of the delay, so two more seconds end one second
        // past it.
        Run(service, 2f, 1f);
        service.ShowInterstitial();
        var first = service.Current!;
        Run(service, settings.CountdownSeconds, 0.5f);
        first.Claim();
        // Claiming an interstitial clears Current at once, where a rewarded advert waits for
        // Update.
        Assert.Null(service.Current);

        Run(service, settings.InterstitialIntervalSeconds - 10f, 1f);
        service.ShowInterstitial();
        Assert.Null(service.Current);
        Run(service, 11f, 1f);
        service.ShowInterstitial();
        Assert.NotNull(service.Current);
    }

    [Fact]
    public void LaterLaunchesWaitTheShorterDelay()
    {
        var settings = new SponsorAdSettings();
        _ = new SponsorAdService(settings);
        // Building the first service is enough to count as a launch, as no Update runs in between.
        var second = new SponsorAdService(settings);

        Assert.Equal(settings.LaterLaunchDelaySeconds, second.InterstitialWait);
    }
}
