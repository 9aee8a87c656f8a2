using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Modes;

/// <summary>One drill model and the day-long wait that earns it.</summary>
public sealed class DrillInfo
{
    public const int SHOW_AD_TIME = 18000;

    /// <summary>The last second of the year 9999: later start times are damage, not a clock set back.</summary>
    public const long LatestTime = 253402300799L;

    private readonly string _unlockKey, _timeKey;
    private long m_unlockTime;
    private bool m_drillUnlock;
    private float curTime;

    public DrillInfo(int index)
    {
        Index = index;
        _unlockKey = SaveKeys.Join(SaveKeys.DrillUnlock, index);
        _timeKey = SaveKeys.Join(SaveKeys.DrillUnlockTime, index);
        int stored = LocalSave.GetInt(_unlockKey, 0);
        if (stored is not (0 or 1)) Log.Error(_unlockKey + " Error:not a flag " + stored);
        m_drillUnlock = stored == 1;
        m_unlockTime = LocalSave.GetTimestamp(_timeKey);
        if (m_unlockTime is < 0 or > LatestTime)
        {
            Log.Error(_timeKey + " Error:not a timestamp " + m_unlockTime);
            m_unlockTime = 0;
        }
        if (index == 0)
        {
            State = DrillState.Unlock;
            if (!m_drillUnlock) DrillUnlock = true;
        }
        else
        {
            State = m_drillUnlock ? DrillState.Unlock : m_unlockTime > 0 ? DrillState.WaitUnlock : DrillState.Lock;
        }
    }

    public int Index { get; } = -1;

    public DrillState State { get; private set; }

    /// <summary>Unix seconds at which the wait began; 0 when it never started.</summary>
    public long UnlockTime
    {
        get => m_unlockTime;
        private set => Stored.Timestamp(ref m_unlockTime, value, _timeKey);
    }

    /// <summary>The drill is owned and the player has confirmed it.</summary>
    public bool DrillUnlock
    {
        get => m_drillUnlock;
        set
        {
            m_drillUnlock = value;
            LocalSave.SetInt(_unlockKey, value ? 1 : 0);
        }
    }

    /// <summary>Checks the wait once a second while it runs.</summary>
    public void Update()
    {
        if (State != DrillState.WaitUnlock) return;
        curTime += FrameClock.DeltaTime;
        if (curTime < 1f) return;
        curTime = 0f;
        if (GetUnlockTimeProgress() >= 1f)
        {
            State = DrillState.Unlock;
            Send.SendMsg(SendType.UnlockNewDrill);
        }
        else
        {
            Send.SendMsg(SendType.DrillUnlockTimeChange);
        }
    }

    /// <summary>Starts the day-long wait.</summary>
    public void TryUnlock()
    {
        UnlockTime = TimeMgr.GetTimeStamp(true);
        State = DrillState.WaitUnlock;
        curTime = 0f;
        Send.SendMsg(SendType.NewDrillWaitUnlock);
    }

    /// <summary>A sponsor break cuts the rest of the wait.</summary>
    public void TryADUnlock()
    {
        DrillUnlock = true;
        State = DrillState.Unlock;
        Send.SendMsg(SendType.UnlockNewDrill);
    }

    public float GetUnlockTimeProgress()
    {
        if (UnlockTime <= 0) return 0f;
        float progress = (TimeMgr.GetTimeStamp(true) - UnlockTime) / (float)DrillMgr.TOTAL_UNLOCK_TIME;
        return Math.Clamp(progress, 0f, 1f);
    }

    public long GetRemainingSeconds() => UnlockTime + DrillMgr.TOTAL_UNLOCK_TIME - TimeMgr.GetTimeStamp(true);

    /// <summary>The sponsor cut is offered in the last five hours.</summary>
    public bool IsShowUnlockButton() => GetRemainingSeconds() <= SHOW_AD_TIME;

    /// <summary>Time left as "HH:MM:SS".</summary>
    public string GetUnlockTimeDes()
    {
        long remaining = Math.Max(0L, GetRemainingSeconds());
        // Screens ask every frame; the text changes once a second.
        if (remaining != _shownRemaining)
        {
            _shownRemaining = remaining;
            _shownTime = ToolMgr.ClockText(remaining / 3600, remaining % 3600 / 60, remaining % 60);
        }
        return _shownTime;
    }

    /// <summary><see cref="GetUnlockTimeDes"/> written into <paramref name="into"/>; the length written.</summary>
    public int WriteUnlockTime(Span<char> into)
    {
        long remaining = Math.Max(0L, GetRemainingSeconds());
        return ToolMgr.WriteClock(into, remaining / 3600, remaining % 3600 / 60, remaining % 60);
    }

    private long _shownRemaining = -1;
    private string _shownTime = string.Empty;
}
