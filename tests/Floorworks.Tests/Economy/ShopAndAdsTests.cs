/*
 * Covers rewarded adverts with their daily cap, interstitials, banners, and shop items paid with
 * diamonds. FakeAdService takes the place of the advert layer, so a reward arrives only when a
 * test invokes the stored callback. Setup registers that fake before MyAdManager starts and loads
 * the shop rows before ShopMgr does. Results are read from the currencies, the last tip, the bus
 * messages and the fake's records.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Economy;

public sealed class ShopAndAdsTests : EconomyTestBase
{
    private readonly FakeAdService ads = new();

    private void Setup()
    {
        LoadSmallTables();
        LoadTable<RefBoost>("Index\tBoostType\tMultiple\tTime\tIconStr", "1\tBoost_x2\t2\t3600\ta");
        // For diamond items Param is the price, and for a time warp Value is the number of seconds
        // paid out. Item 20 is unlocked by a task, so diamonds must not open it.
        LoadTable<RefShop>("ItemId\tUnLockType\tItemType\tParam\tValue\tDesc",
            "1\tDiamond\tTimeWarp\t40\t7200\t2 hours", "11\tDiamond\tBoost\t40\t1\tx2", "20\tTask\tBoost\t5\t1\tx2");
        Services.Set<IAdService>(ads);
        InitEconomy();
        MyAdManager.Init();
        ShopMgr.Instance.Init();
    }

    [Fact]
    public void TheTenthCappedRewardOfADayIsGrantedTheEleventhIsNot()
    {
        Setup();
        int granted = 0;
        for (int i = 0; i < 10; i++)
        {
            MyAdManager.ShowRewardAD(AdType.spin, () => granted++, null);
            // The count rises when the advert completes, so the callback has to run in each round
            // before the next request.
            ads.PendingDone!();
        }
        MyAdManager.ShowRewardAD(AdType.spin, () => granted++, null);

        Assert.Equal(10, granted);
        // Still ten after the eleventh call: a capped request is refused with a tip and never
        // reaches the advert layer.
        Assert.Equal(10, ads.Rewarded.Count);
        Assert.Equal("Waiting to refresh!", TipNotice.Instance.LastTip);
        Assert.True(MyAdManager.IsMaxRewardPlusCount(AdType.spin));

        MyAdManager.ResetRewardPlusCount();
        Assert.False(MyAdManager.IsMaxRewardPlusCount(AdType.spin));
        // The default of -1 tells a stored zero from a key that is missing.
        Assert.Equal(0, Store.GetInt("Reward_Plus_spin", -1));
    }

    [Theory]
    [InlineData(AdType.offline, false)]
    [InlineData(AdType.FreeDiamond, true)]
    public void OnlyCappedTypesAreCounted(AdType type, bool counted)
    {
        Setup();
        // Advert types without a cap are granted as usual but leave their count at zero.
        MyAdManager.ShowRewardAD(type, () => { }, null);
        ads.PendingDone!();

        Assert.Equal(counted ? 1 : 0, MyAdManager.GetRewardPlusCount(type));
    }

    [Fact]
    public void NoAdReadyShowsTheTipAndStillAsksTheLayerWhichReportsTheFailure()
    {
        Setup();
        ads.Ready = false;
        bool failed = false, done = false;

        MyAdManager.ShowRewardAD(AdType.Prestige, () => done = true, () => failed = true);
        // The manager does not report the failure itself. It hands the request on, and the layer's
        // own callback triggers the caller's failure action.
        ads.PendingFailed!();

        Assert.Equal("No Ad Ready!", TipNotice.Instance.LastTip);
        Assert.Equal("Prestige", Assert.Single(ads.Rewarded));
        Assert.True(failed);
        Assert.False(done);
    }

    [Fact]
    public void WithThePlusRemovalRewardsAreGrantedWithoutAdvertAndStillCount()
    {
        Setup();
        // Has to come before the requests: from here rewards are paid at once without a callback
        // from the layer, yet they still use up the daily count.
        MyAdManager.RemoveAds(RemoveADType.Plus);
        bool paid = false;

        MyAdManager.ShowRewardAD(AdType.FreeDiamond, () => paid = true, null);
        MyAdManager.ShowInterstitialAD();

        Assert.True(paid);
        Assert.Empty(ads.Rewarded);
        Assert.Equal(0, ads.Interstitials);
        Assert.Equal(1, MyAdManager.GetRewardPlusCount(AdType.FreeDiamond));
    }

    [Theory]
    [InlineData(RemoveADType.None, 1)]
    [InlineData(RemoveADType.Inter, 0)]
    public void InterstitialsReachTheLayerOnlyWithoutRemoval(RemoveADType removal, int shown)
    {
        Setup();
        if (removal != RemoveADType.None) MyAdManager.RemoveAds(removal);

        MyAdManager.ShowInterstitialAD();

        Assert.Equal(shown, ads.Interstitials);
    }

    [Fact]
    public void BannerIsAnnouncedOnceWhenItLoadsLate()
    {
        Setup();
        var shown = Capture(SendType.ShowBanner);

        // BannerLoadedNow is false by default, so nothing is announced until the layer raises its
        // event. The second event must not repeat the message.
        MyAdManager.ShowBannerAD();
        Assert.Empty(shown);
        ads.RaiseBannerLoaded();
        ads.RaiseBannerLoaded();

        Assert.Single(shown);
        Assert.Equal(50f, MyAdManager.GetBannerHeigh());
    }

    [Fact]
    public void ATimeWarpPaysSecondsOfTheWholeGamesIncome()
    {
        Store.SetInt("FLOOR_LEVEL_1_1", 1); // 10 coins per second
        Setup();
        CurrencyMgr.Instance.Diamond = 100d;
        var item = ShopMgr.Instance.GetItemInfo(1)!;

        Assert.True(ShopMgr.Instance.ClickItem(item));

        // 7200 seconds at 10 coins each make 72000.
        Assert.Equal(72000d, CurrencyMgr.Instance.Gold);
        Assert.Equal(60d, CurrencyMgr.Instance.Diamond);
        Assert.StartsWith("Earned ", TipNotice.Instance.LastTip);
        // A time warp pays out once and starts no boost, so the multiplier stays at 1.
        Assert.Equal(1f, BoostMgr.Instance.TotalMul);
    }

    [Fact]
    public void ABoughtBoostStartsAtOnceThroughTheBus()
    {
        Setup();
        CurrencyMgr.Instance.Diamond = 40d;

        Assert.Equal(UnLockItemResult.Success, ShopMgr.Instance.GetItemInfo(11)!.TryUnLockItem());

        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(2f, BoostMgr.Instance.TotalMul);
        Assert.Equal("Get x2 Boost!", TipNotice.Instance.LastTip);
        // The first purchase used all 40 diamonds, so the second try fails for lack of money.
        Assert.Equal(UnLockItemResult.Fail, ShopMgr.Instance.GetItemInfo(11)!.TryUnLockItem());
    }

    [Fact]
    public void UnaffordableAndTaskItemsAreRefused()
    {
        Setup();
        // One diamond below the price of 40.
        CurrencyMgr.Instance.Diamond = 39d;

        Assert.False(ShopMgr.Instance.ClickItem(ShopMgr.Instance.GetItemInfo(1)!));
        Assert.Equal("Not enough diamonds", TipNotice.Instance.LastTip);
        CurrencyMgr.Instance.Diamond = 1000d;
        Assert.False(ShopMgr.Instance.GetItemInfo(20)!.CanUnLock());
        // An unknown item ID sent over the bus is logged and costs nothing.
        Send.SendMsg(SendType.TryUnLockItem, new object[] { 999 });

        Assert.Equal(1000d, CurrencyMgr.Instance.Diamond);
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "iteminfo is null:999"));
    }

    [Theory]
    [InlineData(2, 1, false, 1)]
    [InlineData(2, 1, true, 0)] // opened through the advert path
    [InlineData(1, 1, false, 0)] // the ground floor
    public void ANewFloorAsksForAnInterstitialUnlessItCameFromAnAdvert(int floorId, int factoryId, bool viaAd, int expected)
    {
        Store.SetInt("FLOOR_LEVEL_1_1", 1);
        Setup();
        GiveGold(1e6);
        var floor = Floor(factoryId, floorId);
        // The ground floor is already open through the saved level, so only the upper floor is
        // bought here. The last argument marks the advert path, which later keeps the window from
        // asking for a second advert.
        if (floorId != 1) Assert.True(floor.TryUnlock(false, viaAd));
        var closed = Capture(SendType.NewFloorWinClose);

        new NewFloorWindowModel(floor, floor.GetFloorIndexFromAll()).Confirm();

        Assert.Equal(expected, ads.Interstitials);
        // The close message is sent in all three cases, whether or not an advert was shown.
        Assert.Equal(floorId, (int)Assert.Single(closed)[0]);
    }

    [Fact]
    public void ANewDayClearsTheDayCounts()
    {
        // TimeMgr starts before the clock moves, so the 24 hours added below count as a new day.
        TimeMgr.Instance.Init();
        Setup();
        // Adds ten at once to reach the cap without running ten adverts.
        MyAdManager.AddRewardPlusCount(AdType.GuardianCard, 10);
        Assert.True(MyAdManager.IsMaxRewardPlusCount(AdType.GuardianCard));

        Clock.AdvanceSeconds(24 * 3600);
        Assert.True(TimeMgr.Instance.CheckDayInterval());

        Assert.Equal(0, MyAdManager.GetRewardPlusCount(AdType.GuardianCard));
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Info, "ResetDay"));
    }
}
