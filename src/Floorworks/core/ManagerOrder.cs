using Floorworks.Economy;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.Scene;
using Floorworks.UI;

namespace Floorworks.Core;

/// <summary>
/// The one place that fixes the order in which managers start and update. The order matters: multipliers,
/// cards, antiques and the reset flag must exist before FactoryMgr builds the floors. A manager that a later
/// feature adds takes its slot here.
/// </summary>
public static class ManagerOrder
{
    /// <summary>Initialises every manager, in order, after the tables have loaded.</summary>
    public static void InitLogic()
    {
        MyIAPManager.Instance.Init();
        MyAdManager.Init();
        SettingsMgr.Instance.Init();
        ObjectPool.Instance.Init();
        ResetWorldMgr.Instance.Init();
        BattleMgr.Instance.Init();
        GradeMgr.Instance.Init();
        CurrencyMgr.Instance.Init();
        CEOMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        BoostMgr.Instance.Init();
        ShopMgr.Instance.Init();
        TimeMgr.Instance.Init();
        if (TimeMgr.Instance.WorldTipRequested) BattleMgr.Instance.IsShowWorldTip = true;
        OfflineMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        ConnectionMgr.Instance.InitMsg();
    }

    /// <summary>Scene-view managers, built once the logic exists.</summary>
    public static void InitView()
    {
        FactoryViewMgr.Instance.Init();
        CameraViewMgr.Instance.Init();
        // A second pass after the farm view refreshes the factory views; it never builds a second set.
        FactoryViewMgr.Instance.Init();
    }

    /// <summary>Per-frame updates while play runs.</summary>
    public static void UpdatePlay()
    {
        FactoryMgr.Instance.Update();
        BoostMgr.Instance.Update();
        ConnectionMgr.Instance.OnUpdate();
        UpdateView();
    }

    public static void UpdateView()
    {
        FactoryViewMgr.Instance.Update();
        CameraViewMgr.Instance.Update();
    }

    /// <summary>After every per-frame update, whatever the play state.</summary>
    public static void LateUpdate()
    {
    }

    /// <summary>On every fixed physics step, whatever the play state.</summary>
    public static void FixedUpdate()
    {
    }

    /// <summary>Start-of-play steps that run before play is switched on.</summary>
    public static void StartBattleExtras()
    {
    }

    /// <summary>Start-of-play steps that run after play is switched on (a screen may open).</summary>
    public static void StartBattleLate()
    {
    }

    /// <summary>Wires the managers to each other and to the screens.</summary>
    public static void Wire()
    {
        // The host may have installed its own layers (the simulator does); the desktop stand-ins otherwise.
        if (Services.Get<IAdService>() is null) Services.Set<IAdService>(new SponsorAdService(new SponsorAdSettings()));
        if (Services.Get<IPurchaseService>() is null) Services.Set<IPurchaseService>(new DesktopPurchaseService());
        // The overlays drive the stand-ins (and tick the sponsor break on real time).
        if (Services.Get<IAdService>() is SponsorAdService ads) SponsorBreakWindow.Attach(ads);
        if (Services.Get<IPurchaseService>() is DesktopPurchaseService store) StoreConfirmWindow.Attach(store);
        TimeMgr.Instance.IncomePerSecond = () => FactoryMgr.Instance.FactorysPerSecondIncome;
        ConnectionMgr.ShowConnectionTip = () => WindowMgr.Instance.OpenWindow("ConnectionTipWindow");
        ConnectionMgr.IsConnectionTipOpen = () => WindowMgr.Instance.IsOpen("ConnectionTipWindow");
        UiSound.PlayClick = () => SettingsMgr.Instance.PlaySound(SoundType.Click, false);
    }
}
