/*
 * Checks achievements from table row to claimed profit: how a goal is worked out, which items
 * count, and what claiming, changing world, restarting and resetting do to them. A test loads its
 * own rows through StartGoals, makes progress by AddProgress, by messages or by running frames,
 * and then looks at the entries through Data. An achievement counts while it is Doing, becomes
 * claimable at its goal, and adds its profit to its world's total only when Complete accepts it.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.Tests.Goals;

public sealed class AchievementTests : GoalsTestBase
{
    private static AchievementMgr Achievements => AchievementMgr.Instance;

    /// <summary>Rows as "world product condition profit difficulty", indexes from 1.</summary>
    private static void LoadAchievements(params string[] rows) =>
        LoadTable<RefAchievement>(AchievementHeader, rows.Select((r, i) =>
        {
            // The row's index comes from its place in the list, so Data(1) is the first row given.
            // The doubled braces leave a literal {0} in the description.
            var p = r.Split(' ');
            return $"{i + 1}\t{p[0]}\tProduct\tMake {{0}}\t{p[1]}\t{p[2]}\t{p[3]}\t{p[4]}";
        }).ToArray());

    /// <summary>
    /// Looked up afresh on each call, so it also works after a restart has replaced the entries.
    /// Single throws if the index is missing, so a row that was left out cannot be read this way.
    /// </summary>
    private static AchievementData Data(int index) =>
        Achievements.infoDic.Values.SelectMany(i => i.dataList).Single(d => d.refAchievement.Index == index);

    [Theory]
    [InlineData(100, 1.5f, 150)]
    [InlineData(100, 0.333f, 33)]
    [InlineData(200, 1f, 200)]
    [InlineData(3, 0.5f, 1)]
    public void TheGoalIsTheWholePartOfDifficultyTimesCondition(int condition, float difficulty, int goal)
    {
        // The invariant culture keeps the decimal point in the table text on machines that write
        // 0,333. The goal is cut, not rounded: 100 × 0.333 gives 33, and 3 × 0.5 = 1.5 gives 1.
        StartGoals(() => LoadAchievements($"100 0 {condition} 1 {difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));

        Assert.Equal(goal, Data(1).GetCondition());
    }

    [Theory]
    [InlineData(7, 0f)]
    [InlineData(0, 1f)]
    [InlineData(1, 0.5f)]
    public void ARowWhoseGoalIsBelowOneItemIsLeftOutWithAnErrorLog(int condition, float difficulty)
    {
        // The goals come to 0, 0 and 0.5, which cuts to 0. Such a goal would be met with no items
        // made, so the row is dropped; the second row keeps its index 2.
        StartGoals(() => LoadAchievements($"100 0 {condition} 2 {difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "100 0 5 1 1"));

        Assert.True(LoggedError("achievement 1 has no goal"));
        Assert.Equal(new[] { 2 }, Achievements.infoDic[100].dataList.Select(d => d.refAchievement.Index));
        Assert.Equal(0, Achievements.GetCanCompleteCount());
    }

    public static TheoryData<string, (int Product, int Amount)[], int[]> Counting => new()
    {
        // rows: 1 any product goal 3, 2 product 1 goal 2, 3 product 2 goal 5, 4 world 101 any product
        { "any product counts everything", new[] { (1, 1), (2, 1) }, new[] { 2, 1, 1, 0 } },
        { "a ready achievement stops counting", new[] { (1, 1), (1, 1), (1, 1), (1, 1) }, new[] { 3, 2, 0, 0 } },
        { "several at once", new[] { (2, 4) }, new[] { 4, 0, 4, 0 } },
        { "nothing below one", new[] { (1, 0), (1, -3) }, new[] { 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void ItemsCountForOpenAchievementsOfTheCurrentWorldOnly(string name, (int Product, int Amount)[] items, int[] expected)
    {
        StartGoals(() => LoadAchievements("100 0 3 1 1", "100 1 2 1 1", "100 2 5 1 1", "101 0 3 1 1"));
        var ready = Capture(SendType.AchievementCanComplete);

        foreach (var (product, amount) in items)
            Send.SendMsg(SendType.AddAchievement, new object[] { 0, product, amount });

        Assert.True(expected.SequenceEqual(Enumerable.Range(1, 4).Select(i => Data(i).CurValue)), name);
        // Readiness is announced once for each achievement that reaches its goal: twice for four
        // single items of product 1, and once for four of product 2.
        Assert.Equal(Enumerable.Range(1, 4).Count(i => Data(i).CanComplete()), ready.Count);
    }

    [Fact]
    public void AClaimRaisesEveryFloorsIncomeOfItsWorldByTheSummedProfits()
    {
        WithIncome();
        Store.SetInt("FLOOR_LEVEL_2_1", 1);
        StartGoals(() => LoadAchievements("100 1 2 2.5 1", "100 0 1 1.5 1"));
        // The gains are read before any claim, as the base that the later factors multiply.
        double gain1 = Floor(1, 1).Gain, gain2 = Floor(1, 2).Gain;
        var profit = Capture(SendType.AchievementProfitChange);
        var refresh = Capture(SendType.RefreshAllFloorGain);

        // A claim is refused before the goal is met, and again once it has been paid.
        Assert.False(Achievements.Complete(Data(1)));
        Frames(6, 1f); // floor 1 makes an item every 2 s
        Assert.True(Data(1).CanComplete());
        Assert.Equal(2, Achievements.GetCanCompleteCount());
        Assert.True(Achievements.Complete(Data(1)));
        Assert.False(Achievements.Complete(Data(1)));

        Assert.Equal(2.5f, Achievements.GetProfit(100));
        Assert.Equal(gain1 * 2.5, Floor(1, 1).Gain, 1e-9);
        Assert.Equal(gain2 * 2.5, Floor(1, 2).Gain, 1e-9);
        // Two of the three calls to Complete were refused, so one message of each kind shows that
        // a refused claim posts nothing.
        Assert.Single(profit);
        Assert.Single(refresh);
        Assert.Equal("3", Store.GetInt("AchievementState_1", 0).ToString());

        Assert.True(Achievements.Complete(Data(2)));
        // Profits add up and do not multiply: 2.5 + 1.5 = 4, where a product would give 3.75.
        Assert.Equal(4f, Achievements.GetProfit(100));
        Assert.Equal(gain1 * 4, Floor(1, 1).Gain, 1e-9);
        Assert.Equal(0f, Achievements.GetProfit(101));
    }

    [Fact]
    public void MovingOnSkipsTheOpenAchievementsOfEarlierWorldsButKeepsTheirProfit()
    {
        StartGoals(() => LoadAchievements("100 0 1 1.5 1", "100 0 50 1 1", "101 0 50 1 1", "102 0 50 1 1"));
        Achievements.AddProgress(AchievementType.Product, 1, 1);
        Assert.True(Achievements.Complete(Data(1)));

        // The world is set before the message is sent, so the handler finds 102 as the current
        // one. World 101 is skipped too, although it was never played here.
        FactoryMgr.Instance.CurWorldID = 102;
        Send.SendMsg(SendType.WorldChange, new object[] { 1 });

        Assert.Equal(new[] { AchievementState.Complete, AchievementState.Skip, AchievementState.Skip, AchievementState.Doing },
            Enumerable.Range(1, 4).Select(i => Data(i).State));
        Assert.Equal(1.5f, Achievements.GetProfit(100));
        Assert.Equal((int)AchievementState.Skip, Store.GetInt("AchievementState_2", 0));
    }

    [Theory]
    [InlineData(100, new[] { 100, 101, 102 })]
    [InlineData(101, new[] { 101, 102 })]
    [InlineData(105, new[] { 105 })]
    [InlineData(106, new int[0])]
    public void TheWindowListsTheCurrentAndLaterWorldsUpTo102(int world, int[] worlds)
    {
        // Later worlds are listed only up to 102, so 103 is missing when playing in 100, but the
        // current world is listed even above that, as 105 shows. World 106 has no rows and gives
        // an empty list.
        StartGoals(() => LoadAchievements("100 0 1 1 1", "101 0 1 1 1", "102 0 1 1 1", "103 0 1 1 1", "105 0 1 1 1", "105 0 2 1 1"));
        FactoryMgr.Instance.CurWorldID = world;

        var shown = Achievements.GetDataList().Select(d => d.refAchievement.WorldID).Distinct();

        Assert.Equal(worlds, shown);
    }

    [Fact]
    public void CountsAreWrittenOnSaveAndReadBackAfterARestart()
    {
        StartGoals(() => LoadAchievements("100 0 10 1 1"));
        Achievements.AddProgress(AchievementType.Product, 1, 4);
        // Progress stays in memory until SaveGame, unlike a claimed state, which is in the store
        // straight after Complete.
        Assert.False(Store.HasKey("AchievementCurValue_1"));

        Send.SendMsg(SendType.SaveGame);
        Restart(() => { LoadSmallTables(); LoadAchievements("100 0 10 1 1"); });
        // Restart does not stand in for the goals' own start, so Init is called here to read the
        // saved count.
        Achievements.Init();

        Assert.Equal(4, Data(1).CurValue);
    }

    [Theory]
    [InlineData("AchievementState_1", 7, "damaged state")]
    [InlineData("AchievementState_1", 0, "damaged state")]
    [InlineData("AchievementCurValue_1", -20, "negative count")]
    public void DamagedSavedAchievementsReadAsDefaultsWithAnErrorLog(string key, int value, string logged)
    {
        // Stored before the start, because Init does the checking. Neither 0 nor 7 is accepted as
        // a state, and a count may not be below zero.
        Store.SetInt(key, value);

        StartGoals(() => LoadAchievements("100 0 10 1 1"));

        Assert.True(LoggedError(logged));
        Assert.Equal(AchievementState.Doing, Data(1).State);
        Assert.Equal(0, Data(1).CurValue);
        Assert.Equal(0f, Achievements.GetProfit(100));
    }

    [Fact]
    public void AWorldResetReopensEveryAchievementWithoutProgress()
    {
        StartGoals(() => LoadAchievements("100 0 1 2 1", "101 0 5 1 1"));
        Achievements.AddProgress(AchievementType.Product, 1, 3);
        Assert.True(Achievements.Complete(Data(1)));

        ResetWorldMgr.Instance.Reset();

        Assert.All(Enumerable.Range(1, 2), i => Assert.Equal(AchievementState.Doing, Data(i).State));
        Assert.Equal(0, Data(1).CurValue);
        // The zero is written to the store, as the default of -1 would show a missing key; old
        // progress cannot return on the next load.
        Assert.Equal(0, Store.GetInt("AchievementCurValue_1", -1));
        Assert.Equal(0f, Achievements.GetProfit(100));
    }
}
