using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>The payment for an oil field: its diamond price, and the button that pays and starts the preparation.</summary>
public sealed class UnlockOilWindow : BaseWindowWrapper<UnlockOilWindow>, IWindowInput<OilInfo>
{
    public TextWidget? txtCost;
    public Button? btnPay;
    private OilInfo? _oil;
    private readonly BroadcastCallBack _onDiamonds;

    public UnlockOilWindow() => _onDiamonds = _ => RefreshPrice();

    /// <summary>The pay button's colour says whether the diamonds suffice; a press without them explains.</summary>
    public bool Affordable => _oil is not null && CurrencyMgr.Instance.CanAffordDiamond(_oil.GetCost());

    public OilInfo? Oil => _oil;

    public void SetInput(OilInfo input) => SetData(input);

    public void SetData(OilInfo oil)
    {
        _oil = oil;
        if (txtCost is not null) txtCost.Text = oil.GetCost().ToString(CultureInfo.InvariantCulture);
        RefreshPrice();
    }

    private void RefreshPrice()
    {
        StateMark.Paint(btnPay?.Node, Affordable, UiPalette.Green, UiPalette.Grey);
    }

    protected internal override void InitMsg() => Send.RegisterMsg(SendType.DiamondChange, _onDiamonds);

    protected internal override void ClearMsg() => Send.UnregisterMsg(SendType.DiamondChange, _onDiamonds);

    /// <summary>Opens the payment for a field not started yet; other fields have no payment to show.</summary>
    public static void OpenFor(OilInfo oil)
    {
        if (oil.State == OilState.Lock) WindowMgr.Open<UnlockOilWindow, OilInfo>(oil);
    }

    protected internal override void InitCtrl()
    {
        txtCost = UiFind.Get<TextWidget>(Node, "Root/BG/btnPay/txtCost");
        btnPay = UiFind.Get<Button>(Node, "Root/BG/btnPay");
    }

    protected internal override void InitBtn()
    {
        btnPay?.AddListener(OnBtnPay);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        _oil = null;
    }

    private void OnBtnPay()
    {
        var oil = _oil;
        if (oil is null) return;
        UiSound.Click();
        if (oil.TryUnlock()) CloseWindow();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
