using System.Collections;
using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Routines;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>
/// The short notice: one line of text that appears, stays 1.5 s of frame time, fades for 0.5 s and closes.
/// A second notice while one shows only replaces the text; the count goes on.
/// </summary>
public sealed class MsgTipWindow : BaseWindowWrapper<MsgTipWindow>, IFrameUpdate
{
    public const float FadeTime = 0.5f;

    public TextWidget? txtTitle;
    public Button? btnClose;
    public float curTime;
    public float closeTime = 1.5f;
    public RoutineHandle? coDelay;

    // Stands in for the tip's animator: the panel's appear and close motions.
    private Node? _panel;
    private OpacityGroup? _panelAlpha;
    private Vector2 _panelRest;

    private bool Closing => coDelay is { IsDone: false };

    /// <summary>Shows the language text <paramref name="titleStr"/> with its values filled in.</summary>
    public void ShowTip(string titleStr, params object?[]? objs)
    {
        if (txtTitle is not null) txtTitle.Text = UiText.Format(titleStr, objs);
        WindowMgr.OpenWindow<MsgTipWindow>();
    }

    protected internal override void InitCtrl()
    {
        txtTitle = UiFind.Get<TextWidget>(Node, "Root/imgBG/txtTitle");
        btnClose = UiFind.Get<Button>(Node, "Root/imgBG/btnClose");
        _panel = UiFind.Node(Node, "Root/imgBG");
        if (_panel is not null)
        {
            _panelAlpha = _panel.GetOrAddComponent<OpacityGroup>();
            _panelRest = _panel.LocalPosition;
        }
    }

    protected internal override void InitBtn() => btnClose?.AddListener(OnBtnClose);

    protected internal override void OnPreOpen() => curTime = 0f;

    protected internal override void OnOpen()
    {
        PlayAppear();
        if (coDelay is not null)
        {
            if (!coDelay.IsDone) FrameHost.Current.Routines.Stop(coDelay);
            coDelay = null;
        }
    }

    public void Update()
    {
        if (!hasOpen || Closing) return;
        curTime += FrameClock.DeltaTime;
        if (curTime < closeTime) return;
        curTime = 0f;
        PlayClose();
        coDelay = FrameHost.Current.Routines.Start(CloseLater(), "MsgTipClose");
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitSeconds(FadeTime);
        coDelay = null;
        CloseWindow();
    }

    // No sound: the tip's button is silent.
    private void OnBtnClose()
    {
        if (!Closing) curTime = closeTime;
    }

    private void PlayAppear()
    {
        if (_panel is null || _panelAlpha is null) return;
        Tween.KillAll(_panel);
        _panel.LocalPosition = _panelRest;
        _panel.LocalScale = new Vector2(0.7f);
        _panelAlpha.Alpha = 0f;
        Tween.Scale(_panel, Vector2.One, Motion.Flourish(0.25f)).SetEase(Ease.OutBack);
        Tween.Fade(_panelAlpha, 1f, Motion.Time(0.2f));
    }

    private void PlayClose()
    {
        if (_panel is null || _panelAlpha is null) return;
        Tween.KillAll(_panel);
        Tween.Fade(_panelAlpha, 0f, FadeTime * 0.9f);
        Tween.Move(_panel, _panelRest + new Vector2(0f, -30f), Motion.Flourish(FadeTime * 0.9f));
    }
}
