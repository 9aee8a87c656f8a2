/*
 * Plays the farm from start-up to restart by tapping scene nodes through a PlayDriver, then
 * compares the managers' state and the visible nodes with worked amounts. Every test first calls
 * CloseStartWindows, because the start-up dialogs lie over the main screen; the farm tests then go
 * in through OpenFarm, directly or by way of RunAChain. Time moves only as far as a test plays it,
 * so amounts earned per second can be checked against the seconds played. Progress lives in the
 * managers and the preference store, which is how one test carries it over to a second driver.
 */
using Floorworks.Economy;
using Floorworks.Engine.Storage;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.Play;

/// <summary>The farm played with the pointer alone through the real start-up and frame loop.</summary>
public sealed class FarmPlayTests : IDisposable
{
    private const string FarmButton = "Win_MainWindow/Root/Top/dynamicRoot/LeftPanel/btnFarmBuild";
    private const string Farm = "FarmRoot/FarmBuild";
    private const string Collect = "FarmRoot/Screen/Collect/btnUpgrade";
    private const string Close = "Win_TopDataWindow/Root/up/btnClose";
    /// <summary>
    /// Fixed and in UTC, so a run does not depend on the machine's date; the restart test boots
    /// again five minutes after it.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Not readonly: the restart test disposes this driver and puts a new one here, and Dispose
    /// then ends whichever is current.
    /// </summary>
    private PlayDriver _play;

    public FarmPlayTests() => _play = new PlayDriver(Start, Seed);

    public void Dispose() => _play.Dispose();

    // A player with the first floors open (so the economy makes Mining and earns) and diamonds saved up.
    private static void Seed(MemoryPreferenceStore s)
    {
        for (int floor = 1; floor <= 3; floor++) s.SetInt($"FLOOR_LEVEL_{floor}_1", 5);
        // The purchases below are counted down from these 500 diamonds, so changing the seed
        // changes the expected balances.
        s.SetString("Diamond", "500");
        s.SetInt("IS_NEW_PLAYER", 1);
    }

    private static FarmMgr FarmLogic => FarmMgr.Instance;

    /// <summary>
    /// Looked up on each use instead of being kept, so the restart test reads the station of the
    /// game now running.
    /// </summary>
    private static FarmFactoryInfo Geode => FarmMgr.Instance.GetFarmFactoryInfoFromID(1)!;

    private void CloseStartWindows()
    {
        // One second lets the start-up dialogs appear and the second one lets them go. Which of
        // the two opens depends on the boot, so each is closed only if it is open.
        _play.Play(1);
        foreach (var name in new[] { nameof(WorldTipWindow), nameof(OfflineWindow) })
            if (WindowMgr.Instance.IsOpen(name)) WindowMgr.Instance.CloseWindow(name);
        _play.Play(1);
    }

    private void OpenFarm()
    {
        // The button sits on the main window, so that window must be showing and uncovered. Both
        // the view and the logic manager have to report the farm as shown.
        _play.Tap(FarmButton);
        _play.Play(0.5);
        Assert.True(FarmViewMgr.Instance.IsShown);
        Assert.True(FarmLogic.IsShown);
    }

    [Fact]
    public void A_player_builds_the_farm_fills_and_empties_the_purse_upgrades_a_station_and_hires_a_CEO_with_the_mouse()
    {
        CloseStartWindows();
        OpenFarm();
        Assert.False(PlayDriver.Find("Win_MainWindow/Root").ActiveInHierarchy);

        // The three levels cost 2, 4 and 6 diamonds, leaving 500 - 12 = 488, and the third makes
        // the first mine available for purchase.
        for (int i = 0; i < 3; i++) _play.Tap(Farm + "/UI_Conveyor/btnDiamond");
        Assert.Equal(3, FarmLogic.ConveyorLevel);
        Assert.Equal(500d - 2 - 4 - 6, CurrencyMgr.Instance.Diamond);
        Assert.Equal(FarmFactoryState.CanUnlock, Geode.State);

        // This tap only opens the offer; the buy button inside the window changes the station's
        // state and closes the window.
        _play.Tap(Farm + "/Mine_1/offer/btnUnlock");
        _play.Tap("Win_FarmUpgradeWindow/Root/BG/btnBuy");
        Assert.Equal(FarmFactoryState.Unlcok, Geode.State);
        Assert.False(WindowMgr.IsOpen<FarmUpgradeWindow>());

        // Items reach the purse, each with six seconds of the whole game's income.
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        _play.Play(80);
        // The number of items depends on the chain's travel times, so only a minimum is required
        // and the sum is worked out from the count found: 3 items must hold 18 seconds of income.
        // The income was read before playing, so nothing may change it during the 80 seconds.
        int items = FarmLogic.CollectCount;
        Assert.True(items >= 2, $"{items} items in 80 s");
        Assert.Equal(items * income * 6d, FarmLogic.FarmCollectGold, income * 1e-6);
        Assert.True(FarmViewMgr.Instance.Collect!.IsShown);

        double gold = CurrencyMgr.Instance.Gold;
        _play.Tap(Collect);
        Assert.Equal(0, FarmLogic.CollectCount);
        // Checked from below with one coin of slack, so gold from another source during the tap
        // does not fail the test.
        Assert.True(CurrencyMgr.Instance.Gold >= gold + items * income * 6d - 1d);

        // A station upgrade raises its speed at once.
        var drill = Geode.GetUpgradeInfo(FactoryUpgradeType.Drill)!;
        _play.Tap(Farm + "/Mine_1/open/btnUpgrade");
        _play.Tap("Win_FarmFactoryWindow/Root/BG/Rows/Row0/btnUpgrade");
        Assert.Equal(1, drill.Level);
        Assert.Equal(1.5f, Geode.GetSpeed(FactoryUpgradeType.Drill));
        // The label counts from 1 while the stored level counts from 0, so Level 1 reads "LEVEL
        // 2".
        Assert.Equal("LEVEL 2", PlayDriver.Find("Win_FarmFactoryWindow/Root/BG/Rows/Row0/txtLevel").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text);
        _play.Tap("Win_FarmFactoryWindow/Root/BG/btnClose");
        _play.Play(1);
        // The station's model uses the stored count: ShownLevel must be 1, the same as
        // drill.Level, once the scene has had a second to follow.
        Assert.Equal(2, FarmViewMgr.Instance.GetMine(Geode)!.Station(FactoryUpgradeType.Drill).ShownLevel + 1);

        // The first CEO: its skill reaches the income, and so the purse's rate.
        long cap = OfflineMgr.Instance.GetOffTimeCap();
        _play.Tap(Farm + "/building1/BuildUI/btnUpgrade");
        _play.Tap("Win_FarmUpgradeWindow/Root/BG/btnBuy");
        var ceo = CEOMgr.Instance.InfoList[0];
        Assert.Equal(1, ceo.Lv);
        // The skill adds a tenth: an income of 100 becomes 110. The tolerance scales with the
        // income.
        Assert.Equal(income * 1.1, FactoryMgr.Instance.FactorysPerSecondIncome, income * 1e-5);
        Assert.True(FarmViewMgr.Instance.Buildings[0].IsBuilt);
        // She also lengthens the away time by her skill's minutes.
        Assert.Equal(cap + (long)(AwayMinutes(ceo) * 60f), OfflineMgr.Instance.GetOffTimeCap());

        // Leave the farm and come back: the chain ran on meanwhile.
        _play.Tap(Close);
        _play.Play(0.5);
        Assert.False(FarmViewMgr.Instance.IsShown);
        Assert.True(PlayDriver.Find("Win_MainWindow/Root").ActiveInHierarchy);
        _play.Play(60);
        // The collect tap left the count at 0, so whatever is here came in afterwards.
        Assert.True(FarmLogic.CollectCount >= 1);
        OpenFarm();
        Assert.True(FarmViewMgr.Instance.Collect!.IsShown);

        // Esc closes a dialog first, then leaves the farm.
        _play.Tap("FarmRoot/Screen/btnManagers");
        PlayDriver.Input.KeyDown(Floorworks.Engine.Input.Key.Escape);
        PlayDriver.Input.KeyUp(Floorworks.Engine.Input.Key.Escape);
        _play.Play(0.5);
        Assert.False(WindowMgr.IsOpen<CEOWindow>());
        Assert.True(FarmViewMgr.Instance.IsShown);
        PlayDriver.Input.KeyDown(Floorworks.Engine.Input.Key.Escape);
        PlayDriver.Input.KeyUp(Floorworks.Engine.Input.Key.Escape);
        _play.Play(0.5);
        Assert.False(FarmViewMgr.Instance.IsShown);
    }

    [Fact]
    public void A_world_reset_empties_the_purse_on_screen_and_keeps_the_farm()
    {
        CloseStartWindows();
        RunAChain();
        Assert.True(FarmViewMgr.Instance.Collect!.IsShown);

        // Sent as a message, not tapped through a dialog; the second of play lets the managers and
        // the farm view react before they are checked.
        Floorworks.Core.Send.SendMsg(Floorworks.Core.SendType.TryResetWorld);
        _play.Play(1);

        Assert.Equal((0, 0d), (FarmLogic.CollectCount, FarmLogic.FarmCollectGold));
        Assert.False(FarmViewMgr.Instance.Collect!.IsShown);
        Assert.Equal((3, FarmFactoryState.Unlcok), (FarmLogic.ConveyorLevel, Geode.State));
        // Shows that the reset was carried out and not refused.
        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
    }

    [Fact]
    public void The_main_screens_manager_button_opens_the_roster()
    {
        CloseStartWindows();

        // This is the main screen's own button; the farm has another of the same name, and both
        // lead to the same window.
        _play.Tap("Win_MainWindow/Root/Top/dynamicRoot/LeftPanel/btnManagers");

        Assert.True(WindowMgr.IsOpen<CEOWindow>());
        Assert.True(PlayDriver.IsReachable("Win_CEOWindow/Root/BG/List/Content/Row0/btnBuy"));
    }

    [Fact]
    public void The_roster_hires_a_CEO_whose_skill_lengthens_the_away_time()
    {
        CloseStartWindows();
        OpenFarm();
        // The first two buildings have their CEOs; the third (Tilda Marsh, away time among her skills) is on offer.
        CEOMgr.Instance.HireCEO(CEOMgr.Instance.InfoList[0]);
        CEOMgr.Instance.HireCEO(CEOMgr.Instance.InfoList[1]);
        var away = CEOMgr.Instance.InfoList[2];
        Assert.Contains(away.SkillList, s => s.CEOSkillType == CEOSkillType.AwayTime);
        long cap = OfflineMgr.Instance.GetOffTimeCap();
        // Set after the two direct hires, so their price cannot enter the sum; the cap above is
        // likewise read after them and already holds their skills.
        CurrencyMgr.Instance.Diamond = 1000;

        _play.Tap("FarmRoot/Screen/btnManagers");
        // With CEOs 0 and 1 hired, Row2 can be bought while the button in Row3 stays out of reach.
        Assert.False(PlayDriver.IsReachable("Win_CEOWindow/Root/BG/List/Content/Row3/btnBuy"));
        _play.Tap("Win_CEOWindow/Root/BG/List/Content/Row2/btnBuy");

        Assert.Equal(1, away.Lv);
        Assert.Equal(1000d - 60d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(cap + (long)(AwayMinutes(away) * 60f), OfflineMgr.Instance.GetOffTimeCap());
    }

    // The conveyor raised three times and the first mine bought, then a little over a minute of the chain running.
    private void RunAChain()
    {
        // Needs the start windows closed and enough diamonds for the purchases. It leaves the farm
        // open and checks nothing about the purse, which is up to the caller.
        OpenFarm();
        for (int i = 0; i < 3; i++) _play.Tap(Farm + "/UI_Conveyor/btnDiamond");
        _play.Tap(Farm + "/Mine_1/offer/btnUnlock");
        _play.Tap("Win_FarmUpgradeWindow/Root/BG/btnBuy");
        _play.Play(70);
    }

    /// <summary>
    /// Adds up the away-time skills only, giving 0 for a CEO who has none, so callers can use it
    /// for anyone.
    /// </summary>
    private static float AwayMinutes(CEOInfo ceo) => ceo.SkillList.Where(s => s.CEOSkillType == CEOSkillType.AwayTime).Sum(s => s.Add);

    [Fact]
    public void A_restart_in_the_middle_of_a_chain_keeps_the_purse_and_levels_and_pays_nothing_twice()
    {
        CloseStartWindows();
        RunAChain();
        int items = FarmLogic.CollectCount;
        double purse = FarmLogic.FarmCollectGold;
        Assert.True(items >= 1);
        // Something must still be under way, or the restart would not fall in the middle of a
        // chain. The lists hold different types, hence the cast to object before joining them.
        Assert.NotEmpty(Geode.Chain.Heaps.Cast<object>().Concat(Geode.Chain.Trips).Concat(Geode.Chain.Items));

        // The store is all that passes from one game to the next, so it is taken before the driver
        // goes. The new driver gets no seed, which would overwrite the saved progress.
        var store = _play.Store;
        _play.Dispose();
        _play = new PlayDriver(Start.AddMinutes(5), store: store);
        CloseStartWindows();

        // Exact equality: neither the five minutes away nor the start-up may add an item to the
        // purse or pay one again.
        Assert.Equal(items, FarmLogic.CollectCount);
        Assert.Equal(purse, FarmLogic.FarmCollectGold);
        Assert.Equal((3, FarmFactoryState.Unlcok), (FarmLogic.ConveyorLevel, Geode.State));
        OpenFarm();
        double gold = CurrencyMgr.Instance.Gold;
        _play.Tap(Collect);
        Assert.Equal(gold + purse, CurrencyMgr.Instance.Gold, 1d);
        // The emptied purse has reached the store by the end of the tap, so another boot would
        // find nothing left to pay.
        Assert.Equal("0", store.GetString("FARM_COLLECT_GOLD", ""));
    }
}
