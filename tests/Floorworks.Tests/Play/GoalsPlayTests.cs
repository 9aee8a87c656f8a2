/*
 * Starts a new player's game without a seed, buys floors straight through the economy, and then
 * works the goal screens with taps. The constructor swaps in a fake ad service and dismisses the
 * welcome window, so each test begins on a free main screen. OpenFloors provides the progress that
 * missions, achievements, the wheel and the tips react to. Balances and counters are read just
 * before an action and compared after it, since opening floors already changes them.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.Tests.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.Tests.Play;

/// <summary>Missions, achievements, the wheel and the tips reached with the pointer from the main screen, through the
/// real start-up and frame loop.</summary>
public sealed class GoalsPlayTests : IDisposable
{
    private const string Top = "Win_MainWindow/Root/Top";
    private const string Bottom = "Win_MainWindow/Root/Bottom";
    private const string Tips = Top + "/dynamicRoot/LeftPanel/Tip";

    private readonly PlayDriver _play = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Counts the ads asked for and holds back a rewarded ad's completion in PendingDone, so a test
    /// decides when the ad ends.
    /// </summary>
    private readonly FakeAdService _ads = new();

    public GoalsPlayTests()
    {
        // The driver is created by its field initialiser, before this body runs, so the fake goes
        // in after start-up but ahead of the first tap.
        Services.Set<IAdService>(_ads);
        _play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        _play.Play(1);
    }

    public void Dispose() => _play.Dispose();

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    private static CurrencyMgr Cash => CurrencyMgr.Instance;

    // Floors bought as the economy's own purchase does; what matters here is what the goals make of it.
    private void OpenFloors(int count)
    {
        // Positions count from 1 and the list from 0. Floors are bought in order from the first,
        // so this expects a game with none open.
        for (int position = 1; position <= count; position++)
        {
            // Tops the balance up to the price but never lowers it: with a cost of 40, a balance
            // of 10 becomes 40 and one of 90 stays.
            Cash.Gold = Math.Max(Cash.Gold, Factory.UseFloorInfoList[position - 1].GetUnlockCost());
            Assert.True(Factory.UseFloorInfoList[position - 1].TryUnlock(false, false));
            // The announcement follows the digging; the player dismisses it.
            for (int i = 0; i < 20; i++)
            {
                // Looks every half second for at most 20 rounds, 10 seconds in all, and stops once
                // the announcement has been dismissed.
                _play.Play(0.5);
                if (!WindowMgr.IsOpen<NewFloorWindow>()) continue;
                _play.Tap("Win_NewFloorWindow/Root/BG/btnOK");
                _play.Play(1);
                break;
            }
        }
    }

    [Fact]
    public void A_mission_done_by_play_is_claimed_pays_and_its_slot_refills()
    {
        OpenFloors(2);
        // The slot object outlives its mission: after the claim the same slot points to mission 2,
        // while mission 1's own data is marked complete.
        var slot = MissionMgr.Instance.GetMissionInfo(0)!;
        Assert.True(slot.CanComplete());
        Assert.True(PlayDriver.Find(Bottom + "/btnMisson/tip").ActiveInHierarchy);
        double diamonds = Cash.Diamond;

        _play.Tap(Bottom + "/btnMisson");
        _play.Tap("Win_MissionWindow/Root/BG/List/Mission0/btnClaim");

        Assert.Equal(diamonds + 3d, Cash.Diamond);
        Assert.Equal(MissionState.Complete, MissionMgr.Instance.GetMissionData(1)!.MissionState);
        Assert.Equal(2, slot.DataID);
        // The refilled row slides in, so its text is read only after the movement has ended.
        _play.Play(1.2);
        Assert.False(MissionWindow.Instance!.IsSliding);
        Assert.Equal("Build floor 4 in factory 1", PlayDriver.Find("Win_MissionWindow/Root/BG/List/Mission0/txtDesc")
            .GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text);
        // The new mission asks for floor 4 and only two are open, so nothing is left to claim and
        // the marker goes out.
        Assert.False(PlayDriver.Find(Bottom + "/btnMisson/tip").ActiveInHierarchy);
        _play.Tap("Win_MissionWindow/Root/BG/btnClose");
    }

    [Fact]
    public void A_claimed_achievement_raises_every_floor_of_its_world_by_its_factor()
    {
        OpenFloors(2);
        // ToArray fixes the gains as they are now. Without it the query would run again after the
        // claim and read the gains already raised.
        var gains = Factory.UseFloorInfoList.Take(2).Select(f => f.Gain).ToArray();
        // Progress is added directly, enough for the first achievement, instead of playing until
        // 200 products are made.
        AchievementMgr.Instance.AddProgress(AchievementType.Product, 1, 200);
        _play.Play(0.2);
        Assert.True(PlayDriver.Find(Bottom + "/btnAchievement/tip").ActiveInHierarchy);

        // Opening floors may have shown ads already, so the count is compared with this value:
        // claiming and confirming must add exactly one.
        int interstitials = _ads.Interstitials;
        _play.Tap(Bottom + "/btnAchievement");
        _play.Tap("Win_AchievementWindow/Root/BG/List/Content/Cell0/btnClaim");

        float factor = RefAchievement.GetRef(1)!.Profit;
        Assert.Equal(factor, AchievementMgr.Instance.GetProfit(100));
        // Each floor is multiplied once by the factor from the reference table; with a factor of
        // 2, a gain of 10 becomes 20. The tolerance is relative to the gain.
        Assert.Equal(gains[0] * factor, Factory.UseFloorInfoList[0].Gain, gains[0] * 1e-9);
        Assert.Equal(gains[1] * factor, Factory.UseFloorInfoList[1].Gain, gains[1] * 1e-9);
        Assert.True(PlayDriver.Find("Win_AchievementWindow/Root/BG/Complete").ActiveInHierarchy);
        _play.Tap("Win_AchievementWindow/Root/BG/Complete/btnOK");
        Assert.False(PlayDriver.Find("Win_AchievementWindow/Root/BG/Complete").ActiveInHierarchy);
        Assert.Equal(interstitials + 1, _ads.Interstitials);
    }

    [Fact]
    public void A_turn_pays_the_drawn_prize_when_the_wheel_stops_and_the_eleventh_of_the_day_is_refused()
    {
        OpenFloors(1);
        // The wheel opens once the first floor reaches level 3, and points at itself.
        Assert.False(PlayDriver.IsReachable(Top + "/btnSpin"));
        var first = Factory.UseFloorInfoList[0];
        // A bought floor starts at level 1, so two upgrades bring it to the required 3.
        for (int i = 0; i < 2; i++)
        {
            Cash.Gold = Math.Max(Cash.Gold, first.GetUpgradeCost());
            Assert.True(first.TryUpgrade());
        }
        _play.Play(0.5);
        Assert.True(PlayDriver.Find(Top + "/btnSpin/Click").ActiveInHierarchy);
        _play.Tap(Top + "/btnSpin");
        var window = SpinWindow.Instance!;
        for (int turn = 1; turn <= 10; turn++)
        {
            double gold = Cash.Gold, diamonds = Cash.Diamond;
            _play.Tap("Win_SpinWindow/Root/BG/btnSpin");
            // The tap only asks for the ad. The wheel starts when PendingDone is called, so
            // leaving that call out would stall the turn.
            Assert.Equal(turn, _ads.Rewarded.Count);
            _ads.PendingDone!();
            _play.Play(1);
            Assert.True(window.IsTurning);
            // One second in, the wheel is still moving and the prize must not have been paid yet.
            Assert.Equal(gold, Cash.Gold);
            _play.Play(2.5);
            Assert.False(window.IsTurning);
            // The draw is random to the test, and a prize may be gold or diamonds, so a rise in
            // either is accepted.
            Assert.True(Cash.Gold > gold || Cash.Diamond > diamonds, "turn " + turn + " paid nothing");
            // The wheel stops with the drawn segment under the pointer.
            float degrees = ((window.WheelDegrees % 360f) + 360f) % 360f;
            // The remainder keeps its sign in C#, so 360 is added and the remainder taken again to
            // land in 0 to 360. A segment at 45 needs the wheel at -45, which becomes 315; a wheel
            // at 675 also gives 315, so they match within half a degree.
            Assert.Contains(window.views, v => v.spinInfo is not null && MathF.Abs(((-v.angle % 360f) + 360f) % 360f - degrees) < 0.5f);
        }

        _play.Tap("Win_SpinWindow/Root/BG/btnSpin");

        // The eleventh tap must not even ask for an ad, so the count stays at 10 and the button
        // swaps its ad label for the waiting time.
        Assert.Equal(10, _ads.Rewarded.Count);
        Assert.Equal("Waiting to refresh!", TipNotice.Instance.LastTip);
        Assert.Contains("New turns in", PlayDriver.Find("Win_SpinWindow/Root/BG/btnSpin/txtWait").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text);
        Assert.True(PlayDriver.Find("Win_SpinWindow/Root/BG/btnSpin/txtWait").ActiveInHierarchy);
        Assert.False(PlayDriver.Find("Win_SpinWindow/Root/BG/btnSpin/txtAd").ActiveInHierarchy);
        Assert.Equal("Ad attempts: 0/10", PlayDriver.Find("Win_SpinWindow/Root/BG/txtLeft").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text);
    }

    [Fact]
    public void A_gift_tip_comes_after_its_timer_and_is_collected_and_a_guide_tip_opens_its_screen()
    {
        // Tips start with the second floor.
        OpenFloors(2);
        Assert.False(PlayDriver.IsReachable(Tips + "/tip0/BtnInformation"));
        // Long enough for the gift's timer to run out once; the count below must be exactly 1.
        _play.Play(40);
        var gift = TipMgr.Instance.tipGift;
        Assert.Equal(1, gift.curShowCount);
        // Tips take whichever button is free, so the name is looked up and not assumed.
        var button = TipButtonFor<TipGiftInfo>();
        double gold = Cash.Gold, diamonds = Cash.Diamond;

        _play.Tap(Tips + "/" + button + "/BtnInformation");
        Assert.True(WindowMgr.IsOpen<TipGiftWindow>());
        Assert.False(PlayDriver.IsReachable("Win_TipGiftWindow/Root/BG/btnCollect"));
        // The collect button is out of reach when the window opens, so the tap is allowed up to
        // three seconds for it to become available.
        _play.Tap("Win_TipGiftWindow/Root/BG/btnCollect", waitSeconds: 3);

        Assert.True(Cash.Gold > gold || Cash.Diamond > diamonds, "the gift paid nothing");
        _play.Play(1);
        Assert.False(WindowMgr.IsOpen<TipGiftWindow>());
        Assert.Equal(0, gift.curShowCount);

        // Guides come every two minutes once their own wait has passed.
        for (int i = 0; i < 20 && TipMgr.Instance.tipGuide.curShowCount == 0; i++) _play.Play(30);
        var guideButton = TipButtonFor<TipGuideInfo>();
        // Kept before the tap, because closing the window takes the tip off the panel and the
        // button could no longer lead to it.
        var guide = (TipGuideInfo)ButtonTip(guideButton)!;
        _play.Tap(Tips + "/" + guideButton + "/BtnInformation");
        Assert.True(WindowMgr.IsOpen<TipGuideWindow>());
        Assert.Equal(1, guide.ShowCount);

        _play.Tap("Win_TipGuideWindow/Root/BG/btnOK");
        _play.Play(1);
        Assert.False(WindowMgr.IsOpen<TipGuideWindow>());
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
        // Which guide comes up is not fixed. Only those with a destination are checked, and any of
        // the three screens will do.
        if (TipGuideWindow.GoesSomewhere(guide.GuideType))
            Assert.True(WindowMgr.IsOpen<SpinWindow>() || WindowMgr.IsOpen<UpgradeWindow>() || WindowMgr.Instance.IsOpen("ShopWindow"));
    }

    /// <summary>
    /// Null when the button holds no tip or one that is not a GoalTip. Single throws if the name is
    /// missing or occurs twice.
    /// </summary>
    private static TipInfo? ButtonTip(string name) =>
        (MainWindow.Instance!.topPanel!.tipPanel!.tipBtnList.Single(b => b.Node.Name == name).Tip as GoalTip)?.Info;

    /// <summary>
    /// Skips hidden buttons, and throws if no visible one carries a tip of type T, so call it only
    /// once such a tip is showing.
    /// </summary>
    private static string TipButtonFor<T>() where T : TipInfo =>
        MainWindow.Instance!.topPanel!.tipPanel!.tipBtnList.First(b => b.Node.ActiveSelf && (b.Tip as GoalTip)?.Info is T).Node.Name;
}
