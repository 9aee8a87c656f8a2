/*
 * Decides which controls at the top of the main screen are visible and what a tap on each one
 * does. The constructor finds the widgets and wires their listeners; Open then subscribes one
 * shared callback to a list of messages, and each message reruns Refresh, which works out
 * visibility and clock texts from the current game state. Two flags kept here also take part:
 * _buttonsShown, set through SetButtonsShown, and hasNextDrill, which Prepare must set before the
 * drill button can appear. Update does the work that follows no message, such as moving the guide
 * hand's mark along with the first tip. Close undoes the subscriptions made by Open.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI.Screens.Battle;
using Floorworks.Modes;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Modes;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.UI;

/// <summary>
/// The top of the main screen: spin, fight, drill and enemy buttons on the right; timer rows, tip buttons,
/// guards, farm and the run on the left; the new-floor arrow. Each button follows its own rule, re-evaluated on
/// the messages that can change it, and none shows before the first income.
/// </summary>
public sealed class TopPanelProxy
{
    /// <summary>
    /// The nullable members hold what the path lookups in the constructor returned, so a layout
    /// without one of these nodes leaves it null and later uses have to test for that.
    /// </summary>
    public readonly Node Node;
    public readonly Button? btnSpin;
    public readonly Button? btnNewFloor;
    public readonly TimePanelProxy? timePanel;
    public readonly TipPanelProxy? tipPanel;
    public readonly Button? btnSecurity;
    public readonly Node? securityTip;
    public readonly Button? btnFarmBuild;
    public readonly Node? farmTip;
    public readonly Button? btnManagers;
    public readonly Button? btnFight;
    public readonly TextWidget? txtFightTime;
    public readonly Button? btnNewDrill;
    public readonly TextWidget? txtDrillTime;
    public readonly Node? txtDrillComplete;
    public readonly Node? drillTip;
    public readonly Button? btnShowEnemey;
    public readonly Button? btnParkour;

    /// <summary>Whether a next drill is offered; none after its unlock animation until the panel is prepared again.</summary>
    public bool hasNextDrill;

    /// <summary>The columns beside the tower, closed up while a floor would reach under them.</summary>
    public readonly SideColumns columns;

    /// <summary>
    /// Needed by the parkour button, which closes the main window before it sends its message.
    /// </summary>
    private readonly MainWindow _owner;
    /// <summary>
    /// Starts false, so the buttons stay hidden through any Refresh until SetButtonsShown(true) is
    /// called.
    /// </summary>
    private bool _buttonsShown;
    /// <summary>
    /// Guards Open and Close against repeated calls, so the callbacks are registered once and
    /// removed once.
    /// </summary>
    private bool _open;
    /// <summary>
    /// The callbacks are kept in fields because Close has to unregister the same delegates that
    /// Open registered; a lambda written again there would be a different delegate.
    /// </summary>
    private readonly BroadcastCallBack _refresh;
    private readonly Action _scaleChanged;
    private readonly BroadcastCallBack _show;
    private readonly BroadcastCallBack _hide;
    private readonly BroadcastCallBack _drillAnim;

    /// <summary>
    /// Open and Close both walk this list, so an entry added here is registered and removed without
    /// further work. A rule in Refresh that reads new state needs the matching message here, or its
    /// button stays stale until some other message arrives.
    /// </summary>
    private static readonly SendType[] RefreshMessages =
    {
        SendType.FloorUnlock, SendType.WorldChange, SendType.ShowFarm, SendType.GoldChange, SendType.UnlockAllView,
        SendType.DiamondChange, SendType.FactoryChange, SendType.FirstSoldierReward, SendType.ShowEnemyTimeChange,
        SendType.IsShowEnemyChange, SendType.SkipFloorUnlockTime, SendType.EnemyFightStateChange,
        SendType.SoldierInfoExpChange, SendType.ChangeFactoryEnemy, SendType.CameraClosetChange,
        SendType.UnlockNewDrill, SendType.DrillUnlockTimeChange, SendType.NewDrillWaitUnlock, SendType.NewWorld,
        SendType.CameraPosChange, SendType.ParkourStateChange, SendType.IsShowParkourChange, SendType.GuildRefresh,
    };

    public TopPanelProxy(MainWindow owner, Node top)
    {
        _owner = owner;
        Node = top;
        btnSpin = UiFind.Get<Button>(top, "btnSpin");
        btnNewFloor = UiFind.Get<Button>(top, "dynamicRoot/btnNewFloor");
        var time = UiFind.Node(top, "dynamicRoot/LeftPanel/TimeProgress");
        if (time is not null) timePanel = new TimePanelProxy(time);
        var tip = UiFind.Node(top, "dynamicRoot/LeftPanel/Tip");
        if (tip is not null) tipPanel = new TipPanelProxy(tip);
        btnSecurity = UiFind.Get<Button>(top, "dynamicRoot/LeftPanel/btnSecurity");
        securityTip = UiFind.Node(top, "dynamicRoot/LeftPanel/btnSecurity/UpgradeTip");
        btnFarmBuild = UiFind.Get<Button>(top, "dynamicRoot/LeftPanel/btnFarmBuild");
        farmTip = UiFind.Node(top, "dynamicRoot/LeftPanel/btnFarmBuild/UpgradeTip");
        btnManagers = UiFind.Get<Button>(top, "dynamicRoot/LeftPanel/btnManagers");
        btnFight = UiFind.Get<Button>(top, "btnFight");
        txtFightTime = UiFind.Get<TextWidget>(top, "btnFight/txtTime");
        btnNewDrill = UiFind.Get<Button>(top, "btnDrill");
        txtDrillTime = UiFind.Get<TextWidget>(top, "btnDrill/txtTime");
        txtDrillComplete = UiFind.Node(top, "btnDrill/txtComplete");
        drillTip = UiFind.Node(top, "btnDrill/UpgradeTip");
        btnShowEnemey = UiFind.Get<Button>(top, "btnShowEnemy");
        btnParkour = UiFind.Get<Button>(top, "dynamicRoot/LeftPanel/btnParkour");

        columns = new SideColumns(top);
        // The timer rows take the new compact state first; Refresh then rewrites the fight and
        // drill labels, whose text also depends on columns.Compact.
        columns.Changed = () =>
        {
            timePanel?.SetCompact(columns.Compact);
            Refresh();
        };
        _scaleChanged = columns.ScaleChanged;
        _refresh = _ => Refresh();
        _show = _ => Node.SetActive(true);
        _hide = _ => Node.SetActive(false);
        // Clearing the flag makes Refresh treat the drill as locked, so the button goes away
        // whatever NextDrillState says.
        _drillAnim = _ => { hasNextDrill = false; Refresh(); };

        // Both sit just under the currency bar, so their hands point up from below.
        if (btnSpin is not null) GuideClickProxy.Attach(btnSpin.Node, GuideType.Spin).PointFromBelow();
        if (btnFarmBuild is not null) GuideClickProxy.Attach(btnFarmBuild.Node, GuideType.Farm).PointFromBelow();
        // The tip column is laid out by its rows, so its hand stands on a mark of its own that follows the first
        // tip waiting there (and waits with it while the column is empty).
        var dynamic = UiFind.Node(top, "dynamicRoot");
        if (tip is not null && dynamic is not null)
        {
            // An existing TipGuide child is reused, so a second proxy built on the same node does
            // not add another mark.
            _tipMark = dynamic.Find("TipGuide") ?? dynamic.CreateChild("TipGuide");
            _tipMark.Size = MainWindowTemplate.TipSize;
            _tipGuide = GuideClickProxy.Attach(_tipMark, GuideType.Tip).PointFromRight();
            // Starts off to match an empty column; FollowFirstTip switches it on when a row
            // becomes active.
            _tipGuide.Watching = false;
        }

        MainScreenTips.Attach(this);
        btnSpin?.AddListener(OnBtnSpin);
        btnNewFloor?.AddListener(OnBtnNewFloor);
        btnSecurity?.AddListener(OnBtnSecurity);
        btnFarmBuild?.AddListener(OnBtnFarmBuild);
        btnManagers?.AddListener(OnBtnManagers);
        // A picture alone does not say what it opens.
        if (btnManagers is not null) HoverTip.Attach(btnManagers.Node, static () => UiText.Format("Managers", null));
        btnFight?.AddListener(OnBtnFight);
        btnNewDrill?.AddListener(OnBtnNewDrill);
        btnShowEnemey?.AddListener(OnBtnShowEnemy);
        btnParkour?.AddListener(OnBtnParkour);
    }

    private static MainScreenFeatures Features => MainScreenFeatures.Instance;

    /// <summary>Before the screen opens: the next drill is read again.</summary>
    public void Prepare() => hasNextDrill = true;

    /// <summary>
    /// Gates the buttons but not the timer and tip columns, which depend on the enemy attack alone.
    /// </summary>
    public void SetButtonsShown(bool shown)
    {
        _buttonsShown = shown;
        Refresh();
    }

    /// <summary>
    /// Ends with a scale check and a full Refresh because messages sent while the panel was closed
    /// did not reach it.
    /// </summary>
    public void Open()
    {
        if (_open) return;
        _open = true;
        for (int i = 0; i < RefreshMessages.Length; i++) Send.RegisterMsg(RefreshMessages[i], _refresh);
        Send.RegisterMsg(SendType.ShowTopPanel, _show);
        Send.RegisterMsg(SendType.HideTopPanel, _hide);
        Send.RegisterMsg(SendType.ShowNewDrillAnim, _drillAnim);
        timePanel?.Open();
        tipPanel?.Open();
        DisplaySettings.Instance.Changed += _scaleChanged;
        columns.ScaleChanged();
        Refresh();
    }

    /// <summary>
    /// Mirrors Open step by step. A handler left on DisplaySettings would keep this panel alive and
    /// still be called after closing, so anything newly subscribed in Open needs its counterpart
    /// here.
    /// </summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        for (int i = 0; i < RefreshMessages.Length; i++) Send.UnregisterMsg(RefreshMessages[i], _refresh);
        Send.UnregisterMsg(SendType.ShowTopPanel, _show);
        Send.UnregisterMsg(SendType.HideTopPanel, _hide);
        Send.UnregisterMsg(SendType.ShowNewDrillAnim, _drillAnim);
        timePanel?.Close();
        tipPanel?.Close();
        DisplaySettings.Instance.Changed -= _scaleChanged;
        // No columns to keep clear of while the main screen is away.
        Features.SideColumnsCompact = false;
    }

    /// <summary>
    /// FollowFirstTip comes last, so it reads row positions after the timer panel and the columns
    /// have been updated. There is no test of _open here; the caller decides when this runs.
    /// </summary>
    public void Update()
    {
        timePanel?.Update();
        columns.Update();
        FollowFirstTip();
    }

    /// <summary>
    /// Both are set together in the constructor, and only if the tip column and dynamicRoot exist;
    /// otherwise they stay null and FollowFirstTip returns at once.
    /// </summary>
    private Node? _tipMark;
    private GuideClickProxy? _tipGuide;

    /// <summary>
    /// Takes the first row of tipBtnList that is active in the hierarchy, so rows hidden along with
    /// the whole column, as during an attack, do not count.
    /// </summary>
    private void FollowFirstTip()
    {
        if (_tipGuide is null || _tipMark?.Parent is not { } parent || tipPanel is null) return;
        Node? first = null;
        var rows = tipPanel.tipBtnList;
        for (int i = 0; i < rows.Count && first is null; i++)
            if (rows[i].Node.ActiveInHierarchy) first = rows[i].Node;
        bool watching = first is not null;
        // Acts only when the state flips, not on every update. On switching on, the guide is given
        // the current tutorial step, with any id above GuideType.Map passed as Map.
        if (watching != _tipGuide.Watching)
        {
            _tipGuide.Watching = watching;
            if (watching) _tipGuide.OnStep((GuideType)Math.Min(EconomyPorts.Instance.Tutorial.CurGuideId, (int)GuideType.Map));
        }
        // With no active row, or a parent matrix that cannot be inverted (a zero scale, for
        // example), the mark keeps its last position.
        if (first is null || !Matrix3x2.Invert(parent.WorldMatrix, out var toParent)) return;
        var r = first.LocalRect;
        // The row's centre goes from its own space to world space and then into the space of the
        // mark's parent. Half the row's width is added afterwards, so for a row 100 wide the mark
        // lands 50 to the right of the centre.
        var centre = Vector2.Transform(Vector2.Transform(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), first.WorldMatrix), toParent);
        _tipMark.LocalPosition = centre + new Vector2(r.Width / 2f, 0f);
    }

    /// <summary>Applies every button rule.</summary>
    public void Refresh()
    {
        // With no current factory, unlocked is false and the unlocked floor count is taken as 0,
        // which hides the fight, enemy and parkour buttons.
        var f = Features;
        var factories = FactoryMgr.Instance;
        var current = factories.GetCurrentFactory();
        bool unlocked = current?.IsUnlock() ?? false;
        bool attack = f.IsEnemyAttack;
        bool on = _buttonsShown;

        timePanel?.Node.SetActive(!attack);
        tipPanel?.Node.SetActive(!attack);

        Show(btnSpin, on && f.SpinAvailable && f.IsGuideOpen(GuideType.Spin));
        Show(btnParkour, on && f.ShowParkourButton && !attack && (current?.GetUnlockFloorCount() ?? 0) > 0);
        Show(btnNewFloor, on && !attack && factories.IsLastFloorCanUnlock() && f.IsCameraClosest && !factories.InPortal);
        // This rule needs WaitAttack and the fight rule below needs None, so the two buttons do
        // not show together.
        Show(btnShowEnemey, on && f.EnemyFightState == EnemyFightState.WaitAttack && unlocked && !f.CameraOnEnemy);

        bool fight = on && !attack && f.IsShowEnemy && unlocked && f.EnemyFightState == EnemyFightState.None;
        Show(btnFight, fight);
        if (fight && txtFightTime is not null)
        {
            bool showTime = f.FightFactoryID == 0 || f.EnemyFightState == EnemyFightState.None;
            txtFightTime.Node.SetActive(showTime);
            if (showTime)
            {
                // The clock is written into stack memory and the returned length cuts off the
                // unused tail. The closed-up form shortens only the heading here; the time stays
                // in full, unlike the drill's.
                Span<char> time = stackalloc char[ToolMgr.ClockRoom];
                ShowJoined(txtFightTime, columns.Compact ? "⚔" : UiText.Format("Bandit", null), time[..f.WriteEnemyTime(time)], false);
            }
        }

        Show(btnSecurity, on && !f.IsFirstUnlockSoldier);
        // The badge is a child of the button, so it can be set without repeating the button's
        // rule: a hidden button hides it too.
        securityTip?.SetActive(f.CanUpgradeSoldier);
        Show(btnFarmBuild, on && f.FarmAvailable);
        farmTip?.SetActive(f.FarmCanUnlockOrUpgrade);
        Show(btnManagers, on && f.FarmAvailable);

        // Lock stands for "nothing to offer", both for a drill that is really locked and when
        // hasNextDrill is false.
        var drill = hasNextDrill ? f.NextDrillState : DrillState.Lock;
        bool drillShown = on && drill != DrillState.Lock;
        Show(btnNewDrill, drillShown);
        if (drillShown)
        {
            // A ready drill shows the badge and the completed text, any other visible state the
            // countdown, so text and clock do not overlap.
            bool ready = drill == DrillState.Unlock;
            drillTip?.SetActive(ready);
            txtDrillComplete?.SetActive(ready);
            if (txtDrillTime is not null)
            {
                txtDrillTime.Node.SetActive(!ready);
                if (!ready)
                {
                    Span<char> time = stackalloc char[ToolMgr.ClockRoom];
                    ShowJoined(txtDrillTime, columns.Compact ? "▼" : UiText.Format("New Drill", null), time[..f.WriteDrillTime(time)], columns.Compact);
                }
            }
        }
    }

    // The timers refresh the panel every second or more often: the head and the clock are joined in the label's own
    // buffer, so a ticking clock makes no string.
    private static void ShowJoined(TextWidget label, string head, ReadOnlySpan<char> time, bool shortTime)
    {
        Span<char> buffer = stackalloc char[96];
        // The 1 is the line break: "Bandit" with "21:04:02" needs 6 + 1 + 8 = 15 characters.
        // Measuring the full time also covers the short form, which is no longer than its input.
        // Longer texts take the path that builds strings.
        if (head.Length + 1 + time.Length > buffer.Length)
        {
            label.Text = head + "\n" + (shortTime ? ShortTime(new string(time)) : new string(time));
            return;
        }
        head.AsSpan().CopyTo(buffer);
        buffer[head.Length] = '\n';
        var rest = buffer[(head.Length + 1)..];
        int length = head.Length + 1 + (shortTime ? WriteShortTime(time, rest) : Copy(time, rest));
        label.SetChars(buffer[..length]);
    }

    private static int Copy(ReadOnlySpan<char> text, Span<char> into)
    {
        text.CopyTo(into);
        return text.Length;
    }

    /// <summary>"21:04:02" as "21h04", "04:02" as it is: short enough for a closed-up button.</summary>
    public static string ShortTime(string time)
    {
        // The short form does not outgrow its input, so this buffer is large enough; an empty
        // string comes back empty.
        Span<char> buffer = stackalloc char[Math.Max(1, time.Length + 1)];
        return new string(buffer[..WriteShortTime(time, buffer)]);
    }

    // Hours without their leading zeros (one zero at least), "h", then the minutes; other forms are copied.
    private static int WriteShortTime(ReadOnlySpan<char> time, Span<char> into)
    {
        // The second index is relative to the text after the first colon. "21:04:02" gives 2 and
        // 2, and the remainder "02" has no further colon, so it is shortened; "04:02" has one
        // colon and "1:21:04:02" three, so both are copied.
        int first = time.IndexOf(':');
        int second = first < 0 ? -1 : time[(first + 1)..].IndexOf(':');
        if (second < 0 || time[(first + 1 + second + 1)..].Contains(':'))
        {
            time.CopyTo(into);
            return time.Length;
        }
        // "09:15:30" becomes "9h15". For "00:04:02" trimming leaves nothing, so a single zero is
        // put back and the result is "0h04"; the seconds are dropped.
        var hours = time[..first].TrimStart('0');
        if (hours.IsEmpty) hours = "0";
        var minutes = time.Slice(first + 1, second);
        hours.CopyTo(into);
        into[hours.Length] = 'h';
        minutes.CopyTo(into[(hours.Length + 1)..]);
        return hours.Length + 1 + minutes.Length;
    }

    private static void Show(Button? button, bool shown)
    {
        if (button is not null) Util.SetExpandActive(button.Node, shown);
    }

    private static void OnBtnSpin()
    {
        UiSound.Click();
        WindowMgr.Open<SpinWindow>();
    }

    /// <summary>
    /// Only asks for the camera to move to the locked floor; nothing is unlocked by this tap.
    /// </summary>
    private static void OnBtnNewFloor()
    {
        UiSound.Click();
        Send.SendMsg(SendType.CameraToLastLockFloor);
    }

    private static void OnBtnSecurity()
    {
        UiSound.Click();
        WindowMgr.Open<SoldiersWindow>();
        WindowMgr.CloseWindow<TopDataWindow>();
        Send.SendMsg(SendType.HideFlyReward);
    }

    /// <summary>
    /// ShowFarm is also one of RefreshMessages, so while the panel is open this tap reruns the
    /// button rules too.
    /// </summary>
    private static void OnBtnFarmBuild()
    {
        UiSound.Click();
        Send.SendMsg(SendType.ShowFarm, new object[] { true });
    }

    private static void OnBtnManagers()
    {
        UiSound.Click();
        WindowMgr.Open<CEOWindow>();
    }

    /// <summary>
    /// A fight in another factory, say FightFactoryID 2 while the current one is 1, leads to that
    /// world. A fight here that is past waiting moves the camera to its floor. With no fight (id
    /// 0), or one here still in WaitAttack, the start window opens.
    /// </summary>
    private static void OnBtnFight()
    {
        UiSound.Click();
        var f = Features;
        if (f.FightFactoryID != 0)
        {
            if (f.FightFactoryID != FactoryMgr.Instance.CurFactoryID)
            {
                Send.SendMsg(SendType.EnterFightWorld);
                return;
            }
            if (f.EnemyFightState != EnemyFightState.WaitAttack)
            {
                Send.SendMsg(SendType.CameraToFightFloor);
                return;
            }
        }
        WindowMgr.Open<FightStartWindow>();
    }

    /// <summary>
    /// The drill is looked up at the moment of the tap; if there is none, only the click sounds.
    /// </summary>
    private static void OnBtnNewDrill()
    {
        UiSound.Click();
        if (DrillMgr.Instance.GetNextDrill() is { } drill) WindowMgr.Open<NewDrillWindow, DrillInfo>(drill);
    }

    private static void OnBtnShowEnemy()
    {
        UiSound.Click();
        Send.SendMsg(SendType.CameraToEnmeyPos);
    }

    private void OnBtnParkour()
    {
        UiSound.Click();
        _owner.CloseWindow();
        Send.SendMsg(SendType.ShowParkour, new object[] { true });
    }
}
