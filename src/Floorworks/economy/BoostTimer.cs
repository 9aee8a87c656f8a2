/*
 * Measures one boost type by two saved timestamps: TotalTime, when it ends, and LastTime, stamped
 * by QuitGame or by a restart in AddTime. Nothing is counted down; CountTime compares TotalTime
 * with the clock. Update repeats that check about once a second while inUse holds. Both expiry and
 * added time make BoostMgr recompute its total multiplier.
 */
using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Economy;

/// <summary>The real-time deadline of one boost strength; it keeps running while the game is closed.</summary>
public sealed class BoostTimer
{
    public const string TOTAL_TIME_KEY = SaveKeys.BoostTotalTimePrefix;
    public const string LAST_TIME_KEY = SaveKeys.BoostLastTimePrefix;

    private readonly string _totalKey, _lastKey;
    private readonly object[] _timePayload;
    private long m_totalTime, m_lastTime;
    private float curTime;
    private readonly float refreshTime = 1f;

    public BoostTimer(BoostType type, float multiple, string iconStr)
    {
        this.type = type;
        this.multiple = multiple;
        this.iconStr = iconStr;
        _totalKey = TOTAL_TIME_KEY + type;
        _lastKey = LAST_TIME_KEY + type;
        // One array serves each BoostTime message and only slot 1 is rewritten, so a receiver
        // should copy the values it wants to keep.
        _timePayload = new object[] { type, 0L, multiple };
        m_totalTime = LocalSave.GetTimestamp(_totalKey);
        m_lastTime = LocalSave.GetTimestamp(_lastKey);
        CountTime();
    }

    public BoostType type { get; }

    public float multiple { get; }

    public string iconStr { get; }

    public long OffestTime { get; private set; }

    public bool inUse { get; private set; }

    public long TotalTime
    {
        get => m_totalTime;
        set => Stored.Timestamp(ref m_totalTime, value, _totalKey);
    }

    public long LastTime
    {
        get => m_lastTime;
        set => Stored.Timestamp(ref m_lastTime, value, _lastKey);
    }

    public void Update()
    {
        if (!inUse) return;
        curTime += FrameClock.DeltaTime;
        if (curTime < refreshTime) return;
        curTime = 0f;
        CountTime();
    }

    public void CountTime()
    {
        long now = TimeMgr.GetTimeStamp(true);
        if (TotalTime > now) inUse = true;
        else if (inUse)
        {
            // Cleared before the call because SetTotalMul sums the timers still in use. During
            // construction inUse starts false, so this branch is not reached while BoostMgr is
            // still filling its list.
            inUse = false;
            BoostMgr.Instance.SetTotalMul();
        }
        OffestTime = Math.Max(0L, TotalTime - now);
        _timePayload[1] = OffestTime;
        Send.SendMsg(SendType.BoostTime, _timePayload);
    }

    public void AddTime(long seconds)
    {
        long now = TimeMgr.GetTimeStamp(true);
        // An expired deadline restarts from now: at 1000 with an end of 900, adding 60 gives 1060,
        // while an end of 1100 would become 1160.
        if (TotalTime <= now)
        {
            TotalTime = now;
            LastTime = now;
        }
        TotalTime = SaturatingAdd(TotalTime, seconds);
        inUse = true;
        BoostMgr.Instance.SetTotalMul();
    }

    public void QuitGame() => LastTime = TimeMgr.GetTimeStamp(true);

    /// <summary>Seconds the boost had left when the game was last left.</summary>
    public long GetChange()
    {
        if (LastTime == 0) return 0;
        long left = TotalTime - LastTime;
        return left > 0 ? left : 0;
    }

    /// <summary>
    /// Compares with the room left below long.MaxValue, so the test itself cannot overflow; a sum
    /// past the limit stays at the limit.
    /// </summary>
    private static long SaturatingAdd(long a, long b) => b > 0 && a > long.MaxValue - b ? long.MaxValue : a + b;
}
