namespace Floorworks.Goals;

/// <summary>The advertising layer as the game calls it. Call-backs arrive on the main thread.</summary>
public interface IAdService
{
    bool IsRewardedReady { get; }

    /// <summary>Shows a rewarded advert; <paramref name="done"/> runs after the reward was earned, <paramref name="failed"/> when showing fails, neither when it is closed early.</summary>
    void ShowRewarded(string placement, Action done, Action? failed);

    /// <summary>Shows an interstitial if the layer's own pacing allows one now.</summary>
    void ShowInterstitial();

    /// <summary>Asks for the banner; true when it is loaded and showing now.</summary>
    bool ShowBanner();

    void HideBanner();

    float BannerHeight { get; }

    /// <summary>Raised when a banner asked for earlier has finished loading.</summary>
    event Action? BannerLoaded;
}
