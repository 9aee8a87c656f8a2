/*
 * Shows how a run ended and pays its reward through one of two paths, Collect or a watched advert,
 * which meet in Pay. Result holds the amounts for display only; Pay gives ParkourMgr just the
 * multiple. Esc follows the collect path, so the window listens to the input router between
 * InitMsg and ClearMsg. The panel is shrunk in OnPreOpen and grown in OnOpen, and its tweens are
 * stopped before closing.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// A run's result: won or failed, the level, the cash and diamonds mined. Collect pays them once and may show an
/// interstitial; the advert button pays ten times after a sponsor break. Either way the run is left and the main
/// screen comes back.
/// </summary>
public sealed class ParkourOverWindow : BaseWindowWrapper<ParkourOverWindow>, IWindowInput<ParkourResult>
{
    public const int FlyIconCount = 5;
    public const float PanelGrowTime = 0.3f;

    public Node? bg;
    public TextWidget? txtTitle, txtCash, txtDiamond, txtLevel, txtAd;
    public Button? btnCollect, btnAd;

    public ParkourResult Result { get; private set; }

    public void SetInput(ParkourResult input) => SetData(input.Won, input.Gold, input.Diamond);

    public void SetData(bool isWin, double _addGold, double _addDiamond)
    {
        // The amounts go through AmountCodec.Sanitize before they are stored, so Refresh only
        // formats sanitized numbers.
        Result = new ParkourResult(isWin, AmountCodec.Sanitize(_addGold), AmountCodec.Sanitize(_addDiamond));
        Refresh();
    }

    protected internal override void InitCtrl()
    {
        bg = UiFind.Node(Node, "Root/BG");
        txtTitle = UiFind.Get<TextWidget>(Node, "Root/BG/title");
        txtCash = UiFind.Get<TextWidget>(Node, "Root/BG/Cash/txtCash");
        txtDiamond = UiFind.Get<TextWidget>(Node, "Root/BG/Diamond/txtDiamond");
        txtLevel = UiFind.Get<TextWidget>(Node, "Root/BG/txtLevel");
        txtAd = UiFind.Get<TextWidget>(Node, "Root/BG/btnAd/Text");
        btnCollect = UiFind.Get<Button>(Node, "Root/BG/btnCollect");
        btnAd = UiFind.Get<Button>(Node, "Root/BG/btnAd");
    }

    protected internal override void InitBtn()
    {
        btnCollect?.AddListener(OnBtnCollect);
        btnAd?.AddListener(OnBtnAd);
    }

    protected internal override void OnPreOpen()
    {
        Refresh();
        if (bg is null) return;
        // Older tweens are stopped before the scale is set to zero; one still running would write
        // its own scale over it. OnOpen then grows the panel from nothing.
        Tween.KillAll(bg);
        bg.LocalScale = Vector2.Zero;
    }

    protected internal override void OnOpen()
    {
        // OutBack carries the panel slightly past full size before it settles.
        if (bg is not null) Tween.Scale(bg, Vector2.One, Motion.Flourish(PanelGrowTime)).SetEase(Ease.OutBack).SetUnscaled();
    }

    protected internal override void OnPreClose()
    {
        if (bg is not null) Tween.KillAll(bg);
    }

    // Esc is taken here rather than by the usual close, so a run never ends unpaid.
    public override bool ClosesOnEscape => false;

    protected internal override void InitMsg()
    {
        _router = InputRouter.Current;
        // The router is remembered so that ClearMsg unsubscribes from the same one, even if
        // InputRouter.Current has changed meanwhile.
        _router.KeyPressed += OnKeyPressed;
    }

    protected internal override void ClearMsg()
    {
        if (_router is not null) _router.KeyPressed -= OnKeyPressed;
        _router = null;
    }

    private InputRouter? _router;

    /// <summary>Esc takes the reward as the collect button does, while this screen is the top one.</summary>
    private void OnKeyPressed(Key key)
    {
        var open = WindowMgr.Instance.openList;
        // The count is tested first because open[^1] throws on an empty list. With another window
        // on top, Esc is left to that window.
        if (key == Key.Escape && open.Count > 0 && open[^1] == WindowName) OnBtnCollect();
    }

    private void Refresh()
    {
        var tools = ToolMgr.Instance;
        if (txtTitle is not null) txtTitle.LangKey = Result.Won ? "LEVEL COMPLETE!" : "LEVEL FAILED!";
        if (txtCash is not null) txtCash.Text = UiText.Format("CASH", null) + " + " + tools.ACNum(Result.Gold);
        if (txtDiamond is not null) txtDiamond.Text = UiText.Format("DIAMOND", null) + " + " + tools.ACNum(Result.Diamond);
        if (txtLevel is not null)
            txtLevel.Text = UiText.Format("LEVEL", null) + ParkourMgr.Instance.GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
        // The label reads the same constant that OnAdDone pays with, so the promise and the payout
        // change together.
        string times = "x" + ParkourMgr.AdvertMultiplier.ToString(CultureInfo.InvariantCulture);
        if (txtAd is not null) txtAd.Text = UiText.Format("GET", null) + times;
    }

    private void OnBtnCollect()
    {
        // Reached from both the button and Esc, so the check stands here: once the window is no
        // longer open, neither can pay again.
        if (!hasOpen) return;
        UiSound.Click();
        // The reward is paid and the screen left before the interstitial is asked for, so the
        // payout does not depend on the advert.
        Pay(1);
        MyAdManager.ShowInterstitialAD();
    }

    private void OnBtnAd()
    {
        UiSound.Click();
        // Nothing is paid at this point; only the reward callback leads to Pay, and the window
        // stays open until then.
        MyAdManager.ShowRewardAD(AdType.ParkourOver, OnAdDone, null);
    }

    private void OnAdDone()
    {
        // A late call-back after the screen was closed must not pay again.
        if (!hasOpen) return;
        Pay(ParkourMgr.AdvertMultiplier);
    }

    private void Pay(int multiple)
    {
        ParkourMgr.Instance.PayReward(multiple);
        // The start point of the flying icons is read while the panel is still open; without a
        // panel they start from the origin.
        var from = new Vector3(bg?.WorldPosition ?? Vector2.Zero, 0f);
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, from, FlyIconCount });
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, from, FlyIconCount });
        // This window closes and the run is left before the main window opens, so the result
        // screen is not in the open list beneath it.
        WindowMgr.Instance.CloseWindow(WindowName);
        Send.SendMsg(SendType.ShowParkour, new object[] { false });
        WindowMgr.Open<MainWindow>();
    }
}
