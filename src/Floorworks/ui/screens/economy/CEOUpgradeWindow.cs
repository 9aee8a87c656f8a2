/*
 * Shows one CEO in detail and lets the player hire or level it. The CEO arrives through SetInput
 * and is held in _ceo until the window closes; CeoDetailView does both the drawing and the
 * purchase. Upgrade and diamond messages redraw the window while it is registered for them.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.UI.Screens.Economy;

/// <summary>One manager: its level, what each skill does now and at the next level, and the hire or level price.</summary>
public sealed class CEOUpgradeWindow : BaseWindowWrapper<CEOUpgradeWindow>, IWindowInput<CEOInfo>
{
    private CEOInfo? _ceo;
    private Node? _bg;

    public CEOInfo? Ceo => _ceo;

    public override bool ClosesOnEscape => true;

    public void SetInput(CEOInfo input) => SetData(input);

    public void SetData(CEOInfo info)
    {
        _ceo = info;
        Refresh();
    }

    protected internal override void InitCtrl()
    {
        _bg = UiFind.Node(Node, "Root/BG");
        UiFind.Node(Node, "Root/BG/title")?.SetActive(false);
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        UiFind.Get<Button>(Node, "Root/BG/btnBuy")?.AddListener(OnBtnBuy);
    }

    protected internal override void InitMsg()
    {
        Send.RegisterMsg(SendType.CEOUpgrade, OnRefresh);
        Send.RegisterMsg(SendType.DiamondChange, OnRefresh);
    }

    /// <summary>
    /// Must mirror InitMsg pair by pair. The method group gives an equal delegate each time, so the
    /// handler can be matched without storing it.
    /// </summary>
    protected internal override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.CEOUpgrade, OnRefresh);
        Send.UnregisterMsg(SendType.DiamondChange, OnRefresh);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        // Dropping the CEO turns any later Refresh or buy tap into a no-op until SetData brings
        // the next one.
        _ceo = null;
    }

    /// <summary>
    /// Needs both the CEO and the frame; a SetData that comes before InitCtrl stores the CEO but
    /// draws nothing.
    /// </summary>
    public void Refresh()
    {
        if (_ceo is not null && _bg is not null) CeoDetailView.Show(_bg, _ceo);
    }

    private void OnBtnBuy()
    {
        UiSound.Click();
        if (_ceo is not null && CeoDetailView.Act(_ceo)) Refresh();
    }

    private void OnRefresh(object[] objs) => Refresh();

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
