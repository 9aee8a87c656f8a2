using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.Desktop.Scenarios;

/// <summary>The scenarios the command line knows, by name.</summary>
public static class ScenarioCatalog
{
    /// <summary>Floors open in the mid-game factory; the next one is under construction.</summary>
    public const int MidGameOpenFloors = 6;

    public static IReadOnlyList<Scenario> All { get; } =
    [
        new("first-start", "the main screen of a new player"),
        new("mid-game", "the first factory with six floors open and levelled and the seventh under construction", MidGame)
        {
            WheelAtStart = -11f,
        },
        new("shop", "the mid-game save with diamonds to spend, in the shop", MidGameWithDiamonds, MainWindowNames.ShopWindow),
        new("research", "the mid-game save in the research screen", MidGame, MainWindowNames.UpgradeWindow),
        new("offline", "a save whose player left two hours ago, back to the offline payout", LeftTwoHoursAgo),
        new("missions", "the mid-game save in the missions: three slots, the first ready to claim", MidGame, nameof(MissionWindow)),
        new("achievements", "the mid-game save in the achievements, the list scrolled and a claim's completion panel", MidGame, nameof(AchievementWindow))
        {
            AtStart = GoalScenarios.ClaimAfterScrolling,
        },
        new("spin", "the mid-game save at the lucky spin, the wheel mid-turn", MidGame, nameof(SpinWindow))
        {
            AtStart = GoalScenarios.TurnTheWheelSoon,
        },
        new("gift", "the mid-game save with a gift and a guide tip in the tip column, the gift opened", MidGame)
        {
            AtStart = GoalScenarios.OpenAGift,
        },
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static Scenario? Find(string? name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    private static void MidGame(ScenarioPlayer player)
    {
        for (int position = 1; position <= MidGameOpenFloors; position++)
        {
            player.Open(position);
            player.LevelTo(position, 2 + 2 * (MidGameOpenFloors - position));
        }
        player.Play(TimeSpan.FromSeconds(20));
        player.CollectCoins();
        // Back shortly before the start, so the construction begun now is still running when the game opens.
        player.ReturnAt(TimeSpan.FromSeconds(40));
        player.StartConstruction(MidGameOpenFloors + 1);
        player.Play(TimeSpan.FromSeconds(10));
        player.CollectCoins();
    }

    private static void MidGameWithDiamonds(ScenarioPlayer player)
    {
        MidGame(player);
        player.EarnDiamonds(400);
    }

    private static void LeftTwoHoursAgo(ScenarioPlayer player)
    {
        for (int position = 1; position <= 4; position++)
        {
            player.Open(position);
            player.LevelTo(position, 6);
        }
        player.Play(TimeSpan.FromSeconds(30));
        player.CollectCoins();
        player.ReturnAt(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(30));
        player.Play(TimeSpan.FromSeconds(30));
    }
}
