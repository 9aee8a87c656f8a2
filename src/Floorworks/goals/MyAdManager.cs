/*
 * Decides whether a reward ad is refused, skipped or shown, and tracks ad removal and banner state
 * on top of the installed IAdService. Callers use static methods, while the state sits in the
 * singleton and the daily counts in LocalSave. Init reads the saved removal level and subscribes
 * to the ad service and the day change, which zeroes the counts. ShowRewardAD checks the cap
 * first, then the removal, and only then asks the service. MyIAPManager raises the removal level
 * through RemoveAds.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;

namespace Floorworks.Goals;

/// <summary>The game's front for advertisements: daily caps per reward, ad removal, interstitials and the banner.</summary>
public sealed class MyAdManager : Singleton<MyAdManager>
{
    public const int MaxRewardPlusCount = 10;
    public const string REMOVE_AD_KEY = SaveKeys.RemoveAd;
    public const string REWARD_PLUS_KEY = SaveKeys.RewardPlusPrefix;

    private static readonly AdType[] limitRewardADList =
    {
        AdType.GuardianCard, AdType.GuardianUpgrade, AdType.spin, AdType.FreeUpgrade, AdType.get_guardian,
        AdType.ResearchReduceTime, AdType.FreeDiamond,
    };

    /// <summary>
    /// Answers when no ad service is registered, so code using Ads needs no null check.
    /// </summary>
    private static readonly IAdService Unavailable = new UnavailableAdService();

    private RemoveADType removeADType;
    /// <summary>
    /// True while a wanted banner has yet to be announced; it keeps ShowBanner from being sent
    /// again on later loads.
    /// </summary>
    private bool isWaitShow = true;
    /// <summary>
    /// Ads looks the service up on each use, so the subscribed instance is kept here for Clear to
    /// detach from the right one.
    /// </summary>
    private IAdService? _subscribed;

    public static IReadOnlyList<AdType> LimitRewardADList => limitRewardADList;

    public static RemoveADType RemoveAdType => Instance.removeADType;

    private bool _bannerShow;
    private AdType _showAdType;

    public static bool IsBannerShow
    {
        get => Instance._bannerShow;
        private set => Instance._bannerShow = value;
    }

    public static AdType showAdType
    {
        get => Instance._showAdType;
        private set => Instance._showAdType = value;
    }

    private static IAdService Ads => Services.Get<IAdService>() ?? Unavailable;

    public static void Init()
    {
        // Detaching first means a repeated Init leaves one subscription to each event, not two.
        Clear();
        var self = Instance;
        IsBannerShow = false;
        self.isWaitShow = true;
        int stored = LocalSave.GetInt(REMOVE_AD_KEY, 0);
        self.removeADType = Enum.IsDefined(typeof(RemoveADType), stored) ? (RemoveADType)stored : RemoveADType.None;
        var ads = Ads;
        ads.BannerLoaded += self.OnBannerLoaded;
        self._subscribed = ads;
        TimeMgr.Instance.DayChanged += ResetRewardPlusCount;
    }

    public static void Clear()
    {
        var self = Instance;
        if (self._subscribed is not null) self._subscribed.BannerLoaded -= self.OnBannerLoaded;
        self._subscribed = null;
        TimeMgr.Instance.DayChanged -= ResetRewardPlusCount;
    }

    public static void ShowRewardAD(AdType adType, Action doneCallBack, Action? failedCallBack)
    {
        showAdType = adType;
        // At the cap the request ends with a tip, and neither callback is called.
        if (IsMaxRewardPlusCount(adType))
        {
            TipNotice.ShowTip("Waiting to refresh!");
            return;
        }
        void Done()
        {
            // The count goes up before the callback, which therefore sees the new value. The path
            // that skips the ad also runs Done, so the daily cap still applies after ad removal.
            if (IsLimited(adType)) AddRewardPlusCount(adType, 1);
            doneCallBack();
        }
        if (IsRemoveRewardAD())
        {
            Log.Info("Skip RewardAD! IsRemoveAD_" + Instance.removeADType);
            Done();
            return;
        }
        var ads = Ads;
        if (!ads.IsRewardedReady) TipNotice.ShowTip("No Ad Ready!");
        ads.ShowRewarded(adType.ToString(), Done, failedCallBack);
    }

    public static bool IsRewardADReady() => Ads.IsRewardedReady;

    public static bool IsRemoveRewardAD() => Instance.removeADType == RemoveADType.Plus;

    public static void ShowInterstitialAD()
    {
        // Either removal level stops interstitials, whereas only Plus lets rewarded ads be
        // skipped.
        if (Instance.removeADType != RemoveADType.None) return;
        Ads.ShowInterstitial();
    }

    public static bool IsLimited(AdType adType) => Array.IndexOf(limitRewardADList, adType) >= 0;

    /// <summary>
    /// With a maximum of 10, a count of 9 still passes and 10 is refused, giving ten rewards per
    /// limited type between resets.
    /// </summary>
    public static bool IsMaxRewardPlusCount(AdType adType) => IsLimited(adType) && GetRewardPlusCount(adType) > MaxRewardPlusCount - 1;

    /// <summary>
    /// The key ends in the enum member's name, so renaming an AdType member would start its count
    /// afresh.
    /// </summary>
    public static int GetRewardPlusCount(AdType adType) => LocalSave.GetInt(REWARD_PLUS_KEY + adType, 0);

    public static void AddRewardPlusCount(AdType adType, int addCount)
    {
        LocalSave.SetInt(REWARD_PLUS_KEY + adType, GetRewardPlusCount(adType) + addCount);
        Send.SendMsg(SendType.RewadPlusCountChange);
    }

    public static void ResetRewardPlusCount()
    {
        foreach (var type in limitRewardADList) LocalSave.SetInt(REWARD_PLUS_KEY + type, 0);
        Log.Info("ResetDay");
        Send.SendMsg(SendType.RewadPlusCountChange);
    }

    /// <summary>Records an ad removal. Removals only grow, so restoring "noads" after "noadsplus" keeps the larger one.</summary>
    public static void RemoveAds(RemoveADType kind)
    {
        var self = Instance;
        // The comparison relies on the numeric order of RemoveADType; asking for Inter while Plus
        // is held writes Plus back.
        if (kind < self.removeADType) kind = self.removeADType;
        self.removeADType = kind;
        LocalSave.SetInt(REMOVE_AD_KEY, (int)kind);
        if (kind == RemoveADType.Plus) Send.SendMsg(SendType.RewadPlusCountChange);
        Log.Info("【Remove Inter AD Success!");
    }

    public static void ShowBannerAD()
    {
        // Set before the service is asked, because OnBannerLoaded ignores a load while this is
        // false. If ShowBanner returns false, the waiting flag lets that later load send the
        // message.
        IsBannerShow = true;
        if (Ads.ShowBanner())
        {
            Instance.isWaitShow = false;
            Send.SendMsg(SendType.ShowBanner);
        }
        else
        {
            Instance.isWaitShow = true;
        }
    }

    public static void HideBannerAD()
    {
        IsBannerShow = false;
        Ads.HideBanner();
    }

    public static float GetBannerHeigh() => Ads.BannerHeight;

    private void OnBannerLoaded()
    {
        // A load that arrives after HideBannerAD, or once the banner has been announced, is
        // ignored.
        if (!_bannerShow || !isWaitShow) return;
        isWaitShow = false;
        Send.SendMsg(SendType.ShowBanner);
    }
}
