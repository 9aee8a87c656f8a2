using System.Globalization;
using System.Text;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// Reminders for the five days after each start of play. The schedule is always worked out and logged. A desktop
/// cannot hold a notice for later and a closed game sends nothing, so the game keeps the schedule itself: a
/// reminder that falls due while the game runs in the background reaches the desktop, when the player turned
/// "Remind me" on and a notification service runs. One that falls due while the player is at the window is
/// passed over, and coming back takes down the ones shown.
/// </summary>
public sealed class NoticeMgr : Singleton<NoticeMgr>
{
    public const string REMIND_ME = SaveKeys.RemindMe;
    public const float ScheduleDelay = 2f;
    public const int FirstId = 2;
    public const int LastId = 6;
    public const int IdBase = 130000;

    public static readonly string[] noticeList =
    {
        "New world unlocked! Log in to see!",
        "You've collected enough cash, do you want to see it??",
        "Hey boss! It's time to upgrade more machines.",
        "Let's discover more treasures!",
    };

    private readonly List<LocalNotice> _scheduled = new();
    private float _wait = -1f;
    private int _next;
    private bool _away;
    private bool _shown;

    /// <summary>The reminders worked out at the last start of play.</summary>
    public IReadOnlyList<LocalNotice> Scheduled => _scheduled;

    /// <summary>The reminders of the schedule not yet due.</summary>
    public int PendingCount => _scheduled.Count - _next;

    public bool RemindMe
    {
        get => LocalSave.GetBool(REMIND_ME, false);
        set
        {
            if (RemindMe == value) return;
            LocalSave.SetBool(REMIND_ME, value);
            Log.Info(value ? "Remind me on: reminders due while the game runs in the background are shown on the desktop"
                : "Remind me off: reminders stay in the game");
            if (!value) CleanNotification();
        }
    }

    private static ILocalNotices? Service => Services.Get<ILocalNotices>();

    public void Init()
    {
        _wait = -1f;
        _next = 0;
        _away = false;
        _scheduled.Clear();
        CleanNotification();
    }

    public void Clear() => _wait = -1f;

    /// <summary>Play starts: the reminders are replaced a moment later.</summary>
    public void StartBattle()
    {
        _wait = ScheduleDelay;
        // A window that lost the focus while loading was never told so.
        _away = !FrameHost.Current.HasFocus;
    }

    public void Update()
    {
        Service?.Update();
        if (_wait >= 0f)
        {
            _wait -= FrameClock.UnscaledDeltaTime;
            if (_wait > 0f) return;
            _wait = -1f;
            Schedule();
        }
        if (_next < _scheduled.Count && _scheduled[_next].Time <= WallClock.UtcNow) Deliver(_scheduled[_next++]);
    }

    /// <summary>The player left the window (true) or came back to it (false).</summary>
    public void OnPause(bool away)
    {
        _away = away;
        if (!away && _shown) CleanNotification();
    }

    /// <summary>The game closes: what it will not send is written down, since nothing runs to send it.</summary>
    public void OnQuit()
    {
        if (!RemindMe || PendingCount == 0) return;
        var line = new StringBuilder("the game is closing; these reminders are not sent while it is closed:");
        for (int i = _next; i < _scheduled.Count; i++)
            line.Append(' ').Append(_scheduled[i].Id.ToString(CultureInfo.InvariantCulture)).Append(" at ")
                .Append(_scheduled[i].Time.ToString("u", CultureInfo.InvariantCulture)).Append(i + 1 < _scheduled.Count ? "," : "");
        Log.Info(line.ToString());
    }

    public void CleanNotification()
    {
        _shown = false;
        Service?.WithdrawAll();
    }

    /// <summary>One reminder a day for the next five days, each with a random text.</summary>
    public void Schedule()
    {
        _scheduled.Clear();
        _next = 0;
        var now = WallClock.UtcNow;
        for (int id = FirstId; id <= LastId; id++)
        {
            var time = now.AddDays(id - 1);
            if (time <= now) continue;
            string body = RefLanguage.GetValue(noticeList[GameRandom.Next(0, noticeList.Length)]);
            var notice = new LocalNotice(id + IdBase, time, string.Empty, body, "icon_1", "icon_0");
            _scheduled.Add(notice);
            Log.Info("reminder " + notice.Id.ToString(CultureInfo.InvariantCulture) + " at "
                + time.ToString("u", CultureInfo.InvariantCulture) + ": " + body);
        }
    }

    private void Deliver(in LocalNotice notice)
    {
        string id = notice.Id.ToString(CultureInfo.InvariantCulture);
        if (!RemindMe) Log.Info("reminder " + id + " is due; Remind me is off");
        else if (!_away) Log.Info("reminder " + id + " is due while the player is at the window; not shown");
        else if (Service is not { } service) Log.Info("reminder " + id + " is due; no desktop notification service");
        else
        {
            service.Show(notice);
            _shown = true;
            Log.Info("reminder " + id + " sent to the desktop");
        }
    }
}
