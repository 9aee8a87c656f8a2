/*
 * Checks the day change, the countdown to midnight, the per-second and per-minute counting, and
 * timestamp conversion. Two kinds of time are driven separately: frame time through Frame, which
 * sets a delta and calls Update, and the wall clock through SetLocalNow or Clock.
 * StartedWithIncome supplies an income and runs Init, and a restart is imitated by resetting the
 * process state over the same store. Posts are captured in lists and counted, because a change of
 * day must be announced once however it is found.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Tests.Core;

public sealed class TimeMgrTests : CoreTestBase
{
    /// <summary>
    /// Income is set before Init and is above zero by default, since with zero income neither
    /// seconds nor minutes are counted.
    /// </summary>
    private static TimeMgr StartedWithIncome(double income = 5)
    {
        var time = TimeMgr.Instance;
        time.IncomePerSecond = () => income;
        time.Init();
        return time;
    }

    private static void Frame(float dt)
    {
        FrameClock.SetDelta(dt);
        TimeMgr.Instance.Update();
    }

    [Fact]
    public void First_start_records_today_requests_the_world_tip_and_posts_no_daily_refresh()
    {
        var daily = Capture(SendType.RefreshDaily);
        int firstStarts = 0;
        // Subscribed before Init, so the event is counted whichever of the two calls below raises
        // it.
        TimeMgr.Instance.FirstStart += () => firstStarts++;

        var time = StartedWithIncome();
        time.StartBattle();

        Assert.False(LocalSave.GetBool(SaveKeys.IsNewPlayer, true));
        Assert.Equal("12/18/2026 12:00:00 AM", LocalSave.GetString(SaveKeys.LastDateTime, ""));
        Assert.True(time.WorldTipRequested);
        Assert.Equal(1, firstStarts);
        Assert.Empty(daily);
    }

    [Fact]
    public void Second_start_on_the_same_day_is_not_new()
    {
        StartedWithIncome();
        EngineRuntimeKeepStore();
        var time = StartedWithIncome();
        Assert.False(time.WorldTipRequested);
        Assert.False(time.CheckDayInterval());
    }

    // Singletons start afresh but the store survives, like a restart of the game.
    private void EngineRuntimeKeepStore()
    {
        // The time is copied before the reset and handed back as a fixed instant, so a test that
        // wants a later day must set it before calling this.
        var now = Clock.Now;
        EngineRuntime.ResetProcessState(Store);
        WallClock.Use(() => now);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void Days_away_count_as_one_change(int daysAway)
    {
        StartedWithIncome();
        SetLocalNow(StartLocal.AddDays(daysAway));
        EngineRuntimeKeepStore();
        var daily = Capture(SendType.RefreshDaily);
        var time = StartedWithIncome();
        // Subscribed after Init yet expected to count one, so the change has to be raised later
        // than Init. The check after StartBattle must then find nothing left to do.
        int resets = 0;
        time.DayChanged += () => resets++;

        time.StartBattle();
        Assert.False(time.CheckDayInterval());

        Assert.Single(daily);
        Assert.Equal(1, resets);
        Assert.Equal(StartLocal.AddDays(daysAway).Date, time.LastDateTime);
        Assert.Equal(LocalSave.FormatDate(StartLocal.AddDays(daysAway).Date), LocalSave.GetString(SaveKeys.LastDateTime, ""));
    }

    [Fact]
    public void A_clock_set_back_changes_nothing_until_the_stored_day_has_passed()
    {
        var time = StartedWithIncome();
        var daily = Capture(SendType.RefreshDaily);

        // Noon three days earlier is 84 hours before the end of the stored day, so one second
        // later 83:59:59 remains. The countdown runs to the end of the stored day, not of the day
        // the clock shows.
        SetLocalNow(StartLocal.AddDays(-3));
        Assert.False(time.CheckDayInterval());
        Assert.Equal("83:59:59", AfterOneSecond(time));
        Assert.Empty(daily);

        SetLocalNow(StartLocal.AddDays(1));
        Assert.True(time.CheckDayInterval());
        Assert.Single(daily);
    }

    private string AfterOneSecond(TimeMgr time)
    {
        Clock.AdvanceSeconds(1);
        return time.GetNexDayIntervalDes();
    }

    [Fact]
    public void Remaining_time_counts_down_to_local_midnight()
    {
        var time = StartedWithIncome();
        Assert.Equal("12:00:00", time.GetNexDayIntervalDes());
        SetLocalNow(StartLocal.Date.AddHours(23).AddMinutes(59).AddSeconds(58));
        Assert.Equal("00:00:02", time.GetNexDayIntervalDes());
    }

    [Fact]
    public void Crossing_midnight_while_playing_is_found_by_the_next_second_post()
    {
        var time = StartedWithIncome();
        var posts = Capture(SendType.RefreshRewardPlusTime);
        var daily = Capture(SendType.RefreshDaily);
        int resets = 0;
        time.DayChanged += () => resets++;

        Frame(0.1f);
        // One second past midnight. The second post still reads 00:00:00 because it is measured
        // against the old day; against the new one it would read 23:59:59.
        SetLocalNow(StartLocal.Date.AddDays(1).AddSeconds(1));
        Frame(1f);

        Assert.Equal(2, posts.Count);
        Assert.Equal("12:00:00", posts[0][0]);
        Assert.Equal("00:00:00", posts[1][0]);
        Assert.Single(daily);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void Nothing_is_counted_while_income_is_zero()
    {
        var time = StartedWithIncome(0);
        var posts = Capture(SendType.RefreshRewardPlusTime);
        var minutes = Capture(SendType.MissionValueAdd);
        // An hour of one-second frames, enough for 60 minutes if anything were counted.
        for (int i = 0; i < 3600; i++) Frame(1f);
        Assert.Empty(posts);
        Assert.Empty(minutes);
        Assert.Equal(0, time.CountMinute);
    }

    [Fact]
    public void Second_post_fires_on_the_first_frame_and_drops_the_overshoot()
    {
        StartedWithIncome();
        var posts = Capture(SendType.RefreshRewardPlusTime);
        Frame(0.01f);
        Assert.Single(posts);
        // Gives one post, not two, and the extra 1.5 seconds are thrown away. If they were carried
        // over, the 0.9 frame would post; instead it takes 0.9 plus 0.1 to reach the next one.
        Frame(2.5f);
        Assert.Equal(2, posts.Count);
        Frame(0.9f);
        Assert.Equal(2, posts.Count);
        Frame(0.1f);
        Assert.Equal(3, posts.Count);
    }

    [Fact]
    public void Each_played_minute_is_stored_and_fed_to_missions()
    {
        var time = StartedWithIncome();
        var feed = Capture(SendType.MissionValueAdd);
        for (int i = 0; i < 59; i++) Frame(1f);
        Assert.Empty(feed);
        // Brings the total to 60.5 seconds and completes the first minute. The half second is
        // dropped, so the 59.9 that follows falls short of a second minute; carried over, it would
        // make 60.4.
        Frame(1.5f);
        Frame(59.9f);
        Assert.Single(feed);
        Assert.Equal(1, time.CountMinute);
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.CountMinute, 0));
        Assert.Equal(100, (int)feed[0][0]);
        Assert.Equal(1.0d, feed[0][1]);
        Assert.Equal(0, feed[0][2]);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("13/45/2026 99:00:00 XM")]
    public void A_damaged_stored_day_reads_as_today_and_is_repaired(string stored)
    {
        LocalSave.SetBool(SaveKeys.IsNewPlayer, false);
        LocalSave.SetString(SaveKeys.LastDateTime, stored);
        var daily = Capture(SendType.RefreshDaily);

        var time = StartedWithIncome();
        time.StartBattle();

        // Expected for every row, whatever text was stored, so these words belong to the message
        // and are not an echo of the input.
        Assert.True(Log.Contains(LogLevel.Error, "not a date"));
        Assert.Equal(StartLocal.Date, time.LastDateTime);
        Assert.Equal(LocalSave.FormatDate(StartLocal.Date), LocalSave.GetString(SaveKeys.LastDateTime, ""));
        // The repaired day equals today, so no change of day is seen.
        Assert.Empty(daily);
    }

    [Fact]
    public void Timestamps_are_unix_seconds_of_the_wall_clock()
    {
        Clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(1_766_000_000_500);
        Assert.Equal(1_766_000_000L, TimeMgr.GetTimeStamp(true)); // .5 rounds to even
        Assert.Equal(1_766_000_000_500L, TimeMgr.GetTimeStamp(false));
        // 86,401 seconds is one day and one second after the start of 1970.
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 1), TimeMgr.TimeSpanToDateTime(86_401));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Absurd_timestamps_convert_without_failing(long span)
    {
        var date = TimeMgr.TimeSpanToDateTime(span);
        // Spans outside the calendar are held at its ends: the last year for a huge positive
        // value, DateTime.MinValue for a huge negative one.
        Assert.True(span > 0 ? date.Year == 9999 : date == DateTime.MinValue);
    }
}
