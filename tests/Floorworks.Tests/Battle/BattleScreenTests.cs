/*
 * Opens the battle windows, presses their buttons by node path and checks both what the window
 * shows and what the managers hold afterwards. Each test calls StartGuarded first, because windows
 * and managers are reached through static instances that need a started game and a seeded store. A
 * test then opens a window through WindowMgr, picks up its Instance and drives it with Press,
 * TryPress, Shown and TextOf. Steps paid for by a sponsor break take effect only once
 * WatchSponsorBreak has run, so the checks follow that call.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Input;
using Floorworks.Engine.Widgets;
using Floorworks.Tests.UI.Screens;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Tests.Battle;

public sealed class BattleScreenTests : ScreenTestBase
{
    /// <summary>
    /// Opens floors 1 to 4 of factory 1 at level 2 and unlocks the listed guards. A floor of 0
    /// means unlocked but without a post, which is saved as -1 for both factory and floor; (2, 2)
    /// posts guard 2 on floor 2 of factory 1.
    /// </summary>
    private void StartGuarded(params (int Id, int Floor)[] guards)
    {
        StartPlay(store =>
        {
            for (int id = 1; id <= 4; id++) store.SetInt($"FLOOR_LEVEL_{id}_1", 2);
            store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
            foreach (var (id, floor) in guards)
            {
                store.SetInt("IS_SOLDIER_UNLOCK_" + id, 1);
                store.SetInt("SAVE_SOLDIER_FACTORY_ID_" + id, floor > 0 ? 1 : -1);
                store.SetInt("SAVE_SOLDIER_FLOOR_ID_" + id, floor > 0 ? floor : -1);
            }
        });
        // Comes after StartPlay has taken the seed, so the battle managers start on a store that
        // already holds the guards.
        GameComposition.InitManagers(ManagerGroup.Battle);
    }

    /// <summary>
    /// Sends both down and up, so the key is not left held and one test can press it twice.
    /// </summary>
    private static void PressSpace()
    {
        InputRouter.Current.KeyDown(Key.Space);
        InputRouter.Current.KeyUp(Key.Space);
    }

    private static SoldierInfo Guard(int id) => SoldierMgr.Instance.GetSoldierInfo(id)!;

    [Fact]
    public void TheChoiceForAFloorListsTheRosterAndAssignsTheTappedGuard()
    {
        StartGuarded((1, 0), (2, 2));
        WindowMgr.Open<ChooseSoldierWindow, FloorInfo>(Floor(1, 1));
        var choose = ChooseSoldierWindow.Instance!;
        // Both guards are listed, although guard 2 already has a post on floor 2.
        Assert.Equal(2, choose.list!.ShownCount);

        // The card is found by its guard and not by position, so the test does not depend on the
        // order of the list.
        var card = choose.list.Cards.First(c => c.Soldier == Guard(2));
        Assert.True(card.Button!.Click());
        var data = SoldierDataWindow.Instance!;
        Assert.True(WindowMgr.IsOpen<SoldierDataWindow>());
        Assert.Equal("Assign", TextOf(data, "Root/BG/btnAssign/Text"));
        Press(data, "Root/BG/btnAssign");

        Assert.Same(Guard(2), Floor(1, 1).UseSoldierInfo);
        Assert.Null(Floor(1, 2).UseSoldierInfo); // moved, not copied
        Assert.False(WindowMgr.IsOpen<ChooseSoldierWindow>());

        // Opened with the floor the guard now holds, the same button reads Remove and clears the
        // floor instead of filling it.
        WindowMgr.Open<SoldierDataWindow, SoldierDataInput>(new SoldierDataInput(Guard(2), Floor(1, 1)));
        Assert.Equal("Remove", TextOf(data, "Root/BG/btnAssign/Text"));
        Press(data, "Root/BG/btnAssign");
        Assert.Null(Floor(1, 1).UseSoldierInfo);
    }

    [Fact]
    public void TheRosterHasNoAssignButtonAndOffersTheRightUpgrade()
    {
        StartGuarded((1, 0));
        // Exactly one level's worth of experience is added, so the ordinary upgrade is on offer
        // for a single press. At level 2 the experience is used up and the ad upgrade takes its
        // place.
        Guard(1).AddExp(Guard(1).upgradeExp);
        WindowMgr.Open<SoldiersWindow>();
        SoldiersWindow.Instance!.list!.Cards[0].Button!.Click();
        var data = SoldierDataWindow.Instance!;

        Assert.False(Shown(data, "Root/BG/btnAssign"));
        Assert.True(Shown(data, "Root/BG/btnUpgrade"));
        Assert.False(Shown(data, "Root/BG/btnAdUpgrade"));
        Press(data, "Root/BG/btnUpgrade");
        Assert.Equal(2, Guard(1).SoldierLevel);
        Assert.False(Shown(data, "Root/BG/btnUpgrade"));
        Assert.True(Shown(data, "Root/BG/btnAdUpgrade"));
        Assert.Equal("Lv.2", TextOf(data, "Root/BG/txtLevel"));
    }

    [Fact]
    public void TheFightOfferWaitsForTheBanditsThenSpaceStartsTheFight()
    {
        StartGuarded((1, 1));
        WindowMgr.Open<FightStartWindow>();
        var offer = FightStartWindow.Instance!;
        var fight = Child(offer, "Root/BG/btnFight").GetComponent<Button>()!;

        // With no bandits waiting the button is disabled and the label shows the full two-minute
        // countdown. Space is pressed as well, because the shortcut has to obey the same condition
        // as the button.
        Assert.False(fight.Interactable);
        Assert.Equal("02:00", TextOf(offer, "Root/BG/txtTime"));
        PressSpace();
        Assert.Equal(EnemyFightState.None, EnemyMgr.Instance.FightState);

        // Brings the bandits without running the countdown. The window is not reopened, so it has
        // to refresh itself for the next checks to hold.
        EnemyMgr.Instance.CreateWaitEnemy();
        Assert.True(fight.Interactable);
        Assert.Equal("Ready!", TextOf(offer, "Root/BG/txtTime"));
        Assert.Equal("Level 1", TextOf(offer, "Root/BG/title"));
        Assert.False(Shown(offer, "Root/BG/btnAirSupport")); // the tap lesson comes first

        PressSpace();
        Assert.Equal(EnemyFightState.Attack, EnemyMgr.Instance.FightState);
        Assert.False(WindowMgr.IsOpen<FightStartWindow>());
    }

    [Fact]
    public void AirSupportIsBoughtWithASponsorBreakAndThenOnlyTheFightLeads()
    {
        StartGuarded((1, 1));
        // The tap count is written after the managers have started, so EnemyMgr.Init runs again to
        // read it. With 3 taps saved the air support button appears, while a store without them
        // keeps it hidden.
        Store.SetInt("ENEMY_BE_TAP_COUNT", 3);
        EnemyMgr.Instance.Init();
        EnemyMgr.Instance.CreateWaitEnemy();
        WindowMgr.Open<FightStartWindow>();
        var offer = FightStartWindow.Instance!;
        Assert.True(Shown(offer, "Root/BG/btnAirSupport"));

        Press(offer, "Root/BG/btnAirSupport");
        WatchSponsorBreak();

        Assert.True(AirSupportMgr.Instance.IsAirSupport);
        // Once air support is bought the close button goes, which leaves the fight button as the
        // way on.
        Assert.False(Shown(offer, "Root/BG/btnClose"));
        Assert.True(Shown(offer, "Root/BG/txtAirReady"));
        Press(offer, "Root/BG/btnFight");
        Assert.Equal(AirSupportState.FlyToTarget, AirSupportMgr.Instance.itemView!.State);
    }

    [Fact]
    public void TheChestPaysItsCoinsOnceHoweverItIsClosed()
    {
        StartGuarded((1, 1));
        // The reward has no guard lines, so coins are the only thing the chest can pay.
        var reward = new VictoryReward(5000d, Array.Empty<RewardLine>());
        WindowMgr.Open<RewardTreasureWindow, VictoryReward>(reward);
        var chest = RewardTreasureWindow.Instance!;
        double gold = Gold;

        Assert.Equal("OPEN", TextOf(chest, "Root/BG/btnOpen/Text"));
        Press(chest, "Root/BG/btnOpen");
        Assert.Equal(gold + 5000d, Gold);
        Assert.Equal("CLOSE", TextOf(chest, "Root/BG/btnOpen/Text"));
        // One button both opens and closes the chest. The second press must close the window and
        // leave the balance at gold + 5000.
        Press(chest, "Root/BG/btnOpen");
        Assert.Equal(gold + 5000d, Gold);
        Assert.False(WindowMgr.IsOpen<RewardTreasureWindow>());

        // Closed with Esc before opening: the coins still come, once.
        var second = new VictoryReward(700d, Array.Empty<RewardLine>());
        WindowMgr.Open<RewardTreasureWindow, VictoryReward>(second);
        Assert.True(EscapeKey.CloseTopWindow());
        // Still measured from the balance before the first chest: 5000 + 700 = 5700.
        Assert.Equal(gold + 5700d, Gold);
        Assert.True(second.GoldClaimed);
    }

    [Fact]
    public void TheCardDrawTurnsOneCardFreeAndEachOtherForASponsorBreak()
    {
        StartGuarded((1, 0));
        WindowMgr.Open<GuardCardWindow, GuardCardInput>(new GuardCardInput(Floor(1, 1)));
        var draw = GuardCardWindow.Instance!;
        Assert.True(Shown(draw, "Root/BG/txtSelect"));
        Assert.False(Shown(draw, "Root/BG/btnClaim"));

        // Each turn picks one card and then tries the next one, which must refuse until another
        // draw is bought. On turn 2 the index wraps, (2 + 1) % 3 = 0, so the refused card is one
        // that is already turned.
        for (int turn = 0; turn < 3; turn++)
        {
            Press(draw, "Root/BG/Card" + turn);
            Assert.False(TryPress(draw, "Root/BG/Card" + ((turn + 1) % 3)));
            Assert.True(Shown(draw, "Root/BG/btnClaim"));
            Assert.Equal(turn < 2, Shown(draw, "Root/BG/btnMore"));
            // No card is left after the third pick and btnMore is hidden, so the loop ends before
            // pressing it.
            if (turn == 2) break;
            Press(draw, "Root/BG/btnMore");
            WatchSponsorBreak();
        }

        Assert.Equal(3, draw.ChooseCount);
        // The drawn guards are unlocked as soon as their cards turn, before the claim is pressed.
        Assert.All(draw.Cards, c => Assert.True(c!.Value.SoldierInfo.IsSoldierUnlock));
        // Claiming leads on to the guard choice for the floor given in GuardCardInput, and the
        // pending card rewards are cleared.
        Press(draw, "Root/BG/btnClaim");
        Assert.True(WindowMgr.IsOpen<ChooseSoldierWindow>());
        Assert.Same(Floor(1, 1), ChooseSoldierWindow.Instance!.Floor);
        Assert.Empty(GuardCarMgr.Instance.LastCardRewardList);
    }

    [Fact]
    public void TheDefeatShowsTheLossAndTheGuardsThatFought()
    {
        StartGuarded((1, 1));
        // The guard is marked as fighting before OpenDefeat builds the report, which is then
        // expected to hold exactly one guard line.
        Guard(1).SetFight();
        var report = FightRewards.OpenDefeat(15000d);
        WindowMgr.Open<EnemyVictoryWindow, DefeatReport>(report);
        var defeat = EnemyVictoryWindow.Instance!;

        Assert.Equal("-" + ToolMgr.Instance.ACNumToRound(15000d, 3), TextOf(defeat, "Root/BG/txtLoss"));
        Assert.True(Shown(defeat, "Root/BG/Guards"));
        Assert.Single(report.Soldiers);
        Press(defeat, "Root/BG/btnOK");
        Assert.False(WindowMgr.IsOpen<EnemyVictoryWindow>());
    }

    [Fact]
    public void TheChestsTakeAKeyEachAndTheNinthGivesTheBestGuard()
    {
        StartGuarded((1, 0));
        WindowMgr.Open<RewardSoldierWindow>();
        var chests = RewardSoldierWindow.Instance!;
        // Taken before a chest is opened, so the last check compares against the guard that was on
        // offer at the start.
        var best = SoldierMgr.Instance.BestReward.SoldierInfo!;
        Assert.False(best.IsSoldierUnlock);

        for (int i = 0; i < RewardSoldierWindow.ChestCount; i++)
        {
            // Keys run out partway through the nine chests. With none left the chest must refuse
            // the press, and the same chest is pressed again after the sponsor break has brought
            // more keys.
            if (SoldierMgr.Instance.KeyCount == 0)
            {
                Assert.True(Shown(chests, "Root/BG/btnKeys"));
                Assert.False(TryPress(chests, "Root/BG/Chest" + i));
                Press(chests, "Root/BG/btnKeys");
                WatchSponsorBreak();
            }
            Press(chests, "Root/BG/Chest" + i);
            Assert.True(Shown(chests, "Root/BG/Chest" + i + "/Open"));
        }

        Assert.True(best.IsSoldierUnlock);
        Assert.Same(best, chests.Opened[^1]!.Value.SoldierInfo);
        Assert.False(Shown(chests, "Root/BG/btnKeys"));
    }

    [Fact]
    public void TheGuardScreensRestTheSceneUntilTheLastOfThemCloses()
    {
        StartGuarded((1, 0));
        // Capturing starts before the first window opens, so the message sent on opening is
        // counted too.
        var closed = Capture(SendType.CloseMainCamera);
        var opened = Capture(SendType.OpenMainCamera);

        WindowMgr.Open<SoldiersWindow>();
        Tick(0.5f, 2);
        Assert.Single(closed);
        SoldiersWindow.Instance!.list!.Cards[0].Button!.Click();
        Tick(0.5f, 2);
        SoldierDataWindow.Instance!.CloseWindow();
        Tick(0.5f, 2);
        Assert.Empty(opened); // back to the roster, the scene stays hidden
        SoldiersWindow.Instance!.CloseWindow();
        Tick(0.5f, 2);
        // Two windows were opened and closed, yet the scene was hidden once and shown once.
        Assert.Single(opened);
    }
}
