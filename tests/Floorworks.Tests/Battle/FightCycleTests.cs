/*
 * Plays invasions on the managers alone, without windows, and checks coins, guards, floors and
 * saved values after a win, a defeat or an interruption. Tests seed the store, start the managers
 * with StartBattle, offer and start the fight with InvadeAndStart, then step frames with RunUntil
 * and Seconds. A fight is over when FightState returns to None, but its result reaches Results
 * about a second later, so many tests check once at the end of the fight and again after that
 * delay. Frames drive the fight, while a dead guard's revival follows Clock.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Tests.Battle;

public sealed class FightCycleTests : BattleTestBase
{
    /// <summary>
    /// Opens floors 1 to 4 of factory 1 and posts guard 1 on floor 1. The saves must be written
    /// before StartBattle, which loads them. The fourth floor matters: with three or fewer, a win
    /// at the first factory pays coins only.
    /// </summary>
    private void GuardedFactory(int attackLevel = 1, int guardLevel = 1)
    {
        Store.SetInt("ENEMY_ATTACK_LEVEL", attackLevel);
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        SaveFloors(1, 1, 2, 3, 4);
        SaveGuard(1, level: guardLevel, factory: 1, floor: 1);
        StartBattle();
    }

    /// <summary>
    /// Stands for one player tap on a bandit. Given to RunUntil as its per-frame action, it taps
    /// once before every frame and helps the guard win.
    /// </summary>
    private static void Tap() => Send.SendMsg(SendType.TapEnemy);

    [Fact]
    public void AWonFightPaysThirtySecondsOfIncomeOnceAndRaisesTheAttackLevel()
    {
        GuardedFactory();
        // Read before the fight is offered, because the offer fixes what a win will pay.
        double promised = Factory(1).GetSecondRewardGold(30);
        Assert.True(promised > 0d);
        var preview = InvadeAndStart();
        var wins = Capture(SendType.SoldierWin);
        int productsBefore = Factory(1).TotalProductList.Count;

        Assert.Equal(1, preview.Single().Soldier.SoldierID); // the guard on the factory is promised experience
        // No taps are sent here, so the guard has to win alone within 120 seconds.
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 120));
        Assert.Equal(productsBefore, Factory(1).TotalProductList.Count); // nothing produced while the fight ran
        Assert.Single(wins);
        Assert.Equal(2, Enemies.EnemyAttackLevel);
        Assert.All(Factory(1).UseFloorInfoList, f => Assert.Equal(FloorFightState.None, f.FloorFightState));

        // The result is not there when the fight ends. It arrives during the next 1.05 seconds,
        // which are 21 frames of 0.05.
        Assert.Null(Results.LastVictory);
        Seconds(1.05);
        var reward = Results.LastVictory!;
        Assert.Equal(promised, reward.Gold);
        Assert.Equal(preview[0].Amount, Guard(1).SoldierExp);
        // A win restores the guard to full health, unlike a loss.
        Assert.Equal(Guard(1).OriginHP, Guard(1).HP);

        double gold = CurrencyMgr.Instance.Gold;
        // The first claim pays and returns true; a repeat returns false and must leave the balance
        // alone.
        Assert.True(reward.ClaimGold());
        Assert.False(reward.ClaimGold());
        Assert.Equal(gold + promised, CurrencyMgr.Instance.Gold, 0.5d);

        // The beaten bandits stay in the list for a while after the win and are gone one second
        // later.
        Seconds(1);
        Assert.Empty(Enemies.Enemies);
        Assert.Equal(2, Store.GetInt("ENEMY_ATTACK_LEVEL", 0));
    }

    [Fact]
    public void TheRewardIsFixedWhenTheFightIsOffered()
    {
        GuardedFactory();
        InvadeAndStart();
        double promised = Enemies.rewardGold;
        // Enough coins to afford floor 5 in the middle of the fight, so income differs between the
        // offer and the payout.
        GiveGold(1e12);
        Assert.True(Floor(1, 5).TryUnlock(false, false)); // income rises during the fight

        RunUntil(() => Enemies.FightState == EnemyFightState.None, 120, Tap);
        Seconds(1.05);

        Assert.Equal(promised, Results.LastVictory!.Gold);
    }

    [Fact]
    public void AnUnguardedFactoryIsOverrunAndLosesThirtySecondsOfIncome()
    {
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        SaveFloors(1, 1, 2);
        StartBattle();
        double loss = Factory(1).GetSecondRewardGold(30);
        // Twice the loss is given, so exactly one loss should remain afterwards: 2 × loss − loss =
        // loss.
        GiveGold(loss * 2);
        InvadeAndStart();
        var states = new List<FloorFightState>();

        // Adds floor 1's state only when it differs from the last entry, so the list holds changes
        // and not one value per frame. The action runs before each frame, so a state has to last
        // until the next frame begins to be recorded.
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 60,
            () => { if (states.Count == 0 || states[^1] != Floor(1, 1).FloorFightState) states.Add(Floor(1, 1).FloorFightState); }));

        Assert.Equal(new[] { FloorFightState.None, FloorFightState.WaitOccupy, FloorFightState.Occupy }, states);
        Assert.Equal(loss, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(1, Enemies.EnemyAttackLevel);
        Assert.Null(Results.LastDefeat);
        // The coins are taken when the fight ends, but the report comes within the next 1.3
        // seconds (26 frames). By then the floor has also gone from Occupy back to None.
        Seconds(1.3);
        Assert.Equal(loss, Results.LastDefeat!.Loss, 6);
        Assert.StartsWith("-", Results.LastDefeat.LossText);
        Assert.Equal(FloorFightState.None, Floor(1, 1).FloorFightState);
    }

    [Theory]
    [InlineData("1", true)]       // income grew since the last win: the loss stops at what that win paid
    [InlineData("1e300", false)]  // a loss below the last win's pay is the full thirty seconds
    [InlineData("0", false)]      // no win yet: nothing to hold it to
    public void ALossNeverTakesMoreThanTheLastWinPaid(string lastWin, bool capped)
    {
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        Store.SetString("ENEMY_LAST_WIN_GOLD", lastWin);
        SaveFloors(1, 1, 2);
        StartBattle();
        double full = Factory(1).GetSecondRewardGold(30);
        // In the capped row the last win paid 1 coin, so the loss is 1 coin and the balance ends
        // at full × 2 − 1. The other two rows lose the full thirty seconds and end at full.
        double expected = capped ? 1d : full;
        GiveGold(full * 2);
        InvadeAndStart();

        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 60));
        Seconds(1.3);

        Assert.Equal(expected, Results.LastDefeat!.Loss, 6);
        Assert.Equal(full * 2 - expected, CurrencyMgr.Instance.Gold, 6);
    }

    [Fact]
    public void AWinIsRememberedAsTheCapOfTheNextLoss()
    {
        GuardedFactory();
        double promised = Factory(1).GetSecondRewardGold(30);
        InvadeAndStart();
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 120, Tap));

        // The pay is remembered as soon as the fight is won, before the chest opens or its coins
        // are claimed. It is stored as text, hence the culture-independent parse.
        Assert.Equal(promised, Enemies.LastWinGold);
        Assert.Equal(promised, double.Parse(Store.GetString("ENEMY_LAST_WIN_GOLD", "0"), System.Globalization.CultureInfo.InvariantCulture), 6);
    }

    [Fact]
    public void AGuardThatFoughtIsPaidConsolationAtTheNextLossToo()
    {
        // At attack level 21 the bandits beat a level 1 guard, so this fight is lost.
        GuardedFactory(attackLevel: 21);
        InvadeAndStart();

        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 60));
        Seconds(1.3);

        var line = Results.LastDefeat!.Soldiers.Single();
        Assert.Equal(1, line.Soldier.SoldierID);
        Assert.True(line.Amount > 0);
        // The guard started with 0 experience, so its total equals the consolation it was paid.
        Assert.Equal(line.Amount, Guard(1).SoldierExp);
    }

    [Fact]
    public void AGuardDiesItsFloorFallsAndItRevivesAfterThreeMinutes()
    {
        GuardedFactory(attackLevel: 21);
        var deaths = Capture(SendType.SoldierDeath);
        InvadeAndStart();

        Assert.True(RunUntil(() => Guard(1).IsDead, 30));
        Assert.Single(deaths);
        Assert.Equal(FloorFightState.Occupy, Floor(1, 1).FloorFightState);
        Assert.Equal(0d, Guard(1).HP);
        Assert.True(long.Parse(Store.GetString("SOLDIER_DEATH_TIME_1", "0")) > 0);
        RunUntil(() => Enemies.FightState == EnemyFightState.None, 60);
        Assert.True(Guard(1).IsDead); // a lost fight heals nobody

        // Revival is timed by Clock. 179 seconds fall just short of the three minutes and 181 just
        // pass them; the 22 frames after each step let the manager notice the new time.
        Clock.AdvanceSeconds(179);
        Seconds(1.1);
        Assert.True(Guard(1).IsDead);
        Clock.AdvanceSeconds(2);
        Seconds(1.1);

        Assert.Equal(FightState.Idle, Guard(1).FightState);
        Assert.Equal(Guard(1).OriginHP, Guard(1).HP);
        // The fallback "?" tells a stored "0" from a missing key, so this proves that the death
        // time was reset.
        Assert.Equal("0", Store.GetString("SOLDIER_DEATH_TIME_1", "?"));
    }

    [Fact]
    public void AGuardAssignedWhileBanditsWaitOnItsFloorTakesItBack()
    {
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        SaveFloors(1, 1, 2);
        // Guard 2 is unlocked but has no post, so floor 1 stands open when the bandits arrive.
        SaveGuard(2);
        StartBattle();
        InvadeAndStart();
        Assert.True(RunUntil(() => Floor(1, 1).FloorFightState == FloorFightState.WaitOccupy, 10));

        // WaitOccupy is the gap between the bandits' arrival and the fall of the floor. A guard
        // posted in it must turn the floor to Defense within two frames.
        Floor(1, 1).AddSoldier(Guard(2));
        Tick(2);

        Assert.Equal(FloorFightState.Defense, Floor(1, 1).FloorFightState);
        Assert.Equal(FightState.Attack, Guard(2).FightState);
        Assert.Contains(Enemies.Enemies, e => e.State == EnemyState.Attack);
    }

    [Fact]
    public void AWorldChangeInTheMiddleOfAFightEndsItWithoutPayingOrTaking()
    {
        GuardedFactory();
        InvadeAndStart();
        // Waits until floor 1 is being defended, so that the world changes during real combat and
        // not during the walk in.
        Assert.True(RunUntil(() => Floor(1, 1).FloorFightState == FloorFightState.Defense, 10));
        GiveGold(500);
        var ends = Capture(SendType.SoldierWin);

        FactoryMgr.Instance.EnterNextWorld();
        // Five seconds outlast the delay of both kinds of result, so one still pending from the
        // old world would show up here.
        Seconds(5);

        Assert.Equal(EnemyFightState.None, Enemies.FightState);
        Assert.Empty(Enemies.Enemies);
        Assert.Empty(ends);
        Assert.Null(Results.LastVictory);
        Assert.Null(Results.LastDefeat);
        Assert.Equal(500d, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, Enemies.EnemyAttackLevel);
        Assert.Null(Guard(1).CurFloorInfo);
        Assert.Equal(FloorFightState.None, Floor(1, 1).FloorFightState); // the old world's floors can produce again
        Assert.False(Enemies.IsShowEnemy); // the new world has no open floor yet
    }

    [Fact]
    public void AQuitInTheMiddleOfAFightKeepsNoFightAndPaysNothingTwice()
    {
        GuardedFactory();
        InvadeAndStart();
        // Waits for the first damage to a bandit, so the restart interrupts a fight that is well
        // under way.
        Assert.True(RunUntil(() => Enemies.Enemies.Any(e => e.Blood < e.originBlood), 20));
        GiveGold(700);
        int exp = Guard(1).SoldierExp;

        RestartBattle();

        Assert.Equal(EnemyFightState.None, Enemies.FightState);
        Assert.Empty(Enemies.Enemies);
        // The countdown starts again from its full two minutes; the interrupted wave does not come
        // back.
        Assert.Equal("02:00", Enemies.GetShowEnemyTimeDes());
        Assert.Equal(1, Enemies.EnemyAttackLevel);
        Assert.Equal(700d, CurrencyMgr.Instance.Gold);
        Assert.Equal(exp, Guard(1).SoldierExp);
        Assert.Same(Guard(1), Floor(1, 1).UseSoldierInfo);
        Assert.Equal(Guard(1).OriginHP, Guard(1).HP);
        Assert.All(Factory(1).UseFloorInfoList, f => Assert.Equal(FloorFightState.None, f.FloorFightState));

        // The next fight pays as usual, once.
        InvadeAndStart();
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 120, Tap));
        Seconds(1.05);
        Assert.True(Results.LastVictory!.ClaimGold());
        Assert.Equal(2, Enemies.EnemyAttackLevel);
    }

    [Fact]
    public void OnAFirstFactoryWithThreeFloorsOrFewerAWinPaysCoinsOnly()
    {
        // The same attack level and guard level as in the boss test below, with three floors
        // instead of four, so the floor count alone accounts for the missing guard.
        Store.SetInt("ENEMY_ATTACK_LEVEL", 5);
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        SaveFloors(1, 1, 2, 3);
        SaveGuard(1, level: 60, factory: 1, floor: 1);
        StartBattle();

        var preview = InvadeAndStart();
        Assert.Empty(preview);
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 120, Tap));
        Seconds(1.05);

        Assert.Empty(Results.LastVictory!.Soldiers);
        Assert.Equal(1, SoldierMgr.Instance.GetSoldierCount());
    }

    [Fact]
    public void ABossWinOfAQualifyingFactoryBringsANewGuardWhenTheResultOpens()
    {
        Store.SetInt("ENEMY_ATTACK_LEVEL", 5);
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        SaveFloors(1, 1, 2, 3, 4);
        SaveGuard(1, level: 60, factory: 1, floor: 1);
        StartBattle();

        var preview = InvadeAndStart();
        var promised = preview[0];
        Assert.True(promised.IsNew);
        Assert.Equal(1, promised.Amount);
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 120, Tap));
        // The promised guard is still locked when the fight ends. Only the opening of the result
        // unlocks it and takes the count from 1 to 2.
        Assert.False(promised.Soldier.IsSoldierUnlock);
        Seconds(1.05);

        Assert.True(promised.Soldier.IsSoldierUnlock);
        Assert.Equal(2, SoldierMgr.Instance.GetSoldierCount());
        Assert.Contains(Results.LastVictory!.Soldiers, l => l.IsNew && l.Soldier == promised.Soldier);
    }

    [Fact]
    public void AirSupportFiresOnceBanditsLandAndLeavesAfterTheFight()
    {
        GuardedFactory();
        var volleys = Capture(SendType.CreateAirSupportBullet);
        var hits = Capture(SendType.AirSupportHit);
        Send.SendMsg(SendType.ShowAirSupport);
        Assert.True(AirSupportMgr.Instance.IsAirSupport);
        InvadeAndStart();
        // Sent once the fight is running, to bring in the air support that was made ready before
        // it.
        Send.SendMsg(SendType.CheckAirSupport);

        Seconds(3);
        Assert.Empty(volleys); // the bandits are still walking in
        Assert.True(RunUntil(() => volleys.Count > 0, 10));
        Assert.Equal(4, (int)volleys[0][1]);
        // A shot lands some time after it is fired, so hits may trail the volleys but cannot
        // outnumber them.
        Seconds(0.3);
        Assert.True(hits.Count >= 1 && hits.Count <= volleys.Count);

        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 60));
        Assert.False(AirSupportMgr.Instance.IsAirSupport);
        // The support flag drops with the end of the fight, while the item in the scene needs
        // about two more seconds to leave.
        Seconds(2.1);
        Assert.Equal(AirSupportState.None, AirSupportMgr.Instance.itemView!.State);
    }

    [Fact]
    public void LeavingTheGameRightAfterAWinStillPaysItOnce()
    {
        GuardedFactory();
        InvadeAndStart();
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.None, 120, Tap));
        double gold = CurrencyMgr.Instance.Gold;
        double promised = Factory(1).GetSecondRewardGold(30);
        Assert.Null(Results.LastVictory); // the chest is not open yet

        // Saving in the gap between the win and its result settles the result at once: coins and
        // experience are paid without waiting for the chest.
        Send.SendMsg(SendType.SaveGame);

        Assert.Equal(gold + promised, CurrencyMgr.Instance.Gold, 0.5d);
        Assert.True(Guard(1).SoldierExp > 0);
        var reward = Results.LastVictory!;
        Assert.False(reward.ClaimGold());
        // Neither a second save nor the result delay running out may pay the same win again.
        Send.SendMsg(SendType.SaveGame);
        Seconds(2);
        Assert.Equal(gold + promised, CurrencyMgr.Instance.Gold, 0.5d);
    }
}
