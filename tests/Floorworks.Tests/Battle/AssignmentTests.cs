/*
 * Checks the tie between guards and floors, which is held on both sides: a floor knows its guard,
 * and the guard knows its floor and its state. Each test writes floors and guards into the save,
 * starts the battle, then assigns guards or sends a message and reads both sides. Several also
 * read the store, because an assignment must outlast a restart.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Tests.Battle;

public sealed class AssignmentTests : BattleTestBase
{
    [Fact]
    public void MovingAGuardEmptiesItsFloorAndSendsAwayTheOtherFloorsGuard()
    {
        SaveFloors(1, 1, 2);
        SaveGuard(1, factory: 1, floor: 1);
        SaveGuard(2, factory: 1, floor: 2);
        StartBattle();
        // Capturing starts after the battle does, so only the messages of the move itself are
        // counted.
        var changes = Capture(SendType.FloorInfoSoldierChange);

        Floor(1, 2).AddSoldier(Guard(1));

        Assert.Null(Floor(1, 1).UseSoldierInfo);
        Assert.Same(Guard(1), Floor(1, 2).UseSoldierInfo);
        Assert.Equal(SoldierState.Unlock, Guard(2).SoldierState);
        Assert.Null(Guard(2).CurFloorInfo);
        // The order matters: the floor the guard leaves reports first, then the one it enters.
        Assert.Equal(new[] { 1, 2 }, changes.Select(c => ((FloorInfo)c[0]).FloorID));
        Assert.True((bool)changes[^1][1]); // guard 2 now waits for a floor
        Assert.Equal((1, 2), (Store.GetInt("SAVE_SOLDIER_FACTORY_ID_1", 0), Store.GetInt("SAVE_SOLDIER_FLOOR_ID_1", 0)));
        // A guard without a floor is saved as -1; the default of 0 shows that the key was really
        // written.
        Assert.Equal(-1, Store.GetInt("SAVE_SOLDIER_FLOOR_ID_2", 0));
    }

    [Fact]
    public void AnAssignmentSurvivesARestart()
    {
        SaveFloors(1, 1, 2);
        SaveGuard(4);
        StartBattle();
        Floor(1, 2).AddSoldier(Guard(4));

        RestartBattle();

        Assert.Same(Guard(4), Floor(1, 2).UseSoldierInfo);
        Assert.Equal(SoldierState.Use, Guard(4).SoldierState);
        // The position reads as factory, then floor.
        Assert.Equal("1-2", Guard(4).GetPos());
    }

    [Fact]
    public void TheIncomeSkillRaisesTheFloorsGainAndTheTapSkillItsTapDamage()
    {
        SaveFloors(1, 1, 2);
        SaveGuard(1, level: 20);
        SaveGuard(4, level: 20);
        StartBattle();
        // Taken while the floor has no guard, as the base for the bonus and for its removal.
        double gain = Floor(1, 1).Gain;

        Floor(1, 1).AddSoldier(Guard(1));
        Floor(1, 2).AddSoldier(Guard(4));

        // At level 20, guard 1 adds 5 percent to the gain but leaves tap damage at 30. Guard 4
        // adds 8 percent to tap damage: 30 × 1.08 = 32.4.
        Assert.Equal(gain * 1.05, Floor(1, 1).Gain, 6);
        Assert.Equal(30d, Floor(1, 1).GetTapDamage(), 6);
        Assert.Equal(30d * 1.08, Floor(1, 2).GetTapDamage(), 4);
        Floor(1, 1).RemoveSoldier();
        Assert.Equal(gain, Floor(1, 1).Gain, 6);
    }

    [Theory]
    [InlineData(true)] // a fight ends first
    [InlineData(false)] // the fifth floor opens first
    public void TheFirstGuardGiftIsTheFirstRowAndComesOnce(bool fightFirst)
    {
        StartBattle();
        var gifts = Capture(SendType.FirstSoldierReward);

        if (fightFirst) Send.SendMsg(SendType.FightComplete);
        else
        {
            // The fourth floor must not bring the gift; the fifth does.
            Send.SendMsg(SendType.FloorUnlock, new object[] { 4 });
            Assert.Equal(0, SoldierMgr.Instance.GetSoldierCount());
            Send.SendMsg(SendType.FloorUnlock, new object[] { 5 });
        }
        // Both triggers are sent again whichever came first, so a gift tied to each trigger
        // separately would show up twice.
        Send.SendMsg(SendType.FightComplete);
        Send.SendMsg(SendType.FloorUnlock, new object[] { 5 });

        Assert.Single(gifts);
        Assert.Equal(new[] { 1 }, SoldierMgr.Instance.UseInfoList.Select(s => s.SoldierID));
        Assert.Equal(0, Guard(1).SoldierExp);
        Assert.False(SoldierMgr.Instance.IsFirstUnlockSoldier);
        // The default of 1 would hide nothing: a 0 here can only come from the store.
        Assert.Equal(0, Store.GetInt("IS_FIRST_UNLOCK_SOLDIER", 1));
    }

    [Fact]
    public void AWorldChangeReleasesEveryGuardAndHealsThem()
    {
        SaveFloors(1, 1, 2);
        SaveGuard(1, factory: 1, floor: 1);
        SaveGuard(2, factory: 1, floor: 2);
        StartBattle();
        // Wounds the guard first, so that full health afterwards proves healing.
        Guard(1).BeATK(10);

        Send.SendMsg(SendType.WorldChange, new object[] { 3 });

        Assert.All(new[] { Guard(1), Guard(2) }, g =>
        {
            Assert.Null(g.CurFloorInfo);
            Assert.Equal(g.OriginHP, g.HP);
            Assert.Equal(0f, g.curAttackTime);
        });
        // The floor's side of the tie must be cleared too, not only the guard's.
        Assert.Null(Floor(1, 1).UseSoldierInfo);
    }
}
