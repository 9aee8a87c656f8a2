/*
 * Asks for a rating and closes on either answer, with a call to RateMgr first when the answer is
 * yes. InitCtrl has to run before InitBtn, which hooks up the buttons found there and skips any
 * that are null.
 */
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The rating question: "yes" leads to the game's page (or a thank-you), "no" just closes.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;

    protected internal override void InitCtrl()
    {
        btnYes = UiFind.Get<Button>(Node, "Root/BG/btnYes");
        btnNo = UiFind.Get<Button>(Node, "Root/BG/btnNo");
    }

    protected internal override void InitBtn()
    {
        btnYes?.AddListener(OnBtnYes);
        btnNo?.AddListener(OnBtnNo);
    }

    private void OnBtnYes()
    {
        UiSound.Click();
        RateMgr.Instance.ShowRate();
        CloseWindow();
    }

    private void OnBtnNo()
    {
        UiSound.Click();
        CloseWindow();
    }
}
