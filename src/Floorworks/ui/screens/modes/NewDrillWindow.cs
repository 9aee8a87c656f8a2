/*
 * Follows one DrillInfo through its states: locked, waiting and ready. Refresh sets up the whole
 * screen for the current state, while RefreshTime updates only the parts that change during the
 * wait, so time messages can call it often. An unlock message runs the full Refresh, which also
 * changes the main button's label. The buttons pass the action on to DrillMgr or, after an advert,
 * to the drill itself.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// The second drill: start its day-long wait, watch the time run down (a sponsor break cuts it in the last five
/// hours), then take it.
/// </summary>
public sealed class NewDrillWindow : BaseWindowWrapper<NewDrillWindow>, IWindowInput<DrillInfo>
{
    public const float ButtonY = 123f;
    /// <summary>
    /// The main button moves this far right and the advert button sits as far left. With widths of
    /// 180 they span 72.37 to 252.37 on either side of the centre.
    /// </summary>
    public const float ButtonBesideAdX = 162.37f;

    public Button? btnMain;
    public Button? btnAD;
    public TextWidget? txtMain;
    public TextWidget? txtTime;
    public TextWidget? txtDesc;
    /// <summary>
    /// Kept in fields so that ClearMsg unregisters the very delegates InitMsg registered; a lambda
    /// written out again there would be a different delegate.
    /// </summary>
    private readonly BroadcastCallBack _onTime, _onUnlock;
    private DrillInfo? _drill;

    public NewDrillWindow()
    {
        _onTime = _ => RefreshTime();
        _onUnlock = _ => Refresh();
    }

    public DrillInfo? Drill => _drill;

    public void SetInput(DrillInfo input) => SetData(input);

    public void SetData(DrillInfo? drill)
    {
        _drill = drill;
        Refresh();
    }

    protected internal override void InitCtrl()
    {
        btnMain = UiFind.Get<Button>(Node, "Root/BG/btnMain");
        btnAD = UiFind.Get<Button>(Node, "Root/BG/btnAD");
        txtMain = UiFind.Get<TextWidget>(Node, "Root/BG/btnMain/Text");
        txtTime = UiFind.Get<TextWidget>(Node, "Root/BG/txtTime");
        txtDesc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");
    }

    protected internal override void InitBtn()
    {
        btnMain?.AddListener(OnBtnMain);
        btnAD?.AddListener(OnBtnAD);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    protected internal override void InitMsg()
    {
        Send.RegisterMsg(SendType.DrillUnlockTimeChange, _onTime);
        Send.RegisterMsg(SendType.UnlockNewDrill, _onUnlock);
    }

    protected internal override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.DrillUnlockTimeChange, _onTime);
        Send.UnregisterMsg(SendType.UnlockNewDrill, _onUnlock);
    }

    protected internal override void OnOpen()
    {
        base.OnOpen();
        Send.SendMsg(SendType.CloseMainCamera);
    }

    protected internal override void OnPreClose()
    {
        base.OnPreClose();
        // The main camera was switched off in OnOpen. It comes back only if none of these three
        // windows is still open.
        if (!WindowMgr.IsOpen<ChooseSoldierWindow>() && !WindowMgr.IsOpen<SoldiersWindow>()
            && !WindowMgr.IsOpen<SoldierDataWindow>())
            Send.SendMsg(SendType.OpenMainCamera);
    }

    public void Refresh()
    {
        var drill = _drill;
        if (drill is null)
        {
            // With no drill the widgets keep their earlier content, and the other handlers return
            // early on the same null.
            Log.Error("Next DrillInfo is null!");
            return;
        }
        if (drill.State == DrillState.Lock)
        {
            btnAD?.Node.SetActive(false);
            txtTime?.Node.SetActive(false);
            txtDesc?.Node.SetActive(true);
            if (txtMain is not null) txtMain.LangKey = "Start";
            PlaceMain(0f);
            return;
        }
        // Sets the time text, the advert button and the main button's place; the description and
        // label below are left to this method, as they do not change from tick to tick.
        RefreshTime();
        txtDesc?.Node.SetActive(false);
        txtTime?.Node.SetActive(true);
        if (txtMain is not null) txtMain.LangKey = drill.State == DrillState.Unlock ? "Get" : "Confirm";
    }

    private void RefreshTime()
    {
        var drill = _drill;
        // A locked drill has no running time, and its layout was already set by Refresh, so a time
        // message must not touch it.
        if (drill is null || drill.State == DrillState.Lock) return;
        if (drill.State == DrillState.Unlock)
        {
            btnAD?.Node.SetActive(false);
            if (txtTime is not null) txtTime.Text = UiText.Format("Complete", null);
            PlaceMain(0f);
            return;
        }
        // Asked again at each update, so the advert button can appear partway through the wait;
        // the main button then moves from 0 to 162.37 to make room.
        bool ad = drill.IsShowUnlockButton();
        btnAD?.Node.SetActive(ad);
        if (txtTime is not null) txtTime.Text = drill.GetUnlockTimeDes();
        PlaceMain(ad ? ButtonBesideAdX : 0f);
    }

    private void PlaceMain(float x)
    {
        if (btnMain is not null) btnMain.Node.LocalPosition = new Vector2(x, ButtonY);
    }

    private void OnBtnMain()
    {
        var drill = _drill;
        if (drill is null) return;
        UiSound.Click();
        // The same call serves Start, Confirm and Get: DrillMgr is given the drill and the window
        // closes whatever its state.
        DrillMgr.Instance.PressMain(drill);
        CloseWindow();
    }

    private void OnBtnAD()
    {
        var drill = _drill;
        if (drill is null) return;
        UiSound.Click();
        MyAdManager.ShowRewardAD(AdType.UnlockNewDrill, () =>
        {
            // The callback holds the drill shown when the button was pressed, not the field, which
            // may have changed by then. If the wait ran out during the advert, there is nothing
            // left to unlock.
            if (drill.State != DrillState.Unlock) drill.TryADUnlock();
        }, null);
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
