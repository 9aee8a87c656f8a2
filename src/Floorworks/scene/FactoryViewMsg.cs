using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Scene;

/// <summary>The factory scene's bus handlers: each message turned into a call on the view manager.</summary>
public sealed class FactoryViewMsg
{
    private readonly FactoryViewMgr _mgr;
    private readonly object[] _drillPayload = new object[1];

    public FactoryViewMsg(FactoryViewMgr mgr) => _mgr = mgr;

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.FactoryChange, OnFactoryChange);
        Send.RegisterMsg(SendType.WorldChange, OnWorldChange);
        Send.RegisterMsg(SendType.NextFactory, OnNextFactory);
        Send.RegisterMsg(SendType.PreFactory, OnPreFactory);
        Send.RegisterMsg(SendType.ShowPortal, OnShowPortal);
        Send.RegisterMsg(SendType.HidePortal, OnHidePortal);
        Send.RegisterMsg(SendType.ShowNewFloor, OnShowNewFloor);
        Send.RegisterMsg(SendType.ShowDrillAnim, OnShowDrillAnim);
        Send.RegisterMsg(SendType.TryCreateFloorView, OnTryCreateFloorView);
        Send.RegisterMsg(SendType.FloorUpgrade, OnFloorUpgrade);
        Send.RegisterMsg(SendType.FloorPrestigeUpgrade, OnFloorUpgrade);
        Send.RegisterMsg(SendType.GoldChange, OnRefreshPanels);
        Send.RegisterMsg(SendType.DiamondChange, OnRefreshPanels);
        Send.RegisterMsg(SendType.RefreshFloorView, OnRefreshFloorView);
        Send.RegisterMsg(SendType.LangChange, OnRefreshPanels);
        Send.RegisterMsg(SendType.CheckUnlockTimeChange, OnCheckUnlockTimeChange);
        Send.RegisterMsg(SendType.FloorEarnCoin, OnFloorEarnCoin);
        Send.RegisterMsg(SendType.ProductInfoChange, OnProductInfoChange);
        Send.RegisterMsg(SendType.CreateShalfProduct, OnCreateShalfProduct);
        Send.RegisterMsg(SendType.SpeedBoostOpen, OnRefreshConveyors);
        Send.RegisterMsg(SendType.FloorInfoSoldierChange, OnFloorInfoSoldierChange);
        Send.RegisterMsg(SendType.TryShowFlyReset, OnTryShowFlyReset);
        Send.RegisterMsg(SendType.RefreshFloorViewIncome, OnRefreshPanels);
        Send.RegisterMsg(SendType.RefreshAllFloorGain, OnRefreshPanels);
        Send.RegisterMsg(SendType.MoveToReplaceComplete, OnMoveToReplaceComplete);
        Send.RegisterMsg(SendType.EnemyFightStateChange, OnRefreshConveyors);
        Send.RegisterMsg(SendType.ChangeFactoryEnemy, OnRefreshConveyors);
        Send.RegisterMsg(SendType.FloorFightStateChange, OnRefreshConveyors);
        Send.RegisterMsg(SendType.FactoryHideChange, OnFactoryHideChange);
        Send.RegisterMsg(SendType.FactoryCoinCollect, OnFactoryCoinCollect);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.FactoryChange, OnFactoryChange);
        Send.UnregisterMsg(SendType.WorldChange, OnWorldChange);
        Send.UnregisterMsg(SendType.NextFactory, OnNextFactory);
        Send.UnregisterMsg(SendType.PreFactory, OnPreFactory);
        Send.UnregisterMsg(SendType.ShowPortal, OnShowPortal);
        Send.UnregisterMsg(SendType.HidePortal, OnHidePortal);
        Send.UnregisterMsg(SendType.ShowNewFloor, OnShowNewFloor);
        Send.UnregisterMsg(SendType.ShowDrillAnim, OnShowDrillAnim);
        Send.UnregisterMsg(SendType.TryCreateFloorView, OnTryCreateFloorView);
        Send.UnregisterMsg(SendType.FloorUpgrade, OnFloorUpgrade);
        Send.UnregisterMsg(SendType.FloorPrestigeUpgrade, OnFloorUpgrade);
        Send.UnregisterMsg(SendType.GoldChange, OnRefreshPanels);
        Send.UnregisterMsg(SendType.DiamondChange, OnRefreshPanels);
        Send.UnregisterMsg(SendType.RefreshFloorView, OnRefreshFloorView);
        Send.UnregisterMsg(SendType.LangChange, OnRefreshPanels);
        Send.UnregisterMsg(SendType.CheckUnlockTimeChange, OnCheckUnlockTimeChange);
        Send.UnregisterMsg(SendType.FloorEarnCoin, OnFloorEarnCoin);
        Send.UnregisterMsg(SendType.ProductInfoChange, OnProductInfoChange);
        Send.UnregisterMsg(SendType.CreateShalfProduct, OnCreateShalfProduct);
        Send.UnregisterMsg(SendType.SpeedBoostOpen, OnRefreshConveyors);
        Send.UnregisterMsg(SendType.FloorInfoSoldierChange, OnFloorInfoSoldierChange);
        Send.UnregisterMsg(SendType.TryShowFlyReset, OnTryShowFlyReset);
        Send.UnregisterMsg(SendType.RefreshFloorViewIncome, OnRefreshPanels);
        Send.UnregisterMsg(SendType.RefreshAllFloorGain, OnRefreshPanels);
        Send.UnregisterMsg(SendType.MoveToReplaceComplete, OnMoveToReplaceComplete);
        Send.UnregisterMsg(SendType.EnemyFightStateChange, OnRefreshConveyors);
        Send.UnregisterMsg(SendType.ChangeFactoryEnemy, OnRefreshConveyors);
        Send.UnregisterMsg(SendType.FloorFightStateChange, OnRefreshConveyors);
        Send.UnregisterMsg(SendType.FactoryHideChange, OnFactoryHideChange);
        Send.UnregisterMsg(SendType.FactoryCoinCollect, OnFactoryCoinCollect);
    }

    private static FloorInfo? FloorArg(object[] objs) => objs.Length > 0 ? objs[0] as FloorInfo : null;

    private void OnFactoryChange(object[] objs)
    {
        // A switch already made the target current; only a change from elsewhere rebuilds.
        var current = FactoryMgr.Instance.GetCurrentFactory();
        var view = _mgr.currentFactoryView;
        if (_mgr.inChange && view is not null && ReferenceEquals(view.Factory, current)) return;
        _mgr.InitFactory();
    }

    private void OnWorldChange(object[] objs) => _mgr.WorldChange();

    private void OnNextFactory(object[] objs) => _mgr.NextFactor(true);

    private void OnPreFactory(object[] objs) => _mgr.NextFactor(false);

    private void OnShowPortal(object[] objs) => _mgr.ShowPortal();

    private void OnHidePortal(object[] objs) => _mgr.HidePortal();

    private void OnShowNewFloor(object[] objs)
    {
        var floor = FloorArg(objs);
        if (floor is null) return;
        _drillPayload[0] = floor;
        Send.SendMsg(SendType.ShowDrillAnim, _drillPayload);
    }

    private void OnShowDrillAnim(object[] objs)
    {
        var floor = FloorArg(objs);
        if (floor is not null) _mgr.ShowDrillAnim(floor);
    }

    private void OnTryCreateFloorView(object[] objs) => _mgr.currentFactoryView?.TryCreateFloorViews(true);

    private void OnFloorUpgrade(object[] objs)
    {
        var view = _mgr.currentFactoryView;
        if (view is null) return;
        view.RefreshFloorViews();
        view.FactoryUI.SetData(view.Factory);
    }

    private void OnRefreshPanels(object[] objs) => _mgr.currentFactoryView?.RefreshPanels();

    private void OnRefreshFloorView(object[] objs)
    {
        var view = _mgr.currentFactoryView;
        if (view is null) return;
        view.FactoryUI.SetData(view.Factory);
        view.RefreshPanels();
    }

    private void OnCheckUnlockTimeChange(object[] objs) => _mgr.currentFactoryView?.FactoryUI.RefreshTime();

    private void OnFloorEarnCoin(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not int floorId || objs[1] is not double gain) return;
        _mgr.FloorEarnCoin(floorId, gain);
    }

    private void OnProductInfoChange(object[] objs)
    {
        if (objs.Length < 1 || objs[0] is not int floorId) return;
        _mgr.currentFactoryView?.GetFloorView(floorId)?.SyncProducts();
    }

    private void OnCreateShalfProduct(object[] objs)
    {
        if (objs.Length < 3 || objs[0] is not string model || objs[1] is not Vector2 position || objs[2] is not bool antique) return;
        int productId = objs.Length > 3 && objs[3] is int id ? id : ProductIdOf(model);
        _mgr.currentFactoryView?.ProductLine.CreateShalfProduct(model, position, antique, productId);
    }

    /// <summary>The id inside a model name "{type}_{id}" or "{type}_{id}_low"; 0 when there is none.</summary>
    public static int ProductIdOf(string model)
    {
        int start = model.IndexOf('_');
        if (start < 0) return 0;
        int end = model.IndexOf('_', start + 1);
        var digits = end < 0 ? model.AsSpan(start + 1) : model.AsSpan(start + 1, end - start - 1);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    private void OnRefreshConveyors(object[] objs) => _mgr.currentFactoryView?.RefreshConveyors();

    private void OnFloorInfoSoldierChange(object[] objs) => _mgr.currentFactoryView?.GetFloorView(FloorArg(objs)?.FloorID ?? 0)?.RefreshUI();

    private void OnTryShowFlyReset(object[] objs)
    {
        var floor = FloorArg(objs);
        if (floor is not null) _mgr.FlyReset(floor);
    }

    private void OnMoveToReplaceComplete(object[] objs)
    {
        var view = _mgr.currentFactoryView;
        if (view is null) return;
        var floorView = view.GetFloorView(FloorArg(objs)?.FloorID ?? 0);
        floorView?.RedressProducts();
        view.RefreshPanels();
    }

    private void OnFactoryHideChange(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not bool up || objs[1] is not bool hide) return;
        _mgr.Sky?.SetHide(up, hide);
    }

    private void OnFactoryCoinCollect(object[] objs) => _mgr.currentFactoryView?.ProductLine.OnCollect();
}
