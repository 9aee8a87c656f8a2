namespace Floorworks.Goals;

/// <summary>Settings of the desktop advert stand-in; the desktop host may load them from its settings.</summary>
public sealed class SponsorAdSettings
{
    /// <summary>Seconds the sponsor break counts down before its claim button appears.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>Seconds between the claim and the reward call-back.</summary>
    public float ClaimDelaySeconds { get; set; } = 0.5f;

    /// <summary>False makes every rewarded advert "not ready" (the "No Ad Ready!" path).</summary>
    public bool RewardedReady { get; set; } = true;

    /// <summary>True makes every rewarded advert fail to show.</summary>
    public bool RewardedFails { get; set; }

    /// <summary>No interstitial this long after the very first launch.</summary>
    public float FirstLaunchDelaySeconds { get; set; } = 300f;

    /// <summary>No interstitial this long after any later launch.</summary>
    public float LaterLaunchDelaySeconds { get; set; } = 90f;

    /// <summary>At most one interstitial per this many seconds; counted from the close of the last one.</summary>
    public float InterstitialIntervalSeconds { get; set; } = 240f;

    /// <summary>Logical pixels the banner takes at the bottom of the window.</summary>
    public float BannerHeight { get; set; } = 50f;
}
