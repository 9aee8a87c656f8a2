/*
 * Tests an invasion from its strength formulas to the gold lost in a defeat. The fight state goes
 * from None through WaitAttack, when the bandits have been created, to Attack, once TryStartFight
 * is accepted. Saved floors and attack levels are written before StartBattle, which loads them;
 * after that the tests drive the game by messages, by the clock or by calling CreateWaitEnemy
 * directly. At least one open floor is needed, or the invasion waits without bandits and cannot be
 * started.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Tests.Battle;

public sealed class InvasionTests : BattleTestBase
{
    /// <summary>
    /// Strength does not simply rise with the level: the boss level 5 has 2490 hit points, while
    /// level 6, with three normal bandits, has 708 each.
    /// </summary>
    [Theory]
    [InlineData(1, 496d, 2.5d)]
    [InlineData(2, 536d, 4.5d)]
    [InlineData(4, 624d, 7.5d)]
    [InlineData(5, 2490d, 30.5d)]
    [InlineData(6, 708d, 10.5d)]
    [InlineData(10, 3300d, 119d)]
    [InlineData(20, 4890d, 352.5d)]
    public void BanditStrengthByAttackLevel(int level, double hp, double damage)
    {
        Assert.Equal(hp, EnemyFormulas.HP(level), 3);
        Assert.Equal(damage, EnemyFormulas.Damage(level), 3);
    }

    /// <summary>
    /// The volley has a floor of 40: a level 1 bandit with 496 hit points and the level 5 boss with
    /// 2490 both get exactly that, and larger totals get slightly more.
    /// </summary>
    [Theory]
    [InlineData(496d, false, 40d)]
    [InlineData(1008d, false, 41.0034d)]
    [InlineData(2490d, true, 40d)]
    [InlineData(3300d, true, 44.7458d)]
    public void AirSupportVolleyDamage(double full, bool boss, double expected) =>
        Assert.Equal(expected, EnemyFormulas.AirSupportDamage(full, boss), 3);

    [Theory]
    [InlineData(5, 1, EnemyType.Boss, 2490d)]
    [InlineData(6, 3, EnemyType.Normal, 708d)]
    public void AnInvasionHoldsOneBossOnBossLevelsElseThreeBandits(int level, int count, EnemyType type, double hp)
    {
        Store.SetInt("ENEMY_ATTACK_LEVEL", level);
        SaveFloors(1, 1);
        StartBattle();

        Enemies.CreateWaitEnemy();

        Assert.Equal(EnemyFightState.WaitAttack, Enemies.FightState);
        Assert.Equal(count, Enemies.Enemies.Count);
        Assert.All(Enemies.Enemies, e =>
        {
            Assert.Equal(type, e.CurEnemyType);
            Assert.Equal(hp, e.originBlood);
            Assert.Equal(EnemyState.WaitStart, e.State);
        });
    }

    /// <summary>
    /// Three floors leave invasions off and the fourth turns them on; the switch is also saved as
    /// 1.
    /// </summary>
    [Fact]
    public void FactoryOneSwitchesInvasionsOnWithItsFourthFloor()
    {
        StartBattle();
        GiveGold(1e9);

        for (int id = 1; id <= 3; id++) Assert.True(Floor(1, id).TryUnlock(false, false));
        Assert.False(Enemies.IsShowEnemy);
        Assert.True(Floor(1, 4).TryUnlock(false, false));

        Assert.True(Enemies.IsShowEnemy);
        Assert.Equal(1, Store.GetInt("IS_SHOW_ENEMY", 0));
    }

    /// <summary>
    /// One second takes the clock to 01:59, and 200 seconds under an open result screen change
    /// nothing, although they are longer than the whole countdown. A further 60 seconds run
    /// normally, but the restart begins again at 02:00 because the time left is not kept.
    /// </summary>
    [Fact]
    public void TheCountdownRunsTwoMinutesPausesForAResultScreenAndForgetsARestart()
    {
        Store.SetInt("IS_SHOW_ENEMY", 1);
        SaveFloors(1, 1);
        StartBattle();
        var result = new HeldResult();
        BattlePorts.Instance.Screens = result;

        Seconds(1);
        Assert.Equal("01:59", Enemies.GetShowEnemyTimeDes());
        result.IsResultOpen = true;
        Seconds(200);
        Assert.Equal(EnemyFightState.None, Enemies.FightState);
        result.IsResultOpen = false;
        Seconds(60);

        RestartBattle();
        Assert.Equal("02:00", Enemies.GetShowEnemyTimeDes());
        Assert.True(RunUntil(() => Enemies.FightState == EnemyFightState.WaitAttack, 121));
    }

    [Fact]
    public void AWaitingInvasionFollowsTheShownFactoryButARunningFightStays()
    {
        SaveFloors(1, 1);
        SaveFloors(2, 11);
        StartBattle();
        Enemies.CreateWaitEnemy();

        // Before the start, a change of factory moves the invasion and every bandit's own factory
        // reference with it. After TryStartFight the same change must leave the fight in factory
        // 2.
        FactoryMgr.Instance.CurFactoryID = 2;
        Assert.Equal(2, Enemies.FightFactotryInfo!.FactoryID);
        Assert.All(Enemies.Enemies, e => Assert.Equal(2, e.fightFactoryInfo!.FactoryID));

        Send.SendMsg(SendType.TryStartFight);
        FactoryMgr.Instance.CurFactoryID = 1;
        Assert.Equal(2, Enemies.FightFactotryInfo!.FactoryID);
        Assert.Equal(EnemyFightState.Attack, Enemies.FightState);
    }

    [Fact]
    public void ATapDuringTheWalkInHitsEveryBanditForTheBaseTapDamage()
    {
        Store.SetInt("ENEMY_ATTACK_LEVEL", 2);
        SaveFloors(1, 1);
        StartBattle();
        InvadeAndStart();
        var tips = Capture(SendType.CreateTapTip);

        Send.SendMsg(SendType.TapEnemy);

        // Level 2 bandits start with 536, so one tap of 33 leaves 503. It hits all three and shows
        // three tips, but counts as one tap.
        Assert.All(Enemies.Enemies, e => Assert.Equal(536d - 33d, e.Blood));
        Assert.Equal(3, tips.Count);
        Assert.Equal(1, Enemies.BeTapCount);
    }

    [Fact]
    public void TapsOutsideAFightDoNothingAndTheTapCountStopsAtThree()
    {
        SaveFloors(1, 1);
        StartBattle();
        Enemies.CreateWaitEnemy();
        // The bandits exist but the fight has not started, so the tap must cost them nothing.
        Send.SendMsg(SendType.TapEnemy);
        Assert.All(Enemies.Enemies, e => Assert.Equal(e.originBlood, e.Blood));

        Send.SendMsg(SendType.TryStartFight);
        // Five taps, but the count stays at three, which is also enough to complete the teaching
        // step.
        for (int i = 0; i < 5; i++) Send.SendMsg(SendType.TapEnemy);
        Assert.Equal(3, Enemies.BeTapCount);
        Assert.True(Enemies.IsCompleteTeach());
    }

    [Fact]
    public void AStartWithoutBanditsIsRefused()
    {
        StartBattle(); // no floor open: the invasion waits without bandits
        Enemies.CreateWaitEnemy();

        Send.SendMsg(SendType.TryStartFight);

        Assert.Equal(EnemyFightState.WaitAttack, Enemies.FightState);
        Assert.False(Enemies.IsAttack);
    }

    /// <summary>
    /// The wallet pays first and the factory's pile covers the rest. In the first row 10000 comes
    /// from the wallet and 20000 from the pile, leaving 30000 there. In the second both together
    /// hold 15000, so that is all that is taken. In the third the wallet covers everything and the
    /// pile stays as it was.
    /// </summary>
    [Theory]
    [InlineData(30000d, 10000d, 50000d, 0d, 30000d, 30000d)]
    [InlineData(30000d, 10000d, 5000d, 0d, 0d, 15000d)]
    [InlineData(30000d, 45000d, 100d, 15000d, 100d, 30000d)]
    [InlineData(30000d, 0d, 0d, 0d, 0d, 0d)]
    public void ALossTakesTheWalletThenTheFactorysCoinsNeverBelowZero(double loss, double wallet, double pile,
        double walletAfter, double pileAfter, double taken)
    {
        SaveFloors(1, 1);
        StartBattle();
        GiveGold(wallet);
        Factory(1).Coin = pile;

        Assert.Equal(taken, EnemyMgr.TakeLoss(Factory(1), loss));
        Assert.Equal(walletAfter, CurrencyMgr.Instance.Gold);
        Assert.Equal(pileAfter, Factory(1).Coin);
    }

    /// <summary>
    /// Lets a test hold the result screen open by hand; the show methods do nothing, so the flag
    /// changes only when the test sets it.
    /// </summary>
    private sealed class HeldResult : IBattleScreens
    {
        public bool IsResultOpen { get; set; }

        public void ShowVictory(VictoryReward reward)
        {
        }

        public void ShowDefeat(DefeatReport report)
        {
        }
    }
}
