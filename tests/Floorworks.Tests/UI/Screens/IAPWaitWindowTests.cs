/*
 * Covers the window shown while a purchase or restore is pending. ShowWindow takes an optional
 * callback; result messages change the text and the stored outcome, and closing passes that
 * outcome to the callback once. Without a result, a timer offers a close button instead.
 */
using Floorworks.Core;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class IAPWaitWindowTests : ScreenTestBase
{
    private readonly List<bool> _answers = new();

    private static IAPWaitWindow Win => IAPWaitWindow.Instance!;

    private void Open() => Win.ShowWindow(_answers.Add);

    [Fact]
    public void Without_an_answer_a_close_button_appears_after_five_seconds_of_real_time()
    {
        StartPlay();
        Open();
        // Stops game time, so the button can appear only if the timer uses real time. Nine
        // half-second frames make 4.5 seconds, still hidden; eleven make 5.5, shown.
        Floorworks.Engine.Frame.FrameClock.TimeScale = 0f;
        Tick(0.5f, 9);
        Assert.False(Shown(Win, "Root/BG/btnOK"));
        Tick(0.5f, 2);
        Assert.True(Shown(Win, "Root/BG/btnOK"));
        Assert.Equal("Close", TextOf(Win, "Root/BG/btnOK/Text"));
        Assert.Equal("Please wait...", TextOf(Win, "Root/BG/txtDesc"));

        Press(Win, "Root/BG/btnOK");
        // Closing before a result counts as failure.
        Assert.Equal(new[] { false }, _answers);
        Assert.False(WindowMgr.IsOpen<IAPWaitWindow>());
    }

    [Theory]
    [InlineData(true, "Restore purchase successful")]
    [InlineData(false, "Restore purchase failed")]
    public void A_restore_result_is_shown_and_passed_on(bool ok, string text)
    {
        StartPlay();
        Open();
        Send.SendMsg(SendType.PurchaseRestoreResult, new object[] { ok });
        Assert.Equal(text, TextOf(Win, "Root/BG/txtDesc"));
        Assert.Equal("Confirm", TextOf(Win, "Root/BG/btnOK/Text"));

        // An answer stops the five-second timer: the label stays.
        Tick(1f, 6);
        Assert.Equal("Confirm", TextOf(Win, "Root/BG/btnOK/Text"));
        Press(Win, "Root/BG/btnOK");
        Assert.Equal(new[] { ok }, _answers);
    }

    [Fact]
    public void Closed_without_its_button_the_opener_still_hears_once_and_a_reopening_starts_clean()
    {
        StartPlay();
        Open();
        Send.SendMsg(SendType.PurchaseSuccess, new object[] { "iap1", 1 });
        // Closes through the manager, not the button; the success received before must still reach
        // the opener as true.
        WindowMgr.CloseWindow<IAPWaitWindow>();
        Tick(0.1f, 4);
        // A result arriving after the close must not add a second answer.
        Send.SendMsg(SendType.PurchaseFail, new object[] { "late" });
        Assert.Equal(new[] { true }, _answers);

        // A null callback is accepted, and the text, button and success flag from the earlier use
        // must be reset.
        Win.ShowWindow(null);
        Assert.Equal("Please wait...", TextOf(Win, "Root/BG/txtDesc"));
        Assert.False(Shown(Win, "Root/BG/btnOK"));
        Assert.False(Win.isSuccess);
    }

    [Fact]
    public void Restoring_from_the_store_grants_owned_removals_and_reports_success()
    {
        StartPlay(s => s.SetInt(DesktopPurchaseService.OWNED_KEY + "noads", 1));
        Win.ShowWindow(_answers.Add);
        // Called after the window is open, so that it receives the result message; the owned item
        // seeded above must come back as the Inter removal.
        MyIAPManager.Instance.RestorePurchase();

        Assert.Equal(RemoveADType.Inter, MyAdManager.RemoveAdType);
        Assert.Equal("Restore purchase successful", TextOf(Win, "Root/BG/txtDesc"));
    }
}
