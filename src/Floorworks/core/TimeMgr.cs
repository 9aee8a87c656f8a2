using System.Globalization;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Core;

/// <summary>
/// The game's clock: Unix timestamps, the calendar day change, played minutes and the once-a-second
/// "time left today" post. Driven by one <see cref="Update"/> call per frame.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public const string COUNT_MINUTE_KEY = SaveKeys.CountMinute;
    public const string COUNT_DAY_KEY = SaveKeys.CountDay;
    public const string IS_NEW_PLAYER_KEY = SaveKeys.IsNewPlayer;
    public const string LAST_DATE_TIME_KEY = SaveKeys.LastDateTime;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private int m_countMinute;
    private int m_countDay;
    private DateTime m_lastDateTime;
    private bool m_isNewPlayer;
    private float countTime;
    private float secondTime = 1f;
    private int dayInterval;
    private long _shownSeconds = -1;
    private string? _shownLeft;

    /// <summary>
    /// The mission kind posted with each played minute. The missions own the real enum value and set it here;
    /// until then the boxed number (PlayTime = 100) unboxes to it.
    /// </summary>
    public static object PlayTimeMission { get; set; } = 100;

    /// <summary>Total income per second of all factories; the clock only counts while it is not zero.</summary>
    public Func<double> IncomePerSecond { get; set; } = () => 0d;

    /// <summary>Raised once per processed day change, after <see cref="SendType.RefreshDaily"/>: daily counters reset here.</summary>
    public event Action? DayChanged;

    /// <summary>Raised during <see cref="Init"/> on the very first start, after it has been recorded.</summary>
    public event Action? FirstStart;

    /// <summary>True when this run is the player's first start: the world tip should open when play starts.</summary>
    public bool WorldTipRequested { get; private set; }

    public int CountMinute
    {
        get => m_countMinute;
        set => Stored.Int(ref m_countMinute, value, COUNT_MINUTE_KEY);
    }

    public int CountDay
    {
        get => m_countDay;
        set => Stored.Int(ref m_countDay, value, COUNT_DAY_KEY);
    }

    public DateTime LastDateTime
    {
        get => m_lastDateTime;
        set => Stored.Date(ref m_lastDateTime, value, LAST_DATE_TIME_KEY);
    }

    public bool IsNewPlayer
    {
        get => m_isNewPlayer;
        set => Stored.Bool(ref m_isNewPlayer, value, IS_NEW_PLAYER_KEY);
    }

    public int DayInterval => dayInterval;

    private static DateTime Today => WallClock.LocalNow.Date;

    public void Init()
    {
        m_isNewPlayer = LocalSave.GetBool(IS_NEW_PLAYER_KEY, true);
        m_countDay = LocalSave.GetInt(COUNT_DAY_KEY, 0);
        m_countMinute = LocalSave.GetInt(COUNT_MINUTE_KEY, 0);

        if (LocalSave.TryGetDate(LAST_DATE_TIME_KEY, out var last))
            m_lastDateTime = last.Date;
        else if (LocalSave.HasKey(LAST_DATE_TIME_KEY))
            LastDateTime = Today; // damaged: start the day afresh rather than log it on every start
        else
            m_lastDateTime = Today;

        if (m_isNewPlayer)
        {
            LastDateTime = m_lastDateTime;
            WorldTipRequested = true;
            IsNewPlayer = false;
            FirstStart?.Invoke();
        }
    }

    public void Clear()
    {
    }

    public void StartBattle() => CheckDayInterval();

    /// <summary>Processes a change of calendar day; several missed days count as one. A clock set back waits.</summary>
    public bool CheckDayInterval()
    {
        dayInterval = (Today - m_lastDateTime.Date).Days;
        if (dayInterval < 1) return false;
        Send.SendMsg(SendType.RefreshDaily, Send.Empty);
        LastDateTime = Today;
        dayInterval = 0;
        DayChanged?.Invoke();
        return true;
    }

    /// <summary>The time left until the next day as "hh:mm:ss"; "00:00:00" when a day change was just found.</summary>
    public string GetNexDayIntervalDes()
    {
        if (dayInterval < 1 && !CheckDayInterval())
        {
            var left = m_lastDateTime.Date.AddDays(1) - WallClock.LocalNow;
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            // Whole hours, so a clock set back shows the real wait instead of wrapping at a day.
            long seconds = (long)left.TotalHours * 3600 + left.Minutes * 60 + left.Seconds;
            // The once-a-second post asks for it; a new text only when the second has changed.
            if (seconds != _shownSeconds || _shownLeft is null)
            {
                _shownSeconds = seconds;
                _shownLeft = ToolMgr.ClockText(seconds / 3600, seconds % 3600 / 60, seconds % 60);
            }
            return _shownLeft;
        }
        return "00:00:00";
    }

    public void Update()
    {
        if (IncomePerSecond() == 0d) return;
        float dt = FrameClock.DeltaTime;

        secondTime += dt;
        if (secondTime >= 1f)
        {
            secondTime = 0f;
            // Only an open advert button shows the wait; with none listening no text is made, the day is still checked.
            if (Send.Instance.HandlerCount(SendType.RefreshRewardPlusTime) > 0)
                Send.SendMsg(SendType.RefreshRewardPlusTime, new object[] { GetNexDayIntervalDes() });
            else if (dayInterval < 1) CheckDayInterval();
        }

        countTime += dt;
        if (countTime >= 60f)
        {
            countTime = 0f;
            CountMinute += 1;
            Send.SendMsg(SendType.MissionValueAdd, new object[] { PlayTimeMission, 1.0d, 0 });
        }
    }

    /// <summary>Now as Unix time: seconds when <paramref name="bflag"/>, else milliseconds.</summary>
    public static long GetTimeStamp(bool bflag)
    {
        var span = WallClock.UtcNow.UtcDateTime - Epoch;
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds, MidpointRounding.ToEven);
    }

    /// <summary>1970-01-01 00:00:00 plus <paramref name="span"/> seconds, clamped to the calendar's range.</summary>
    public static DateTime TimeSpanToDateTime(long span)
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0);
        long min = -epoch.Ticks / TimeSpan.TicksPerSecond;
        long max = (DateTime.MaxValue.Ticks - epoch.Ticks) / TimeSpan.TicksPerSecond;
        return epoch.AddTicks(Math.Clamp(span, min, max) * TimeSpan.TicksPerSecond);
    }

    /// <summary>The local date and time now, in the en-US general form.</summary>
    public static string GetTimeDesc() => LocalSave.FormatDate(WallClock.LocalNow);
}
