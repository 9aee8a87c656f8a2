/*
 * Starts the economy and battle managers on the shipped tables and checks that GameTipFacts
 * follows a guard unlocked after start-up.
 */
using Floorworks.Battle;
using Floorworks.Tests.Economy;

namespace Floorworks.Tests.Goals;

/// <summary>The tips' questions as the composition root answers them from the guards.</summary>
public sealed class GameTipFactsTests : EconomyTestBase
{
    [Fact]
    public void GuardGiftsSeeEveryUnlockedGuardAndPayThemAll()
    {
        LoadShippedTables();
        StartManagers(ManagerGroup.Economy | ManagerGroup.Battle);
        var facts = GameTipFacts.Instance;
        var guards = SoldierMgr.Instance.SoldierInfoList;
        int unlockedBefore = guards.Count(g => g.IsSoldierUnlock);
        var fresh = guards.First(g => !g.IsSoldierUnlock);

        fresh.Unlock();
        // Read after Unlock, so that only the gift can raise it.
        int exp = fresh.SoldierExp;
        facts.AddGuardExp(3);

        Assert.Equal(unlockedBefore + 1, facts.UnlockedGuardIcons.Count);
        Assert.All(facts.UnlockedGuardIcons, icon => Assert.Equal(GameTipFacts.GuardPortrait, icon));
        // Experience may be used up by a level gained, so a higher level also counts as proof.
        Assert.True(fresh.SoldierExp > exp || fresh.SoldierLevel > 1, "the gift's experience reached the guard");
        Assert.True(facts.GetGuardGiftReward() > 0d);
    }
}
