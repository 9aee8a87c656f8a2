using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Economy;

/// <summary>A first session on the shipped tables from an empty store, a restart, and a return after two hours.</summary>
public sealed class EndToEndTests : EconomyTestBase
{
    private FakeAdService ads = new();

    private void Boot()
    {
        Services.Set<IAdService>(ads);
        Services.Set<IPurchaseService>(new DesktopPurchaseService());
        StartTutorial();
        MyAdManager.Init();
        MyIAPManager.Instance.Init();
        ShopMgr.Instance.Init();
    }

    private static string Picture()
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            "gold " + CurrencyMgr.Instance.Gold.ToString("R", c),
            "diamond " + CurrencyMgr.Instance.Diamond.ToString("R", c),
            $"at {FactoryMgr.Instance.CurWorldID}/{FactoryMgr.Instance.CurFactoryID}/{FactoryMgr.Instance.CurrentFloor}",
            "income " + FactoryMgr.Instance.FactorysPerSecondIncome.ToString("R", c),
            "boost " + BoostMgr.Instance.TotalMul.ToString(c),
            "research " + string.Join(",", Enumerable.Range(1, 40).Select(i => UpgradeMgr.Instance.GetInfo(i)?.Lv ?? -1)),
            "ads " + MyAdManager.GetRewardPlusCount(AdType.FreeDiamond) + " " + MyAdManager.RemoveAdType,
        };
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            lines.Add($"factory {factory.FactoryID} coin {factory.Coin.ToString("R", c)}");
            foreach (var f in factory.UseFloorInfoList.Where(f => f.State != FloorState.Lock))
                lines.Add($"floor {f.FloorID} {f.State} lv{f.Level} p{f.PrestigeLv} t{f.UnlockTime} gain {f.Gain.ToString("R", c)}");
        }
        return string.Join("\n", lines);
    }

    [Fact]
    public void AFirstSessionSurvivesARestartAndPaysTheAbsence()
    {
        LoadShippedTables();
        InitEconomy();
        Boot();
        var f1 = Floor(1, 1);

        // Open the first floor, produce and collect.
        Assert.True(f1.TryUnlock(false, false));
        Frames(200, 0.1f);
        double piled = Factory(1).Coin;
        Assert.True(piled > 0d);
        Factory(1).CollectCoin();
        Assert.Equal(piled, CurrencyMgr.Instance.Gold);
        Assert.Equal(0d, Factory(1).Coin);

        // Level it up with what it earned.
        Assert.True(f1.TryUpgrade());
        Assert.Equal(2, f1.Level);

        // Floors without construction, then one skipped with diamonds and one with an advert.
        CurrencyMgr.Instance.AddCoin(1e8);
        Assert.True(Floor(1, 2).TryUnlock(false, false));
        Assert.True(Floor(1, 3).TryUnlock(false, false));
        MyIAPManager.Instance.Purchase("iap1");
        Assert.Equal(200d, CurrencyMgr.Instance.Diamond);

        var f4 = Floor(1, 4);
        Assert.False(f4.TryUnlock(false, false));
        Assert.Equal(FloorState.WaitCutDown, f4.State);
        Assert.True(f4.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(190d, CurrencyMgr.Instance.Diamond);
        Assert.True(f4.TryUnlock(false, false));

        var f5 = Floor(1, 5);
        Assert.False(f5.TryUnlock(false, false));
        MyAdManager.ShowRewardAD(AdType.skip_unlock_time, () => f5.TrySkipUnlockTime(UnLockType.AD), null);
        ads.PendingDone!();
        Assert.Equal(FloorState.CompleteCutDown, f5.State);
        Assert.True(f5.TryUnlock(false, false));
        Assert.Equal(5, FactoryMgr.Instance.CurrentFloor);

        // Research, a boost and a time warp from the shop.
        double gainBefore = f1.Gain;
        var research = UpgradeMgr.Instance.GetTypeList(Floorworks.RefData.UpgradeType.Common)
            .First(u => u.refUpgrade.ProfitType == Floorworks.RefData.ProfitType.ProductPrice);
        Assert.True(research.CanUpgrade());
        research.Upgrade(false);
        Assert.True(f1.Gain > gainBefore);
        CurrencyMgr.Instance.AddCoin(1e6);
        Assert.True(f1.TryUpgrade()); // a level gain refreshes the stored income figures

        Assert.True(ShopMgr.Instance.ClickItem(ShopMgr.Instance.GetItemInfo(11)!));
        Assert.Equal(2f, BoostMgr.Instance.TotalMul);
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        double goldBefore = CurrencyMgr.Instance.Gold;
        Assert.True(ShopMgr.Instance.ClickItem(ShopMgr.Instance.GetItemInfo(1)!));
        Assert.Equal(Math.Round(goldBefore + income * 3600), CurrencyMgr.Instance.Gold);
        Frames(30, 0.1f);

        // Leave: the host saves and records the moment; then the process is gone.
        Send.SendMsg(SendType.SaveGame);
        OfflineMgr.Instance.OnPause(true);
        string before = Picture();

        Restart(LoadShippedTables);
        ads = new FakeAdService();
        Boot();
        Assert.Equal(before, Picture());

        // Two hours later the player comes back.
        Clock.AdvanceSeconds(2 * 3600);
        Frames(11, 0.1f); // a running timer looks at the clock once a second
        Assert.Equal(1f, BoostMgr.Instance.TotalMul); // the hour of ×2 has run out meanwhile
        double coinsBefore = Factory(1).Coin;
        double figure = Factory(1).FloorsPerSecondIncome;
        OfflineMgr.Instance.OnPause(false);

        // 300 s counted, all of it inside the ×2 that was running at the leave, at a tenth of the rate.
        Assert.Equal(Math.Round(coinsBefore + 2 * figure * 300 * 0.1f), Factory(1).Coin, 0);
        var (name, input) = Screens.Requests[^1];
        Assert.Equal("OfflineWindow", name);
        var (seconds, reward) = ((long, double))input!;
        var offline = new OfflineRewardModel(seconds, reward);
        Assert.Equal(300L, offline.OffSeconds);
        Assert.Equal(CurrencyMgr.CapAmount(FactoryMgr.Instance.FactorysPerSecondIncome * 300), offline.Reward);

        double cash = CurrencyMgr.Instance.Gold;
        offline.CollectWithAd();
        ads.PendingDone!();
        Assert.Equal(Math.Round(cash + offline.Reward * 2), CurrencyMgr.Instance.Gold);
    }
}
