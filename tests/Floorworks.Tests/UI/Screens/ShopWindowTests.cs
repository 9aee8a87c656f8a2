/*
 * Drives the shop window through its live rows: time warps, boosts, the free gift, store packs and
 * the item card. A test seeds a save through StartPlay, opens the window, clicks buttons on its
 * nodes, then reads balances, texts and captured messages. Pack purchases pass through the desktop
 * store's confirm window, which the test answers itself. The gift's cool-down follows the manual
 * clock, so hours pass without waiting.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class ShopWindowTests : ScreenTestBase
{
    private static ShopWindow Win => ShopWindow.Instance!;

    /// <summary>
    /// Single throws unless exactly one row matches, so a missing or doubled row fails here rather
    /// than in a later assertion.
    /// </summary>
    private static ShopItemView Item(int itemId) => Win.Items.Single(v => v.Info!.refShop.ItemId == itemId);

    private static PurchaseItemView Pack(string productId) => Win.Packs.Single(p => p.Data!.ProductId == productId);

    private static string RowText(Floorworks.Engine.Scene.Component row, string path) => row.Node.Find(path)!.GetComponent<TextWidget>()!.Text;

    // Floor 1 at level 5 gives the world an income, so time warps pay something.
    private void StartEarning(string diamonds = "0") => StartPlay(s =>
    {
        s.SetInt("FLOOR_LEVEL_1_1", 5);
        s.SetString(CurrencyMgr.DIAMOND_KEY, diamonds);
    });

    [Fact]
    public void Opening_hides_the_scene_hands_the_bar_its_close_and_lists_every_group()
    {
        StartEarning();
        // Both captures must start before the window opens, because opening is what sends these
        // messages.
        var camera = Capture(SendType.CloseMainCamera);
        var topClose = Capture(SendType.ShowTopClose);
        WindowMgr.OpenWindow<ShopWindow>();

        Assert.Single(camera);
        Assert.Equal(nameof(ShopWindow), Assert.Single(topClose)[0]);
        Assert.Equal(RefShop.cacheMap.Count, Win.Items.Count);
        // Both sides are sorted, so this compares which packs are listed and not their order.
        Assert.Equal(MyIAPManager.Instance.GetIAPList().Select(p => p.ProductId).OrderBy(x => x), Win.Packs.Select(p => p.Data!.ProductId).OrderBy(x => x));
        Assert.Equal("$9.99", RowText(Pack("iap3"), "btnBuy/Text"));
        Assert.Equal("1.15K Diamonds", RowText(Pack("iap3"), "Title"));

        var warp = Item(1);
        double pays = FactoryMgr.Instance.FactorysPerSecondIncome * warp.Info!.refShop.Value;
        // Guards the text check below: with no income, a row offering nothing would still match
        // the expected string.
        Assert.True(pays > 0d);
        Assert.Equal("Earn " + ToolMgr.Instance.ACNum(pays, false, 3) + " cash at once", RowText(warp, "Detail"));
        Assert.Equal("40", RowText(warp, "btnBuy/Text"));
        Assert.Equal("1 hour", RowText(warp, "Title"));

        // Every boost says how strong it is and for how long.
        Assert.Equal("Income x2 for 1 h", RowText(Item(11), "Detail"));
        // With item 11 above, this covers a duration written in hours and one written in minutes.
        Assert.Equal("Income x20 for 20 min", RowText(Item(15), "Detail"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Closing_shows_the_scene_again_unless_a_soldier_screen_is_still_over_it(bool soldierScreenOpen, int opened)
    {
        StartPlay();
        WindowMgr.OpenWindow<ShopWindow>();
        // Only the name goes into openList and no soldier window is built; that entry alone must
        // keep the shop from sending OpenMainCamera.
        if (soldierScreenOpen) Mgr.openList.Add("SoldiersWindow");
        var camera = Capture(SendType.OpenMainCamera);
        Press(Win, "Root/BG/btnClose");
        Assert.Equal(opened, camera.Count);
        Assert.False(WindowMgr.IsOpen<ShopWindow>());
    }

    [Fact]
    public void A_time_warp_pays_hours_of_income_for_its_diamonds()
    {
        StartEarning("1000");
        WindowMgr.OpenWindow<ShopWindow>();
        var warp = Item(2);
        // The payout is read before the click, so the expected sum comes from the state the player
        // bought in.
        double pays = warp.Info!.GetTimeWarpCoins();

        warp.BuyButton!.Click();

        Assert.Equal(1000d - warp.Info.refShop.Param, Diamonds);
        // The save holds no gold, so the balance afterwards is the payout itself, rounded to a
        // whole number.
        Assert.Equal(Math.Round(pays), Gold);
    }

    [Fact]
    public void A_boost_starts_its_timer_and_a_price_out_of_reach_is_grey_and_buys_nothing()
    {
        // 100 diamonds cover item 11, which costs 40, but not item 14. The 60 left after buying
        // item 11 are then too few for item 13.
        StartEarning("100");
        WindowMgr.OpenWindow<ShopWindow>();
        var cheap = Item(11);
        var dear = Item(14);
        Assert.Equal(UiPalette.Green, ButtonLook.ColorOf(cheap.Node.Find("btnBuy")));
        Assert.Equal(UiPalette.Grey, ButtonLook.ColorOf(dear.Node.Find("btnBuy")));

        dear.BuyButton!.Click();
        Assert.Equal(100d, Diamonds);
        Assert.Equal("Not enough diamonds", LastTip);

        cheap.BuyButton!.Click();
        Assert.Equal(60d, Diamonds);
        // TotalTime is compared with the clock's Unix seconds, so it is the moment the boost ends
        // and not its length.
        Assert.True(BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!.TotalTime > Now);
        // Diamonds fell below the next boost's price: the screen greys it at once.
        Assert.Equal(UiPalette.Grey, ButtonLook.ColorOf(Item(13).Node.Find("btnBuy")));
    }

    [Theory]
    [InlineData("noads", false, true)]
    [InlineData("noadsplus", false, false)]
    public void Buying_a_removal_hides_its_offer_and_the_larger_one_hides_the_group(string product, bool noadsShown, bool plusShown)
    {
        StartPlay();
        WindowMgr.OpenWindow<ShopWindow>();
        Assert.True(Pack("noads").Node.ActiveSelf);

        // This click only opens the confirm window; the purchase completes with the press on the
        // next line.
        Pack(product).BuyButton!.Click();
        Press(StoreConfirmWindow.Instance!, "Root/BG/btnBuy");

        Assert.Equal(noadsShown, Pack("noads").Node.ActiveSelf);
        Assert.Equal(plusShown, Pack("noadsplus").Node.ActiveSelf);
        // The header shares the larger offer's expectation: buying noads leaves noadsplus on sale
        // under it, while buying noadsplus hides both offers and so the header too.
        Assert.Equal(plusShown, Child(Win, "Root/BG/List/Content/hdrRemoveAds").ActiveSelf);
    }

    [Theory]
    [InlineData("Root/BG/btnBuy", "Purchase successful", 200d, true)]
    [InlineData("Root/BG/btnCancel", "Purchase failed", 0d, false)]
    [InlineData("Root/BG/btnClose", "Purchase failed", 0d, false)]
    [InlineData("Root/BG/btnFail", "Purchase failed", 0d, false)]
    [InlineData("Root/BG/btnPending", "Transaction submitted and waiting for processing, rewards will be received in a few minutes after payment.", 0d, false)]
    public void A_diamond_pack_waits_for_the_store_and_flies_diamonds_only_after_a_purchase(string choice, string outcome, double diamonds, bool flies)
    {
        StartPlay();
        WindowMgr.OpenWindow<ShopWindow>();
        var fly = Capture(SendType.ShowFlyCoin);
        var pack = Pack("iap1");

        pack.BuyButton!.Click();
        // The wait window opens together with the confirm window and outlives it, so the same
        // reference serves to read the outcome later.
        var wait = IAPWaitWindow.Instance!;
        Assert.True(WindowMgr.IsOpen<IAPWaitWindow>());
        Assert.True(WindowMgr.IsOpen<StoreConfirmWindow>());
        Assert.Equal("Please wait...", TextOf(wait, "Root/BG/txtDesc"));
        // The OK button stays hidden until the store has answered, so the player cannot dismiss
        // the wait early.
        Assert.False(Shown(wait, "Root/BG/btnOK"));
        Assert.Equal("$1.99", TextOf(StoreConfirmWindow.Instance!, "Root/BG/txtPrice"));

        Press(StoreConfirmWindow.Instance!, choice);
        Assert.False(WindowMgr.IsOpen<StoreConfirmWindow>());
        Assert.Equal(outcome, TextOf(wait, "Root/BG/txtDesc"));
        Assert.Equal("Confirm", TextOf(wait, "Root/BG/btnOK/Text"));
        Assert.Equal(diamonds, Diamonds);
        // The diamonds are already credited at this point; only the flying icons are held back
        // until the player presses OK.
        Assert.Empty(fly);

        Press(wait, "Root/BG/btnOK");
        Assert.False(WindowMgr.IsOpen<IAPWaitWindow>());
        if (!flies)
        {
            Assert.Empty(fly);
            return;
        }
        var payload = Assert.Single(fly);
        Assert.Equal(CurrencyType.Diamond, payload[0]);
        var from = pack.Node.WorldPosition;
        // The icons start at the pack's own position with the depth set to zero.
        Assert.Equal(new Vector3(from.X, from.Y, 0f), payload[1]);
        // The third entry is the row's FlyIcons constant, whereas the free gift passes its diamond
        // amount in the same place.
        Assert.Equal(PurchaseItemView.FlyIcons, payload[2]);
    }

    [Fact]
    public void The_free_gift_pays_once_then_counts_down_four_hours_of_real_time()
    {
        StartPlay();
        WindowMgr.OpenWindow<ShopWindow>();
        var fly = Capture(SendType.ShowFlyCoin);
        var gift = Win.Gift!;
        Assert.Equal("Free", RowText(gift, "btnBuy/Text"));

        gift.BuyButton!.Click();
        Assert.Equal(ShopFreeGift.Diamonds, Diamonds);
        Assert.Equal(ShopFreeGift.Diamonds, Assert.Single(fly)[2]);
        Assert.Equal("4:00:00", RowText(gift, "btnBuy/Text"));
        Assert.Equal(UiPalette.Grey, ButtonLook.ColorOf(gift.Node.Find("btnBuy")));

        // A click during the cool-down still reaches the handler: it pays nothing and answers with
        // a tip.
        gift.BuyButton.Click();
        Assert.Equal(ShopFreeGift.Diamonds, Diamonds);
        Assert.Equal("Come back later!", LastTip);

        // The cool-down is 4 hours, or 14400 seconds. Advancing 14339 leaves 61, shown as 0:01:01.
        Clock.Advance(TimeSpan.FromSeconds(ShopFreeGift.CooldownSeconds - 61));
        // The clock does not move by itself, so the row needs a little over a second of ticks to
        // redraw its countdown.
        Tick(1.1f);
        Assert.Equal("0:01:01", RowText(gift, "btnBuy/Text"));
        // This lands exactly on the end of the cool-down, so zero seconds left must already count
        // as ready.
        Clock.Advance(TimeSpan.FromSeconds(61));
        Tick(1.1f);
        Assert.Equal("Free", RowText(gift, "btnBuy/Text"));
        gift.BuyButton.Click();
        Assert.Equal(2 * ShopFreeGift.Diamonds, Diamonds);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_gift_cool_down_instead_of_locking_it_until_the_old_date()
    {
        // The saved claim lies 30 days ahead of the clock. Plain subtraction would leave 30 days
        // plus 4 hours to wait; the gift must ask for one cool-down instead.
        StartPlay(s => s.SetString(SaveKeys.ShopFreeGiftLastTime, (Start.ToUnixTimeSeconds() + 30 * 86400).ToString()));
        Assert.Equal(ShopFreeGift.CooldownSeconds, ShopFreeGift.Instance.SecondsLeft());
        Clock.Advance(TimeSpan.FromSeconds(ShopFreeGift.CooldownSeconds));
        // Merely capping the answer at four hours would fail here, since the saved date would
        // still lie ahead; the restarted time has to be kept.
        Assert.True(ShopFreeGift.Instance.IsReady());
    }

    [Fact]
    public void The_sheet_leaves_the_income_line_in_view_and_the_bars_close_keeps_clear_of_settings()
    {
        StartEarning();
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<ShopWindow>();
        // Six ticks give both windows frames to settle before their bounds are measured.
        Tick(0.1f, 6);
        var bar = TopDataWindow.Instance!.Node;

        var income = NodeBounds.Of(bar.Find("Root/up/Income")!);
        var sheet = NodeBounds.Of(Win.Node.Find("Root/BG")!);
        // Y grows downwards, so the income line's lower edge must lie at or above the sheet's top
        // edge; touching is allowed.
        Assert.True(income.Bottom <= sheet.Y, "income " + income + " under the sheet " + sheet);

        var close = bar.Find("Root/up/btnClose")!;
        Assert.True(close.ActiveSelf);
        Assert.False(NodeBounds.Overlap(NodeBounds.Of(close), NodeBounds.Of(bar.Find("Root/up/btnSetting")!)));
        Assert.False(NodeBounds.Overlap(NodeBounds.Of(close), NodeBounds.Of(bar.Find("Root/up/Diamond")!)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bars_close_arrow_leaves_with_the_sheet_however_the_sheet_closes(bool byEscape)
    {
        StartEarning();
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<ShopWindow>();
        Tick(0.1f, 6);
        var bar = TopDataWindow.Instance!;
        Assert.True(Shown(bar, "Root/up/btnClose"));

        // Escape does not go through the sheet's own button, so clearing the bar's arrow must not
        // depend on that button's handler.
        if (byEscape) Assert.True(EscapeKey.CloseTopWindow());
        else Press(Win, "Root/BG/btnClose");
        Tick(0.1f, 6);

        Assert.False(WindowMgr.IsOpen<ShopWindow>());
        Assert.False(Shown(bar, "Root/up/btnClose"));
        Assert.Equal(string.Empty, bar.closeWindowName);
    }

    [Theory]
    [InlineData("100", 11, true)]
    [InlineData("100", 14, false)]
    public void An_items_picture_opens_its_card_which_buys_it_or_stays_open_saying_why_not(string diamonds, int itemId, bool affordable)
    {
        StartEarning(diamonds);
        WindowMgr.OpenWindow<ShopWindow>();
        var item = Item(itemId);
        var card = Win.ItemInfo!;
        Assert.False(card.IsShown);

        // The picture is a button separate from btnBuy; clicking it opens the card and spends
        // nothing.
        item.Node.Find("IconBG")!.GetComponent<Button>()!.Click();
        Assert.True(card.IsShown);
        Assert.Same(item.Info, card.Info);
        Assert.Equal(RowText(item, "Detail"), card.Node.Find("Card/txtDetail")!.GetComponent<TextWidget>()!.Text);

        card.BuyButton!.Click();

        // Item 11 costs 40, so 60 remain and the card closes. Item 14 is out of reach, so all 100
        // stay and the card remains open with the tip.
        Assert.Equal(affordable ? 100d - item.Info!.refShop.Param : 100d, Diamonds);
        Assert.Equal(!affordable, card.IsShown);
        if (!affordable) Assert.Equal("Not enough diamonds", LastTip);
        // This matters for the case that could not pay: the card is still open there and must go
        // away with the shop.
        Win.CloseWindow();
        Assert.False(card.IsShown);
    }
}
