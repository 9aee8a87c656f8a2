using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.Tests.Economy;

namespace Floorworks.Tests.Goals;

/// <summary>The small economy of the economy fixture with the goals' tables and managers on top.</summary>
public abstract class GoalsTestBase : EconomyTestBase
{
    public const string MissionHeader = "MissionId\tMissionType\tMissionMethod\tFactorId\tCondition\tDesc\tRewardType\tRewardValue";
    public const string AchievementHeader = "Index\tWorldID\tAchievementType\tDesc\tProductID\tCondition\tProfit\tDifficulty";
    public const string SpinHeader = "Index\tRewardType\tValue\tProbability";

    /// <summary>Floor 1 of factory 1 open at level 1: 10 coins a second.</summary>
    protected void WithIncome() => Store.SetInt("FLOOR_LEVEL_1_1", 1);

    /// <summary>Table missions as "type factor condition reward", ids from 1.</summary>
    protected static void LoadMissions(params string[] rows)
    {
        var lines = rows.Select((r, i) =>
        {
            var p = r.Split(' ');
            return $"{i + 1}\t{p[0]}\tGlobal\t{p[1]}\t{p[2]}\tdesc{i + 1}\tDiamond\t{p[3]}";
        }).ToArray();
        LoadTable<RefMission>(MissionHeader, lines);
    }

    /// <summary>The economy, then the goals, as at start-up but with the floors' income already known.</summary>
    protected void StartGoals(Action? tables = null)
    {
        LoadSmallTables();
        tables?.Invoke();
        InitEconomy();
        GameComposition.InstallPorts();
        MissionMgr.Instance.Init();
        AchievementMgr.Instance.Init();
        SpinMgr.Instance.Init();
        TipMgr.Instance.Init();
        TipGiftCardMgr.Instance.Init();
        FactoryMgr.Instance.RefreshProfit();
    }

    protected FakeAdService InstallAds()
    {
        var ads = new FakeAdService();
        Services.Set<IAdService>(ads);
        MyAdManager.Init();
        return ads;
    }

    protected static bool LoggedError(string fragment) => Log.Contains(LogLevel.Error, fragment);

    protected static string Kinds() => string.Join(",", MissionMgr.Instance.CurMissionList.Select(m => m.MissionType));
}
