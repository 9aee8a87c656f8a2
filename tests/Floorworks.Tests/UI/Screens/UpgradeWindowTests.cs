/*
 * Exercises the upgrade window's two lists, common items paid in gold and epic items paid in
 * diamonds, along with its tabs and the free level earned by watching a sponsor break. Tests open
 * the window, act through a row's buttons, and compare the row's texts and colours with the
 * UpgradeMgr info behind it. Rows belong to a panel that keeps them between openings, so
 * ShownCount tells how many of them are in use.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class UpgradeWindowTests : ScreenTestBase
{
    private static UpgradeWindow Win => UpgradeWindow.Instance!;

    private static UpgradeItemView Row(UpgradePanelProxy panel, int i) => panel.Rows[i];

    private static string Text(UpgradeItemView row, string path) => row.Node.Find(path)!.GetComponent<TextWidget>()!.Text;

    private static bool Active(UpgradeItemView row, string path) => row.Node.Find(path)!.ActiveSelf;

    /// <summary>
    /// Green means the price can be paid; a grey button still takes clicks and answers with a tip.
    /// </summary>
    private static bool Green(UpgradeItemView row) => ButtonLook.ColorOf(row.Node.Find("btnBuy")) == UiPalette.Green;

    [Fact]
    public void Opening_lists_the_worlds_common_items_and_every_epic_item_in_table_order()
    {
        StartPlay();
        WindowMgr.OpenWindow<UpgradeWindow>();

        var common = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common);
        var epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic);
        Assert.NotEmpty(common);
        Assert.NotEmpty(epic);
        Assert.All(common, u => Assert.Equal(100, u.refUpgrade.WorldID));
        // The panel may hold more rows than it shows, so only the first ShownCount are compared,
        // in table order.
        Assert.Equal(common.Select(u => u.refUpgrade.Index), Win.common!.Rows.Take(Win.common.ShownCount).Select(r => r.Info!.refUpgrade.Index));
        Assert.Equal(epic.Select(u => u.refUpgrade.Index), Win.epic!.Rows.Take(Win.epic.ShownCount).Select(r => r.Info!.refUpgrade.Index));
        Assert.True(Shown(Win, "Root/BG/common"));
        Assert.False(Shown(Win, "Root/BG/epic"));

        var first = Row(Win.common, 0);
        var info = first.Info!;
        Assert.Equal(info.refUpgrade.Name, Text(first, "Title"));
        // The row tells what the next level brings the effect to, and how far the item goes.
        Assert.Equal("Next: " + string.Format(info.refUpgrade.Desc, info.GetProfitStr(1)), Text(first, "Detail"));
        Assert.Equal("Lv 0/" + info.refUpgrade.Max, Text(first, "Level"));
        Assert.Equal("", Text(first, "Bar/Text"));
        Assert.Equal(ToolMgr.Instance.ACNum(info.GetCost(), false, 3), Text(first, "btnBuy/Text"));
    }

    [Fact]
    public void Buying_charges_the_price_raises_the_level_and_every_row_follows_the_balance_while_open()
    {
        StartPlay();
        WindowMgr.OpenWindow<UpgradeWindow>();
        var row = Row(Win.common!, 0);
        var info = row.Info!;
        Assert.False(Green(row));
        Assert.True(Active(row, "btnFree"));

        double cost = info.GetCost();
        // The price may have a fraction, so it is rounded up to be sure it is covered. A price of
        // 10.4 would give 11, and the 0.6 left over would read as 1.
        CurrencyMgr.Instance.Gold = Math.Ceiling(cost);
        // No tick runs in between, so the row must react to the balance change itself.
        Assert.True(Green(row));
        Assert.False(Active(row, "btnFree"));

        var refreshes = Capture(SendType.ResearchRefresh);
        row.BuyButton!.Click();

        Assert.Equal(1, info.Lv);
        Assert.Single(refreshes);
        Assert.Equal(Math.Round(Math.Ceiling(cost) - cost), Gold);
        Assert.Equal("Lv 1/" + info.refUpgrade.Max, Text(row, "Level"));
        Assert.Equal("Next: " + string.Format(info.refUpgrade.Desc, info.GetProfitStr(2)), Text(row, "Detail"));
        Assert.Equal(info.GetProfitStr(0), Text(row, "Bar/Text"));
        Assert.Equal(info.GetLvProgress(), row.Node.Find("Bar")!.GetComponent<ProgressBar>()!.Value);
        Assert.Equal(ToolMgr.Instance.ACNum(info.GetCost(), false, 3), Text(row, "btnBuy/Text"));
        // What is left after the purchase is at most a rounded fraction, too little for the next
        // level.
        Assert.False(Green(row));
    }

    [Fact]
    public void A_greyed_button_buys_nothing_and_says_which_currency_is_short()
    {
        StartPlay();
        WindowMgr.OpenWindow<UpgradeWindow>();
        Press(Win, "Root/BG/Tabs/btnEpic");
        var epicRow = Row(Win.epic!, 0);

        // The save holds neither currency, so both clicks fail, and the tip must name the one that
        // the item's list is paid in.
        epicRow.BuyButton!.Click();
        Assert.Equal(0, epicRow.Info!.Lv);
        Assert.Equal("Not enough diamonds", LastTip);

        Press(Win, "Root/BG/Tabs/btnCommon");
        Row(Win.common!, 0).BuyButton!.Click();
        Assert.Equal(0, Row(Win.common!, 0).Info!.Lv);
        Assert.Equal("Not enough cash", LastTip);
    }

    [Fact]
    public void Epic_items_are_paid_in_diamonds_and_a_full_item_shows_its_finished_mark()
    {
        StartPlay(s => s.SetString(CurrencyMgr.DIAMOND_KEY, "100000"));
        WindowMgr.OpenWindow<UpgradeWindow>();
        Press(Win, "Root/BG/Tabs/btnEpic");
        var row = Row(Win.epic!, 0);
        var info = row.Info!;
        Assert.False(Active(row, "btnFree"));

        // A click that buys nothing breaks the balance check and ends the test, so running out of
        // diamonds cannot leave this loop spinning.
        while (!info.IsMax())
        {
            double before = Diamonds;
            // Read before the click, because afterwards GetCost prices the following level.
            double cost = info.GetCost();
            row.BuyButton!.Click();
            Assert.Equal(before - cost, Diamonds);
        }

        Assert.Equal(info.refUpgrade.Max, info.Lv);
        Assert.True(Active(row, "imgMax"));
        Assert.False(Active(row, "btnBuy"));
        Assert.False(Active(row, "btnFree"));
    }

    [Fact]
    public void The_tab_shown_is_kept_between_openings_and_a_closed_screen_stops_listening()
    {
        StartPlay();
        // Other parts listen to this message too, so the test compares against a starting count
        // instead of zero.
        int others = Floorworks.Core.Send.Instance.HandlerCount(SendType.ResearchRefresh);
        WindowMgr.OpenWindow<UpgradeWindow>();
        Press(Win, "Root/BG/Tabs/btnEpic");
        Assert.Equal(UpgradeType.Epic, Win.upgradeType);
        Assert.Equal(UiPalette.Green, ButtonLook.ColorOf(Child(Win, "Root/BG/Tabs/btnEpic")));
        Assert.Equal(UiPalette.TabInactive, ButtonLook.ColorOf(Child(Win, "Root/BG/Tabs/btnCommon")));
        // A dark outline around the resting tab's soft label smears it.
        Assert.Equal(0f, TabLabel("btnCommon").OutlineWidth);
        Assert.True(TabLabel("btnEpic").OutlineWidth > 0f);
        Win.CloseWindow();
        // The ticks let the closing finish before the handlers are counted.
        Tick(0.1f, 4);
        Assert.Equal(others, Floorworks.Core.Send.Instance.HandlerCount(SendType.ResearchRefresh));

        WindowMgr.OpenWindow<UpgradeWindow>();
        Assert.True(Shown(Win, "Root/BG/epic"));
        Assert.False(Shown(Win, "Root/BG/common"));
        // Exactly one more than the start: reopening subscribes again without leaving a second
        // handler behind.
        Assert.Equal(others + 1, Floorworks.Core.Send.Instance.HandlerCount(SendType.ResearchRefresh));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_free_level_is_granted_only_when_the_sponsor_break_is_watched_to_the_end(bool watch, int level)
    {
        StartPlay();
        WindowMgr.OpenWindow<UpgradeWindow>();
        var row = Row(Win.common!, 0);

        row.FreeButton!.Click();
        if (watch) WatchSponsorBreak();
        else
        {
            // Two of the five seconds pass before the break is left by its close button, so no
            // level may be granted.
            Tick(0.5f, 4);
            Press(SponsorBreakWindow.Instance!, "Root/btnClose");
            Tick(0.5f, 4);
        }

        Assert.Equal(level, row.Info!.Lv);
        Assert.Equal(0d, Gold);
        // A watched break also uses up one of the type's counted rewards; a break left early uses
        // none.
        Assert.Equal(level, MyAdManager.GetRewardPlusCount(AdType.FreeUpgrade));
        Assert.Equal("Lv " + level + "/" + row.Info!.refUpgrade.Max, Text(row, "Level"));
    }

    [Fact]
    public void Every_item_has_one_row_and_rows_are_reused_when_the_list_is_refilled()
    {
        StartPlay();
        WindowMgr.OpenWindow<UpgradeWindow>();
        // ToList takes a copy before reopening; comparing the panel's live list with itself would
        // prove nothing.
        var rows = Win.common!.Rows.ToList();
        Win.CloseWindow();
        Tick(0.1f, 4);
        WindowMgr.OpenWindow<UpgradeWindow>();
        Assert.Equal(rows, Win.common.Rows);
        // Rows beyond the shown ones must be inactive, or old items would stay visible under the
        // list.
        Assert.Equal(Win.common.ShownCount, Child(Win, "Root/BG/common/List/Content").Children.Count(c => c.ActiveSelf));
    }

    private static TextWidget TabLabel(string tab) => Child(Win, "Root/BG/Tabs/" + tab + "/Text").GetComponent<TextWidget>()!;

    // With every ad removed the advert button pays at once, so it no longer carries the break's mark.
    [Fact]
    public void The_free_level_button_carries_the_break_mark_until_ad_rewards_come_without_a_break()
    {
        StartPlay();
        WindowMgr.OpenWindow<UpgradeWindow>();
        Tick(0.1f, 3);
        var row = Row(Win.common!, 0);
        var mark = row.Node.Find("btnFree/" + AdMark.Name)!;
        Assert.True(mark.GetComponent<AdMarkView>()!.Shown);

        MyAdManager.RemoveAds(RemoveADType.Plus);
        // The mark is checked only after a few frames, in which it can pick up the changed advert
        // state.
        Tick(0.1f, 2);
        Assert.False(mark.GetComponent<AdMarkView>()!.Shown);
        // The drawn shape must be switched off as well, not only the view's own flag.
        Assert.False(mark.GetComponent<Floorworks.Engine.Widgets.ShapeWidget>()!.Enabled);
    }
}
