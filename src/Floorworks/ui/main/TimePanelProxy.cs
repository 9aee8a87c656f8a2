/*
 * Drives the timer rows of the main screen's left column. Open registers for three messages, each
 * of which leads to Refresh; Refresh decides which rows show, sizes the panel and writes the
 * times. Between messages Update only rewrites the texts of shown rows, at the interval in
 * refreshTime. Close removes the registrations again, so it belongs with every Open.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// The timer rows of the two advert bonuses and of the bought boosts: a row shows while its timer runs and counts
/// down once a second. The panel is as tall as its shown rows.
/// </summary>
public sealed class TimePanelProxy
{
    public const string AutoCollectKey = "Auto collect {0}";
    public const string BoostKey = "x3 Speed {0}";
    /// <summary>
    /// Takes the total first and the time second, the order in which WriteTimes passes them.
    /// </summary>
    public const string MultiplierKey = "x{0} Boost {1}";

    public float refreshTime = 1f;
    /// <summary>
    /// Starts at -1, which no count can equal, so the first Refresh sets the panel's height even
    /// when no row shows.
    /// </summary>
    public int activeCount = -1;
    public float cellHeight;
    public float spacing = 6f;

    private readonly Node _node;
    private readonly TimeProgressView? _autoCollect;
    private readonly TimeProgressView? _boost;
    private readonly TimeProgressView? _multiplier;
    private float _elapsed;
    /// <summary>
    /// The delegates are kept because unregistering needs the same instance that was registered; a
    /// fresh lambda would not match.
    /// </summary>
    private BroadcastCallBack? _onAutoCollect;
    private BroadcastCallBack? _onBoost;
    private BroadcastCallBack? _onMultiplier;

    public TimePanelProxy(Node node)
    {
        _node = node;
        var auto = UiFind.Node(node, "AutoCollect");
        var boost = UiFind.Node(node, "Boost");
        if (auto is not null) _autoCollect = new TimeProgressView(auto, TimeProgressView.AutoCollectKind, AutoCollectKey);
        if (boost is not null) _boost = new TimeProgressView(boost, TimeProgressView.BoostKind, BoostKey);
        var multiplier = UiFind.Node(node, "Multiplier");
        if (multiplier is not null) _multiplier = new TimeProgressView(multiplier, TimeProgressView.MultiplierKind, MultiplierKey);
        // One height stands for all rows, taken from the first of these two that exists, or 0
        // without either.
        cellHeight = (auto ?? boost)?.Size.Y ?? 0f;
    }

    public Node Node => _node;

    public TimeProgressView? AutoCollectRow => _autoCollect;

    public TimeProgressView? BoostRow => _boost;

    public TimeProgressView? MultiplierRow => _multiplier;

    /// <summary>Closes the rows up to their times (or opens them out again) and writes them at once.</summary>
    public void SetCompact(bool compact)
    {
        if (_autoCollect is not null) _autoCollect.Compact = compact;
        if (_boost is not null) _boost.Compact = compact;
        if (_multiplier is not null) _multiplier.Compact = compact;
        WriteTimes();
    }

    /// <summary>
    /// The closing Refresh catches up with timers that started or ended while the panel was closed
    /// and not listening.
    /// </summary>
    public void Open()
    {
        Send.RegisterMsg(SendType.AutoCollectOpen, _onAutoCollect ??= _ => Refresh());
        Send.RegisterMsg(SendType.SpeedBoostOpen, _onBoost ??= _ => Refresh());
        Send.RegisterMsg(SendType.TotalBoostMulChange, _onMultiplier ??= _ => Refresh());
        Refresh();
    }

    public void Close()
    {
        if (_onAutoCollect is not null) Send.UnregisterMsg(SendType.AutoCollectOpen, _onAutoCollect);
        if (_onBoost is not null) Send.UnregisterMsg(SendType.SpeedBoostOpen, _onBoost);
        if (_onMultiplier is not null) Send.UnregisterMsg(SendType.TotalBoostMulChange, _onMultiplier);
    }

    /// <summary>Shows the rows of the running timers with their time left.</summary>
    public void Refresh()
    {
        var factories = FactoryMgr.Instance;
        _autoCollect?.Node.SetActive(factories.AutoCollect);
        _boost?.Node.SetActive(factories.BoostOpen);
        // Follows the total multiplier rather than a timer: at exactly 1 there is nothing to show.
        _multiplier?.Node.SetActive(BoostMgr.Instance.GetTotalMul() > 1f);
        // Restarts the interval, since the times are written right here.
        _elapsed = 0f;
        WriteTimes();
        int shown = (_autoCollect?.Shown == true ? 1 : 0) + (_boost?.Shown == true ? 1 : 0) + (_multiplier?.Shown == true ? 1 : 0);
        if (shown == activeCount) return;
        activeCount = shown;
        // Each row counts with one gap, the last one too: two rows of 34 with spacing 6 give 80.
        _node.Size = new Vector2(_node.Size.X, (cellHeight + spacing) * shown);
    }

    public void Update()
    {
        // Covers both no shown rows and the -1 from before the first Refresh.
        if (activeCount <= 0) return;
        _elapsed += FrameClock.DeltaTime;
        if (_elapsed < refreshTime) return;
        // The excess is dropped, not carried over: with frames of 0.4 seconds the texts change
        // every 1.2 seconds.
        _elapsed = 0f;
        WriteTimes();
    }

    private void WriteTimes()
    {
        var factories = FactoryMgr.Instance;
        var tools = ToolMgr.Instance;
        if (_autoCollect is { Shown: true }) _autoCollect.SetTime(tools.GetTimeDesc(factories.GetCollectTime(), true));
        if (_boost is { Shown: true }) _boost.SetTime(tools.GetTimeDesc(factories.GetBoostTime(), true));
        if (_multiplier is { Shown: true })
        {
            float total = BoostMgr.Instance.GetTotalMul();
            // The total keeps at most two decimals and a point in every culture: 2 gives "2", 2.5
            // gives "2.5".
            _multiplier.SetTime(total.ToString("0.##", CultureInfo.InvariantCulture), tools.GetTimeDesc(NextBoostEnd(), true));
        }
    }

    // Seconds until the running total next changes: the bought boost that ends first.
    private static int NextBoostEnd()
    {
        // The maximum stands for "no timer found". With now at 1000 and boosts in use ending at
        // 1090 and 1030, the result is 30.
        long now = TimeMgr.GetTimeStamp(true), left = long.MaxValue;
        var timers = BoostMgr.Instance.TimerList;
        for (int i = 0; i < timers.Count; i++)
            if (timers[i].inUse && timers[i].TotalTime - now < left) left = timers[i].TotalTime - now;
        // A boost already past its end gives 0 instead of a negative time, and the upper bound
        // keeps the cast from overflowing.
        return left == long.MaxValue ? 0 : (int)Math.Clamp(left, 0L, int.MaxValue);
    }
}
