using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// Base of every screen: a component on the window's root node. The window manager drives the lifecycle;
/// concrete windows override the virtual steps. Widgets are found by child path in <see cref="InitCtrl"/>.
/// </summary>
public abstract class BaseWindow : Component
{
    public Button? emptyClose;
    public MaskItemView? mask;
    public bool hasOpen;
    public Tweener? tweener;
    public OpacityGroup? canvasGroup;

    protected WindowInfo? m_windowInfo;
    private bool _infoLooked;
    private bool _created;
    // The fade that runs beside a tracked scale; stopped together with it.
    private Tweener? _companion;
    private Action? _openDone;
    private Action? _closeDone;

    /// <summary>The window's class name, which is also its template name.</summary>
    public string WindowName => GetType().Name;

    public WindowInfo? Info
    {
        get
        {
            if (!_infoLooked)
            {
                m_windowInfo = Node.GetComponent<WindowInfo>();
                _infoLooked = true;
            }
            return m_windowInfo;
        }
    }

    public int Group => Info?.group ?? 0;

    public WindowType Layer => Info?.windowType ?? WindowType.Normal;

    /// <summary>True while the open or close animation plays.</summary>
    public bool IsAnimating => tweener is { IsActive: true };

    protected internal virtual void InitCtrl() { }

    protected internal virtual void DestroyUI() { }

    protected internal virtual void OnPreOpen() { }

    protected internal virtual void OnOpen() { }

    protected internal virtual void OnPreClose() { }

    /// <summary>The end of closing: returns the mask and hides the window.</summary>
    protected internal virtual void OnClose()
    {
        ReturnMask();
        Node.SetActive(false);
    }

    /// <summary>Registers bus handlers; runs on every opening.</summary>
    protected internal virtual void InitMsg() => Subscriptions?.Register();

    /// <summary>Removes what <see cref="InitMsg"/> registered; runs on every closing.</summary>
    protected internal virtual void ClearMsg() => Subscriptions?.Unregister();

    /// <summary>The bus handlers the window listens to while it is open.</summary>
    protected virtual MessageTable? Subscriptions => null;

    /// <summary>Binds button listeners; runs once, after <see cref="InitCtrl"/>.</summary>
    protected internal virtual void InitBtn() { }

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>Whether Esc closes this window when it is the top one; dialogs do, the play screens do not.</summary>
    public virtual bool ClosesOnEscape => Layer is WindowType.Modal or WindowType.System;

    protected override void OnDestroy()
    {
        KillAnim();
        DestroyUI();
    }

    /// <summary>Runs once when the window is created: the empty-tap closer, then the widgets, then the opacity control.</summary>
    internal void Create()
    {
        if (_created) return;
        _created = true;
        AddClose();
        InitCtrl();
        InitBtn();
        canvasGroup = Node.GetComponent<OpacityGroup>();
    }

    private void AddClose()
    {
        if (Info is not { closeOnEmpty: true } || emptyClose is not null) return;
        var node = UiTemplates.LoadPrefab(WindowTemplates.WindowClose);
        if (node is null) return;
        node.Name = "EmptyClose";
        node.Layer = Node.Layer;
        node.SetParent(Node, 0);
        emptyClose = node.GetOrAddComponent<Button>();
        emptyClose.PressScale = false;
        emptyClose.AddListener(CloseWindow);
    }

    internal void DoOpen()
    {
        if (hasOpen) return;
        hasOpen = true;
        ResetWindow();
        OnPreOpen();
        InitMsg();
        Node.SetActive(true);
        PlayOpenAnim();
        AddMask();
        UiScale.Apply(this);
    }

    internal void DoClose(bool anim)
    {
        hasOpen = false;
        ClearMsg();
        OnPreClose();
        if (anim) PlayCloseAnim();
        else
        {
            KillAnim();
            OnClose();
        }
    }

    private void ResetWindow()
    {
        Node.LocalScale = Vector2.One;
        var info = Info;
        if (info is null) Log.Error("windowInfo is null!");
        else SetPosition(info.openPos);
        if (canvasGroup is null)
        {
            canvasGroup = Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();
            Log.Error("canvasGroup is null, added one on " + WindowName);
        }
        canvasGroup.Alpha = 1f;
        canvasGroup.BlocksTaps = true;
    }

    private void SetPosition(Vector3 p)
    {
        Node.LocalPosition = new Vector2(p.X, p.Y);
        Node.LocalZ = p.Z;
    }

    private void AddMask()
    {
        if (Info is not { mask: true }) return;
        ReturnMask();
        mask = WindowMgr.Instance.GetMaskView(Node);
    }

    /// <summary>Gives the mask back and forgets it, so a mask lent on to another window is never touched again.</summary>
    protected void ReturnMask()
    {
        if (mask is null) return;
        if (ReferenceEquals(mask.Owner, Node)) mask.ClearData();
        mask = null;
    }

    private void KillAnim()
    {
        var t = tweener;
        tweener = null;
        t?.Kill();
        _companion?.Kill();
        _companion = null;
    }

    /// <summary>Reduced motion keeps a third of every open and close tween.</summary>
    public static float MotionScale => Motion.Time(1f);

    /// <summary>Prepares the texts for the sizes an opening that grows the window passes through.</summary>
    internal void WarmGrowth()
    {
        if (Info?.openAnimType is OpenAnimType.Scale or OpenAnimType.ScaleAndAlpha) TextWidget.WarmGrowth(Node, 0f, 1f);
    }

    private void PlayOpenAnim()
    {
        KillAnim();
        var info = Info;
        var type = info?.openAnimType ?? OpenAnimType.None;
        float time = (info?.animTime ?? 0f) * MotionScale;
        switch (type)
        {
            case OpenAnimType.Position:
                SetPosition(info!.defaultPos);
                Track(Tween.Move(Node, new Vector2(info.openPos.X, info.openPos.Y), time), open: true);
                break;
            case OpenAnimType.Scale:
                Node.LocalScale = Vector2.Zero;
                WarmGrowth();
                Track(Tween.Scale(Node, Vector2.One, time), open: true);
                break;
            case OpenAnimType.Alpha:
                canvasGroup!.Alpha = 0f;
                Track(Tween.Fade(canvasGroup, 1f, time), open: true);
                break;
            case OpenAnimType.ScaleAndAlpha:
                canvasGroup!.Alpha = 0f;
                Node.LocalScale = Vector2.Zero;
                WarmGrowth();
                _companion = Tween.Fade(canvasGroup, 1f, time).SetUnscaled();
                Track(Tween.Scale(Node, Vector2.One, time), open: true);
                break;
            case OpenAnimType.Custom:
                OnOpen();
                Log.Error("未实现");
                break;
            default:
                OnOpen();
                break;
        }
    }

    private void PlayCloseAnim()
    {
        KillAnim();
        var info = Info;
        var type = info?.closeAnimType ?? OpenAnimType.None;
        float time = (info?.animTime ?? 0f) * MotionScale;
        canvasGroup ??= Node.GetOrAddComponent<OpacityGroup>();
        // A window on its way out lets presses through, so the player's next tap or drag reaches what lies beneath.
        canvasGroup.BlocksTaps = false;
        switch (type)
        {
            case OpenAnimType.Position:
                SetPosition(info!.openPos);
                Track(Tween.Move(Node, new Vector2(info.defaultPos.X, info.defaultPos.Y), time), open: false);
                break;
            case OpenAnimType.Scale:
                Track(Tween.Scale(Node, Vector2.Zero, time), open: false);
                break;
            case OpenAnimType.Alpha:
                Track(Tween.Fade(canvasGroup, 0f, time), open: false);
                break;
            case OpenAnimType.ScaleAndAlpha:
                _companion = Tween.Fade(canvasGroup, 0f, time).SetUnscaled();
                Track(Tween.Scale(Node, Vector2.Zero, time), open: false);
                break;
            case OpenAnimType.Custom:
                OnClose();
                Log.Error("未实现");
                break;
            default:
                OnClose();
                break;
        }
    }

    // Window animations run on real time so they play while the game is slowed or paused.
    private void Track(Tweener t, bool open)
    {
        tweener = t.SetUnscaled().OnComplete(open ? (_openDone ??= OpenFinished) : (_closeDone ??= CloseFinished));
    }

    private void OpenFinished()
    {
        tweener = null;
        _companion = null;
        OnOpen();
    }

    private void CloseFinished()
    {
        tweener = null;
        _companion = null;
        OnClose();
    }
}
