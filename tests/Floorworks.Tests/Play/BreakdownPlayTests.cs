/*
 * Checks that the income breakdown agrees with the figures the game shows, for single floors and
 * for all factories. Boot prepares six floors with mixed levels and two prestiges, optionally adds
 * a boost, and the tests compare breakdown totals with the economy's own rates. The window is also
 * opened by tapping the income line and a floor's income.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Play;

/// <summary>The income breakdown on a mid-game save: its factors multiply to the figures on screen.</summary>
public sealed class BreakdownPlayTests : PlayTestBase
{
    /// <summary>
    /// Saved level of floors 1 to 6 in order; the length also sets how many floors are open.
    /// </summary>
    private static readonly int[] Levels = [14, 9, 25, 4, 1, 7];

    private void Boot(bool boost)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.IsNewPlayer, 0);
            for (int f = 1; f <= Levels.Length; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", Levels[f - 1]);
            s.SetInt("FLOOR_PRESTIGE_LEVEL_1_1", 2);
            s.SetInt("FLOOR_PRESTIGE_LEVEL_3_1", 1);
            s.SetString(SaveKeys.Gold, "5000000000");
        });
        Play.Play(2);
        // The boost goes through the running manager, not the save, so it comes after the first
        // stretch of play; the second lets the screens catch up.
        if (boost) BoostMgr.Instance.AddBoost(0, true, false);
        Play.Play(1);
    }

    /// <summary>
    /// The tolerance is relative for large figures and absolute below 1: an expected 5,000,000,000
    /// may differ by 5, an expected 0.2 by 1e-9.
    /// </summary>
    private static void AssertSame(double expected, double actual) =>
        Assert.True(Math.Abs(expected - actual) <= 1e-9 * Math.Max(1d, Math.Abs(expected)), $"{actual} is not {expected}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_factors_multiply_to_each_floors_rate_and_to_the_income_line(bool boost)
    {
        Boot(boost);
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        for (int i = 0; i < Levels.Length; i++)
        {
            var floor = factory.UseFloorInfoList[i];
            var breakdown = IncomeBreakdown.ForFloor(floor);
            // A floor's own rate leaves out the global multiplier, which the breakdown includes,
            // so it is multiplied in here.
            AssertSame(floor.GetPerSecondIncome() * BoostMgr.Instance.GetTotalMul(), breakdown.Total);
            Assert.Equal(floor.CurPrestigeProfit, breakdown[IncomeFactor.Prestige]);
        }
        var all = IncomeBreakdown.ForAllFactories();
        AssertSame(TopDataWindow.ShownIncome, all.Total);
        // Levels and prestiges are set above the base, so these factors must exceed 1; otherwise a
        // breakdown that ignored them could pass.
        Assert.True(all[IncomeFactor.Prestige] > 1d && all[IncomeFactor.Level] > 1d);
    }

    [Fact]
    public void A_click_on_the_income_line_or_a_floors_income_opens_the_breakdown_that_adds_up_to_it()
    {
        Boot(false);
        Play.Tap("Win_TopDataWindow/Root/up/Income");
        var window = BreakdownWindow.Instance!;
        Assert.True(window.hasOpen);
        AssertSame(TopDataWindow.ShownIncome, window.Shown!.Total);
        // Closed first so that the second tap has to open it again; the same instance is then
        // expected to show the floor's figures instead.
        window.CloseWindow();
        Play.Play(1);

        var view = FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!;
        Assert.True(Play.TapNode(view.FloorUI.txtIncome.Node), "floor 1's income is out of reach");
        Play.Play(0.5);
        Assert.True(window.hasOpen);
        AssertSame(view.FloorInfo.GetPerSecondIncome() * BoostMgr.Instance.GetTotalMul(), window.Shown!.Total);
    }

    [Fact]
    public void A_closed_floor_and_no_floors_break_down_to_nothing()
    {
        Boot(false);
        // Indexes start at 0, so this is the seventh floor, the first without a saved level.
        var closed = FactoryMgr.Instance.GetCurrentFactory()!.UseFloorInfoList[Levels.Length];
        Assert.Equal(0d, IncomeBreakdown.ForFloor(closed).Total);
        // An empty list must give 0, not the 1 that an empty product would suggest.
        Assert.Equal(0d, IncomeBreakdown.ForAll([]).Total);
    }
}
