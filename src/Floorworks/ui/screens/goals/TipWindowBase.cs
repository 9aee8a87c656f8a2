using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// The common part of the tip screens: refreshed before opening, and the tip goes back to its group (recycled)
/// when the screen closes, by whatever road.
/// </summary>
public abstract class TipWindowBase<TSelf, TTip> : BaseWindowWrapper<TSelf>, IWindowInput<TTip>
    where TSelf : TipWindowBase<TSelf, TTip>
    where TTip : TipInfo
{
    public TTip? Tip { get; private set; }

    public override bool ClosesOnEscape => true;

    public virtual void SetInput(TTip input) => Tip = input;

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        UiFind.Get<Button>(Node, "Root/BG/btnOK")?.AddListener(OnBtnOkClicked);
    }

    protected internal override void OnPreOpen() => Refresh();

    protected internal override void OnPreClose()
    {
        var tip = Tip;
        Tip = null;
        tip?.Recycle();
    }

    protected abstract void Refresh();

    protected virtual void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }

    private void OnBtnOkClicked()
    {
        UiSound.Click();
        OnBtnOk();
    }

    protected virtual void OnBtnOk() => CloseWindow();
}
