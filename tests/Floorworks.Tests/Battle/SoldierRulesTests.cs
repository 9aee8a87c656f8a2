/*
 * Tests the rules of a single guard and of the guard list: experience, strength, skills, death and
 * revival, sorting, and the loading of saved rows. SoldierFormulas is checked alone with fixed
 * numbers, and other tests then use it to work out what a guard should have. Most tests write
 * guard rows to the store, call StartBattle to load them, and then work on Guard(id). The order
 * matters, since rows and clock changes made beforehand stand for what happened before the game
 * was opened. Damaged rows must load as usable defaults and leave a log entry.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Tests.Battle;

public sealed class SoldierRulesTests : BattleTestBase
{
    /// <summary>
    /// The need grows with stars as well as levels: level 1 takes 5 for one star and 15 for three.
    /// From level 10 to 11 it nearly doubles, from 397 to 791.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(1, 2, 18)]
    [InlineData(1, 5, 106)]
    [InlineData(1, 10, 397)]
    [InlineData(1, 11, 791)]
    [InlineData(3, 1, 15)]
    [InlineData(5, 1000, int.MaxValue)] // the top of the curve does not wrap round
    public void ExperienceCurve(int star, int level, int expected) =>
        Assert.Equal(expected, SoldierFormulas.UpgradeExp(star, level));

    /// <summary>
    /// The third number is the guard's table damage, 10 for guard 1. It feeds both results, as do
    /// level and stars.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, 349f, 19f)]
    [InlineData(1, 3, 10, 619f, 37f)]
    [InlineData(20, 2, 20, 1001f, 169f)]
    public void StrengthFromLevelStarsAndTableDamage(int level, int star, int control, float hp, float damage)
    {
        Assert.Equal(hp, SoldierFormulas.BaseHP(level, star, control));
        Assert.Equal(damage, SoldierFormulas.BaseDamage(level, star, control));
    }

    public static TheoryData<int, float, float> SkillCases => new()
    {
        // guard 1: skill 1 INCOME_BOOST 0.05 + 0.002 per level over 20, skill 2 DAMAGE_BOOST 0.05 + 0.002 per level over 40
        { 19, 0f, 0f },
        { 20, 0.05f, 0f },
        { 39, 0.088f, 0f },
        { 40, 0.09f, 0.05f },
        { 45, 0.1f, 0.06f },
    };

    /// <summary>
    /// At level 39 the income skill gives 0.05 + 19 * 0.002 = 0.088 and the damage skill still
    /// nothing. At 45 they give 0.05 + 25 * 0.002 = 0.1 and 0.05 + 5 * 0.002 = 0.06.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillCases))]
    public void SkillsUnlockAtTwentyAndForty(int level, float income, float damage)
    {
        SaveGuard(1, level);
        StartBattle();

        var guard = Guard(1);
        Assert.Equal(income, guard.GetSkillAttribute(SoldierAbillity.INCOME_BOOST), 4);
        Assert.Equal(damage, guard.GetSkillAttribute(SoldierAbillity.DAMAGE_BOOST), 4);
        float baseDamage = SoldierFormulas.BaseDamage(level, 1, 10);
        // The damage skill multiplies the base damage, so at level 40 the guard hits for 1.05
        // times the formula's value.
        Assert.Equal(baseDamage * (1f + damage), guard.Control, 2);
        // A skill this guard does not have reads as zero rather than failing.
        Assert.Equal(0f, guard.GetSkillAttribute(SoldierAbillity.HEAL_BLOOAD));
    }

    [Fact]
    public void AHurtGuardKeepsItsShareOfHitPointsThroughALevelUp()
    {
        SaveGuard(1, level: 3, exp: 500);
        StartBattle();
        var guard = Guard(1);
        // Takes 60 percent, leaving a share of 0.4. The level-up raises the maximum, and the
        // current hit points must rise with it to keep that share.
        guard.BeATK(guard.OriginHP * 0.6);
        double before = guard.OriginHP;

        Assert.True(guard.TryUpgrade());

        Assert.Equal(4, guard.SoldierLevel);
        Assert.True(guard.OriginHP > before);
        Assert.Equal(0.4, guard.HP / guard.OriginHP, 5);
        // The level's cost is taken off and the rest of the 500 carries over.
        Assert.Equal(500 - SoldierFormulas.UpgradeExp(1, 3), guard.SoldierExp);
        Assert.Equal(4, Store.GetInt("SOLDIER_LEVEL_1", 0));
    }

    /// <summary>
    /// Level 2 needs 18 experience and the guard has 3, so the normal upgrade is refused. The
    /// advert upgrade raises the level and leaves the 3 untouched.
    /// </summary>
    [Fact]
    public void UpgradeNeedsAFullBarAndTheAdvertUpgradeDoesNot()
    {
        SaveGuard(1, level: 2, exp: 3);
        StartBattle();
        var guard = Guard(1);

        Assert.False(guard.TryUpgrade());
        Assert.True(guard.TryAdUpgrade());

        Assert.Equal(3, guard.SoldierLevel);
        Assert.Equal(3, guard.SoldierExp);
    }

    [Theory]
    [InlineData(10, 50, true)] // 10 short, 50 offered: stops exactly at the bar
    [InlineData(0, 50, false)] // the bar is already full: nothing, 0 returned
    public void OfflineExperienceNeverCrossesALevel(int shortBy, long seconds, bool gains)
    {
        int need = SoldierFormulas.UpgradeExp(1, 5);
        SaveGuard(1, level: 5, exp: need - shortBy);
        StartBattle();

        int total = Guard(1).GainExpOffline(seconds);

        // The return value is the guard's new total, not the amount added: 96 plus 10 returns 106.
        // Zero means nothing was gained, and the saved 106 stays as it is.
        Assert.Equal(gains ? need : 0, total);
        Assert.Equal(need, Guard(1).SoldierExp);
    }

    /// <summary>
    /// A locked guard is offered a token 1 whatever the source, and a guard at level 1000 gets
    /// nothing. The defeat and offline amounts are checked for the unlocked guard alone.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1)]
    [InlineData(true, 1000, 0)]
    public void ExperienceForALockedGuardIsOneAndAtTheTopNothing(bool unlocked, int level, int expected)
    {
        SaveGuard(2, level: level, unlocked: unlocked);
        StartBattle();
        var guard = Guard(2);

        Assert.Equal(expected, guard.ChestBonusExpValue(0));
        Assert.Equal(expected, guard.DayEventBonusExpValue(1));
        if (!unlocked) return;
        Assert.Equal(0, guard.GainFailedExpValue());
        Assert.Equal(0, guard.GainExpOffline(1000));
    }

    [Fact]
    public void TheFightPreviewsExperienceIsTheSameForTheSameAttackLevel()
    {
        SaveGuard(1, level: 4);
        SaveGuard(2, level: 9);
        StartBattle();

        int first = Guard(1).DayEventBonusExpValue(1);
        int again = Guard(1).DayEventBonusExpValue(1);

        Assert.Equal(first, again);
        // Guards of level 4 and 9 get the same amount, so it does not depend on the guard's level.
        // The call also leaves the amount in rewardExp.
        Assert.Equal(first, Guard(2).DayEventBonusExpValue(1));
        Assert.Equal(first, Guard(1).rewardExp);
        Assert.True(first >= 1);
    }

    /// <summary>
    /// Death lasts 180 seconds of clock time, and time with the game closed counts: 100 + 60 leaves
    /// 20, while 100 + 90 is past the end.
    /// </summary>
    [Theory]
    [InlineData(100, 90, false, 0)] // 190 s since death: alive again with full HP
    [InlineData(100, 60, true, 20)] // 160 s since death: 20 s left
    public void DeathOutlastsARestartUntilItsTimeIsUp(int diedBeforeClose, int closedFor, bool dead, int left)
    {
        SaveGuard(1);
        Store.SetString("SOLDIER_DEATH_TIME_1", (Now - diedBeforeClose).ToString());
        Clock.AdvanceSeconds(closedFor);
        StartBattle();

        var guard = Guard(1);
        Assert.Equal(dead ? FightState.Death : FightState.Idle, guard.FightState);
        if (dead) Assert.Equal(left, guard.GetReliveTime());
        else Assert.Equal("0", Store.GetString("SOLDIER_DEATH_TIME_1", "?"));
        // Holds in both rows: a guard still dead after loading has full hit points too.
        Assert.Equal(guard.OriginHP, guard.HP);
    }

    [Fact]
    public void SortByStatusPutsAssignedGuardsFirstThenHigherIds()
    {
        SaveFloors(1, 1);
        SaveGuard(2);
        SaveGuard(7);
        SaveGuard(3, factory: 1, floor: 1);
        SaveGuard(1);
        StartBattle();

        var list = SoldierMgr.Instance.GetSoldierUseList();
        // Ordered here first, so this checks which guards are owned and not how the list is
        // sorted.
        Assert.Equal(new[] { 7, 3, 2, 1 }, SoldierMgr.Instance.UseInfoList.Select(s => s.SoldierID).OrderByDescending(i => i));
        // Sort changes the given list in place. Guard 3 stands on a floor and leads by status; by
        // rarity he falls back behind 7.
        SoldierMgr.Sort(list, SoldierSortType.Status);
        Assert.Equal(new[] { 3, 7, 2, 1 }, list.Select(s => s.SoldierID));
        SoldierMgr.Sort(list, SoldierSortType.Rarity);
        Assert.Equal(new[] { 7, 3, 2, 1 }, list.Select(s => s.SoldierID));
    }

    [Fact]
    public void TheSortButtonStepsThroughTheOrdersAndSavesTheChoice()
    {
        StartBattle();
        var seen = Capture(SendType.SortTypeChange);

        var order = new List<SoldierSortType>();
        for (int i = 0; i < 3; i++)
        {
            Send.SendMsg(SendType.TryChangeSortType);
            order.Add(SoldierMgr.Instance.GetCurSortType());
        }

        Assert.Equal(new[] { SoldierSortType.Status, SoldierSortType.Level, SoldierSortType.Rarity }, order);
        Assert.Equal(3, seen.Count);
        // The third press lands on Rarity, which is saved as 0. The default of -1 tells that apart
        // from a choice that was not saved.
        Assert.Equal(0, Store.GetInt("SOLDIER_SORTY_TYPE", -1));
    }

    [Fact]
    public void ReviveForADiamondOrRefuseWithoutOne()
    {
        SaveGuard(1);
        StartBattle();
        var guard = Guard(1);
        // Twice the full hit points is certain to kill, whatever the formula gives.
        guard.BeATK(guard.OriginHP * 2);
        Assert.Equal(FightState.Death, guard.FightState);

        Assert.False(guard.TryRelive());
        Assert.Equal("Not enough diamonds", TipNotice.Instance.LastTip);
        Assert.True(guard.IsDead);

        CurrencyMgr.Instance.Diamond = 3;
        Assert.True(guard.TryRelive());
        Assert.Equal(2d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(FightState.Idle, guard.FightState);
        Assert.Equal(guard.OriginHP, guard.HP);
        // The guard is alive again, so a further revival is refused even with two diamonds left.
        Assert.False(guard.TryRelive());
    }

    /// <summary>
    /// Each row names the damage, applies it to a good row, and gives the level and experience to
    /// expect and whether the saved floor must be cleared. Levels are pulled into 1 to 1000, so
    /// 99999 becomes 1000, while text in place of a number falls back to 1.
    /// </summary>
    public static TheoryData<string, Action<Floorworks.Engine.Storage.MemoryPreferenceStore>, int, int, bool> DamagedRows => new()
    {
        { "level below 1", s => s.SetInt("SOLDIER_LEVEL_1", 0), 1, 0, false },
        { "level far above the top", s => s.SetInt("SOLDIER_LEVEL_1", 99999), 1000, 0, false },
        { "level of another kind", s => s.SetString("SOLDIER_LEVEL_1", "ten"), 1, 0, false },
        { "negative experience", s => s.SetInt("SOLDIER_EXP_1", -40), 1, 0, false },
        { "death time not a number", s => s.SetString("SOLDIER_DEATH_TIME_1", "yesterday"), 1, 0, false },
        { "death time in the future", s => s.SetString("SOLDIER_DEATH_TIME_1", "99999999999"), 1, 0, false },
        { "floor that does not exist", s => { s.SetInt("SAVE_SOLDIER_FACTORY_ID_1", 9); s.SetInt("SAVE_SOLDIER_FLOOR_ID_1", 99); }, 1, 0, true },
        { "floor without its factory", s => s.SetInt("SAVE_SOLDIER_FLOOR_ID_1", 1), 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void DamagedGuardRowsReadAsDefaultsWithAnErrorLog(string why, Action<Floorworks.Engine.Storage.MemoryPreferenceStore> damage, int level, int exp, bool floorReset)
    {
        SaveFloors(1, 1);
        // A valid row is written first and then spoiled, so the one damaged value is what the
        // loader has to cope with.
        SaveGuard(1);
        damage(Store);
        StartBattle();

        var guard = Guard(1);
        Assert.True(Log.RecentLines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("guard 1") || l.Message.Contains("SOLDIER_")), why);
        Assert.Equal(level, guard.SoldierLevel);
        Assert.Equal(exp, guard.SoldierExp);
        Assert.Equal(FightState.Idle, guard.FightState);
        Assert.Equal(SoldierState.Unlock, guard.SoldierState);
        Assert.Null(guard.CurFloorInfo);
        // No floor is stored as -1, and the bad assignment must be overwritten, not just ignored
        // for this session.
        if (floorReset) Assert.Equal(-1, Store.GetInt("SAVE_SOLDIER_FLOOR_ID_1", 0));
    }

    [Fact]
    public void ALockedGuardSavedOnAFloorStaysOffIt()
    {
        SaveFloors(1, 1);
        SaveGuard(2, unlocked: false, factory: 1, floor: 1);
        StartBattle();

        Assert.Equal(SoldierState.Lock, Guard(2).SoldierState);
        // The floor's side is checked as well, since guard and floor both hold a reference to each
        // other.
        Assert.Null(Floor(1, 1).UseSoldierInfo);
        Assert.True(Log.Contains(LogLevel.Error, "guard 2"));
    }

    /// <summary>
    /// Loading guard 2 takes the floor from guard 1, who goes back to Unlock, owned but without a
    /// floor. His saved floor is cleared too, so the clash does not return at the next start.
    /// </summary>
    [Fact]
    public void TwoGuardsSavedOnOneFloorLeaveItToTheLaterOne()
    {
        SaveFloors(1, 1);
        SaveGuard(1, factory: 1, floor: 1);
        SaveGuard(2, factory: 1, floor: 1);
        StartBattle();

        Assert.Same(Guard(2), Floor(1, 1).UseSoldierInfo);
        Assert.Equal(SoldierState.Unlock, Guard(1).SoldierState);
        Assert.Equal(-1, Store.GetInt("SAVE_SOLDIER_FLOOR_ID_1", 0));
    }

    [Fact]
    public void UnknownGuardIdsAreLoggedAndChangeNothing()
    {
        StartBattle();

        Assert.Null(SoldierMgr.Instance.GetSoldierInfo(99));
        Assert.True(Log.Contains(LogLevel.Error, "unknown guard id 99"));
        // Both messages carry bad arguments, an id without a guard and text where a chest index
        // belongs. They must be turned away without an exception and without adding a guard.
        Send.SendMsg(SendType.AddNewSoldier, new object[] { 99 });
        Send.SendMsg(SendType.TryOpenChest, new object[] { "x" });
        Assert.True(Log.Contains(LogLevel.Error, "AddNewSoldier without a guard"));
        Assert.Equal(0, SoldierMgr.Instance.GetSoldierCount());
    }
}
