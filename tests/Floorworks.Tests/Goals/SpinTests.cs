/*
 * Checks the prize wheel from the weighted draw to the payment. A turn has three stages: TrySpin
 * asks for an advert, the advert's success draws a prize and saves it as pending, and PayDrawn
 * pays it. The tests hold the advert in a fake and call PendingDone or PendingFailed themselves,
 * which lets them look at the state between stages. The daily cap, the removal of adverts and a
 * restart with an unpaid prize are covered on the same path.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.Tests.Goals;

public sealed class SpinTests : GoalsTestBase
{
    private static SpinMgr Spin => SpinMgr.Instance;

    /// <summary>Rows as "kind value weight", indexes from 1.</summary>
    private static void LoadSpin(params string[] rows) =>
        LoadTable<RefSpin>(SpinHeader, rows.Select((r, i) => $"{i + 1}\t" + r.Replace(' ', '\t')).ToArray());

    /// <summary>
    /// The expected counts are each weight's share of 1000 draws: weights 3, 0, 1 give 750, 0 and
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, new[] { 0, 0, 1000 })]
    [InlineData(new[] { 1, 1 }, new[] { 500, 500 })]
    [InlineData(new[] { 3, 0, 1 }, new[] { 750, 0, 250 })]
    [InlineData(new[] { 7 }, new[] { 1000 })]
    public void PrizesAreDrawnByWeightAndAZeroWeightNeverWins(int[] weights, int[] expectedPerThousand)
    {
        StartGoals(() => LoadSpin(weights.Select(w => "Diamond 1 " + w).ToArray()));
        var counts = new int[weights.Length];

        // GetSpinIndex returns the row's index, which starts at 1, hence the shift.
        for (int i = 0; i < 1000; i++) counts[Spin.GetSpinIndex() - 1]++;

        for (int i = 0; i < weights.Length; i++)
        {
            // A zero weight must give exactly no wins, while the others may stray by 60 from their
            // share because the draw is random.
            if (weights[i] == 0) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i], expectedPerThousand[i] - 60, expectedPerThousand[i] + 60);
        }
    }

    /// <summary>
    /// A coin prize is a number of seconds of income: 60 at 10 per second pays 600. Diamonds are
    /// paid as written, and an item changes neither balance.
    /// </summary>
    [Theory]
    [InlineData("Coin 60 1", 600d, 0d)]
    [InlineData("Diamond 25 1", 0d, 25d)]
    [InlineData("Item 3 1", 0d, 0d)]
    public void ATurnPaysTheDrawnPrizeWorkedOutAtPayment(string row, double coins, double diamonds)
    {
        WithIncome();
        StartGoals(() => LoadSpin(row));
        var ads = InstallAds();
        CurrencyMgr.Instance.Gold = 0d;
        CurrencyMgr.Instance.Diamond = 0d;
        SpinInfo? drawn = null;

        Spin.TrySpin(info => drawn = info);
        // Nothing is drawn or paid until the advert reports success.
        Assert.Equal(0d, CurrencyMgr.Instance.Gold + CurrencyMgr.Instance.Diamond);
        Assert.Null(drawn);
        int flushes = Store.FlushCount;
        ads.PendingDone!();
        Assert.True(SpinMgr.HasPendingPrize);
        // The prize is now saved as pending but not yet paid; PayDrawn does that, and its second
        // call must add nothing.
        Assert.Equal(0d, CurrencyMgr.Instance.Gold + CurrencyMgr.Instance.Diamond);
        Spin.PayDrawn();
        Spin.PayDrawn();

        Assert.Same(Spin.GetSpinInfo(1), drawn);
        Assert.Equal(coins, CurrencyMgr.Instance.Gold);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(1, MyAdManager.GetRewardPlusCount(AdType.spin));
        Assert.True(Store.FlushCount > flushes);
    }

    [Fact]
    public void APrizeWonBeforeAQuitIsPaidOnceAtTheNextStart()
    {
        StartGoals(() => LoadSpin("Diamond 7 1"));
        var ads = InstallAds();
        CurrencyMgr.Instance.Diamond = 0d;
        // The callback leaves the prize unpaid, as when the game is closed before the payment.
        Spin.TrySpin(_ => { });
        ads.PendingDone!();

        Restart(() => { LoadSmallTables(); LoadSpin("Diamond 7 1"); });
        SpinMgr.Instance.Init();
        // The first Init pays the pending prize and clears it, so the second must not pay again.
        SpinMgr.Instance.Init();

        Assert.Equal(7d, CurrencyMgr.Instance.Diamond);
        Assert.False(SpinMgr.HasPendingPrize);
    }

    [Fact]
    public void AFailedAdvertPaysNothing()
    {
        StartGoals(() => LoadSpin("Diamond 5 1"));
        var ads = InstallAds();
        CurrencyMgr.Instance.Diamond = 0d;

        Spin.TrySpin(_ => Assert.Fail("no turn without the advert"));
        ads.PendingFailed?.Invoke();

        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);
        // A failed advert does not use up one of the day's turns.
        Assert.Equal(0, MyAdManager.GetRewardPlusCount(AdType.spin));
    }

    // Days as offsets from the first day: a later day opens ten new turns, a clock set back does not.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(-2, false)]
    public void TheEleventhTurnOfADayIsRefusedUntilANewDay(int dayShift, bool allowed)
    {
        StartGoals(() => LoadSpin("Diamond 1 1"));
        TimeMgr.Instance.Init();
        var ads = InstallAds();
        CurrencyMgr.Instance.Diamond = 0d;
        for (int i = 0; i < 10; i++)
        {
            // The callback runs inside PendingDone, so each pass draws and pays one full turn.
            Spin.TrySpin(_ => Spin.PayDrawn());
            ads.PendingDone!();
        }
        Assert.Equal(0, SpinMgr.TurnsLeftToday);

        Spin.TrySpin(_ => Assert.Fail("eleventh turn"));
        Assert.Equal("Waiting to refresh!", TipNotice.Instance.LastTip);
        Assert.Equal(10d, CurrencyMgr.Instance.Diamond);

        Clock.Advance(TimeSpan.FromDays(dayShift));
        TimeMgr.Instance.CheckDayInterval();
        int requests = ads.Rewarded.Count;
        Spin.TrySpin(_ => Spin.PayDrawn());
        // PendingDone still holds the tenth turn's callback when a turn is refused, so it is
        // called only if a new advert was requested.
        if (ads.Rewarded.Count > requests) ads.PendingDone!();

        Assert.Equal(allowed, ads.Rewarded.Count > requests);
        Assert.Equal(allowed ? 11d : 10d, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void WithThePlusRemovalTurnsNeedNoAdvertButStillCount()
    {
        StartGoals(() => LoadSpin("Diamond 2 1"));
        var ads = InstallAds();
        MyAdManager.RemoveAds(RemoveADType.Plus);
        CurrencyMgr.Instance.Diamond = 0d;

        // Eleven tries at 2 diamonds pay 20: the cap stops the last one even without adverts.
        for (int i = 0; i < 11; i++) Spin.TrySpin(_ => Spin.PayDrawn());

        Assert.Empty(ads.Rewarded);
        Assert.Equal(20d, CurrencyMgr.Instance.Diamond);
        Assert.True(SpinMgr.IsCapReached);
    }

    [Fact]
    public void AnEmptyWheelLogsAndAsksForNoAdvert()
    {
        // The one row has weight 0, so nothing can be drawn. This must be noticed before the
        // player is sent to an advert.
        StartGoals(() => LoadSpin("Diamond 2 0"));
        var ads = InstallAds();

        Spin.TrySpin(_ => Assert.Fail("nothing to draw"));

        Assert.Empty(ads.Rewarded);
        Assert.True(LoggedError("no prize"));
    }
}
