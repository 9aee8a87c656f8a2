using System.Globalization;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>The payment for an oil field: its diamond price, and the button that pays and starts the preparation.</summary>
public sealed class UnlockOilWindow : BaseWindowWrapper<UnlockOilWindow>, IWindowInput<OilInfo>
{
    public TextWidget? txtCost;
    public Button? btnPay;
    private OilInfo? _oil;

    public OilInfo? Oil => _oil;

    public void SetInput(OilInfo input) => SetData(input);

    public void SetData(OilInfo oil)
    {
        _oil = oil;
        if (txtCost is not null) txtCost.Text = oil.GetCost().ToString(CultureInfo.InvariantCulture);
    }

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
