namespace Floorworks.Goals;

/// <summary>An advert layer with no banner and no interstitials; only its rewarded adverts differ.</summary>
public abstract class BannerlessAdService : IAdService
{
    public abstract bool IsRewardedReady { get; }

    public abstract void ShowRewarded(string placement, Action done, Action? failed);

    public virtual void ShowInterstitial()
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
