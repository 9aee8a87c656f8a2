/*
 * Covers paying diamonds to start preparing an oil field, being refused for too few, and reopening
 * a field already paid for. After StartPlay, Begin sets up the oil manager and the balance, then
 * opens the window for one field. It returns the same OilInfo the window works on, so a test can
 * read the field's state after a press.
 */
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.UI.Screens;

/// <summary>Paying for an oil field with the mouse.</summary>
public sealed class UnlockOilWindowTests : ScreenTestBase
{
    private static UnlockOilWindow Win => UnlockOilWindow.Instance!;

    private static OilInfo Begin(int oilId, double diamonds)
    {
        OilMgr.Instance.Init();
        CurrencyMgr.Instance.Diamond = diamonds;
        // Field ids count from one and the list from zero, so id 3 is index 2.
        var oil = OilMgr.Instance.GetOilInfos(1)![oilId - 1];
        UnlockOilWindow.OpenFor(oil);
        Tick(0.1f, 3);
        return oil;
    }

    [Theory]
    [InlineData(1, "5")]
    [InlineData(3, "20")]
    public void TheScreenShowsTheFieldsPriceAndPayingStartsThePreparation(int oilId, string cost)
    {
        StartPlay();
        var oil = Begin(oilId, 100d);
        Assert.Equal(cost, TextOf(Win, "Root/BG/btnPay/txtCost"));
        Assert.True(Win.Affordable);

        Press(Win, "Root/BG/btnPay");
        Tick(0.1f, 5);

        // Paying does not open the field at once; it moves to WaitUnlock, where its preparation
        // begins.
        Assert.Equal(OilState.WaitUnlock, oil.State);
        Assert.Equal(100d - int.Parse(cost), Diamonds);
        Assert.False(WindowMgr.IsOpen<UnlockOilWindow>());
        Assert.Null(Win.Oil);
    }

    [Fact]
    public void TooFewDiamondsSayWhyAndLeaveTheScreenOpen()
    {
        StartPlay();
        // Field 3 costs 20, so 19 is one diamond short and tests the edge of the price check.
        var oil = Begin(3, 19d);

        Press(Win, "Root/BG/btnPay");

        Assert.False(Win.Affordable);
        Assert.Equal("Not enough diamonds", LastTip);
        Assert.Equal((OilState.Lock, 19d), (oil.State, Diamonds));
        Assert.True(WindowMgr.IsOpen<UnlockOilWindow>());
    }

    [Fact]
    public void AFieldAlreadyPaidHasNoPaymentScreen()
    {
        StartPlay();
        var oil = Begin(1, 100d);
        Press(Win, "Root/BG/btnPay");
        Tick(0.1f, 5);

        // The field is no longer locked, so this call must open nothing; the balance stays at 95
        // after the single payment of 5.
        UnlockOilWindow.OpenFor(oil);

        Assert.False(WindowMgr.IsOpen<UnlockOilWindow>());
        Assert.Equal(95d, Diamonds);
    }
}
