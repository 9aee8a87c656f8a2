/*
 * Drives the mission manager singleton through its public calls and the message bus, then checks
 * its three slots, the stored text and the payouts. A test first writes any saved values to Store,
 * then calls StartGoals with the mission rows; in that order, the slots start from the saved
 * values. Progress arrives as MissionValueAdd messages, sent by Post or by real purchases and coin
 * changes. Slots are filled from the table rows or, failing that, with a randomly drawn mission,
 * so several tests fix the seed or the income first.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.Tests.Goals;

public sealed class MissionTests : GoalsTestBase
{
    private static MissionMgr Missions => MissionMgr.Instance;

    /// <summary>
    /// The payload order is kind, value, factory, and the value must be boxed as a double. Kinds
    /// that belong to no factory pass 0.
    /// </summary>
    private static void Post(MissionType type, double value, int factory) =>
        Send.SendMsg(SendType.MissionValueAdd, new object[] { type, value, factory });

    /// <summary>
    /// A row reads kind, factory, target, reward, so "ReachFloor 1 2 3" asks for floor 2 in factory
    /// 1 and pays 3. The expected text lists slots 0 to 2, with Null for an empty one. In "kind
    /// taken", slot 0 takes the first row; the second row then blocks the table, so slot 1 draws
    /// play time, and slot 2 stays empty because earn and spend missions need income.
    /// </summary>
    public static TheoryData<string, string[], bool, string> Fillings => new()
    {
        // A row whose kind is already in a slot waits; only the first idle row is ever considered.
        { "kind taken", new[] { "ReachFloor 1 2 3", "ReachFloor 1 4 4", "UnlockFactory 0 2 10" }, false, "ReachFloor,PlayTime,Null" },
        { "no income, no table", Array.Empty<string>(), false, "PlayTime,Null,Null" },
        { "income, no table", Array.Empty<string>(), true, "Earn,PlayTime,Spend" },
        { "row without a goal", new[] { "ReachFloor 1 0 3", "UnlockFactory 0 2 10" }, false, "UnlockFactory,PlayTime,Null" },
        { "distinct rows", new[] { "ReachFloor 1 2 3", "UnlockFactory 0 2 10", "ReachFloorAny 0 15 10" }, false, "ReachFloor,UnlockFactory,ReachFloorAny" },
    };

    [Theory]
    [MemberData(nameof(Fillings))]
    public void SlotsTakeTheFirstIdleRowOfAFreeKindElseARandomMission(string name, string[] rows, bool income, string expected)
    {
        // Income has to exist before StartGoals, because the slots are filled during the start.
        if (income) WithIncome();
        StartGoals(() => LoadMissions(rows));

        var kinds = Missions.CurMissionList.Select(m => m.MissionType.ToString());
        // With income the order of the random kinds depends on the draw, so the kinds are sorted
        // and the expected text is alphabetical. Without income the order is fixed, and the slot
        // positions are checked too.
        Assert.True(string.Join(",", expected.Contains("Earn") ? kinds.Order() : kinds) == expected, name + ": " + Kinds());
        if (name == "kind taken")
        {
            // The third row stays idle although its kind is free, because the second row is still
            // the first idle one. Slot 2 is therefore empty, with target 0.
            Assert.Equal(new[] { MissionState.Doing, MissionState.Idle, MissionState.Idle }, Missions.missionDataList.Select(d => d.MissionState));
            Assert.Equal(0d, Missions.GetMissionInfo(2)!.TargetValue);
        }
    }

    [Fact]
    public void ASlotLeftEmptyWithoutIncomeIsFilledOncePlayEarns()
    {
        StartGoals(() => LoadMissions());
        Assert.Equal("PlayTime,Null,Null", Kinds());

        // Owning a floor creates the income that earn and spend missions depend on, and the
        // purchase itself triggers the refill; no Init call is made here.
        Assert.True(Floor(1, 1).TryUnlock(false, false));
        CurrencyMgr.Instance.AddCoin(5d);

        // Which of slots 1 and 2 gets which kind is random, so the kinds are sorted by their enum
        // value before the comparison.
        Assert.Equal(new[] { MissionType.PlayTime, MissionType.Earn, MissionType.Spend }, Missions.CurMissionList.Select(m => m.MissionType).Order());
        // The floor's purchase already brought the earn mission; the coins after it count.
        Assert.Equal(5d, Missions.CurMissionList.Single(m => m.MissionType == MissionType.Earn).CurValue);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(99)]
    public void RandomTargetsAndRewardsFollowTheSameDraw(int seed)
    {
        WithIncome();
        StartGoals(() => LoadMissions());
        // Seeding just before the draw makes it repeatable, so a failing seed can be run again
        // with the same result.
        Floorworks.Engine.Core.GameRandom.SetSeed(seed);
        Missions.Reset(); // after a reset only play time can be drawn
        var playTime = Missions.GetMissionInfo(0)!;
        Assert.Equal(MissionType.PlayTime, playTime.MissionType);
        Assert.InRange(playTime.TargetValue, 5d, 8d);
        // Target and reward come from one draw: 5 minutes pay 3 and 8 minutes pay 6. Two separate
        // draws would break this difference for some seeds.
        Assert.Equal(playTime.TargetValue - 2d, playTime.Reward);

        Floorworks.Engine.Core.GameRandom.SetSeed(seed);
        // Init fills the slots that the reset left empty, this time with the income counted.
        Missions.Init();
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        Assert.Equal(10d, income);
        foreach (var info in Missions.CurMissionList.Where(m => m.MissionType != MissionType.PlayTime))
        {
            // The drawn step is recovered from the reward and must explain the target as well.
            // With income 10 and reward 4, the step is 2 and the target is 10 * 3 * 600 = 18000.
            int k = info.Reward - 2;
            Assert.InRange(k, 1, 4);
            Assert.Equal(income * (k + 1) * 600d, info.TargetValue);
        }
    }

    /// <summary>
    /// Each case gives the messages in order, a store key and the text expected there. ReachFloor
    /// keeps one record per factory, under a key ending in its number, while the other two kinds
    /// share one key. A lower floor leaves a record alone, so 6 then 2 stays 6. UnlockFactory
    /// counts unlocks instead of keeping the posted value: posting 2 and then 3 makes two unlocks
    /// and stores 2.
    /// </summary>
    public static TheoryData<(MissionType, double, int)[], string, double> Records => new()
    {
        { new[] { (MissionType.ReachFloor, 3d, 3), (MissionType.ReachFloorAny, 23d, 0) }, "ReachFloor_3", 3d },
        { new[] { (MissionType.ReachFloor, 3d, 3), (MissionType.ReachFloorAny, 23d, 0) }, "ReachFloorAny", 23d },
        { new[] { (MissionType.ReachFloor, 10d, 2) }, "ReachFloor_2", 10d },
        { new[] { (MissionType.ReachFloor, 6d, 1), (MissionType.ReachFloor, 2d, 1) }, "ReachFloor_1", 6d },
        { new[] { (MissionType.UnlockFactory, 2d, 2), (MissionType.UnlockFactory, 3d, 3) }, "UnlockFactory", 2d },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void FloorPurchasesRaiseTheSharedRecordsNeverLowerThem((MissionType, double, int)[] steps, string key, double expected)
    {
        StartGoals(() => LoadMissions("ReachFloor 3 3 5"));

        foreach (var (type, value, factory) in steps) Post(type, value, factory);

        // Records are stored as text, so the number is formatted without regard to the machine's
        // culture. The "?" fallback makes a missing key fail.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString(key, "?"));
        // The table row wants floor 3 in factory 3, so the mission is complete just in the cases
        // that store that record. In the others the key falls back to "0" and the mission must
        // stay open.
        bool reachedFactory3 = Store.GetString("ReachFloor_3", "0") == "3";
        Assert.Equal(reachedFactory3, Missions.GetMissionInfo(0)!.CanComplete());
    }

    [Fact]
    public void BuyingAFloorThroughTheEconomyFeedsTheTableMission()
    {
        StartGoals(() => LoadMissions("ReachFloor 1 2 3"));
        GiveGold(1e9);

        // No Post here: the purchase has to send the progress message itself, which proves the
        // link between economy and missions. The gold is set high so that the price cannot stop
        // it.
        Assert.True(Floor(1, 2).TryUnlock(false, false));

        Assert.Equal("2", Store.GetString("ReachFloor_1", "?"));
        Assert.True(Missions.GetMissionInfo(0)!.CanComplete());
        Assert.Equal(1, Missions.CompleteCount);
    }

    /// <summary>Slot 0 earns, slot 1 spends, both 1000 cash, as a save holds them.</summary>
    private void SavedEarnAndSpend()
    {
        // Kind and reward are stored as ints but the target as text, under keys that end in the
        // slot number. Call this before StartGoals, or the slots are filled without it.
        Store.SetInt("MissionType_0", (int)MissionType.Earn);
        Store.SetString("MissionTarget_0", "1000");
        Store.SetInt("MissionReward_0", 4);
        Store.SetInt("MissionType_1", (int)MissionType.Spend);
        Store.SetString("MissionTarget_1", "1000");
        Store.SetInt("MissionReward_1", 5);
    }

    [Fact]
    public void ResearchChargedAsANegativeCreditCountsAsSpendingNotLostEarnings()
    {
        SavedEarnAndSpend();
        StartGoals(() => LoadMissions());
        // Setting the balance directly is not earning: the earn mission below ends at 300, without
        // these 5000.
        CurrencyMgr.Instance.Gold = 5000d;

        CurrencyMgr.Instance.AddCoin(300d);
        // A negative credit must go to the spend mission as a positive amount and leave the earn
        // mission alone. Spending is then 200 + 100 = 300, and earnings stay at 300 instead of
        // dropping to 100.
        CurrencyMgr.Instance.AddCoin(-200d);
        CurrencyMgr.Instance.MinusCoin(100d);

        Assert.Equal(300d, Missions.GetMissionInfo(0)!.CurValue);
        Assert.Equal(300d, Missions.GetMissionInfo(1)!.CurValue);
        // Progress reaches the store as it happens, without waiting for a claim or a restart.
        Assert.Equal("300", Store.GetString("MissionCur_1", "?"));
    }

    [Fact]
    public void ProgressDuringAWorldResetIsIgnored()
    {
        SavedEarnAndSpend();
        StartGoals(() => LoadMissions());
        // While this flag is set, progress messages must be dropped. Take(2) limits the check to
        // the two saved slots.
        ResetWorldMgr.Instance.IsReset = true;

        Post(MissionType.Earn, 500d, 0);
        Post(MissionType.Spend, 500d, 0);

        Assert.All(Missions.CurMissionList.Take(2), m => Assert.Equal(0d, m.CurValue));
    }

    [Fact]
    public void PlayTimeCompletesAfterItsMinutesOfPlay()
    {
        Store.SetInt("MissionType_0", (int)MissionType.PlayTime);
        Store.SetString("MissionTarget_0", "8");
        Store.SetInt("MissionReward_0", 6);
        StartGoals(() => LoadMissions());
        var tips = Capture(SendType.MissionTip);

        // Seven minutes go out with the kind that the time manager uses and the eighth with the
        // mission enum, so both must be accepted as the same kind. The total reaches the target of
        // 8 with the last one.
        for (int minute = 0; minute < 7; minute++) Send.SendMsg(SendType.MissionValueAdd, new object[] { TimeMgr.PlayTimeMission, 1d, 0 });
        Assert.False(Missions.GetMissionInfo(0)!.CanComplete());
        Post(MissionType.PlayTime, 1d, 0);

        Assert.True(Missions.GetMissionInfo(0)!.CanComplete());
        // The capture covers all eight messages, so the tip must come once, on completion, and not
        // with each minute.
        Assert.Single(tips);
        Assert.Equal(1, Missions.CompleteCount);
    }

    [Fact]
    public void AClaimPaysOnceEmptiesAndRefillsTheSlotInOneFlush()
    {
        // Both rows have the same kind, so the second can enter a slot only after the first has
        // been claimed.
        StartGoals(() => LoadMissions("ReachFloor 1 2 3", "ReachFloor 1 4 4"));
        CurrencyMgr.Instance.Diamond = 0d;
        var slot = Missions.GetMissionInfo(0)!;
        var completed = Capture(SendType.MissionComplete);

        // A claim before the goal is met returns false and pays nothing.
        Assert.False(slot.CompleteMission());
        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);

        Post(MissionType.ReachFloor, 2d, 1);
        int flushes = Store.FlushCount;
        Assert.True(slot.CompleteMission());
        // The slot already holds the second row, which wants floor 4 while the record is 2, so a
        // repeated claim finds nothing to pay.
        Assert.False(slot.CompleteMission());

        Assert.Equal(3d, CurrencyMgr.Instance.Diamond);
        // Payment, the finished row and the refilled slot share one flush, so a save cannot hold
        // the reward while the row is still open.
        Assert.Equal(flushes + 1, Store.FlushCount);
        Assert.Equal(MissionState.Complete, Missions.GetMissionData(1)!.MissionState);
        Assert.Equal(2, slot.DataID);
        Assert.Equal(MissionType.ReachFloor, slot.MissionType);
        Assert.Equal(4d, slot.TargetValue);
        Assert.Equal(0, Missions.CompleteCount);
        // The message carries the slot number, not the row index.
        Assert.Equal(new object[] { 0 }, Assert.Single(completed));
    }

    [Fact]
    public void SlotsSurviveARestart()
    {
        // With income the two slots beside the table mission hold random targets, which must come
        // back from the store and not be drawn again.
        WithIncome();
        StartGoals(() => LoadMissions("UnlockFactory 0 2 10"));
        Post(MissionType.UnlockFactory, 2d, 2);
        string before = Kinds();
        var targets = Missions.CurMissionList.Select(m => m.TargetValue).ToArray();

        Restart(() => { LoadSmallTables(); LoadMissions("UnlockFactory 0 2 10"); });
        Missions.Init();

        Assert.Equal(before, Kinds());
        Assert.Equal(targets, Missions.CurMissionList.Select(m => m.TargetValue));
        // One unlock counts as 1, although the posted value was 2.
        Assert.Equal(1d, Missions.GetMissionInfo(0)!.CurValue);
    }

    /// <summary>
    /// Each case gives the key to damage, the bad value and a text that the error log must contain.
    /// </summary>
    public static TheoryData<string, object, string> Damaged => new()
    {
        { "MissionType_0", 999, "damaged kind" },
        { "MissionCur_0", "lots", "lots" },
        { "MissionDataID_0", 77, "not in the table" },
        { "MissionState_1", 9, "damaged state" },
        { "MissionReward_0", -4, "damaged reward" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedSavedMissionsReadAsDefaultsWithAnErrorLog(string key, object value, string logged)
    {
        // Slot 0 starts as a sound play time mission, so the one overwritten or added key is the
        // sole damage in each case.
        Store.SetInt("MissionType_0", (int)MissionType.PlayTime);
        Store.SetString("MissionTarget_0", "6");
        Store.SetString("MissionCur_0", "2");
        Store.SetInt("MissionReward_0", 4);
        if (value is int n) Store.SetInt(key, n);
        else Store.SetString(key, (string)value);

        StartGoals(() => LoadMissions("ReachFloor 1 2 3"));

        Assert.True(LoggedError(logged), key);
        Assert.Equal(3, Missions.CurMissionList.Count);
        Assert.All(Missions.CurMissionList, m => Assert.True(m.CurValue >= 0d && m.Reward >= 0));
        // A slot whose kind could not be read must not keep its old target, or it would hold a
        // goal without a kind.
        Assert.DoesNotContain(Missions.CurMissionList, m => m.TargetValue > 0d && m.MissionType == MissionType.Null);
    }

    [Fact]
    public void AWorldResetStartsEveryRowAgainAndClearsTheSlotsRecords()
    {
        WithIncome();
        StartGoals(() => LoadMissions("UnlockFactory 0 2 10", "ReachFloor 1 4 4"));
        Post(MissionType.UnlockFactory, 2d, 2);
        Post(MissionType.UnlockFactory, 3d, 3);
        // Two unlocks meet the target of 2. The row is claimed before the reset, so the test
        // covers a finished row as well as an open one.
        Assert.True(Missions.GetMissionInfo(0)!.CompleteMission());

        ResetWorldMgr.Instance.Reset();

        Assert.Equal("0", Store.GetString("UnlockFactory", "?"));
        // The claimed row is back in slot 0, so the reset cleared its completed state. Slot 2 gets
        // play time because the reset also removed the income that earn and spend need.
        Assert.Equal(new[] { MissionType.UnlockFactory, MissionType.ReachFloor, MissionType.PlayTime },
            Missions.CurMissionList.Select(m => m.MissionType));
        Assert.Equal(0d, Missions.GetMissionInfo(0)!.CurValue);
        Assert.Equal(0, Missions.CompleteCount);
    }
}
