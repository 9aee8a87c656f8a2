/*
 * Covers reading stored amounts and days that cannot be taken at face value. Unreadable amounts
 * are tried against a real SQLite store in a temporary folder, where a backup can supply the last
 * good value, and against a store with no such backup, where they fall to zero. Readable but
 * oversized amounts are capped without a notice, and out-of-range days are replaced by today. Each
 * test also counts notices or errors, so a problem met repeatedly must be reported once.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Tests.Core;

/// <summary>Stored values a damaged or edited save can hold: amounts that are no number, days at the calendar's edge.</summary>
public sealed class StoredValueTests : CoreTestBase
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "floorworks-values-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// NaN is listed although double parsing accepts it: it must count as damage, as must empty
    /// text and a very long digit run with a stray letter.
    /// </summary>
    public static TheoryData<string> Unreadable => new() { "abc", "", "NaN", new string('7', 10_000) + "x", "12a4" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_amount_comes_back_from_the_newest_backup_that_has_it_and_the_player_is_told_once(string damaged)
    {
        using var store = StoreWithBackupOf("Gold", "500");
        store.SetString("Gold", damaged);

        Assert.Equal(500d, LocalSave.GetAmount("Gold"));
        // The first read has already put 500 back in the store, so this one must find a good value
        // and add no second notice.
        Assert.Equal(500d, LocalSave.GetAmount("Gold"));
        Assert.Equal("500", store.GetString("Gold", ""));
        var notice = Assert.Single(Launch.StartupNotices);
        Assert.Contains("Gold", notice);
        Assert.Contains("backup", notice);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_amount_no_backup_holds_reads_as_zero_and_is_reported_once(string damaged)
    {
        LocalSave.SetString("Diamond", damaged);

        Assert.Equal(0d, LocalSave.GetAmount("Diamond"));
        Assert.Equal(0d, LocalSave.GetAmount("Diamond"));
        Assert.Contains("counts as 0", Assert.Single(Launch.StartupNotices));
    }

    /// <summary>
    /// 1e309 and -1e400 lie beyond the range of a double, while 2.5e300 is finite but above the
    /// cap. All three are large numbers rather than damage, so no notice is expected.
    /// </summary>
    [Theory]
    [InlineData("1e309", CurrencyMgr.MaxBalance)]
    [InlineData("-1e400", -CurrencyMgr.MaxBalance)]
    [InlineData("2.5e300", CurrencyMgr.MaxBalance)]
    public void An_overflowing_amount_reads_as_the_cap(string stored, double expected)
    {
        LocalSave.SetString("Gold", stored);
        Assert.Equal(expected, CurrencyMgr.CapAmount(LocalSave.GetAmount("Gold")));
        Assert.Empty(Launch.StartupNotices);
    }

    [Theory]
    [InlineData("12/31/9999 12:00:00 AM")]
    [InlineData("1/1/0001 12:00:00 AM")]
    [InlineData("6/1/2999 12:00:00 AM")]
    public void A_stored_day_outside_a_sane_range_reads_as_today_with_one_error_and_the_clock_keeps_running(string stored)
    {
        LocalSave.SetBool(SaveKeys.IsNewPlayer, false);
        LocalSave.SetString(SaveKeys.LastDateTime, stored);
        var time = TimeMgr.Instance;
        time.IncomePerSecond = () => 1d;
        time.Init();

        // Five seconds of play give the clock several chances to look at the day again, yet only
        // one error may be logged.
        Frames(5 * 60, 1f / 60f);

        Assert.Equal(StartLocal.Date, time.LastDateTime);
        Assert.Equal("12:00:00", time.GetNexDayIntervalDes());
        Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Error && l.Message.Contains(SaveKeys.LastDateTime, StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes the text on one day, closes that store, then opens the folder a day later. The clock
    /// delegate captures the variable day, so the reassignment is seen by the second open. The
    /// returned store is also the one LocalSave now reads, and the caller must dispose it.
    /// </summary>
    private SqlitePreferenceStore StoreWithBackupOf(string key, string text)
    {
        var day = new DateTime(2026, 12, 20);
        var options = new StoreOptions { LocalNow = () => day };
        using (var first = SqlitePreferenceStore.Open(_folder, options).Store!) first.SetString(key, text);
        day = day.AddDays(1);
        var store = SqlitePreferenceStore.Open(_folder, options).Store!;
        Prefs.Use(store);
        return store;
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
