/*
 * Covers the two ways of winning guards, the three-card draw and the chests, and the wiring of the
 * battle managers into the game. Guards already owned are saved before StartBattle, which decides
 * who is still to be won. GetCardReward only deals a card; TurnCard hands it out, as an unlock or
 * as experience.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Tests.Battle;

public sealed class GuardCardTests : BattleTestBase
{
    [Fact]
    public void WithSeveralGuardsToWinOneDrawDealsThreeDifferentOnes()
    {
        StartBattle();

        // ToList makes the three draws here and once; a lazy sequence would draw again for every
        // assert.
        var cards = Enumerable.Range(0, 3).Select(_ => GuardCarMgr.Instance.GetCardReward()!.Value).ToList();

        Assert.All(cards, c => Assert.True(c.IsNew));
        Assert.Equal(3, cards.Select(c => c.SoldierInfo.SoldierID).Distinct().Count());
        Assert.All(cards, c => Assert.Equal("Police" + c.SoldierInfo.SoldierID, c.IconName));
    }

    [Fact]
    public void WithOneGuardLeftTheOtherCardsComeFromAllGuardsAndANewCardStaysNewWhenTurnedTwice()
    {
        // With these four owned, guard 4 is the one left to win, so the first card must be his.
        SaveGuard(1);
        SaveGuard(2);
        SaveGuard(3);
        SaveGuard(7);
        StartBattle();
        GuardCarMgr.Instance.ClearCarReward();

        var cards = Enumerable.Range(0, 3).Select(_ => GuardCarMgr.Instance.GetCardReward()!.Value).ToList();

        Assert.Equal(4, cards[0].SoldierInfo.SoldierID);
        Assert.True(cards[0].IsNew);
        foreach (var card in cards) GuardCarMgr.TurnCard(card);
        Assert.True(Guard(4).IsSoldierUnlock);
        // At least, not exactly: two cards may fall on the same guard and add up.
        foreach (var card in cards.Skip(1).Where(c => !c.IsNew))
            Assert.True(card.SoldierInfo.SoldierExp >= card.Exp && card.Exp >= 1);
        Assert.Equal(0, Guard(4).SoldierExp); // a second new card of the same guard gives no experience
    }

    [Fact]
    public void TheChestGivesItsBestGuardAtTheNinthOpening()
    {
        SaveGuard(1);
        StartBattle();
        Send.SendMsg(SendType.SetChestData);
        var best = SoldierMgr.Instance.BestReward.SoldierInfo!;
        Assert.False(best.IsSoldierUnlock);
        var opened = Capture(SendType.OpenChest);

        // Keys run out on the way, so a new one is requested whenever the count is zero.
        for (int i = 0; i < 9; i++)
        {
            if (SoldierMgr.Instance.KeyCount == 0) Send.SendMsg(SendType.TryRewardKey);
            Send.SendMsg(SendType.TryOpenChest, new object[] { i });
        }
        // A tenth try must not send another OpenChest message.
        Send.SendMsg(SendType.TryOpenChest, new object[] { 9 });

        Assert.Equal(9, opened.Count);
        Assert.True(best.IsSoldierUnlock);
        Assert.Same(best, ((ChestReward)opened[^1][1]).SoldierInfo);
        // Guard 1 was owned from the start, so what he wins from chests arrives as experience.
        Assert.True(Guard(1).SoldierExp > 0);
    }

    [Fact]
    public void TheCompositionRootInstallsTheBattleAnswers()
    {
        StartBattle();

        GameComposition.InstallPorts();

        Assert.Same(SoldierMgr.Instance, EconomyPorts.Instance.Guards);
        Assert.Same(EnemyMgr.Instance, EconomyPorts.Instance.Invasion);
        Assert.Contains(GameComposition.Managers, m => m.Name == "SoldierMgr" && m.Group == ManagerGroup.Battle);
        int factory = GameComposition.Managers.ToList().FindIndex(m => m.Name == "FactoryMgr");
        int soldiers = GameComposition.Managers.ToList().FindIndex(m => m.Name == "SoldierMgr");
        Assert.True(soldiers > factory);
    }
}
