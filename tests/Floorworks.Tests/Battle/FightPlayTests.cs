/*
 * Checks the fight rules through window paths and scene nodes, so a button that cannot be pressed
 * fails the test even when the managers work. Start builds a PlayDriver on a seeded store,
 * WaitForTheInvasion runs the countdown down, and StartTheFightFromItsScreen goes from the
 * entrance button to the attack. They must run in that order, with a guard posted before the last
 * step where a test wants one. The game lives in static instances, so one driver at a time is kept
 * in _play and disposed before another is made.
 */
using Floorworks.Battle;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Scene;
using Floorworks.Tests.Play;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Tests.Battle;

/// <summary>
/// A fight played with the pointer alone through the real start-up and frame loop: the invasion's countdown runs
/// out, a guard is put on a floor from the floor's slot, the fight starts from its screen, the bandits are clicked.
/// </summary>
public sealed class FightPlayTests : IDisposable
{
    /// <summary>
    /// The first card of the guard choice. With only guard 1 unlocked by Start, that card is guard
    /// 1.
    /// </summary>
    private const string Chooser = "Win_ChooseSoldierWindow/Root/BG/Guards/List/Content/Row0/Card0";

    /// <summary>
    /// Stays null until Start runs, which is why Dispose checks for it.
    /// </summary>
    private PlayDriver _play = null!;

    public void Dispose() => _play?.Dispose();

    /// <summary>
    /// Opens floors 1 to 4 of factory 1 at level 3. The guard is only unlocked, not given a floor,
    /// so a test that wants floor 1 defended has to post it by tapping.
    /// </summary>
    private void Start(bool withGuard, int attackLevel = 1)
    {
        _play = new PlayDriver(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero), store =>
        {
            for (int id = 1; id <= 4; id++) store.SetInt($"FLOOR_LEVEL_{id}_1", 3);
            store.SetInt("IS_NEW_PLAYER", 0);
            store.SetInt("IS_SHOW_ENEMY", 1);
            store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
            store.SetInt("GUIDE_OPEN_ID", 1000);
            if (withGuard) store.SetInt("IS_SOLDIER_UNLOCK_1", 1);
            store.SetInt("ENEMY_ATTACK_LEVEL", attackLevel);
        });
        // Lets the start-up windows appear, then closes them from the top until CloseTopWindow
        // returns false, so that none of them lies over the scene's buttons.
        _play.Play(1);
        while (EscapeKeyCloses()) _play.Play(0.5);
    }

    private static bool EscapeKeyCloses() => EscapeKey.CloseTopWindow();

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    private static FactoryView View => FactoryViewMgr.Instance.currentFactoryView!;

    private void WaitForTheInvasion()
    {
        // Steps one second at a time for up to 130 seconds, a little longer than the two-minute
        // countdown, and stops as soon as the bandits wait.
        for (int i = 0; i < 130 && EnemyMgr.Instance.FightState != EnemyFightState.WaitAttack; i++) _play.Play(1);
        Assert.Equal(EnemyFightState.WaitAttack, EnemyMgr.Instance.FightState);
        Assert.Equal(3, EnemyMgr.Instance.Enemies.Count);
    }

    private void StartTheFightFromItsScreen()
    {
        _play.Play(0.5);
        // TapNode returns whether the press got through, so this fails if the button is hidden or
        // out of reach.
        Assert.True(_play.TapNode(View.Battle.FightButton.Node), "the fight button at the entrance cannot be pressed");
        _play.Play(0.5);
        Assert.True(WindowMgr.IsOpen<FightStartWindow>());
        _play.Tap("Win_FightStartWindow/Root/BG/btnFight");
        Assert.Equal(EnemyFightState.Attack, EnemyMgr.Instance.FightState);
    }

    [Fact]
    public void AGuardedFloorWinsByClicksAndTheChestPaysThirtySecondsOfIncome()
    {
        Start(withGuard: true);
        WaitForTheInvasion();

        // The first floor's empty slot opens the choice; the guard's card opens its screen; Assign puts it there.
        var slot = View.GetFloorView(1)!.GuardButton.Node;
        Assert.True(_play.TapNode(slot), "the first floor's guard slot cannot be pressed");
        _play.Tap(Chooser);
        _play.Tap("Win_SoldierDataWindow/Root/BG/btnAssign");
        Assert.Same(SoldierMgr.Instance.GetSoldierInfo(1), Factory.GetFloorInfoFromID(1)!.UseSoldierInfo);
        Assert.False(WindowMgr.IsOpen<ChooseSoldierWindow>());

        // Read after the guard is posted and before the fight starts, so it matches the income on
        // which the reward is based.
        double promised = Factory.GetSecondRewardGold(30);
        StartTheFightFromItsScreen();
        int clicks = 0;
        // Up to 2400 rounds of 0.2 seconds, 480 seconds in all. A round clicks one living bandit
        // by its node name, Enemy plus Index, and passes without a click when there is no target
        // or its node is not there.
        for (int i = 0; i < 2400 && EnemyMgr.Instance.FightState == EnemyFightState.Attack; i++)
        {
            var target = EnemyMgr.Instance.GetAliveEnemy();
            var node = target is null ? null : View.Battle.Node.Find("Enemy" + target.Index);
            if (node is not null && _play.TapNode(node)) clicks++;
            _play.Play(0.2);
        }

        Assert.Equal(EnemyFightState.None, EnemyMgr.Instance.FightState);
        Assert.True(clicks > 0);
        Assert.Equal(2, EnemyMgr.Instance.EnemyAttackLevel);
        // The chest opens about a second after the win, so the window is looked for only after
        // this wait.
        _play.Play(1.2);
        Assert.True(WindowMgr.IsOpen<RewardTreasureWindow>());
        double gold = CurrencyMgr.Instance.Gold;
        _play.Tap("Win_RewardTreasureWindow/Root/BG/btnOpen");
        Assert.Equal(gold + promised, CurrencyMgr.Instance.Gold, 1d);
        // The second press closes the chest. The balance must still show a single payment.
        _play.Tap("Win_RewardTreasureWindow/Root/BG/btnOpen");
        _play.Play(0.5);
        Assert.False(WindowMgr.IsOpen<RewardTreasureWindow>());
        Assert.Equal(gold + promised, CurrencyMgr.Instance.Gold, 1d);
    }

    [Fact]
    public void AnUnguardedFactoryLosesThirtySecondsOfIncome()
    {
        Start(withGuard: false);
        WaitForTheInvasion();
        double loss = Factory.GetSecondRewardGold(30);
        // Far more than thirty seconds of income, so the balance does not limit what the bandits
        // can take.
        CurrencyMgr.Instance.Gold = 1e9;

        StartTheFightFromItsScreen();
        for (int i = 0; i < 60 && EnemyMgr.Instance.FightState == EnemyFightState.Attack; i++) _play.Play(1);
        _play.Play(1.5);

        Assert.Equal(EnemyFightState.None, EnemyMgr.Instance.FightState);
        Assert.True(WindowMgr.IsOpen<EnemyVictoryWindow>());
        Assert.Equal(1e9 - loss, CurrencyMgr.Instance.Gold, 1d);
        Assert.Equal("-" + Floorworks.Core.ToolMgr.Instance.ACNumToRound(loss, 3), EnemyVictoryWindow.Instance!.Report!.LossText);
        _play.Tap("Win_EnemyVictoryWindow/Root/BG/btnOK");
        Assert.Equal(1, EnemyMgr.Instance.EnemyAttackLevel);
    }

    [Fact]
    public void AGuardFallsInAHardFightAndIsRevivedWithADiamondFromTheScene()
    {
        // Attack level 21 is hard enough for the new guard to fall.
        Start(withGuard: true, attackLevel: 21);
        WaitForTheInvasion();
        Assert.True(_play.TapNode(View.GetFloorView(1)!.GuardButton.Node));
        _play.Tap(Chooser);
        _play.Tap("Win_SoldierDataWindow/Root/BG/btnAssign");
        var guard = SoldierMgr.Instance.GetSoldierInfo(1)!;
        Assert.False(View.GetFloorView(1)!.GuardButton.Node.ActiveSelf); // the guard stands in the slot's place

        StartTheFightFromItsScreen();
        for (int i = 0; i < 60 && !guard.IsDead; i++) _play.Play(0.5);
        Assert.True(guard.IsDead);
        Assert.Equal(FloorFightState.Occupy, Factory.GetFloorInfoFromID(1)!.FloorFightState);
        // Lets the rest of the fight play out. The defeat window is then closed so that the
        // scene's revive button can be reached.
        for (int i = 0; i < 60 && EnemyMgr.Instance.IsAttack; i++) _play.Play(1);
        EscapeKey.CloseTopWindow();
        _play.Play(0.5);

        // Two diamonds with a price of one leave one, so the check sees both that the revival was
        // paid for and that it was paid once.
        CurrencyMgr.Instance.Diamond = 2d;
        // Looks for the active child named Guard, since inactive ones may share the name, and
        // takes the revive button below it.
        Node? revive = null;
        foreach (var child in View.Battle.Node.Children)
            if (child.Name == "Guard" && child.ActiveSelf) revive = child.Find("btnRevive");
        Assert.NotNull(revive);
        Assert.True(_play.TapNode(revive!), "the revive button cannot be pressed");

        // The diamond revives the guard at once and at full health, without the timed wait, and
        // the button disappears.
        Assert.False(guard.IsDead);
        Assert.Equal(1d, CurrencyMgr.Instance.Diamond);
        Assert.Equal(guard.OriginHP, guard.HP);
        Assert.False(revive!.ActiveInHierarchy);
    }

    [Fact]
    public void QuittingInTheMiddleOfAFightKeepsTheGuardAndPaysNothingOnReturn()
    {
        Start(withGuard: true);
        WaitForTheInvasion();
        Assert.True(_play.TapNode(View.GetFloorView(1)!.GuardButton.Node));
        _play.Tap(Chooser);
        _play.Tap("Win_SoldierDataWindow/Root/BG/btnAssign");
        StartTheFightFromItsScreen();
        _play.Play(5);
        // Makes sure the quit really falls inside the fight and not after an early end.
        Assert.True(EnemyMgr.Instance.IsAttack);
        Floorworks.Engine.Frame.FrameHost.Current.Quit();
        // Copied after Quit, so that it includes what quitting saves, and before the driver that
        // owns the store is disposed.
        var saved = _play.Store.Values.ToDictionary(p => p.Key, p => p.Value);
        _play.Dispose();

        // The second session starts ten minutes after the first, at 12:10 instead of 12:00, on the
        // saved values.
        _play = new PlayDriver(new DateTimeOffset(2026, 12, 1, 12, 10, 0, TimeSpan.Zero), store =>
        {
            foreach (var (key, value) in saved)
            {
                // Each value goes back through the setter for its runtime type, so the new session
                // reads it under the type it was saved with.
                if (value is int i) store.SetInt(key, i);
                else if (value is float f) store.SetFloat(key, f);
                else if (value is string t) store.SetString(key, t);
            }
        });
        _play.Play(1);

        Assert.Equal(EnemyFightState.None, EnemyMgr.Instance.FightState);
        Assert.Empty(EnemyMgr.Instance.Enemies);
        Assert.Equal(1, EnemyMgr.Instance.EnemyAttackLevel);
        Assert.Same(SoldierMgr.Instance.GetSoldierInfo(1), Factory.GetFloorInfoFromID(1)!.UseSoldierInfo);
        Assert.All(Factory.UseFloorInfoList, f => Assert.Equal(FloorFightState.None, f.FloorFightState));
        Assert.False(WindowMgr.IsOpen<RewardTreasureWindow>());
        Assert.False(WindowMgr.IsOpen<EnemyVictoryWindow>());
        // IsOpen shows only the present moment. The request list also reveals a chest that was
        // asked for and has not opened or has already closed.
        Assert.DoesNotContain(ScreenRequests.Instance.Recent, r => r.Name == nameof(RewardTreasureWindow));
    }
}
