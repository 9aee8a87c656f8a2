/*
 * Fills the resource catalogue with a builder for each window and for two shared prefabs, keyed by
 * path. RegisterAll hands over the builders as delegates; WindowMgr later asks UiTemplates for an
 * instance by name, and both sides form the path with the same UiTemplates helpers. Registration
 * therefore has to come before the first request for a window.
 */
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.UI.Screens.Battle;
using Floorworks.UI.Screens.Common;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Modes;
using Floorworks.UI.Screens.Goals;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;
using Floorworks.UI.Screens.Stats;

namespace Floorworks.UI;

/// <summary>
/// The one place that registers every interface template: the mask and empty-tap prefabs, then one line per window.
/// A new screen adds its window class, its template builder and one <see cref="Register{T}"/> line here.
/// </summary>
public static class WindowTemplates
{
    /// <summary>
    /// Serves both as the prefab's catalogue name and as the name given to the built backdrop;
    /// WindowMgr.GetMaskView loads a new mask by it when no pooled one is free.
    /// </summary>
    public const string WindowMask = "WindowMask";
    public const string WindowClose = "WindowClose";

    /// <summary>
    /// Run this before a window is opened or prepared: WindowMgr.GetWindow stores null for a name
    /// whose template is missing and returns that null from then on, so registering late does not
    /// bring the window back.
    /// </summary>
    public static void RegisterAll()
    {
        RegisterPrefab(WindowMask, BuildMask);
        RegisterPrefab(WindowClose, BuildClose);

        Register<LoadingWindow>(LoadingWindowTemplate.Build);
        Register<MsgTipWindow>(MsgTipWindowTemplate.Build);
        Register<ConnectionTipWindow>(ConnectionTipWindowTemplate.Build);
        Register<NoticeWindow>(NoticeWindowTemplate.Build);
        Register<MainWindow>(MainWindowTemplate.Build);
        Register<TopDataWindow>(TopDataWindowTemplate.Build);
        Register<FlyRewardWindow>(FlyRewardWindowTemplate.Build);
        Register<SettingWindow>(SettingWindowTemplate.Build);
        Register<LanguageWindow>(LanguageWindowTemplate.Build);
        Register<SaveTransferWindow>(SaveTransferWindowTemplate.Build);
        Register<StatsWindow>(StatsWindowTemplate.Build);
        Register<HotkeyWindow>(HotkeyWindowTemplate.Build);
        Register<AccessWindow>(AccessWindowTemplate.Build);
        Register<BreakdownWindow>(BreakdownWindowTemplate.Build);
        Register<UpgradeWindow>(UpgradeWindowTemplate.Build);
        Register<ShopWindow>(ShopWindowTemplate.Build);
        Register<IAPWaitWindow>(IAPWaitWindowTemplate.Build);
        Register<OfflineWindow>(OfflineWindowTemplate.Build);
        Register<ResetFloorWindow>(ResetFloorWindowTemplate.Build);
        Register<NewFloorWindow>(NewFloorWindowTemplate.Build);
        Register<NewWorldWindow>(NewWorldWindowTemplate.Build);
        Register<WorldTipWindow>(WorldTipWindowTemplate.Build);
        Register<GameClearWindow>(GameClearWindowTemplate.Build);
        Register<SponsorBreakWindow>(SponsorBreakWindowTemplate.Build);
        Register<StoreConfirmWindow>(StoreConfirmWindowTemplate.Build);
        // The two guard lists share one generic builder that also takes a title, so a lambda wraps
        // the call to fit Func<Node>. Keep the type argument the same on both sides: the outer one
        // sets the catalogue path, the inner one is passed to the builder.
        Register<SoldiersWindow>(static () => GuardListWindowTemplate.Build<SoldiersWindow>("Guards"));
        Register<ChooseSoldierWindow>(static () => GuardListWindowTemplate.Build<ChooseSoldierWindow>("Choose a guard"));
        Register<SoldierDataWindow>(SoldierDataWindowTemplate.Build);
        Register<GuardCardWindow>(GuardCardWindowTemplate.Build);
        Register<FightStartWindow>(FightStartWindowTemplate.Build);
        Register<RewardTreasureWindow>(RewardTreasureWindowTemplate.Build);
        Register<EnemyVictoryWindow>(EnemyVictoryWindowTemplate.Build);
        Register<FloorCardWindow>(FloorCardWindowTemplate.Build);
        Register<AntiqueWindow>(AntiqueWindowTemplate.Build);
        Register<NewDrillWindow>(NewDrillWindowTemplate.Build);
        Register<UnlockOilWindow>(UnlockOilWindowTemplate.Build);
        Register<FarmFactoryWindow>(FarmFactoryWindowTemplate.Build);
        Register<FarmUpgradeWindow>(FarmUpgradeWindowTemplate.Build);
        Register<CEOWindow>(CEOWindowTemplate.Build);
        Register<CEOUpgradeWindow>(CEOUpgradeWindowTemplate.Build);
        Register<MissionWindow>(MissionWindowTemplate.Build);
        Register<AchievementWindow>(AchievementWindowTemplate.Build);
        Register<SpinWindow>(SpinWindowTemplate.Build);
        Register<RateWindow>(RateWindowTemplate.Build);
        Register<TipGiftWindow>(TipGiftWindowTemplate.Build);
        Register<TipGuideWindow>(TipGuideWindowTemplate.Build);
        Register<TipNewsWindow>(TipNewsWindowTemplate.Build);
        Register<GoldItemWindow>(GoldItemWindowTemplate.Build);
        Register<ParkourWindow>(ParkourWindowTemplate.Build);
        Register<ParkourOverWindow>(ParkourOverWindowTemplate.Build);
        Register<ParkourWinWindow>(ParkourWinWindowTemplate.Build);
        Register<RewardSoldierWindow>(RewardSoldierWindowTemplate.Build);
        Register<BattleWindow>(BattleWindowTemplate.Build);
        Register<GameOverWindow>(GameOverWindowTemplate.Build);
    }

    /// <summary>
    /// The path comes from the bare class name, so SoldiersWindow becomes "ui/Win_SoldiersWindow".
    /// WindowName&lt;T&gt; uses the same name, which is how an open request finds its template; the
    /// namespace plays no part, so two window classes with equal names would share a path. The
    /// built node must carry a BaseWindow component, or WindowMgr.InstantiateWin logs an error and
    /// returns null.
    /// </summary>
    public static void Register<T>(Func<Node> build) where T : BaseWindow =>
        ResourceCatalog.RegisterTemplate(UiTemplates.WindowPath(typeof(T).Name), build);

    /// <summary>
    /// Prefabs take a plain name and the "Prefab/ui/" prefix, so "WindowMask" is stored under
    /// "Prefab/ui/WindowMask", apart from the window paths.
    /// </summary>
    public static void RegisterPrefab(string name, Func<Node> build) =>
        ResourceCatalog.RegisterTemplate(UiTemplates.PrefabPath(name), build);

    private static Node BuildMask() => UiKit.Backdrop(WindowMask, UiPalette.Backdrop);

    // Invisible: only its tap matters.
    private static Node BuildClose()
    {
        var node = new Node(WindowClose) { Size = UiKit.ScreenSize };
        // Press scaling is turned off so that the full-screen tap area does not change size while
        // held.
        node.AddComponent<Floorworks.Engine.Widgets.Button>().PressScale = false;
        return node;
    }
}
