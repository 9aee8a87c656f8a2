using Floorworks.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;
using Floorworks.UI.Screens.Stats;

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
        new("shop", "the mid-game save with diamonds to spend, in the shop", MidGameWithDiamonds, nameof(ShopWindow)),
        new("research", "the mid-game save in the research screen", MidGame, nameof(UpgradeWindow)),
        new("offline", "a save whose player left two hours ago, back to the offline payout", LeftTwoHoursAgo),
        new("stats", "the mid-game save with a week of evening sessions behind it, in the statistics screen", MidGameWithHistory, nameof(StatsWindow)),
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

    private static void MidGameWithHistory(ScenarioPlayer player)
    {
        MidGame(player);
        long now = player.Now.ToUnixTimeSeconds();
        long weekAgo = now - 7 * 86400;
        for (long t = weekAgo; t <= now; t += 600)
        {
            // Evening sessions (and the last hours), with the tower's income growing day by day.
            double hour = (t - weekAgo) % 86400 / 3600d;
            if ((hour < 17d || hour >= 21d) && now - t > 3 * 3600) continue;
            double days = (t - weekAgo) / 86400d;
            double income = 2e3 * Math.Pow(4d, days) * (1d + 0.15 * Math.Sin(t / 1900d));
            StatsMgr.Instance.Record(t, income, income * (300d + 120d * Math.Cos(t / 5000d)));
        }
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
