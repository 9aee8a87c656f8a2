using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The desktop's full-screen stand-in for an advert: a countdown, then a claim button (rewarded) or a continue
/// button (interstitial). Closing before claiming, by its close button or Esc, ends the break with no reward.
/// </summary>
public sealed class SponsorBreakWindow : BaseWindowWrapper<SponsorBreakWindow>, IFrameUpdate
{
    public TextWidget? txtTitle;
    public TextWidget? txtCountdown;
    public ProgressBar? progress;
    public Button? btnClaim;
    public TextWidget? txtClaim;
    public Button? btnClose;
    private SponsorBreak? _break;
    private float _total;
    private int _shownSeconds = -1;
    private Action<SponsorBreak>? _onFinished;
    private SponsorAdService? _service;

    /// <summary>The break on screen, if any.</summary>
    public SponsorBreak? Current => _break;

    /// <summary>
    /// Shows every break the service opens, and ticks the service on real time every frame, so the host must not
    /// call <see cref="SponsorAdService.Update"/> itself.
    /// </summary>
    public static void Attach(SponsorAdService service)
    {
        var window = Instance;
        // Attached twice, the breaks would count down at double speed.
        if (window is null || ReferenceEquals(window._service, service)) return;
        window._service = service;
        service.BreakOpened += b => Instance?.Show(b);
        FrameHost.Current.OnUpdate(() => service.Update(FrameClock.UnscaledDeltaTime));
    }

    public void Show(SponsorBreak shown)
    {
        _break = shown;
        _total = MathF.Max(shown.SecondsLeft, 0.001f);
        _shownSeconds = -1;
        shown.Finished += _onFinished ??= OnFinished;
        bool rewarded = shown.Kind == SponsorBreakKind.Rewarded;
        if (txtTitle is not null) txtTitle.LangKey = rewarded ? "Sponsor break" : "A word from our sponsor";
        if (txtClaim is not null) txtClaim.LangKey = rewarded ? "Claim reward" : "Continue";
        Refresh();
        WindowMgr.OpenWindow<SponsorBreakWindow>();
    }

    protected internal override void InitCtrl()
    {
        txtTitle = UiFind.Get<TextWidget>(Node, "Root/title");
        txtCountdown = UiFind.Get<TextWidget>(Node, "Root/txtCountdown");
        progress = UiFind.Get<ProgressBar>(Node, "Root/Progress");
        btnClaim = UiFind.Get<Button>(Node, "Root/btnClaim");
        txtClaim = UiFind.Get<TextWidget>(Node, "Root/btnClaim/Text");
        btnClose = UiFind.Get<Button>(Node, "Root/btnClose");
    }

    protected internal override void InitBtn()
    {
        btnClaim?.AddListener(OnBtnClaim);
        btnClose?.AddListener(OnBtnClose);
    }

    // Leaving by any road (close button, Esc) before the reward is claimed pays nothing.
    protected internal override void OnPreClose()
    {
        var shown = _break;
        _break = null;
        if (shown is { IsOpen: true }) shown.Close();
    }

    public void Update()
    {
        if (hasOpen) Refresh();
    }

    private void Refresh()
    {
        var shown = _break;
        if (shown is null) return;
        if (progress is not null) progress.Value = 1f - shown.SecondsLeft / _total;
        btnClaim?.Node.SetActive(shown.CanClaim);
        int seconds = shown.State == SponsorBreakState.Counting ? shown.CountdownText : 0;
        if (seconds == _shownSeconds || txtCountdown is null) return;
        _shownSeconds = seconds;
        txtCountdown.Text = seconds > 0
            ? UiText.Format(shown.Kind == SponsorBreakKind.Rewarded ? "Reward in {0}s" : "Continue in {0}s", new object?[] { seconds })
            : string.Empty;
    }

    private void OnFinished(SponsorBreak finished)
    {
        if (!ReferenceEquals(finished, _break)) return;
        _break = null;
        CloseWindow();
    }

    private void OnBtnClaim()
    {
        UiSound.Click();
        _break?.Claim();
        Refresh();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
