/*
 * Pins down how gold and diamond balances are set, credited, debited, loaded and capped, along
 * with the messages and stored texts that go with them. Gold is kept at zero or above, whereas
 * diamonds may go negative. Each test sets its starting balance before it begins capturing, so
 * that assignment is not among the counted messages. Stored values are read as text, because text
 * is what the next start has to parse.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Tests.Economy;

public sealed class CurrencyMgrTests : EconomyTestBase
{
    /// <summary>
    /// Balance and stored text round a half differently: 2.5 gives a balance of 2 (half to even)
    /// but is stored as "3", while 3.5 gives 4 in both.
    /// </summary>
    [Theory]
    [InlineData(-5d, 0d, "0")]
    [InlineData(2.5d, 2d, "3")]
    [InlineData(3.5d, 4d, "4")]
    [InlineData(12345678.4d, 12345678d, "12345678")]
    public void GoldSetterClampsRoundsAndStores(double value, double balance, string stored)
    {
        CurrencyMgr.Instance.Gold = 10d;
        var changes = Capture(SendType.GoldChange);

        CurrencyMgr.Instance.Gold = value;

        Assert.Equal(balance, CurrencyMgr.Instance.Gold);
        Assert.Equal(stored, Store.GetString(CurrencyMgr.GOLD, "?"));
        var payload = Assert.Single(changes);
        // The posted change comes from the clamped but unrounded value: setting 2.5 over 10 posts
        // -7.5 with a balance of 2.
        Assert.Equal(Math.Max(0d, value) - 10d, (double)payload[0]);
        Assert.Equal(balance, (double)payload[1]);
    }

    [Fact]
    public void CreditsAndDebitsFeedTheMissionsAsWritten()
    {
        var missions = Capture(SendType.MissionValueAdd);
        var gold = Capture(SendType.GoldChange);

        // A zero credit still posts a gold change but no mission progress; a zero debit posts
        // neither.
        CurrencyMgr.Instance.AddCoin(0d);
        Assert.Single(gold);
        Assert.Empty(missions);

        CurrencyMgr.Instance.MinusCoin(0d);
        Assert.Single(gold);

        CurrencyMgr.Instance.AddCoin(100d);
        CurrencyMgr.Instance.MinusCoin(30d);
        // Only 70 is held here, so the balance stops at 0, yet the spend mission is credited with
        // the full 500.
        CurrencyMgr.Instance.MinusCoin(500d);

        Assert.Equal(0d, CurrencyMgr.Instance.Gold);
        Assert.Equal(new object[] { MissionType.Earn, 100d, 0 }, missions[0]);
        Assert.Equal(new object[] { MissionType.Spend, 30d, 0 }, missions[1]);
        Assert.Equal(new object[] { MissionType.Spend, 500d, 0 }, missions[2]);
    }

    [Fact]
    public void PendingWorldResetIgnoresCashCredits()
    {
        CurrencyMgr.Instance.Gold = 50d;
        ResetWorldMgr.Instance.IsReset = true;
        var posted = Capture(SendType.GoldChange);

        // While a world reset is pending the credit is dropped whole, not postponed: neither
        // balance nor message changes.
        CurrencyMgr.Instance.AddCoin(1000d);

        Assert.Equal(50d, CurrencyMgr.Instance.Gold);
        Assert.Empty(posted);
    }

    [Fact]
    public void DiamondsAreNotClampedAndPostTheirChange()
    {
        CurrencyMgr.Instance.Diamond = 5d;
        var posted = Capture(SendType.DiamondChange);

        CurrencyMgr.Instance.AddDiamond(-10d);

        Assert.Equal(-5d, CurrencyMgr.Instance.Diamond);
        Assert.Equal("-5", Store.GetString(CurrencyMgr.DIAMOND_KEY, "?"));
        Assert.Single(posted);
    }

    /// <summary>
    /// Text that is no number loads as 0, 1e400 is beyond a double's range and loads as the cap,
    /// and negatives become 0. Fractions are rounded, so 1234.6 gives 1235.
    /// </summary>
    [Theory]
    [InlineData("abc", 0d)]
    [InlineData("", 0d)]
    [InlineData("1e400", CurrencyMgr.MaxBalance)]
    [InlineData("-20", 0d)]
    [InlineData("1234.6", 1235d)]
    [InlineData("1E+250", 1e250)]
    public void InitReadsStoredCashLeniently(string stored, double expected)
    {
        Store.SetString(CurrencyMgr.GOLD, stored);

        CurrencyMgr.Instance.Init();

        Assert.Equal(expected, CurrencyMgr.Instance.Gold);
    }

    /// <summary>
    /// NaN is ignored, leaving gold at 1e299 and diamonds at 0. Negative infinity empties gold but
    /// takes diamonds down to the negative cap, as they have no floor at zero.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, CurrencyMgr.MaxBalance, CurrencyMgr.MaxBalance)]
    [InlineData(double.MaxValue, CurrencyMgr.MaxBalance, CurrencyMgr.MaxBalance)]
    [InlineData(double.NaN, 1e299, 0d)]
    [InlineData(double.NegativeInfinity, 0d, -CurrencyMgr.MaxBalance)]
    public void OverflowingAmountsAreCappedAndNeverReachTheStore(double credit, double gold, double diamond)
    {
        CurrencyMgr.Instance.Gold = 1e299;
        CurrencyMgr.Instance.AddCoin(credit);
        // The second credit meets a balance that is already at the cap, which must hold there too.
        CurrencyMgr.Instance.AddCoin(credit);
        CurrencyMgr.Instance.AddDiamond(credit);

        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(diamond, CurrencyMgr.Instance.Diamond);
        foreach (var key in new[] { CurrencyMgr.GOLD, CurrencyMgr.DIAMOND_KEY })
        {
            string text = Store.GetString(key, "0");
            Assert.True(Util.TryDoubleParse(text, out double reread), text);
            // The small factor leaves room for rounding in the stored text, which may read back
            // slightly above the cap.
            Assert.True(Math.Abs(reread) <= CurrencyMgr.MaxBalance * 1.0000001, text);
        }
    }
}
