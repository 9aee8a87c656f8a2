using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>
/// Reminders for the five days after each start of play. The schedule is always worked out and logged; it
/// reaches the desktop only when the player turned "Remind me" on and a reminder service runs.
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

    /// <summary>The reminders worked out at the last start of play.</summary>
    public IReadOnlyList<LocalNotice> Scheduled => _scheduled;

    public bool RemindMe
    {
        get => LocalSave.GetBool(REMIND_ME, false);
        set
        {
            LocalSave.SetBool(REMIND_ME, value);
            if (!value) CleanNotification();
        }
    }

    private static ILocalNotices? Service => Services.Get<ILocalNotices>();

    public void Init()
    {
        _wait = -1f;
        _scheduled.Clear();
        CleanNotification();
    }

    public void Clear() => _wait = -1f;

    /// <summary>Play starts: the reminders are replaced a moment later.</summary>
    public void StartBattle() => _wait = ScheduleDelay;

    public void Update()
    {
        if (_wait < 0f) return;
        _wait -= FrameClock.UnscaledDeltaTime;
        if (_wait <= 0f)
        {
            _wait = -1f;
            Schedule();
        }
    }

    public void CleanNotification() => Service?.CancelAll();

    /// <summary>One reminder a day for the next five days, each with a random text.</summary>
    public void Schedule()
    {
        _scheduled.Clear();
        var now = WallClock.UtcNow;
        bool send = RemindMe && Service is not null;
        if (send) Service!.CancelAll();
        for (int id = FirstId; id <= LastId; id++)
        {
            var time = now.AddDays(id - 1);
            if (time <= now) continue;
            string body = RefLanguage.GetValue(noticeList[GameRandom.Next(0, noticeList.Length)]);
            var notice = new LocalNotice(id + IdBase, time, string.Empty, body, "icon_1", "icon_0");
            _scheduled.Add(notice);
            Log.Info("reminder " + notice.Id.ToString(CultureInfo.InvariantCulture) + " at "
                + time.ToString("u", CultureInfo.InvariantCulture) + (send ? "" : " (kept in the game)") + ": " + body);
            if (send) Service!.Schedule(notice);
        }
    }
}
