using System.Text.RegularExpressions;

namespace Floorworks.Tests.Architecture;

/// <summary>The start-up starts every manager of the game, the tutorial and its neighbours after what they read.</summary>
public sealed partial class StartupOrderTests
{
    private static readonly string[] Started =
    {
        "MyIAPManager", "MyAdManager", "SettingsMgr", "ObjectPool", "ResetWorldMgr", "BattleMgr", "GradeMgr", "CurrencyMgr",
        "MissionMgr", "CEOMgr", "UpgradeMgr", "AchievementMgr", "FloorCardMgr", "BoostMgr", "ShopMgr", "SpinMgr", "TimeMgr",
        "OfflineMgr", "AntiqueMgr", "FactoryMgr", "OilMgr", "FarmMgr", "RateMgr", "TipMgr", "SoldierMgr", "EnemyMgr",
        "GuideMgr", "DrillMgr", "TipGiftCardMgr", "AirSupportMgr", "GuardCarMgr", "ConnectionMgr", "NoticeMgr", "ParkourMgr",
    };

    private static int At(string name) => GameComposition.Managers.ToList().FindIndex(m => m.Name == name);

    [Fact]
    public void Every_manager_is_started_once()
    {
        var names = GameComposition.Managers.Select(m => m.Name).ToList();
        var missing = Started.Except(names).ToList();
        Assert.True(missing.Count == 0, "not started: " + string.Join(", ", missing));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_managers_start_in_the_designed_order()
    {
        // Slots of the game's own (the world tip, bullets, statistics) may sit between them.
        var order = GameComposition.Managers.Select(m => m.Name).Where(Started.Contains).ToArray();
        Assert.Equal(Started, order);
    }

    [Theory]
    [InlineData("TimeMgr", "WorldTip")] // the day check says whether the tip is due
    [InlineData("SoldierMgr", "GuardCarMgr")] // the card draw picks from the guards
    [InlineData("FactoryMgr", "GuideMgr")] // the tutorial reads the first factory's floors
    [InlineData("EnemyMgr", "GuideMgr")]
    [InlineData("FarmMgr", "RateMgr")]
    [InlineData("RateMgr", "TipMgr")]
    [InlineData("ConnectionMgr", "NoticeMgr")] // the reminders come last, once everything they name exists
    [InlineData("FactoryMgr", "SoldierMgr")]
    public void Starts_after(string first, string then)
    {
        Assert.True(At(first) >= 0 && At(then) > At(first), then + " starts before " + first);
    }

    public static TheoryData<string, string[]> Orders => new()
    {
        // Built once the logic exists; the factory views refresh after the farm's without a second set.
        { "InitView", new[] { "FactoryViewMgr.Init", "CameraViewMgr.Init", "FarmViewMgr.Init", "FactoryViewMgr.Init", "SoldierViewMgr.Init",
            "EnemyViewMgr.Init", "BulletViewMgr.Init", "FarmRandomRewardMgr.Init", "FarmDecorationMgr.Init" } },
        { "UpdateLogic", new[] { "FarmMgr.Update", "DrillMgr.Update", "FactoryMgr.Update", "BoostMgr.Update", "TipMgr.Update", "SoldierMgr.Update",
            "EnemyMgr.Update", "OilMgr.Update", "AirSupportMgr.Update", "ConnectionMgr.OnUpdate" } },
        { "UpdateView", new[] { "FactoryViewMgr.Update", "CameraViewMgr.Update", "FarmViewMgr.Update", "SoldierViewMgr.Update", "EnemyViewMgr.Update",
            "BulletViewMgr.Update", "FarmRandomRewardMgr.Update" } },
        { "StartPlay", new[] { "SettingsMgr.PlaySound", "OfflineMgr.OnPause", "TimeMgr.StartBattle", "ConnectionMgr.CheckNetwork", "ResetWorldMgr.StartBattle",
            "NoticeMgr.StartBattle", "BattleMgr.StartBattle", "DrillMgr.StartBattle" } },
    };

    [GeneratedRegex(@"(\w+)\.Instance\.(\w+)\(")]
    private static partial Regex Call();

    // The composition root read like the layer test reads the sources: the calls of one method, in order.
    private static List<string> CallsIn(string method)
    {
        var path = Path.GetFullPath(Path.Combine(Floorworks.RefData.ShippedData.RepositoryRoot, "..", "src", "Floorworks", "GameComposition.cs"));
        string text = File.ReadAllText(path);
        int start = text.IndexOf("public static void " + method + "()", StringComparison.Ordinal);
        Assert.True(start >= 0, method + " is not in the composition root");
        int end = text.IndexOf("\n    }\n", start, StringComparison.Ordinal);
        return Call().Matches(text[start..end]).Select(m => m.Groups[1].Value + "." + m.Groups[2].Value).ToList();
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_views_the_frame_and_the_start_of_play_run_in_the_designed_order(string method, string[] designed)
    {
        var calls = CallsIn(method).Where(designed.Contains).ToArray();
        Assert.Equal(designed, calls);
    }
}
