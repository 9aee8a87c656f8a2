/*
 * Checks the play statistics at two levels: StatsSeries, which groups timed samples into buckets
 * for a chart, and StatsMgr, which gathers earnings, diamonds and fights. The series tests need no
 * economy and pass their times in directly. The manager tests load the small tables and start the
 * economy first, then act through CurrencyMgr or posted messages and read the totals back. Those
 * that restart flush the preferences beforehand, so that the figures are read from the store
 * again.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Storage;

namespace Floorworks.Tests.Economy;

public sealed class StatsTests : EconomyTestBase
{
    /// <summary>
    /// A sample's time is rounded down to its bucket, so 660 and 1190 both fall in the one starting
    /// at 600. The window is a span of time and not just a number of points: with three buckets of
    /// 600 and the newest at 2400, the oldest start kept is 1200, so 600 goes even though only
    /// three points would remain.
    /// </summary>
    public static TheoryData<string, (long T, double Income, double Coins)[], (long Start, double Income, double Coins)[]> Samples() => new()
    {
        { "one bucket keeps the best income and the last coins", [(600, 5, 10), (660, 9, 20), (1190, 7, 30)], [(600, 9, 30)] },
        { "a new bucket starts a new point", [(600, 5, 10), (1200, 6, 11)], [(600, 5, 10), (1200, 6, 11)] },
        { "a clock set back leaves the history alone", [(1200, 5, 10), (600, 99, 99)], [(1200, 5, 10)] },
        { "older than the window drops out", [(0, 1, 1), (600, 2, 2), (1800, 3, 3), (2400, 4, 4)], [(1800, 3, 3), (2400, 4, 4)] },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_series_buckets_and_bounds_its_samples(string name, (long T, double Income, double Coins)[] samples, (long Start, double Income, double Coins)[] expected)
    {
        var series = new StatsSeries(600, 3);
        foreach (var (t, income, coins) in samples) series.Add(t, income, coins);
        Assert.True(expected.Select(e => new StatsPoint(e.Start, e.Income, e.Coins)).SequenceEqual(series.Points), name);

        // The copy has the same bucket size and length, so a saved and reloaded series must give
        // equal points.
        var copy = new StatsSeries(600, 3);
        copy.Load(series.Save());
        Assert.Equal(series.Points, copy.Points);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("600:1:2;x:y:z;1200:NaN:3;900:1:1;1800:4:5;")]
    [InlineData("600:1:2;1200:-3:4;1800:1e400:1;")]
    public void A_damaged_history_keeps_what_reads_and_never_throws(string saved)
    {
        // The saved text is start:income:coins with a semicolon after each point. The cases mix in
        // unreadable fields, NaN, a negative income, a start that runs backwards and 1e400, which
        // is too large for a double. The checks fix what a loaded series must satisfy, not which
        // points survive: finite values, income of zero or more, and strictly rising starts.
        var series = new StatsSeries(600, 10);
        series.Load(saved);
        Assert.All(series.Points, p => Assert.True(double.IsFinite(p.Income) && p.Income >= 0d && double.IsFinite(p.Coins)));
        Assert.True(series.Points.Zip(series.Points.Skip(1)).All(pair => pair.First.Start < pair.Second.Start));
    }

    [Fact]
    public void A_year_of_minutes_stays_within_the_charts_bounds()
    {
        var series = new StatsSeries(3600, 168);
        // One sample a minute for 365 days is 525,600 samples, yet only 168 hourly points, a
        // week's worth, may remain. The saved text must stay below 6,720 characters, or 40 a
        // point.
        for (long t = 0; t < 365L * 86400; t += 60) series.Add(t, t, t);
        Assert.Equal(168, series.Points.Count);
        Assert.True(series.Save().Length < 168 * 40);
    }

    [Fact]
    public void Earnings_are_counted_a_minute_of_play_samples_and_a_restart_keeps_them()
    {
        LoadSmallTables();
        InitEconomy();
        // GiveGold sets the balance, and only rises count: 0 to 100 earns 100, the fall to 40
        // earns nothing, and 40 to 1000 earns 960, which makes 1060.
        GiveGold(100);
        GiveGold(40);   // spending is not earning
        GiveGold(1000);
        CurrencyMgr.Instance.AddDiamond(25);
        var stats = StatsMgr.Instance;
        Assert.Equal(1060d, stats.CoinsEarned);
        Assert.Equal(1060d, stats.CoinsEarnedThisWorld);
        Assert.Equal(25d, stats.DiamondsEarned);

        // The delta is set before each Update because the manager reads its time from the frame
        // clock. After 59 seconds there is no sample yet; the sixtieth second takes it.
        for (int i = 0; i < 59; i++) { FrameClock.SetDelta(1f); stats.Update(); }
        Assert.Empty(stats.Day.Points);
        FrameClock.SetDelta(1f);
        stats.Update();
        var point = Assert.Single(stats.Day.Points);
        // A point holds the balance at that moment, 1000, and not the 1060 earned.
        Assert.Equal(1000d, point.Coins);
        Assert.Single(stats.Week.Points);

        Send.SendMsg(SendType.WorldChange);
        Assert.Equal(0d, stats.CoinsEarnedThisWorld);
        Prefs.Store.Flush();

        Restart(() => LoadSmallTables());
        Assert.Equal(1060d, StatsMgr.Instance.CoinsEarned);
        Assert.Equal(0d, StatsMgr.Instance.CoinsEarnedThisWorld);
        Assert.Equal(25d, StatsMgr.Instance.DiamondsEarned);
        Assert.Single(StatsMgr.Instance.Day.Points);
    }

    [Fact]
    public void Bad_stored_figures_read_as_zero()
    {
        // Three kinds of damage: text that is no number, a negative figure, and a point with two
        // of its three fields. They are stored before InitEconomy, which reads them.
        Store.SetString(SaveKeys.StatsCoinsEarned, "lots");
        Store.SetString(SaveKeys.StatsBestIncome, "-5");
        Store.SetString(SaveKeys.StatsDay, "1:2");
        LoadSmallTables();
        InitEconomy();
        Assert.Equal(0d, StatsMgr.Instance.CoinsEarned);
        Assert.Equal(0d, StatsMgr.Instance.BestIncome);
        Assert.Empty(StatsMgr.Instance.Day.Points);
    }

    [Fact]
    public void Diamonds_are_counted_by_their_source_and_spending_counts_nowhere()
    {
        LoadSmallTables();
        InitEconomy();
        var currency = CurrencyMgr.Instance;
        currency.AddDiamond(200, DiamondSource.Purchase);
        currency.AddDiamond(50, DiamondSource.FreeGift);
        // Without a source the amount goes to Other. The total is 200 + 50 + 7 = 257, and the 30
        // spent is taken from neither the total nor a source.
        currency.AddDiamond(7);
        currency.AddDiamond(-30);
        var stats = StatsMgr.Instance;
        Assert.Equal(257d, stats.DiamondsEarned);
        Assert.Equal(200d, stats.DiamondsFrom(DiamondSource.Purchase));
        Assert.Equal(50d, stats.DiamondsFrom(DiamondSource.FreeGift));
        Assert.Equal(7d, stats.DiamondsFrom(DiamondSource.Other));
        Assert.Equal(DiamondSource.Other, currency.EarningSource);

        Prefs.Store.Flush();
        Restart(() => LoadSmallTables());
        Assert.Equal(200d, StatsMgr.Instance.DiamondsFrom(DiamondSource.Purchase));
        // A value outside the enum answers zero instead of throwing.
        Assert.Equal(0d, StatsMgr.Instance.DiamondsFrom((DiamondSource)99));
    }

    [Fact]
    public void Fights_are_counted_won_and_lost_and_a_damaged_count_reads_in_range()
    {
        LoadSmallTables();
        InitEconomy();
        // A win announces its end and then the win; a loss only its end.
        Send.SendMsg(SendType.FightComplete);
        Send.SendMsg(SendType.SoldierWin);
        Send.SendMsg(SendType.FightComplete);
        Send.SendMsg(SendType.FightComplete);
        Send.SendMsg(SendType.SoldierWin);
        Send.SendMsg(SendType.FightComplete);
        var stats = StatsMgr.Instance;
        // Losses are the ends without a win: four FightComplete less two SoldierWin leaves two.
        Assert.Equal((2, 2), (stats.FightsWon, stats.FightsLost));

        Prefs.Store.Flush();
        Restart(() => LoadSmallTables());
        Assert.Equal((2, 2), (StatsMgr.Instance.FightsWon, StatsMgr.Instance.FightsLost));

        LocalSave.SetInt(SaveKeys.StatsFightsDone, 3);
        LocalSave.SetInt(SaveKeys.StatsFightsWon, 50);
        // Init reads the counts again. Wins cannot exceed fights done, so 50 of 3 reads as 3 won
        // and 0 lost.
        StatsMgr.Instance.Init();
        Assert.Equal((3, 0), (StatsMgr.Instance.FightsWon, StatsMgr.Instance.FightsLost));
    }
}
