/*
 * Turns bus messages into calls on the view manager or on the factory view it currently shows. The
 * manager creates one instance, registers its table while initialising and unregisters it when
 * cleared; in between, each message runs its paired handler with a loose object array. Handlers
 * check that array by position and type, and a payload that does not fit normally ends in no
 * action. The shown view is read afresh for each message, because a factory switch replaces it and
 * there is none before the first one is built. Some handlers send a further message, so one event
 * can pass through here more than once.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>The factory scene's bus handlers: each message turned into a call on the view manager.</summary>
public sealed class FactoryViewMsg
{
    private readonly FactoryViewMgr _mgr;
    /// <summary>
    /// Reused for each ShowDrillAnim send, so a receiver must take the floor out at once and not
    /// keep the array: the next ShowNewFloor overwrites slot 0.
    /// </summary>
    private readonly object[] _drillPayload = new object[1];

    /// <summary>
    /// Built once and used for both registering and unregistering, so the same delegates go on and
    /// come off the bus.
    /// </summary>
    private readonly MessageTable _handlers;

    /// <summary>
    /// Runs inside the manager's own constructor, before its sky, fog or views exist, so it may
    /// only store the reference and bind handlers, not read the manager's state.
    /// </summary>
    public FactoryViewMsg(FactoryViewMgr mgr)
    {
        _mgr = mgr;
        _handlers = new MessageTable(
            (SendType.FactoryChange, OnFactoryChange),
            (SendType.WorldChange, OnWorldChange),
            (SendType.NextFactory, OnNextFactory),
            (SendType.PreFactory, OnPreFactory),
            (SendType.ShowPortal, OnShowPortal),
            (SendType.HidePortal, OnHidePortal),
            (SendType.ShowNewFloor, OnShowNewFloor),
            (SendType.ShowDrillAnim, OnShowDrillAnim),
            (SendType.TryCreateFloorView, OnTryCreateFloorView),
            (SendType.FloorUpgrade, OnFloorUpgrade),
            (SendType.FloorPrestigeUpgrade, OnFloorUpgrade),
            (SendType.GoldChange, OnRefreshPanels),
            (SendType.DiamondChange, OnRefreshPanels),
            (SendType.RefreshFloorView, OnRefreshFloorView),
            (SendType.LangChange, OnRefreshPanels),
            (SendType.CheckUnlockTimeChange, OnCheckUnlockTimeChange),
            (SendType.FloorEarnCoin, OnFloorEarnCoin),
            (SendType.ProductMoveComplete, OnProductMoveComplete),
            (SendType.ProductInfoChange, OnProductInfoChange),
            (SendType.CreateShalfProduct, OnCreateShalfProduct),
            (SendType.SpeedBoostOpen, OnRefreshConveyors),
            (SendType.FloorInfoSoldierChange, OnFloorInfoSoldierChange),
            (SendType.TryShowFlyReset, OnTryShowFlyReset),
            (SendType.RefreshFloorViewIncome, OnRefreshPanels),
            (SendType.RefreshAllFloorGain, OnRefreshPanels),
            (SendType.TotalBoostMulChange, OnRefreshPanels),
            (SendType.MoveToReplaceComplete, OnMoveToReplaceComplete),
            (SendType.EnemyFightStateChange, OnRefreshConveyors),
            (SendType.ChangeFactoryEnemy, OnRefreshConveyors),
            (SendType.FloorFightStateChange, OnRefreshConveyors),
            (SendType.FactoryHideChange, OnFactoryHideChange),
            (SendType.FactoryCoinCollect, OnFactoryCoinCollect),
            (SendType.CurDrillChange, OnCurDrillChange),
            (SendType.FirstSoldierReward, OnRefreshPanels),
            (SendType.ShowNewDrillAnim, OnShowNewDrillAnim),

            (SendType.CreateAntique, OnCreateAntique),
            (SendType.HideAntique, _ => _mgr.currentFactoryView?.Antique.SetShown(false)),
            (SendType.ShowAntique, _ => _mgr.currentFactoryView?.Antique.SetShown(true)),
            (SendType.HideAntiqueTeach, _ => _mgr.currentFactoryView?.Antique.RefreshTeach()),
            (SendType.RefreshOilState, OnRefreshOilState),
            (SendType.RefreshOilUnlockTime, OnRefreshOilUnlockTime),
            (SendType.RefreshOilProgress, OnRefreshOilProgress),
            (SendType.RefreshOilEarnTime, OnRefreshOilEarnTime),
            (SendType.ShowOilEarn, OnShowOilEarn));
    }

    /// <summary>
    /// The manager's Init calls this behind its once-only flag and after building the sky, fog and
    /// portal, so a second Init does not register the table twice.
    /// </summary>
    public void InitMsg()
    {
        _handlers.Register();
    }

    /// <summary>
    /// The manager's Clear pairs this with resetting its once-only flag, so a later Init registers
    /// the handlers again.
    /// </summary>
    public void ClearMsg()
    {
        _handlers.Unregister();
    }

    /// <summary>
    /// Null stands for both an empty payload and a first item of another type; callers either stop
    /// there or fall back to floor ID 0.
    /// </summary>
    private static FloorInfo? FloorArg(object[] objs) => objs.Length > 0 ? objs[0] as FloorInfo : null;

    private void OnFactoryChange(object[] objs)
    {
        // A switch already made the target current; only a change from elsewhere rebuilds.
        var current = FactoryMgr.Instance.GetCurrentFactory();
        var view = _mgr.currentFactoryView;
        // InitFactory kills the view's tweens and snaps it to the centre, which would cut a
        // running slide short. Leaving the portal sends this message before inChange is set, so
        // that case does reach InitFactory.
        if (_mgr.inChange && view is not null && ReferenceEquals(view.Factory, current)) return;
        _mgr.InitFactory();
    }

    private void OnWorldChange(object[] objs) => _mgr.WorldChange();

    /// <summary>
    /// The manager ignores this and the previous-factory request while a change is still running.
    /// </summary>
    private void OnNextFactory(object[] objs) => _mgr.NextFactor(true);

    private void OnPreFactory(object[] objs) => _mgr.NextFactor(false);

    private void OnShowPortal(object[] objs) => _mgr.ShowPortal();

    private void OnHidePortal(object[] objs) => _mgr.HidePortal();

    /// <summary>
    /// First step of the new-floor chain: this message becomes ShowDrillAnim, the drill digs, and
    /// its OnDug callback opens the window and sends TryCreateFloorView, which comes back to this
    /// table.
    /// </summary>
    private void OnShowNewFloor(object[] objs)
    {
        var floor = FloorArg(objs);
        if (floor is null) return;
        _drillPayload[0] = floor;
        Send.SendMsg(SendType.ShowDrillAnim, _drillPayload);
    }

    /// <summary>
    /// The manager starts the dig only if the floor's factory is the same object as the shown
    /// view's, so a floor dug elsewhere causes no animation here.
    /// </summary>
    private void OnShowDrillAnim(object[] objs)
    {
        var floor = FloorArg(objs);
        if (floor is not null) _mgr.ShowDrillAnim(floor);
    }

    private void OnTryCreateFloorView(object[] objs) => _mgr.currentFactoryView?.TryCreateFloorViews(true);

    /// <summary>
    /// Serves normal and prestige upgrades alike; the floor views are refreshed as well as the
    /// factory panel, whereas OnRefreshFloorView settles for the panels.
    /// </summary>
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

    /// <summary>
    /// Delivering a message does not guarantee a pop-up: the floor view's TakeEarn decides whether
    /// one is shown now and with what amount.
    /// </summary>
    private void OnFloorEarnCoin(object[] objs)
    {
        if (objs.Length < 1 || objs[0] is not FloorDelivery delivery) return;
        _mgr.FloorEarnCoin(delivery.FloorId, delivery.Gain);
    }

    private void OnProductMoveComplete(object[] objs)
    {
        if (objs.Length < 1 || objs[0] is not FloorDelivery delivery) return;
        _mgr.MoveComplete(delivery.FloorId, delivery.ProductSid);
    }

    private void OnProductInfoChange(object[] objs)
    {
        // The pattern matches a boxed int only; an ID sent as a long or a string is ignored.
        if (objs.Length < 1 || objs[0] is not int floorId) return;
        _mgr.currentFactoryView?.GetFloorView(floorId)?.SyncProducts();
    }

    private void OnCreateShalfProduct(object[] objs)
    {
        // The first three slots are required in this order: model name, position, antique flag.
        if (objs.Length < 3 || objs[0] is not string model || objs[1] is not Vector2 position || objs[2] is not bool antique) return;
        // A fourth slot holding an int wins; otherwise the ID is read from the model name, so
        // "can_7_low" gives 7.
        int productId = objs.Length > 3 && objs[3] is int id ? id : ProductIdOf(model);
        _mgr.currentFactoryView?.ProductLine.CreateShalfProduct(model, position, antique, productId);
    }

    /// <summary>The id inside a model name "{type}_{id}" or "{type}_{id}_low"; 0 when there is none.</summary>
    public static int ProductIdOf(string model)
    {
        int start = model.IndexOf('_');
        if (start < 0) return 0;
        int end = model.IndexOf('_', start + 1);
        // For "can_7_low" the underscores are at 3 and 5, so the slice starts at 4 and is 1 long:
        // "7". Without a second underscore it runs to the end of the name.
        var digits = end < 0 ? model.AsSpan(start + 1) : model.AsSpan(start + 1, end - start - 1);
        // NumberStyles.None accepts digits alone, so a sign, a space, an empty slice as in
        // "can__low" or a number too large for int all give 0.
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    private void OnRefreshConveyors(object[] objs) => _mgr.currentFactoryView?.RefreshConveyors();

    /// <summary>
    /// With no floor in the payload the lookup uses ID 0, and the refresh is skipped if that finds
    /// no view.
    /// </summary>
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
        // The panels below are refreshed even when no floor view is found, since only the
        // redressing depends on it.
        var floorView = view.GetFloorView(FloorArg(objs)?.FloorID ?? 0);
        floorView?.RedressProducts();
        view.RefreshPanels();
    }

    private void OnFactoryHideChange(object[] objs)
    {
        // Both flags are required: the first picks the side, the second says whether to hide it.
        if (objs.Length < 2 || objs[0] is not bool up || objs[1] is not bool hide) return;
        _mgr.Sky?.SetHide(up, hide);
    }

    private void OnCurDrillChange(object[] objs) => _mgr.RefreshDrill(false);

    /// <summary>
    /// Same refresh as CurDrillChange, but passing true adds a coin burst at the drill.
    /// </summary>
    private void OnShowNewDrillAnim(object[] objs) => _mgr.RefreshDrill(true);

    private void OnFactoryCoinCollect(object[] objs) => _mgr.currentFactoryView?.ProductLine.OnCollect();

    // With no open floor to ride from, the find is lost at once.
    private void OnCreateAntique(object[] objs)
    {
        // Comparing with true covers two cases: LaunchAntique returned false, or there is no shown
        // view and the result is null. Both recycle the antique.
        if (_mgr.currentFactoryView?.LaunchAntique() != true) Send.SendMsg(SendType.RecycleAntique);
    }

    /// <summary>
    /// The index is a parameter because the oil sits in slot 1 for RefreshOilState but in slot 0
    /// for the time and progress messages.
    /// </summary>
    private static OilInfo? OilArg(object[] objs, int index) => objs.Length > index ? objs[index] as OilInfo : null;

    private void OnRefreshOilState(object[] objs)
    {
        if (OilArg(objs, 1) is { } oil) _mgr.currentFactoryView?.RefreshOil(oil);
    }

    /// <summary>
    /// The unlock time appears in two places, the well and the oil's floor view; each is looked up
    /// separately, so one may be missing without stopping the other.
    /// </summary>
    private void OnRefreshOilUnlockTime(object[] objs)
    {
        if (OilArg(objs, 0) is not { } oil || _mgr.currentFactoryView is not { } view) return;
        view.Oil.Find(oil)?.RefreshTime();
        view.GetOilFloorView(oil)?.Oil.RefreshTime();
    }

    private void OnRefreshOilProgress(object[] objs)
    {
        if (OilArg(objs, 0) is { } oil) _mgr.currentFactoryView?.Oil.Find(oil)?.RefreshLevel();
    }

    private void OnRefreshOilEarnTime(object[] objs)
    {
        if (OilArg(objs, 0) is { } oil) _mgr.currentFactoryView?.GetOilFloorView(oil)?.Oil.RefreshEarnTime();
    }

    /// <summary>
    /// Amount first, oil second. The manager then drops it unless the oil belongs to the shown
    /// factory.
    /// </summary>
    private void OnShowOilEarn(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not double amount || objs[1] is not OilInfo oil) return;
        _mgr.ShowOilEarn(oil, amount);
    }
}
