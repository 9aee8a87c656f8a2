/*
 * Exercises the desktop store's confirm dialog, which MyIAPManager.Purchase opens, and what each
 * way of leaving it grants. The asked product is held in DemoStore.AwaitingProduct until the
 * dialog is answered or closed. Results come back as Send messages, so a test starts its captures
 * before it purchases.
 */
using Floorworks.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class StoreConfirmWindowTests : ScreenTestBase
{
    private static StoreConfirmWindow Win => StoreConfirmWindow.Instance!;

    [Theory]
    [InlineData("iap3", "1.15K Diamonds", "$9.99", "diamond_15")]
    [InlineData("noads", "No Ads", "$4.99", "ads06")]
    [InlineData("noadsplus", "No Ads Plus", "$9.99", "ads06")]
    public void The_dialog_names_the_product_and_its_price(string product, string title, string price, string icon)
    {
        StartPlay();
        MyIAPManager.Instance.Purchase(product);

        Assert.True(WindowMgr.IsOpen<StoreConfirmWindow>());
        Assert.Equal(product, Win.ProductId);
        Assert.Equal(title, TextOf(Win, "Root/BG/txtProduct"));
        Assert.Equal(price, TextOf(Win, "Root/BG/txtPrice"));
        Assert.Equal("Buy for " + price, TextOf(Win, "Root/BG/btnBuy/Text"));
        Assert.Equal(icon, Child(Win, "Root/BG/icon").GetComponent<ImageWidget>()!.SpriteName);
    }

    [Fact]
    public void Buying_grants_the_pack_once_and_a_second_purchase_while_asking_is_refused()
    {
        StartPlay();
        var fails = Capture(SendType.PurchaseFail);
        var successes = Capture(SendType.PurchaseSuccess);
        MyIAPManager.Instance.Purchase("iap3");
        // The store asks about one product at a time: this request fails at once, the dialog keeps
        // iap3, and only its 1150 diamonds arrive.
        MyIAPManager.Instance.Purchase("iap1");

        Assert.Equal("Purchase failed", Assert.Single(fails)[0]);
        Assert.Equal("iap3", Win.ProductId);
        Press(Win, "Root/BG/btnBuy");

        Assert.Equal(1150d, Diamonds);
        Assert.Equal("iap3", Assert.Single(successes)[0]);
        Assert.Null(DemoStore.AwaitingProduct);
    }

    [Fact]
    public void Escape_cancels_the_purchase()
    {
        StartPlay();
        var fails = Capture(SendType.PurchaseFail);
        MyIAPManager.Instance.Purchase("iap1");
        // The window is closed directly, with no button pressed. Closing without an answer must
        // count as a cancel and clear the awaited product.
        WindowMgr.CloseWindow<StoreConfirmWindow>();

        Assert.Equal("Purchase canceled", Assert.Single(fails)[0]);
        Assert.Equal(0d, Diamonds);
        Assert.Null(DemoStore.AwaitingProduct);
    }

    [Fact]
    public void A_pending_payment_is_granted_once_when_the_store_delivers_it_later()
    {
        StartPlay();
        var pending = Capture(SendType.PurchasePending);
        MyIAPManager.Instance.Purchase("iap1");
        Press(Win, "Root/BG/btnPending");
        Assert.Equal("iap1", Assert.Single(pending)[0]);
        Assert.Equal(0d, Diamonds);

        DemoStore.DeliverOpenTransactions();
        // The first delivery grants the 200 diamonds and closes the transaction; a repeat that
        // paid again would show 400.
        DemoStore.DeliverOpenTransactions();
        Assert.Equal(200d, Diamonds);
    }
}
