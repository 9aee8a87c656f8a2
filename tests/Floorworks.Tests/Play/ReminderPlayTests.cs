/*
 * Runs the game with a recording desktop service in place of a real one, jumps the clock by whole
 * days and checks which reminders get through. Boot starts the game and then registers the
 * recorder, and NextDay moves time on. A reminder needs both the RemindMe setting and a window
 * without focus to be shown, but it is used up when due either way. The tests also cover the saved
 * choice, withdrawal, closing the game and a missing service.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.Tests.Play;

/// <summary>
/// "Remind me" switched with the pointer and kept over a restart, and the reminders of a running game reaching
/// the desktop only when the player asked for them and is away from the window.
/// </summary>
public sealed class ReminderPlayTests : PlayTestBase
{
    private const string Row = "Win_SettingWindow/Root/BG/Remind/btnRemind";
    private const double Day = 24 * 3600;

    /// <summary>
    /// Shown holds what is on the desktop now, not a history, because WithdrawAll empties it.
    /// Withdrawn counts the calls, including those made with nothing to take down.
    /// </summary>
    private sealed class RecordingDesktop : ILocalNotices
    {
        public readonly List<LocalNotice> Shown = new();
        public int Withdrawn;
        public int Updates;

        public void Show(in LocalNotice notice) => Shown.Add(notice);

        public void WithdrawAll()
        {
            Withdrawn++;
            Shown.Clear();
        }

        public void Update() => Updates++;
    }

    /// <summary>
    /// Without a store it prepares a save of a player who is not new; a store passed in is used as
    /// it stands, which is how a restart is played. The recorder is registered after the driver is
    /// built, since building it resets the process state. With withService false the returned
    /// recorder is never registered and stays empty.
    /// </summary>
    private RecordingDesktop Boot(MemoryPreferenceStore? store = null, bool withService = true)
    {
        _play = new PlayDriver(Start, store is null ? static s => s.SetInt(SaveKeys.IsNewPlayer, 0) : null, store);
        var desktop = new RecordingDesktop();
        if (withService) Services.Set<ILocalNotices>(desktop);
        // Past the moment the reminders are worked out.
        Play.Play(3);
        return desktop;
    }

    private void OpenSettings()
    {
        PlayDriver.Input.KeyDown(Key.Escape);
        // A frame passes between press and release, so the game sees the key held down.
        Play.Frame();
        PlayDriver.Input.KeyUp(Key.Escape);
        Play.Play(0.6);
    }

    /// <summary>
    /// Needs the settings window open, as Find throws when the row is not there.
    /// </summary>
    private static string Label() => PlayDriver.Find(Row + "/Text").GetComponent<TextWidget>()!.Text;

    // A whole day passes in one jump, then the game runs on a moment.
    private void NextDay()
    {
        Play.Clock.AdvanceSeconds(Day);
        Play.Play(0.2);
    }

    [Fact]
    public void The_row_starts_off_and_the_choice_survives_a_restart()
    {
        Boot();
        OpenSettings();
        Assert.False(NoticeMgr.Instance.RemindMe);
        Assert.StartsWith("✕", Label());

        Play.Tap(Row);
        Assert.StartsWith("✓", Label());
        Assert.Equal(1, Play.Store.GetInt(SaveKeys.RemindMe, 0));

        // The store is kept before the first game is closed and handed to the second. Boot
        // replaces the driver, so the first one has to be disposed of here.
        var store = Play.Store;
        Play.Dispose();
        Boot(store);
        Assert.True(NoticeMgr.Instance.RemindMe);
        OpenSettings();
        Assert.StartsWith("✓", Label());
        Play.Tap(Row);
        Assert.False(NoticeMgr.Instance.RemindMe);
        Assert.StartsWith("✕", Label());
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 5)]
    public void A_reminder_reaches_the_desktop_only_when_asked_for_and_the_player_is_away(bool remindMe, bool away, int shown)
    {
        var desktop = Boot();
        NoticeMgr.Instance.RemindMe = remindMe;
        Assert.Equal(5, NoticeMgr.Instance.Scheduled.Count);
        if (away) FrameHost.Current.SetFocus(false);

        // Six days outlast the five reminders, so nothing is pending at the end even in the rows
        // where none was shown.
        for (int day = 1; day <= 6; day++) NextDay();

        Assert.Equal(shown, desktop.Shown.Count);
        // The scheduled list keeps its five entries after they fall due, and the desktop must have
        // received them in that order. With 0 shown, both sides are empty.
        Assert.Equal(NoticeMgr.Instance.Scheduled.Take(shown).Select(n => n.Id), desktop.Shown.Select(n => n.Id));
        Assert.All(desktop.Shown, n => Assert.Contains(n.Body, NoticeMgr.noticeList.Select(key => Floorworks.RefData.RefLanguage.GetValue(key))));
        Assert.Equal(0, NoticeMgr.Instance.PendingCount);
        Assert.True(desktop.Updates > 0);
    }

    [Fact]
    public void One_due_each_day_and_coming_back_takes_them_down()
    {
        var desktop = Boot();
        NoticeMgr.Instance.RemindMe = true;
        FrameHost.Current.SetFocus(false);
        // Stops a minute short of a day, which is more than the few seconds already played, so the
        // first reminder is not yet due. The 60 seconds added below carry it past.
        Play.Clock.AdvanceSeconds(Day - 60);
        Play.Play(0.2);
        Assert.Empty(desktop.Shown);

        Play.Clock.AdvanceSeconds(60);
        Play.Play(0.2);
        Assert.Equal(new[] { NoticeMgr.IdBase + NoticeMgr.FirstId }, desktop.Shown.Select(n => n.Id));
        NextDay();
        Assert.Equal(2, desktop.Shown.Count);

        // Earlier calls may already have been counted, so only the increase caused by coming back
        // is checked.
        int before = desktop.Withdrawn;
        FrameHost.Current.SetFocus(true);
        Play.Frame();
        Assert.Empty(desktop.Shown);
        Assert.Equal(before + 1, desktop.Withdrawn);
    }

    [Fact]
    public void Switching_off_takes_the_shown_ones_down_and_sends_no_more()
    {
        var desktop = Boot();
        NoticeMgr.Instance.RemindMe = true;
        FrameHost.Current.SetFocus(false);
        NextDay();
        Assert.Single(desktop.Shown);

        NoticeMgr.Instance.RemindMe = false;
        // Two more reminders fall due on these days; they must leave a log line and nothing on the
        // desktop.
        NextDay();
        NextDay();

        Assert.Empty(desktop.Shown);
        Assert.True(Log.Contains(LogLevel.Info, "is due; Remind me is off"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_game_writes_down_what_a_closed_game_will_not_send(bool remindMe)
    {
        Boot();
        NoticeMgr.Instance.RemindMe = remindMe;
        // Uses up the first reminder, so the closing line must leave out the first id and still
        // name the last.
        NextDay();

        FrameHost.Current.Quit();

        // When no line matches, the default entry has a null Message, which the next check reads
        // as nothing written.
        var line = Log.RecentLines.LastOrDefault(l => l.Message.Contains("not sent while it is closed", StringComparison.Ordinal)).Message;
        Assert.Equal(remindMe, line is not null);
        if (remindMe)
        {
            Assert.DoesNotContain((NoticeMgr.IdBase + NoticeMgr.FirstId).ToString(System.Globalization.CultureInfo.InvariantCulture) + " at", line);
            Assert.Contains((NoticeMgr.IdBase + NoticeMgr.LastId).ToString(System.Globalization.CultureInfo.InvariantCulture) + " at", line);
        }
    }

    [Fact]
    public void Without_a_desktop_service_a_due_reminder_is_only_logged()
    {
        Boot(withService: false);
        NoticeMgr.Instance.RemindMe = true;
        FrameHost.Current.SetFocus(false);

        NextDay();

        Assert.True(Log.Contains(LogLevel.Info, "no desktop notification service"));
        // One of the five fell due and was used up although there was no service to show it.
        Assert.Equal(4, NoticeMgr.Instance.PendingCount);
    }
}
