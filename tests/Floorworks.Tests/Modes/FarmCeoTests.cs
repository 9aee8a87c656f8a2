/*
 * Checks the CEO rules of FarmMgr against a started farm. Begin writes the hire count and CEO
 * levels to the store before the start, and the tests then act on the live CEOInfo objects. The
 * hire count opens the buildings' offers in turn, while a CEO's own level decides between the
 * hiring price, the levelling price and no offer. The last test follows the bonuses into the
 * economy's income, the purse and the away-time cap.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;

namespace Floorworks.Tests.Modes;

/// <summary>The CEO buildings of the farm: hiring, levelling, when a building offers its CEO, and what a CEO changes.</summary>
public sealed class FarmCeoTests : FarmTestBase
{
    /// <summary>
    /// The store is filled before StartFarm because the managers read it while starting. The opened
    /// floor gives the economy an income for a CEO to raise.
    /// </summary>
    private void Begin(int diamonds, int hires = 0, params (int Ceo, int Lv)[] levels)
    {
        LoadFarmTables();
        OpenFirstFloor();
        Store.SetInt("HireCEOCount", hires);
        foreach (var (ceo, lv) in levels) Store.SetInt("CEOLv_" + ceo, lv);
        StartFarm();
        GiveDiamonds(diamonds);
    }

    private static CEOInfo Ceo(int index) => CEOMgr.Instance.InfoList[index - 1];

    /// <summary>
    /// Levelling from level n costs Cost + 2n − 2: CEO 1 asks 30 at level 1 and 32 at level 2, so
    /// 33 diamonds leave 1 and 31 are refused. CEO 3 is hired with no earlier hire, so the call
    /// itself does not enforce the order of the offers.
    /// </summary>
    public static TheoryData<string, int, int, int, CeoActResult, int, double> Taps => new()
    {
        // case, CEO (building = index), its level, diamonds, result, level after, diamonds after
        { "hire building 1", 1, 0, 20, CeoActResult.Hired, 1, 0d },
        { "hire building 3 costs 60", 3, 0, 70, CeoActResult.Hired, 1, 10d },
        { "hire too dear", 3, 0, 59, CeoActResult.NotEnoughDiamonds, 0, 59d },
        { "level 1 to 2 costs Cost", 1, 1, 30, CeoActResult.Upgraded, 2, 0d },
        { "level 2 to 3 costs Cost + 2", 1, 2, 33, CeoActResult.Upgraded, 3, 1d },
        { "level too dear", 1, 2, 31, CeoActResult.NotEnoughDiamonds, 2, 31d },
        { "top level does nothing", 1, 5, 500, CeoActResult.Max, 5, 500d },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ABuildingsButtonHiresOrLevelsOrRefuses(string _, int ceo, int lv, int diamonds, CeoActResult result, int after, double left)
    {
        Begin(diamonds, lv > 0 ? 1 : 0, (ceo, lv));
        // A known tip is set first, so a successful or idle tap can be shown to leave it
        // untouched.
        TipNotice.ShowTip("none");

        Assert.Equal(result, FarmMgr.TryHireOrUpgradeCEO(Ceo(ceo)));

        Assert.Equal(after, Ceo(ceo).Lv);
        Assert.Equal(left, CurrencyMgr.Instance.Diamond);
        Assert.Equal(result == CeoActResult.NotEnoughDiamonds ? "Not enough diamonds" : "none", TipNotice.Instance.LastTip);
        Assert.Equal(result == CeoActResult.Hired ? 1 : lv > 0 ? 1 : 0, CEOMgr.Instance.HireCount);
    }

    [Theory]
    [InlineData(0, 1, true)] // the first building offers its CEO from the start
    [InlineData(0, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    public void BuildingsOfferTheirCeosOneAfterAnother(int hires, int building, bool shown)
    {
        // No CEO level is stored, so the count alone opens the offer: one hire is enough for
        // building 2 but not for building 3.
        Begin(0, hires);

        Assert.Equal(shown, FarmMgr.IsBuildingOfferShown(Ceo(building)));
    }

    [Fact]
    public void ACeoAtTheTopLevelOffersNothingAndItsBuildingAsksTheNextPrice()
    {
        Begin(0, 3, (1, 5), (2, 2));

        Assert.False(FarmMgr.IsBuildingOfferShown(Ceo(1)));
        Assert.Equal(27d, FarmMgr.GetBuildingCost(Ceo(2))); // 25 + 2 × 2 − 2
        Assert.Equal(60d, FarmMgr.GetBuildingCost(Ceo(3)));
    }

    [Fact]
    public void AHiredCeoRaisesTheIncomeThatFillsThePurseAndTheAwayTimeCap()
    {
        Begin(1000);
        double before = FactoryMgr.Instance.FactorysPerSecondIncome;
        long capBefore = OfflineMgr.Instance.GetOffTimeCap();

        Assert.Equal(CeoActResult.Hired, FarmMgr.TryHireOrUpgradeCEO(Ceo(1))); // Profits +0.1 a level
        Assert.Equal(CeoActResult.Hired, FarmMgr.TryHireOrUpgradeCEO(Ceo(2))); // away time +12 min a level
        Assert.Equal(CeoActResult.Upgraded, FarmMgr.TryHireOrUpgradeCEO(Ceo(2)));
        Send.SendMsg(SendType.CollectFarmDropView, new object[] { "item" });

        Assert.Equal(before * 1.1, FactoryMgr.Instance.FactorysPerSecondIncome, before * 1e-5);
        Assert.Equal(before * 1.1 * 6, Farm.FarmCollectGold, before * 1e-4);
        Assert.Equal(300L, capBefore);
        // The cap is in seconds: two levels at 12 minutes add 1440 to the 300.
        Assert.Equal(300L + 24 * 60, OfflineMgr.Instance.GetOffTimeCap());
        Farm.Collect(Vector3.Zero);
    }
}
