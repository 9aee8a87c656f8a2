/*
 * Follows a sponsor break from the request through its countdown and claim to the reward, or to
 * being left early. Request goes through MyAdManager and counts its two callbacks in _done and
 * _failed, which start at zero because xUnit builds a new instance for each test case. StartPlay
 * must come first, as it attaches the overlay that shows the break. The countdown then moves only
 * as the test ticks.
 */
using Floorworks.Engine.Frame;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class SponsorBreakWindowTests : ScreenTestBase
{
    private int _done;
    private int _failed;

    private static SponsorBreakWindow Win => SponsorBreakWindow.Instance!;

    /// <summary>
    /// The pair (_done, _failed) tells the endings apart: (1, 0) is paid, (0, 1) means no advert
    /// was ready, and (0, 0) means the break was left early or stopped by the daily cap.
    /// </summary>
    private void Request(AdType type = AdType.spin) => MyAdManager.ShowRewardAD(type, () => _done++, () => _failed++);

    private static string Countdown => TextOf(Win, "Root/txtCountdown");

    private static bool ClaimShown => Shown(Win, "Root/btnClaim");

    [Fact]
    public void A_rewarded_break_counts_down_on_real_time_then_pays_once_a_moment_after_the_claim()
    {
        StartPlay();
        // A scale of zero freezes scaled time, so a countdown that used it would stay at 5s.
        FrameClock.TimeScale = 0f;
        Request();

        Assert.True(WindowMgr.IsOpen<SponsorBreakWindow>());
        Assert.Equal("Sponsor break", TextOf(Win, "Root/title"));
        Assert.Equal("Reward in 5s", Countdown);
        Assert.False(ClaimShown);

        // Five ticks of 0.5 make 2.5 of the 5 seconds. The 2.5 left are rounded up to 3s, and the
        // bar stands near half.
        Tick(0.5f, 5);
        Assert.Equal("Reward in 3s", Countdown);
        Assert.InRange(Child(Win, "Root/Progress").GetComponent<ProgressBar>()!.Value, 0.45f, 0.55f);
        Assert.False(TryPress(Win, "Root/btnClaim"));

        // Six more ticks bring the total to 5.5 seconds, just past the end.
        Tick(0.5f, 6);
        Assert.True(ClaimShown);
        Assert.Equal("", Countdown);
        Assert.Equal("Claim reward", TextOf(Win, "Root/btnClaim/Text"));

        Press(Win, "Root/btnClaim");
        Assert.False(ClaimShown);
        // The claim does not pay at once; the reward comes within the 0.75 seconds ticked next.
        Assert.Equal(0, _done);
        Tick(0.25f, 3);

        Assert.Equal((1, 0), (_done, _failed));
        Assert.Equal(1, MyAdManager.GetRewardPlusCount(AdType.spin));
        Assert.False(WindowMgr.IsOpen<SponsorBreakWindow>());
        Assert.Null(Ads.Current);
        // Three more seconds would expose a second payment.
        Tick(1f, 3);
        Assert.Equal(1, _done);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(6f, true)]
    [InlineData(6f, false)]
    public void Leaving_before_the_claim_runs_neither_call_back_and_frees_the_next_break(float watched, bool closeButton)
    {
        StartPlay();
        Request();
        // One second is 2 ticks, with the countdown still running; six seconds are 12 ticks, with
        // the claim on show but not pressed.
        Tick(0.5f, (int)(watched / 0.5f));

        if (closeButton) Press(Win, "Root/btnClose");
        else WindowMgr.CloseWindow<SponsorBreakWindow>();
        // Six seconds are enough for a countdown left running to reach its end, so a late reward
        // would show up here.
        Tick(0.5f, 12);

        Assert.Equal((0, 0), (_done, _failed));
        Assert.Equal(0, MyAdManager.GetRewardPlusCount(AdType.spin));
        Assert.Null(Ads.Current);

        Tick(0.5f, 2);
        Request();
        WatchSponsorBreak();
        Assert.Equal(1, _done);
    }

    [Fact]
    public void Attaching_the_overlay_again_neither_doubles_the_countdown_nor_opens_a_break_twice()
    {
        StartPlay();
        // StartPlay has already attached the overlay. A doubled countdown would use up all 5
        // seconds within the 4 ticked below and show the claim early.
        SponsorBreakWindow.Attach(Ads);
        int opened = 0;
        Ads.BreakOpened += _ => opened++;
        Request();
        Tick(0.5f, 8);
        Assert.False(ClaimShown);
        Assert.Equal("Reward in 1s", Countdown);
        Tick(0.5f, 3);
        Press(Win, "Root/btnClaim");
        Tick(0.25f, 3);
        Assert.Equal((1, 1), (opened, _done));
    }

    [Fact]
    public void When_no_advert_is_ready_the_player_is_told_and_nothing_opens()
    {
        StartPlay();
        Ads.Settings.RewardedReady = false;
        Request();

        Assert.Equal("No Ad Ready!", LastTip);
        Assert.True(WindowMgr.IsOpen<MsgTipWindow>());
        Assert.False(WindowMgr.IsOpen<SponsorBreakWindow>());
        Assert.Equal((0, 1), (_done, _failed));
    }

    [Fact]
    public void At_the_daily_cap_no_break_opens_and_the_wait_is_announced()
    {
        // The count is saved under the key prefix plus the advert type, so only spin starts at its
        // cap.
        StartPlay(s => s.SetInt(MyAdManager.REWARD_PLUS_KEY + AdType.spin, MyAdManager.MaxRewardPlusCount));
        Request();
        Assert.Equal("Waiting to refresh!", LastTip);
        Assert.False(WindowMgr.IsOpen<SponsorBreakWindow>());
        Assert.Equal((0, 0), (_done, _failed));
    }

    [Fact]
    public void An_interstitial_offers_continue_after_its_countdown_and_pays_nothing()
    {
        StartPlay();
        // An interstitial must first sit out its wait, so the service is moved one second past it.
        Ads.Update(Ads.InterstitialWait + 1f);
        MyAdManager.ShowInterstitialAD();

        Assert.Equal("A word from our sponsor", TextOf(Win, "Root/title"));
        Assert.Equal("Continue in 5s", Countdown);
        Tick(0.5f, 11);
        Assert.Equal("Continue", TextOf(Win, "Root/btnClaim/Text"));
        Press(Win, "Root/btnClaim");

        // No tick follows the press: an interstitial closes at once, without the delay a reward
        // has.
        Assert.False(WindowMgr.IsOpen<SponsorBreakWindow>());
        Assert.Null(Ads.Current);
    }
}
