/*
 * Stands in for the advert layer so that a test decides when an advert ends: ShowRewarded stores
 * the callbacks, and the test invokes PendingDone or PendingFailed itself.
 */
using Floorworks.Goals;

namespace Floorworks.Tests.Economy;

/// <summary>An advert layer that records requests and completes them when told.</summary>
public sealed class FakeAdService : IAdService
{
    public bool Ready { get; set; } = true;

    public List<string> Rewarded { get; } = new();

    public int Interstitials { get; private set; }

    public Action? PendingDone { get; private set; }

    public Action? PendingFailed { get; private set; }

    public bool IsRewardedReady => Ready;

    /// <summary>
    /// Requests are recorded even when Ready is false. A second request replaces both callbacks, so
    /// finish the first one before it.
    /// </summary>
    public void ShowRewarded(string placement, Action done, Action? failed)
    {
        Rewarded.Add(placement);
        PendingDone = done;
        PendingFailed = failed;
    }

    public void ShowInterstitial() => Interstitials++;

    public bool BannerLoadedNow { get; set; }

    public bool ShowBanner() => BannerLoadedNow;

    public void HideBanner()
    {
    }

    public float BannerHeight => 50f;

    public event Action? BannerLoaded;

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke();
}
