using System.Numerics;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.Play;

/// <summary>
/// The game's "done" check: a new player's first sessions played with the pointer alone, through the real start-up
/// and frame loop, with the managers' state checked after every step.
/// </summary>
public sealed class FirstSessionPlayTests : IDisposable
{
    private const string Tower = "MainRoot/World/Factories/Chalk Pit";
    private const string UnlockButton = Tower + "/FactoryUI/Unlock/btnUnlock";
    private const string Bottom = "Win_MainWindow/Root/Bottom";
    private const string ShopList = "Win_ShopWindow/Root/BG/List";

    private readonly PlayDriver _play = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _play.Dispose();

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    private static FloorInfo Floor(int position) => Factory.UseFloorInfoList[position - 1];

    private static CurrencyMgr Cash => CurrencyMgr.Instance;

    [Fact]
    public void A_new_player_opens_three_floors_collects_researches_boosts_and_takes_the_offline_payout_with_the_mouse()
    {
        // The world's welcome first; nothing is open yet.
        Assert.True(WindowMgr.Instance.IsOpen(nameof(WorldTipWindow)));
        Assert.Equal(FloorState.Lock, Floor(1).State);
        _play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        _play.Play(1);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(WorldTipWindow)));

        OpenNextFloor(1);
        Assert.True(FactoryMgr.Instance.FactorysPerSecondIncome > 0d);

        // Coins pile up in the factory until the collect button moves them to the balance.
        _play.Play(20);
        double pile = Factory.Coin;
        Assert.True(pile > 0d);
        Assert.Equal(0d, Cash.Gold);
        _play.Tap(Bottom + "/btnCollect");
        Assert.True(Cash.Gold >= pile, $"collected {Cash.Gold} of a pile of {pile}");
        Assert.True(Factory.Coin < pile);

        EarnAndOpen(2);
        ScrollTheTower();
        EarnAndOpen(3);
        Assert.Equal(3, Factory.GetUnlockFloorCount());
        Assert.Equal(FloorState.Lock, Floor(4).State);

        TheShownIncomeIsWhatArrives();

        Research();
        TheShownIncomeIsWhatArrives();
        BuyABoost();
        TheShownIncomeIsWhatArrives();
        LeaveForTwoHoursAndTakeThePayout();
    }

    // The unlock panel sits on the next floor; a tap buys it (the first floors have no construction time).
    private void OpenNextFloor(int position)
    {
        double gold = Cash.Gold;
        double cost = Floor(position).GetUnlockCost();
        BringIntoView(UnlockButton);
        _play.Tap(UnlockButton);
        Assert.Equal(FloorState.Unlock, Floor(position).State);
        Assert.Equal(1, Floor(position).Level);
        Assert.Equal(gold - cost, Cash.Gold, tolerance: 1d);
        // Each opening is announced; the player dismisses it.
        _play.Tap("Win_NewFloorWindow/Root/BG/btnOK");
        _play.Play(1);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(NewFloorWindow)));
        // An opening may be followed by a sponsor break; the player waits out its countdown and closes it.
        if (WindowMgr.Instance.IsOpen(nameof(SponsorBreakWindow)))
        {
            _play.Play(6);
            // The next drag follows at once, while the card is still fading out.
            _play.Tap("Win_SponsorBreakWindow/Root/btnClose");
            Assert.False(WindowMgr.Instance.IsOpen(nameof(SponsorBreakWindow)));
        }
    }

    // The income line of the bar is what the factory's pile grows by, whatever was bought before.
    private void TheShownIncomeIsWhatArrives()
    {
        _play.Play(6);
        double before = Factory.Coin;
        _play.Play(10);
        double measured = (Factory.Coin - before) / 10d;
        double shown = TopDataWindow.ShownIncome;
        Assert.InRange(measured, shown * 0.9, shown * 1.1);
        Assert.Equal("+" + Floorworks.Core.ToolMgr.Instance.ACNum(shown, false, 3) + "/s", TopDataWindow.Instance!.txtIncome!.Text);
    }

    private void EarnAndOpen(int position)
    {
        EarnUntil(Floor(position).GetUnlockCost());
        OpenNextFloor(position);
    }

    /// <summary>Plays on, collecting every so often with the button, until the balance reaches <paramref name="amount"/>.</summary>
    private void EarnUntil(double amount)
    {
        for (int i = 0; i < 400 && Cash.Gold < amount; i++)
        {
            _play.Play(15);
            double before = Cash.Gold;
            _play.Tap(Bottom + "/btnCollect");
            Assert.True(Cash.Gold > before);
        }
        Assert.True(Cash.Gold >= amount, $"only {Cash.Gold} of {amount} after 100 minutes");
    }

    // A drag up the screen shows lower floors; the wheel brings the top back into view.
    private string _hitPath = "";

    private void ScrollTheTower()
    {
        var camera = CameraViewMgr.Instance;
        float top = camera.targetPos.Y;
        var hit = Floorworks.Engine.Input.InputRouter.Current.HitTest(new Vector2(270f, 700f));
        _hitPath = hit is null ? "none" : hit.Name + "<" + hit.Parent?.Name + "<" + hit.Parent?.Parent?.Name;
        _play.Drag(new Vector2(270f, 700f), new Vector2(270f, 450f));
        _play.Play(1);
        Assert.True(camera.targetPos.Y < top, $"the drag left the view at {camera.targetPos.Y} (top {top}), open: {string.Join(",", WindowMgr.Instance.openList)} en={camera.CameraEnabled} oil={camera.isTipOil} new={camera.isTipNew} ctrl={camera.CanCtrl()} min={camera.miniPosY} def={camera.defaultPos.Y} pos={camera.Position.Y} hit={_hitPath}");
        _play.Wheel(20f, new Vector2(270f, 600f));
        _play.Play(1);
        Assert.True(camera.targetPos.Y >= top, $"the wheel left the view at {camera.targetPos.Y} (top {top})");
    }

    private void BringIntoView(string path)
    {
        for (int i = 0; i < 6 && !PlayDriver.IsReachable(path); i++)
        {
            _play.Wheel(-1f, new Vector2(270f, 600f));
            _play.Play(0.5);
        }
    }

    private void Research()
    {
        _play.Tap(Bottom + "/btnUpgrade");
        var row = PlayDriver.Find("Win_UpgradeWindow/Root/BG/common/List/Content/Item").GetComponent<UpgradeItemView>()!;
        var research = row.Info!;
        EarnWithWindowOpen(research.GetCost(), "Win_UpgradeWindow/Root/BG/btnClose", Bottom + "/btnUpgrade");
        int level = research.Lv;
        double gold = Cash.Gold, cost = research.GetCost();
        _play.Tap("Win_UpgradeWindow/Root/BG/common/List/Content/Item/btnBuy");
        Assert.Equal(level + 1, research.Lv);
        Assert.Equal(gold - cost, Cash.Gold, tolerance: 1d);
        _play.Tap("Win_UpgradeWindow/Root/BG/btnClose");
        _play.Play(1);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(UpgradeWindow)));
    }

    // Closes the screen to collect while short of money, then comes back to it.
    private void EarnWithWindowOpen(double amount, string close, string reopen)
    {
        if (Cash.Gold >= amount) return;
        _play.Tap(close);
        _play.Play(1);
        EarnUntil(amount);
        _play.Tap(reopen);
    }

    private void BuyABoost()
    {
        _play.Tap(Bottom + "/btnShop");
        Assert.Equal(0d, Cash.Diamond);

        _play.Tap(ShopList + "/Content/FreeGift/btnBuy");
        Assert.Equal(10d, Cash.Diamond);

        // Diamonds from the demo store: scroll down to the packs, buy one, confirm in the store's dialog.
        ScrollListUntil(ShopList + "/Content/Pack_iap1/btnBuy", up: true);
        _play.Tap(ShopList + "/Content/Pack_iap1/btnBuy");
        _play.Tap("Win_StoreConfirmWindow/Root/BG/btnBuy");
        // The wait screen shows the store's answer until the player confirms it.
        _play.Tap("Win_IAPWaitWindow/Root/BG/btnOK");
        _play.Play(1);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(IAPWaitWindow)));
        Assert.True(Cash.Diamond > 10d, $"the pack gave nothing: {Cash.Diamond} diamonds");
        double diamonds = Cash.Diamond;

        ScrollListUntil(ShopList + "/Content/Item11/btnBuy", up: false);
        float mul = BoostMgr.Instance.GetTotalMul();
        _play.Tap(ShopList + "/Content/Item11/btnBuy");
        _play.Play(1);
        Assert.Equal(diamonds - RefShop.GetRef(11)!.Param, Cash.Diamond);
        Assert.True(BoostMgr.Instance.GetTotalMul() > mul, $"boost total still {BoostMgr.Instance.GetTotalMul()}");

        _play.Tap("Win_ShopWindow/Root/BG/btnClose");
        _play.Play(1);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(ShopWindow)));
    }

    // Drags the list a little at a time (up the screen shows what lies below) until the button can be pressed.
    private void ScrollListUntil(string path, bool up)
    {
        var list = PlayDriver.Find(ShopList);
        var centre = PlayDriver.ScreenCentre(list);
        var from = centre + new Vector2(-150f, up ? 150f : -150f);
        var to = centre + new Vector2(-150f, up ? -150f : 150f);
        for (int i = 0; i < 30 && !PlayDriver.IsReachable(path); i++) _play.Drag(from, to);
        Assert.True(PlayDriver.Reachable(path, out string why) is not null, "scrolling never brought " + path + " into reach: " + why);
    }

    private void LeaveForTwoHoursAndTakeThePayout()
    {
        FrameHost.Current.SetFocus(false);
        _play.Clock.Advance(TimeSpan.FromHours(2));
        FrameHost.Current.SetFocus(true);
        _play.Play(1);

        var window = OfflineWindow.Instance;
        Assert.True(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        var payout = window!.Model!;
        Assert.True(payout.Reward > 0d);
        double gold = Cash.Gold;
        _play.Tap("Win_OfflineWindow/Root/BG/btnCollect");
        _play.Play(2);
        Assert.True(payout.Collected);
        Assert.Equal(gold + payout.Reward, Cash.Gold, tolerance: 1d);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
    }
}
