/*
 * Turns pointer and key input into the messages CtrlDown, CtrlDrag and CtrlUp that steer the run.
 * ParkourPad passes pointer positions to PadDown, PadDrag and PadUp, while the key handlers are
 * attached to the input router from OnOpen to OnClose. _padDown and _keySteer record what is
 * steering, and the keys are ignored while the pad is held. The leave question blocks new steering
 * and pauses ParkourMgr, and either answer lifts the pause.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// The steering screen over the run: the pad (drag anywhere), the joystick drawn where the press began, the hint
/// until the first press, the chain's length, keyboard steering (A/D or the arrows turn while held), and Esc
/// asking before the run is left (not closing the screen: a run only ends through the run itself).
/// </summary>
public sealed class ParkourWindow : BaseWindowWrapper<ParkourWindow>
{
    public const float PadRadius = 80f;
    public const float KnobLimit = 1f;

    public Node? joystick, knob, hint, quitPanel;
    public TextWidget? txtCount;
    public Button? btnLeave, btnStay, btnQuit;

    private Vector2 _downPos;
    private bool _padDown;
    private int _keySteer;
    private InputRouter? _router;
    /// <summary>
    /// -1 differs from a count of zero, so the first RefreshCount writes the text even for an empty
    /// chain.
    /// </summary>
    private int _shownCount = -1;

    /// <summary>The steering vector of a pointer at <paramref name="pos"/>: its offset from the press over the pad's
    /// radius, each part kept within the normalised direction; y is ahead (up the screen).</summary>
    public static Vector2 StickVector(Vector2 down, Vector2 pos)
    {
        // Screen y grows downwards, so the y difference is taken the other way round to make up
        // positive. A drag of 40 to the right gives (0.5, 0).
        var offset = new Vector2(pos.X - down.X, down.Y - pos.Y) / (PadRadius * KnobLimit);
        // Normalising a zero vector would give NaN, so a press without movement ends here.
        if (offset == Vector2.Zero) return Vector2.Zero;
        var dir = Vector2.Normalize(offset);
        // Clamping to the direction's parts caps the length at 1 and leaves shorter drags as they
        // are: 120 right and 160 up is (1.5, 2), its direction is (0.6, 0.8), and that is the
        // result.
        return new Vector2(Math.Clamp(offset.X, -MathF.Abs(dir.X), MathF.Abs(dir.X)), Math.Clamp(offset.Y, -MathF.Abs(dir.Y), MathF.Abs(dir.Y)));
    }

    /// <summary>
    /// Read from the panel itself, so there is no flag to keep in step with it; a missing panel
    /// counts as not asking.
    /// </summary>
    public bool IsAsking => quitPanel is { ActiveSelf: true };

    protected internal override void InitCtrl()
    {
        joystick = UiFind.Node(Node, "Root/Joystick");
        knob = UiFind.Node(Node, "Root/Joystick/Knob");
        hint = UiFind.Node(Node, "Root/Hint");
        quitPanel = UiFind.Node(Node, "Root/Quit");
        txtCount = UiFind.Get<TextWidget>(Node, "Root/Count/txtCount");
        btnLeave = UiFind.Get<Button>(Node, "Root/Quit/BG/btnLeave");
        btnStay = UiFind.Get<Button>(Node, "Root/Quit/BG/btnStay");
        btnQuit = UiFind.Get<Button>(Node, "Root/btnQuit");
        var pad = UiFind.Node(Node, "Root/Pad")?.GetComponent<ParkourPad>();
        if (pad is not null) pad.Window = this;
    }

    protected internal override void InitBtn()
    {
        btnLeave?.AddListener(OnBtnLeave);
        btnStay?.AddListener(OnBtnStay);
        btnQuit?.AddListener(OnBtnQuit);
    }

    protected internal override void InitMsg() => Send.RegisterMsg(SendType.FollowCountChange, OnFollowCountChange);

    protected internal override void ClearMsg() => Send.UnregisterMsg(SendType.FollowCountChange, OnFollowCountChange);

    protected internal override void OnOpen()
    {
        joystick?.SetActive(false);
        hint?.SetActive(true);
        quitPanel?.SetActive(false);
        _padDown = false;
        _keySteer = 0;
        ParkourMgr.Instance.Paused = false;
        RefreshCount();
        // The router is kept so that OnClose detaches from the same one, whatever Current is by
        // then.
        _router = InputRouter.Current;
        _router.KeyPressed += OnKeyPressed;
        _router.KeyReleased += OnKeyReleased;
    }

    protected internal override void OnClose()
    {
        if (_router is not null)
        {
            _router.KeyPressed -= OnKeyPressed;
            _router.KeyReleased -= OnKeyReleased;
            _router = null;
        }
        ParkourMgr.Instance.Paused = false;
        base.OnClose();
    }

    /// <summary>Esc asks before leaving; asked already, it takes the question back. Only while no other screen is
    /// over the run (that one takes the Esc).</summary>
    public void OnEscape()
    {
        var open = WindowMgr.Instance.openList;
        // The count is tested first because open[^1] throws on an empty list; the last entry has
        // to be this window.
        if (open.Count == 0 || open[^1] != WindowName) return;
        if (IsAsking) OnBtnStay();
        else OnBtnQuit();
    }

    public void PadDown(Vector2 pos)
    {
        // _padDown stays false here, so the drag and release that follow are ignored too.
        if (IsAsking) return;
        _padDown = true;
        _downPos = pos;
        hint?.SetActive(false);
        if (joystick is not null)
        {
            joystick.SetActive(true);
            joystick.LocalPosition = ToLocal(pos);
        }
        if (knob is not null) knob.LocalPosition = Vector2.Zero;
        Send.SendMsg(SendType.CtrlDown, new object[] { Vector2.Zero });
    }

    public void PadDrag(Vector2 pos)
    {
        if (!_padDown) return;
        var v = StickVector(_downPos, pos);
        // The y is flipped back to the screen's sense; a full deflection puts the knob's centre 80
        // from the middle.
        if (knob is not null) knob.LocalPosition = new Vector2(v.X, -v.Y) * PadRadius;
        Send.SendMsg(SendType.CtrlDrag, new object[] { v });
    }

    public void PadUp()
    {
        if (!_padDown) return;
        _padDown = false;
        joystick?.SetActive(false);
        Send.SendMsg(SendType.CtrlUp, new object[] { Vector2.Zero });
    }

    /// <summary>
    /// Moves the origin from the screen's corner to its middle, so a press in the centre gives (0,
    /// 0).
    /// </summary>
    private Vector2 ToLocal(Vector2 screen) => screen - UiKit.ScreenSize / 2f;

    private void OnKeyPressed(Key key)
    {
        if (key == Key.Escape)
        {
            OnEscape();
            return;
        }
        int dir = key is Key.A or Key.Left ? -1 : key is Key.D or Key.Right ? 1 : 0;
        if (dir == 0 || IsAsking || _padDown) return;
        SteerByKey(dir);
    }

    private void OnKeyReleased(Key key)
    {
        int dir = key is Key.A or Key.Left ? -1 : key is Key.D or Key.Right ? 1 : 0;
        // Only the direction now steering can end it: with D held and then A pressed, letting go
        // of D changes nothing.
        if (dir == 0 || dir != _keySteer || _padDown) return;
        // The other way may still be held.
        var r = _router;
        bool left = r is not null && (r.IsKeyDown(Key.A) || r.IsKeyDown(Key.Left));
        bool right = r is not null && (r.IsKeyDown(Key.D) || r.IsKeyDown(Key.Right));
        // Looks at the opposite keys: letting go of A while D is held turns the steering to 1
        // instead of ending it.
        int other = dir > 0 ? (left ? -1 : 0) : (right ? 1 : 0);
        if (other != 0 && !IsAsking)
        {
            SteerByKey(other);
            return;
        }
        _keySteer = 0;
        Send.SendMsg(SendType.CtrlUp, new object[] { Vector2.Zero });
    }

    private void SteerByKey(int dir)
    {
        _keySteer = dir;
        hint?.SetActive(false);
        // A key acts like a full sideways drag: a fresh press, then the vector (-1, 0) or (1, 0).
        Send.SendMsg(SendType.CtrlDown, new object[] { Vector2.Zero });
        Send.SendMsg(SendType.CtrlDrag, new object[] { new Vector2(dir, 0f) });
    }

    private void OnFollowCountChange(object[] objs) => RefreshCount();

    private void RefreshCount()
    {
        int n = ParkourMgr.Instance.GetFollowCount();
        if (txtCount is null || n == _shownCount) return;
        _shownCount = n;
        txtCount.Text = "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnBtnQuit()
    {
        UiSound.Click();
        // Steering ends before the question shows. With both states cleared, the later release of
        // the finger or key sends no second CtrlUp.
        PadUp();
        if (_keySteer != 0)
        {
            _keySteer = 0;
            Send.SendMsg(SendType.CtrlUp, new object[] { Vector2.Zero });
        }
        quitPanel?.SetActive(true);
        ParkourMgr.Instance.Paused = true;
    }

    private void OnBtnStay()
    {
        UiSound.Click();
        quitPanel?.SetActive(false);
        ParkourMgr.Instance.Paused = false;
    }

    private void OnBtnLeave()
    {
        UiSound.Click();
        quitPanel?.SetActive(false);
        ParkourMgr.Instance.Paused = false;
        Send.SendMsg(SendType.ShowParkour, new object[] { false });
        WindowMgr.Open<MainWindow>();
    }
}
