/*
 * Drives the main window through its public surface: feature flags, messages and button presses go
 * in; node visibility, texts, posted messages, opened windows and sounds are read back. Most cases
 * open the first floor, open the window, change the flags and then send a message that makes the
 * panels look at the flags again. Messages are captured only after this setup, so that the lists
 * hold just what the press caused. Windows opened by name are registered first as empty
 * substitutes.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Main;

/// <summary>
/// xUnit builds a new instance for each case, so the base constructor runs again and Clicks starts
/// at 0.
/// </summary>
public class MainWindowTests : MainScreenTestBase
{
    /// <summary>
    /// Read anew on each use, so it still gives the current window after a close and reopen.
    /// </summary>
    private static MainWindow Win => MainWindow.Instance!;

    private static void OpenMain() => WindowMgr.OpenWindow<MainWindow>();

    /// <summary>
    /// IsFirstUnlockSoldier works the other way round from the rest: false is what lets the guards
    /// button show. These flags alone are not enough, as the buttons also wait for the first
    /// income.
    /// </summary>
    private static void EnableAllFeatures()
    {
        var f = Features;
        f.SpinAvailable = true;
        f.IsFirstUnlockSoldier = false;
        f.FarmAvailable = true;
        f.MissionsAvailable = true;
        f.AchievementsAvailable = true;
    }

    [Fact]
    public void Buttons_stay_hidden_until_the_first_income_then_stay_shown()
    {
        // With the features already on, the missing income is the one thing left to keep the
        // buttons hidden.
        EnableAllFeatures();
        OpenMain();
        Assert.False(Shown(Win, "Root/Bottom"));
        Assert.False(Shown(Win, "Root/Top/btnSpin"));
        Assert.False(Shown(Win, "Root/Top/dynamicRoot/LeftPanel/btnSecurity"));

        // The window is already open here, so it has to react to the unlock by itself.
        OpenFirstFloor();

        Assert.True(FactoryMgr.Instance.HasIncome());
        Assert.True(Shown(Win, "Root/Bottom"));
        Assert.True(Shown(Win, "Root/Top/btnSpin"));
        Assert.True(Shown(Win, "Root/Top/dynamicRoot/LeftPanel/btnSecurity"));
        Assert.True(Shown(Win, "Root/Top/dynamicRoot/LeftPanel/btnFarmBuild"));

        // A world reset empties the income; the buttons stay.
        FactoryMgr.Instance.Reset();
        // Proves that the income is really gone; otherwise the reopened window would show its
        // buttons for the ordinary reason.
        Assert.False(FactoryMgr.Instance.HasIncome());
        WindowMgr.CloseWindow<MainWindow>();
        OpenMain();
        Assert.True(Shown(Win, "Root/Bottom"));
        Assert.True(Shown(Win, "Root/Top/btnSpin"));
    }

    [Fact]
    public void Handlers_exist_only_while_open_and_reopening_registers_them_once()
    {
        SendType[] watched = { SendType.FloorUnlock, SendType.FactoryCoinChange, SendType.ShowTip, SendType.ShowFlyReward, SendType.AutoCollectOpen, SendType.ShowFarm };
        // Other objects may already listen to these messages, so the test compares counts with
        // this baseline and not with zero.
        int[] before = watched.Select(t => Send.Instance.HandlerCount(t)).ToArray();

        OpenMain();
        int[] open = watched.Select(t => Send.Instance.HandlerCount(t)).ToArray();
        Assert.All(watched.Select((t, i) => open[i] - before[i]), d => Assert.True(d >= 1));

        WindowMgr.CloseWindow<MainWindow>();
        // 20 frames of 0.05 s give the close one second to finish before the handlers are counted.
        Frames(20, 0.05f);
        Assert.Equal(before, watched.Select(t => Send.Instance.HandlerCount(t)).ToArray());

        OpenMain();
        Frames(20, 0.05f);
        // Equality with the first opening catches double registration: a message that gained one
        // handler then must not gain two now.
        Assert.Equal(open, watched.Select(t => Send.Instance.HandlerCount(t)).ToArray());
    }

    /// <summary>
    /// Zero coins still post both messages and empty the text, but leave the gold unchanged and
    /// play no effect. With 1234 coins the gold grows by 1234 and "Collect" sounds once.
    /// </summary>
    [Theory]
    [InlineData(0d)]
    [InlineData(1234d)]
    public void Collect_posts_both_messages_and_pays_and_sounds_only_with_coins(double coins)
    {
        OpenFirstFloor();
        OpenMain();
        CurrentFactory.Coin = coins;
        double gold = CurrencyMgr.Instance.Gold;
        // Capturing starts after the coins are set, so nothing posted by that assignment is
        // counted.
        var collect = Capture(SendType.FactoryCoinCollect);
        var change = Capture(SendType.FactoryCoinChange);

        Assert.True(Press(Win, "Root/Bottom/btnCollect"));

        Assert.Single(collect);
        // Looks for one matching message among possibly several, because a collect may change the
        // coins more than once.
        Assert.Contains(change, p => p.Length == 1 && p[0] is int id && id == CurrentFactory.FactoryID);
        Assert.Equal(gold + coins, CurrencyMgr.Instance.Gold);
        Assert.Equal(0d, CurrentFactory.Coin);
        Assert.Equal("0", TextOf(Win, "Root/Bottom/btnCollect/txtGold"));
        // Collecting has its own sound, so the common click must stay silent.
        Assert.Equal(0, Clicks);
        Assert.Equal(coins > 0d ? new[] { "Collect" } : Array.Empty<string>(), Audio.Effects.ToArray());
    }

    [Fact]
    public void The_coin_text_follows_the_current_factory_in_the_big_number_form()
    {
        OpenFirstFloor();
        OpenMain();
        CurrentFactory.Coin = 1_250_000d;
        Assert.Equal(ToolMgr.Instance.ACNum(1_250_000d, false, 3), TextOf(Win, "Root/Bottom/btnCollect/txtGold"));
        // The line above follows whatever ACNum returns; this one pins the form itself: 1,250,000
        // / 1,000,000 = 1.25, shown as "1.25M".
        Assert.Equal("1.25M", TextOf(Win, "Root/Bottom/btnCollect/txtGold"));
    }

    /// <summary>
    /// Each row holds a name, a setup, the paths that must show and the paths that must hide. A
    /// path in neither list is not checked, so a row speaks only for the buttons it names.
    /// </summary>
    public static IEnumerable<object[]> TopRules()
    {
        const string fight = "Root/Top/btnFight";
        const string enemy = "Root/Top/btnShowEnemy";
        const string drill = "Root/Top/btnDrill";
        const string security = "Root/Top/dynamicRoot/LeftPanel/btnSecurity";
        const string parkour = "Root/Top/dynamicRoot/LeftPanel/btnParkour";
        const string timers = "Root/Top/dynamicRoot/LeftPanel/TimeProgress";
        const string tips = "Root/Top/dynamicRoot/LeftPanel/Tip";
        yield return Rule("a new game shows none of the later features", _ => { }, new[] { timers, tips }, new[] { fight, enemy, drill, security, parkour });
        yield return Rule("the countdown shows the fight button", f => f.IsShowEnemy = true, new[] { fight }, new[] { enemy });
        yield return Rule("a waiting invasion off camera shows the enemy button", f =>
        {
            f.IsShowEnemy = true;
            f.EnemyFightState = Floorworks.Battle.EnemyFightState.WaitAttack;
            f.CameraOnEnemy = false;
        }, new[] { enemy }, new[] { fight });
        // The attack state wins over the flags: IsShowEnemy and ShowParkourButton are both on, yet
        // their buttons hide.
        yield return Rule("an attack hides the timers, tips, fight and run", f =>
        {
            f.IsShowEnemy = true;
            f.ShowParkourButton = true;
            f.EnemyFightState = Floorworks.Battle.EnemyFightState.Attack;
        }, Array.Empty<string>(), new[] { fight, enemy, parkour, timers, tips });
        yield return Rule("the run shows outside a fight", f => f.ShowParkourButton = true, new[] { parkour }, Array.Empty<string>());
        yield return Rule("guards show after the first soldier, with their badge", f =>
        {
            f.IsFirstUnlockSoldier = false;
            f.CanUpgradeSoldier = true;
        }, new[] { security, security + "/UpgradeTip" }, Array.Empty<string>());
        const string newFloor = "Root/Top/dynamicRoot/btnNewFloor";
        // The arrow needs enough gold and IsCameraClosest, and must not be in the portal view. The
        // three rows after this one each break a single condition, so a failure points to the rule
        // that changed.
        yield return Rule("an affordable next floor out of view shows the arrow", f =>
        {
            CurrencyMgr.Instance.Gold = 1e12;
            f.IsCameraClosest = true;
        }, new[] { newFloor }, Array.Empty<string>());
        yield return Rule("the arrow waits while the next floor is in view", _ => CurrencyMgr.Instance.Gold = 1e12, Array.Empty<string>(), new[] { newFloor });
        yield return Rule("the arrow hides in the portal view", f =>
        {
            CurrencyMgr.Instance.Gold = 1e12;
            f.IsCameraClosest = true;
            FactoryMgr.Instance.InPortal = true;
        }, Array.Empty<string>(), new[] { newFloor });
        yield return Rule("an unaffordable next floor shows no arrow", f => f.IsCameraClosest = true, Array.Empty<string>(), new[] { newFloor });
        // The time and the ready text exclude each other: WaitUnlock shows the time without a
        // badge, Unlock shows the ready text with one.
        yield return Rule("a drill counting down shows its time", f => f.NextDrillState = Floorworks.Modes.DrillState.WaitUnlock, new[] { drill, drill + "/txtTime" }, new[] { drill + "/txtComplete", drill + "/UpgradeTip" });
        yield return Rule("a ready drill shows its badge and the ready text", f => f.NextDrillState = Floorworks.Modes.DrillState.Unlock,
            new[] { drill, drill + "/txtComplete", drill + "/UpgradeTip" }, new[] { drill + "/txtTime" });
    }

    /// <summary>
    /// The order must match the parameters of Top_buttons_follow_their_rules, since xUnit passes
    /// the values by position.
    /// </summary>
    private static object[] Rule(string name, Action<MainScreenFeatures> setup, string[] shown, string[] hidden) => new object[] { name, setup, shown, hidden };

    [Theory]
    [MemberData(nameof(TopRules))]
    public void Top_buttons_follow_their_rules(string name, Action<MainScreenFeatures> setup, string[] shown, string[] hidden)
    {
        // Income comes first, because without it buttons stay hidden whatever the flags say.
        OpenFirstFloor();
        OpenMain();
        setup(Features);
        // The flags were changed while the window was open. This message carries the state the
        // setup left and lets the buttons update; they are read straight afterwards, without
        // running frames.
        Send.SendMsg(SendType.EnemyFightStateChange, new object[] { Features.EnemyFightState });

        foreach (var path in shown) Assert.True(Shown(Win, path), name + ": " + path + " should show");
        // Shown throws when a path does not exist, so a renamed node fails here and cannot pass as
        // hidden.
        foreach (var path in hidden) Assert.False(Shown(Win, path), name + ": " + path + " should hide");
    }

    [Fact]
    public void Fight_and_drill_texts_read_the_language_and_the_countdowns()
    {
        LoadGermanTexts("Bandit|Bandit DE", "New Drill|Neuer Bohrer");
        // 15 selects the DE column just loaded, and it is set before the window opens so that the
        // first texts are already German.
        SettingsMgr.CurLang = 15;
        Features.IsShowEnemy = true;
        Features.EnemyTimeDesc = "01:45";
        Features.NextDrillState = Floorworks.Modes.DrillState.WaitUnlock;
        Features.DrillTimeDesc = "12:00";
        OpenFirstFloor();
        OpenMain();

        Assert.Equal("Bandit DE\n01:45", TextOf(Win, "Root/Top/btnFight/txtTime"));
        Assert.Equal("Neuer Bohrer\n12:00", TextOf(Win, "Root/Top/btnDrill/txtTime"));

        // Changing the property is followed by a message, as the handler is what reads the new
        // countdown: "01:45" becomes "01:44" under the same translated title.
        Features.EnemyTimeDesc = "01:44";
        Send.SendMsg(SendType.ShowEnemyTimeChange);
        Assert.Equal("Bandit DE\n01:44", TextOf(Win, "Root/Top/btnFight/txtTime"));

        // The animation message hides the button even though the drill state is still WaitUnlock.
        Send.SendMsg(SendType.ShowNewDrillAnim);
        Assert.False(Shown(Win, "Root/Top/btnDrill"));
    }

    /// <summary>
    /// FightFactoryID decides the target: 0 opens the fight screen, 2 posts EnterFightWorld and 1
    /// posts CameraToFightFloor. The current factory stays the starting one in all three cases.
    /// </summary>
    [Theory]
    [InlineData(0, null, "FightStartWindow")]
    [InlineData(2, SendType.EnterFightWorld, null)]
    [InlineData(1, SendType.CameraToFightFloor, null)]
    public void Fight_button_goes_to_the_invasion_or_opens_the_fight_screen(int fightFactory, SendType? posted, string? opened)
    {
        RegisterStandIn("FightStartWindow");
        OpenFirstFloor();
        OpenMain();
        Features.IsShowEnemy = true;
        Features.FightFactoryID = fightFactory;
        Send.SendMsg(SendType.IsShowEnemyChange);
        // Both messages are captured in each case, so posting the wrong one, or both, fails as
        // well.
        var enter = Capture(SendType.EnterFightWorld);
        var camera = Capture(SendType.CameraToFightFloor);

        Assert.True(Press(Win, "Root/Top/btnFight"));

        Assert.Equal(posted == SendType.EnterFightWorld ? 1 : 0, enter.Count);
        Assert.Equal(posted == SendType.CameraToFightFloor ? 1 : 0, camera.Count);
        Assert.Equal(opened is not null, WindowMgr.Instance.IsOpen("FightStartWindow"));
        Assert.Equal(1, Clicks);
    }

    public static IEnumerable<object[]> SimpleButtons()
    {
        yield return Button("Root/Top/btnSpin", f => f.SpinAvailable = true, null, "SpinWindow");
        // The drill is unlocked through DrillMgr and not through the feature flag, so the button
        // depends on the manager's real state.
        yield return Button("Root/Top/btnDrill", _ =>
        {
            Floorworks.Modes.DrillMgr.Instance.Init();
            Floorworks.Modes.DrillMgr.Instance.GetDrillFromID(1)!.TryUnlock();
        }, null, "NewDrillWindow");
        yield return Button("Root/Top/btnShowEnemy", f =>
        {
            f.EnemyFightState = Floorworks.Battle.EnemyFightState.WaitAttack;
            f.CameraOnEnemy = false;
        }, new[] { SendType.CameraToEnmeyPos }, null);
        yield return Button("Root/Top/dynamicRoot/btnNewFloor", f =>
        {
            CurrencyMgr.Instance.Gold = 1e12;
            f.IsCameraClosest = true;
        }, new[] { SendType.CameraToLastLockFloor }, null);
        yield return Button("Root/Top/dynamicRoot/LeftPanel/btnFarmBuild", f => f.FarmAvailable = true, new[] { SendType.ShowFarm }, null);
        yield return Button("Root/Bottom/btnUpgrade", _ => { }, null, "UpgradeWindow");
        yield return Button("Root/Bottom/btnMisson", f => f.MissionsAvailable = true, null, "MissionWindow");
        yield return Button("Root/Bottom/btnAchievement", f => f.AchievementsAvailable = true, null, "AchievementWindow");
        yield return Button("Root/Bottom/btnShop", _ => { }, null, "ShopWindow");
        // Going back needs an earlier factory, so the current one is set to 2. ShowTopPanel must
        // be posted before PreFactory.
        yield return Button("Root/Bottom/btnPre", _ => FactoryMgr.Instance.CurFactoryID = 2, new[] { SendType.ShowTopPanel, SendType.PreFactory }, null);
        yield return Button("Root/Bottom/btnNext", _ => EconomyPorts.Instance.Tutorial = new TutorialStep(BottomPanelProxy.NextWorldGuide),
            new[] { SendType.NextFactory }, null);
    }

    /// <summary>
    /// Turns null into an empty array or string, so the test can decide by length. The order must
    /// match the parameters of the theory below.
    /// </summary>
    private static object[] Button(string path, Action<MainScreenFeatures> setup, SendType[]? posts, string? opens) => new object[] { path, setup, posts ?? Array.Empty<SendType>(), opens ?? string.Empty };

    [Theory]
    [MemberData(nameof(SimpleButtons))]
    public void Buttons_click_then_post_their_messages_in_order_or_open_their_screen(string path, Action<MainScreenFeatures> setup, SendType[] posts, string opens)
    {
        if (opens.Length > 0) RegisterStandIn(opens);
        OpenFirstFloor();
        OpenMain();
        setup(Features);
        // Asks the window to apply the state that the setup changed after opening; the press needs
        // a visible button.
        Send.SendMsg(SendType.UnlockAllView);
        // One list shared by the handlers records the order across message types. Only the
        // expected types are registered, so other messages go unnoticed.
        var seen = new List<SendType>();
        foreach (var type in posts) Send.RegisterMsg(type, _ => seen.Add(type));

        Assert.True(Press(Win, path), path + " should be shown and tappable");

        Assert.Equal(posts, seen.ToArray());
        if (opens.Length > 0) Assert.True(WindowMgr.Instance.IsOpen(opens));
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Guards_open_the_roster_close_the_bar_and_put_the_bonus_away()
    {
        RegisterStandIn("SoldiersWindow");
        Features.IsFirstUnlockSoldier = false;
        OpenFirstFloor();
        // The bar has to be open first, or the check that it is closed would pass without the
        // press doing anything.
        WindowMgr.OpenWindow<TopDataWindow>();
        OpenMain();
        var hide = Capture(SendType.HideFlyReward);

        Assert.True(Press(Win, "Root/Top/dynamicRoot/LeftPanel/btnSecurity"));

        Assert.True(WindowMgr.Instance.IsOpen("SoldiersWindow"));
        Assert.False(WindowMgr.IsOpen<TopDataWindow>());
        Assert.Single(hide);
    }

    [Fact]
    public void Run_closes_the_main_screen_and_starts_the_run()
    {
        Features.ShowParkourButton = true;
        OpenFirstFloor();
        OpenMain();
        var parkour = Capture(SendType.ShowParkour);

        Assert.True(Press(Win, "Root/Top/dynamicRoot/LeftPanel/btnParkour"));

        Assert.False(WindowMgr.IsOpen<MainWindow>());
        // Exactly one message was posted, and its first argument is true, the value that starts
        // the run.
        Assert.Equal(true, Assert.Single(parkour)[0]);
    }

    [Fact]
    public void The_farm_view_hides_the_screen_until_it_is_left()
    {
        OpenFirstFloor();
        OpenMain();
        Send.SendMsg(SendType.ShowFarm, new object[] { true });
        // Only the root node is hidden. The window stays open and so keeps its handlers, which is
        // how the second message can bring it back.
        Assert.False(Shown(Win, "Root"));
        Assert.True(WindowMgr.IsOpen<MainWindow>());
        Send.SendMsg(SendType.ShowFarm, new object[] { false });
        Assert.True(Shown(Win, "Root"));
    }

    [Fact]
    public void Top_panel_hides_and_shows_on_request()
    {
        // No floor is opened, because the panel node itself shows without income; only buttons
        // inside it wait for that.
        OpenMain();
        Send.SendMsg(SendType.HideTopPanel);
        Assert.False(Shown(Win, "Root/Top"));
        Send.SendMsg(SendType.ShowTopPanel);
        Assert.True(Shown(Win, "Root/Top"));
    }
}
