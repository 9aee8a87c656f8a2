using Floorworks.Goals;

namespace Floorworks.Sim;

/// <summary>An advert layer that always has an advert and grants its reward at once.</summary>
public sealed class InstantAdService : IAdService
{
    public int Watched { get; private set; }

    public bool IsRewardedReady => true;

    public void ShowRewarded(string placement, Action done, Action? failed)
    {
        Watched++;
        done();
    }

    public void ShowInterstitial()
    {
    }

    public bool ShowBanner() => false;

    public void HideBanner()
    {
    }

    public float BannerHeight => 0f;

    public event Action? BannerLoaded
    {
        add { }
        remove { }
    }
}
