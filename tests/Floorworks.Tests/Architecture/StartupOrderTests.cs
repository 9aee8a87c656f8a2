namespace Floorworks.Tests.Architecture;

/// <summary>The start-up starts every manager of the game, the tutorial and its neighbours after what they read.</summary>
public sealed class StartupOrderTests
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
}
