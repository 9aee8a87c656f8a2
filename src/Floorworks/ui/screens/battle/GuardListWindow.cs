/*
 * Gives the deriving guard screens their list, buttons and message handling, while each supplies
 * its own Floor. Opening calls Rebuild, which takes the guards from SoldierMgr and hands them to
 * the GuardListPanel. After that, messages keep the list current: those that can change order or
 * membership rebuild it, and those that change only a guard's values redraw the visible cards.
 * Taps lead to the guard's data window, and the advert leads to the card draw.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.UI.Screens.Battle;

/// <summary>What the roster and the choose screen share: the sorted guard cards, the sort button and the get-a-guard advert.</summary>
public abstract class GuardListWindow<T> : BaseWindowWrapper<T> where T : GuardListWindow<T>
{
    public GuardListPanel? list;
    public TextWidget? txtSort;
    /// <summary>
    /// Kept so that ClearMsg unregisters the very delegates InitMsg registered, and so that later
    /// openings reuse them.
    /// </summary>
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;

    /// <summary>The floor the screen was opened for; none for the roster.</summary>
    public abstract FloorInfo? Floor { get; }

    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl()
    {
        list = UiFind.Get<GuardListPanel>(Node, "Root/BG/Guards");
        txtSort = UiFind.Get<TextWidget>(Node, "Root/BG/btnSort/Text");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        UiFind.Get<Button>(Node, "Root/BG/btnSort")?.AddListener(() =>
        {
            UiSound.Click();
            // The button only asks for a change; the list is rebuilt when SortTypeChange arrives.
            Send.SendMsg(SendType.TryChangeSortType);
        });
        UiFind.Get<Button>(Node, "Root/BG/btnGetGuard")?.AddListener(OnBtnGetGuard);
    }

    protected internal override void OnPreOpen()
    {
        Rebuild();
        // T is the deriving class itself, so the message carries the name of the concrete window.
        Send.SendMsg(SendType.ShowTopClose, new object[] { typeof(T).Name });
    }

    // A full-screen list: the factory scene rests behind it.
    protected internal override void OnOpen() => Send.SendMsg(SendType.CloseMainCamera);

    /// <summary>
    /// Counterpart of the message sent in OnOpen: without it the main camera would not be told to
    /// come back.
    /// </summary>
    protected internal override void OnPreClose() => Send.SendMsg(SendType.OpenMainCamera);

    protected internal override void InitMsg()
    {
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.SortTypeChange, _ => Rebuild()),
            (SendType.AddSoldierInfoSuccess, _ => Rebuild()),
            (SendType.SoldierInfoExpChange, _ => list?.Refresh()),
            (SendType.SoldierInfoUpgrade, _ => list?.Refresh()),
            (SendType.FloorInfoSoldierChange, _ => OnSoldierChange()),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    protected internal override void ClearMsg()
    {
        // Nothing was registered if InitMsg has not run yet.
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    private void OnSoldierChange()
    {
        // Sorted by status, a change of duty can move guards in the list, so it needs a rebuild.
        // Under another sort the order is left alone and redrawing the cards is enough.
        if (SoldierMgr.Instance.GetCurSortType() == SoldierSortType.Status) Rebuild();
        else list?.Refresh();
    }

    public void Rebuild()
    {
        var soldiers = SoldierMgr.Instance;
        list?.SetData(soldiers.GetSoldierUseList(), OnCard);
        // The sort type's enum name serves as the text key, so a new sort type needs a text under
        // its name.
        if (txtSort is not null) txtSort.Text = UiText.Format("Sort By", null) + " " + UiText.Format(soldiers.GetCurSortType().ToString(), null);
        var empty = Node.Find("Root/BG/txtEmpty");
        // The hint depends on the number of guards owned, not on the length of the list shown.
        empty?.SetActive(soldiers.GetSoldierCount() == 0);
    }

    private void OnCard(SoldierInfo soldier)
    {
        UiSound.Click();
        // Floor goes along so that the data window knows whether it was reached from a floor or,
        // when null, from the roster.
        WindowMgr.Open<SoldierDataWindow, SoldierDataInput>(new SoldierDataInput(soldier, Floor));
    }

    private void OnBtnGetGuard()
    {
        UiSound.Click();
        // Read before the advert starts, because the callback closes this window before it passes
        // the floor on. GuardCardWindow uses it to choose the screen to return to.
        var floor = Floor;
        MyAdManager.ShowRewardAD(AdType.get_guardian, () =>
        {
            Send.SendMsg(SendType.SetChestData);
            CloseWindow();
            WindowMgr.Open<TopDataWindow>();
            // The draw is opened last, after this list has closed and the top data window has
            // opened.
            WindowMgr.Open<GuardCardWindow, GuardCardInput>(new GuardCardInput(floor));
        }, null);
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
