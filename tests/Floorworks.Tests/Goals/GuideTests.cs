/*
 * Checks how GuideMgr moves the tutorial step forward as the first factory grows. StartAt writes
 * floor levels and perhaps a saved step, starts the goals and then the guide; a message such as
 * FloorUpgrade or FloorUnlock makes the guide look at the factory again. Steps it opens are posted
 * as GuildRefresh, which the tests record and the click hands follow. The step only rises, and it
 * is kept in the store under GuideOpenId.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Goals;
using Floorworks.UI;

namespace Floorworks.Tests.Goals;

public sealed class GuideTests : GoalsTestBase
{
    private static GuideMgr Guide => GuideMgr.Instance;

    /// <summary>Seeds the save (floor levels of factory 1 and the saved step, or none), starts, then plays the case.</summary>
    public sealed record Case(string Name, int[] Levels, int? Saved, Action Act, GuideType Step, GuideType[] Announced)
    {
        /// <summary>
        /// Gives the test runner the case's name to show in place of the record's full contents.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly GuideType[] None = Array.Empty<GuideType>();

    /// <summary>
    /// Announced lists the steps posted, which need not be all those passed. With floor 1 at level
    /// 3, one message posts Farm, FlyReward, Mission and Spin in turn; with floor 2 open and floor
    /// 1 at level 1, the guide goes from Collect straight to Shop, Upgrade and Tip. A null Saved
    /// means no stored step, so the start is worked out from the open floors, while a stored step
    /// wins over them. In the stored numbers 1 is Collect and 10 is Tip.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("a new game starts at the first step", new[] { 0, 0, 0, 0 }, null, () => { }, GuideType.None, None),
        new("the first coins open collecting", new[] { 1, 0, 0, 0 }, 0,
            () => Send.SendMsg(SendType.FactoryCoinChange, new object[] { 1 }), GuideType.Collect, new[] { GuideType.Collect }),
        new("affording floor 1's upgrade opens levelling", new[] { 1, 0, 0, 0 }, 1, () =>
        {
            // Setting Gold comes first and the message after it, so the guide compares the new
            // balance with the upgrade's cost.
            CurrencyMgr.Instance.Gold = 1e12;
            Send.SendMsg(SendType.GoldChange);
        }, GuideType.FloorUpgrade, new[] { GuideType.FloorUpgrade }),
        new("gold short of the upgrade opens nothing", new[] { 1, 0, 0, 0 }, 1, () => Send.SendMsg(SendType.GoldChange), GuideType.Collect, None),
        new("floor 1 at level 3 at once rises through every step to the wheel", new[] { 3, 0, 0, 0 }, 2,
            () => Send.SendMsg(SendType.FloorUpgrade), GuideType.Spin,
            new[] { GuideType.Farm, GuideType.FlyReward, GuideType.Mission, GuideType.Spin }),
        new("floor 1 at level 2 stops at missions", new[] { 2, 0, 0, 0 }, 2,
            () => Send.SendMsg(SendType.FloorUpgrade), GuideType.Mission, new[] { GuideType.Farm, GuideType.FlyReward, GuideType.Mission }),
        new("floor 2 before floor 1's second level jumps to tips", new[] { 1, 1, 0, 0 }, 1,
            () => Send.SendMsg(SendType.FloorUnlock), GuideType.Tip, new[] { GuideType.Shop, GuideType.Upgrade, GuideType.Tip }),
        new("floor 3 opens the awards only after tips", new[] { 1, 1, 1, 0 }, 10,
            () => Send.SendMsg(SendType.FloorUnlock), GuideType.Tip, None),
        new("floor 4 opens the map", new[] { 5, 1, 1, 1 }, 10, () => Send.SendMsg(SendType.FloorUnlock), GuideType.Map, new[] { GuideType.Map }),
        new("the step never falls", new[] { 1, 0, 0, 0 }, 10,
            () => Send.SendMsg(SendType.FactoryCoinChange, new object[] { 1 }), GuideType.Tip, None),
        new("an older save with floors open starts where its progress is", new[] { 3, 1, 0, 0 }, null, () => { }, GuideType.Tip, None),
        new("an older save with only the first floor starts at collecting", new[] { 1, 0, 0, 0 }, null, () => { }, GuideType.Collect, None),
        new("a saved step stays even with floors open", new[] { 3, 1, 0, 0 }, 1, () => { }, GuideType.Collect, None),
        new("a damaged step above the last is the last", new[] { 0, 0, 0, 0 }, 999, () => { }, GuideType.Map, None),
        new("a damaged negative step is the first", new[] { 0, 0, 0, 0 }, -7, () => { }, GuideType.None, None),
    };

    private void StartAt(int[] levels, int? saved)
    {
        // A level of 0 writes no key, which leaves that floor as it is in a new save.
        for (int i = 0; i < levels.Length; i++)
            if (levels[i] > 0) Store.SetInt(SaveKeys.FloorLevel + "_" + (i + 1) + "_1", levels[i]);
        if (saved is { } step) Store.SetInt(SaveKeys.GuideOpenId, step);
        // Gives factory 1 four floors, as the cases need, and factory 2 one, in place of the small
        // tables' floors.
        StartGoals(() => LoadTable<Floorworks.RefData.RefFloor>(FloorRows((1, 1, 1, 0), (2, 1, 2, 0), (3, 1, 3, 0), (4, 1, 4, 0), (11, 2, 1, 0))));
        // StartGoals does not start the guide. It comes last because it reads the floors when no
        // step is saved.
        Guide.Init();
    }

    // The payload array is reused, so each step is read as it is posted.
    private static List<GuideType> Announced()
    {
        var steps = new List<GuideType>();
        Send.RegisterMsg(SendType.GuildRefresh, objs => steps.Add((GuideType)objs[0]));
        return steps;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStepRisesWithTheFirstFactory(Case c)
    {
        StartAt(c.Levels, c.Saved);
        // Registered after the start, so the list holds only what the case's action causes.
        var announced = Announced();

        c.Act();

        Assert.Equal(c.Step, Guide.GuideID);
        Assert.Equal(c.Announced, announced.ToArray());
        Assert.True(Guide.IsGuideOpen(c.Step));
        // Map is the last step, so it must read as closed at every lower one.
        Assert.Equal(c.Step == GuideType.Map, Guide.IsGuideOpen(GuideType.Map));
        // The gate the lower layers read is this manager's answer.
        Assert.Equal((int)c.Step, EconomyPorts.Instance.Tutorial.CurGuideId);
        // A step that was announced must already be in the store, without a SaveGame.
        if (c.Announced.Length > 0) Assert.Equal((int)c.Step, Store.GetInt(SaveKeys.GuideOpenId, -1));
    }

    [Fact]
    public void SeveralStepsAtOnceLeaveOnlyTheLastHand()
    {
        StartAt(new[] { 3, 0, 0, 0 }, (int)GuideType.FloorUpgrade);
        var root = new Node("Root");
        var hands = new[] { GuideType.FloorUpgrade, GuideType.Farm, GuideType.FlyReward, GuideType.Mission, GuideType.Spin, GuideType.Shop }
            .ToDictionary(t => t, t => GuideClickProxy.Attach(root.CreateChild(t.ToString()), t));
        // The hands were attached after the guide had started, so the current step's hand is
        // raised directly.
        hands[GuideType.FloorUpgrade].OnStep(GuideType.FloorUpgrade);

        Send.SendMsg(SendType.FloorUpgrade);

        // The message passes through Farm, FlyReward and Mission on its way to Spin. Each new step
        // has to take down the hand before it, or several would be left pointing at once; Shop is
        // not reached and stays hidden.
        Assert.Equal(new[] { GuideType.Spin }, hands.Where(h => h.Value.IsHandShown).Select(h => h.Key).ToArray());
        hands[GuideType.Spin].HideGuid();
        Assert.DoesNotContain(hands.Values, h => h.IsHandShown);
    }

    [Fact]
    public void TheStepSurvivesARestartAndNothingAnnouncesItAgain()
    {
        StartAt(new[] { 1, 1, 0, 0 }, 1);
        Send.SendMsg(SendType.FloorUnlock);
        // Clear and Init take the place of a full restart: the store is kept, so the Tip reached
        // above has to come back from the saved step and not the 1 seeded at the start.
        Guide.Clear();

        Guide.Init();
        var announced = Announced();

        Assert.Equal(GuideType.Tip, Guide.GuideID);
        Assert.Empty(announced);
    }

    [Fact]
    public void WithoutTheFirstFactoryNothingRises()
    {
        Store.SetInt(SaveKeys.GuideOpenId, 0);
        // The only floor belongs to factory 2. StartAt is not used because it would add the floors
        // of factory 1.
        StartGoals(() => LoadTable<Floorworks.RefData.RefFloor>(FloorRows((11, 2, 1, 0))));
        Guide.Init();

        // Coins in factory 2 and an unlock message both leave the step alone, as it depends on the
        // first factory.
        Send.SendMsg(SendType.FactoryCoinChange, new object[] { 2 });
        Send.SendMsg(SendType.FloorUnlock);

        Assert.Equal(GuideType.None, Guide.GuideID);
    }
}
