using Floorworks.Goals;

namespace Floorworks.Tests.UI.Main;

/// <summary>An advertising layer whose rewarded adverts finish or fail as the case says.</summary>
public sealed class FakeAds : IAdService
{
    public bool Finishes { get; set; } = true;

    public List<string> Shown { get; } = new();

    public bool IsRewardedReady => true;

    public void ShowRewarded(string placement, Action done, Action? failed)
    {
        Shown.Add(placement);
        if (Finishes) done();
        else failed?.Invoke();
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
