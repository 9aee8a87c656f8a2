using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// Purchase progress: "Please wait..." with no button; after 5 s a close button appears. The store's answer
/// replaces the text and shows a confirm button, which hands the outcome to the opener and closes.
/// </summary>
public sealed class IAPWaitWindow : BaseWindowWrapper<IAPWaitWindow>, IFrameUpdate
{
    public const float CloseDelay = 5f;

    public TextWidget? txtDesc;
    public Button? btnOK;
    public TextWidget? txtBtn;
    public float curTime;
    public bool isSuccess;
    private Action<bool>? _callback;
    private bool _answered;

    /// <summary>Opens the wait; <paramref name="_callback"/> hears whether the purchase went through when the player confirms.</summary>
    public void ShowWindow(Action<bool>? _callback)
    {
        this._callback = _callback;
        WindowMgr.OpenWindow<IAPWaitWindow>();
    }

    // A dialog over the play screen, closed with Esc like the modal ones.
    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl()
    {
        txtDesc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");
        btnOK = UiFind.Get<Button>(Node, "Root/BG/btnOK");
        txtBtn = UiFind.Get<TextWidget>(Node, "Root/BG/btnOK/Text");
    }

    protected internal override void InitBtn() => btnOK?.AddListener(OnBtnOK);

    protected internal override void OnPreOpen()
    {
        curTime = 0f;
        isSuccess = false;
        _answered = false;
        if (txtDesc is not null) txtDesc.LangKey = "Please wait...";
        btnOK?.Node.SetActive(false);
    }

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.PurchaseSuccess, OnPurchaseSuccess),
        (SendType.PurchaseFail, OnPurchaseFail),
        (SendType.PurchasePending, OnPurchasePending),
        (SendType.PurchaseRestoreResult, OnRestoreResult));


    // Closed without the button (Esc): the opener still hears the outcome, once.
    protected internal override void OnPreClose()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(isSuccess);
    }

    // Real time: the wait counts while the game is paused behind it.
    public void Update()
    {
        if (!hasOpen || _answered) return;
        curTime += FrameClock.UnscaledDeltaTime;
        if (curTime < CloseDelay) return;
        _answered = true;
        ShowButton("Close");
    }

    private void OnPurchaseSuccess(object[] objs)
    {
        isSuccess = true;
        Answer("Purchase successful");
    }

    private void OnPurchaseFail(object[] objs) => Answer("Purchase failed");

    private void OnPurchasePending(object[] objs) =>
        Answer("Transaction submitted and waiting for processing, rewards will be received in a few minutes after payment.");

    private void OnRestoreResult(object[] objs)
    {
        bool ok = objs.Length > 0 && objs[0] is true;
        isSuccess = ok;
        Answer(ok ? "Restore purchase successful" : "Restore purchase failed");
    }

    private void Answer(string key)
    {
        _answered = true;
        if (txtDesc is not null) txtDesc.LangKey = key;
        ShowButton("Confirm");
    }

    private void ShowButton(string key)
    {
        if (txtBtn is not null) txtBtn.LangKey = key;
        btnOK?.Node.SetActive(true);
    }

    private void OnBtnOK()
    {
        UiSound.Click();
        CloseWindow();
    }
}
