namespace Floorworks.Goals;

/// <summary>Used when no advertising layer is installed: nothing is ever ready and every show fails.</summary>
public sealed class UnavailableAdService : IAdService
{
    public bool IsRewardedReady => false;

    public void ShowRewarded(string placement, Action done, Action? failed) => failed?.Invoke();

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
