/*
 * Checks buying one, ten or as many levels as the wallet allows, chosen by the main screen's
 * switch or by a held key. The tests ask BulkBuy.Plan for the expected levels and price, then buy
 * through a tap on floor 1's button or through BulkBuy.Buy, and compare level and gold. A plan
 * depends on the current level and wallet, so it has to be made before the purchase.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Input;
using Floorworks.Engine.Storage;
using Floorworks.Scene;
using Floorworks.UI;

namespace Floorworks.Tests.Play;

/// <summary>Buying floor levels in bulk with the main screen's switch and the modifier keys, through the pointer.</summary>
public sealed class BulkBuyPlayTests : PlayTestBase
{
    /// <summary>
    /// Three floors start at level 1, so a purchase of n levels on floor 1 ends at 1 + n.
    /// </summary>
    private void Boot(string gold)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.IsNewPlayer, 0);
            for (int f = 1; f <= 3; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 1);
            s.SetString(SaveKeys.Gold, gold);
        });
        Play.Play(2);
    }

    private static FloorInfo Floor1 => FactoryMgr.Instance.GetCurrentFactory()!.UseFloorInfoList[0];

    private static FloorUI Ui1 => FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!.FloorUI;

    private static string PriceText => Ui1.txtPrice.Text;

    private void Click(Key? modifier)
    {
        // The frame between pressing the key and tapping lets the game see the key as held; it is
        // released after the tap so it cannot affect later clicks.
        if (modifier is { } held) { PlayDriver.Input.KeyDown(held); Play.Frame(); }
        Assert.True(Play.TapNode(Ui1.btnBuy.Node), "the buy button of floor 1 is out of reach");
        if (modifier is { } up) { PlayDriver.Input.KeyUp(up); Play.Frame(); }
    }

    /// <summary>
    /// From level 1, one level reaches 2 and ten reach 11. Shift and Control override a switch left
    /// on One, giving ten levels and the maximum.
    /// </summary>
    public static TheoryData<Key?, BulkAmount, int> Clicks => new()
    {
        { null, BulkAmount.One, 2 },
        { null, BulkAmount.Ten, 11 },
        { Key.Shift, BulkAmount.One, 11 },
        { Key.Control, BulkAmount.One, FloorInfo.MAX_FLOOR_LEVEL },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_buys_the_chosen_amount_or_the_modifiers_amount_and_charges_its_sum(Key? modifier, BulkAmount chosen, int reached)
    {
        Boot("1000000000000");
        BulkBuy.Chosen = chosen;
        // Passes the same modifiers the click will use, so plan and click must settle on the same
        // amount.
        var plan = BulkBuy.Plan(Floor1, BulkBuy.ForClick(modifier == Key.Shift, modifier == Key.Control), CurrencyMgr.Instance.Gold);
        double before = CurrencyMgr.Instance.Gold;
        Click(modifier);
        Assert.Equal(reached, Floor1.Level);
        Assert.Equal(plan.LevelReached, Floor1.Level);
        // The wallet must fall by exactly the planned sum, compared to six decimals.
        Assert.Equal(before - plan.Price, CurrencyMgr.Instance.Gold, 6);
    }

    [Fact]
    public void The_switch_cycles_and_the_button_shows_the_level_reached_and_the_price_of_the_amount()
    {
        Boot("1000000000000");
        Play.Tap("Win_MainWindow/Root/Bottom/" + BulkBuyToggle.Name);
        Assert.Equal(BulkAmount.Ten, BulkBuy.Chosen);
        Play.Frame();
        var ten = BulkBuy.Plan(Floor1, BulkAmount.Ten, CurrencyMgr.Instance.Gold);
        // Ten levels from level 1 reach 11, which the button shows next to the price.
        Assert.Contains("11", PriceText);
        Assert.Contains(ToolMgr.Instance.ACNum(ten.Price, false, 3), PriceText);
        // Two more taps complete the cycle of three back to One, where the text is a single line
        // again.
        Play.Tap("Win_MainWindow/Root/Bottom/" + BulkBuyToggle.Name);
        Play.Tap("Win_MainWindow/Root/Bottom/" + BulkBuyToggle.Name);
        Assert.Equal(BulkAmount.One, BulkBuy.Chosen);
        Assert.DoesNotContain("\n", PriceText);
    }

    [Fact]
    public void Ten_levels_the_wallet_cannot_cover_buy_nothing_and_max_buys_what_it_covers()
    {
        // 200 gold pays for some levels but not ten, which separates the two amounts: Ten is all
        // or nothing, Max takes what fits.
        Boot("200");
        var floor = Floor1;
        var ten = BulkBuy.Plan(floor, BulkAmount.Ten, CurrencyMgr.Instance.Gold);
        var max = BulkBuy.Plan(floor, BulkAmount.Max, CurrencyMgr.Instance.Gold);
        Assert.False(ten.Affordable);
        Assert.True(max.Affordable && max.Levels is > 0 and < 10 && max.Price <= 200d, max.ToString());
        // The refused purchase must leave wallet and level untouched, or the Max plan made above
        // would no longer match the next line.
        Assert.Equal(0, BulkBuy.Buy(floor, BulkAmount.Ten));
        Assert.Equal(max.Levels, BulkBuy.Buy(floor, BulkAmount.Max));
        Assert.Equal(1 + max.Levels, floor.Level);
        // With no gold, Max still plans one level but marks it unaffordable, so Levels alone does
        // not say that a purchase is possible.
        var none = BulkBuy.Plan(floor, BulkAmount.Max, 0d);
        Assert.Equal((1, false), (none.Levels, none.Affordable));
    }
}
