/*
 * Covers the payout for time spent away, from the pause that starts it to the ways of collecting
 * it. StartEarning gives the save an income, and Win.OpenWindow sets the seconds away directly
 * where the pause itself is not under test. The shared rule is that one opening pays once: plain
 * on leaving, double for a watched advert, triple for diamonds. Gold is compared with the rounded
 * reward.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class OfflineWindowTests : ScreenTestBase
{
    private static OfflineWindow Win => OfflineWindow.Instance!;

    /// <summary>
    /// Floor 1 at level 5 provides the income without which the screen does not open. Diamonds are
    /// saved as text, so the balance is passed as a string.
    /// </summary>
    private void StartEarning(string diamonds = "0") => StartPlay(s =>
    {
        s.SetInt("FLOOR_LEVEL_1_1", 5);
        s.SetString(CurrencyMgr.DIAMOND_KEY, diamonds);
    });

    private static double Income => FactoryMgr.Instance.FactorysPerSecondIncome;

    [Fact]
    public void Coming_back_after_five_minutes_opens_the_payout_with_the_time_away_and_full_rate_coins()
    {
        StartEarning();
        EconomyPorts.Instance.Tutorial = new TutorialStep(GuideType.Collect);
        OfflineMgr.Instance.OnPause(true);
        // The clock moves 7200 seconds, but the payout counts only 300 of them: the time reads
        // 0:05:00 and the coins are Income * 300.
        Clock.Advance(TimeSpan.FromHours(2));
        OfflineMgr.Instance.OnPause(false);

        Assert.True(WindowMgr.IsOpen<OfflineWindow>());
        Assert.Equal(300L, Win.Model!.OffSeconds);
        Assert.Equal("You were away for 0:05:00", TextOf(Win, "Root/BG/txtTime"));
        Assert.Equal(ToolMgr.Instance.ACNum(Income * 300, false, 3), TextOf(Win, "Root/BG/txtReward"));
        Assert.Equal("50", TextOf(Win, "Root/BG/btnDiamond/txtPrice"));
    }

    /// <summary>
    /// Null stands for closing the window through WindowMgr with no button pressed, which must pay
    /// just as the buttons do.
    /// </summary>
    [Theory]
    [InlineData("Root/BG/btnCollect")]
    [InlineData("Root/BG/btnClose")]
    [InlineData(null)]
    public void Leaving_by_any_road_pays_the_plain_amount_once(string? button)
    {
        StartEarning();
        Win.OpenWindow(600);
        double reward = Win.reward;
        var fly = Capture(SendType.ShowFlyCoin);

        if (button is null) WindowMgr.CloseWindow<OfflineWindow>();
        else Press(Win, button);
        Tick(0.1f, 4);
        // Closes again after the window has had time to go; a second payout would show both in
        // Gold and as a second fly message.
        WindowMgr.CloseWindow<OfflineWindow>();

        Assert.Equal(Math.Round(reward), Gold);
        var payload = Assert.Single(fly);
        Assert.Equal(CurrencyType.Cash, payload[0]);
        Assert.IsType<Vector3>(payload[1]);
        Assert.Equal(1, payload[2]);
    }

    /// <summary>
    /// Multiple 0 means nothing has been paid yet: leaving the advert early keeps the offline
    /// screen open, so the reward can still be collected.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_advert_doubles_the_payout_only_when_watched_and_the_screen_stays_otherwise(bool watch, int multiple)
    {
        StartEarning();
        Win.OpenWindow(600);
        double reward = Win.reward;

        Press(Win, "Root/BG/btnAd");
        if (watch) WatchSponsorBreak();
        else
        {
            Tick(0.5f, 2);
            WindowMgr.CloseWindow<SponsorBreakWindow>();
            Tick(0.5f, 2);
        }

        Assert.Equal(Math.Round(reward * multiple), Gold);
        Assert.Equal(!watch, WindowMgr.IsOpen<OfflineWindow>());
    }

    /// <summary>
    /// The price is 50. With 49 the balance stays 49, nothing is paid and the screen remains; with
    /// 50 the balance falls to 0 and the reward is paid three times over.
    /// </summary>
    [Theory]
    [InlineData("49", 0, 49d, true)]
    [InlineData("50", 3, 0d, false)]
    public void Diamonds_triple_the_payout_and_a_short_balance_only_says_so(string diamonds, int multiple, double diamondsLeft, bool staysOpen)
    {
        StartEarning(diamonds);
        Win.OpenWindow(600);
        double reward = Win.reward;

        Press(Win, "Root/BG/btnDiamond");

        Assert.Equal(Math.Round(reward * multiple), Gold);
        Assert.Equal(diamondsLeft, Diamonds);
        Assert.Equal(staysOpen, WindowMgr.IsOpen<OfflineWindow>());
        if (staysOpen) Assert.Equal("Not enough diamonds", LastTip);
    }

    [Fact]
    public void An_absence_that_earned_nothing_opens_nothing()
    {
        // Play starts without the saved floor level, so even 3600 seconds away earn nothing.
        StartPlay();
        Win.OpenWindow(3600);
        Assert.False(WindowMgr.IsOpen<OfflineWindow>());
    }

    [Fact]
    public void A_late_advert_reward_after_the_single_payout_pays_nothing_more()
    {
        StartEarning();
        Win.OpenWindow(600);
        double reward = Win.reward;
        Press(Win, "Root/BG/btnAd");
        Tick(0.5f, 11);
        Press(SponsorBreakWindow.Instance!, "Root/btnClaim");
        // The offline screen is closed from outside while the reward is on its way.
        WindowMgr.CloseWindow<OfflineWindow>();
        // Closing has already paid the plain amount. These ticks give the advert's reward time to
        // arrive, and the total must still be one reward, not two or three.
        Tick(0.25f, 4);

        Assert.Equal(Math.Round(reward), Gold);
    }
}
