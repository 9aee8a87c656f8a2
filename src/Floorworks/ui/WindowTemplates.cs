using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.UI.Screens.Common;
using Floorworks.UI.Screens.Economy;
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
    public const string WindowMask = "WindowMask";
    public const string WindowClose = "WindowClose";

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
    }

    public static void Register<T>(Func<Node> build) where T : BaseWindow =>
        ResourceCatalog.RegisterTemplate(UiTemplates.WindowPath(typeof(T).Name), build);

    public static void RegisterPrefab(string name, Func<Node> build) =>
        ResourceCatalog.RegisterTemplate(UiTemplates.PrefabPath(name), build);

    private static Node BuildMask() => UiKit.Backdrop(WindowMask, UiPalette.Backdrop);

    // Invisible: only its tap matters.
    private static Node BuildClose()
    {
        var node = new Node(WindowClose) { Size = UiKit.ScreenSize };
        node.AddComponent<Floorworks.Engine.Widgets.Button>().PressScale = false;
        return node;
    }
}
