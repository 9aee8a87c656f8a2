/*
 * Buys a boost the way a player would, from the main screen through the shop list to the item
 * card, on a save with 100 diamonds. Each tap relies on the screen opened by the one before it.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.Play;

/// <summary>The shop's item card played through the frame loop and the pointer.</summary>
public sealed class ShopCardPlayTests
{
    private const string Shop = "Win_ShopWindow/Root/BG";
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Tapping_a_boosts_picture_opens_its_card_and_the_cards_button_buys_it()
    {
        using var play = new PlayDriver(Start, store =>
        {
            store.SetInt(SaveKeys.GuideOpenId, (int)GuideType.Map);
            store.SetInt(SaveKeys.FloorLevel + "_1_1", 6);
            store.SetString(CurrencyMgr.DIAMOND_KEY, "100");
        });
        if (WindowMgr.Instance.IsOpen("WorldTipWindow")) play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        play.Play(1);
        play.Tap("Win_MainWindow/Root/Bottom/btnShop");
        play.Play(0.5);

        play.Tap(Shop + "/List/Content/Item11/IconBG");
        play.Play(0.2);
        // Held in a variable so that the same card can be checked again after the purchase, when
        // it must have closed.
        var card = ShopWindow.Instance!.ItemInfo!;
        Assert.True(card.IsShown);
        Assert.Equal(11, card.Info!.refShop.ItemId);

        play.Tap(Shop + "/ItemInfo/Card/btnBuy");
        play.Play(0.2);

        Assert.False(card.IsShown);
        // The price comes from the shop's own entry for item 11: were it 30, exactly 70 diamonds
        // would have to remain.
        Assert.Equal(100d - ShopMgr.Instance.GetTypeList(Floorworks.RefData.ItemType.Boost).First(i => i.refShop.ItemId == 11).refShop.Param, CurrencyMgr.Instance.Diamond);
    }
}
