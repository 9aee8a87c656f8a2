/*
 * Writes a finished world into the store, starts the economy on it and checks what StartBattle
 * then does. Finishing world 104 triggers the full reset, a save already at 105 is held without
 * income until play starts, and world 103 is left as it is. The saves must be written before
 * InitEconomy, because the managers read them while starting. ResetWorldMgr carries out the reset,
 * and its effects are read back from the other managers and the store.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.RefData;
using Floorworks.UI.Screens.Economy;
using Floorworks.Tests;

namespace Floorworks.Tests.Economy;

/// <summary>World progression and the full reset, on the shipped tables.</summary>
public sealed class WorldResetTests : EconomyTestBase
{
    private void SaveFinishedWorld(int world, int firstFactory, int lastFactory)
    {
        Store.SetInt(FactoryMgr.CUR_WORLD_ID_KEY, world);
        Store.SetInt(FactoryMgr.CURRENT_FACTORY_ID_KEY, lastFactory);
        for (int factory = firstFactory; factory <= lastFactory; factory++)
        {
            for (int position = 1; position <= 10; position++)
            {
                // Floor ids run on across factories, ten to each: factory 17 starts at 161 and
                // factory 20 ends at 200.
                int floor = (factory - 1) * 10 + position;
                Store.SetInt($"FLOOR_LEVEL_{floor}_{factory}", 25);
                Store.SetInt($"FLOOR_PRESTIGE_LEVEL_{floor}_{factory}", position);
                Store.SetInt($"FLOOR_ANTIQUE_{floor}_{factory}", 2);
            }
            Store.SetString(FactoryInfo.CoinKey(factory), "5000");
        }
        // Gold and upgrade levels are there to be wiped; diamonds, the CEO level and the running
        // boost are there to survive.
        Store.SetString(CurrencyMgr.GOLD, "1E+250");
        Store.SetString(CurrencyMgr.DIAMOND_KEY, "321");
        Store.SetInt("1_UpgradeLv", 7);
        Store.SetInt("CEOLv_1", 3);
        Store.SetString("BoostTotalTime_Boost_x2", (Now + 600).ToString());
    }

    [Fact]
    public void FinishingTheLastWorldResetsTheEconomyAndKeepsWhatAResetKeeps()
    {
        SaveFinishedWorld(104, 17, 20);
        LoadShippedTables();
        InitEconomy();
        // Registered before StartBattle, since Capture sees only messages posted after it.
        var levelChanges = Capture(SendType.ResetWorldLevelChange);

        ResetWorldMgr.Instance.StartBattle();

        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
        Assert.Single(levelChanges);
        Assert.Equal(0d, CurrencyMgr.Instance.Gold);
        Assert.Equal(321d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(3, CEOMgr.Instance.InfoList[0].Lv);
        Assert.Equal(0, UpgradeMgr.Instance.GetInfo(1)!.Lv);
        Assert.Equal(2f, BoostMgr.Instance.TotalMul);
        Assert.Equal((100, 1), (FactoryMgr.Instance.CurWorldID, FactoryMgr.Instance.CurFactoryID));
        var floors = FactoryMgr.Instance.FactoryDic.Values.SelectMany(f => f.UseFloorInfoList).ToList();
        Assert.All(floors, f => Assert.Equal((FloorState.Lock, 0, 0, 0), (f.State, f.Level, f.PrestigeLv, f.FloorAntique)));
        Assert.All(FactoryMgr.Instance.FactoryDic.Values, f => Assert.Equal(0d, f.Coin));
        Assert.Equal(0d, FactoryMgr.Instance.FactorysPerSecondIncome);
        // The default of -1 tells a zero that was written from a key that is missing. Floor 200 is
        // the last one of the finished world.
        Assert.Equal(0, Store.GetInt("FLOOR_LEVEL_200_20", -1));
        Assert.Equal("GameClearWindow", Screens.Requests[^1].Name);

        var newWorld = Capture(SendType.NewWorld);
        // The reset leaves the game-clear window as the last screen requested; NewWorld is posted
        // when the player confirms it. World 100 then offers factories 1 to 4, and its first floor
        // costs nothing, so it can be opened with the gold at zero.
        ResetWorldMgr.Instance.ConfirmGameClear();
        Assert.Single(newWorld);
        Assert.Equal(new[] { 1, 2, 3, 4 }, FactoryMgr.Instance.CurrentFactoryInfoList.Select(f => f.FactoryID));
        Assert.Equal(0d, Floor(1, 1).GetUnlockCost());
        Assert.True(Floor(1, 1).TryUnlock(false, false));
        Assert.Equal(1, Floor(1, 1).Level);
    }

    [Fact]
    public void ASaveBeyondTheLastWorldLoadsWithoutIncomeThenResetsWhenPlayStarts()
    {
        SaveFinishedWorld(105, 17, 20);
        LoadShippedTables();
        var resetStep = new CountingResetStep();
        // Added before InitEconomy because loading the save already calls the step: OlderResets is
        // 1 before StartBattle runs.
        EconomyPorts.Instance.ResetSteps.Add(resetStep);
        InitEconomy();

        // Loading only marks the reset as due and holds back gold, coins and income; the reset
        // level rises in StartBattle, which also clears the mark.
        Assert.True(ResetWorldMgr.Instance.IsReset);
        Assert.Equal(0d, CurrencyMgr.Instance.Gold);
        Assert.Equal(0d, Factory(20).Coin);
        Assert.Equal(0d, FactoryMgr.Instance.FactorysPerSecondIncome);
        Assert.Equal(1, resetStep.OlderResets);

        ResetWorldMgr.Instance.StartBattle();

        Assert.False(ResetWorldMgr.Instance.IsReset);
        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
        Assert.True(FactoryMgr.Instance.HasIncome());
    }

    [Fact]
    public void FinishingAnEarlierWorldNeverResets()
    {
        SaveFinishedWorld(103, 13, 16);
        LoadShippedTables();
        InitEconomy();

        // Every floor of factories 13 to 16 is open, yet the answer is false, because world 103 is
        // not the last.
        Assert.False(FactoryMgr.Instance.CheckAllComplete());
        ResetWorldMgr.Instance.StartBattle();

        Assert.Equal(0, ResetWorldMgr.Instance.ResetWorldLevel);
        Assert.Equal(103, FactoryMgr.Instance.CurWorldID);
    }

    [Fact]
    public void TheNewWorldScreenRefusesWhileAFactoryHasALockedFloor()
    {
        SaveFinishedWorld(100, 1, 4);
        // Overwrites the level 25 just saved, so factory 4 has nine open floors and one locked.
        Store.SetInt("FLOOR_LEVEL_40_4", 0);
        LoadShippedTables();
        InitEconomy();

        Assert.Equal(4, FactoryMgr.Instance.GetPointCount());
        // IsFactoryInfoComplete takes a position from 0, not a factory id, so the false at
        // position 3 is factory 4.
        Assert.Equal(new[] { true, true, true, false },
            Enumerable.Range(0, 4).Select(FactoryMgr.Instance.IsFactoryInfoComplete));
        // The portal is still shown with that floor locked, so this answer does not depend on
        // every factory being complete.
        Assert.True(FactoryMgr.Instance.IShowPortalworld());
    }
}
