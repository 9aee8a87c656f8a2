/*
 * Covers timed boosts while the game runs and the income paid for time away. Setup gives factory 1
 * a rate of 10 coins per second, and the expected amounts follow from that. Running boosts are
 * driven by moving the manual clock and then running frames; absences by OnPause(true), a clock
 * step and OnPause(false). Messages and requested screens are recorded, so a test can count them
 * as well as check balances.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Economy;

public sealed class BoostAndOfflineTests : EconomyTestBase
{
    /// <summary>
    /// The hook runs after the tables are loaded but before the managers start, because stored
    /// boosts have to be in the store when initialisation reads it.
    /// </summary>
    private void Setup(Action? beforeInit = null)
    {
        LoadSmallTables();
        LoadTable<RefBoost>("Index\tBoostType\tMultiple\tTime\tIconStr",
            "1\tBoost_x2\t2\t600\ta", "2\tBoost_x5\t5\t300\tb", "3\tBoost_x10\t10\t60\tc");
        Store.SetInt("FLOOR_LEVEL_1_1", 1); // 20 coins every 2 s: 10 per second
        beforeInit?.Invoke();
        InitEconomy();
    }

    /// <summary>
    /// Writes a boost as if the player had left 10 s ago. With 60 s left, the last time is Now - 10
    /// and the deadline Now + 50.
    /// </summary>
    private void StoreBoost(string type, long secondsLeftAtLeave)
    {
        Store.SetString("BoostLastTime_" + type, (Now - 10).ToString());
        Store.SetString("BoostTotalTime_" + type, (Now - 10 + secondsLeftAtLeave).ToString());
    }

    [Fact]
    public void BuyingTheSameStrengthAgainExtendsItsDeadline()
    {
        Setup();
        var timer = BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!;

        BoostMgr.Instance.AddBoost(1, use: true, showTip: false);
        Clock.AdvanceSeconds(100);
        BoostMgr.Instance.AddBoost(1, use: true, showTip: false);

        // The first purchase sets the deadline to start + 600 and the second adds 600 to that
        // deadline, not to the current time. Now has moved on by 100 s, hence the subtraction.
        Assert.Equal(Now - 100 + 1200, timer.TotalTime);
        Assert.Equal(2f, BoostMgr.Instance.TotalMul);
        Assert.Equal(0, BoostMgr.Instance.GetInfo(1)!.BoostBackpack);
    }

    [Fact]
    public void StrengthsAddUpAndMultiplyEveryDelivery()
    {
        Setup();
        BoostMgr.Instance.AddBoost(1, true, false);
        BoostMgr.Instance.AddBoost(2, true, false);
        // Strengths are added, 2 + 5 = 7, not multiplied to 10.
        Assert.Equal(7f, BoostMgr.Instance.GetTotalMul());

        Frames(10, 0.5f); // one delivery of 20

        Assert.Equal(140d, Factory(1).Coin);
    }

    [Fact]
    public void ADeadlinePassingDropsTheTotalWithinASecondAndPostsOnce()
    {
        Setup();
        BoostMgr.Instance.AddBoost(3, true, false);
        var changes = Capture(SendType.TotalBoostMulChange);

        Clock.AdvanceSeconds(60);
        Frames(4, 0.25f);
        // The first four frames cover one second; these two seconds more would expose a repeated
        // message, since exactly one is allowed.
        Frames(8, 0.25f);

        Assert.Equal(1f, BoostMgr.Instance.TotalMul);
        Assert.False(BoostMgr.Instance.GetTimer(BoostType.Boost_x10)!.inUse);
        Assert.Single(changes);
    }

    [Fact]
    public void UsingMoreUnitsThanHeldChangesNothing()
    {
        Setup();
        BoostMgr.Instance.AddBoost(2, use: false, showTip: false);

        // One unit is held and two are asked for: the call is refused as a whole, so the single
        // unit is neither used nor lost.
        BoostMgr.Instance.GetInfo(2)!.Use(2);

        Assert.True(Log.Contains(LogLevel.Error, "Not much boost_2"));
        Assert.Equal(1, BoostMgr.Instance.GetInfo(2)!.BoostBackpack);
        Assert.Equal(1f, BoostMgr.Instance.TotalMul);
    }

    /// <summary>
    /// Boosts with seconds left at the leave, the absence in seconds, and the income expected at 10
    /// per second. In the 150 s row both boosts run for 100 s at 2 + 5 = 7, giving 7000, then ×5
    /// alone for 50 s gives 2500, together 9500.
    /// </summary>
    public static TheoryData<(string Type, long Left)[], long, double> Segments => new()
    {
        { Array.Empty<(string, long)>(), 300, 3000d },
        { new[] { ("Boost_x2", 60L) }, 30, 600d },
        { new[] { ("Boost_x2", 100L), ("Boost_x5", 200L) }, 1000, 24000d },
        { new[] { ("Boost_x5", 200L), ("Boost_x2", 100L) }, 150, 9500d },
        { new[] { ("Boost_x2", 100L) }, 100, 2000d },
        { new[] { ("Boost_x2", 100L) }, 0, 0d },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void OfflineIncomeCountsEachBoostForTheTimeItHadLeft((string Type, long Left)[] boosts, long absence, double expected)
    {
        Setup(() => { foreach (var b in boosts) StoreBoost(b.Type, b.Left); });

        // Time left counts from the leave, not from now: a boost with 100 s left covers all of a
        // 100 s absence and gives 2000, though only 90 s remain on the clock.
        Assert.Equal(expected, OfflineMgr.Instance.CountBoostReward(10d, absence), 6);
    }

    [Fact]
    public void TwoHoursAwayCountAsFiveMinutesForTheFactoriesAndTheScreen()
    {
        Setup();
        StartTutorial();
        OfflineMgr.Instance.OnPause(true);
        var gains = Capture(SendType.OfflineTimeGain);
        var exp = Capture(SendType.AddSoldierOfflineExp);

        Clock.AdvanceSeconds(2 * 3600);
        OfflineMgr.Instance.OnPause(false);

        // The 7200 s away are cut to 300 before anyone is told, so listeners and the screen work
        // from the same figure.
        Assert.Equal(300L, (long)Assert.Single(gains)[0]);
        Assert.Single(exp);
        Assert.Equal(300d, Factory(1).Coin); // 300 s × 10 per second × 0.1, rounded to whole coins
        var (name, input) = Assert.Single(Screens.Requests);
        Assert.Equal("OfflineWindow", name);
        // The screen is offered the full 300 × 10 = 3000, while the factory has been paid only a
        // tenth of it.
        Assert.Equal((300L, 3000d), Assert.IsType<(long, double)>(input));
        Assert.Equal(Now, OfflineMgr.Instance.OfflineDate);
    }

    /// <summary>
    /// An absence of 299 s pays 299 × 10 × 0.1 = 299 coins but stays below what opens the screen.
    /// Zero and negative absences post no gain at all, so a clock set back cannot take coins away.
    /// </summary>
    [Theory]
    [InlineData(299, true, false)]
    [InlineData(-3600, false, false)] // clock set back
    [InlineData(0, false, false)]
    public void ShortOrNegativeAbsencesOpenNoScreen(int seconds, bool pays, bool screen)
    {
        Setup();
        StartTutorial();
        OfflineMgr.Instance.OnPause(true);
        var gains = Capture(SendType.OfflineTimeGain);

        Clock.AdvanceSeconds(seconds);
        OfflineMgr.Instance.OnPause(false);
        OfflineMgr.Instance.OnPause(false); // a second return without a leave pays nothing more

        Assert.Equal(pays ? 1 : 0, gains.Count);
        Assert.Equal(screen, Screens.Requests.Count > 0);
        Assert.Equal(pays ? seconds : 0d, Factory(1).Coin);
        Assert.True(Factory(1).Coin >= 0d);
    }

    [Fact]
    public void ReturningWhileTheFloorCardScreenIsOpenKeepsTheAbsenceForLater()
    {
        Setup();
        StartTutorial();
        OfflineMgr.Instance.OnPause(true);
        long left = OfflineMgr.Instance.OfflineDate;
        Screens.IsCardPickOpen = true;

        Clock.AdvanceSeconds(600);
        OfflineMgr.Instance.OnPause(false);

        // The leave time must survive this return, or the later one would have no absence left to
        // pay. The single screen request at the end shows that the blocked return asked for none.
        Assert.Equal(left, OfflineMgr.Instance.OfflineDate);
        Screens.IsCardPickOpen = false;
        OfflineMgr.Instance.OnPause(false);
        Assert.Equal(Now, OfflineMgr.Instance.OfflineDate);
        Assert.Single(Screens.Requests);
    }

    [Fact]
    public void OfflineScreenPaysOnceWithTheChosenMultiple()
    {
        Setup();
        // 300 s at 10 per second make a reward of 3000. Paying 50 diamonds triples it to 9000;
        // with 49 the call is refused and the reward stays available.
        var model = new OfflineRewardModel(300);
        CurrencyMgr.Instance.Diamond = 49d;

        Assert.False(model.CollectWithDiamonds());
        Assert.Equal("Not enough diamonds", TipNotice.Instance.LastTip);
        CurrencyMgr.Instance.Diamond = 50d;
        Assert.True(model.CollectWithDiamonds());
        // Closing after a successful collection must add nothing, or the gold would exceed 9000.
        model.CollectOnClose();

        Assert.Equal(9000d, CurrencyMgr.Instance.Gold);
        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);
    }
}
