using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;
using Floorworks.UI.Screens.Common;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Goals;
using Floorworks.UI.Screens.Modes;
using Floorworks.UI.Screens.Shop;

namespace Floorworks;

/// <summary>
/// What the game is made of, in one place: the managers in their start order, the per-frame order, the scene
/// views, what each game state shows, the answers each subsystem gives the ones below it, and the platform
/// services. A new subsystem takes its slots here; nothing below this file lists managers.
/// </summary>
public static class GameComposition
{
    /// <summary>Every manager in start order. The order matters: multipliers, cards, antiques and the reset flag
    /// exist before FactoryMgr builds the floors.</summary>
    public static IReadOnlyList<ManagerSlot> Managers { get; } = new ManagerSlot[]
    {
        new("MyIAPManager", ManagerGroup.Shop, static () => MyIAPManager.Instance.Init()),
        new("MyAdManager", ManagerGroup.Shop, MyAdManager.Init),
        new("SettingsMgr", ManagerGroup.Core, static () => SettingsMgr.Instance.Init()),
        new("ObjectPool", ManagerGroup.Core, static () => ObjectPool.Instance.Init()),
        new("ResetWorldMgr", ManagerGroup.Economy, static () => ResetWorldMgr.Instance.Init()),
        new("BattleMgr", ManagerGroup.Battle, static () => BattleMgr.Instance.Init()),
        new("GradeMgr", ManagerGroup.Core, static () => GradeMgr.Instance.Init()),
        new("CurrencyMgr", ManagerGroup.Economy, static () => CurrencyMgr.Instance.Init()),
        new("MissionMgr", ManagerGroup.Goals, static () => MissionMgr.Instance.Init()),
        new("CEOMgr", ManagerGroup.Economy, static () => CEOMgr.Instance.Init()),
        new("UpgradeMgr", ManagerGroup.Economy, static () => UpgradeMgr.Instance.Init()),
        new("AchievementMgr", ManagerGroup.Goals, static () => AchievementMgr.Instance.Init()),
        new("FloorCardMgr", ManagerGroup.Battle, static () => FloorCardMgr.Instance.Init()),
        new("BoostMgr", ManagerGroup.Economy, static () => BoostMgr.Instance.Init()),
        new("ShopMgr", ManagerGroup.Shop, static () => ShopMgr.Instance.Init()),
        new("SpinMgr", ManagerGroup.Goals, static () => SpinMgr.Instance.Init()),
        new("TimeMgr", ManagerGroup.Core, static () => TimeMgr.Instance.Init()),
        // The day check has just said whether a new world's tip is due.
        new("WorldTip", ManagerGroup.Battle, static () =>
        {
            if (TimeMgr.Instance.WorldTipRequested) BattleMgr.Instance.IsShowWorldTip = true;
        }),
        new("OfflineMgr", ManagerGroup.Economy, static () => OfflineMgr.Instance.Init()),
        new("AntiqueMgr", ManagerGroup.Battle, static () => AntiqueMgr.Instance.Init()),
        new("FactoryMgr", ManagerGroup.Economy, static () => FactoryMgr.Instance.Init()),
        new("OilMgr", ManagerGroup.Modes, static () => OilMgr.Instance.Init()),
        new("FarmMgr", ManagerGroup.Modes, static () => FarmMgr.Instance.Init()),
        new("RateMgr", ManagerGroup.Goals, static () => RateMgr.Instance.Init()),
        new("TipMgr", ManagerGroup.Goals, static () => TipMgr.Instance.Init()),
        // Guards restore their floors, so they come after the factories.
        new("SoldierMgr", ManagerGroup.Battle, static () => SoldierMgr.Instance.Init()),
        new("EnemyMgr", ManagerGroup.Battle, static () => EnemyMgr.Instance.Init()),
        // The tutorial reads the first factory's floors, so it comes after the factories.
        new("GuideMgr", ManagerGroup.Goals, static () => GuideMgr.Instance.Init()),
        new("DrillMgr", ManagerGroup.Modes, static () => DrillMgr.Instance.Init()),
        new("TipGiftCardMgr", ManagerGroup.Goals, static () => TipGiftCardMgr.Instance.Init()),
        new("AirSupportMgr", ManagerGroup.Battle, static () => AirSupportMgr.Instance.Init()),
        new("BulletMgr", ManagerGroup.Battle, static () => BulletMgr.Instance.Init()),
        // The card draw picks from the guards, so it comes after them.
        new("GuardCarMgr", ManagerGroup.Battle, static () => GuardCarMgr.Instance.Init()),
        new("ConnectionMgr", ManagerGroup.Core, static () => ConnectionMgr.Instance.InitMsg()),
        new("NoticeMgr", ManagerGroup.Goals, static () => NoticeMgr.Instance.Init()),
        new("ParkourMgr", ManagerGroup.Modes, static () => ParkourMgr.Instance.Init()),
        // The player's history reads the balances everything above has restored.
        new("StatsMgr", ManagerGroup.Economy, static () => StatsMgr.Instance.Init()),
    };

    /// <summary>Runs the Init of every manager whose group is in <paramref name="groups"/>, in start order.</summary>
    public static void InitManagers(ManagerGroup groups)
    {
        var managers = Managers;
        for (int i = 0; i < managers.Count; i++)
            if ((managers[i].Group & groups) != 0) managers[i].Init();
    }

    public static void InitLogic() => InitManagers(ManagerGroup.All);

    /// <summary>Scene-view managers, built once the logic exists.</summary>
    public static void InitView()
    {
        FactoryViewMgr.Instance.Init();
        CameraViewMgr.Instance.Init();
        FarmViewMgr.Instance.Init();
        ParkourView.Instance.Init();
        CameraViewMgr.Instance.IsWaitAttack = static () => EnemyMgr.Instance.FightState == EnemyFightState.WaitAttack;
        CameraViewMgr.Instance.FightFactory = static () => EnemyMgr.Instance.IsAttack ? EnemyMgr.Instance.FightFactotryInfo : null;
        // A second pass after the farm view refreshes the factory views; it never builds a second set.
        FactoryViewMgr.Instance.Init();
        SoldierViewMgr.Instance.Init();
        EnemyViewMgr.Instance.Init();
        BulletViewMgr.Instance.Init();
        FarmRandomRewardMgr.Instance.Init();
        FarmDecorationMgr.Instance.Init();
    }

    /// <summary>The logic's per-frame updates while play runs, then the views.</summary>
    public static void UpdatePlay()
    {
        UpdateLogic();
        UpdateView();
    }

    public static void UpdateLogic()
    {
        FarmMgr.Instance.Update();
        DrillMgr.Instance.Update();
        FactoryMgr.Instance.Update();
        BoostMgr.Instance.Update();
        TipMgr.Instance.Update();
        float dt = Floorworks.Engine.Frame.FrameClock.DeltaTime;
        SoldierMgr.Instance.Update(dt);
        EnemyMgr.Instance.Update(dt);
        // OilMgr comes after the soldiers' and enemies' slots.
        OilMgr.Instance.Update();
        AirSupportMgr.Instance.Update(dt);
        BulletMgr.Instance.Update(dt);
        StatsMgr.Instance.Update();
        ConnectionMgr.Instance.OnUpdate();
        NoticeMgr.Instance.Update();
    }

    public static void UpdateView()
    {
        FactoryViewMgr.Instance.Update();
        CameraViewMgr.Instance.Update();
        FarmViewMgr.Instance.Update();
        // The fight after the tower: guards, then the bandits they stand against, then the shots between them.
        SoldierViewMgr.Instance.Update();
        EnemyViewMgr.Instance.Update();
        BulletViewMgr.Instance.Update();
        FarmDecorationMgr.Instance.Update();
        FarmRandomRewardMgr.Instance.Update();
        ParkourView.Instance.Update();
    }

    /// <summary>After every per-frame update, whatever the play state.</summary>
    public static void LateUpdate()
    {
        ParkourMgr.Instance.LateUpdate();
        HoverHelp.Instance.Update();
    }

    /// <summary>On every fixed physics step, whatever the play state.</summary>
    public static void FixedUpdate()
    {
        ParkourMgr.Instance.Update();
    }

    /// <summary>The start of play on the switch to Main: music, the offline payout, the day check, the network
    /// check, a pending world reset, the reminders, then play runs, the world tip and the new drill.</summary>
    public static void StartPlay()
    {
        SettingsMgr.Instance.PlaySound(SoundType.BGM, true);
        OfflineMgr.Instance.OnPause(false);
        TimeMgr.Instance.StartBattle();
        ConnectionMgr.Instance.CheckNetwork();
        ResetWorldMgr.Instance.StartBattle();
        NoticeMgr.Instance.StartBattle();
        BattleMgr.Instance.StartBattle();
        if (BattleMgr.Instance.IsShowWorldTip) WindowMgr.Open<WorldTipWindow>();
        // The new-drill screen, when due, opens over the world tip.
        DrillMgr.Instance.StartBattle();
        MyAdManager.ShowBannerAD();
    }

    /// <summary>What each game state shows.</summary>
    public static void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Loading:
                WindowMgr.Open<LoadingWindow>();
                break;
            case GameState.Main:
                WindowMgr.Open<MainWindow>();
                WindowMgr.Open<TopDataWindow>();
                // A fight's result opens in the middle of play.
                WindowMgr.Prepare<RewardTreasureWindow>();
                WindowMgr.Prepare<EnemyVictoryWindow>();
                StartPlay();
                break;
            case GameState.Battle:
                WindowMgr.Open<BattleWindow>();
                break;
            case GameState.GameOver:
                WindowMgr.Open<GameOverWindow>();
                break;
        }
    }

    /// <summary>
    /// The answers each subsystem gives the ones below it, and the screens behind their requests. Safe to call
    /// again; tests that start managers without the whole start-up call it too.
    /// </summary>
    public static void InstallPorts()
    {
        var ports = EconomyPorts.Instance;
        ports.Screens = EconomyScreens.Instance;
        ports.Guards = SoldierMgr.Instance;
        ports.Invasion = EnemyMgr.Instance;
        BattlePorts.Instance.Screens = BattleScreens.Instance;
        ports.Cards = FloorCardMgr.Instance;
        ports.Antiques = AntiqueMgr.Instance;
        if (!ports.ResetSteps.Contains(OilMgr.Instance)) ports.ResetSteps.Add(OilMgr.Instance);
        DrillMgr.Instance.ShowNewDrill = static drill => WindowMgr.Open<NewDrillWindow, DrillInfo>(drill);
        FactoryViewMgr.Instance.DrillIndex = static () => DrillMgr.HasInstance ? DrillMgr.Instance.GetUnlockIndex() : 0;
        if (!ports.ResetSteps.Contains(FarmMgr.Instance)) ports.ResetSteps.Insert(0, FarmMgr.Instance);
        ports.Achievements = AchievementMgr.Instance;
        ports.Tutorial = GuideMgr.Instance;
        RateMgr.Instance.ShowWindow = static () => WindowMgr.Open<RateWindow>();
        AddResetStep(ports, MissionMgr.Instance);
        AddResetStep(ports, AchievementMgr.Instance);
        TipMgr.Instance.Facts = GameTipFacts.Instance;
        TipNotice.Instance.Screen = static (key, values) => MsgTipWindow.Instance?.ShowTip(key, values);
        GameStateMgr.Instance.CloseGroup = static group => WindowMgr.Instance.CloseGroupWindow(group);
        GameStateMgr.Instance.EnterState = EnterState;
        MainScreenFeatures.Instance.CameraClosest = static () => CameraViewMgr.HasInstance && CameraViewMgr.Instance.IsClosest;
        MainScreenFeatures.Instance.CameraNearEnemy = static () => !CameraViewMgr.HasInstance || CameraViewMgr.Instance.IsCloseEnemy;
        MainScreenFeatures.Instance.TowerTopScreenY = static () => CameraViewMgr.HasInstance ? CameraViewMgr.Instance.TowerTopScreenY : float.PositiveInfinity;
        TimeMgr.Instance.IncomePerSecond = static () => FactoryMgr.Instance.FactorysPerSecondIncome;
        ConnectionMgr.UnlockedFloorCount = static () => FactoryMgr.Instance.CheckUnlockFloorCount(1);
        ConnectionMgr.ShowConnectionTip = static () => WindowMgr.Open<ConnectionTipWindow>();
        ConnectionMgr.IsConnectionTipOpen = static () => WindowMgr.IsOpen<ConnectionTipWindow>();
        UiSound.PlayClick = static () => SettingsMgr.Instance.PlaySound(SoundType.Click, false);
        ParkourMgr.Instance.Host = ParkourScreens.Instance;
        ParkourScreens.Instance.MainCamera = static show =>
        {
            if (CameraViewMgr.HasInstance) CameraViewMgr.Instance.ShowCamera(show);
        };
    }

    private static void AddResetStep(EconomyPorts ports, IWorldResetStep step)
    {
        if (!ports.ResetSteps.Contains(step)) ports.ResetSteps.Add(step);
    }

    /// <summary>The platform services a host has not installed itself get the desktop stand-ins, and the
    /// stand-ins' overlays attach.</summary>
    public static void InstallServices()
    {
        if (Services.Get<IAdService>() is null) Services.Set<IAdService>(new SponsorAdService(new SponsorAdSettings()));
        if (Services.Get<IPurchaseService>() is null) Services.Set<IPurchaseService>(new DesktopPurchaseService());
        if (Services.Get<IAdService>() is SponsorAdService ads) SponsorBreakWindow.Attach(ads);
        if (Services.Get<IPurchaseService>() is DesktopPurchaseService store) StoreConfirmWindow.Attach(store);
    }

    /// <summary>Before the first frame: the templates, the Esc key, the pooled world text.</summary>
    public static void Prepare()
    {
        WindowTemplates.RegisterAll();
        EscapeKey.Attach(InputRouter.Current);
        HotkeyMgr.Attach(InputRouter.Current);
        UiScale.Attach();
        Txt3DProxy.Register();
    }

    /// <summary>Fills the start-up's slots with this game.</summary>
    public static void Install()
    {
        var slots = LaunchSlots.Instance;
        slots.Prepare = Prepare;
        slots.LoadTables = static () => RefDataMgr.Instance.Init();
        slots.LoadProgress = static () => RefDataMgr.Instance.Progress;
        slots.ShowLoadProgress = static progress => LoadingWindow.Instance?.SetProgress(progress);
        slots.CheckTables = RefDataRules.Check;
        slots.Wire = static () =>
        {
            InstallServices();
            InstallPorts();
        };
        slots.InitLogic = InitLogic;
        slots.InitView = InitView;
        slots.IsPlaying = static () => BattleMgr.Instance.state == BattleState.Game;
        slots.UpdatePlay = UpdatePlay;
        slots.UpdateView = UpdateView;
        slots.LateUpdate = LateUpdate;
        slots.FixedUpdate = FixedUpdate;
        slots.PauseChanged = static paused =>
        {
            OfflineMgr.Instance.OnPause(paused);
            NoticeMgr.Instance.OnPause(paused);
        };
        slots.Quitting = static () => NoticeMgr.Instance.OnQuit();
        slots.ShowNotice = NoticeWindow.Show;
        slots.Installed = true;
        InstallPorts();
    }

    /// <summary>Installs this game and begins the start-up routine.</summary>
    public static Launch Boot()
    {
        Install();
        return Launch.Boot();
    }
}
