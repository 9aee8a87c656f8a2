using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// Base of the tip windows: a close button, an OK button with its label, a title and an icon. Both buttons play
/// the click sound; concrete tips add their actions in <see cref="OnBtnClose"/> and <see cref="OnBtnOK"/>.
/// The tip record is typed by the tip windows themselves.
/// </summary>
public abstract class TipInfoWindow<T> : BaseWindowWrapper<T> where T : TipInfoWindow<T>
{
    public Button? btnClose;
    public Button? btnOK;
    public TextWidget? txtTitle;
    public TextWidget? txtBtn;
    public ImageWidget? imgIcon;
    public object? tipInfo;

    protected internal override void InitCtrl()
    {
        btnClose = UiFind.Get<Button>(Node, "Root/BG/btnClose");
        btnOK = UiFind.Get<Button>(Node, "Root/BG/btnOK");
        txtBtn = UiFind.Get<TextWidget>(Node, "Root/BG/btnOK/Text");
        txtTitle = UiFind.Get<TextWidget>(Node, "Root/BG/title");
        imgIcon = UiFind.Get<ImageWidget>(Node, "Root/BG/icon");
    }

    protected internal override void InitBtn()
    {
        btnClose?.AddListener(ClickClose);
        btnOK?.AddListener(ClickOK);
    }

    private void ClickClose()
    {
        UiSound.Click();
        OnBtnClose();
    }

    private void ClickOK()
    {
        UiSound.Click();
        OnBtnOK();
    }

    /// <summary>Closes the tip; concrete tips may add to it.</summary>
    protected virtual void OnBtnClose() => CloseWindow();

    protected virtual void OnBtnOK() { }
}
