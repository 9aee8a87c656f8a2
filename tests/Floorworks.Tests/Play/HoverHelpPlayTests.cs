/*
 * Boots the real game through PlayDriver on a prepared save, rests the pointer on buy buttons and
 * checks the text HoverHelp then shows. Boot has to come first in a test, because it fills the
 * inherited driver and starts the managers that the tests read through their static instances. Two
 * tests skip the pointer and compare the income a tip is built on with the income measured after
 * the purchase. The last one checks how a payback time is written.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Scene;
using Floorworks.UI;

namespace Floorworks.Tests.Play;

/// <summary>Hover help and the clickable pointer, with the pointer resting over the real screens.</summary>
public sealed class HoverHelpPlayTests : PlayTestBase
{
    private void Boot(string gold)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.IsNewPlayer, 0);
            // Floors 1 to 3 start at level 3 and the save gives no level to the fourth, which the
            // income test needs as its closed floor.
            for (int f = 1; f <= 3; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 3);
            s.SetString(SaveKeys.Gold, gold);
        });
        Play.Play(2);
    }

    /// <summary>
    /// Looked up anew on each use; it needs a current factory view, so it works only after Boot.
    /// </summary>
    private static FloorUI Ui1 => FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!.FloorUI;

    /// <summary>
    /// Moves the pointer once and then only lets frames pass, so the hover delay can run out
    /// undisturbed.
    /// </summary>
    private void Rest(Vector2 at, double seconds)
    {
        PlayDriver.Input.PointerMove(at);
        Play.Play(seconds);
    }

    [Fact]
    public void Resting_on_a_buy_button_shows_after_half_a_second_its_price_gain_and_payback()
    {
        Boot("1000000000");
        var help = HoverHelp.Instance;
        Rest(PlayDriver.ScreenCentre(Ui1.btnBuy.Node), 0.3);
        Assert.True(help.IsOverClickable);
        Assert.False(help.IsShown);
        // 0.3 s plus 0.4 s makes 0.7 s of rest, so the two checks fall on either side of the
        // half-second delay.
        Play.Play(0.4);
        Assert.True(help.IsShown);
        var floor = Ui1.Floor!;
        var plan = BulkBuy.Plan(floor, BulkAmount.One, CurrencyMgr.Instance.Gold);
        Assert.Contains(ToolMgr.Instance.ACNum(plan.Price, false, 3), help.ShownText);
        // Filling the template with X and then removing it leaves just the fixed words, "Pays back
        // in", so the check holds whatever time is shown.
        Assert.Contains(UiText.Format("Pays back in {0}", ["X"]).Replace("X", string.Empty).Trim(), help.ShownText);
        Assert.DoesNotContain(UiText.Format("Not enough cash", null), help.ShownText);

        // Moving off hides it; a press hides it too.
        Rest(new Vector2(270f, 480f), 0.1);
        Assert.False(help.IsShown);
    }

    [Fact]
    public void A_button_the_wallet_cannot_pay_says_why()
    {
        Boot("0");
        Rest(PlayDriver.ScreenCentre(Ui1.btnBuy.Node), 0.8);
        Assert.Contains(UiText.Format("Not enough cash", null), HoverHelp.Instance.ShownText);
    }

    [Fact]
    public void The_income_a_tip_promises_is_the_income_the_floor_shows_once_bought()
    {
        Boot("1000000000000");
        var floor = Ui1.Floor!;
        // Must be read before buying, since the purchase moves the level: 3 now, 13 after ten
        // steps.
        double promised = floor.GetShownIncomeAt(floor.Level + 10);
        Assert.Equal(10, BulkBuy.Buy(floor, BulkAmount.Ten));
        double shown = floor.GetPerSecondIncome() * BoostMgr.Instance.GetTotalMul();
        // The tolerance is relative, so an income of 1000 may differ by 0.000001 through rounding
        // in the two calculations.
        Assert.True(Math.Abs(promised - shown) <= 1e-9 * shown, $"{promised} promised, {shown} shown");

        var closed = FactoryMgr.Instance.GetCurrentFactory()!.UseFloorInfoList[3];
        Assert.Equal(0, closed.Level);
        double opening = closed.GetShownIncomeAt(1);
        Assert.True(opening > 0d);
        closed.UpgradeSuccess();
        Assert.True(Math.Abs(opening - closed.GetPerSecondIncome() * BoostMgr.Instance.GetTotalMul()) <= 1e-9 * opening);
    }

    [Fact]
    public void Resting_on_a_research_buy_button_shows_what_it_adds_and_its_payback()
    {
        Boot("1000000000");
        Play.Tap("Win_MainWindow/Root/Bottom/btnUpgrade");
        Play.Play(1);
        var buy = PlayDriver.Find("Win_UpgradeWindow").FindDeep("btnBuy")!;
        Rest(PlayDriver.ScreenCentre(buy), 0.8);
        var text = HoverHelp.Instance.ShownText;
        Assert.Contains(UiText.Format("Adds {0}/s", ["X"]).Replace("X", string.Empty).Replace("/s", string.Empty).Trim(), text);
        Assert.Contains(UiText.Format("Pays back in {0}", ["X"]).Replace("X", string.Empty).Trim(), text);
    }

    // Research 1 lifts prices, 3 the first floors' revenue, 4 only the auto collect's length.
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_income_a_research_tip_promises_is_what_its_level_adds(int index, bool adds)
    {
        Boot("1000000000000");
        var info = UpgradeMgr.Instance.GetInfo(index)!;
        var floors = FactoryMgr.Instance.GetCurrentFactory()!.UseFloorInfoList;
        // Sums afresh on each call, so the same function measures the income before and after the
        // upgrade; closed floors are left out.
        double Shown() => floors.Where(static f => f.Level > 0).Sum(static f => f.GetShownIncomeAt(f.Level));
        double promised = info.GetAddedIncome(), before = Shown();
        Assert.Equal(adds, promised > 0d);
        info.Upgrade(false);
        double gained = Shown() - before;
        // The gain is the difference of two totals, so its rounding error grows with the total,
        // not with the gain. The lower bound of 1 keeps the tolerance above zero when there is no
        // income.
        Assert.True(Math.Abs(promised - gained) <= 1e-9 * Math.Max(1d, before), $"{promised} promised, {gained} gained");
    }

    /// <summary>
    /// Part seconds round up (12.2 gives 13) and two units are shown at most: 7500 s is 2 x 3600 +
    /// 5 x 60. An endless or negative time gives a dash.
    /// </summary>
    public static TheoryData<double, string> Durations => new()
    {
        { 12.2, "13 s" },
        { 200, "3 min 20 s" },
        { 7500, "2 h 5 min" },
        { 4 * 86400 + 6 * 3600, "4 d 6 h" },
        { double.PositiveInfinity, "—" },
        { -1, "—" },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Payback_times_read_in_the_largest_sensible_units(double seconds, string expected)
    {
        Boot("0");
        Assert.Equal(expected, DurationText.Of(seconds));
    }
}
