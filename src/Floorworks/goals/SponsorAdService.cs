using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Goals;

/// <summary>
/// The desktop advert layer: no network, a sponsor break instead of an advert. The overlay screen watches
/// <see cref="Current"/> (or <see cref="BreakOpened"/>) and drives it; the host calls <see cref="Update"/> every frame.
/// </summary>
public sealed class SponsorAdService : IAdService
{
    public const string LAUNCH_COUNT_KEY = "FWADS_LAUNCH_COUNT";

    private readonly SponsorAdSettings settings;
    private float elapsed;
    private float nextInterstitialAt;
    private bool bannerShown;

    public SponsorAdService(SponsorAdSettings settings)
    {
        this.settings = settings;
        int launches = LocalSave.GetInt(LAUNCH_COUNT_KEY, 0);
        nextInterstitialAt = launches == 0 ? settings.FirstLaunchDelaySeconds : settings.LaterLaunchDelaySeconds;
        LocalSave.SetInt(LAUNCH_COUNT_KEY, launches + 1);
    }

    public SponsorAdSettings Settings => settings;

    /// <summary>The break on screen, if any.</summary>
    public SponsorBreak? Current { get; private set; }

    public event Action<SponsorBreak>? BreakOpened;

    public event Action? BannerLoaded;

    public bool IsRewardedReady => settings.RewardedReady && !settings.RewardedFails && Current is null;

    public bool IsBannerShowing => bannerShown;

    public float BannerHeight => bannerShown ? settings.BannerHeight : 0f;

    /// <summary>Seconds until an interstitial may show.</summary>
    public float InterstitialWait => Math.Max(0f, nextInterstitialAt - elapsed);

    public void Update(float unscaledDelta)
    {
        if (unscaledDelta > 0f && !float.IsNaN(unscaledDelta)) elapsed += unscaledDelta;
        Current?.Update(unscaledDelta);
    }

    public void ShowRewarded(string placement, Action done, Action? failed)
    {
        if (!settings.RewardedReady || settings.RewardedFails || Current is not null)
        {
            Log.Info("Sponsor break unavailable: " + placement);
            failed?.Invoke();
            return;
        }
        Open(new SponsorBreak(SponsorBreakKind.Rewarded, placement, settings.CountdownSeconds, settings.ClaimDelaySeconds, done));
    }

    public void ShowInterstitial()
    {
        if (Current is not null || elapsed < nextInterstitialAt) return;
        var shown = new SponsorBreak(SponsorBreakKind.Interstitial, "interstitial", settings.CountdownSeconds, 0f, null);
        // The interval counts from the close of the break, so a long look at one does not shorten the next wait.
        shown.Finished += _ => nextInterstitialAt = elapsed + settings.InterstitialIntervalSeconds;
        Open(shown);
    }

    public bool ShowBanner()
    {
        if (!bannerShown)
        {
            bannerShown = true;
            BannerLoaded?.Invoke();
        }
        return true;
    }

    public void HideBanner() => bannerShown = false;

    private void Open(SponsorBreak shown)
    {
        Current = shown;
        shown.Finished += b =>
        {
            if (ReferenceEquals(Current, b)) Current = null;
        };
        BreakOpened?.Invoke(shown);
    }
}
