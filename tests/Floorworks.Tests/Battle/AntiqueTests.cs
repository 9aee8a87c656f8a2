/*
 * Drives AntiqueMgr through a small game world: saved values go into the store first, Begin starts
 * the game on the test tables, and the tests then place, sell or tap antiques. The saved index
 * runs through most of the tests: it chooses the next antique, moves on by one with each placement
 * or sale, and must survive a restart. Income checks compare against a value taken before the
 * placement.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;
using Floorworks.Tests.Modes;

namespace Floorworks.Tests.Battle;

/// <summary>Antiques: their numbers, the first free placement, sales, and what a placed one does to its floor.</summary>
public sealed class AntiqueTests : ExtrasTestBase
{
    /// <summary>The small world, and thirty antiques where antique n adds n tenths.</summary>
    private static void LoadTables()
    {
        // Antique 5 gets 0.5 here, which the income tests rely on.
        LoadSmallTables();
        LoadTable<RefAntique>("AntiqueIndex\tProductMul", Enumerable.Range(1, 30).Select(i => $"{i}\t{i / 10f}").ToArray());
    }

    private void Begin() => StartGame(LoadTables);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    public void TheFirstThirtyComeInOrder(int saved, int expected)
    {
        // Must be stored before Begin, because the manager takes its index from the save at
        // start-up.
        Store.SetInt("ANTIQUE_SAVE_INDEX", saved);
        Begin();

        Assert.Equal(expected, AntiqueMgr.Instance.GetAntiqueIndex());
    }

    [Theory]
    [InlineData(31)]
    [InlineData(int.MaxValue)]
    public void LaterAntiquesAreAnyOfTheThirty(int saved)
    {
        Store.SetInt("ANTIQUE_SAVE_INDEX", saved);
        Begin();

        // Enough draws to see all thirty: if each is equally likely, the chance that 400 draws
        // miss any one is about 4 in 100,000.
        var seen = Enumerable.Range(0, 400).Select(_ => AntiqueMgr.Instance.GetAntiqueIndex()).ToHashSet();

        Assert.Equal(Enumerable.Range(1, 30).ToHashSet(), seen);
        Assert.True(Floor(1, 1).TryUnlock(false, false));
        AntiqueMgr.Instance.Place(Floor(1, 1), 3);
        Assert.InRange(AntiqueMgr.Instance.GetAntiqueIndex(), 1, 30);
        // Starting from int.MaxValue, a plain increment would wrap to a negative number and bring
        // back the ordered phase or a damaged save.
        Assert.True(AntiqueMgr.Instance.AntiqueSaveIdnex >= 31);
    }

    [Fact]
    public void APlacedAntiqueRaisesItsFloorsIncomeByItsMultiplierAndStaysAfterARestart()
    {
        Begin();
        var floor = Floor(1, 1);
        Assert.True(floor.TryUnlock(false, false));
        // Both incomes are taken before the placement, as the base for the comparison.
        double income = floor.GetPerSecondIncome();
        double factoryIncome = Factory(1).FloorsPerSecondIncome;
        var moves = Capture(SendType.MoveCameraToReplace);

        Assert.True(AntiqueMgr.Instance.Place(floor, 5));

        // The multiplier is added to one: antique 5 carries 0.5, so the income becomes 1 + 0.5 =
        // 1.5 times the old one. The tolerance scales with the income.
        Assert.Equal(income * 1.5, floor.GetPerSecondIncome(), income * 1e-6);
        // The factory's sum grows by the same factor, since this is the one floor the test has
        // opened.
        Assert.Equal(factoryIncome * 1.5, Factory(1).FloorsPerSecondIncome, factoryIncome * 1e-6);
        Assert.Equal(5, floor.GetProductID());
        Assert.Same(floor, Assert.Single(moves)[0]);
        Assert.Equal(2, AntiqueMgr.Instance.AntiqueSaveIdnex);
        Assert.False(AntiqueMgr.Instance.AntiqueFirstTeach);

        // Floors are looked up anew after the restart, so these checks read what was saved and not
        // the objects of the earlier run.
        RestartGame(LoadTables);
        Assert.Equal(5, Floor(1, 1).FloorAntique);
        Assert.Equal(income * 1.5, Floor(1, 1).GetPerSecondIncome(), income * 1e-6);
        Assert.Equal(2, AntiqueMgr.Instance.AntiqueSaveIdnex);
    }

    [Fact]
    public void TheFirstExcavationCannotBeSoldOnlyPlacedForFreeAndLaterOnesSell()
    {
        Begin();
        Assert.True(Floor(1, 1).TryUnlock(false, false));
        GiveGold(0d);
        Assert.True(AntiqueMgr.Instance.IsFreePlace());

        // A refused sale must leave both values alone: gold stays 0 and the index stays 1.
        Assert.False(AntiqueMgr.Instance.Sell(500d));
        Assert.Equal((0d, 1), (CurrencyMgr.Instance.Gold, AntiqueMgr.Instance.AntiqueSaveIdnex));

        AntiqueMgr.Instance.Place(Floor(1, 1), 1);
        Assert.False(AntiqueMgr.Instance.IsFreePlace());
        // The placement moved the index from 1 to 2 and this sale moves it to 3, while the gold
        // rises by exactly the price passed in.
        Assert.True(AntiqueMgr.Instance.Sell(500d));
        Assert.Equal((500d, 3), (CurrencyMgr.Instance.Gold, AntiqueMgr.Instance.AntiqueSaveIdnex));
    }

    [Fact]
    public void PlacingWithoutAFloorChangesNothingAndLogs()
    {
        Begin();

        // With no floor to take it, the antique is not used up: the index stays at 1 and the
        // first-time flag stays set.
        Assert.False(AntiqueMgr.Instance.Place(null, 4, screenOpen: true));

        Assert.Equal(1, AntiqueMgr.Instance.AntiqueSaveIdnex);
        Assert.True(AntiqueMgr.Instance.AntiqueFirstTeach);
        Assert.True(Log.Contains(LogLevel.Error, "Reward FloorInfo is null True"));
    }

    [Fact]
    public void TheSaleValueIsTenToTwentyNineTimesThreeSecondsOfAllIncome()
    {
        Begin();
        Assert.True(Floor(1, 1).TryUnlock(false, false));
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        Assert.True(income > 0d);

        // Dividing by three seconds of income leaves the random factor. Rounding removes
        // floating-point noise, so the results can be compared as a set of whole numbers.
        var factors = Enumerable.Range(0, 300).Select(_ => Math.Round(AntiqueMgr.Instance.GetSaleValue() / (3 * income), 6)).ToHashSet();

        // The second argument of Range is a count, so this is 10 to 29 and not 10 to 20.
        Assert.Equal(Enumerable.Range(10, 20).Select(r => (double)r).ToHashSet(), factors);
    }

    [Fact]
    public void TheSceneAntiquesFlagsAndTheOneTimeTapHint()
    {
        Begin();
        var mgr = AntiqueMgr.Instance;
        Assert.Equal((false, true, false), (mgr.IsAlreadyShowAntique, mgr.IsRecycleyAntique, mgr.IsWaitClick));
        var hides = Capture(SendType.HideAntiqueTeach);

        Send.SendMsg(SendType.CreateAntique);
        Assert.Equal((true, false, true), (mgr.IsAlreadyShowAntique, mgr.IsRecycleyAntique, mgr.IsWaitClick));
        Send.SendMsg(SendType.RecycleAntique);
        Assert.True(mgr.IsRecycleyAntique);

        // Tapped twice on purpose: the hint may be hidden only once.
        mgr.OnAntiqueTapped(null);
        mgr.OnAntiqueTapped(null);
        Assert.False(mgr.IsWaitClick);
        Assert.Single(hides);
        Assert.False(mgr.AntiqueTeach);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Store.GetInt("ANTIQUE_TEACH", -1));
    }

    /// <summary>
    /// Each value lies outside what its key can hold: an index below 1, or a flag that is neither 0
    /// nor 1.
    /// </summary>
    public static TheoryData<string, int> DamagedSaves => new()
    {
        { "ANTIQUE_SAVE_INDEX", 0 },
        { "ANTIQUE_SAVE_INDEX", -12 },
        { "ANTIQUE_TEACH", 5 },
        { "ANTIQUE_FIRST_TEACH", -1 },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedSavedValuesReadAsDefaultsWithAnErrorLog(string key, int value)
    {
        Store.SetInt(key, value);

        Begin();

        var mgr = AntiqueMgr.Instance;
        // Only one key is damaged per case, but all three are checked, so the damage must not
        // spread to the others.
        Assert.Equal((1, true, true), (mgr.AntiqueSaveIdnex, mgr.AntiqueTeach, mgr.AntiqueFirstTeach));
        Assert.True(Log.Contains(LogLevel.Error, key));
    }
}
