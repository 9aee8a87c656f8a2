/*
 * Runs one theory over a table of entries, each pairing a screen with the action that should open
 * it and, where needed, extra save data. For each entry the test starts a PlayDriver on a seeded
 * store, clears away whatever the start opened, checks that the screen is closed, performs the
 * action and checks that it is open. Entries that describe the start of play are checked straight
 * after boot and skip the clearing. The actions are built from the helpers in CatalogueSteps and
 * reach the game through singletons such as WindowMgr.Instance, so they work only while a driver
 * is running.
 */
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.UI;
using static Floorworks.Tests.Play.CatalogueSteps;

namespace Floorworks.Tests.Play;

/// <summary>
/// The screen catalogue walked from its entry points: each screen opens from the place a player (or the game)
/// opens it, on a save past the tutorial with the first floors open, through the real start-up and the pointer.
/// The state screens follow the game state.
/// </summary>
public sealed class CataloguePlayTests
{
    /// <summary>
    /// The driver's clock and the saved timestamps must count from this same instant.
    /// CatalogueSteps.Built places a floor's unlock time 7200 seconds before it, so a different
    /// start here would change which waits are already over.
    /// </summary>
    private static readonly DateTimeOffset Start = CatalogueSteps.Start;

    /// <summary>A screen, where it is opened from, how; <paramref name="Seed"/> adds to the save, and an entry
    /// <paramref name="AtStart"/> is the start of play itself.</summary>
    public sealed record Entry(string Screen, string Where, Action<PlayDriver> Open, Action<Floorworks.Engine.Storage.MemoryPreferenceStore>? Seed = null, bool AtStart = false)
    {
        /// <summary>
        /// Starts each assertion message, so a failure tells apart entries that share a screen,
        /// such as the two for ShopWindow.
        /// </summary>
        public override string ToString() => Screen + " from " + Where;
    }

    /// <summary>
    /// Building the table runs none of the actions. Node lookups are wrapped in lambdas such as ()
    /// =&gt; View.GetFloorView(1)!.GuardButton.Node because no factory view exists until the test
    /// has started a driver; a node fetched directly here would be looked up too early. An entry
    /// needs a seed when the save of the test lacks its conditions, as with Invasion, which adds a
    /// fourth floor and the enemy flag. A new entry whose screen appears at boot must set AtStart,
    /// or the check before its action fails.
    /// </summary>
    public static TheoryData<Entry> Entries => new()
    {
        new("MissionWindow", "the missions button", Tap(Bottom + "/btnMisson")),
        new("AchievementWindow", "the awards button", Tap(Bottom + "/btnAchievement")),
        new("ShopWindow", "the shop button", Tap(Bottom + "/btnShop")),
        new("ShopWindow", "the currency bar's add button", TapIn("TopDataWindow", "BtnAdd")),
        new("UpgradeWindow", "the research button", Tap(Bottom + "/btnUpgrade")),
        new("SpinWindow", "the wheel button", Tap(Top + "/btnSpin")),
        new("CEOWindow", "the managers button", Tap(Top + "/dynamicRoot/LeftPanel/btnManagers")),
        new("SettingWindow", "the settings button", TapIn("TopDataWindow", "btnSetting")),
        new("LanguageWindow", "the settings' language button", play =>
        {
            // TapIn searches the window at the moment it runs and throws if the button is missing,
            // so the settings must be open before the language button is looked up. The second of
            // play between the two presses gives them time to open.
            TapIn("TopDataWindow", "btnSetting")(play);
            play.Play(1);
            // Tries again frame by frame, for up to 120 frames, until the button takes the press,
            // which covers a window still moving into place.
            TapIn("SettingWindow", "btnLanguage")(play);
        }),
        new("SoldiersWindow", "the guards button", Tap(Top + "/dynamicRoot/LeftPanel/btnSecurity"), s => s.SetInt(SaveKeys.IsFirstUnlockSoldier, 0)),
        new("OfflineWindow", "the start of play after two hours away", _ => { },
            s => s.SetString(SaveKeys.OfflineDate, Start.AddHours(-2).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture)), AtStart: true),
        new("WorldTipWindow", "the player's first start", _ => { }, AtStart: true),
        new("RateWindow", "the first floor reaching level 15", Post(SendType.ShowRate, 1, 15)),
        new("GameClearWindow", "the world reset", Post(SendType.TryResetWorld)),
        new("BattleWindow", "the switch to the fight state", _ => GameStateMgr.Instance.SwitchState(GameState.Battle)),
        new("GameOverWindow", "the switch to the game-over state", _ => GameStateMgr.Instance.SwitchState(GameState.GameOver)),
        new("LoadingWindow", "the switch to the loading state", _ => GameStateMgr.Instance.SwitchState(GameState.Loading)),
        new("MainWindow", "the switch to the main state", _ => { }, AtStart: true),
        new("TopDataWindow", "the switch to the main state", _ => { }, AtStart: true),
        new("IAPWaitWindow", "the settings' restore button", Steps(TapIn("TopDataWindow", "btnSetting"), TapIn("SettingWindow", "btnRestore"))),
        new("FightStartWindow", "the top panel's fight button", Tap(Top + "/btnFight"), Invasion),
        new("FightStartWindow", "the fight button at the factory's entrance", Steps(WaitForTheInvasion, TapScene(() => View.Battle.FightButton.Node)), Invasion),
        new("EnemyVictoryWindow", "a defence lost", Steps(StartTheFight, Until(() => WindowMgr.Instance.IsOpen("EnemyVictoryWindow"), 120)), Invasion),
        new("RewardTreasureWindow", "a defence won", Steps(GuardTheFirstFloor, StartTheFight, FightItOut,
            Until(() => WindowMgr.Instance.IsOpen("RewardTreasureWindow"), 5)), OneGuard),
        new("ChooseSoldierWindow", "an empty guard slot of a floor", TapScene(() => View.GetFloorView(1)!.GuardButton.Node), OneGuard),
        new("SoldierDataWindow", "a guard's card in the choice", Steps(TapScene(() => View.GetFloorView(1)!.GuardButton.Node), Tap(Chooser)), OneGuard),
        new("SoldierDataWindow", "a guard's card in the roster", Steps(Tap(Top + "/dynamicRoot/LeftPanel/btnSecurity"),
            Tap("Win_SoldiersWindow/Root/BG/Guards/List/Content/Row0/Card0")), OneGuard),
        new("SoldierDataWindow", "a guard standing on its floor", Steps(GuardTheFirstFloor, CloseDialogs, TapScene(StandingGuard)), OneGuard),
        new("ChooseSoldierWindow", "the guard-card claim", Steps(TapScene(() => View.GetFloorView(1)!.GuardButton.Node),
            Tap("Win_ChooseSoldierWindow/Root/BG/btnGetGuard"), WatchTheBreak, Tap("Win_GuardCardWindow/Root/BG/Card0"),
            Tap("Win_GuardCardWindow/Root/BG/btnClaim")), Invasion),
        new("GuardCardWindow", "get-a-guard in the roster", Steps(Tap(Top + "/dynamicRoot/LeftPanel/btnSecurity"),
            Tap("Win_SoldiersWindow/Root/BG/btnGetGuard"), WatchTheBreak), Invasion),
        new("GuardCardWindow", "get-a-guard in the choice", Steps(TapScene(() => View.GetFloorView(1)!.GuardButton.Node),
            Tap("Win_ChooseSoldierWindow/Root/BG/btnGetGuard"), WatchTheBreak), Invasion),
        new("FloorCardWindow", "the unlock button of a built sixth floor", TapScene(() => PlayDriver.Find(UnlockButton)), Built(6)),
        new("NewFloorWindow", "the end of the new-floor animation", Steps(TapScene(() => PlayDriver.Find(UnlockButton)),
            Until(() => WindowMgr.Instance.IsOpen("NewFloorWindow"), 30)), Built(4)),
        new("AntiqueWindow", "the find riding the line", Steps(Post(SendType.CreateAntique), play => play.Play(1),
            TapScene(() => View.Antique.Node))),
        new("UnlockOilWindow", "a floor's oil button", TapScene(() => View.GetFloorView(3)!.Oil.Button.Node)),
        new("MsgTipWindow", "paying for an oil well without diamonds", Steps(TapScene(() => View.GetFloorView(3)!.Oil.Button.Node),
            Tap("Win_UnlockOilWindow/Root/BG/btnPay")), s => s.SetString(SaveKeys.Diamond, "0")),
        new("NewDrillWindow", "the start of play on the fifth floor", _ => { }, s => s.SetInt(SaveKeys.CurrentFloor, 5), AtStart: true),
        new("NewDrillWindow", "the fifth floor's new-floor screen", Steps(TapScene(() => PlayDriver.Find(UnlockButton)),
            Until(() => WindowMgr.Instance.IsOpen("NewFloorWindow"), 30), Tap("Win_NewFloorWindow/Root/BG/btnOK")), Built(5)),
        new("NewDrillWindow", "the top panel's drill button", Tap(Top + "/btnDrill"), s =>
        {
            // Seeded together with the start time below, so that the game boots with a drill wait
            // already begun.
            s.SetInt(SaveKeys.IsShowNewDrill, 1);
            // The saved value is when the wait began, in Unix seconds. Beginning it
            // TOTAL_UNLOCK_TIME plus 10 seconds before Start means it ran out 10 seconds before
            // boot, so the drill can be taken from the top panel at once.
            s.SetString(SaveKeys.Join(SaveKeys.DrillUnlockTime, 1), (Start.ToUnixTimeSeconds() - DrillMgr.TOTAL_UNLOCK_TIME - 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }),
        new("FarmUpgradeWindow", "a farm animal's offer", Steps(Tap(Top + "/dynamicRoot/LeftPanel/btnFarmBuild"),
            Tap(Farm + "/UI_Conveyor/btnDiamond"), Tap(Farm + "/UI_Conveyor/btnDiamond"), Tap(Farm + "/UI_Conveyor/btnDiamond"),
            Tap(Farm + "/Mine_1/offer/btnUnlock")), s => s.SetString(SaveKeys.Diamond, "500")),
        new("FarmFactoryWindow", "a farm building's upgrade button", Steps(Tap(Top + "/dynamicRoot/LeftPanel/btnFarmBuild"),
            Tap(Farm + "/UI_Conveyor/btnDiamond"), Tap(Farm + "/UI_Conveyor/btnDiamond"), Tap(Farm + "/UI_Conveyor/btnDiamond"),
            Tap(Farm + "/Mine_1/offer/btnUnlock"), Tap("Win_FarmUpgradeWindow/Root/BG/btnBuy"), Tap(Farm + "/Mine_1/open/btnUpgrade")),
            s => s.SetString(SaveKeys.Diamond, "500")),
        new("ParkourWindow", "the top panel's run button", Tap(Top + "/dynamicRoot/LeftPanel/btnParkour"), s => s.SetInt(SaveKeys.IsShowParkour, 1)),
        new("ParkourOverWindow", "the end of a run", Steps(ShortRuns, Tap(Top + "/dynamicRoot/LeftPanel/btnParkour"), PressThePad,
            Until(() => WindowMgr.Instance.IsOpen("ParkourOverWindow"), 120)), s => s.SetInt(SaveKeys.IsShowParkour, 1)),
        new("TipNewsWindow", "a news tip", TapTip<TipNewsInfo>(90)),
        new("TipGiftWindow", "a gift tip", TapTip<TipGiftInfo>(120)),
        new("TipGuideWindow", "a guide tip", TapTip<TipGuideInfo>(900)),
        new("ConnectionTipWindow", "the connectivity watch", Steps(
            _ => ((Floorworks.Engine.Platform.FixedDeviceInfo)Floorworks.Engine.Platform.Services.Device).IsNetworkReachable = false,
            Until(() => WindowMgr.Instance.IsOpen("ConnectionTipWindow"), 200))),
        new("ResetFloorWindow", "the prestige button of a floor at its top level",
            TapScene(() => View.GetFloorView(1)!.FloorUI.btnPrestige.Node), s => s.SetInt(SaveKeys.FloorLevel + "_1_1", Floorworks.Economy.FloorInfo.MAX_FLOOR_LEVEL)),
        new("NewWorldWindow", "the portal at the end of the world", Tap(Bottom + "/btnPortal"), WorldComplete),
        new("FlyRewardWindow", "the flying bonus", Steps(Until(() => PlayDriver.IsReachable("Win_MainWindow/Root/FlyReward/Button"), 300),
            play => Assert.True(play.TapNode(PlayDriver.Find("Win_MainWindow/Root/FlyReward/Button")), "the bonus flew off"))),
    };

    /// <summary>
    /// Each entry gets its own driver and store, so no screen, save value or game state is meant to
    /// carry over from one case to the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_screen_opens_from_its_entry_point(Entry entry)
    {
        // The callback fills the store that the game reads as it starts, so these values take
        // effect through loading, as a real save would.
        using var play = new PlayDriver(Start, store =>
        {
            store.SetInt(SaveKeys.GuideOpenId, (int)GuideType.Map);
            // The key ends in the floor's id and then its factory, so these three lines open
            // floors 1 to 3 of factory 1 at levels 6, 3 and 1.
            store.SetInt(SaveKeys.FloorLevel + "_1_1", 6);
            store.SetInt(SaveKeys.FloorLevel + "_2_1", 3);
            store.SetInt(SaveKeys.FloorLevel + "_3_1", 1);
            // Runs last so that an entry can replace or build on the values above. The prestige
            // entry raises floor 1 from level 6 to MAX_FLOOR_LEVEL, while Built(6) keeps levels 6,
            // 3 and 1 and gives floors 4 and 5 level 1.
            entry.Seed?.Invoke(store);
        });
        // Here booting is the entry point, so Open is not called. The check has to come before the
        // clean-up below, which would close a dialog such as OfflineWindow that the entry expects
        // to find.
        if (entry.AtStart)
        {
            play.Play(0.5);
            Assert.True(WindowMgr.Instance.IsOpen(entry.Screen), entry + ": open are " + string.Join(", ", WindowMgr.Instance.openList));
            return;
        }
        // The start may greet the player with this tip. It is dismissed through its own button, so
        // whatever that button sets off happens before the remaining dialogs are closed.
        if (WindowMgr.Instance.IsOpen("WorldTipWindow")) play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        play.Play(1);
        // Loops over a copy, because closing a window may change openList and a list cannot be
        // changed while it is being enumerated. The main screen and the currency bar stay, since
        // many entries press buttons inside them.
        foreach (var open in WindowMgr.Instance.openList.ToArray())
            if (open is not "MainWindow" and not "TopDataWindow") WindowMgr.Instance.CloseWindow(open);
        play.Play(1);
        // Without this check, a window left over from the start would let the final assertion pass
        // even if the entry's button did nothing.
        Assert.False(WindowMgr.Instance.IsOpen(entry.Screen), entry + ": open before its entry point was used");

        entry.Open(play);
        // Gives a screen that is requested by a message or a state change some frames to appear
        // before it is looked for.
        play.Play(0.5);

        Assert.True(WindowMgr.Instance.IsOpen(entry.Screen), entry + ": open are " + string.Join(", ", WindowMgr.Instance.openList));
    }
}
